/*
 * Tests how routines, written as iterators of Wait values, are started, resumed and stopped by
 * their owner component and the world's ticks. Owner logs its frame callbacks and its routine's
 * progress in one list, so a single comparison shows the order in which they ran. Make supplies an
 * owner that has already been through one frame, and the tests then advance time by hand with
 * Tick.
 */
using Farm.Engine.Routines;

namespace Farm.Engine.Tests.Core;

public class RoutineTests
{
    private sealed class Owner : Component
    {
        public readonly List<string> Log = new();
        protected internal override void Update() => Log.Add("Update");
        protected internal override void LateUpdate() => Log.Add("LateUpdate");

        public IEnumerator<Wait> Steps(float wait)
        {
            Log.Add("start");
            yield return Wait.Seconds(wait);
            Log.Add("after-wait");
            yield return Wait.Frame;
            Log.Add("after-frame");
        }
    }

    private static (World, Owner) Make()
    {
        var world = new World();
        var owner = world.CreateNode("owner").AddComponent<Owner>();
        // One tick takes the new component through its first frame; clearing the log afterwards
        // leaves only what the test itself causes.
        world.Tick(0.02f);
        owner.Log.Clear();
        return (world, owner);
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_then_between_update_and_late_update()
    {
        var (world, owner) = Make();
        owner.StartRoutine(owner.Steps(0.05f));
        Assert.Equal(new[] { "start" }, owner.Log);
        // The wait is 0.05 s: two ticks bring 0.04 s, which is too little, and the third brings
        // 0.06 s and resumes the routine.
        world.Tick(0.02f);
        world.Tick(0.02f);
        Assert.DoesNotContain("after-wait", owner.Log);
        owner.Log.Clear();
        world.Tick(0.02f);
        Assert.Equal(new[] { "Update", "after-wait", "LateUpdate" }, owner.Log);
    }

    [Fact]
    public void Scaled_waits_follow_the_time_scale_and_real_waits_do_not()
    {
        var (world, owner) = Make();
        world.Time.TimeScale = 0f;
        bool scaledDone = false, realDone = false;
        owner.StartRoutine(Body(Wait.Seconds(0.1f), () => scaledDone = true));
        owner.StartRoutine(Body(Wait.RealSeconds(0.1f), () => realDone = true));
        // Ten ticks give 0.2 s of real time, twice the wait, while scaled time stands still at a
        // scale of 0.
        for (int i = 0; i < 10; i++) world.Tick(0.02f);
        Assert.False(scaledDone);
        Assert.True(realDone);
    }

    private static IEnumerator<Wait> Body(Wait wait, Action done)
    {
        yield return wait;
        done();
    }

    [Fact]
    public void Routines_die_with_their_node_and_cannot_start_on_an_inactive_node()
    {
        var (world, owner) = Make();
        var r = owner.StartRoutine(owner.Steps(1f));
        owner.Node.SetActive(false);
        Assert.False(r.IsRunning);
        // A refused start still returns a handle, one that is not running, so callers need no null
        // check.
        var refused = owner.StartRoutine(owner.Steps(1f));
        Assert.False(refused.IsRunning);
        owner.Node.SetActive(true);
        // The 100 ticks last 2 s, twice the routine's wait. A routine that was only paused by the
        // deactivation would finish here, so its silence proves that it was ended.
        for (int i = 0; i < 100; i++) world.Tick(0.02f);
        Assert.DoesNotContain("after-wait", owner.Log);
    }

    [Fact]
    public void Routines_stop_by_handle_by_name_or_all_at_once()
    {
        var (world, owner) = Make();
        var a = owner.StartRoutine(owner.Steps(1f), "a");
        var b = owner.StartRoutine(owner.Steps(1f), "b");
        var c = owner.StartRoutine(owner.Steps(1f), "c");
        owner.StopRoutine(a);
        owner.StopRoutine("b");
        Assert.False(a.IsRunning);
        Assert.False(b.IsRunning);
        // The third routine must outlive the other two stops, which shows that a handle or a name
        // stops only its own routine.
        Assert.True(c.IsRunning);
        owner.StopAllRoutines();
        Assert.False(c.IsRunning);
    }

    [Fact]
    public void A_routine_started_by_another_during_the_walk_is_not_stepped_twice_that_frame()
    {
        var (world, owner) = Make();
        int innerSteps = 0;
        IEnumerator<Wait> Inner()
        {
            while (true) { innerSteps++; yield return Wait.Frame; }
        }
        IEnumerator<Wait> Outer()
        {
            yield return Wait.Frame;
            owner.StartRoutine(Inner());
        }
        owner.StartRoutine(Outer());
        // This tick resumes Outer, and StartRoutine runs Inner to its first wait at once, which
        // makes one step. If the same walk then also reached the newly added Inner, the count
        // would be 2.
        world.Tick(0.02f);
        Assert.Equal(1, innerSteps);
        world.Tick(0.02f);
        Assert.Equal(2, innerSteps);
    }
}
