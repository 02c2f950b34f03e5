using System.Collections.Concurrent;
using Farm.Engine;
using Farm.Engine.Input;

namespace Nubo.Sdk.Plugin.Desktop;

/// <summary>
/// The platform plugin on the desktop, written from what the SDK expects of the phone's plugin: a stable client
/// identity, the operating system's version, the app's bundle code, no install referrer, the orientation from the
/// window's shape, and no real outside ad networks: their starts are recorded, and their units serve labelled test
/// creatives (drawn by the plugin over the game) while the SDK's testing switch is on, and never fill otherwise.
/// Its answers come on a thread of its own, in order. Created on the main thread.
/// </summary>
public sealed class DesktopPlugin : INativeBridge
{
    /// <summary>The kind of client id delivered: a per-install id, not a platform advertising id.</summary>
    public const int ClientTypeInstallId = 0;

    /// <summary>The standard banner's height as a share of the screen's, within a phone banner's pixel range.</summary>
    public const float BannerHeightShare = 0.1f;
    public const float BannerMinPixels = 50f;
    public const float BannerMaxPixels = 120f;

    private readonly PluginWorker m_worker;
    private readonly ConcurrentQueue<(int Network, string AppId)> m_networkStarts = new();
    private readonly World m_world;
    private TestAdOverlay? m_overlay;
    private volatile bool m_isTesting;

    public DesktopPlugin(World world, ClientIdentityFile identity, string bundleCode)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(identity);
        Identity = identity;
        BundleCode = bundleCode ?? "";
        Screen = world.Screen;
        m_world = world;
        m_worker = new PluginWorker(world.MainThread);
        CurrentActivity = this;
    }

    public object CurrentActivity { get; }

    internal ClientIdentityFile Identity { get; }
    internal string BundleCode { get; }
    internal ScreenInfo Screen { get; }
    internal PluginWorker Worker => m_worker;

    /// <summary>The SDK's testing switch, as it made the plugin's core object: outside networks then serve test creatives.</summary>
    public bool IsTesting
    {
        get => m_isTesting;
        internal set => m_isTesting = value;
    }

    /// <summary>The banner's height in screen pixels, known before any banner shows (as a phone's adaptive banner's is).</summary>
    public float BannerHeightPixels => MathF.Round(Math.Clamp(Screen.Height * BannerHeightShare, BannerMinPixels, BannerMaxPixels));

    /// <summary>Where the test creatives are drawn; made on first use, and again in a new scene tree. Main thread.</summary>
    internal TestAdOverlay Overlay => m_overlay is { IsDestroyed: false } overlay ? overlay : m_overlay = TestAdOverlay.Create(m_world);

    /// <summary>The operating system's version as the device record carries it.</summary>
    public static string OperatingSystemVersion => Environment.OSVersion.VersionString;

    /// <summary>Every outside network the SDK asked to start, with the app id it gave, in order. Any thread.</summary>
    public IReadOnlyList<(int Network, string AppId)> NetworkStarts => m_networkStarts.ToArray();

    internal void RecordNetworkStart(int network, string appId) => m_networkStarts.Enqueue((network, appId));

    public INativeObject? Create(string className, params object?[] args)
    {
        args ??= [];
        if (className == Client.ClassZiveDid)
        {
            if (args.Length != 4 || args[0] != CurrentActivity || args[1] is not NativeProxy callback || args[2] is not bool testing || args[3] is not int) return null;
            IsTesting = testing;
            return new DesktopSdkObject(this, callback);
        }
        return DesktopAdUnitObject.For(this, className, args);
    }
}
