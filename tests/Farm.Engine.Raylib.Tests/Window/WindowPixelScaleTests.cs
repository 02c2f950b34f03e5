/*
 * Checks that SVG art is drawn again with more pixels when the window grows, while its size in the
 * world stays the same. A probe resizes the window in frame 2, PixelScaleFollower carries the new
 * height over to the art library, and the probe ends the run once the new texture is loaded. The
 * options set no frame limit, so that quit request is what stops the run, with TimeBound as its
 * fallback.
 */
using Farm.Engine.Content;
using Farm.Engine.Raylib.Tests.Support;
using Farm.Engine.Rendering;

namespace Farm.Engine.Raylib.Tests.Window;

[Collection(WindowCollection.Name)]
public class WindowPixelScaleTests
{
    /// <summary>An upper bound only, in seconds of real time: the run ends on its own condition long before.</summary>
    private const double TimeBound = 10;

    [WindowFact]
    public void A_taller_window_draws_its_art_again_at_the_new_scale()
    {
        var assets = Path.Combine(Path.GetTempPath(), "farm-host-assets-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(assets, "art"));
        File.WriteAllText(Path.Combine(assets, "art", "dot.svg"),
            "<svg xmlns='http://www.w3.org/2000/svg' width='50' height='50'><circle cx='25' cy='25' r='24' fill='#ff0000'/></svg>");
        try
        {
            var scene = new TestScene();
            var art = new SvgArtLibrary(assets, 600 / 200f, null);
            var sprite = art.GetSprite("dot");
            scene.World.CreateNode("dot").AddComponent<SpriteRenderer>().Sprite = sprite;
            scene.World.CreateNode("PixelScale").AddComponent(new PixelScaleFollower { Art = art });
            RaylibHost host = null!;
            scene.World.CreateNode("resizer").AddComponent<Probe>().OnUpdate = p =>
            {
                if (p.Time.FrameCount == 2) host.ResizeWindow(960, 720);
                // The scale starts at 600 / 200 = 3 exactly, so any other value means the follower
                // has acted. IsLoaded has to be asked as well, as the new texture starts out
                // without pixels.
                if ((art.PixelScale != 3f && sprite.Texture.IsLoaded) || p.Time.Realtime > TimeBound) p.World.RequestQuit();
            };
            host = new RaylibHost(scene.World, new RaylibHostOptions { Title = "crisp", Width = 800, Height = 600, TargetFps = 0, Mute = true });

            host.Run();

            Assert.Equal(3.6f, art.PixelScale);
            // 50 SVG units × 3.6 = 180 pixels.
            Assert.Equal(180, sprite.Texture.Width);
            Assert.True(sprite.Texture.IsLoaded, "the new texture was drawn");
            Assert.Equal(0.5f, sprite.Size.X, 4);
        }
        finally { Directory.Delete(assets, recursive: true); }
    }
}
