using System.Numerics;
using Farm.Engine;
using Farm.Engine.Content;
using Farm.Engine.Hosting;
using Farm.Engine.Input;
using Farm.Engine.Prefs;
using Farm.Engine.Rendering;
using Nubo.Sdk.Core;
using Nubo.Sdk.Ui;

namespace Nubo.Sdk.Tests.Support;

/// <summary>
/// The SDK's interface started the way the SDK starts it, on a headless world of a given window size, with the
/// repository's art (sizes only, nothing drawn) and a game camera holding the touch blockers. Collects the log.
/// </summary>
public sealed class SdkUiHarness : IDisposable
{
    private readonly List<string> m_log = new();
    private readonly Action<LogLevel, string> m_listener;

    /// <param name="root">The SDK's configuration; the offline one when null.</param>
    /// <param name="beforeStart">Runs on the world before the SDK starts (to register resources of the test's own).</param>
    /// <param name="device">With the offline configuration, the device's language; unset, the desktop's.</param>
    public SdkUiHarness(int width = 1280, int height = 720, IPreferenceStore? prefs = null, Func<World, NuboRootAsset>? root = null,
        Action<World>? beforeStart = null, SystemLanguage? device = null)
    {
        NuboCenter.Shutdown();
        m_listener = (level, line) => { lock (m_log) m_log.Add($"{level}: {line}"); };
        Farm.Engine.Log.Written += m_listener;
        var assets = AssetFolder.Find() ?? throw new InvalidOperationException("The repository's assets folder was not found.");
        Art = new SvgArtLibrary(assets, height / PixelScaleFollower.SvgPixelsPerScreen, cache: null);
        World = new World(new WorldServices
        {
            Screen = new ScreenInfo(width, height),
            Prefs = prefs ?? new MemoryPreferenceStore(),
            Art = Art,
            TextAssets = new TextAssetLibrary(assets),
        });
        Host = new HeadlessHost(World, 1f / 64f) { DrawFrames = false };
        var gameCamera = World.CreateNode("Main Camera");
        gameCamera.Position = new Vector3(0f, 0f, -10f);
        gameCamera.AddComponent(new Camera { CullingMask = ~(1 << NuboCenter.SdkLayer) });
        Blockers = ColliderForMainCameraGames.Build(gameCamera, 0, 5, 0.5f);
        (root?.Invoke(World) ?? Offline(World, device, width, height)).Register(World);
        beforeStart?.Invoke(World);
        NuboCenter.Create(World, null);
    }

    private static NuboRootAsset Offline(World world, SystemLanguage? device, int width, int height)
    {
        var offline = NuboRootAsset.Offline(world);
        if (device is not { } language) return offline;
        return new NuboRootAsset { Plugin = offline.Plugin, Device = new FakeDevicePlatform { Language = language, ScreenWidth = width, ScreenHeight = height } };
    }

    public SvgArtLibrary Art { get; }
    public World World { get; }
    public HeadlessHost Host { get; }
    public ColliderForMainCameraGames Blockers { get; }
    public Layouts Layouts => (Layouts)Layouts._this!;

    public IReadOnlyList<string> Log
    {
        get { lock (m_log) return m_log.ToList(); }
    }

    public void ClearLog()
    {
        lock (m_log) m_log.Clear();
    }

    /// <summary>The screen pixel under a point given in the SDK camera's frame.</summary>
    public Vector2 ScreenOf(Vector2 cameraLocal) => SdkScreen.Of(cameraLocal);

    /// <summary>Where a node stands in the SDK camera's frame.</summary>
    public Vector2 CameraLocal(Node node) => SdkScreen.CentreOf(node);

    /// <summary>Taps the middle of a node.</summary>
    public void Tap(Node node) => Tap(CameraLocal(node));

    /// <summary>Presses and releases the primary pointer at a point of the SDK camera's frame, then lets two more frames run.</summary>
    public void Tap(Vector2 cameraLocal)
    {
        Host.Tap(ScreenOf(cameraLocal));
        Host.Step(2);
    }

    public void Dispose()
    {
        Farm.Engine.Log.Written -= m_listener;
        NuboCenter.Shutdown();
    }
}
