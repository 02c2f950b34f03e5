/*
 * Checks the countdown CTimer and the interpolating CLerpTimer by feeding them time steps by hand,
 * with no world or host. Update takes the step off the remaining time and returns true on the step
 * that runs the timer out; w is the progress from 0 to 1. CLerpTimer turns that progress into a
 * value between its two ends.
 */
using Farm.Game.Framework;

namespace Farm.Game.Tests.Timers;

public class CountdownTests
{
    /// <summary>
    /// The time left goes 0.3, 0.1, then -0.1, which runs out. The timer is then inactive, so a
    /// fourth update reports nothing.
    /// </summary>
    [Fact]
    public void Runs_out_on_the_update_that_passes_zero_and_reports_it_once()
    {
        var t = new CTimer(0.5f);
        Assert.False(t.Update(0.2f));
        Assert.Equal(0.4f, t.w, 4);
        Assert.False(t.Update(0.2f));
        Assert.True(t.Update(0.2f));
        Assert.Equal(1f, t.w);
        Assert.False(t.active);
        Assert.False(t.Update(0.2f));
    }

    /// <summary>
    /// Quarters are exact in binary, so the time left is exactly 0: progress is already 1, but
    /// running out needs a value below zero.
    /// </summary>
    [Fact]
    public void A_timer_that_runs_exactly_to_zero_runs_out_on_the_next_update()
    {
        var t = new CTimer(0.5f);
        Assert.False(t.Update(0.25f));
        Assert.False(t.Update(0.25f));
        Assert.Equal(1f, t.w);
        Assert.True(t.Update(0.01f));
    }

    [Fact]
    public void A_stopped_timer_ignores_updates()
    {
        var t = new CTimer(1f);
        t.Stop();
        Assert.False(t.Update(5f));
        Assert.Equal(-1f, t.curTime);
        Assert.Equal(-1f, t.GetCurTime);
    }

    /// <summary>
    /// Progress must read 1 here, although dividing by the zero duration would give no usable
    /// number.
    /// </summary>
    [Theory]
    [InlineData(0.016f)]
    [InlineData(1f)]
    public void A_zero_duration_runs_out_on_the_first_positive_step(float dt)
    {
        var t = new CTimer();
        Assert.False(t.active);
        t.Start();
        Assert.True(t.active);
        Assert.True(t.Update(dt));
        Assert.Equal(1f, t.w);
    }

    [Fact]
    public void A_zero_duration_waits_through_a_zero_step()
    {
        var t = new CTimer(0f);
        Assert.False(t.Update(0f));
        Assert.True(t.active);
        Assert.True(t.Update(0.01f));
    }

    /// <summary>
    /// A progress of 0.25 in 2 s leaves 2 * 0.75 = 1.5 s; one second later 0.5 s is left, which the
    /// 0.6 step passes.
    /// </summary>
    [Fact]
    public void StartContinue_resumes_at_the_given_progress()
    {
        var t = new CTimer();
        t.StartContinue(2f, 0.25f);
        Assert.Equal(1.5f, t.curTime);
        Assert.Equal(0.25f, t.w);
        Assert.False(t.Update(1f));
        Assert.Equal(0.75f, t.w, 4);
        Assert.True(t.Update(0.6f));
    }

    [Fact]
    public void SetTime_changes_the_duration_without_starting_or_stopping()
    {
        var stopped = new CTimer(1f, need_start: false);
        stopped.SetTime(3f);
        Assert.False(stopped.active);
        Assert.Equal(3f, stopped.time);
        Assert.Equal(3f, stopped.curTime);

        // The half second already spent is forgotten: the full 3 s count again, so 2.9 leaves 0.1
        // and the next 0.2 passes zero.
        var running = new CTimer(1f);
        running.Update(0.5f);
        running.SetTime(3f);
        Assert.True(running.active);
        Assert.Equal(0f, running.w);
        Assert.False(running.Update(2.9f));
        Assert.True(running.Update(0.2f));
    }

    [Fact]
    public void A_negative_stored_duration_does_not_start()
    {
        var t = new CTimer(-1f, need_start: false);
        t.Start();
        Assert.False(t.active);
    }

    [Fact]
    public void The_lerp_timer_interpolates_and_ends_exactly_on_its_far_end()
    {
        var t = new CLerpTimer(10f, 20f, 1f);
        Assert.Equal(10f, t.val);
        t.Update(0.25f);
        Assert.Equal(12.5f, t.val, 3);
        t.Update(0.5f);
        Assert.Equal(17.5f, t.val, 3);
        // This step overshoots by 0.25 s, so the value has to be held at 20 and not run on to
        // 22.5.
        Assert.True(t.Update(0.5f));
        Assert.Equal(20f, t.val);
        t.Start();
        Assert.Equal(10f, t.val);
    }

    /// <summary>
    /// Being inactive does not decide the value: a timer that has run out stands at its far end,
    /// one that was never started at its near end.
    /// </summary>
    [Fact]
    public void A_lerp_timer_made_stopped_holds_its_near_end()
    {
        var t = new CLerpTimer(3f, 7f, 1f, need_start: false);
        Assert.False(t.active);
        Assert.False(t.Update(0.5f));
        Assert.Equal(3f, t.val);
    }
}
