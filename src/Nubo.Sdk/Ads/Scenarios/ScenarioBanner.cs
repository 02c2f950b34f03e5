using Farm.Engine;
using Nubo.Sdk.Core;

namespace Nubo.Sdk.Ads;

/// <summary>
/// The banner placement: shown when the game asks and a unit is loaded (or as soon as one loads), held hidden under
/// an overlay, rotated to the next rule's banner when its display time runs out, with the game's banner touch
/// blockers over it while it is on screen. Main thread.
/// </summary>
public sealed class ScenarioBanner : Scenario, IScenarioBanner
{
    private bool m_isShowing;
    private bool m_isStartered;
    private bool m_isPause;

    private ScenarioBanner(Component host) : base(EAdUnitType.E._BANNER, host) { }

    /// <summary>
    /// Makes the banner placement once and publishes it in <see cref="Placements.mi_banner"/>; with one of the maker's
    /// own sources switched on, the cross-promotion banner layout is made too. A placement already published is kept.
    /// </summary>
    public static IScenarioBanner Create(Component host)
    {
        if (Placements.mi_banner is { } existing) return existing;
        var banner = new ScenarioBanner(host);
        Placements.mi_banner = banner;
        if (Placements.UsesOwnSources) CrossPromotion.mi_layouts?.CreateBanner();
        return banner;
    }

    public bool isShowing => m_isShowing;
    public bool isStartered => m_isStartered;
    public bool isPause => m_isPause;

    protected override ExampleAdUnit CreateTemplateAdUnit(EAdNetworkType.E _eAdNetworkType, string[] _adUnits)
        => new ExampleBanner(_eAdNetworkType, _adUnits, this);

    public bool Show()
    {
        m_isStartered = true;
        if (m_isShowing) return false;
        if (mc_adUnitLoader.ShowAdUnitReady() != EAdUnitStatus._READY)
        {
            m_isShowing = false;
            return false;
        }
        m_isPause = false;
        m_isShowing = true;
        ThreadTimer.mc_this?.BannerStartTimer(mc_adUnitLoader);
        AdTouchBlockers.Banner(true);
        return true;
    }

    public void Hide()
    {
        mc_adUnitLoader.Hide();
        m_isShowing = false;
        AdTouchBlockers.Banner(false);
    }

    public bool SetPause(bool isPause)
    {
        if (!m_isStartered) return false;
        m_isPause = isPause;
        if (!isPause) return Show();
        Hide();
        return false;
    }

    public void SetGravity()
    {
        var gravity = ZiveDid.mi_thisGet?.eBannerGravity ?? EGravity.BOTTOM;
        foreach (var (network, unit) in md_adUnitExample)
            if (network != EAdNetworkType.E._ERROR) unit.SetGravity(gravity);
        if (Placements.UsesOwnSources) CrossPromotion.mi_layouts?.CreateBanner()?.SetGravity(gravity);
        if (m_isShowing) AdTouchBlockers.Banner(true);
    }

    /// <summary>A unit has loaded: it is shown at once if the game wants the banner and no overlay holds it.</summary>
    public void OnLoaded()
    {
        if (m_isStartered && !m_isPause) Show();
    }

    public void OnTimerFinish()
    {
        UnitGone();
        mc_adUnitLoader.OnTimerFinish();
        RunLoadNextAdUnit();
    }

    /// <summary>The network took the shown banner away itself.</summary>
    public void OnUnitGone() => UnitGone();

    private void UnitGone()
    {
        m_isShowing = false;
        AdTouchBlockers.Banner(false);
    }
}
