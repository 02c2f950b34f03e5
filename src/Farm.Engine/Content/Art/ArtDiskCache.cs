using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using SkiaSharp;

namespace Farm.Engine.Content;

/// <summary>
/// Rasterised art on disk as PNG files named by a hash of the SVG bytes and the pixel scale, so changed art
/// or a new window scale simply misses, and unchanged art loads without rasterising again.
/// </summary>
public sealed class ArtDiskCache
{
    // Part of every key: bump it when the rasteriser draws differently, so old images are not reused.
    private const string FormatVersion = "art-v2";

    private bool _writeFailed;

    /// <summary>Art rasterised for window sizes no longer used is dropped past this much.</summary>
    public const long BudgetBytes = 256L * 1024 * 1024;

    public ArtDiskCache(string folder)
    {
        Folder = folder;
        DiskCacheTrimmer.Trim(folder, "*.png", BudgetBytes);
    }

    public string Folder { get; }

    /// <summary>$XDG_CACHE_HOME/farm/art, else ~/.cache/farm/art.</summary>
    public static string DefaultFolder
    {
        get
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
            var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
            return Path.Combine(root, "farm", "art");
        }
    }

    public static string Key(byte[] svg, float scale)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(svg);
        hash.AppendData(Encoding.UTF8.GetBytes($"|{FormatVersion}|{scale.ToString("R", CultureInfo.InvariantCulture)}"));
        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }

    public string PathOf(string key) => Path.Combine(Folder, key + ".png");

    /// <summary>The cached pixels, or null when absent, unreadable or of another size (it is then simply rebuilt).</summary>
    public byte[]? TryLoad(string key, int width, int height)
    {
        var path = PathOf(key);
        if (!File.Exists(path)) return null;
        try
        {
            using var codec = SKCodec.Create(path);
            if (codec == null || codec.Info.Width != width || codec.Info.Height != height) return null;
            var pixels = new byte[width * height * 4];
            if (codec.GetPixels(SkiaPixels.StraightInfo(width, height), pixels) != SKCodecResult.Success) return null;
            DiskCacheTrimmer.Touch(path);
            return pixels;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Writes through a temporary file and a rename, so a reader never sees half an image.</summary>
    public void Save(string key, int width, int height, byte[] pixels)
    {
        if (_writeFailed) return;
        var path = PathOf(key);
        // Workers may write art of the same content at once (two paths holding one drawing): one temporary file each.
        var temp = path + "." + Environment.ProcessId + "." + Environment.CurrentManagedThreadId + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var image = SKImage.FromPixelCopy(SkiaPixels.StraightInfo(width, height), pixels))
            using (var png = image.Encode(SKEncodedImageFormat.Png, 100))
            using (var file = File.Create(temp))
                png.SaveTo(file);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writeFailed = true;
            Log.Warning($"Art: cannot write the art cache in {Folder} ({e.Message}); art will be rasterised on every start.");
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
