/*
 * Tests how pointer events become touches with a phase and a tap count. SecondTapCount drives a
 * HeadlessHost through a tap, a pause and a second press, and returns the count of the second
 * touch. The frame length is a power of two, so a float holds it exactly and adding frames up
 * brings no rounding error.
 */
using System.Numerics;
using Farm.Engine.Hosting;
using Farm.Engine.Input;

namespace Farm.Engine.Tests.Input;

public class TouchInputTests
{
    private const float Frame = 1f / 64f;

    /// <summary>Two taps, the second pressed <paramref name="gap"/> seconds after the first ended; the second's tap count.</summary>
    private static int SecondTapCount(float gap, float apart, float? time = null, float? distance = null)
    {
        var world = new World();
        var host = new HeadlessHost(world, Frame);
        if (time is { } t) world.Input.MultiTapTime = t;
        if (distance is { } d) world.Input.MultiTapDistance = d;
        host.Tap(new Vector2(100, 100));
        host.Run(gap);
        host.TouchDown(new Vector2(100 + apart, 100));
        host.Step();
        // Single also demands that the first touch has left the list by now.
        return world.Input.Touches.Single().TapCount;
    }

    /// <summary>
    /// The default time limit admits 0.25 s but not 0.5 s, and the default distance rejects 41. The
    /// later rows change one limit each and turn the result round.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0f, null, null, 2)]
    [InlineData(0.25f, 41f, null, null, 1)]
    [InlineData(0.5f, 0f, null, null, 1)]
    [InlineData(0.25f, 0f, 0.2f, null, 1)]
    [InlineData(0.5f, 0f, 0.6f, null, 2)]
    [InlineData(0.1f, 500f, null, float.PositiveInfinity, 2)]
    public void A_touch_soon_after_a_tap_and_near_it_is_the_next_tap_of_a_series_by_the_rule_set(float gap, float apart, float? time, float? distance, int expected)
        => Assert.Equal(expected, SecondTapCount(gap, apart, time, distance));

    [Fact]
    public void A_press_and_release_in_one_frame_is_a_whole_tap_over_two_frames()
    {
        var world = new World();
        var host = new HeadlessHost(world, Frame);
        world.Input.PointerDown(0, new Vector2(5, 5));
        world.Input.PointerUp(0, new Vector2(5, 5));

        // Both events arrive before the first step, so the release is held back a frame; otherwise
        // code that polls for Began would miss the tap.
        host.Step();
        Assert.Equal(TouchPhase.Began, world.Input.Touches.Single().Phase);
        host.Step();
        Assert.Equal(TouchPhase.Ended, world.Input.Touches.Single().Phase);
    }
}
