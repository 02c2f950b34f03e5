using SkiaSharp;

namespace Farm.Engine.Content;

/// <summary>
/// A piece of a line in one font and one direction, shaped: its glyphs in display order and their positions
/// from the run's origin (<paramref name="X"/>, <paramref name="Baseline"/>), which character each glyph stands for
/// (<paramref name="Clusters"/>, positions in <paramref name="Text"/>), the glyphs' ink and the run's advance. Pixels.
/// </summary>
internal readonly record struct ShapedRun(
    FontFaces.Face Face, string Text, ushort[] Glyphs, SKPoint[] Positions, uint[] Clusters, float X, float Baseline, SKRect Ink, float Advance)
{
    /// <summary>The glyph fonts draw for a character they lack: the missing-glyph box.</summary>
    public const ushort MissingGlyph = 0;
}
