/*
 * Drives interstitial requests through the ads facade in a simulated world and checks what each
 * caller hears and what happens to the screen. A test builds an AdsWorld, applies rules so that a
 * unit loads, asks through Request, and then moves time with RunFor, because refusals by the
 * placement and the end of an ad are delivered on later frames. The tests end an ad by calling
 * Close on its unit; the frames run after that bring the closed callback. CallsOf then shows which
 * loads and shows reached the network.
 */
using Nubo.Sdk.Ads;
using Nubo.Sdk.Core;
using Nubo.Sdk.Tests.Support;

namespace Nubo.Sdk.Tests.Ads;

/// <summary>The interstitial placement: its period, the screen while it is up, and a closed callback that comes once, later.</summary>
public sealed class InterstitialPlacementTests
{
    private const string Inter = "ExampleInterstitial";

    /// <summary>One request's callbacks, in the order they came, and the frame each came on.</summary>
    private sealed class Request
    {
        public readonly List<string> Heard = new();
        public readonly List<long> Frames = new();
        private readonly AdsWorld m_ads;

        public Request(AdsWorld ads)
        {
            // The world is stored before the request is made, because a callback can come while
            // InterstitialShow is still running, and Note reads the frame number from it.
            m_ads = ads;
            ads.Ads.InterstitialShow(before => Note($"before {before}"), status => Note($"closed {status}"));
        }

        /// <summary>
        /// Adds to both lists together, so Frames[i] is the frame on which Heard[i] came.
        /// </summary>
        private void Note(string what)
        {
            Heard.Add(what);
            Frames.Add(m_ads.Sdk.World.Time.FrameCount);
        }
    }

    [Fact]
    public void The_first_request_shows_at_once_one_within_the_period_waits_and_one_after_it_shows_again()
    {
        using var ads = new AdsWorld(AdsWorld.Config(period: 60));
        ads.Apply(EAdUnitType.E._INTERSTITIAL, AdsWorld.Rule(2, 3, seconds: 3));

        var first = new Request(ads);
        Assert.Equal(["before True"], first.Heard);
        ads.Sdk.RunFor(1f);
        ads.Unit(Inter).Close();
        ads.Sdk.RunFor(0.1f);
        Assert.Equal(["before True", "before False", "closed _SHOWED"], first.Heard);

        ads.Sdk.RunFor(30f);
        // About 31.1 s after the first show, inside the period of 60. The refusal is not heard at
        // once: the 0.1 s run below delivers it.
        var early = new Request(ads);
        Assert.Empty(early.Heard);
        ads.Sdk.RunFor(0.1f);
        Assert.Equal(["closed _WAIT_PERIOD"], early.Heard);
        // The before-show callback of the last shown request stays: it hears the end of every later request.
        Assert.Equal(["before True", "before False", "closed _SHOWED", "before False"], first.Heard);

        ads.Sdk.RunFor(30f);
        // By now 61.2 s have passed since the first show and 60.2 s since its close, so the period
        // of 60 is over whichever of the two it is counted from.
        var later = new Request(ads);
        Assert.Equal(["before True"], later.Heard);
        // The second load follows the close of the first ad and serves the later request. No third
        // load is expected, because the second ad is still up.
        Assert.Equal(["Load i-2 2", "Show", "Load i-2 2", "Show"], ads.CallsOf("_ADMOB", Inter));
    }

    [Fact]
    public void While_it_is_up_the_screen_is_dark_the_banner_hidden_and_the_game_untouchable_and_afterwards_all_comes_back()
    {
        using var ads = new AdsWorld();
        ads.Ads.BannerShow();
        ads.Apply(EAdUnitType.E._BANNER, AdsWorld.Rule(1, 3));
        ads.Apply(EAdUnitType.E._INTERSTITIAL, AdsWorld.Rule(2, 3));
        Assert.True(ads.Banner.isShowing);

        var request = new Request(ads);
        Assert.True(ads.ScreenDark);
        Assert.True(ads.ScreenBlocked);
        Assert.False(ads.Banner.isShowing);
        Assert.True(ads.Banner.isPause);

        // A banner that loads meanwhile waits under the interstitial.
        ads.Banner.OnLoaded();
        Assert.False(ads.Banner.isShowing);

        ads.Unit(Inter).Close();
        ads.Sdk.RunFor(0.1f);
        Assert.False(ads.ScreenDark);
        Assert.False(ads.ScreenBlocked);
        Assert.True(ads.Banner.isShowing);
        // The pattern checks type and flag together: a null instance or another implementation
        // fails just as a false flag does.
        Assert.True(ZiveDid.mi_thisGet is ZiveDid { m_isBackground: true });
        Assert.Equal(["before True", "before False", "closed _SHOWED"], request.Heard);
        // The next interstitial loads once the shown one is gone.
        Assert.Equal(["Load i-2 2", "Show", "Load i-2 2"], ads.CallsOf("_ADMOB", Inter));
    }

    /// <summary>
    /// A null behaviour means that no rules are applied at all; the other rows choose how the
    /// network answers the load, and so the status the unit has when the request comes.
    /// </summary>
    public static TheoryData<string, NetworkBehaviour?, EAdUnitStatus> NotReady => new()
    {
        { "no rules yet", null, EAdUnitStatus._NULL },
        { "still loading", NetworkBehaviour.SilentLoad, EAdUnitStatus._LOADING },
        { "no fill", NetworkBehaviour.NoFill, EAdUnitStatus._FAILED },
    };

    [Theory]
    [MemberData(nameof(NotReady))]
    public void With_nothing_ready_the_request_ends_on_a_later_frame_with_the_units_status(string why, NetworkBehaviour? behaviour, EAdUnitStatus expected)
    {
        using var ads = new AdsWorld();
        if (behaviour is { } b)
        {
            // Set before the rules are applied, since applying them starts the load that this
            // behaviour answers.
            ads.Networks.Behaviour["_ADMOB"] = b;
            ads.Apply(EAdUnitType.E._INTERSTITIAL, AdsWorld.Rule(2, 3));
        }

        var request = new Request(ads);
        long askedAt = ads.Sdk.World.Time.FrameCount;
        Assert.Empty(request.Heard);
        ads.Sdk.RunFor(0.1f);

        Assert.True(request.Heard.SequenceEqual([$"closed {expected}"]), why + ": " + string.Join(", ", request.Heard));
        // The sequence check above has proved that there is one callback, so this cannot pass on
        // an empty list.
        Assert.All(request.Frames, f => Assert.True(f > askedAt));
        Assert.False(ads.ScreenDark);
        Assert.False(ads.ScreenBlocked);
    }

    [Fact]
    public void A_request_made_while_one_is_up_ends_on_its_own_and_the_shown_one_still_ends_once()
    {
        using var ads = new AdsWorld(AdsWorld.Config(period: 1));
        ads.Apply(EAdUnitType.E._INTERSTITIAL, AdsWorld.Rule(2, 3));
        var shown = new Request(ads);
        // Two seconds exceed the period of 1, so the _WAIT_PERIOD below comes from the ad still
        // being up, not from the period.
        ads.Sdk.RunFor(2f);

        var meanwhile = new Request(ads);
        ads.Sdk.RunFor(0.1f);
        Assert.Equal(["closed _WAIT_PERIOD"], meanwhile.Heard);
        Assert.True(ads.ScreenDark);

        ads.Unit(Inter).Close();
        ads.Sdk.RunFor(0.1f);
        Assert.Equal(["before True", "before False", "closed _SHOWED"], shown.Heard);
        // With an expected value, Assert.Single counts only the entries equal to it: the loads in
        // the list do not matter, and a second Show would fail.
        Assert.Single(ads.CallsOf("_ADMOB", Inter), "Show");
    }

    [Fact]
    public void With_the_interstitial_not_in_use_the_facade_answers_not_used_at_once()
    {
        using var ads = new AdsWorld(AdsWorld.Config() with { InterstitialIsUse = false });
        Assert.Null(Placements.mi_interstitial);
        // The answer is in the list when the constructor returns, so no frame is run before the
        // check.
        var request = new Request(ads);
        Assert.Equal(["closed _NOT_USED"], request.Heard);
    }
}
