using Farm.Engine;
using Nubo.Sdk.Core;

namespace Nubo.Sdk.Ads;

/// <summary>
/// The rewarded-video placement: shows a loaded rewarded ad when the daily limits allow (or the request skips them)
/// and tells the caller, once, whether the reward was earned. The game's touch blockers cover the screen while the
/// ad is up. Main thread.
/// </summary>
public sealed class ScenarioReward : Scenario, IScenarioReward
{
    private bool m_isShowIgnorem;
    private DL_OnRewardFinished? mDl_onRewardFinished;
    private string m_key = "";
    private string m_value = "";
    private bool m_isShowingAd;

    private ScenarioReward(Component host) : base(EAdUnitType.E._REWARD, host) { }

    /// <summary>Makes the placement once and publishes it; with an own source switched on, the cross-promotion reward layout too.</summary>
    public static IScenarioReward Create(Component host)
    {
        if (Placements.mi_reward is { } existing) return existing;
        var reward = new ScenarioReward(host);
        Placements.mi_reward = reward;
        if (Placements.UsesOwnSources) CrossPromotion.mi_layouts?.CreateReward();
        return reward;
    }

    /// <summary>The current request skips the daily limits.</summary>
    public bool isShowIgnorem => m_isShowIgnorem;

    protected override ExampleAdUnit CreateTemplateAdUnit(EAdNetworkType.E _eAdNetworkType, string[] _adUnits)
        => new ExampleReward(_eAdNetworkType, _adUnits, this);

    public int RewardGetTimeToShowing() => Math.Max(0, dbLocal._this?.isRewardTimeOk ?? 0);

    public EAdUnitStatus IsReady() => mc_adUnitLoader.eAdUnitStatus;

    public void Show(DL_OnRewardFinished? onRewardFinished, bool isShowIgnore, string key, string value)
    {
        key ??= "";
        value ??= "";
        if (ZiveDid.mi_thisGet is not { rewardIsUse: true } || m_isShowingAd)
        {
            // Not used, or one is up already (whose caller keeps its callback).
            onRewardFinished?.Invoke(false, key, value);
            return;
        }
        mDl_onRewardFinished = onRewardFinished;
        m_key = key;
        m_value = value;
        m_isShowIgnorem = isShowIgnore;
        if ((isShowIgnore || dbLocal._this?.isRewardAvailable == true) && ShowFirstAvailableAdUnit() == EAdUnitStatus._READY)
        {
            m_isShowingAd = true;
            AdTouchBlockers.FullScreen(true);
            return;
        }
        OnRewardFinished(false);
    }

    /// <summary>The request is over: the touch blockers go, and the caller hears whether the reward was earned, once.</summary>
    public void OnRewardFinished(bool isRewardFinished)
    {
        m_isShowingAd = false;
        AdTouchBlockers.FullScreen(false);
        var callback = mDl_onRewardFinished;
        mDl_onRewardFinished = null;
        callback?.Invoke(isRewardFinished, m_key, m_value);
    }
}
