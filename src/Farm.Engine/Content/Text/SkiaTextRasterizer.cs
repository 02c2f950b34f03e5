using System.Numerics;
using System.Text;
using Farm.Engine.Rendering;
using SkiaSharp;

namespace Farm.Engine.Content;

/// <summary>
/// Text through Skia with the system sans font; each character the font lacks is drawn with the font
/// fontconfig picks for it, so Cyrillic, Greek, Arabic, Hebrew, Thai, Devanagari and CJK text all show. Each line
/// is put in display order (right-to-left runs read right to left) and shaped by HarfBuzz, so Arabic letters
/// join and marks sit on their letters. Main thread only.
/// </summary>
public sealed class SkiaTextRasterizer : ITextRasterizer
{
    /// <summary>Longest image side; longer texts are drawn at a lower resolution.</summary>
    public const int MaxImageSide = 4096;
    private const int TextureStep = 32;

    private readonly FontFaces _faces;
    private readonly LineShaper _shaper;
    private readonly List<ShapedRun> _runs = new();

    /// <exception cref="InvalidOperationException">No sans font is installed; the message says what to install.</exception>
    public SkiaTextRasterizer(float pixelsPerUnit)
    {
        CheckPixelsPerUnit(pixelsPerUnit);
        PixelsPerUnit = pixelsPerUnit;
        _faces = new FontFaces("sans-serif");
        _shaper = new LineShaper(_faces);
    }

    public float PixelsPerUnit { get; private set; }

    public int Version { get; private set; }

    /// <summary>Draws text at a new density from now on; every text mesh draws its image again on its next frame. Main thread.</summary>
    public void SetPixelsPerUnit(float pixelsPerUnit)
    {
        CheckPixelsPerUnit(pixelsPerUnit);
        if (pixelsPerUnit == PixelsPerUnit) return;
        PixelsPerUnit = pixelsPerUnit;
        Version++;
    }

    private static void CheckPixelsPerUnit(float pixelsPerUnit)
    {
        if (!(pixelsPerUnit > 0f) || !float.IsFinite(pixelsPerUnit))
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, "Pixels per unit must be a positive number.");
    }

    /// <summary>The family of the main font (for the start-up log).</summary>
    public string FamilyName => _faces.Regular.Font.Typeface.FamilyName;

    public Vector2 Measure(string text, in TextStyle style)
    {
        if (string.IsNullOrEmpty(text) || !(style.LineHeight > 0f)) return Vector2.Zero;
        var layout = Lay(text, style);
        return new Vector2(layout.BlockWidth, layout.BlockHeight) / layout.Scale;
    }

    /// <summary>
    /// The characters of <paramref name="text"/> that would be drawn as the missing-glyph box: no installed font
    /// has them, even after fontconfig's fallback. Empty when every character shows.
    /// </summary>
    public IReadOnlyList<Rune> MissingCharacters(string text, bool bold = false)
    {
        if (string.IsNullOrEmpty(text)) return [];
        Lay(text, new TextStyle(1f, bold));
        var missing = new List<Rune>();
        foreach (var run in _runs)
        {
            for (int i = 0; i < run.Glyphs.Length; i++)
            {
                if (run.Glyphs[i] != ShapedRun.MissingGlyph) continue;
                var rune = Rune.GetRuneAt(run.Text, (int)run.Clusters[i]);
                if (!missing.Contains(rune)) missing.Add(rune);
            }
        }
        return missing;
    }

    public TextImage Render(string text, in TextStyle style, Texture2D? reuse)
    {
        var layout = Lay(text ?? "", style.LineHeight > 0f ? style : style with { LineHeight = 1f / PixelsPerUnit });
        var ink = layout.Image;
        int width = Math.Max(1, ink.Width), height = Math.Max(1, ink.Height);
        var texture = Fits(reuse, width, height)
            ? reuse!
            : new Texture2D(RoundUp(width), RoundUp(height), new byte[RoundUp(width) * RoundUp(height) * 4], "text");

        using (var bitmap = SkiaPixels.NewCanvasBitmap(texture.Width, texture.Height))
        {
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Translate(-ink.Left, -ink.Top);
                Draw(canvas, layout, style);
            }
            SkiaPixels.CopyStraight(bitmap, texture.Pixels);
        }
        texture.MarkChanged();

        float k = layout.Scale;
        var bounds = new RectF(ink.Left / k, -(ink.Top + height) / k, width / k, height / k);
        return new TextImage(texture, new RectF(0, 0, width, height), bounds, new Vector2(layout.BlockWidth, layout.BlockHeight) / k);
    }

    private static bool Fits(Texture2D? t, int width, int height)
        => t is { IsLoaded: true } && t.Width >= width && t.Height >= height && t.Width * t.Height <= 4 * RoundUp(width) * RoundUp(height);

    private static int RoundUp(int n) => (n + TextureStep - 1) / TextureStep * TextureStep;

    private void Draw(SKCanvas canvas, Layout layout, in TextStyle style)
    {
        float outline = style.OutlineWidth * layout.Scale;
        if (outline > 0f)
        {
            using var stroke = new SKPaint
            {
                Color = Skia(style.Outline ?? TextStyle.DefaultOutline),
                IsAntialias = true,
                Style = SKPaintStyle.Stroke,
                StrokeWidth = outline * 2f,
                StrokeJoin = SKStrokeJoin.Round,
                StrokeCap = SKStrokeCap.Round,
            };
            // All outlines first, so no outline covers a neighbouring run's fill.
            foreach (var run in _runs) DrawRun(canvas, run, layout.FontSize, stroke);
        }
        using var fill = new SKPaint { Color = Skia(style.Fill ?? Color.White), IsAntialias = true };
        foreach (var run in _runs) DrawRun(canvas, run, layout.FontSize, fill);
    }

    private static void DrawRun(SKCanvas canvas, ShapedRun run, float fontSize, SKPaint paint)
    {
        if (run.Glyphs.Length == 0) return;
        var font = run.Face.Font;
        font.Size = fontSize;
        using var builder = new SKTextBlobBuilder();
        var buffer = builder.AllocatePositionedRun(font, run.Glyphs.Length);
        buffer.SetGlyphs(run.Glyphs);
        buffer.SetPositions(run.Positions);
        using var blob = builder.Build();
        if (blob != null) canvas.DrawText(blob, run.X, run.Baseline, paint);
    }

    private static SKColor Skia(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    /// <summary>Lays the text out in pixels into <see cref="_runs"/>, at a lower scale if the image would be too big.</summary>
    private Layout Lay(string text, in TextStyle style)
    {
        var layout = LayAt(text, style, PixelsPerUnit);
        int side = Math.Max(layout.Image.Width, layout.Image.Height);
        if (side > MaxImageSide) layout = LayAt(text, style, PixelsPerUnit * (MaxImageSide - 8) / side);
        return layout;
    }

    private Layout LayAt(string text, in TextStyle style, float scale)
    {
        _runs.Clear();
        float lineHeight = style.LineHeight * scale;
        float fontSize = lineHeight / _faces.LineSpacingPerSize;
        var primary = _faces.Primary(style.Bold).Font;
        primary.Size = fontSize;
        var metrics = primary.Metrics;
        float baselineInLine = (lineHeight - (metrics.Descent - metrics.Ascent)) / 2f - metrics.Ascent;

        var lines = text.Replace("\r\n", "\n").Replace('\r', '\n').Replace("\t", "    ").Split('\n');
        var lineStarts = new int[lines.Length + 1];
        var lineWidths = new float[lines.Length];
        for (int i = 0; i < lines.Length; i++)
        {
            lineStarts[i] = _runs.Count;
            lineWidths[i] = _shaper.Shape(lines[i], style.Bold, fontSize, i * lineHeight + baselineInLine, _runs);
        }
        lineStarts[lines.Length] = _runs.Count;

        float blockWidth = lineWidths.Length == 0 ? 0f : lineWidths.Max();
        float blockHeight = lines.Length * lineHeight;
        var ink = new SKRect(0, 0, blockWidth, blockHeight);
        for (int i = 0; i < lines.Length; i++)
        {
            float shift = style.Alignment switch
            {
                TextAlignment.Center => (blockWidth - lineWidths[i]) / 2f,
                TextAlignment.Right => blockWidth - lineWidths[i],
                _ => 0f,
            };
            for (int r = lineStarts[i]; r < lineStarts[i + 1]; r++)
            {
                var run = _runs[r] with { X = _runs[r].X + shift };
                _runs[r] = run;
                var glyphs = run.Ink;
                glyphs.Offset(run.X, run.Baseline);
                ink.Union(glyphs);
            }
        }
        float margin = MathF.Max(0f, style.OutlineWidth * scale) + 1f;
        ink.Inflate(margin, margin);
        var image = new SKRectI((int)MathF.Floor(ink.Left), (int)MathF.Floor(ink.Top), (int)MathF.Ceiling(ink.Right), (int)MathF.Ceiling(ink.Bottom));
        return new Layout(scale, fontSize, blockWidth, blockHeight, image);
    }

    private readonly record struct Layout(float Scale, float FontSize, float BlockWidth, float BlockHeight, SKRectI Image);
}
