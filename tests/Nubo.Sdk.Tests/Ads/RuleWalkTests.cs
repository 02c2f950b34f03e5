/*
 * Checks how a placement goes through its list of rules when loads fail, limits are used up or
 * nothing is left. Most steps happen inside Apply itself: a network set to NoFill refuses there,
 * and the placement moves on to a lower price or to the next rule. Where time matters, for locks,
 * show lengths and the wait for a new scenario, the tests move simulated time. The order of loads
 * and shows in CallsOf is the main evidence.
 */
using Nubo.Sdk.Ads;
using Nubo.Sdk.Core;
using Nubo.Sdk.Tests.Support;

namespace Nubo.Sdk.Tests.Ads;

/// <summary>How a placement walks its rules: price stepping, the price locks, show limits, and running out of rules.</summary>
public sealed class RuleWalkTests
{
    private const string Banner = "ExampleBanner";

    /// <summary>
    /// The walk starts at price 2 whatever the minimum is: a minimum of 2 gives one load, 1 gives
    /// two and 0 gives three before the rule is given up.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { "Load b-2 2" })]
    [InlineData(1, new[] { "Load b-2 2", "Load b-1 1" })]
    [InlineData(0, new[] { "Load b-2 2", "Load b-1 1", "Load b-0 0" })]
    public void A_network_without_fill_is_tried_from_the_high_price_down_to_the_rules_minimum_then_the_next_rule_is_taken(int minimum, string[] loads)
    {
        using var ads = new AdsWorld();
        ads.Networks.Behaviour["_ADMOB"] = NetworkBehaviour.NoFill;
        // Asked for before any rule exists, so the banner appears as soon as a network fills;
        // hence the Show recorded for the second network.
        ads.Ads.BannerShow();

        ads.Apply(EAdUnitType.E._BANNER, AdsWorld.Rule(1, 3, price: minimum), AdsWorld.Rule(2, 4));

        Assert.Equal(loads, ads.CallsOf("_ADMOB", Banner));
        Assert.Equal(["Load fb-b 2", "Show"], ads.CallsOf("_FACEBOOK", Banner));
        Assert.Equal(["4:-1:2:30:2"], ads.Banner.listRules!.Select(FakePlacement.Describe));
    }

    [Fact]
    public void A_failed_price_stays_locked_for_37_seconds_without_the_plugin_being_asked()
    {
        using var ads = new AdsWorld();
        ads.Networks.Behaviour["_ADMOB"] = NetworkBehaviour.NoFill;
        ads.Apply(EAdUnitType.E._BANNER, AdsWorld.Rule(1, 3), AdsWorld.Rule(2, 4, limit: 1));
        Assert.Single(ads.CallsOf("_ADMOB", Banner), "Load b-2 2");

        ads.Sdk.RunFor(30f);
        // At 30 s the price is still locked, so the new rule fails without a call and the count of
        // loads stays at one.
        ads.Apply(EAdUnitType.E._BANNER, AdsWorld.Rule(3, 3));
        Assert.Single(ads.CallsOf("_ADMOB", Banner), "Load b-2 2");

        ads.Sdk.RunFor(8f);
        // At 38 s the lock of 37 s has run out, so the same price is asked for again and the count
        // becomes two.
        ads.Apply(EAdUnitType.E._BANNER, AdsWorld.Rule(4, 3));
        Assert.Equal(2, ads.CallsOf("_ADMOB", Banner).Count(c => c == "Load b-2 2"));
    }

    [Fact]
    public void A_limited_rule_is_used_for_its_number_of_shows_then_the_next_rule_is_taken()
    {
        using var ads = new AdsWorld();
        ads.Ads.BannerShow();
        ads.Apply(EAdUnitType.E._BANNER, AdsWorld.Rule(1, 3, limit: 2, seconds: 2), AdsWorld.Rule(2, 4));

        // Two shows of 2 s each use up the first rule after about 4 s, well within the 10 s
        // allowed.
        Assert.True(ads.Sdk.RunUntil(() => ads.CallsOf("_FACEBOOK", Banner).Contains("Show"), 10f));
        Assert.Equal(2, ads.CallsOf("_ADMOB", Banner).Count(c => c == "Show"));
    }

    [Fact]
    public void Thousands_of_rules_refused_at_once_are_walked_without_deep_recursion()
    {
        using var ads = new AdsWorld();
        ads.Networks.Behaviour["_ADMOB"] = NetworkBehaviour.NoFill;
        // This refusal locks the price first, so the 20,000 rules below are turned down on the
        // spot without the network being called. A walk that called itself for each rule could
        // exhaust the stack, which ends the whole test process.
        ads.Apply(EAdUnitType.E._BANNER, AdsWorld.Rule(1, 3));
        var rules = Enumerable.Range(0, 20_000).Select(i => AdsWorld.Rule(i, 3, limit: 1)).Append(AdsWorld.Rule(9, 4)).ToArray();

        ads.Apply(EAdUnitType.E._BANNER, rules);

        Assert.Single(ads.CallsOf("_ADMOB", Banner));
        Assert.Equal(["Load fb-b 2"], ads.CallsOf("_FACEBOOK", Banner));
    }

    [Fact]
    public void Running_out_of_rules_early_takes_the_stored_scenario_and_running_out_again_waits_before_asking()
    {
        using var ads = new AdsWorld(AdsWorld.Config() with { IsAdmob = false });
        ads.Networks.Behaviour["_FACEBOOK"] = NetworkBehaviour.NoFill;
        // The stored banner scenario is AdMob's, switched off here: taking it gives no rules, so the list stays empty.
        ads.Apply(EAdUnitType.E._BANNER, AdsWorld.Rule(1, 4));
        int asked = AskedForScenario(ads);
        Assert.Equal(1, asked);
        Assert.Empty(ads.Banner.listRules!);

        // Both calls find an empty list. Together with the first request they bring the total to
        // 3, after which the placement waits instead of asking again.
        ads.Banner.RunLoadNextAdUnit();
        ads.Banner.RunLoadNextAdUnit();
        Assert.Equal(3, AskedForScenario(ads));
        Assert.True(ads.Banner.isWaitingForScenario);

        // The wait ends once the server may be asked again: 35 s after the stored scenario was taken.
        Assert.True(ads.Sdk.RunUntil(() => AskedForScenario(ads) == 4, 40f));
        // The lower bound catches a request made before the wait is over; the upper one leaves
        // room for the frame on which it is noticed.
        Assert.InRange(ads.Sdk.World.Time.NowPrecise, 34.0, 37.5);
    }

    /// <summary>
    /// Counts over the whole log, so the results are running totals. It depends on the exact log
    /// text, which must be changed here too if the message changes.
    /// </summary>
    private static int AskedForScenario(AdsWorld ads) => ads.Sdk.LogLines.Count(l => l.Contains("--->> GetNewScenario: _BANNER LOAD NEW 1"));
}
