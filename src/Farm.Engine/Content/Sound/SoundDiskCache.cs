using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Farm.Engine.Content;

/// <summary>
/// Synthesised samples on disk, named by a hash of the recipe text and of the synthesiser's version, so an edited
/// recipe or a changed synthesiser simply misses, and later starts (and rebuilds of the program) skip the synthesis.
/// </summary>
public sealed class SoundDiskCache
{
    private static readonly byte[] Magic = "FSND"u8.ToArray();
    private static readonly string SynthesizerVersion = "synth-v" + SoundSynthesizer.Version;

    private bool _writeFailed;

    /// <summary>Clips made by older synthesisers, or of recipes since changed, are dropped past this much.</summary>
    public const long BudgetBytes = 128L * 1024 * 1024;

    public SoundDiskCache(string folder)
    {
        Folder = folder;
        DiskCacheTrimmer.Trim(folder, "*.f32", BudgetBytes);
    }

    public string Folder { get; }

    /// <summary>$XDG_CACHE_HOME/farm/sound, else ~/.cache/farm/sound.</summary>
    public static string DefaultFolder => Path.Combine(Path.GetDirectoryName(ArtDiskCache.DefaultFolder)!, "sound");

    public static string Key(string recipe)
        => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(SynthesizerVersion + "|" + recipe)));

    public string PathOf(string key) => Path.Combine(Folder, key + ".f32");

    /// <summary>The cached samples, or null when absent or damaged (they are then made again).</summary>
    public float[]? TryLoad(string key)
    {
        try
        {
            var bytes = File.ReadAllBytes(PathOf(key));
            if (bytes.Length < 8 || !bytes.AsSpan(0, 4).SequenceEqual(Magic)) return null;
            int count = BitConverter.ToInt32(bytes, 4);
            if (count < 0 || bytes.Length != 8 + count * 4L) return null;
            var samples = MemoryMarshal.Cast<byte, float>(bytes.AsSpan(8)).ToArray();
            foreach (var x in samples)
                if (!(MathF.Abs(x) <= 1f)) return null; // damaged: never play a blast of noise
            DiskCacheTrimmer.Touch(PathOf(key));
            return samples;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Writes through a temporary file and a rename, so a reader never sees half a clip.</summary>
    public void Save(string key, float[] samples)
    {
        if (_writeFailed) return;
        var path = PathOf(key);
        var temp = path + "." + Environment.ProcessId + "." + Environment.CurrentManagedThreadId + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var file = File.Create(temp))
            {
                file.Write(Magic);
                file.Write(BitConverter.GetBytes(samples.Length));
                file.Write(MemoryMarshal.AsBytes(samples.AsSpan()));
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writeFailed = true;
            Log.Warning($"Sound: cannot write the sound cache in {Folder} ({e.Message}); sounds will be synthesised on every start.");
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
