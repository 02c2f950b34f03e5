using Farm.Engine.Rendering;
using SkiaSharp;

namespace Farm.Engine.Content;

/// <summary>
/// Turns downloaded image bytes (PNG, JPEG, WebP, GIF's first frame) into a texture. Safe to call on any
/// thread: it touches no world state. Bytes come from outside, so every failure gives null, never an
/// exception, and the size is checked before any pixel memory is taken.
/// </summary>
public static class ImageDecoder
{
    /// <summary>Longest side accepted, in pixels.</summary>
    public const int MaxSide = 4096;

    /// <summary>Most pixels accepted in one image (32 MiB of RGBA).</summary>
    public const int MaxPixels = 4096 * 2048;

    /// <summary>The decoded image as straight-alpha RGBA rows from the top, or null when the bytes are not a whole image of an accepted size.</summary>
    public static Texture2D? Decode(byte[] bytes, string name)
    {
        if (bytes == null || bytes.Length == 0) return null;
        try
        {
            using var data = SKData.CreateCopy(bytes);
            using var codec = SKCodec.Create(data);
            if (codec == null) return null;
            int width = codec.Info.Width, height = codec.Info.Height;
            if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide || (long)width * height > MaxPixels) return null;
            var info = SkiaPixels.StraightInfo(width, height);
            var pixels = new byte[info.BytesSize];
            // A truncated file decodes partly (IncompleteInput): that is a broken image, not a picture to show.
            return codec.GetPixels(info, pixels) == SKCodecResult.Success ? new Texture2D(width, height, pixels, name) : null;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return null;
        }
    }
}
