/*
 * Fixes the rules by which a finished touch becomes a tap, double tap, swipe or none. Some tests
 * send touches through the headless host, which covers the whole way from platform input to
 * receiver; others use EndTap to put an ended touch straight into the dispatcher at an exact
 * engine time. The type depends on the distance from start to end, and for taps also on the time
 * since the last tap that armed the clock. The receiver's Seen list holds the events in order and
 * EndTypes the types of the finished touches.
 */
using System.Numerics;
using Farm.Engine.Input;
using Farm.Game.Framework;

namespace Farm.Game.Tests.Input;

public class GestureTests
{
    private readonly InputFixture _f = new();

    /// <summary>
    /// The limit is the straight-line distance and includes 25 itself: (15, 20) is exactly 25 and a
    /// tap, while (-18, 18) is about 25.5 and a swipe, though neither axis passes 25.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, CGesture.EType.tap)]
    [InlineData(25f, 0f, CGesture.EType.tap)]
    [InlineData(0f, -25f, CGesture.EType.tap)]
    [InlineData(15f, 20f, CGesture.EType.tap)]
    [InlineData(25.01f, 0f, CGesture.EType.swipe)]
    [InlineData(-18f, 18f, CGesture.EType.swipe)]
    [InlineData(300f, 40f, CGesture.EType.swipe)]
    public void A_touch_that_ends_within_25_pixels_of_its_start_is_a_tap_and_further_is_a_swipe(float dx, float dy, CGesture.EType expected)
    {
        var r = _f.Receiver();
        var from = new Vector2(400, 300);
        _f.Host.Drag(from, from + new Vector2(dx, dy), seconds: 0.1f);

        Assert.Equal(new[] { expected }, r.EndTypes);
        // The type is settled only when the touch ends; receivers see none in the phases before
        // that.
        Assert.All(r.Seen.Where(s => s.Phase != TouchPhase.Ended), s => Assert.Equal(CGesture.EType.none, s.Type));
        var end = r.Seen.Last();
        Assert.Equal(from, end.Start);
        Assert.Equal(from + new Vector2(dx, dy), end.End);
    }

    [Fact]
    public void A_cancelled_touch_ends_with_none_even_when_it_did_not_move()
    {
        var r = _f.Receiver();
        _f.Host.TouchDown(new Vector2(100, 100));
        _f.Host.Step();
        // The finger has not moved, so by distance alone this would be a tap; the cancelled phase
        // has to win.
        _f.World.Input.PointerCancel(0);
        _f.Host.Step();

        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Canceled }, r.Seen.Select(s => s.Phase));
        Assert.Equal(new[] { CGesture.EType.none }, r.EndTypes);
    }

    /// <summary>
    /// The limit is inclusive: a gap of exactly 0.25 s still makes a double tap, and one frame more
    /// makes a plain tap.
    /// </summary>
    [Theory]
    [InlineData(0.25f, CGesture.EType.doubleTap)]
    [InlineData(0.125f, CGesture.EType.doubleTap)]
    [InlineData(0.25f + InputFixture.FrameDelta, CGesture.EType.tap)]
    [InlineData(1f, CGesture.EType.tap)]
    public void A_second_tap_within_a_quarter_second_of_engine_time_is_a_double_tap(float gap, CGesture.EType expected)
    {
        var r = _f.Receiver();
        _f.Host.Run(1f);
        EndTap();
        _f.Host.Run(gap);
        EndTap();

        Assert.Equal(new[] { CGesture.EType.tap, expected }, r.EndTypes);
    }

    // The platform's tap count and the game's gesture follow one rule: the dispatcher's quarter second, at any distance.
    [Theory]
    [InlineData(0.125f, 0f, CGesture.EType.doubleTap, 2)]
    [InlineData(0.125f, 300f, CGesture.EType.doubleTap, 2)]
    [InlineData(0.28f, 0f, CGesture.EType.tap, 1)]
    [InlineData(0.5f, 0f, CGesture.EType.tap, 1)]
    public void The_platform_tap_count_agrees_with_the_game_double_tap(float gap, float apart, CGesture.EType type, int tapCount)
    {
        var r = _f.Receiver();
        _f.Host.Run(1f);
        var at = new Vector2(400, 300);
        _f.Host.Tap(at);
        // The second tap uses frames of its own before it ends, so two are taken off the wait to
        // leave the given gap between the two ends.
        _f.Host.Run(gap - 2 * InputFixture.FrameDelta);
        _f.Host.Tap(at + new Vector2(apart, 0));

        var second = r.Seen.Last();
        // Type and count are compared together, so the platform and the game cannot disagree about
        // the same tap. The row with 300 pixels between the taps shows that distance plays no
        // part.
        Assert.Equal((type, tapCount), (second.Type, second.TapCount));
    }

    [Fact]
    public void The_tap_after_a_double_tap_is_a_plain_tap_and_arms_the_clock_again()
    {
        var r = _f.Receiver();
        _f.Host.Run(1f);
        // Taps come 0.1 s apart, well inside the limit. The second is a double tap and disarms the
        // clock, so the third is plain in spite of the short gap; it arms the clock again and the
        // fourth is a double tap.
        for (int i = 0; i < 4; i++)
        {
            EndTap();
            _f.Host.Run(0.1f);
        }

        Assert.Equal(new[] { CGesture.EType.tap, CGesture.EType.doubleTap, CGesture.EType.tap, CGesture.EType.doubleTap }, r.EndTypes);
    }

    [Fact]
    public void The_first_tap_of_a_run_is_never_a_double_tap_even_in_the_first_quarter_second()
    {
        var r = _f.Receiver();
        // Engine time is still near zero here, so a clock that simply started at 0 would take this
        // tap for the second of a pair.
        EndTap();

        Assert.Equal(new[] { CGesture.EType.tap }, r.EndTypes);
    }

    [Fact]
    public void A_game_tap_through_the_platform_touches_is_reported_once_with_the_platform_fields()
    {
        var r = _f.Receiver();
        _f.Host.Run(1f);
        _f.Host.Tap(new Vector2(640, 360), finger: 3);

        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Ended }, r.Seen.Select(s => s.Phase));
        // The finger number given to the host arrives unchanged as the touch id, in both phases.
        Assert.All(r.Seen, s => Assert.Equal(3, s.Id));
        Assert.All(r.Seen, s => Assert.Equal(1, s.TapCount));
        Assert.Equal(new[] { CGesture.EType.tap }, r.EndTypes);
    }

    [Fact]
    public void Two_fingers_are_dispatched_one_after_the_other_in_one_frame_through_the_same_record()
    {
        var r = _f.Receiver();
        _f.Host.Run(1f);
        _f.Host.TouchDown(new Vector2(100, 100), finger: 0);
        _f.Host.TouchDown(new Vector2(900, 500), finger: 1);
        _f.Host.Step();
        _f.Host.TouchUp(new Vector2(100, 100), finger: 0);
        _f.Host.TouchUp(new Vector2(900, 500), finger: 1);
        _f.Host.Step();

        Assert.Equal(4, r.Seen.Count);
        // Fingers are served in order within a frame: both begin in the first step, both end in
        // the second.
        Assert.Equal(new[] { 0, 1, 0, 1 }, r.Seen.Select(s => s.Id));
        Assert.Single(r.Seen.Select(s => s.Frame).Take(2).Distinct());
        // One record object is refilled for every event, so a receiver that needs the values later
        // has to copy them while it handles the event.
        Assert.Single(r.Seen.Select(s => s.Record).Distinct());
        // Either finger's tap arms the double-tap clock, so the second finger's tap in the same frame is a double tap.
        Assert.Equal(new[] { CGesture.EType.tap, CGesture.EType.doubleTap }, r.EndTypes);
        Assert.Equal(new Vector2(900, 500), r.Seen[3].End);
    }

    [Fact]
    public void While_the_dispatcher_is_not_working_no_touch_reaches_a_receiver()
    {
        var r = _f.Receiver();
        _f.Dispatcher._isWork = false;
        _f.Host.Tap(new Vector2(100, 100));
        // Neither the beginning nor the end gets through, and the whole tap is over before the
        // dispatcher is switched on again.
        Assert.Empty(r.Seen);

        _f.Dispatcher._isWork = true;
        _f.Host.Tap(new Vector2(100, 100));
        // The two events are the beginning and end of the second tap; nothing of the first is
        // delivered late.
        Assert.Equal(2, r.Seen.Count);
    }

    /// <summary>An ended touch at the current engine time, straight into the dispatcher.</summary>
    private void EndTap() => _f.Dispatcher.SendGesture(new Vector2(50, 50), new Vector2(52, 51), 0f, 1, TouchPhase.Ended, Vector2.Zero, 0);
}
