/*
 * Feeds mouse and touch samples to the tracker frame by frame and checks the touches that the
 * world's input then reports. Frame plays one whole frame: the mouse, the touch list, then a world
 * tick. The mouse is finger 0 and touch points get numbers from 1. xUnit makes a new instance for
 * each test, so the world and the tracker start fresh.
 */
using System.Numerics;
using Farm.Engine.Input;
using Farm.Engine.Raylib.Input;

namespace Farm.Engine.Raylib.Tests.Input;

public class PointerTrackerTests
{
    private readonly World _world = new();
    private readonly PointerTracker _tracker = new();

    private InputState Input => _world.Input;

    /// <summary>
    /// A touch point missing from the list counts as lifted, as it was not reported between
    /// BeginTouches and EndTouches. The tick comes last so that the new phases can be read
    /// afterwards.
    /// </summary>
    private void Frame(bool mouseDown, Vector2 mouse, params (int Id, Vector2 At)[] touches)
    {
        _tracker.Mouse(mouseDown, mouse, Input);
        _tracker.BeginTouches();
        foreach (var (id, at) in touches) _tracker.Touch(id, at, Input);
        _tracker.EndTouches(Input);
        _world.Tick(1 / 60f);
    }

    private Touch Finger(int id) => Input.Touches.Single(t => t.FingerId == id);

    [Fact]
    public void The_mouse_is_finger_zero_through_press_drag_and_release()
    {
        Frame(false, new Vector2(5, 5));
        Assert.Equal(0, Input.TouchCount);

        Frame(true, new Vector2(10, 20));
        Assert.Equal((TouchPhase.Began, new Vector2(10, 20)), (Finger(0).Phase, Finger(0).Position));

        Frame(true, new Vector2(10, 20));
        Assert.Equal(TouchPhase.Stationary, Finger(0).Phase);

        Frame(true, new Vector2(40, 25));
        Assert.Equal((TouchPhase.Moved, new Vector2(30, 5)), (Finger(0).Phase, Finger(0).DeltaPosition));

        Frame(false, new Vector2(50, 25));
        Assert.Equal((TouchPhase.Ended, new Vector2(50, 25)), (Finger(0).Phase, Finger(0).Position));

        Frame(false, new Vector2(90, 90));
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void Touch_points_keep_their_finger_from_press_to_release_and_freed_numbers_are_reused()
    {
        Frame(false, default, (70, new Vector2(1, 1)), (71, new Vector2(2, 2)));
        Assert.Equal(new[] { 1, 2 }, Input.Touches.Select(t => t.FingerId));

        // Point 70 is gone, so finger 1 ends, while 71 keeps finger 2 and does not move up.
        Frame(false, default, (71, new Vector2(3, 3)));
        Assert.Equal(TouchPhase.Ended, Finger(1).Phase);
        Assert.Equal((TouchPhase.Moved, new Vector2(3, 3)), (Finger(2).Phase, Finger(2).Position));

        Frame(false, default, (71, new Vector2(3, 3)), (99, new Vector2(4, 4)));
        Assert.Equal(new Vector2(4, 4), Finger(1).Position);
        Assert.Equal(TouchPhase.Stationary, Finger(2).Phase);

        // The first empty frame lets the remaining fingers end; after the second none may be
        // listed.
        Frame(false, default);
        Frame(false, default);
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void More_touch_points_than_slots_are_ignored_without_disturbing_the_others()
    {
        var points = Enumerable.Range(0, PointerTracker.MaxTouches + 3).Select(i => (100 + i, new Vector2(i, i))).ToArray();
        Frame(true, new Vector2(500, 500), points);
        // The one on top of MaxTouches is the mouse; the three surplus points get no finger.
        Assert.Equal(PointerTracker.MaxTouches + 1, Input.TouchCount);
        Assert.Equal(new Vector2(500, 500), Finger(0).Position);
    }
}
