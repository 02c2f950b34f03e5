/*
 * Runs the desktop plugin's test creatives through the whole SDK. Start gives each of the three
 * placements one rule and lets the first loads be answered; a test then shows a placement through
 * ZiveDid, finds the view in the world and taps it in overlay coordinates. Results are read from
 * the views, the callbacks and the log. Frames advance only through RunFor, RunUntil and Tap, so
 * delays are measured in simulated time.
 */
using System.Numerics;
using Nubo.Sdk.Ads;
using Nubo.Sdk.Core;
using Nubo.Sdk.Plugin.Desktop;
using Nubo.Sdk.Tests.Support;

namespace Nubo.Sdk.Tests.Plugin;

/// <summary>The desktop plugin's test creatives, driven by taps through the whole SDK: what fills, what a tap does, when closing is allowed.</summary>
public sealed class TestCreativeTests
{
    private static SdkWorld Start(bool testing = true, int width = 1280, int height = 720)
    {
        var sdk = new SdkWorld(AdsWorld.Config(period: 1) with { IsTesting = testing }, width: width, height: height).Started();
        // Doubled braces come out as single ones. With n as the placement's number the text is
        // {"Q":[{"A":n,"R":[{"U":1,"A":3,"L":-1,"V":0,"S":30,"P":2}]}]}.
        foreach (var placement in new[] { EAdUnitType.E._BANNER, EAdUnitType.E._INTERSTITIAL, EAdUnitType.E._REWARD })
            Arbiter._this!.ParseScenarioNew(placement, $"{{\"Q\":[{{\"A\":{(int)placement},\"R\":[{AdsWorld.Rule(1, 3, seconds: 30)}]}}]}}", false);
        sdk.RunFor(0.2f);
        return sdk;
    }

    private static void Tap(SdkWorld sdk, Vector2 overlayPoint)
    {
        // An active overlay is required, so tap only after something has been shown and frames
        // have run.
        var overlay = sdk.World.FindFirst<TestAdOverlay>()!;
        sdk.Host.Tap(overlay.ScreenOf(overlayPoint));
        sdk.RunFor(0.1f);
    }

    [Fact]
    public void With_testing_off_nothing_fills_and_nothing_is_drawn()
    {
        using var sdk = Start(testing: false);
        Assert.False(ZiveDid._this!.BannerShow());
        Assert.Equal(EAdUnitStatus._FAILED, ZiveDid._this.IsInterstitialReady());
        // Inactive nodes are searched too, so an overlay that exists but is hidden would fail the
        // test.
        Assert.Null(sdk.World.FindFirst<TestAdOverlay>(includeInactive: true));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void The_test_banner_sits_at_the_bottom_edge_within_the_screen_and_a_tap_on_it_is_a_click_that_rotates_it(int width, int height)
    {
        using var sdk = Start(width: width, height: height);
        Assert.True(ZiveDid._this!.BannerShow());
        sdk.RunFor(0.2f);
        var banner = sdk.World.FindFirst<TestBannerView>()!;
        var overlay = sdk.World.FindFirst<TestAdOverlay>()!;
        // The overlay's bottom edge lies at Y = -1 and the screen is 2 units high. A strip 0.2
        // high on a 720 pixel screen therefore measures 0.2 / 2 * 720 = 72 pixels.
        Assert.Equal(-1f, banner.Centre.Y - banner.StripSize.Y / 2f, 3);
        Assert.True(banner.StripSize.X <= 2f * overlay.HalfSize.X + 1e-4f);
        Assert.Equal(sdk.Plugin!.BannerHeightPixels, banner.StripSize.Y / 2f * height, 1);

        Tap(sdk, banner.Centre);
        // Rotation must bring a different view object, not just keep the clicked one on screen.
        Assert.True(sdk.RunUntil(() => sdk.World.FindFirst<TestBannerView>() is { } next && next != banner && Placements.mi_banner!.isShowing, 1.5f));
        Assert.Contains(sdk.LogLines, l => l.Contains("test Banner of _ADMOB clicked"));
    }

    [Fact]
    public void The_test_interstitials_close_button_answers_only_after_its_delay_and_closing_ends_the_request()
    {
        using var sdk = Start();
        var closed = new List<EAdUnitStatus>();
        ZiveDid._this!.InterstitialShow(null, closed.Add);
        sdk.RunFor(0.2f);
        var view = sdk.World.FindFirst<TestInterstitialView>()!;

        // Only about 0.2 seconds have passed, so this tap must change nothing.
        Tap(sdk, view.CloseCentre);
        Assert.True(view.Node.ActiveInHierarchy);
        Assert.Empty(closed);

        sdk.RunFor(TestInterstitialView.CloseDelaySeconds);
        Tap(sdk, view.CloseCentre);
        Assert.True(sdk.RunUntil(() => closed.Count > 0, 1f));
        Assert.Equal([EAdUnitStatus._SHOWED], closed);
        Assert.True(view.Node.IsDestroyed);
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(TestRewardView.VideoSeconds + 0.5f, true)]
    public void The_test_reward_is_earned_only_when_its_video_has_played_to_the_end(float watched, bool earned)
    {
        using var sdk = Start(width: 720, height: 1280);
        var heard = new List<bool>();
        ZiveDid._this!.RewardShow((finished, _, _) => heard.Add(finished), "", "");
        sdk.RunFor(watched);
        var view = sdk.World.FindFirst<TestRewardView>()!;

        // Both cases close with the same tap; the time watched before it alone decides the result.
        Tap(sdk, view.CloseCentre);

        Assert.True(sdk.RunUntil(() => heard.Count > 0, 1f));
        Assert.Equal([earned], heard);
    }
}
