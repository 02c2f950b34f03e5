/*
 * Checks that a real window resize reaches a registered layout and shows up in the drawn pixels.
 * Run builds a world with a grey game camera and the SDK's test layout, plays a fixed number of
 * frames while a script resizes the window, then decodes the saved screenshot into an Outcome. The
 * test runs that twice, once ending in portrait and once back in landscape, and compares the
 * picture's size, the orientation code, the logged calls and a few pixels. The SDK is reached
 * through static members, so Run shuts it down before and after.
 */
using System.Numerics;
using Farm.Engine;
using Farm.Engine.Content;
using Farm.Engine.Input;
using Farm.Engine.Prefs;
using Farm.Engine.Raylib;
using Farm.Engine.Rendering;
using Nubo.Sdk.Core;
using Nubo.Sdk.Tests.Support;
using Nubo.Sdk.Ui;

namespace Nubo.Sdk.Tests.Ui;

/// <summary>In the real window: turned to portrait and back, the SDK's views are laid out again and drawn where they belong.</summary>
public sealed class LayoutsWindowTests
{
    private const int LandscapeWidth = 960, LandscapeHeight = 540;
    // The smallest width the window takes, and a height the test display holds.
    private const int PortraitWidth = 480, PortraitHeight = 700;
    private static readonly Color Panel = Color.FromHex("#ffcf3f");
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    [WindowFact]
    public void Turned_to_portrait_the_SDK_views_are_laid_out_for_portrait_and_turned_back_for_landscape_again()
    {
        var portrait = Run("portrait", backToLandscape: false);
        var landscape = Run("landscape-again", backToLandscape: true);

        Assert.Equal((PortraitWidth, PortraitHeight), (portrait.Shot.Width, portrait.Shot.Height));
        Assert.Equal(ScreenOrientationCode.Portrait, portrait.Orientation);
        // The log must match entry for entry: the first two calls come while the window is still
        // landscape, and a turn adds exactly one. A layout told twice about the same orientation
        // would fail here.
        Assert.Equal(["SetLanguage 10", "SetOrientationLandscape", "SetOrientationPortrait"], portrait.Calls);
        AssertPanel(portrait, TestLayout.PanelPortrait);

        Assert.Equal((LandscapeWidth, LandscapeHeight), (landscape.Shot.Width, landscape.Shot.Height));
        Assert.Equal(ScreenOrientationCode.LandscapeLeft, landscape.Orientation);
        Assert.Equal(["SetLanguage 10", "SetOrientationLandscape", "SetOrientationPortrait", "SetOrientationLandscape"], landscape.Calls);
        AssertPanel(landscape, TestLayout.PanelLandscape);
    }

    private sealed record Outcome(Texture2D Shot, string Path, int Orientation, IReadOnlyList<string> Calls);

    // The panel stands a margin from the top-left corner: inside it the screen is its yellow, just beyond it the game's grey.
    private static void AssertPanel(Outcome run, float panelSize)
    {
        // The screen is two world units high, so half the picture's height is one unit in pixels:
        // 540 / 2 = 270 in landscape, 700 / 2 = 350 in portrait.
        float pixelsPerUnit = run.Shot.Height / 2f;
        float margin = TestLayout.Margin * pixelsPerUnit, size = panelSize * pixelsPerUnit;
        Near(Panel, run, margin + size / 2f, margin + size / 2f, "the panel's middle");
        // The probes near an edge stand 8 pixels inside or beyond it, so that a rounded or blended
        // edge pixel does not decide the result.
        Near(Panel, run, margin + size - 8f, margin + 8f, "the panel's top-right corner");
        Near(Grey, run, margin + size + 8f, margin + size / 2f, "right of the panel");
        Near(Grey, run, margin + size / 2f, margin + size + 8f, "below the panel");
    }

    private static void Near(Color expected, Outcome run, float x, float y, string what)
    {
        // Pixels lie row by row from the top, four bytes each. In a picture 960 wide, the point
        // (10, 2) starts at (2 * 960 + 10) * 4 = 7720.
        int i = ((int)y * run.Shot.Width + (int)x) * 4;
        var (r, g, b) = (run.Shot.Pixels[i], run.Shot.Pixels[i + 1], run.Shot.Pixels[i + 2]);
        // A channel may differ by up to 6 of 255, which leaves room for rounding in drawing and
        // encoding but still tells the yellow from the grey.
        bool near = Math.Abs(r - expected.R8) <= 6 && Math.Abs(g - expected.G8) <= 6 && Math.Abs(b - expected.B8) <= 6;
        Assert.True(near, $"{what} at ({x:0}, {y:0}) of {run.Path}: expected ({expected.R8},{expected.G8},{expected.B8}), got ({r},{g},{b})");
    }

    private static Outcome Run(string name, bool backToLandscape)
    {
        NuboCenter.Shutdown();
        var shot = Path.Combine(Path.GetTempPath(), $"nubo-layouts-{name}-{Guid.NewGuid():N}.png");
        var assets = AssetFolder.Find() ?? throw new InvalidOperationException("The repository's assets folder was not found.");
        var world = new World(new WorldServices
        {
            Screen = new ScreenInfo(LandscapeWidth, LandscapeHeight),
            Prefs = new MemoryPreferenceStore(),
            Art = new SvgArtLibrary(assets, LandscapeHeight / PixelScaleFollower.SvgPixelsPerScreen, cache: null),
        });
        var gameCamera = world.CreateNode("Main Camera");
        gameCamera.Position = new Vector3(0f, 0f, -10f);
        // The mask takes in all layers but the SDK's, so this camera gives the grey background and
        // does not draw the panel itself.
        gameCamera.AddComponent(new Camera { CullingMask = ~(1 << NuboCenter.SdkLayer), ClearFlags = CameraClear.SolidColor, BackgroundColor = Grey });
        ColliderForMainCameraGames.Build(gameCamera, 0, 5, 0.5f);
        NuboRootAsset.Offline(world).Register(world);
        NuboCenter.Create(world, null);
        TestLayout.Register(world);
        var layout = ALayout.CreateLayout<TestLayout>(TestLayout.Name, 4f)!;
        Layouts._this!.AddFrameSetOrientation(layout);

        // The script's lambda captures this variable, not its value. It may be null here because
        // the host is assigned before Run plays the first frame.
        RaylibHost host = null!;
        world.CreateNode("script").AddComponent<FrameScript>().OnUpdate = s =>
        {
            // The resizes come at frames 5 and 25 of 50, so at least 25 frames are left after the
            // last one for the views to be laid out before the run ends.
            if (s.Time.FrameCount == 5) host.ResizeWindow(PortraitWidth, PortraitHeight);
            if (backToLandscape && s.Time.FrameCount == 25) host.ResizeWindow(LandscapeWidth, LandscapeHeight);
        };
        host = new RaylibHost(world, new RaylibHostOptions { Title = "nubo layouts", Width = LandscapeWidth, Height = LandscapeHeight, Frames = 50, ScreenshotPath = shot, Mute = true });
        var result = host.Run();
        try
        {
            var image = ImageDecoder.Decode(File.ReadAllBytes(result.ScreenshotPath!), name)!;
            // The orientation and the calls are read before the finally block shuts the SDK down,
            // and ToList keeps a copy of the calls. The path goes along just to name the picture
            // in a failure message, as its file is deleted by then.
            return new Outcome(image, shot, Layouts.eScreenOrientation, layout.Calls.ToList());
        }
        finally
        {
            File.Delete(shot);
            NuboCenter.Shutdown();
        }
    }
}
