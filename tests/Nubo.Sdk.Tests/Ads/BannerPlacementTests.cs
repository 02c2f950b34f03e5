/*
 * Drives the banner placement through AdsWorld, where outside networks are scripted units that
 * record the calls made to them. A test asks for the banner, applies rules, lets the world's clock
 * run and then compares the recorded calls with the placement's state and the touch blocker. Load,
 * Show, Hide and Destroy are checked in exact order in the display tests, because a missing or
 * extra call would mean a leftover or repeated banner.
 */
using Nubo.Sdk.Ads;
using Nubo.Sdk.Core;
using Nubo.Sdk.Tests.Support;

namespace Nubo.Sdk.Tests.Ads;

/// <summary>The banner placement with scripted outside networks: showing, rotating, pausing, clicks and the touch blockers.</summary>
public sealed class BannerPlacementTests
{
    private const string Banner = "ExampleBanner";

    /// <summary>
    /// BannerShow returns false while nothing is loaded, but the request is remembered: applying
    /// rules later is enough to bring the banner up, with no second call.
    /// </summary>
    [Fact]
    public void A_banner_asked_for_before_it_loaded_shows_once_it_loads_and_rotates_after_its_display_time()
    {
        using var ads = new AdsWorld();
        Assert.False(ads.Ads.BannerShow());
        Assert.False(ads.BannerBlocked);

        ads.Apply(EAdUnitType.E._BANNER, AdsWorld.Rule(1, 3, seconds: 5));

        Assert.True(ads.Banner.isShowing);
        Assert.True(ads.BannerBlocked);
        Assert.Equal(["Load b-2 2", "Show"], ads.CallsOf("_ADMOB", Banner));

        // A third call means the rotation has begun; the 0.2 seconds that follow let the new load
        // and show finish.
        Assert.True(ads.Sdk.RunUntil(() => ads.CallsOf("_ADMOB", Banner).Count() > 2, 8f));
        double rotatedAt = ads.Sdk.World.Time.NowPrecise;
        ads.Sdk.RunFor(0.2f);
        Assert.Equal(["Load b-2 2", "Show", "Hide", "Destroy", "Load b-2 2", "Show"], ads.CallsOf("_ADMOB", Banner));
        // The 5 seconds must not be cut short; the upper bound leaves about a second for counting
        // in whole seconds.
        Assert.InRange(rotatedAt, 5.0, 6.2);
        Assert.True(ads.Banner.isShowing);
        Assert.True(ads.BannerBlocked);
    }

    /// <summary>
    /// Clicked after 2 of its 30 seconds, the banner would otherwise stay for some 28 more, so a
    /// Destroy within 1.2 seconds can only come from the click.
    /// </summary>
    [Fact]
    public void A_click_ends_the_display_time_so_the_banner_rotates_at_the_next_counted_second()
    {
        using var ads = new AdsWorld();
        ads.Ads.BannerShow();
        ads.Apply(EAdUnitType.E._BANNER, AdsWorld.Rule(1, 3, seconds: 30));
        ads.Sdk.RunFor(2f);

        ads.Unit(Banner).Click();
        double clickedAt = ads.Sdk.World.Time.NowPrecise;
        Assert.True(ads.Sdk.RunUntil(() => ads.CallsOf("_ADMOB", Banner).Contains("Destroy"), 3f));

        Assert.InRange(ads.Sdk.World.Time.NowPrecise - clickedAt, 0.0, 1.2);
    }

    /// <summary>
    /// SetPause returns whether the banner is on screen after the call: false with nothing loaded,
    /// false when pausing, true when it comes back. The same loaded unit is shown again, without a
    /// new Load.
    /// </summary>
    [Fact]
    public void A_banner_held_hidden_under_an_overlay_comes_back_without_counting_a_second_show()
    {
        using var ads = new AdsWorld();
        Assert.False(ads.Banner.SetPause(false));
        Assert.Empty(ads.CallsOf("_ADMOB", Banner));

        ads.Ads.BannerShow();
        ads.Apply(EAdUnitType.E._BANNER, AdsWorld.Rule(1, 3, limit: 3));
        var rule = ads.Banner.listRules![0];
        Assert.Equal(1, rule.GetCountShowingValue());

        Assert.False(ads.Banner.SetPause(true));
        Assert.False(ads.Banner.isShowing);
        Assert.False(ads.BannerBlocked);
        ads.Sdk.RunFor(0.5f);
        Assert.True(ads.Banner.SetPause(false));
        ads.Sdk.RunFor(0.5f);

        Assert.Equal(["Load b-2 2", "Show", "Hide", "Show"], ads.CallsOf("_ADMOB", Banner));
        // The show count is held against the rule's limit of 3, so returning from an overlay must
        // not use up a show.
        Assert.Equal(1, rule.GetCountShowingValue());
        Assert.True(ads.BannerBlocked);
    }

    /// <summary>
    /// The first rule has limit 1 and is spent by its one show, so the next banner has to come from
    /// the second rule. It appears without another BannerShow.
    /// </summary>
    [Fact]
    public void A_banner_the_network_takes_away_itself_is_followed_by_the_next_rules_banner_on_screen()
    {
        using var ads = new AdsWorld();
        ads.Ads.BannerShow();
        ads.Apply(EAdUnitType.E._BANNER, AdsWorld.Rule(1, 3, limit: 1), AdsWorld.Rule(2, 4));

        ads.Unit(Banner).Gone();
        ads.Sdk.RunFor(0.2f);

        Assert.Equal(["Load fb-b 2", "Show"], ads.CallsOf("_FACEBOOK", Banner));
        Assert.True(ads.Banner.isShowing);
    }

    /// <summary>
    /// Units of both networks get the gravity, not just the one in use, so a later rotation does
    /// not move the banner to another corner.
    /// </summary>
    [Fact]
    public void The_gravity_reaches_every_banner_unit()
    {
        using var ads = new AdsWorld();
        ads.Apply(EAdUnitType.E._BANNER, AdsWorld.Rule(1, 3, limit: 1), AdsWorld.Rule(2, 4));
        ads.Ads.BannerSetGravity(EGravity.TOP_RIGHT);
        Assert.Contains("SetGravity 3", ads.CallsOf("_ADMOB", Banner));
        Assert.Contains("SetGravity 3", ads.CallsOf("_FACEBOOK", Banner));
    }
}
