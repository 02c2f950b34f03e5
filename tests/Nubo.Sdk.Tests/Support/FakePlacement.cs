/*
 * Serves as banner, interstitial or reward placement, depending on the type it is made with. Code
 * under test hands it rules and calls it, and the test reads Lists and Calls afterwards. Its
 * answers come from Showing and Status, which the test sets; showing or hiding does not change
 * them.
 */
using Nubo.Sdk.Ads;
using Nubo.Sdk.Core;

namespace Nubo.Sdk.Tests.Support;

/// <summary>A placement object that records the rule lists it is handed and when it is told to start loading.</summary>
public class FakePlacement : IScenarioBanner, IScenarioInterstitial, IScenarioReward
{
    public readonly List<IReadOnlyList<ARule>> Lists = new();
    public readonly List<string> Calls = new();
    public bool Showing;
    public EAdUnitStatus Status = EAdUnitStatus._READY;

    public FakePlacement(EAdUnitType.E type) => eAdUnitType = type;

    public EAdUnitType.E eAdUnitType { get; }

    /// <summary>The last list handed over; null before the first.</summary>
    public IReadOnlyList<ARule>? listRules => Lists.Count == 0 ? null : Lists[^1];

    public virtual Action SetScenario(IReadOnlyList<ARule> rules)
    {
        // The list is copied, so later changes to the caller's list do not alter the record.
        Lists.Add(rules.ToList());
        Calls.Add("SetScenario");
        // The action is returned, not run: "RunLoadNextAdUnit" appears in Calls only once the
        // caller invokes it.
        return RunLoadNextAdUnit;
    }

    public void RunLoadNextAdUnit() => Calls.Add("RunLoadNextAdUnit");

    /// <summary>Each rule of the last list as "source:limit:price:showTime:id".</summary>
    public IEnumerable<string> LastRules => Lists.Count == 0 ? [] : Lists[^1].Select(Describe);

    /// <summary>
    /// A rule with source 3, limit -1, price 2, show time 30 and id 1 reads "3:-1:2:30:1".
    /// </summary>
    public static string Describe(ARule r)
        => $"{(int)r.GetAdNetworkType()}:{r.GetCountShowingLimit()}:{(int)r.GetAdUnitPrice()}:{r.GetShowTime()}:{r.GetRuleId()}";

    public bool isShowing => Showing;
    /// <summary>
    /// Whole entries are compared, so "ShowInterstitial" does not count, and Hide does not reset
    /// it.
    /// </summary>
    public bool isStartered => Calls.Contains("Show");
    public bool SetPause(bool isPause) { Calls.Add($"SetPause({isPause})"); return false; }
    /// <summary>
    /// The call is recorded even when Status makes the answer false.
    /// </summary>
    public bool Show() { Calls.Add("Show"); return Status == EAdUnitStatus._READY; }
    public void Hide() => Calls.Add("Hide");
    public void SetGravity() => Calls.Add("SetGravity");
    public void OnTimerFinish() => Calls.Add("OnTimerFinish");
    public EAdUnitStatus IsReady() => Status;
    public void Show(DL_OnInterstitialBeforeShow? onBeforeShow, DL_OnInterstitialClosed? onClosed) => Calls.Add("ShowInterstitial");
    public int RewardGetTimeToShowing() => 7;
    public void Show(DL_OnRewardFinished? onRewardFinished, bool isShowIgnore, string key, string value) => Calls.Add($"ShowReward({isShowIgnore},{key},{value})");

    /// <summary>Installs one fake per placement kind, as the start-up would have made them.</summary>
    public static (FakePlacement Banner, FakePlacement Interstitial, FakePlacement Reward) InstallAll()
    {
        var banner = new FakePlacement(EAdUnitType.E._BANNER);
        var interstitial = new FakePlacement(EAdUnitType.E._INTERSTITIAL);
        var reward = new FakePlacement(EAdUnitType.E._REWARD);
        // Placements holds these statically, so they stay in force after the test until something
        // replaces them.
        Placements.mi_banner = banner;
        Placements.mi_interstitial = interstitial;
        Placements.mi_reward = reward;
        return (banner, interstitial, reward);
    }
}
