using System.Globalization;
using System.Text;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Farm.Engine.Content;

/// <summary>
/// The system sans font (found through fontconfig) and, for characters it lacks, the font fontconfig
/// offers for each character. One face per font and weight, kept for the rasteriser's life.
/// </summary>
internal sealed class FontFaces
{
    private readonly SKFontManager _manager = SKFontManager.Default;
    private readonly Dictionary<(int Rune, bool Bold), Face> _byRune = new();
    private readonly Dictionary<(string Family, int Weight, bool Bold), Face> _byFont = new();

    public FontFaces(string family)
    {
        var regular = _manager.MatchFamily(family, SKFontStyle.Normal);
        using (var probe = regular == null ? null : new SKFont(regular, 12f))
        {
            if (probe == null || !probe.ContainsGlyph('A'))
                throw new InvalidOperationException(
                    $"No '{family}' font was found through fontconfig, so no text can be drawn. Install a sans font (for example the Debian package fonts-dejavu-core).");
        }
        Regular = FaceOf(regular!, bold: false);
        Bold = FaceOf(_manager.MatchFamily(regular!.FamilyName, SKFontStyle.Bold) ?? regular, bold: true);
        using var unit = new SKFont(regular, 1f);
        LineSpacingPerSize = unit.Spacing > 0 ? unit.Spacing : 1.2f;
    }

    public Face Regular { get; }
    public Face Bold { get; }

    /// <summary>The distance between baselines of the main font at font size 1.</summary>
    public float LineSpacingPerSize { get; }

    public Face Primary(bool bold) => bold ? Bold : Regular;

    /// <summary>The face to draw one character with: the main font when it has the glyph, else fontconfig's pick.</summary>
    public Face For(Rune rune, bool bold)
    {
        var primary = Primary(bold);
        if (primary.Font.ContainsGlyph(rune.Value)) return primary;
        if (_byRune.TryGetValue((rune.Value, bold), out var face)) return face;
        var style = bold ? SKFontStyle.Bold : SKFontStyle.Normal;
        var typeface = _manager.MatchCharacter(primary.Font.Typeface.FamilyName, style, null, rune.Value);
        face = typeface == null ? primary : FaceOf(typeface, bold);
        _byRune[(rune.Value, bold)] = face;
        return face;
    }

    /// <summary>Marks, joiners and selectors belong to the character before them and stay in its font.</summary>
    public static bool JoinsPrevious(Rune rune)
    {
        if (rune.Value is 0x200C or 0x200D || rune.Value is >= 0xFE00 and <= 0xFE0F) return true;
        var category = Rune.GetUnicodeCategory(rune);
        return category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.SpacingCombiningMark;
    }

    private Face FaceOf(SKTypeface typeface, bool bold)
    {
        var key = (typeface.FamilyName, typeface.FontWeight, bold);
        if (_byFont.TryGetValue(key, out var face)) return face;
        var font = new SKFont(typeface)
        {
            Subpixel = true,
            LinearMetrics = true,
            Edging = SKFontEdging.Antialias,
            Hinting = SKFontHinting.Slight,
            // No bold cut of this font: thicken the regular one.
            Embolden = bold && typeface.FontWeight < (int)SKFontStyleWeight.SemiBold,
        };
        face = new Face(font);
        _byFont[key] = face;
        return face;
    }

    /// <summary>One font and its shaper; the font's size is set by whoever draws with it, just before use.</summary>
    public sealed class Face(SKFont font)
    {
        private SKShaper? _shaper;

        public SKFont Font { get; } = font;

        public SKShaper Shaper => _shaper ??= new SKShaper(Font.Typeface);
    }
}
