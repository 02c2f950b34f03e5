namespace Nubo.Sdk.Ads;

/// <summary>The rewarded-video placement as the ads facade drives it. Main thread.</summary>
public interface IScenarioReward : IScenarioPlacement
{
    /// <summary>Seconds until a rewarded video may be shown; 0 when it may be now.</summary>
    int RewardGetTimeToShowing();
    EAdUnitStatus IsReady();
    /// <summary>Shows a rewarded video; <paramref name="isShowIgnore"/> skips the daily limits.</summary>
    void Show(DL_OnRewardFinished? onRewardFinished, bool isShowIgnore, string key, string value);
}
