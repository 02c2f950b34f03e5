using System.Text;
using Farm.Engine.Content;

namespace Farm.Engine.Tests.Content;

/// <summary>Lines in display order, right-to-left runs reading right to left, and shaping: joined Arabic, conjuncts, no missing-glyph boxes.</summary>
public class TextShapingTests
{
    private const float Ppu = 360f;
    private static readonly Lazy<SkiaTextRasterizer> Shared = new(() => new SkiaTextRasterizer(Ppu));
    private static readonly Lazy<FontFaces> Faces = new(() => new FontFaces("sans-serif"));

    [Theory]
    [InlineData("abc", "L:abc")]
    [InlineData("שלום", "R:שלום")]
    [InlineData("abc שלום def", "L:abc |R:שלום|L: def")]
    [InlineData("שלום abc עולם", "R: עולם|L:abc|R:שלום ")]
    [InlineData("الصفحة 12", "L:12|R:الصفحة ")]
    [InlineData("Page 12 (ok)", "L:Page 12 (ok)")]
    [InlineData("(שלום)", "R:(שלום)")]
    [InlineData("هل أنت متأكد؟", "R:هل أنت متأكد؟")]
    [InlineData("قيّمنا الآن!", "R:قيّمنا الآن!")]
    [InlineData("12 + 3", "L:12 + 3")]
    public void A_line_is_cut_into_direction_runs_in_display_order(string line, string expected)
    {
        var runs = new List<BidiRuns.Run>();

        BidiRuns.Order(line, runs);

        Assert.Equal(expected, string.Join("|", runs.Select(r => (r.RightToLeft ? "R:" : "L:") + line.Substring(r.Start, r.Length))));
    }

    [ScriptFontsFact]
    public void Arabic_letters_join_and_lam_alef_becomes_one_glyph()
    {
        var word = Shape("بيت");
        var alone = "بيت".Select(c => Shape(c.ToString()).Single()).Reverse().ToArray();

        Assert.Equal(3, word.Length);
        // Each letter takes its joined form (final, medial, initial from the left), unlike the letter on its own.
        Assert.All(Enumerable.Range(0, 3), i => Assert.NotEqual(alone[i], word[i]));
        Assert.Single(Shape("لا"));
        Assert.True(Shared.Value.Measure("بيت", new TextStyle(0.1f)).X < "بيت".Sum(c => Shared.Value.Measure(c.ToString(), new TextStyle(0.1f)).X));
    }

    [ScriptFontsFact]
    public void Right_to_left_letters_are_drawn_right_to_left_and_a_conjunct_is_one_glyph()
    {
        var hebrew = Shape("אב");
        Assert.Equal([Shape("ב").Single(), Shape("א").Single()], hebrew);
        Assert.Single(Shape("क्ष"));
    }

    [ScriptFontsFact]
    public void Only_characters_no_installed_font_has_are_reported_missing()
    {
        var text = "Hello Привет Γειά שלום سلام สวัสดี नमस्ते \u0378";

        Assert.Equal([new Rune(0x0378)], Shared.Value.MissingCharacters(text));
        Assert.Empty(Shared.Value.MissingCharacters("ที่นี่ ก้"));
    }

    /// <summary>The glyphs of one line, in display order.</summary>
    private static ushort[] Shape(string line)
    {
        var runs = new List<ShapedRun>();
        new LineShaper(Faces.Value).Shape(line, bold: false, fontSize: 40f, baseline: 0f, runs);
        return runs.SelectMany(r => r.Glyphs).ToArray();
    }

    // The runner builds attributes on threads of its own while tests run: the check has a rasterizer of its own
    // (they are main-thread objects), asked once.
    private static readonly Lazy<bool> ScriptFontsMissing = new(() => new SkiaTextRasterizer(Ppu).MissingCharacters("سלक").Count > 0);

    private sealed class ScriptFontsFactAttribute : FactAttribute
    {
        public ScriptFontsFactAttribute()
        {
            if (ScriptFontsMissing.Value)
                Skip = "No Arabic, Hebrew or Devanagari font is installed (Debian package fonts-noto-core).";
        }
    }
}
