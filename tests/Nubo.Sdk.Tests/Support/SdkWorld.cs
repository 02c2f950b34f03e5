using Farm.Engine;
using Farm.Engine.Hosting;
using Farm.Engine.Input;
using Farm.Engine.Prefs;
using Nubo.Sdk.Ads;
using Nubo.Sdk.Core;
using Nubo.Sdk.Net;
using Nubo.Sdk.Plugin;
using Nubo.Sdk.Plugin.Desktop;

namespace Nubo.Sdk.Tests.Support;

/// <summary>
/// A headless world with the whole SDK as the program configures it: its root resource registered with the given
/// advertising configuration, servers and plugin (the desktop plugin by default, its id kept in memory). Frames
/// are pumped within a bound of simulated time; real HTTP exchanges are let finish between frames.
/// </summary>
public sealed class SdkWorld : IDisposable
{
    public const string PackageName = "com.nubo.farm";

    private static readonly TimeSpan NetworkGuard = TimeSpan.FromSeconds(20);
    private readonly List<string> m_logLines = new();
    private readonly Action<LogLevel, string> m_logListener;

    public SdkWorld(ZiveDidConfig? ads = null, NuboSettings? servers = null, Func<World, INativeBridge>? plugin = null,
        string eventsUid = "", int width = 1280, int height = 720, IPreferenceStore? prefs = null, bool register = true,
        AdUnitsAndroid? adUnits = null)
    {
        NuboCenter.Shutdown();
        Log.MinConsoleLevel = LogLevel.Error;
        m_logListener = (level, line) => { lock (m_logLines) m_logLines.Add($"{level}: {line}"); };
        Log.Written += m_logListener;
        Prefs = prefs ?? new MemoryPreferenceStore();
        World = new World(new WorldServices { Prefs = Prefs, Screen = new ScreenInfo(width, height) });
        Host = new HeadlessHost(World) { DrawFrames = false };
        var bridge = plugin?.Invoke(World) ?? new DesktopPlugin(World, new ClientIdentityFile(null), "7");
        Plugin = bridge as DesktopPlugin;
        Asset = new NuboRootAsset
        {
            Plugin = bridge,
            Ads = ads ?? new ZiveDidConfig { ApplicationIdentifier = PackageName },
            Servers = servers ?? new NuboSettings(),
            EventsUid = eventsUid,
            Device = Device,
            AdUnits = adUnits,
        };
        if (register) Asset.Register(World);
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public IPreferenceStore Prefs { get; }
    public NuboRootAsset Asset { get; }
    public DesktopPlugin? Plugin { get; }
    public FakeDevicePlatform Device { get; } = new();
    public List<ENuboResult> Results { get; } = new();

    public IReadOnlyList<string> LogLines
    {
        get { lock (m_logLines) return m_logLines.ToList(); }
    }

    /// <summary>Starts the SDK, its results collected in <see cref="Results"/>.</summary>
    public SdkWorld Start()
    {
        NuboCenter.Create(World, Results.Add);
        return this;
    }

    /// <summary>Starts the SDK and runs until it reports; fails the test if it does not within 2 s of frame time.</summary>
    public SdkWorld Started()
    {
        Start();
        if (!RunUntil(() => Results.Count > 0, 2f)) throw new InvalidOperationException("the SDK did not report its start-up");
        return this;
    }

    public bool RunUntil(Func<bool> condition, float maxSimSeconds = 30f)
        => Host.RunUntil(() =>
        {
            WaitForNetwork();
            return condition();
        }, maxSimSeconds);

    public void RunFor(float simSeconds)
    {
        double end = World.Time.NowPrecise + simSeconds - 1e-6;
        RunUntil(() => World.Time.NowPrecise >= end, simSeconds + 1f);
    }

    private static void WaitForNetwork()
    {
        if (NetRequest._this is not NetBase net) return;
        if (!SpinWait.SpinUntil(() => net.TransfersInFlight == 0, NetworkGuard)) throw new TimeoutException("an HTTP exchange did not finish");
    }

    public void Dispose()
    {
        Log.Written -= m_logListener;
        NuboCenter.Shutdown();
    }
}
