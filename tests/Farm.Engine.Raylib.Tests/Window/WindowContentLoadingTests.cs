/*
 * Checks what a window shows while textures or the world itself are still being made. The texture
 * tests share a ContentWorkers whose queue moves only when a probe calls RunQueued, so the frame
 * in which pixels become ready is fixed by the test and not by thread timing. Shoot then runs the
 * host for a set number of frames and reads back the screenshot for the pixel checks. The last
 * test hands the host a task in place of a finished world.
 */
using System.Numerics;
using Farm.Engine.Content;
using Farm.Engine.Raylib.Tests.Support;
using Farm.Engine.Rendering;

namespace Farm.Engine.Raylib.Tests.Window;

/// <summary>Art made on content workers: the window never waits for it, and what it replaces shows until it is made.</summary>
[Collection(WindowCollection.Name)]
public class WindowContentLoadingTests
{
    private static readonly Color Red = new(1, 0, 0);

    private static PngImage Shoot(World world, int frames)
    {
        var path = TestScene.TempPng("loading");
        new RaylibHost(world, new RaylibHostOptions { Title = "loading", Frames = frames, ScreenshotPath = path, TargetFps = 0, Mute = true }).Run();
        var image = PngImage.Load(path);
        File.Delete(path);
        return image;
    }

    private static (TestScene Scene, ContentWorkers Workers) SceneWithWorkers()
    {
        // With a count of 0 the queued work waits for RunQueued, so a test that never calls it
        // keeps its art unmade for the whole run.
        var workers = new ContentWorkers(0);
        var scene = new TestScene(services: new WorldServices { Workers = workers });
        return (scene, workers);
    }

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_texture_still_being_made_is_left_out_of_the_frame_and_drawn_once_made(bool madeBeforeTheLastFrame)
    {
        var (scene, workers) = SceneWithWorkers();
        using var _ = workers;
        // Taken before the run, so the factory below has nothing to do but return these bytes when
        // it is finally called.
        var red = Texture2D.CreateSolid(Red).Pixels;
        var node = scene.World.CreateNode("lazy");
        node.LocalScale = new Vector3(0.5f, 0.5f, 1);
        node.AddComponent(new SpriteRenderer { Sprite = new Sprite(new Texture2D(1, 1, () => red, "lazy"), pixelsPerUnit: 1f) });
        scene.World.CreateNode("worker").AddComponent<Probe>().OnUpdate = p =>
        {
            // Frame 2 of 3 leaves a frame in which the finished texture can be drawn. In the other
            // case the queue is never run and the background must show through.
            if (madeBeforeTheLastFrame && p.Time.FrameCount == 2) workers.RunQueued();
        };

        var image = Shoot(scene.World, frames: 3);

        PixelAssert.Near(madeBeforeTheLastFrame ? Red : TestScene.Grey, image, scene.Pixel(Vector2.Zero), "the lazily made sprite");
    }

    [WindowFact]
    public void Art_drawn_again_at_a_new_scale_keeps_showing_at_the_old_one_until_the_new_pixels_are_made()
    {
        var assets = Path.Combine(Path.GetTempPath(), "farm-host-assets-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(assets, "art"));
        File.WriteAllText(Path.Combine(assets, "art", "dot.svg"),
            "<svg xmlns='http://www.w3.org/2000/svg' width='50' height='50'><rect width='50' height='50' fill='#ff0000'/></svg>");
        try
        {
            var (scene, workers) = SceneWithWorkers();
            using var _ = workers;
            var art = new SvgArtLibrary(assets, 720 / 200f, null);
            var sprite = art.GetSprite("dot");
            scene.World.CreateNode("dot").AddComponent<SpriteRenderer>().Sprite = sprite;
            scene.World.CreateNode("rescale").AddComponent<Probe>().OnUpdate = p =>
            {
                if (p.Time.FrameCount == 2) workers.RunQueued();
                // Nothing runs the queue after frame 4, so the pixels for scale 5.4 are still
                // unmade when the run ends at frame 6, while those for 3.6 were made in frame 2.
                if (p.Time.FrameCount == 4) art.SetPixelScale(1080 / 200f);
            };

            var image = Shoot(scene.World, frames: 6);

            // Proves that the new texture was really pending; without this the red pixel could
            // just as well come from the new scale.
            Assert.False(sprite.Texture.IsLoaded);
            PixelAssert.Near(Red, image, scene.Pixel(Vector2.Zero), "the dot at its old scale");
        }
        finally { Directory.Delete(assets, recursive: true); }
    }

    [WindowFact]
    public void The_window_opens_while_the_world_is_built_and_a_failed_build_ends_the_run_with_its_error()
    {
        var built = new RaylibHost(Task.Run(() => new TestScene().World), new RaylibHostOptions { Title = "built later", Frames = 3, TargetFps = 0, Mute = true }).Run();
        Assert.Equal(3, built.Frames);

        // The task has already failed when the host gets it. Assert.Throws matches the exact type,
        // so Run must throw the build's own exception and not an AggregateException around it.
        var failing = new RaylibHost(Task.FromException<World>(new InvalidDataException("no font")), new RaylibHostOptions { Title = "failed", Frames = 3, TargetFps = 0, Mute = true });
        Assert.Equal("no font", Assert.Throws<InvalidDataException>(() => failing.Run()).Message);
    }
}
