/*
 * Checks how SVG files under an assets folder become sprites: reading the size from the root
 * element, rasterising, caching on disk, and falling back to a placeholder. Each library test
 * writes its art into a TempAssets folder, builds an SvgArtLibrary with a scale and an optional
 * disk cache, and asks for a sprite by path. Reading Texture.Pixels is what makes the library
 * rasterise, so the order of reads and of RasterizedCount assertions matters. Log assertions
 * search by text, because TempAssets collects whatever is logged while it lives.
 */
using System.Numerics;
using Farm.Engine.Content;

namespace Farm.Engine.Tests.Content;

public class SvgArtLibraryTests
{
    private const string RedCircle =
        "<svg xmlns='http://www.w3.org/2000/svg' width='20' height='20'><circle cx='10' cy='10' r='9' fill='#ff0000'/></svg>";

    /// <summary>
    /// Absolute units become pixels at 96 per inch, so 25.4mm and 72pt are both 96. An explicit
    /// width wins over the viewBox, a percentage falls back to it, and a lone width takes its
    /// height from the viewBox's proportions: 120 * 30 / 60 = 60.
    /// </summary>
    [Theory]
    [InlineData("width='40' height='20'", 40, 20)]
    [InlineData("viewBox='0 0 430 200'", 430, 200)]
    [InlineData("width='50px' height='25px' viewBox='0 0 200 100'", 50, 25)]
    [InlineData("width='120' viewBox='-10 -10 60 30'", 120, 60)]
    [InlineData("width='100%' height='100%' viewBox='0,0,64,32'", 64, 32)]
    [InlineData("width='25.4mm' height='72pt'", 96, 96)]
    public void The_svg_size_comes_from_the_root_element(string attributes, float width, float height)
    {
        var svg = $"<?xml version='1.0'?><!-- art --><svg xmlns='http://www.w3.org/2000/svg' {attributes}><rect width='1' height='1'/></svg>";
        // The reader's error text is passed as the assertion message, so a failing case says why
        // the size was not read.
        Assert.True(SvgSize.TryRead(new MemoryStream(System.Text.Encoding.UTF8.GetBytes(svg)), out var size, out var error), error);
        Assert.Equal(width, size.X, 3);
        Assert.Equal(height, size.Y, 3);
    }

    /// <summary>
    /// The cases are no size at all, a zero side, numbers beyond the range of float (about 3.4e38),
    /// a root that is not svg, markup cut off inside the root tag, and empty input. Each must
    /// return false with an error text instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg'><rect/></svg>")]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' width='0' height='10'/>")]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' width='1e40' height='1e40'/>")]
    [InlineData("<html width='10' height='10'/>")]
    [InlineData("<svg width='10' height=")]
    [InlineData("")]
    public void A_size_that_cannot_be_read_is_reported(string svg)
    {
        Assert.False(SvgSize.TryRead(new MemoryStream(System.Text.Encoding.UTF8.GetBytes(svg)), out _, out var error));
        Assert.NotEmpty(error);
    }

    [Fact]
    public void Loading_gives_the_size_without_rasterising()
    {
        using var dir = new TempAssets();
        dir.Write("art/field/backdrop.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='430' height='200'><rect width='430' height='200' fill='#8fd3ff'/></svg>");
        var lib = new SvgArtLibrary(dir.Assets, 2f, new ArtDiskCache(dir.Cache));

        var sprite = lib.GetSprite("field/backdrop", new Vector2(0.5f, 0f), new Vector4(10, 20, 30, 40));

        // 100 SVG units make one world unit, so 430 x 200 becomes 4.3 x 2 whatever the scale.
        // Scale 2 only doubles the pixels: 860 x 400 at 200 pixels per unit.
        Assert.Equal(new Vector2(4.3f, 2f), sprite.Size);
        Assert.Equal(200f, sprite.PixelsPerUnit);
        Assert.Equal((860, 400), (sprite.Texture.Width, sprite.Texture.Height));
        Assert.Equal(new Vector2(0.5f, 0f), sprite.Pivot);
        // The border is given in SVG units but kept in texture pixels, so scale 2 doubles each
        // side.
        Assert.Equal(new Vector4(20, 40, 60, 80), sprite.Border);
        // These two checks must come before any read of Pixels, which would load the texture and
        // raise the count.
        Assert.False(sprite.Texture.IsLoaded);
        Assert.Equal(0, lib.RasterizedCount);
    }

    [Fact]
    public void A_red_circle_rasterises_to_red_pixels_inside_and_clear_pixels_outside()
    {
        using var dir = new TempAssets();
        dir.Write("art/test/red_circle.svg", RedCircle);
        var lib = new SvgArtLibrary(dir.Assets, 2f, null);

        var tex = lib.GetSprite("test/red_circle").Texture;
        var px = tex.Pixels;

        Assert.Equal((40, 40), (tex.Width, tex.Height));
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, Pixel(px, 40, 20, 20));
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, Pixel(px, 40, 20, 4)); // inside near the top: rows run top-down
        // At scale 2 the circle has its centre at (20, 20) and a radius of 18 pixels, so the
        // corners, about 28 pixels away, stay fully transparent.
        Assert.Equal(0, Pixel(px, 40, 0, 0)[3]);
        Assert.Equal(0, Pixel(px, 40, 39, 39)[3]);
        // straight alpha: an antialiased edge pixel keeps the full red
        var edge = Enumerable.Range(0, 40).Select(x => Pixel(px, 40, x, 20)).First(p => p[3] is > 0 and < 255);
        // With premultiplied alpha the red byte would sink along with the alpha, and this edge
        // pixel would read below 255.
        Assert.Equal(255, edge[0]);
        Assert.Equal(1, lib.RasterizedCount);
    }

    [Fact]
    public void The_same_path_gives_the_same_sprite_and_other_pivots_share_its_texture()
    {
        using var dir = new TempAssets();
        dir.Write("art/test/red_circle.svg", RedCircle);
        var lib = new SvgArtLibrary(dir.Assets, 1f, null);

        var a = lib.GetSprite("test/red_circle");
        Assert.Same(a, lib.GetSprite("test/red_circle"));
        // The .svg extension is optional, and both spellings must lead to the same cached sprite
        // object.
        Assert.Same(a, lib.GetSprite("test/red_circle.svg"));
        var bottom = lib.GetSprite("test/red_circle", new Vector2(0.5f, 0f));
        Assert.NotSame(a, bottom);
        // A different pivot needs its own sprite, but sharing the texture means the art is not
        // rasterised once per pivot.
        Assert.Same(a.Texture, bottom.Texture);
    }

    [Fact]
    public void A_second_library_loads_rasterised_art_from_the_disk_cache()
    {
        using var dir = new TempAssets();
        dir.Write("art/test/red_circle.svg", RedCircle);
        var first = new SvgArtLibrary(dir.Assets, 1.5f, new ArtDiskCache(dir.Cache));
        // Reading Pixels rasterises the art and also writes the PNG that the second library
        // depends on.
        var made = first.GetSprite("test/red_circle").Texture.Pixels;
        Assert.Single(Directory.GetFiles(dir.Cache, "*.png"));

        var second = new SvgArtLibrary(dir.Assets, 1.5f, new ArtDiskCache(dir.Cache));
        Assert.Equal(made, second.GetSprite("test/red_circle").Texture.Pixels);
        // A count of zero proves the equal pixels came from the cache file and were not drawn
        // again.
        Assert.Equal(0, second.RasterizedCount);

        // Scale 3 needs a 60 x 60 image where 1.5 gave 30 x 30, so the entry cached for the other
        // scale must not be served.
        var otherScale = new SvgArtLibrary(dir.Assets, 3f, new ArtDiskCache(dir.Cache));
        _ = otherScale.GetSprite("test/red_circle").Texture.Pixels;
        Assert.Equal(1, otherScale.RasterizedCount);
    }

    [Fact]
    public void Changed_art_and_a_damaged_cache_file_are_rasterised_again()
    {
        using var dir = new TempAssets();
        dir.Write("art/test/dot.svg", RedCircle);
        _ = new SvgArtLibrary(dir.Assets, 1f, new ArtDiskCache(dir.Cache)).GetSprite("test/dot").Texture.Pixels;
        // Three bytes cannot be a PNG. Single() also checks that the first library left exactly
        // one cache file to damage.
        File.WriteAllBytes(Directory.GetFiles(dir.Cache, "*.png").Single(), new byte[] { 1, 2, 3 });

        var afterDamage = new SvgArtLibrary(dir.Assets, 1f, new ArtDiskCache(dir.Cache));
        Assert.Equal(255, Pixel(afterDamage.GetSprite("test/dot").Texture.Pixels, 20, 10, 10)[0]);
        Assert.Equal(1, afterDamage.RasterizedCount);

        // The edit keeps the path and the text length, so neither of them alone is enough to tell
        // that the cached image is out of date.
        dir.Write("art/test/dot.svg", RedCircle.Replace("#ff0000", "#0000ff"));
        var afterEdit = new SvgArtLibrary(dir.Assets, 1f, new ArtDiskCache(dir.Cache));
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, Pixel(afterEdit.GetSprite("test/dot").Texture.Pixels, 20, 10, 10));
        Assert.Equal(1, afterEdit.RasterizedCount);
    }

    /// <summary>
    /// The rule is stricter than staying inside the folder: empty segments, "." segments,
    /// backslashes and drive prefixes are refused too, even where the result would still lie under
    /// art.
    /// </summary>
    [Theory]
    [InlineData("../secret")]
    [InlineData("test/../../secret")]
    [InlineData("/tmp/secret")]
    [InlineData("~/secret")]
    [InlineData("test\\..\\..\\secret")]
    [InlineData("C:secret")]
    [InlineData("test//secret")]
    [InlineData("./secret")]
    [InlineData("")]
    public void Paths_that_could_leave_the_art_folder_are_refused_with_a_placeholder(string path)
    {
        using var dir = new TempAssets();
        // The file sits in assets, one level above art, so "../secret" points at art that really
        // exists and only the path check keeps it from being drawn.
        dir.Write("secret.svg", RedCircle);
        var lib = new SvgArtLibrary(dir.Assets, 1f, null);

        var sprite = lib.GetSprite(path);

        Assert.Equal("placeholder", sprite.Texture.Name);
        Assert.Contains(dir.LogLines, l => l.Contains("refused") && l.Contains($"'{path}'"));
        Assert.Equal(0, lib.RasterizedCount);
    }

    /// <summary>
    /// Null content means the file is never written, which gives the "missing" case. The other two
    /// files exist but fail while their size is read.
    /// </summary>
    [Theory]
    [InlineData(null, "missing")]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg'><circle r='3'/></svg>", "no positive width")]
    [InlineData("not svg at all", "broken")]
    public void Missing_or_unreadable_art_logs_the_file_and_draws_a_magenta_placeholder(string? content, string reason)
    {
        using var dir = new TempAssets();
        if (content != null) dir.Write("art/test/bad.svg", content);
        var lib = new SvgArtLibrary(dir.Assets, 1f, null);

        var sprite = lib.GetSprite("test/bad");

        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.Size);
        var centre = Pixel(sprite.Texture.Pixels, sprite.Texture.Width, sprite.Texture.Width / 2, sprite.Texture.Height / 2);
        // The bounds leave room around the placeholder's magenta, whose exact colour (255, 110,
        // 208) is checked in the test for art broken after its root element.
        Assert.True(centre[0] > 200 && centre[1] < 140 && centre[2] > 160 && centre[3] > 200, string.Join(",", centre));
        Assert.Contains(dir.LogLines, l => l.Contains(Path.Combine("art", "test", "bad.svg")) && l.Contains(reason));
    }

    [Fact]
    public void Art_broken_after_its_root_element_keeps_its_size_and_draws_the_placeholder()
    {
        using var dir = new TempAssets();
        // The root tag is complete, so 30 x 10 can be read, while the circle tag is never closed.
        // The fault therefore shows only when Pixels is read and the drawing is attempted.
        dir.Write("art/test/cut.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='30' height='10'><circle cx='5' cy='5' r='4' fill='red'");
        var lib = new SvgArtLibrary(dir.Assets, 1f, null);

        var tex = lib.GetSprite("test/cut").Texture;

        Assert.Equal((30, 10), (tex.Width, tex.Height));
        Assert.Equal(new byte[] { 0xff, 0x6e, 0xd0 }, Pixel(tex.Pixels, 30, 15, 5)[..3]);
        Assert.Contains(dir.LogLines, l => l.Contains("cut.svg") && l.Contains("cannot be drawn"));
    }

    [Fact]
    public void Huge_art_is_rasterised_at_a_lower_scale_but_keeps_its_world_size()
    {
        using var dir = new TempAssets();
        // At scale 2 this would need a texture 40000 pixels wide, so the side limit applies.
        dir.Write("art/test/huge.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='20000' height='100'/>");
        var sprite = new SvgArtLibrary(dir.Assets, 2f, null).GetSprite("test/huge");

        Assert.Equal(SvgArtLibrary.MaxTextureSide, sprite.Texture.Width);
        // World size follows from the SVG size, 20000 / 100 = 200 and 100 / 100 = 1, so lowering
        // the raster scale must not shrink the sprite.
        Assert.Equal(200f, sprite.Size.X, 2);
        Assert.Equal(1f, sprite.Size.Y, 2);
    }

    [Fact]
    public void The_assets_folder_is_found_by_walking_up()
    {
        using var dir = new TempAssets();
        // The search starts three levels below Root and has to climb to Root before it finds the
        // assets folder there.
        var deep = Directory.CreateDirectory(Path.Combine(dir.Root, "bin", "Debug", "net10.0")).FullName;

        Assert.Equal(dir.Assets, AssetFolder.Find(deep));
    }

    /// <summary>
    /// Copies one pixel as four bytes: red, green, blue, alpha. Rows follow each other without
    /// padding, so in a 40-pixel-wide image (20, 4) starts at byte (4 * 40 + 20) * 4 = 720.
    /// </summary>
    private static byte[] Pixel(byte[] px, int width, int x, int y) => px.AsSpan((y * width + x) * 4, 4).ToArray();
}
