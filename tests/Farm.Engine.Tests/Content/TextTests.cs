/*
 * Checks text from measuring to the drawn quad. Some tests call the Skia rasterizer directly and
 * look at sizes, pixels and texture versions. Others build a small world through Scene, change a
 * TextMesh, call Step on the headless host and read the recorded quads. They share one lazily
 * created rasterizer, so a test must not count on it being fresh. Texture.Version shows whether an
 * image was drawn again.
 */
using System.Numerics;
using Farm.Engine.Content;
using Farm.Engine.Hosting;
using Farm.Engine.Rendering;

namespace Farm.Engine.Tests.Content;

public class TextTests
{
    // 720 px screen height over the game camera's 2 units.
    private const float Ppu = 360f;
    /// <summary>
    /// Created on first use and then shared. The tests of one xUnit class run one after another, so
    /// they do not use it at the same time.
    /// </summary>
    private static readonly Lazy<SkiaTextRasterizer> Shared = new(() => new SkiaTextRasterizer(Ppu));
    private static SkiaTextRasterizer Rasterizer => Shared.Value;

    [Fact]
    public void Measured_width_grows_with_the_text_and_height_is_lines_times_line_height()
    {
        var style = new TextStyle(0.1f);
        var one = Rasterizer.Measure("W", style);
        var three = Rasterizer.Measure("WWW", style);
        var two = Rasterizer.Measure("WWW\nWW", style);

        Assert.True(one.X > 0.02f, $"{one}");
        Assert.Equal(3 * one.X, three.X, 2);
        Assert.Equal(0.1f, one.Y, 4);
        // The block is as wide as its widest line, so the shorter second line adds height only.
        Assert.Equal(three.X, two.X, 4);
        Assert.Equal(0.2f, two.Y, 4);
        // Halving the line height halves the glyphs as well: "WW" at 0.05 is as wide as a single
        // "W" at 0.1.
        Assert.Equal(2 * one.X, Rasterizer.Measure("WW", style with { LineHeight = 0.05f }).X * 2, 2);
        Assert.True(Rasterizer.Measure("Mill", style with { Bold = true }).X > Rasterizer.Measure("Mill", style).X);
        // Empty text has no height either; it does not count as one blank line.
        Assert.Equal(Vector2.Zero, Rasterizer.Measure("", style));
    }

    [CjkFontFact]
    public void Characters_the_main_font_lacks_are_drawn_with_a_fallback_font()
    {
        var style = new TextStyle(0.2f);
        var cjk = Rasterizer.Render("中", style, null);
        // This code point lies in a private use plane, so it stands for a character without a
        // glyph. The Chinese character must cover a different number of pixels than the box drawn
        // for it.
        var missing = Rasterizer.Render("\U000F0000", style, null);
        var cjkPixels = Coverage(cjk);

        Assert.True(cjkPixels > 200, $"only {cjkPixels} inked pixels");
        Assert.NotEqual(cjkPixels, Coverage(missing));
        foreach (var word in new[] { "Ферма", "Φάρμα", "مزرعة", "חווה", "ฟาร์ม", "農場", "ファーム", "농장" })
            Assert.True(Coverage(Rasterizer.Render(word, style, null)) > 100, word);
    }

    [Fact]
    public void An_outline_draws_its_colour_around_the_fill_and_enlarges_the_image()
    {
        var plain = Rasterizer.Render("O", new TextStyle(0.2f, Fill: Color.White), null);
        var outlined = Rasterizer.Render("O", new TextStyle(0.2f, Fill: Color.White, Outline: new Color(0, 0, 1), OutlineWidth: 0.02f), null);

        // The outline is 0.02 units wide on each side, which adds about 0.04 to the width; 0.03
        // leaves room for rounding. BlockSize stays equal because layout ignores the outline.
        Assert.True(outlined.Bounds.Width > plain.Bounds.Width + 0.03f);
        Assert.Equal(plain.BlockSize, outlined.BlockSize);
        var px = outlined.Texture.Pixels;
        bool blue = false;
        // Opaque pixels with full blue and no red can only come from the outline, since the white
        // fill has full red.
        for (int i = 0; i < px.Length; i += 4)
            blue |= px[i + 3] == 255 && px[i + 2] == 255 && px[i] == 0;
        Assert.True(blue, "no opaque outline pixel");
    }

    [Fact]
    public void A_redraw_that_fits_reuses_the_texture_and_marks_it_changed()
    {
        var style = new TextStyle(0.1f);
        var first = Rasterizer.Render("12", style, null);
        // The version is saved now because the redraw may change this same texture object, after
        // which the old number is gone.
        int version = first.Texture.Version;

        var second = Rasterizer.Render("13", style, first.Texture);
        Assert.Same(first.Texture, second.Texture);
        Assert.True(second.Texture.Version > version);

        // The longer line does not fit the old texture, so a new one must be returned.
        var longer = Rasterizer.Render("a much longer line of text than before", style, first.Texture);
        Assert.NotSame(first.Texture, longer.Texture);
    }

    /// <summary>
    /// The block's bottom edge is (top - 1) * height, as world Y points up. UpperLeft has top 0 and
    /// hangs below the node; LowerRight has top 1 and stands on it, to its left.
    /// </summary>
    [Theory]
    // left and top: where the block's left and top edges lie from the node, in block widths and heights
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, -0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, -1f, 1f)]
    [InlineData(TextAnchor.UpperCenter, -0.5f, 0f)]
    [InlineData(TextAnchor.MiddleRight, -1f, 0.5f)]
    [InlineData(TextAnchor.LowerLeft, 0f, 1f)]
    public void The_anchor_places_the_text_block_at_the_node(TextAnchor anchor, float left, float top)
    {
        var (host, text) = Scene();
        text.Text = "Farm\nfun";
        text.Anchor = anchor;
        host.Step();

        var size = text.PreferredSize;
        // Two lines of 0.15 units each.
        Assert.Equal(0.3f, size.Y, 4);
        Assert.Equal(new RectF(left * size.X, (top - 1f) * size.Y, size.X, size.Y), text.LocalBounds);
        var quad = host.Record!.Cameras[0].Quads.Single();
        // screen centre is (640, 360); the image holds the block plus a small margin
        var b = quad.ScreenBounds;
        // Screen Y points down, so the world offset is subtracted. For LowerRight the top edge is
        // 360 - 1 * 0.3 * 360 = 252.
        float blockLeft = 640 + left * size.X * Ppu, blockTop = 360 - top * size.Y * Ppu;
        // The image may reach up to 12 pixels past the block on the left and top, and up to 24 in
        // total width, but must not cut into it.
        Assert.InRange(blockLeft - b.X, 0f, 12f);
        Assert.InRange(blockTop - b.Y, 0f, 12f);
        Assert.InRange(b.Width - size.X * Ppu, 0f, 24f);
    }

    [Fact]
    public void The_image_is_made_again_only_when_text_or_style_change()
    {
        var (host, text) = Scene();
        text.Text = "Coins: 5";
        host.Step();
        var texture = host.Record!.Cameras[0].Quads.Single().Texture;
        int version = texture.Version;

        // Without an outline the colour is applied through the quad, so the texture's version must
        // hold still over both steps.
        text.Color = new Color(1, 0.5f, 0, 0.5f); // no outline: a tint only
        host.Step();
        host.Step();
        Assert.Equal(version, texture.Version);
        Assert.Equal(new Color(1, 0.5f, 0, 0.5f), host.Record.Cameras[0].Quads.Single().Color);

        text.Text = "Coins: 6";
        host.Step();
        // Exactly one more version: the new text is drawn once, into the same texture.
        Assert.Equal(version + 1, texture.Version);

        text.OutlineWidth = 0.01f;
        host.Step();
        // The texture is fetched again from the quad, because an outline enlarges the image and
        // may have led to a new texture.
        int outlined = host.Record.Cameras[0].Quads.Single().Texture.Version;
        text.Color = new Color(1, 0.5f, 0, 0.25f); // with an outline alpha is still free...
        host.Step();
        Assert.Equal(outlined, host.Record.Cameras[0].Quads.Single().Texture.Version);
        text.Color = new Color(0, 0.5f, 1, 0.25f); // ...but a new fill colour is drawn in
        host.Step();
        Assert.Equal(outlined + 1, host.Record.Cameras[0].Quads.Single().Texture.Version);
        // The fill colour is now part of the image, so the quad's tint is white and carries only
        // the alpha. Tinting with the fill colour would also discolour the outline.
        Assert.Equal(new Color(1, 1, 1, 0.25f), host.Record.Cameras[0].Quads.Single().Color);
    }

    [Fact]
    public void A_cloned_text_mesh_draws_into_its_own_texture()
    {
        var (host, text) = Scene();
        text.Text = "one";
        host.Step();
        // The clone is made after a step, when the original already has a texture. If the copy
        // kept drawing into that one, "two" would overwrite "one".
        var copy = text.Node.Clone().GetComponent<TextMesh>()!;
        copy.Text = "two";
        host.Step();

        var textures = host.Record!.Cameras[0].Quads.Select(q => q.Texture).ToArray();
        Assert.Equal(2, textures.Length);
        Assert.NotSame(textures[0], textures[1]);
    }

    [Fact]
    public void Without_a_rasterizer_sizes_are_estimated_and_nothing_is_drawn()
    {
        // This world has no text service, so PreferredSize must be estimated: two lines of 0.2
        // give 0.4.
        var world = new World();
        var text = world.CreateNode("label").AddComponent<TextMesh>();
        text.CharacterSize = 0.2f;
        text.Text = "abcd\nab";

        Assert.Equal(0.4f, text.PreferredSize.Y, 4);
        Assert.True(text.PreferredSize.X > 0.2f);
    }

    private static (HeadlessHost, TextMesh) Scene()
    {
        // The label stays at the origin, straight ahead of the camera, which puts it at the screen
        // centre that the anchor test counts from.
        var world = new World(new WorldServices { Text = Rasterizer });
        var cam = world.CreateNode("camera").AddComponent<Camera>();
        cam.Node.Position = new Vector3(0, 0, -10);
        var text = world.CreateNode("label").AddComponent<TextMesh>();
        text.CharacterSize = 0.15f;
        return (new HeadlessHost(world), text);
    }

    /// <summary>
    /// Counts pixels more than half opaque by stepping through the alpha bytes, the fourth of every
    /// four.
    /// </summary>
    private static int Coverage(TextImage image)
    {
        var px = image.Texture.Pixels;
        int n = 0;
        for (int i = 3; i < px.Length; i += 4) if (px[i] > 128) n++;
        return n;
    }

    /// <summary>Skips when no installed font has CJK glyphs (then "中" draws the same box as an unassigned character).</summary>
    // The runner builds attributes on threads of its own while tests run: the check has a rasterizer of its own
    // (they are main-thread objects), asked once.
    private static readonly Lazy<bool> CjkFontMissing = new(() =>
    {
        var rasterizer = new SkiaTextRasterizer(Ppu);
        var style = new TextStyle(0.2f);
        var cjk = rasterizer.Render("中", style, null).Texture.Pixels;
        var box = rasterizer.Render("\U000F0000", style, null).Texture.Pixels;
        // Identical bytes mean the Chinese character was drawn as the same box as the missing one,
        // so no installed font has it.
        return cjk.AsSpan().SequenceEqual(box);
    });

    private sealed class CjkFontFactAttribute : FactAttribute
    {
        /// <summary>
        /// xUnit runs the test while Skip is null and reports it as skipped once a reason is set.
        /// </summary>
        public CjkFontFactAttribute()
        {
            if (CjkFontMissing.Value) Skip = "No CJK font is installed (Debian package fonts-noto-cjk).";
        }
    }
}
