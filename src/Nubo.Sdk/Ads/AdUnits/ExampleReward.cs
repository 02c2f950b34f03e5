using Nubo.Sdk.Core;
using Nubo.Sdk.Net;

namespace Nubo.Sdk.Ads;

/// <summary>
/// A rewarded unit of one source: it notes whether the reward was earned (reported to the ad-event server, whose
/// answer updates the reward limits), tells the placement when the ad was closed, and loads the next one once it
/// is gone. Main thread.
/// </summary>
public sealed class ExampleReward : FullScreenAdUnit
{
    private readonly ScenarioReward mc_reward;
    private bool m_isRewardFinished;

    public ExampleReward(EAdNetworkType.E adNetworkType, string[] adUnitsId, ScenarioReward placement)
        : base(adNetworkType, adUnitsId, placement)
    {
        mc_reward = placement;
        MakeClientAdUnit(() => new LoaderReward(this), unit => unit.CreateReward(adNetworkType));
    }

    public bool isRewardFinished => m_isRewardFinished;

    protected override void AfterLoaded()
    {
        m_isRewardFinished = false;
        if (isOwnSource) Net?.SendEventLoaded(me_adNetworkType, EAdUnitType.E._REWARD, m_adUnitPrice, m_nuboAdId);
    }

    public override void OnRewarded()
    {
        if (!m_isOnScreen || m_isRewardFinished || eAdUnitStatus != EAdUnitStatus._READY)
        {
            Dropped(nameof(OnRewarded));
            return;
        }
        m_isRewardFinished = true;
        Net?.SendEventRewarded(OnRewardReply, me_adNetworkType, m_adUnitPrice, m_ruleId, m_nuboAdId, mc_reward.isShowIgnorem);
    }

    private static void OnRewardReply(string reply, object? context) => Arbiter._this?.OnRewardData(reply, context);

    protected override void AfterClosed() => mc_reward.OnRewardFinished(m_isRewardFinished);

    protected override void AfterGone(EAdUnitStatus requestStatus)
    {
        m_isRewardFinished = false;
        mc_scenario.RunLoadNextAdUnit();
    }
}
