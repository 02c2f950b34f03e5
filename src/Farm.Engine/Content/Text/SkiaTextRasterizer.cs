using System.Numerics;
using System.Text;
using Farm.Engine.Rendering;
using SkiaSharp;

namespace Farm.Engine.Content;

/// <summary>
/// Text through Skia with the system sans font; each character the font lacks is drawn with the font
/// fontconfig picks for it, so Cyrillic, Greek, Arabic, Hebrew, Thai and CJK text all show. Text is not
/// shaped: right-to-left scripts come out in their logical order. Main thread only.
/// </summary>
public sealed class SkiaTextRasterizer : ITextRasterizer
{
    /// <summary>Longest image side; longer texts are drawn at a lower resolution.</summary>
    public const int MaxImageSide = 4096;
    private const int TextureStep = 32;

    private readonly FontFaces _faces;
    private readonly List<Run> _runs = new();
    private readonly StringBuilder _runText = new();

    /// <exception cref="InvalidOperationException">No sans font is installed; the message says what to install.</exception>
    public SkiaTextRasterizer(float pixelsPerUnit)
    {
        CheckPixelsPerUnit(pixelsPerUnit);
        PixelsPerUnit = pixelsPerUnit;
        _faces = new FontFaces("sans-serif");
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

    private static void DrawRun(SKCanvas canvas, Run run, float fontSize, SKPaint paint)
    {
        run.Face.Font.Size = fontSize;
        canvas.DrawText(run.Text, run.X, run.Baseline, SKTextAlign.Left, run.Face.Font, paint);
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
            lineWidths[i] = SplitRuns(lines[i], style.Bold, fontSize, i * lineHeight + baselineInLine);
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

    /// <summary>Cuts a line into runs of one face each; returns the line's advance width.</summary>
    private float SplitRuns(string line, bool bold, float fontSize, float baseline)
    {
        float x = 0f;
        FontFaces.Face? face = null;
        _runText.Clear();
        Span<char> utf16 = stackalloc char[2];
        foreach (var rune in line.EnumerateRunes())
        {
            var wanted = face != null && (FontFaces.JoinsPrevious(rune) || Rune.IsWhiteSpace(rune)) ? face : _faces.For(rune, bold);
            if (face != null && wanted != face) x = EndRun(face, fontSize, x, baseline);
            face = wanted;
            _runText.Append(utf16[..rune.EncodeToUtf16(utf16)]);
        }
        if (face != null) x = EndRun(face, fontSize, x, baseline);
        return x;
    }

    private float EndRun(FontFaces.Face face, float fontSize, float x, float baseline)
    {
        var text = _runText.ToString();
        _runText.Clear();
        face.Font.Size = fontSize;
        float advance = face.Font.MeasureText(text, out var ink);
        _runs.Add(new Run(face, text, x, baseline, ink));
        return x + advance;
    }

    private readonly record struct Run(FontFaces.Face Face, string Text, float X, float Baseline, SKRect Ink);

    private readonly record struct Layout(float Scale, float FontSize, float BlockWidth, float BlockHeight, SKRectI Image);
}
