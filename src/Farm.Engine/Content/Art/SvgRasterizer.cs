using System.Xml;
using SkiaSharp;
using Svg.Skia;

namespace Farm.Engine.Content;

/// <summary>Draws SVG documents and the placeholder for missing art into straight-alpha RGBA pixels.</summary>
internal static class SvgRasterizer
{
    /// <summary>
    /// The SVG scaled to fill <paramref name="drawWidth"/> × <paramref name="drawHeight"/> pixels from the top-left
    /// of a <paramref name="width"/> × <paramref name="height"/> image (the drawn size may end inside the last pixel).
    /// </summary>
    /// <exception cref="InvalidDataException">The document cannot be read or drawn.</exception>
    public static byte[] Rasterize(byte[] svg, int width, int height, float drawWidth, float drawHeight)
    {
        using var doc = new SKSvg();
        SKPicture? picture;
        try
        {
            using var reader = XmlReader.Create(new MemoryStream(svg, writable: false), SvgSize.ReaderSettings);
            picture = doc.Load(reader);
        }
        // The SVG library throws many kinds of exception on bad documents; every one means "broken art" here.
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException(e.Message, e);
        }
        if (picture == null || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0)
            throw new InvalidDataException("the document draws nothing");

        using var bitmap = SkiaPixels.NewCanvasBitmap(width, height);
        using (var canvas = new SKCanvas(bitmap))
        {
            var cull = picture.CullRect;
            canvas.Scale(drawWidth / cull.Width, drawHeight / cull.Height);
            canvas.Translate(-cull.Left, -cull.Top);
            canvas.DrawPicture(picture);
        }
        return SkiaPixels.ToStraight(bitmap);
    }

    /// <summary>A soft magenta rounded square with a dark rim: impossible to miss, never mistaken for real art.</summary>
    public static byte[] Placeholder(int width, int height)
    {
        using var bitmap = SkiaPixels.NewCanvasBitmap(width, height);
        using (var canvas = new SKCanvas(bitmap))
        {
            float rim = MathF.Max(1f, MathF.Min(width, height) * 0.06f);
            var rect = new SKRect(rim / 2, rim / 2, width - rim / 2, height - rim / 2);
            float corner = MathF.Min(width, height) * 0.22f;
            using var fill = new SKPaint { Color = new SKColor(0xff, 0x6e, 0xd0, 0xe0), IsAntialias = true };
            using var edge = new SKPaint { Color = new SKColor(0x8a, 0x24, 0x6e), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = rim };
            canvas.DrawRoundRect(rect, corner, corner, fill);
            canvas.DrawRoundRect(rect, corner, corner, edge);
        }
        return SkiaPixels.ToStraight(bitmap);
    }
}
