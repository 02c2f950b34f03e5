/*
 * Runs interstitial and rewarded requests against networks whose answers are missing, doubled or
 * negative, and checks that the caller still gets one result. The behaviour is set per network
 * name before the rules are applied, since applying them starts the first load. Simulated time is
 * then moved past the bounded waits (LoadAnswerSeconds, ShowAnswerSeconds, CloseAnswerSeconds),
 * which is how a silent network is given up on. The results are read from the callbacks, the
 * screen state, the calls made to the networks and the log.
 */
using Nubo.Sdk.Ads;
using Nubo.Sdk.Core;
using Nubo.Sdk.Tests.Support;

namespace Nubo.Sdk.Tests.Ads;

/// <summary>
/// Outside networks that misbehave: no fill, every answer twice, no answer at all. Whatever they do, an
/// interstitial request ends exactly once, on the main thread, and the game is left lit and touchable.
/// </summary>
public sealed class MisbehavingNetworkTests
{
    private const string Inter = "ExampleInterstitial";

    /// <summary>
    /// What the test does with the unit after the request: close it after a second, report it gone
    /// without a close, or leave it alone so that only the SDK's own waits can end the request.
    /// </summary>
    public enum Child { ClosesAfterASecond, NetworkEndsWithoutClosing, DoesNothing }

    /// <summary>
    /// The last column is the time run after any action on the unit. The two rows that depend on a
    /// bounded wait run one second beyond it, so the request must have ended by the time of the
    /// checks.
    /// </summary>
    public static TheoryData<string, NetworkBehaviour, Child, EAdUnitStatus, float> Cases => new()
    {
        { "no fill", NetworkBehaviour.NoFill, Child.DoesNothing, EAdUnitStatus._FAILED, 1f },
        { "every answer twice", NetworkBehaviour.Twice, Child.ClosesAfterASecond, EAdUnitStatus._SHOWED, 2f },
        { "the end without its closing", NetworkBehaviour.Fill, Child.NetworkEndsWithoutClosing, EAdUnitStatus._SHOWED, 2f },
        { "a load never answered", NetworkBehaviour.SilentLoad, Child.DoesNothing, EAdUnitStatus._LOADING, 1f },
        { "a show never reported", NetworkBehaviour.SilentShow, Child.DoesNothing, EAdUnitStatus._FAILED, FullScreenAdUnit.ShowAnswerSeconds + 1f },
        { "an ad never ended", NetworkBehaviour.Fill, Child.DoesNothing, EAdUnitStatus._SHOWED, FullScreenAdUnit.CloseAnswerSeconds + 1f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_interstitial_request_ends_exactly_once_and_leaves_the_game_lit_and_touchable(string why, NetworkBehaviour behaviour, Child child, EAdUnitStatus expected, float seconds)
    {
        using var ads = new AdsWorld();
        ads.Networks.Behaviour["_ADMOB"] = behaviour;
        ads.Apply(EAdUnitType.E._INTERSTITIAL, AdsWorld.Rule(2, 3));
        var closed = new List<EAdUnitStatus>();
        // Stays null if the before-show callback never comes, turns false when an ad is about to
        // cover the game, and true when the ad has gone.
        bool? gameInput = null;

        ads.Ads.InterstitialShow(before => gameInput = !before, closed.Add);
        if (child == Child.ClosesAfterASecond)
        {
            ads.Sdk.RunFor(1f);
            ads.Unit(Inter).Close();
        }
        else if (child == Child.NetworkEndsWithoutClosing)
        {
            ads.Sdk.RunFor(1f);
            ads.Unit(Inter).Gone();
        }
        ads.Sdk.RunFor(seconds);

        Assert.True(closed.SequenceEqual([expected]), $"{why}: [{string.Join(", ", closed)}]");
        // Null passes as well as true: when nothing was shown, as with no fill, input was never
        // taken away. Only false, a game left locked, fails.
        Assert.True(gameInput != false, why);
        Assert.False(ads.ScreenDark, why);
        Assert.False(ads.ScreenBlocked, why);
        Assert.False(ads.Interstitial.isShowingAd, why);
    }

    [Fact]
    public void A_load_never_answered_counts_as_failed_after_its_bounded_wait_and_the_next_rule_is_taken()
    {
        using var ads = new AdsWorld();
        ads.Networks.Behaviour["_ADMOB"] = NetworkBehaviour.SilentLoad;
        ads.Apply(EAdUnitType.E._INTERSTITIAL, AdsWorld.Rule(2, 3), AdsWorld.Rule(3, 4));

        // Stops one second short of the load wait, so the second network must not have been asked
        // yet; the 2 s run below ends one second past it.
        ads.Sdk.RunFor(ExampleAdUnit.LoadAnswerSeconds - 1f);
        Assert.Empty(ads.CallsOf("_FACEBOOK", Inter));
        ads.Sdk.RunFor(2f);

        Assert.Equal(["Load fb-i 2"], ads.CallsOf("_FACEBOOK", Inter));
        // Only _ADMOB was made silent, so the load on the next rule's network is answered and the
        // placement becomes ready.
        Assert.Equal(EAdUnitStatus._READY, ads.Ads.IsInterstitialReady());
        Assert.Contains(ads.Sdk.LogLines, l => l.Contains("did not answer a load within 30 s"));
    }

    [Fact]
    public void A_network_answering_everything_twice_is_heard_once()
    {
        using var ads = new AdsWorld();
        ads.Networks.Behaviour["_ADMOB"] = NetworkBehaviour.Twice;
        // The limit of 2 leaves room for a doubled report to be noticed: counted twice, the one
        // show would bring the counter to 2 and use up the rule.
        ads.Apply(EAdUnitType.E._INTERSTITIAL, AdsWorld.Rule(2, 3, limit: 2), AdsWorld.Rule(3, 4));
        ads.Apply(EAdUnitType.E._REWARD, AdsWorld.Rule(4, 3));
        var rewards = new List<bool>();

        ads.Ads.InterstitialShow(null, null);
        ads.Sdk.RunFor(0.5f);
        ads.Unit(Inter).Close();
        ads.Sdk.RunFor(0.5f);
        ads.Ads.RewardShow((finished, _, _) => rewards.Add(finished), "", "");
        ads.Sdk.RunFor(0.5f);
        ads.Unit("ExampleReward").Reward();
        ads.Unit("ExampleReward").Close();
        ads.Sdk.RunFor(0.5f);

        // One show counted against the limit of 2, and one new load after the ad was gone.
        Assert.Equal(1, ads.Interstitial.listRules![0].GetCountShowingValue());
        Assert.Equal(["Load i-2 2", "Show", "Load i-2 2"], ads.CallsOf("_ADMOB", Inter));
        Assert.Equal([true], rewards);
        // The second OnShowing is dropped and logged, so the test also proves that the duplicate
        // really arrived and was not simply missing.
        Assert.Contains(ads.Sdk.LogLines, l => l.Contains("ExampleInterstitial: OnShowing: _ADMOB called back while the unit is"));
    }

    [Fact]
    public void A_rewarded_ad_never_reported_on_screen_is_taken_away_and_its_caller_hears_no_reward()
    {
        using var ads = new AdsWorld();
        ads.Networks.Behaviour["_ADMOB"] = NetworkBehaviour.SilentShow;
        ads.Apply(EAdUnitType.E._REWARD, AdsWorld.Rule(4, 3));
        var rewards = new List<bool>();

        ads.Ads.RewardShow((finished, _, _) => rewards.Add(finished), "", "");
        // Half a second past the wait for the show to be reported, with no Reward or Close called
        // on the unit, so the wait alone ends the request.
        ads.Sdk.RunFor(FullScreenAdUnit.ShowAnswerSeconds + 0.5f);

        Assert.Equal([false], rewards);
        Assert.False(ads.ScreenBlocked);
        // An ad that closes normally gives Load, Show, Load. Here a Destroy comes in between,
        // because the unit that never reported itself has to be removed before the next load.
        Assert.Equal(["Load r-2 2", "Show", "Destroy", "Load r-2 2"], ads.CallsOf("_ADMOB", "ExampleReward"));
    }
}
