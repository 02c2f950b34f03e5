using System.Text;
using HarfBuzzSharp;
using SkiaSharp;
using Buffer = HarfBuzzSharp.Buffer;

namespace Farm.Engine.Content;

/// <summary>
/// Shapes one line of text: in display order (right-to-left runs read right to left), cut into pieces of one font
/// each (the main font, or fontconfig's pick for a character it lacks), each piece shaped by HarfBuzz so Arabic
/// letters join, marks sit on their letters and ligatures form. Main thread.
/// </summary>
internal sealed class LineShaper(FontFaces faces)
{
    private readonly List<BidiRuns.Run> _directions = new();
    private readonly List<(int Start, int Length, FontFaces.Face Face)> _pieces = new();

    /// <summary>Adds the line's runs to <paramref name="into"/>, placed from x = 0 on <paramref name="baseline"/>; returns the line's advance.</summary>
    public float Shape(string line, bool bold, float fontSize, float baseline, List<ShapedRun> into)
    {
        BidiRuns.Order(line, _directions);
        float x = 0f;
        foreach (var direction in _directions)
        {
            CutByFace(line, direction, bold);
            if (direction.RightToLeft) _pieces.Reverse();
            foreach (var (start, length, face) in _pieces)
            {
                var run = ShapePiece(line.Substring(start, length), face, fontSize, direction.RightToLeft, x, baseline);
                into.Add(run);
                x += run.Advance;
            }
        }
        return x;
    }

    private void CutByFace(string line, BidiRuns.Run direction, bool bold)
    {
        _pieces.Clear();
        FontFaces.Face? face = null;
        int start = direction.Start, end = direction.Start + direction.Length;
        for (int i = start; i < end;)
        {
            var rune = Rune.GetRuneAt(line, i);
            // Marks, joiners and blanks stay in the font of what they follow, so words and joined letters stay whole.
            var wanted = face != null && (FontFaces.JoinsPrevious(rune) || Rune.IsWhiteSpace(rune)) ? face : faces.For(rune, bold);
            if (face != null && wanted != face)
            {
                _pieces.Add((start, i - start, face));
                start = i;
            }
            face = wanted;
            i += rune.Utf16SequenceLength;
        }
        if (face != null) _pieces.Add((start, end - start, face));
    }

    private static ShapedRun ShapePiece(string text, FontFaces.Face face, float fontSize, bool rightToLeft, float x, float baseline)
    {
        var font = face.Font;
        font.Size = fontSize;
        using var buffer = new Buffer();
        buffer.AddUtf16(text);
        buffer.Direction = rightToLeft ? Direction.RightToLeft : Direction.LeftToRight;
        buffer.GuessSegmentProperties();
        var shaped = face.Shaper.Shape(buffer, 0f, 0f, font);
        var glyphs = new ushort[shaped.Codepoints.Length];
        for (int i = 0; i < glyphs.Length; i++) glyphs[i] = (ushort)shaped.Codepoints[i];
        return new ShapedRun(face, text, glyphs, shaped.Points, shaped.Clusters, x, baseline, Ink(font, glyphs, shaped.Points), shaped.Width);
    }

    private static SKRect Ink(SKFont font, ushort[] glyphs, SKPoint[] positions)
    {
        if (glyphs.Length == 0) return SKRect.Empty;
        var bounds = new SKRect[glyphs.Length];
        font.GetGlyphWidths(glyphs, null, bounds);
        var ink = SKRect.Empty;
        for (int i = 0; i < glyphs.Length; i++)
        {
            var glyph = bounds[i];
            if (glyph.IsEmpty) continue;
            glyph.Offset(positions[i]);
            if (ink.IsEmpty) ink = glyph;
            else ink.Union(glyph);
        }
        return ink;
    }
}
