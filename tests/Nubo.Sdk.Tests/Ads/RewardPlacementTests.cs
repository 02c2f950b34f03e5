/*
 * Checks what a caller of a rewarded ad is told and when. Ask makes the request and returns a list
 * that its callback fills, so a test can look at it at once for a refusal or after Close and a few
 * frames for the result of a shown ad. The daily limits come from dbLocal, which AdsWorld has to
 * create before a test can write to them.
 */
using Nubo.Sdk.Ads;
using Nubo.Sdk.Core;
using Nubo.Sdk.Tests.Support;

namespace Nubo.Sdk.Tests.Ads;

/// <summary>The rewarded placement: the reward only for an ad watched to its end, the daily limits, one answer per request.</summary>
public sealed class RewardPlacementTests
{
    private const string Reward = "ExampleReward";

    /// <summary>
    /// Returns the live list, not a snapshot: an answer given at once is already in it, and a later
    /// one is added when it comes. The key and value passed in must come back unchanged, also with
    /// a refusal.
    /// </summary>
    private static List<string> Ask(AdsWorld ads, bool ignoreLimits = false)
    {
        var heard = new List<string>();
        DL_OnRewardFinished done = (finished, key, value) => heard.Add($"{finished} {key} {value}");
        if (ignoreLimits) ads.Ads.RewardShowIgnore(done, "coins", "20");
        else ads.Ads.RewardShow(done, "coins", "20");
        return heard;
    }

    [Theory]
    [InlineData(true, "True coins 20")]
    [InlineData(false, "False coins 20")]
    public void The_reward_is_granted_only_when_the_network_reports_it_before_the_ad_closes(bool watchedToTheEnd, string expected)
    {
        using var ads = new AdsWorld();
        ads.Apply(EAdUnitType.E._REWARD, AdsWorld.Rule(3, 3, price: 0));

        var heard = Ask(ads);
        // No answer while the ad is up: Reward only notes that the ad was earned, and the caller
        // hears the result after Close.
        Assert.Empty(heard);
        Assert.True(ads.ScreenBlocked);
        ads.Sdk.RunFor(1f);
        if (watchedToTheEnd) ads.Unit(Reward).Reward();
        ads.Unit(Reward).Close();
        ads.Sdk.RunFor(0.1f);

        Assert.Equal([expected], heard);
        Assert.False(ads.ScreenBlocked);
        Assert.Equal(["Load r-2 2", "Show", "Load r-2 2"], ads.CallsOf("_ADMOB", Reward));
    }

    [Fact]
    public void With_the_days_limit_reached_no_ad_shows_unless_the_request_skips_the_limits()
    {
        using var ads = new AdsWorld();
        // Two shows allowed and two made, with no next show time to wait for, so the daily limit
        // alone refuses the request.
        dbLocal._this!.SetRewardData(2, 2, 0);
        ads.Apply(EAdUnitType.E._REWARD, AdsWorld.Rule(3, 3));

        Assert.Equal(["False coins 20"], Ask(ads));
        Assert.DoesNotContain("Show", ads.CallsOf("_ADMOB", Reward));

        // Shows without any further load being asked for: the limit stops the showing, not the
        // loading, so an ad was ready.
        var skipping = Ask(ads, ignoreLimits: true);
        Assert.Contains("Show", ads.CallsOf("_ADMOB", Reward));
        Assert.True(ads.Reward.isShowIgnorem);
        ads.Unit(Reward).Reward();
        ads.Unit(Reward).Close();
        ads.Sdk.RunFor(0.1f);
        Assert.Equal(["True coins 20"], skipping);
    }

    [Fact]
    public void With_nothing_loaded_or_one_already_up_the_answer_is_no_at_once_and_the_shown_one_keeps_its_caller()
    {
        using var ads = new AdsWorld();
        Assert.Equal(["False coins 20"], Ask(ads));

        ads.Apply(EAdUnitType.E._REWARD, AdsWorld.Rule(3, 3));
        var shown = Ask(ads);
        // The refused request has its own list and callback. The first caller's list must stay as
        // it is until its own ad closes.
        Assert.Equal(["False coins 20"], Ask(ads));

        ads.Unit(Reward).Reward();
        ads.Unit(Reward).Close();
        ads.Sdk.RunFor(0.1f);
        Assert.Equal(["True coins 20"], shown);
    }

    [Fact]
    public void The_time_to_showing_follows_the_stored_next_show_time()
    {
        using var ads = new AdsWorld();
        Assert.Equal(0, ads.Ads.RewardGetTimeToShowing());
        dbLocal._this!.SetRewardData(5, 1, (int)DateTimeOffset.UtcNow.ToUnixTimeSeconds() + 600);
        // The stored time is compared with the real clock, not the simulated one, so up to 2 s may
        // pass between writing and reading.
        Assert.InRange(ads.Ads.RewardGetTimeToShowing(), 598, 600);
    }
}
