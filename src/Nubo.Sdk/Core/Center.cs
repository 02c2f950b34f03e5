using Farm.Engine;
using Nubo.Sdk.Ads;
using Nubo.Sdk.Net;
using Nubo.Sdk.Plugin;
using Nubo.Sdk.Ui;

namespace Nubo.Sdk.Core;

/// <summary>
/// The SDK core: owns the plugin bridge, receives the plugin's callbacks (on any thread) and posts their work to
/// the main thread, sends the first scenario request once the client identity is known, and starts outside
/// ad networks in the plugin. Everything but the callbacks runs on the main thread.
/// </summary>
public sealed class Center : ICenter, IOnCenter
{
    private static Center? mc_this;

    private readonly IClientAds mi_clientAds;
    private readonly World m_world;

    private Center(INativeBridge bridge, World world)
    {
        m_world = world;
        var ads = ZiveDid.mi_thisGet;
        var rating = ZiveDid._this?.eContentRating ?? EContentRating._CHILDREN;
        mi_clientAds = new Client(this, ads?.isTesting ?? false, (int)rating, bridge, world).clientAds;
    }

    /// <summary>The core, or null before <see cref="Create"/>.</summary>
    public static ICenter? mi_this { get; private set; }

    /// <summary>Creates the core and its plugin bridge once; later calls do nothing. Main thread.</summary>
    public static void Create(INativeBridge bridge, World world)
    {
        ArgumentNullException.ThrowIfNull(bridge);
        ArgumentNullException.ThrowIfNull(world);
        if (mc_this != null) return;
        mc_this = new Center(bridge, world);
        mi_this = mc_this;
    }

    internal static void ForgetInstance()
    {
        mi_this = null;
        mc_this = null;
        Client.ForgetInstance();
    }

    /// <summary>True once the plugin has delivered the client identity.</summary>
    public bool HasClientId { get; private set; }

    public void GetClientID() => mi_clientAds.GetClientID();

    public void OnGetClientID(int clientType, string clientId, string operatingSystemVersion, string bundleCode)
        => m_world.MainThread.Enqueue(() =>
        {
            if (HasClientId)
            {
                SdkLog.Warning(nameof(Center), nameof(OnGetClientID), "the plugin answered a second time; ignored");
                return;
            }
            HasClientId = true;
            DevInfo.OnCreate(clientType, clientId, operatingSystemVersion, bundleCode);
            Starting();
            GetInstallRefferer();
        });

    /// <summary>
    /// Sends the scenario-init request for the used placements ("0" banner, "1" interstitial, "2" reward, joined by
    /// ","; none leaves the field out). Its reply, or the reserve server's, goes to the scenario engine.
    /// </summary>
    public void Starting()
    {
        var net = NetRequest._this;
        if (net == null)
        {
            SdkLog.Error(nameof(Center), nameof(Starting), "ERROR : no network client");
            return;
        }
        net.ArbiterInit(OnArbiterInitReply, EAdUnitType.E._SELECT, UsedPlacements(ZiveDid.mi_thisGet), true);
    }

    /// <summary>The placements the ads facade uses, as the init request lists them.</summary>
    public static string UsedPlacements(IZiveDidGet? ads)
    {
        if (ads == null) return "";
        var used = new List<string>(3);
        if (ads.bannerIsUse) used.Add(EAdUnitType.GetIndex(EAdUnitType.E._BANNER).ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (ads.interstitialIsUse) used.Add(EAdUnitType.GetIndex(EAdUnitType.E._INTERSTITIAL).ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (ads.rewardIsUse) used.Add(EAdUnitType.GetIndex(EAdUnitType.E._REWARD).ToString(System.Globalization.CultureInfo.InvariantCulture));
        return string.Join(",", used);
    }

    private static void OnArbiterInitReply(string reply, object? context)
    {
        var type = context is EAdUnitType.E placement ? placement : EAdUnitType.E._SELECT;
        Arbiter._this?.OnInit(type, reply);
    }

    public void GetInstallRefferer()
    {
        if (dbLocal._this is not { firstStart: true }) return;
        int storeType = int.TryParse(DevInfo._this?.STORE_TYPE, out int parsed) ? parsed : 0;
        mi_clientAds.GetInstallRefferer(storeType);
    }

    public void OnGetInstallRefferer(string installRefferer)
        => m_world.MainThread.Enqueue(() => NetRequest._this?.OnInstallRefferer(installRefferer));

    /// <summary>
    /// Starts an outside network in the plugin with its app id from the root object's ad-unit data: AdMob outside
    /// Huawei's store, Huawei's network only there, Facebook, Unity Ads, AppLovin and ironSource always, no other.
    /// </summary>
    public void AddNetworkInit(EAdNetworkType.E adNetworkType)
    {
        var store = ZiveDid._this?.eStoreType ?? EStoreType._GOOGLE_PLAY;
        var data = Platform.GetAdUnitsData();
        IAdUnitsData? ids;
        switch (adNetworkType)
        {
            case EAdNetworkType.E._ADMOB when store != EStoreType._HUAWEI: ids = data?.GetAdmob(); break;
            case EAdNetworkType.E._FACEBOOK: ids = data?.GetFacebook(); break;
            case EAdNetworkType.E._UNITY_ADS: ids = data?.GetUnityAds(); break;
            case EAdNetworkType.E._HUADS when store == EStoreType._HUAWEI: ids = data?.GetHuAds(); break;
            case EAdNetworkType.E._APPLOVIN: ids = data?.GetAppLovin(); break;
            case EAdNetworkType.E._IRON_SOURCE: ids = data?.GetIronSource(); break;
            default: return;
        }
        mi_clientAds.AddNetworkInit(adNetworkType, ids?.GetAppId() ?? "");
    }

    public void ChangeOrientation(int screenOrientation) => mi_clientAds.ChangeOrientation(screenOrientation);

    /// <summary>The platform turned the screen: the SDK's interface lays itself out again, on the main thread.</summary>
    public void OnChangeOrientation(int screenOrientation)
        => m_world.MainThread.Enqueue(() => Layouts._this?.ChangeOrientation(screenOrientation));

    public float BannerGetHeight() => mi_clientAds.BannerGetHeight();

    /// <summary>
    /// Stops the session clock, reports the session's exact active seconds and tells the plugin; the application
    /// quits once that report has left (or after <see cref="QuitReportWaitSeconds"/>), so it is not lost.
    /// </summary>
    public void AppQuit()
    {
        var timer = ThreadTimer.mc_this;
        timer?.Stop();
        var net = NetRequest._this;
        net?.SendSessionTime(timer?.GetActiveTimeInSecond(0) ?? 0);
        mi_clientAds.AppQuit();
        var host = NuboCenter.mc_this;
        if (host == null || net is not NetBase transport || !host.IsActiveAndEnabled)
        {
            m_world.RequestQuit();
            return;
        }
        host.StartRoutine(IEQuitAfterReport(transport), "Center.IEQuitAfterReport");
    }

    /// <summary>Real seconds at most that quitting waits for the session report to leave.</summary>
    public const float QuitReportWaitSeconds = 2f;

    private IEnumerator<Farm.Engine.Routines.Wait> IEQuitAfterReport(NetBase transport)
    {
        double deadline = m_world.Time.Realtime + QuitReportWaitSeconds;
        while (transport.TransfersInFlight > 0 && m_world.Time.Realtime < deadline) yield return Farm.Engine.Routines.Wait.Frame;
        m_world.RequestQuit();
    }

    public void OnCheckPermissionCamera(EButtonResponse buttonResponse) { }

    public void OnCrashReport(string crashDetails, string messageError)
        => m_world.MainThread.Enqueue(() => NetRequest._this?.SendCrashReport(crashDetails, messageError));
}
