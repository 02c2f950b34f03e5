using Farm.Engine;
using Farm.Engine.Hosting;
using Farm.Engine.Prefs;
using Nubo.LocalServer;
using Nubo.Sdk.Core;
using Nubo.Sdk.Net;

namespace Nubo.Sdk.Tests.Support;

/// <summary>
/// A fresh SDK bottom half on a headless world: the store, the device record and the network client, their
/// routines on a root component. Frames are pumped with the host's RunUntil, bounded in simulated time; while a
/// real exchange is on the wire, simulated time stands still, so every wait the SDK makes is exact.
/// </summary>
public sealed class SdkHarness : IDisposable
{
    public const string PackageName = "com.nubo.farm";
    public const string AccountId = "acc-77";
    public const string Token = "tok-SECRET-9f8e7d";
    public const string ClientId = "gaid-SECRET-1234";
    public const string OsVersion = "Android 14";
    public const string BundleCode = "42";

    /// <summary>A real exchange may take this long before the test fails (it guards against a stuck transfer only).</summary>
    private static readonly TimeSpan NetworkGuard = TimeSpan.FromSeconds(20);

    private readonly List<string> m_logLines = new();
    private readonly Dictionary<int, double> m_arrivals = new();
    private readonly Action<LogLevel, string> m_logListener;

    private SdkHarness(NuboSettings settings, IAdsRequestSettings? ads, IPreferenceStore? prefs, bool completeDevice)
    {
        NuboCenter.Shutdown();
        m_logListener = (level, line) => { lock (m_logLines) m_logLines.Add($"{level}: {line}"); };
        Log.Written += m_logListener;
        Prefs = prefs ?? new MemoryPreferenceStore();
        World = new World(new WorldServices { Prefs = Prefs });
        Host = new HeadlessHost(World) { DrawFrames = false };
        Root = World.CreateNode("NuboCenter").AddComponent<SdkRoot>();
        dbLocal.Create(Prefs);
        DevInfo.Create(Device, PackageName, EStoreType._GOOGLE_PLAY);
        NetRequest.Create(Root, settings, ads);
        if (completeDevice) DevInfo.OnCreate(1, ClientId, OsVersion, BundleCode);
    }

    public static SdkHarness Start(NuboSettings settings, IAdsRequestSettings? ads = null, IPreferenceStore? prefs = null, bool completeDevice = true)
        => new(settings, ads, prefs, completeDevice);

    /// <summary>Settings with every server on <paramref name="server"/>, each under its own path prefix.</summary>
    public static NuboSettings SettingsFor(LocalNuboServer server, double timeoutSeconds = 5) => new()
    {
        ScenarioServerUrl = server.BaseUrl + "/scenario",
        ReserveServerUrl = server.BaseUrl + "/reserve",
        SessionServerUrl = server.BaseUrl + "/sessions",
        AdEventServerUrl = server.BaseUrl + "/adevent",
        CrashServerUrl = server.BaseUrl + "/crash",
        EventsServerUrl = server.BaseUrl + "/eventsNN",
        AccountId = AccountId,
        Token = Token,
        TrustedCertificateSha256 = server.CertificateSha256,
        RequestTimeoutSeconds = timeoutSeconds,
    };

    public static string AuthQuery => $"?id={AccountId}&token={Token}";

    public World World { get; }
    public HeadlessHost Host { get; }
    public SdkRoot Root { get; }
    public IPreferenceStore Prefs { get; }
    public FakeDevicePlatform Device { get; } = new();
    public NetRequest Net => (NetRequest)NetRequest._this!;
    public IdbLocal Store => dbLocal._this!;
    public double Now => World.Time.NowPrecise;

    public IReadOnlyList<string> LogLines
    {
        get { lock (m_logLines) return m_logLines.ToList(); }
    }

    /// <summary>Notes this world's simulated time as each request reaches the server (time stands still while requests are on the wire).</summary>
    public void Attach(LocalNuboServer server) => server.RequestReceived += r =>
    {
        lock (m_arrivals) m_arrivals[r.Number] = World.Time.NowPrecise;
    };

    /// <summary>The simulated time at which an attached server received the request.</summary>
    public double TimeOf(ReceivedRequest request)
    {
        lock (m_arrivals) return m_arrivals[request.Number];
    }

    /// <summary>
    /// Steps frames until the condition holds or <paramref name="maxSimSeconds"/> of simulated time pass. Before each
    /// check, real exchanges on the wire are let finish (unless <paramref name="waitForNetwork"/> is false, for a
    /// test that acts while a request is in flight).
    /// </summary>
    public bool RunUntil(Func<bool> condition, float maxSimSeconds = 30f, bool waitForNetwork = true)
        => Host.RunUntil(() =>
        {
            if (waitForNetwork) WaitForNetwork();
            return condition();
        }, maxSimSeconds);

    /// <summary>Runs this much simulated time, letting real exchanges finish between frames.</summary>
    public void RunFor(float simSeconds)
    {
        double end = Now + simSeconds - 1e-6;
        RunUntil(() => Now >= end, simSeconds + 1f);
    }

    public void WaitForNetwork()
    {
        if (!SpinWait.SpinUntil(() => Net.TransfersInFlight == 0, NetworkGuard))
            throw new TimeoutException("an HTTP exchange did not finish");
    }

    public void Dispose()
    {
        Log.Written -= m_logListener;
        NuboCenter.Shutdown();
    }
}

/// <summary>Stands in for the SDK's root component: it only carries the routines.</summary>
public sealed class SdkRoot : Component
{
}
