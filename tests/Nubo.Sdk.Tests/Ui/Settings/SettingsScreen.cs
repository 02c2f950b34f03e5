using System.Numerics;
using Farm.Engine;
using Farm.Engine.Physics;
using Farm.Engine.Platform;
using Farm.Engine.Prefs;
using Nubo.Sdk.Core;
using Nubo.Sdk.Plugin.Desktop;
using Nubo.Sdk.Tests.Support;
using Nubo.Sdk.Ui;

namespace Nubo.Sdk.Tests.Ui;

/// <summary>
/// The SDK started headless with its settings screen driven through touches: opening it through the facade (the
/// callbacks the game hears are written down), answering the gate, pressing buttons where they are drawn.
/// </summary>
public sealed class SettingsScreen : IDisposable
{
    /// <summary>Every wait is bounded by this much simulated time.</summary>
    public const float Bound = 5f;
    public const string Site = "https://farm.example";

    public readonly List<string> Calls = new();

    public SettingsScreen(int width = 1280, int height = 720, IPreferenceStore? prefs = null, string site = "", Action<World>? beforeStart = null)
    {
        Ui = new SdkUiHarness(width, height, prefs,
            root: world => new NuboRootAsset { Plugin = new DesktopPlugin(world, new ClientIdentityFile(null), bundleCode: ""), SiteUrl = site },
            beforeStart: beforeStart);
    }

    public SdkUiHarness Ui { get; }
    public World World => Ui.World;
    public LayoutSettings Layout => (LayoutSettings)LayoutSettings._this!;
    public Frames Frames => Layout.mc_frames!;
    public FrameParentControl Gate => Frames.mc_frameParentControl!;
    public FrameSettings Settings => Frames.mc_frameSettings!;
    public FrameLegal Legal => Frames.mc_frameLegal!;
    public FrameLegalDetails Page => Legal.mc_frameLegalDetails!;
    public IReadOnlyList<string> Opened => ((RecordingUrlOpener)World.Urls).Opened;

    /// <summary>True once the gate has risen and waits for an answer, with no press of its buttons still bouncing.</summary>
    public bool GateAsks => Frames.activeFrame == Gate && !Gate.isPause && !Gate.isBusy
        && !Gate.ml_butFrameParentControl.Any(b => b.isPressed) && Gate.mc_butBack is not { isPressed: true };

    /// <summary>Opens the screen as the game does, and waits until the gate asks.</summary>
    public void Open()
    {
        NuboCenter._this!.LoadScenaSetting(closed => Calls.Add($"closed({closed})"), () => Calls.Add("finish"));
        Assert.True(RunUntil(() => GateAsks), "the gate rises once the screen has faded in");
    }

    /// <summary>Opens the screen and answers the gate right; waits for the settings frame.</summary>
    public void OpenPastGate()
    {
        Open();
        Tap(NumberShowing(Gate.rndAnswer));
        Assert.True(RunUntil(() => Frames.activeFrame == Settings), "the right answer lets the settings frame in");
    }

    /// <summary>Presses the return button and waits until the screen has closed.</summary>
    public void Close()
    {
        Tap(Layout.mh_transButPlay!);
        Assert.True(RunUntil(() => !Layout.isOpen), "the screen closes");
    }

    public ButtonFrameParentControl NumberShowing(int number) => Gate.ml_butFrameParentControl.Single(b => b.number == number);

    public ButtonFrameParentControl WrongNumber() => Gate.ml_butFrameParentControl.First(b => b.number != Gate.rndAnswer);

    /// <summary>Presses and releases the primary pointer over the middle of the node's press box.</summary>
    public void Tap(Component button) => Tap(button.Node);

    public void Tap(Node node) => Ui.Tap(CameraLocal(CentreOf(node)));

    /// <summary>The world centre of the node's press box (its position when it has none).</summary>
    public static Vector2 CentreOf(Node node)
    {
        if (node.GetComponent<BoxCollider2D>() is { } box)
        {
            var bounds = box.WorldBounds;
            return new Vector2(bounds.X + bounds.Width / 2f, bounds.Y + bounds.Height / 2f);
        }
        return new Vector2(node.Position.X, node.Position.Y);
    }

    /// <summary>A world point in the SDK camera's frame.</summary>
    public Vector2 CameraLocal(Vector2 world)
    {
        var camera = Ui.Layouts._camera.Node.Position;
        return world - new Vector2(camera.X, camera.Y);
    }

    public Vector2 ScreenOf(Vector2 world) => Ui.ScreenOf(CameraLocal(world));

    public bool RunUntil(Func<bool> condition, float maxSeconds = Bound) => Ui.Host.RunUntil(condition, maxSeconds);

    public void Run(float seconds) => Ui.Host.Run(seconds);

    public void Dispose() => Ui.Dispose();
}
