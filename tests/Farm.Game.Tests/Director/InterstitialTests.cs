/*
 * Checks how a scene switch and a full-screen ad share the black middle of the switch. The
 * constructor starts a game on an SDK that already runs, with a HeldAds object that holds the
 * BeforeShow and Closed callbacks. A test starts a switch, waits for the ad request, and then
 * calls those callbacks itself, so it decides when the ad opens and closes.
 */
using Farm.Game.Framework;
using Farm.Game.Tests.Support;
using Nubo.Sdk.Ads;

namespace Farm.Game.Tests.Director;

public class InterstitialTests
{
    private readonly GameFixture _f;
    private readonly HeldAds _ads;

    public InterstitialTests()
    {
        HeldAds? ads = null;
        // The callback runs while the fixture is being built, so the local is filled before the
        // next line copies it. A lambda cannot assign the readonly field directly.
        _f = new GameFixture(beforeStart: g => ads = HeldAds.InstallRunningSdk(g.World));
        _ads = ads!;
    }

    [Fact]
    public void The_switch_waits_in_the_black_middle_until_the_interstitial_is_closed()
    {
        var d = _f.Director;
        d.SwitchScene(d.m_StartMenu, d.m_Main_Scene);
        Assert.True(_f.RunUntil(() => _ads.InterstitialRequests == 1, 1f));
        Assert.False(d.m_StartMenu!.Node.ActiveSelf);
        // Two seconds without a closed notice must not bring up the next scene: the switch waits
        // for the callback, not for a timer.
        _f.Run(2f);
        Assert.False(d.m_Main_Scene!.Node.ActiveSelf);
        Assert.Equal(1f, d.m_fader!.Alpha);

        _ads.Closed!(EAdUnitStatus._CLOSED);
        // No frame is stepped after the notice, so the new scene must become current inside the
        // callback itself.
        Assert.Same(d.m_Main_Scene, d.m_current_manager);
        Assert.True(_f.RunUntilShown(d.m_Main_Scene, 1f));
    }

    [Fact]
    public void Touch_input_is_off_while_the_ad_covers_the_screen()
    {
        var d = _f.Director;
        d.SwitchScene(d.m_StartMenu, d.m_Main_Scene);
        Assert.True(_f.RunUntil(() => _ads.InterstitialRequests == 1, 1f));
        var input = InputClass.insta!;
        _ads.BeforeShow!(true);
        Assert.False(input.IsWorking);
        _ads.BeforeShow!(false);
        Assert.True(input.IsWorking);
    }

    [Fact]
    public void Touch_input_comes_back_when_the_ad_is_closed_even_without_the_after_show_notice()
    {
        var d = _f.Director;
        d.SwitchScene(d.m_StartMenu, d.m_Main_Scene);
        Assert.True(_f.RunUntil(() => _ads.InterstitialRequests == 1, 1f));
        _ads.BeforeShow!(true);
        _ads.Closed!(EAdUnitStatus._CLOSED);
        Assert.True(InputClass.insta!.IsWorking);
    }

    [Fact]
    public void A_second_closed_notice_does_not_start_the_scene_again()
    {
        var d = _f.Director;
        var probe = d.m_Main_Scene!.Node;
        d.SwitchScene(d.m_StartMenu, d.m_Main_Scene);
        Assert.True(_f.RunUntil(() => _ads.InterstitialRequests == 1, 1f));
        var closed = _ads.Closed!;
        closed(EAdUnitStatus._NOT_USED);
        var fadeStarted = d.m_fader!.f_alpha;
        _f.Run(0.3f);
        float alpha = d.m_fader.Alpha;
        closed(EAdUnitStatus._NOT_USED);
        // The 0.3 s run moves the fade along first, so a restarted scene would show as a jump in
        // alpha. No frame passes between the second notice and this check.
        Assert.Equal(alpha, d.m_fader.Alpha);
        Assert.Equal(fadeStarted, d.m_fader.f_alpha);
        Assert.True(probe.ActiveSelf);
        Assert.True(_f.RunUntilShown(d.m_Main_Scene, 1f));
    }

    [Fact]
    public void Every_switch_after_the_first_asks_for_one_interstitial()
    {
        var d = _f.Director;
        foreach (var scene in new[] { d.m_Main_Scene!, d.m_Game_Fish!, d.m_Main_Scene! })
        {
            d.SwitchScene(d.m_current_manager, scene);
            Assert.True(_f.RunUntil(() => _ads.Closed != null, 1f));
            var closed = _ads.Closed!;
            // Cleared so that the wait in the next pass ends on a new request and not on the
            // callback left from this one.
            _ads.Closed = null;
            closed(EAdUnitStatus._NOT_USED);
            Assert.True(_f.RunUntilShown(scene, 1f));
        }
        Assert.Equal(3, _ads.InterstitialRequests);
    }
}
