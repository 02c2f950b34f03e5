/*
 * Checks that art and text are redrawn at a new pixel density without changing their size in the
 * world. The first tests call SetPixelScale or SetPixelsPerUnit directly on the art library and
 * the text rasterizer. The later ones let PixelScaleFollower make those calls, by resizing the
 * world's screen and stepping a headless host in 0.01 s frames. Throughout, 100 SVG pixels make
 * one world unit, and the follower's scale works out as screen height divided by 200: 720 gives
 * 3.6 and 1080 gives 5.4.
 */
using System.Numerics;
using Farm.Engine.Content;
using Farm.Engine.Hosting;
using Farm.Engine.Input;
using Farm.Engine.Rendering;

namespace Farm.Engine.Tests.Content;

public class PixelScaleTests
{
    // 123 × 47 SVG pixels: at most scales the drawn size ends inside a pixel.
    private const string Badge =
        "<svg xmlns='http://www.w3.org/2000/svg' width='123' height='47'><rect width='123' height='47' rx='8' fill='#33aa55'/></svg>";

    [Theory]
    [InlineData(3.6f, 5.4f)]
    [InlineData(5.4f, 3.6f)]
    [InlineData(1f, 2.5f)]
    public void A_sprite_keeps_its_identity_and_world_size_while_its_texture_follows_the_scale(float from, float to)
    {
        using var dir = new TempAssets();
        dir.Write("art/ui/badge.svg", Badge);
        var lib = new SvgArtLibrary(dir.Assets, from, new ArtDiskCache(dir.Cache));
        var sprite = lib.GetSprite("ui/badge", new Vector2(0.5f, 0f), new Vector4(8, 8, 8, 8));
        // The rescale changes this same sprite object in place, so its old values have to be
        // copied out first.
        var before = (sprite.Size, sprite.LocalBounds, sprite.Texture);
        // Textures are drawn only when their pixels are read. This read causes the first
        // rasterization, counted below.
        _ = sprite.Texture.Pixels;

        lib.SetPixelScale(to);

        // Same path, pivot and border must return the same object, so components already holding
        // the sprite see the new texture without being told.
        Assert.Same(sprite, lib.GetSprite("ui/badge", new Vector2(0.5f, 0f), new Vector4(8, 8, 8, 8)));
        Assert.NotSame(before.Texture, sprite.Texture);
        Assert.Equal(new Vector2(1.23f, 0.47f), sprite.Size);
        Assert.Equal(before.Size, sprite.Size);
        Assert.Equal(before.LocalBounds, sprite.LocalBounds);
        // A partly covered pixel still needs a whole one, so the size is rounded up: 123 × 5.4 =
        // 664.2 gives 665. Taking off 0.01 first keeps a tiny float excess over a whole number
        // from adding a pixel.
        Assert.Equal((int)MathF.Ceiling(123 * to - 0.01f), sprite.Texture.Width);
        Assert.Equal((int)MathF.Ceiling(47 * to - 0.01f), sprite.Texture.Height);
        // The border is held in texture pixels, so unlike the world size it grows with the scale.
        Assert.Equal(new Vector4(8 * to), sprite.Border);
        Assert.False(sprite.Texture.IsLoaded); // drawn again only when something draws it
        Assert.Equal(1, lib.RasterizedCount);

        // The alpha byte of the centre pixel: (row × width + column) × 4 bytes, plus 3. Reading it
        // also triggers the second rasterization.
        Assert.Equal(255, sprite.Texture.Pixels[((sprite.Texture.Height / 2) * sprite.Texture.Width + sprite.Texture.Width / 2) * 4 + 3]);
        Assert.Equal(2, lib.RasterizedCount);
        // One cached image for each scale, which is what makes the way back free of drawing.
        Assert.Equal(2, Directory.GetFiles(dir.Cache, "*.png").Length);

        lib.SetPixelScale(from); // back at the first size: read from the disk cache
        _ = sprite.Texture.Pixels;
        Assert.Equal(2, lib.RasterizedCount);
        Assert.Equal(before.Size, sprite.Size);
    }

    [Fact]
    public void Sprites_asked_for_after_a_rescale_and_placeholders_use_the_new_scale()
    {
        using var dir = new TempAssets();
        dir.Write("art/ui/badge.svg", Badge);
        var lib = new SvgArtLibrary(dir.Assets, 2f, null);
        var missing = lib.GetSprite("ui/missing");
        // At 100 SVG pixels to the unit this is 40 units wide. Scale 4 would need 16000 pixels, so
        // the texture is capped while the sprite keeps its 40 units.
        dir.Write("art/ui/huge.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='4000' height='100'/>");
        var wide = lib.GetSprite("ui/huge");

        lib.SetPixelScale(4f);
        var late = lib.GetSprite("ui/badge", new Vector2(0f, 0f));

        // Different pivots give different sprites, but they share one texture.
        Assert.Same(late.Texture, lib.GetSprite("ui/badge").Texture);
        Assert.Equal(4 * 123, late.Texture.Width);
        Assert.Equal(new Vector2(0.5f, 0.5f), missing.Size);
        // The placeholder for missing art is half a unit, or 50 SVG pixels, and 50 × 4 = 200. It
        // follows the scale like real art.
        Assert.Equal(200, missing.Texture.Width);
        Assert.Equal(SvgArtLibrary.MaxTextureSide, wide.Texture.Width); // still capped
        Assert.Equal(40f, wide.Size.X, 3);
        // Zero and NaN are rejected before anything changes, so the scale is still 4 afterwards.
        Assert.Throws<ArgumentOutOfRangeException>(() => lib.SetPixelScale(0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => lib.SetPixelScale(float.NaN));
        Assert.Equal(4f, lib.PixelScale);
    }

    [Fact]
    public void A_text_mesh_draws_again_at_the_new_density_on_its_next_frame()
    {
        var rasterizer = new SkiaTextRasterizer(360f);
        var (host, text) = TextScene(rasterizer);
        text.Text = "Coins: 5";
        host.Step();
        var small = host.Record!.Cameras[0].Quads.Single();
        var size = text.PreferredSize;

        rasterizer.SetPixelsPerUnit(540f);
        host.Step();
        var big = host.Record.Cameras[0].Quads.Single();

        // 540 / 360 = 1.5, so the glyph area in the texture grows by half while the quad on screen
        // keeps its height. The last argument is a tolerance, here 6 percent.
        Assert.Equal(small.Source.Height * 1.5f, big.Source.Height, 0.06f * big.Source.Height);
        Assert.Equal(small.ScreenBounds.Height, big.ScreenBounds.Height, 0.03f * small.ScreenBounds.Height);
        Assert.Equal(size.Y, text.PreferredSize.Y, 4);
        Assert.Equal(size.X, text.PreferredSize.X, 0.03f * size.X);

        int version = big.Texture.Version;
        rasterizer.SetPixelsPerUnit(540f); // the same density: nothing to redraw
        host.Step();
        // An unchanged version number shows that the texture was not written again.
        Assert.Equal(version, host.Record.Cameras[0].Quads.Single().Texture.Version);
    }

    [Fact]
    public void The_follower_applies_the_scale_only_once_the_size_has_settled()
    {
        using var dir = new TempAssets();
        dir.Write("art/ui/badge.svg", Badge);
        var art = new SvgArtLibrary(dir.Assets, 3.6f, null);
        var text = new SkiaTextRasterizer(360f);
        var sprite = art.GetSprite("ui/badge");
        var world = new World(new WorldServices { Screen = new ScreenInfo(1280, 720), Art = art, Text = text });
        var follower = world.CreateNode("PixelScale").AddComponent(new PixelScaleFollower { Art = art, Text = text });
        var host = new HeadlessHost(world, 0.01f);
        host.Run(0.5f);
        Assert.Equal(3.6f, art.PixelScale);

        // A window dragged bigger: a new size every few frames.
        for (int h = 760; h <= 1000; h += 40)
        {
            // Seven sizes, each held for 0.1 s, add up to 0.7 s. The scale stays put because each
            // new size starts the wait afresh.
            world.Screen.Resize(h * 16 / 9, h);
            host.Run(0.1f);
            Assert.Equal(3.6f, art.PixelScale);
            Assert.Equal(360f, text.PixelsPerUnit);
        }
        world.Screen.Resize(1920, 1080);
        host.Run(0.2f);
        Assert.Equal(3.6f, art.PixelScale);
        double start = world.Time.Realtime;

        Assert.True(host.RunUntil(() => art.PixelScale == 5.4f, 1f));
        // 0.2 s of waiting has already passed since the last resize, so only a few hundredths
        // remain. In total the change comes 0.22 to 0.27 s after the size settled.
        Assert.InRange(world.Time.Realtime - start, 0.02f, 0.07f);
        Assert.Equal(540f, text.PixelsPerUnit);
        Assert.Equal(1080, follower.AppliedHeight);
        Assert.Equal(665, sprite.Texture.Width); // 123 × 5.4 = 664.2

        // Only the height decides the scale, so a change of width must leave the very same texture
        // object in place.
        world.Screen.Resize(1280, 1080); // narrower, same height: nothing to redraw
        var texture = sprite.Texture;
        host.Run(0.5f);
        Assert.Same(texture, sprite.Texture);
    }

    [Theory]
    [InlineData(1.0f, 1080, 5.4f)]
    [InlineData(0f, 1080, 5.4f)] // time scale does not slow the real-time wait
    [InlineData(1.0f, 4320, 10.8f)] // an 8K height is drawn at the 4K scale
    [InlineData(1.0f, 270, 1.35f)]
    public void The_follower_waits_real_time_and_caps_the_scale(float timeScale, int height, float expected)
    {
        using var dir = new TempAssets();
        var art = new SvgArtLibrary(dir.Assets, 3.6f, null);
        var world = new World(new WorldServices { Screen = new ScreenInfo(1280, 720), Art = art });
        world.CreateNode("PixelScale").AddComponent(new PixelScaleFollower { Art = art });
        var host = new HeadlessHost(world, 0.01f);
        world.Time.TimeScale = timeScale;

        // Resized before the first frame, so the world's real time at the change is the length of
        // the wait itself. For height 4320 the plain division would give 21.6, but the scale stops
        // at 10.8, the value for 2160.
        world.Screen.Resize(height * 2, height);

        Assert.True(host.RunUntil(() => art.PixelScale != 3.6f, 1f));
        Assert.Equal(expected, art.PixelScale, 4);
        Assert.InRange(world.Time.Realtime, PixelScaleFollower.SettleSeconds - 0.02f, PixelScaleFollower.SettleSeconds + 0.03f);
    }

    private static (HeadlessHost, TextMesh) TextScene(ITextRasterizer rasterizer)
    {
        var world = new World(new WorldServices { Text = rasterizer });
        var cam = world.CreateNode("camera").AddComponent<Camera>();
        // The label stays at the origin, and the camera stands 10 units back along z to have it in
        // view.
        cam.Node.Position = new Vector3(0, 0, -10);
        var text = world.CreateNode("label").AddComponent<TextMesh>();
        text.CharacterSize = 0.15f;
        return (new HeadlessHost(world), text);
    }
}
