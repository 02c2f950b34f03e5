/*
 * Covers how a host run starts, follows its window and ends: by frame limit, quit request, close
 * button or a failed screenshot. Probes act from inside the frame loop, since Run returns only
 * when the run is over, and the tests then judge the result it returns and the values the probes
 * noted. Where a run waits for the window system, FrameBound stops it if the awaited event never
 * comes, and the check on the stop reason then fails.
 */
using System.Numerics;
using Farm.Engine.Input;
using Farm.Engine.Raylib.Tests.Support;
using Farm.Engine.Rendering;

namespace Farm.Engine.Raylib.Tests.Window;

[Collection(WindowCollection.Name)]
public class WindowLifecycleTests
{
    /// <summary>An upper bound only: every run here ends on its own condition long before.</summary>
    private const int FrameBound = 600;

    [WindowTheory]
    [InlineData(5, 0, 5, HostStopReason.FrameLimit)]
    [InlineData(FrameBound, 3, 3, HostStopReason.QuitRequested)]
    public void The_host_stops_after_its_frames_or_when_the_game_quits(int frames, int quitAtFrame, int expectedFrames, HostStopReason expected)
    {
        var scene = new TestScene();
        scene.Solid("s", Color.White, Vector2.Zero, 0.5f);
        scene.World.CreateNode("quitter").AddComponent<Probe>().OnUpdate = p =>
        {
            // FrameCount is already 1 at the first update, so a quitAtFrame of 0 never matches and
            // that case runs to its frame limit.
            if (p.Time.FrameCount == quitAtFrame) p.World.RequestQuit();
        };

        var result = new RaylibHost(scene.World, new RaylibHostOptions { Title = "stop", Frames = frames, TargetFps = 0, Mute = true }).Run();

        Assert.Equal(expected, result.StopReason);
        Assert.Equal(expectedFrames, result.Frames);
        Assert.Equal(expectedFrames, scene.World.Time.FrameCount);
        Assert.Null(result.ScreenshotPath);
        Assert.True(scene.World.Time.Realtime > 0, "real frame time reaches the world");
        Assert.True(scene.World.Audio.Muted);
    }

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_close_button_closes_the_window_only_when_the_game_agrees(bool refuseFirst)
    {
        var scene = new TestScene();
        // The button is pressed by window title, so the title has to be unique among the windows
        // open at the time.
        string title = $"close-{Guid.NewGuid():N}";
        int asked = 0, pressed = 0;
        // Far enough back that the five-frame wait does not hold up the first press.
        long lastPressFrame = -100;
        scene.World.CreateNode("closer").AddComponent<Probe>().OnUpdate = p =>
        {
            // One press of the close button per answer, a few frames after the window has shown.
            if (pressed == asked && p.Time.FrameCount >= lastPressFrame + 5 && X11CloseButton.Press(title))
            {
                pressed++;
                lastPressFrame = p.Time.FrameCount;
            }
        };
        var host = new RaylibHost(scene.World, new RaylibHostOptions { Title = title, Frames = FrameBound, TargetFps = 0, Mute = true });
        // The first request makes asked 1 and is refused; asked then equals pressed again, which
        // allows the second press, and that one is accepted. Without a handler asked stays 0, so
        // pressed runs ahead after one press and no other follows.
        if (refuseFirst) host.CloseRequested = () => ++asked >= 2;
        else host.CloseRequested = null;

        var result = host.Run();

        Assert.Equal(HostStopReason.WindowClosed, result.StopReason);
        Assert.True(result.Frames < FrameBound, "the window closed on a press, not at the frame bound");
        Assert.Equal(refuseFirst ? 2 : 1, pressed);
        // A second press comes only after the first was refused and the window ran on.
        Assert.Equal(refuseFirst ? 2 : 0, asked);
    }

    [WindowFact]
    public void The_screen_follows_the_window_size_from_the_first_frame_and_on_resize()
    {
        var scene = new TestScene();
        var sizes = new List<(int, int)>();
        // Subscribed before the host exists, because the opening size is also expected to arrive
        // as a resize event.
        scene.World.Screen.Resized += s => sizes.Add((s.Width, s.Height));
        // Declared ahead of its creation because the probe needs the host, while the host needs
        // the world that holds the probe. It is set before Run, so the probe never sees null.
        RaylibHost host = null!;
        (int, int) firstFrame = default;
        float cameraAspect = 0;
        scene.World.CreateNode("resizer").AddComponent<Probe>().OnUpdate = p =>
        {
            var screen = p.World.Screen;
            if (p.Time.FrameCount == 1)
            {
                firstFrame = (screen.Width, screen.Height);
                host.ResizeWindow(960, 540);
            }
            else if (screen.Width == 960 && screen.Height == 540)
            {
                // Read while the run is still going, in the first update that sees the new size,
                // so the camera must already have followed. 960 / 540 is about 1.778, against
                // 1.333 before.
                cameraAspect = scene.Camera.Aspect;
                p.World.RequestQuit();
            }
        };
        host = new RaylibHost(scene.World, new RaylibHostOptions { Title = "resize", Width = 800, Height = 600, Frames = FrameBound, TargetFps = 0, Mute = true });

        var result = host.Run();

        Assert.Equal((800, 600), firstFrame);
        Assert.Equal(HostStopReason.QuitRequested, result.StopReason);
        Assert.Equal(new[] { (800, 600), (960, 540) }, sizes);
        Assert.Equal(960f / 540f, cameraAspect, 3);
        Assert.Equal(ScreenOrientation.Landscape, scene.World.Screen.Orientation);
    }

    [WindowFact]
    public void A_screenshot_that_cannot_be_written_fails_loudly_and_leaves_the_window_free()
    {
        // A file cannot contain other files, so a screenshot path below this one fails to be
        // written whatever rights the user has.
        var blocker = Path.Combine(Path.GetTempPath(), $"farm-host-file-{Guid.NewGuid():N}");
        File.WriteAllText(blocker, "a file where a folder should be");
        try
        {
            var bad = new RaylibHost(new TestScene().World, new RaylibHostOptions
            {
                Title = "bad shot", Frames = 2, TargetFps = 0, Mute = true, ScreenshotPath = Path.Combine(blocker, "shot.png"),
            });
            Assert.ThrowsAny<IOException>(() => bad.Run());

            // A second window in the same process can run its frames only if the failed run has
            // let go of the first.
            var next = new RaylibHost(new TestScene().World, new RaylibHostOptions { Title = "after", Frames = 2, TargetFps = 0, Mute = true }).Run();
            Assert.Equal(2, next.Frames);
        }
        finally { File.Delete(blocker); }
    }
}
