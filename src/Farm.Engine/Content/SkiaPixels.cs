/*
 * Gives the drawing code a transparent premultiplied bitmap to paint on, then converts the result
 * to straight alpha. ToStraight allocates the array and CopyStraight fills it, with StraightInfo
 * describing the layout.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Farm.Engine.Content;

/// <summary>Moves pixels between Skia's premultiplied bitmaps and the engine's straight-alpha RGBA arrays.</summary>
internal static class SkiaPixels
{
    public static SKImageInfo StraightInfo(int width, int height) => new(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);

    /// <summary>
    /// The caller owns the bitmap and must dispose it.
    /// </summary>
    public static SKBitmap NewCanvasBitmap(int width, int height)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        // Pixels no drawing touches must read as fully transparent.
        bitmap.Erase(SKColors.Transparent);
        return bitmap;
    }

    /// <summary>Copies the bitmap into <paramref name="target"/> (width × height × 4 bytes) as straight alpha.</summary>
    public static void CopyStraight(SKBitmap bitmap, byte[] target)
    {
        var info = StraightInfo(bitmap.Width, bitmap.Height);
        // Skia writes through a raw address, so the array is pinned to stop the garbage collector
        // moving it; the finally block unpins it even when the conversion fails.
        var handle = GCHandle.Alloc(target, GCHandleType.Pinned);
        try
        {
            using var pixmap = bitmap.PeekPixels();
            if (!pixmap.ReadPixels(info, handle.AddrOfPinnedObject(), info.RowBytes, 0, 0))
                throw new InvalidOperationException("Skia could not convert the pixels.");
        }
        finally { handle.Free(); }
    }

    public static byte[] ToStraight(SKBitmap bitmap)
    {
        var data = new byte[bitmap.Width * bitmap.Height * 4];
        CopyStraight(bitmap, data);
        return data;
    }
}
