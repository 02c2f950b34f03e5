/*
 * Checks ThreadTimer, the clock that adds up frame time into whole active seconds and hangs the
 * session reports and the banner's display time on that count. Most tests start an SdkWorld, run
 * frames for a while and read the shared timer in ThreadTimer.mc_this. One test makes its own
 * timer and calls Tick by hand, to see how fractions are carried over. Banner tests put fake
 * placements in place after the start and watch for OnTimerFinish.
 */
using Nubo.Sdk.Ads;
using Nubo.Sdk.Core;
using Nubo.Sdk.Tests.Support;

namespace Nubo.Sdk.Tests.Core;

/// <summary>The session clock on frame time: active seconds, session reports, pause, the banner's display time.</summary>
public sealed class SessionTimerTests
{
    private sealed class BannerLoader : IBannerShowTime
    {
        public int showTime { get; set; }
    }

    /// <summary>The active second at which each session report went out, and the seconds it carried.</summary>
    private static List<(int At, int Reported)> RunAndWatchReports(SdkWorld sdk, float seconds)
    {
        var timer = ThreadTimer.mc_this!;
        var reports = new List<(int, int)>();
        int last = timer.sessionTime;
        // The condition returns false each time, so RunUntil runs for the full time and acts as a
        // hook between steps. A report is noticed by sessionTime changing, and last is updated
        // within the tuple so that each change is added once.
        sdk.Host.RunUntil(() =>
        {
            if (timer.sessionTime != last) reports.Add((timer.activeTimeSecond, last = timer.sessionTime));
            return false;
        }, seconds);
        return reports;
    }

    /// <summary>
    /// In the first row no period is sent and the default of 13 holds. A sent 30 is taken as it is,
    /// while a sent 5 is raised to 10.
    /// </summary>
    [Theory]
    [InlineData(0, 13, new[] { 13, 26, 39 })]
    [InlineData(30, 30, new[] { 30, 60, 90 })]
    [InlineData(5, 10, new[] { 10, 20, 30, 40 })]
    public void Session_reports_carry_the_multiples_of_the_stored_period(int serverPeriod, int period, int[] expected)
    {
        using var sdk = new SdkWorld().Started();
        if (serverPeriod > 0)
            Arbiter._this!.OnInit(EAdUnitType.E._SELECT, "{\"G\":{\"SessionPeriod\":" + serverPeriod + "}}");
        Assert.Equal(period, ThreadTimer.mc_this!.sessionSendPeriod);

        // The extra 1.5 seconds let the last expected report happen without reaching the next:
        // with a period of 13 the run ends at 40.5, before 52.
        var reports = RunAndWatchReports(sdk, expected[^1] + 1.5f);

        Assert.Equal(expected.Select(s => (s, s)), reports);
    }

    [Fact]
    public void Time_with_the_application_in_the_background_is_not_counted()
    {
        using var sdk = new SdkWorld().Started();
        var timer = ThreadTimer.mc_this!;
        sdk.RunFor(5.5f);
        int before = timer.activeTimeSecond;
        sdk.World.SetApplicationPaused(true);
        Assert.True(timer.isAppPause);
        sdk.RunFor(20f);
        Assert.Equal(before, timer.activeTimeSecond);
        sdk.World.SetApplicationPaused(false);
        sdk.RunFor(3f);
        // Three seconds of frames add two or three whole seconds, depending on the fraction left
        // from before the pause. Counting the 20 paused seconds would go far beyond this.
        Assert.InRange(timer.activeTimeSecond, before + 2, before + 3);
    }

    [Fact]
    public void A_long_frame_counts_one_second_and_keeps_the_rest_for_the_next_frames()
    {
        // A clock that is not started: its frames are given by hand.
        NuboCenter.Shutdown();
        var world = new Farm.Engine.World();
        ThreadTimer.Create(world.CreateNode("host").AddComponent<SdkRoot>());
        var timer = ThreadTimer.mc_this!;
        int start = timer.activeTimeSecond;
        // Each tick counts at most one second. 2.5 counts one and leaves 1.5; adding 0.01 counts
        // one more and leaves 0.51; the next 0.01 makes 0.52 and counts none; 0.5 makes 1.02 and
        // counts the third.
        timer.Tick(2.5f);
        Assert.Equal(start + 1, timer.activeTimeSecond);
        timer.Tick(0.01f);
        Assert.Equal(start + 2, timer.activeTimeSecond);
        timer.Tick(0.01f);
        Assert.Equal(start + 2, timer.activeTimeSecond);
        timer.Tick(0.5f);
        Assert.Equal(start + 3, timer.activeTimeSecond);
    }

    [Fact]
    public void The_shown_banner_rotates_after_its_display_time_and_at_the_next_second_after_a_click()
    {
        using var sdk = new SdkWorld().Started();
        var (banner, _, _) = FakePlacement.InstallAll();
        var timer = ThreadTimer.mc_this!;
        var loader = new BannerLoader { showTime = 30 };
        // The display time runs down only while the placement is showing; the next test leaves
        // this out and finds showTime unchanged.
        banner.Showing = true;
        timer.BannerStartTimer(loader);
        int shownAt = timer.activeTimeSecond;

        Assert.True(sdk.Host.RunUntil(() => banner.Calls.Contains("OnTimerFinish"), 32f));
        Assert.Equal(30, timer.activeTimeSecond - shownAt);
        Assert.Equal(-1, loader.showTime);

        // The timer still holds this loader, so setting the time again is enough and
        // BannerStartTimer is not called a second time.
        loader.showTime = 30;
        banner.Calls.Clear();
        sdk.RunFor(4f);
        // About 26 seconds are left at this point. The call does not finish the banner itself but
        // makes the next counted second do so.
        timer.BannerFinishTimer();
        int clickedAt = timer.activeTimeSecond;
        Assert.True(sdk.Host.RunUntil(() => banner.Calls.Contains("OnTimerFinish"), 2f));
        Assert.Equal(clickedAt + 1, timer.activeTimeSecond);
    }

    [Fact]
    public void A_banner_that_is_not_showing_keeps_its_display_time()
    {
        using var sdk = new SdkWorld().Started();
        var (banner, _, _) = FakePlacement.InstallAll();
        var loader = new BannerLoader { showTime = 3 };
        ThreadTimer.mc_this!.BannerStartTimer(loader);
        sdk.RunFor(6f);
        Assert.Equal(3, loader.showTime);
        Assert.DoesNotContain("OnTimerFinish", banner.Calls);
    }

    [Fact]
    public void Stop_ends_the_count_and_the_routines_of_the_SDK_host()
    {
        using var sdk = new SdkWorld().Started();
        var timer = ThreadTimer.mc_this!;
        sdk.RunFor(2.5f);
        timer.Stop();
        int stoppedAt = timer.activeTimeSecond;
        sdk.RunFor(5f);
        Assert.Equal(stoppedAt, timer.activeTimeSecond);
        Assert.False(timer.isRun);
        // The argument is added to the active seconds, which gives the moment 4 seconds ahead on
        // this clock, even when it is stopped.
        Assert.Equal(stoppedAt + 4, timer.GetActiveTimeInSecond(4));
    }
}
