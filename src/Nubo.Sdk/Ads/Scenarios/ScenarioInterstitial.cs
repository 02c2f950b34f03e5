using Farm.Engine;
using Nubo.Sdk.Core;
using Nubo.Sdk.Net;
using Nubo.Sdk.Ui;

namespace Nubo.Sdk.Ads;

/// <summary>
/// The interstitial placement: shows a loaded interstitial at most once per the ads facade's period. While it is
/// up the screen behind it is dark, the banner is held hidden and the game's touch blockers cover the screen. Every
/// request ends exactly once, on a later frame: its closed callback hears how (shown, too early, or the unit's
/// status when nothing was ready). Main thread.
/// </summary>
public sealed class ScenarioInterstitial : Scenario, IScenarioInterstitial
{
    /// <summary>The last-show time at start, so the first request is never too early.</summary>
    public const long NeverShown = -999;

    private long m_timeShowingLast = NeverShown;
    private DL_OnInterstitialClosed? mDL_OnInterstitialClosed;
    private DL_OnInterstitialBeforeShow? mDL_OnInterstitialBeforeShow;
    private bool m_isShowingAd;

    private ScenarioInterstitial(Component host) : base(EAdUnitType.E._INTERSTITIAL, host) { }

    /// <summary>Makes the placement once and publishes it; with an own source switched on, the cross-promotion interstitial layout too.</summary>
    public static IScenarioInterstitial Create(Component host)
    {
        if (Placements.mi_interstitial is { } existing) return existing;
        var interstitial = new ScenarioInterstitial(host);
        Placements.mi_interstitial = interstitial;
        if (Placements.UsesOwnSources) CrossPromotion.mi_layouts?.CreateInterstitial();
        return interstitial;
    }

    /// <summary>True from the show of an interstitial until it is gone.</summary>
    public bool isShowingAd => m_isShowingAd;
    public long timeShowingLast => m_timeShowingLast;

    protected override ExampleAdUnit CreateTemplateAdUnit(EAdNetworkType.E _eAdNetworkType, string[] _adUnits)
        => new ExampleInterstitial(_eAdNetworkType, _adUnits, this);

    public EAdUnitStatus IsReady() => mc_adUnitLoader.eAdUnitStatus;

    public void Show(DL_OnInterstitialBeforeShow? onBeforeShow, DL_OnInterstitialClosed? onClosed)
    {
        if (m_isShowingAd)
        {
            // The shown one keeps its callbacks; this request ends on its own.
            Post(() => onClosed?.Invoke(EAdUnitStatus._WAIT_PERIOD));
            return;
        }
        mDL_OnInterstitialClosed = onClosed;
        var ads = ZiveDid.mi_thisGet;
        long now = GetTimeCur();
        if (ads is not { interstitialIsUse: true } || now < m_timeShowingLast + ads.interstitialPeriodShow)
        {
            OnShowStatus(EAdUnitStatus._WAIT_PERIOD);
            return;
        }
        var status = IsReady();
        if (status != EAdUnitStatus._READY)
        {
            OnShowStatus(status);
            return;
        }
        if (Placements.mi_banner is { isStartered: true } banner) banner.SetPause(true);
        Layouts._this?.SetFullDarkScreen(true);
        AdTouchBlockers.FullScreen(true);
        mDL_OnInterstitialBeforeShow = onBeforeShow;
        onBeforeShow?.Invoke(true);
        m_isShowingAd = true;
        var shown = ShowFirstAvailableAdUnit();
        if (shown != EAdUnitStatus._READY)
        {
            NetRequest.CrashError(nameof(ScenarioInterstitial), nameof(Show), "11122", "this should never happen");
            // The game must not be left dark and without touch.
            Destroy(shown);
            return;
        }
        m_timeShowingLast = now;
    }

    /// <summary>
    /// The shown interstitial is gone: the screen is restored, the banner comes back (its background strip with it
    /// when it shows), the request ends with <paramref name="status"/> and the next interstitial loads.
    /// </summary>
    public void Destroy(EAdUnitStatus status = EAdUnitStatus._SHOWED)
    {
        m_isShowingAd = false;
        Layouts._this?.SetFullDarkScreen(false);
        if (Placements.mi_banner is { isStartered: true } banner) ZiveDid._this?.BannerSetFon(banner.SetPause(false));
        AdTouchBlockers.FullScreen(false);
        OnShowStatus(status);
        RunLoadNextAdUnit();
    }

    /// <summary>Ends the request on the next frame: the before-show callback hears false, then the closed callback the status, once.</summary>
    private void OnShowStatus(EAdUnitStatus status)
    {
        var beforeShow = mDL_OnInterstitialBeforeShow;
        var closed = mDL_OnInterstitialClosed;
        mDL_OnInterstitialClosed = null;
        Post(() =>
        {
            beforeShow?.Invoke(false);
            closed?.Invoke(status);
        });
    }

    private void Post(Action action) => monoBehaviour.World.MainThread.Enqueue(action);
}
