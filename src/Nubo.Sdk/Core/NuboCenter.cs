using System.Numerics;
using Farm.Engine;
using Farm.Engine.Prefs;
using Nubo.Sdk.Ads;
using Nubo.Sdk.Net;
using Nubo.Sdk.Plugin;
using Nubo.Sdk.Ui;

namespace Nubo.Sdk.Core;

/// <summary>
/// The SDK's root component and the general facade the game calls (music and sound switches, device data,
/// analytics events, quit, store and site links). <see cref="Create"/> builds the SDK in its fixed order and asks
/// the plugin for the client identity; the start-up callback hears <see cref="ENuboResult._INSTA"/> once the first
/// scenario has been applied. Main thread only.
/// </summary>
public partial class NuboCenter : Component, INuboCenter
{
    public const string mk_music = "mk_musicNuboSetting";
    public const string mk_sound = "mk_soundNuboSetting";
    /// <summary>The layer the SDK draws on and takes presses on; game cameras leave it out.</summary>
    public const int SdkLayer = 30;
    /// <summary>Where the root object stands, away from everything the game draws.</summary>
    public static readonly Vector3 RootPosition = new(0f, 10f, 0f);
    /// <summary>The frame rate the SDK asks for once it runs.</summary>
    public const int TargetFrameRate = 60;

    private static INuboCenter? mi_this;

    private readonly NuboRootAsset? m_asset;
    private bool m_isEventsActive;
    private string m_eventsUID = "";
    private string m_developerName = "";
    private string m_urlYourSite = "";
    private DL_OnNuboResult? mDL_onNuboResult;
    private Component? m_monoBehaviour;

    /// <summary>A facade with no configuration of its own (tests stand one in for a running SDK).</summary>
    public NuboCenter() { }

    internal NuboCenter(NuboRootAsset asset)
    {
        m_asset = asset;
        m_eventsUID = asset.EventsUid ?? "";
        m_developerName = asset.DeveloperName ?? "";
        m_urlYourSite = asset.SiteUrl ?? "";
        storeAddresses = asset.Stores ?? new StoreAddresses();
    }

    /// <summary>The running facade, or null before start-up.</summary>
    public static INuboCenter? _this
    {
        get => mi_this;
        protected set => mi_this = value;
    }

    /// <summary>The SDK's root component while the SDK runs.</summary>
    internal static NuboCenter? mc_this { get; private set; }

    internal StoreAddresses storeAddresses { get; } = new();

    /// <summary>True once the analytics loop has confirmed it accepts events.</summary>
    public bool isEventsActive => m_isEventsActive;

    /// <summary>
    /// Starts the SDK in <paramref name="world"/> once. While it runs (or is starting), a further call reports
    /// <see cref="ENuboResult._ALREADY_INSTALLED"/> at once. Otherwise the root object is built from the world's
    /// resource "Nubo/NuboCenter" and started; <paramref name="_onResult"/> later hears <see cref="ENuboResult._INSTA"/>,
    /// or <see cref="ENuboResult._ERROR"/> at once when the root object could not be built. Without that resource
    /// the SDK logs "ERROR.. 001" and never calls back.
    /// </summary>
    public static void Create(World world, DL_OnNuboResult? _onResult)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (IsRunningIn(world))
        {
            _onResult?.Invoke(ENuboResult._ALREADY_INSTALLED);
            return;
        }
        ForgetInstances();
        var asset = world.Resources.Load<NuboRootAsset>(NuboRootAsset.ResourcePath);
        if (asset == null)
        {
            Log.Error("ERROR.. 001");
            return;
        }
        var rootsBefore = world.Roots.ToHashSet();
        try
        {
            asset.Instantiate(world, RootPosition).Init(_onResult);
        }
        catch (Exception e)
        {
            SdkLog.Error(nameof(NuboCenter), nameof(Create), $"ERROR : the SDK could not be built: {e.Message}");
            ForgetInstances();
            foreach (var root in world.Roots.Where(r => !rootsBefore.Contains(r)).ToArray()) root.Destroy();
            _onResult?.Invoke(ENuboResult._ERROR);
        }
    }

    /// <summary>True while the SDK runs (or is starting) in <paramref name="world"/>.</summary>
    public static bool IsRunningIn(World world) => mi_this is Component { IsDestroyed: false } running && running.World == world;

    /// <summary>
    /// The SDK's one reset: forgets every published instance and what the SDK keeps for the process (the store,
    /// the device record, the network client, the rate settings, the secrets masked in logs), so a new world (a
    /// test, a lab, a benchmark run) starts as a fresh process. Every mutable static of the SDK is cleared here.
    /// The nodes of the old world are left to it.
    /// </summary>
    public static void Shutdown()
    {
        ForgetInstances();
        NuboPreloader.ForgetRestartDelay();
    }

    // The preloader's growing retry delay outlives a failed start; only a new run forgets it.
    private static void ForgetInstances()
    {
        if (mc_this is { IsDestroyed: false } old) old.World.ApplicationPauseChanged -= old.OnApplicationPause;
        mi_this = null;
        mc_this = null;
        ZiveDid.Forget();
        Fader.Forget();
        ColliderForMainCameraGames.Forget();
        Layouts.Forget();
        Placements.Forget();
        CrossPromotion.Forget();
        LoaderAdUnit.ForgetUrlDomins();
        Arbiter.ForgetInstance();
        ThreadTimer.ForgetInstance();
        Center.ForgetInstance();
        NetRequest.ForgetInstance();
        DevInfo.ForgetInstance();
        dbLocal.ForgetInstance();
        TRate.ForgetSettings();
        LogMask.ForgetSecrets();
    }

    /// <summary>The start-up order: store, scenario engine, ads facade, session clock, network client, device record, core with its plugin, interface.</summary>
    private void Init(DL_OnNuboResult? onResult)
    {
        var asset = m_asset!;
        Node.KeepOnSceneLoad = true;
        World.KeepScreenOn = true;

        mi_this = this;
        mc_this = this;
        mDL_onNuboResult = onResult;
        m_monoBehaviour = this;

        dbLocal.Create(World.Prefs);
        bool offline = string.IsNullOrWhiteSpace(asset.Servers.ScenarioServerUrl);
        if (offline) Log.Info("Nubo SDK: no scenario server is set; the SDK runs offline.");
        Arbiter.Create(OnArbiterInitFirst, offline);
        var ads = GetComponent<ZiveDid>() ?? throw new InvalidOperationException("the root object has no ads facade");
        ads.Publish();
        ThreadTimer.Create(this);
        NetRequest.Create(this, WithAccount(asset.Servers, ads), ads);
        DevInfo.Create(asset.Device ?? new DesktopDevicePlatform(World.Screen), ads.GetPackageName(), ads.eStoreType);
        Center.Create(asset.Plugin, World);
        InitInterface();
        World.ApplicationPauseChanged += OnApplicationPause;
        Center.mi_this!.GetClientID();
    }

    private static NuboSettings WithAccount(NuboSettings servers, IZiveDid ads) => new()
    {
        ScenarioServerUrl = servers.ScenarioServerUrl,
        ReserveServerUrl = servers.ReserveServerUrl,
        SessionServerUrl = servers.SessionServerUrl,
        AdEventServerUrl = servers.AdEventServerUrl,
        CrashServerUrl = servers.CrashServerUrl,
        EventsServerUrl = servers.EventsServerUrl,
        TrustedCertificateSha256 = servers.TrustedCertificateSha256,
        RequestTimeoutSeconds = servers.RequestTimeoutSeconds,
        AccountId = ads.ziveDidAccountId,
        Token = ads.ziveDidToken,
    };

    /// <summary>
    /// The SDK's interface root, laid out for the screen. The game scene, whose view holds the touch blockers, may
    /// load after the SDK started: its blockers are taken up then.
    /// </summary>
    private void InitInterface()
    {
        Layouts.Create(Node);
        LayoutAdUnits.SetUrlDomins(m_asset?.Servers.RedirectServerUrl ?? "");
        World.Scenes.Loaded += OnSceneLoaded;
    }

    private void OnSceneLoaded(int buildIndex)
    {
        if (Layouts._this is not Layouts layouts) return;
        var blockers = World.FindFirst<ColliderForMainCameraGames>(includeInactive: true);
        if (blockers == null || blockers == layouts.mc_colliderForMainCameraGames) return;
        // The blockers of an unloaded scene are gone with it.
        ColliderForMainCameraGames.Forget();
        layouts.mc_colliderForMainCameraGames = blockers;
        blockers.Init();
        if (ScreenOrientationCode.IsPortrait(Layouts.eScreenOrientation)) blockers.SetOrientationPortrait(layouts._screenFullSize);
        else blockers.SetOrientationLandscape(layouts._screenFullSize);
    }

    /// <summary>
    /// The first scenario is being applied: the SDK runs. The placements the ads facade uses are made (they take
    /// their rules next), the session clock starts, the analytics loop too when an id is configured, and the start-up
    /// callback hears <see cref="ENuboResult._INSTA"/> once.
    /// </summary>
    private void OnArbiterInitFirst()
    {
        World.TargetFrameRate = TargetFrameRate;
        var ads = ZiveDid.mi_thisGet;
        if (ads?.bannerIsUse == true) ScenarioBanner.Create(this);
        if (ads?.interstitialIsUse == true) ScenarioInterstitial.Create(this);
        if (ads?.rewardIsUse == true) ScenarioReward.Create(this);
        ThreadTimer.mc_this?.Init();
        if (m_eventsUID.Length > 0) NetRequest._this?.SetEventsUID(isActive => m_isEventsActive = isActive, m_eventsUID);
        var callback = mDL_onNuboResult;
        mDL_onNuboResult = null;
        callback?.Invoke(ENuboResult._INSTA);
    }

    private void OnApplicationPause(bool isPause) => ThreadTimer.mc_this?.OnAppPause(isPause);

    protected override void OnDestroy()
    {
        World.ApplicationPauseChanged -= OnApplicationPause;
        World.Scenes.Loaded -= OnSceneLoaded;
        if (mc_this == this) ForgetInstances();
    }

    // ---------------------------------------------------------------- music and sound

    /// <summary>Stores the music switch: 0 is on, 1 is off (saved with the next flush of the store).</summary>
    public virtual void SetMusic(bool status) => Prefs.SetInt(mk_music, status ? 0 : 1);

    public virtual void SetSound(bool status) => Prefs.SetInt(mk_sound, status ? 0 : 1);

    public virtual bool GetMusic() => ReadSwitch(mk_music);

    public virtual bool GetSound() => ReadSwitch(mk_sound);

    public virtual int GetLanguage() => Locales._this?.GetLanguage() ?? LanguageIds.English;

    private bool ReadSwitch(string key)
    {
        if (!Prefs.HasKey(key)) Prefs.SetInt(key, 0);
        return Prefs.GetInt(key, 0) == 0;
    }

    private IPreferenceStore Prefs => World.Prefs;

    // ---------------------------------------------------------------- device, orientation, events, quit

    public virtual void GetData(DL_OnGetData? onGetData)
    {
        var device = DevInfo._this;
        if (onGetData == null || device == null) return;
        onGetData(device.CLIENT_ID, device.CLIENT_TYPE, device.STORE_TYPE, device.OPERATING_SYSTEM_VERSION, device.PACKAGE_NAME,
            device.BUNDLE_CODE, device.DEVICE_LANGUAGE, ZiveDid._this?.eStoreType ?? EStoreType._GOOGLE_PLAY);
    }

    public virtual void ChangeOrientation(int screenOrientation) => Center.mi_this?.ChangeOrientation(screenOrientation);

    public virtual void AddEvents(string name, string subName, string extra, float value)
    {
        if (m_isEventsActive) NetRequest._this?.AddEvents(name, subName, extra, value);
    }

    public virtual void AppQuit()
    {
        if (Center.mi_this is { } center) center.AppQuit();
        else World.RequestQuit();
    }

    // ---------------------------------------------------------------- links

    public string urlYourSite => m_urlYourSite;

    public virtual void RateAppGotoMarket() => OpenLink(Platform.GetPathRateApp());

    public virtual void OpenSite()
    {
        Log.Info("Click: OpenSite");
        OpenLink(Platform.GetUrlSite(urlYourSite));
    }

    public virtual void MoreGames() => OpenLink(Platform.GetUrlMoreGames(m_developerName));

    // An Apple build, or a link the app does not configure, has nothing to open.
    private void OpenLink(string url)
    {
        if (url.Length > 0) World.Urls.Open(url);
    }

    public virtual void SharedLink(string title, string link) { }

    public virtual void SharedImage(string titleOrUrl, string imageName, string imageType) { }

    public virtual void CheckPermissionCamera(DL_OnButtonResponce? onButtonResponse) { }

    public Component monoBehaviour => m_monoBehaviour ?? this;
}
