/*
 * Drives the seed game's tractor through its whole route and checks the planting job that hangs on
 * it. Each test builds its own SeedRun and advances game time until the tractor reaches a state,
 * then inspects pits, sprouts and path. The route is: drive in, wait at four stops until the
 * sprout there is planted, leave past the right edge, turn round and drive back. Further tests
 * cover misplaced sprouts, the rolling of the wheels and leg times that must survive a second
 * visit.
 */
using System.Numerics;
using Farm.Game.Framework;
using Farm.Game.Minigames.Seed;
using Farm.Game.Tests.Sound;

namespace Farm.Game.Tests.Minigames.Seed;

public class TractorTests
{
    /// <summary>
    /// Both halves are needed: the point index can already hold a number while the tractor is still
    /// driving, so the index alone does not mean it stands at that stop.
    /// </summary>
    private static bool AtStop(SeedRun run, int stop) => run.Tractor.IsWaiting && run.Tractor.i_current_move_point == stop;

    [Fact]
    public void The_tractor_stops_by_each_pit_in_turn_where_only_that_sprout_may_be_taken_and_only_that_pit_takes_it_and_its_drive_off_is_the_last_unit()
    {
        var run = new SeedRun(sounds: new FakeSoundSource());
        var d = run.Director;
        Assert.True(run.RunUntil(() => AtStop(run, 0), 8f), "the tractor drives in to its first stop");
        // There are four sprouts but five units: the drive-off is counted as one, so the job
        // cannot end while the tractor is still on screen.
        Assert.Equal((Global.job_Sproud, 5), (run.Job, run.Scene.m_JobCounter));
        Assert.Equal("sfx/hub/motor_loop", d.m_sound_manager!.m_Sound_Loop!.Clip?.Name);
        Assert.True(d.m_Fingers_manager!.m_Finger_Slide!.Node.ActiveSelf, "the first time, a hand shows the sprout going into its pit");
        Assert.All(run.Scene.m_Sunflowers, s => Assert.True(s.m_Scaler!.IsPulsing, "and every sprout pulses"));

        for (int stop = 0; stop < 4; stop++)
        {
            Assert.True(run.RunUntil(() => AtStop(run, stop), 10f), $"stop {stop}");
            var sprout = run.Sprout(stop);
            var pit = run.PitOf(stop);
            Assert.Equal(pit.Node.Position.X, sprout.Node.Position.X, 2);
            // Comparing against s == sprout checks both sides at once: the sprout of this stop may
            // be taken and the other ones may not.
            Assert.All(run.Scene.m_Sunflowers, s => Assert.Equal(s == sprout, s.b_mayTaken));
            Assert.All(run.Tractor.m_Pits, p => Assert.Equal(p == pit, p.IsOpen));
            Assert.True(d.m_Arrow_for_busket!.Node.ActiveSelf);
            Assert.Equal(pit.Node.Position.X, d.m_Arrow_for_busket.Node.Position.X, 3);

            run.Drop(sprout, pit.m_Sprout_Point!.Position);
            Assert.True(run.RunUntil(() => sprout.IsPlanted, 0.5f), $"sprout {stop} is planted");
            Assert.Same(pit.Node, sprout.Node.Parent);
            // Planting takes one unit at once, before the pit has filled: stop 0 leaves 4 and stop
            // 3 leaves 1, the unit kept for the drive-off.
            Assert.Equal(4 - stop, run.Scene.m_JobCounter);
            Assert.False(d.m_Arrow_for_busket.Node.ActiveSelf);
            Assert.True(run.RunUntil(() => pit.IsFilled, 1.2f), "the pit fills in round it, stage by stage");
            // One active dirt renderer at the end means that the stages replace each other instead
            // of piling up.
            Assert.Equal(1, pit.m_Dirt.Count(r => r.Node.ActiveSelf));
        }
        Assert.True(run.Tractor.Node.ActiveSelf, "after the last sprout it still has to drive off");
        Assert.Equal((Global.job_Sproud, 1), (run.Job, run.Scene.m_JobCounter));
        Assert.True(run.RunUntil(() => run.Job == Global.job_Waterflow, 8f), "gone: the pipe slides in");
        Assert.False(run.Tractor.Node.ActiveSelf);
        Assert.False(d.m_sound_manager.m_Sound_Loop.IsPlaying, "the engine is off");
        Assert.True(run.Pipe.b_OnScreen && SeedRun.Takeable(run.Pipe));
    }

    [Fact]
    public void A_sprout_dropped_anywhere_but_its_marked_pit_goes_back_onto_the_trailer_and_can_be_taken_again()
    {
        var run = new SeedRun();
        Assert.True(run.RunUntil(() => AtStop(run, 0), 8f));
        var sprout = run.Sprout(0);
        // Read before the first drop, because it is both the expected place of return and the last
        // of the three targets.
        var onTrailer = sprout.Node.Position;
        var otherPit = run.PitOf(1);
        // The targets are a pit that is not marked, open space, and the sprout's own place on the
        // trailer. The same sprout is used for each, so every pass also proves that it could be
        // taken again after the one before.
        foreach (var target in new[] { otherPit.m_Sprout_Point!.Position, new Vector3(0f, 0.5f, 0f), onTrailer })
        {
            run.Drop(sprout, target);
            Assert.True(run.RunUntil(() => SeedRun.Takeable(sprout), 3f), $"dropped at {target}: back on the trailer");
            // Only X and Y are compared; depth is left out of the check.
            Assert.Equal(new Vector2(onTrailer.X, onTrailer.Y), new Vector2(sprout.Node.Position.X, sprout.Node.Position.Y));
            Assert.Same(run.Tractor.m_Pivot, sprout.Node.Parent);
            Assert.False(sprout.IsPlanted);
            Assert.Equal(5, run.Scene.m_JobCounter);
            Assert.True(run.Tractor.IsWaiting, "the tractor waits");
        }
        Assert.False(otherPit.IsOpen);
        Assert.Equal(0, otherPit.i_current_dirt);
    }

    [Fact]
    public void The_tractor_turns_out_of_sight_and_its_wheels_roll_the_right_way_both_ways()
    {
        var run = new SeedRun();
        var wheel = run.Tractor.m_Move_Active_Obj.OfType<Farm.Game.Hub.Farmer_Wheel>().First(w => w.Node.Name == "RearWheel");
        Assert.True(run.RunUntil(() => run.Tractor.m_MoverDirector!.IsWalking, 3f));
        Assert.True(RimRunsAhead(run, wheel, out float dx), $"driving, the top of the wheel runs ahead ({dx})");
        Assert.True(dx > 0f, "to the right");

        // Index 2 while walking picks out a drive in progress, not a wait at a stop, and from
        // there the test follows the tractor to its turn.
        run.PlayUntil(() => run.Tractor.i_current_move_point == 2 && run.Tractor.m_MoverDirector!.IsWalking, 30f);
        float edge = run.Director.m_AnchorRight!.Position.X;
        // A negative X scale on the pivot mirrors the rig, which is how it comes to face left.
        Assert.True(run.RunUntil(() => run.Tractor.m_Pivot!.LocalScale.X < 0f, 8f), "it turns round");
        // Once mirrored, the hood points left, so the position minus 0.66 is the hood's end. If
        // that is still past the edge, the player cannot see the flip.
        Assert.True(run.Tractor.Node.Position.X - 0.66f > edge, "with the whole rig (its hood 0.66 ahead) beyond the right edge");
        Assert.True(run.RunUntil(() => run.Tractor.Node.Position.X < edge, 8f));
        Assert.True(RimRunsAhead(run, wheel, out dx), $"driving back, mirrored, the top of the wheel runs ahead ({dx})");
        Assert.True(dx < 0f, "to the left");
    }

    // Over a few frames: whether the point of the tyre now on top moves further than the hub, in the direction of travel (dx).
    private static bool RimRunsAhead(SeedRun run, Farm.Game.Hub.Farmer_Wheel wheel, out float dx)
    {
        var hub0 = wheel.Node.Position;
        var rim0 = hub0 + new Vector3(0f, wheel.f_radius, 0f);
        // The spot is kept in the wheel's own coordinates, so that after the wheel has turned
        // TransformPoint tells where that same piece of tyre has gone.
        var onTyre = wheel.Node.InverseTransformPoint(rim0);
        run.F.Run(0.05f);
        dx = wheel.Node.Position.X - hub0.X;
        float rimDx = wheel.Node.TransformPoint(onTyre).X - rim0.X;
        // The top of a rolling wheel moves at about twice the speed of its hub: for a hub step of
        // 0.02 the rim goes nearly 0.04. A wheel that only slides gives a ratio of 1, and one
        // turning backwards about 0, so 1.5 separates them. The first condition rejects a tractor
        // that stands still.
        return MathF.Abs(dx) > 1e-3f && MathF.Sign(rimDx) == MathF.Sign(dx) && MathF.Abs(rimDx) > 1.5f * MathF.Abs(dx);
    }

    [Fact]
    public void The_legs_from_the_screen_edges_are_timed_for_the_screen_once_and_a_second_visit_does_not_scale_them_again()
    {
        var run = new SeedRun(width: 1024, height: 768);
        var path = run.Tractor.m_MoverDirector!.m_Points;
        // Copied into an array, so that the values of the first visit stay as they were while the
        // points themselves live on.
        var first = path.Select(p => p._moveTime).ToArray();
        float koef = Global.f_Screen_koef;
        Assert.InRange(koef, 0.6f, 0.63f);
        Assert.Equal(SeedLayout.ShortRollTime, path[1]._moveTime, 4);
        // The leg is measured from x -2.15 less the off-screen margin to its end point, and each
        // unit of length takes koef seconds. With koef at 0.62, a leg of 2 units would last 1.24
        // seconds.
        Assert.Equal(MathF.Abs(path[0]._point2!.Position.X - (-2.15f - SeedLayout.TractorOffScreen)) * koef, first[0], 3);

        // Going to the main scene and back runs the scene's entry a second time on the same path
        // points. Scaling them again would multiply the times by koef twice.
        run.F.SwitchAndSettle(run.Director.m_Main_Scene!);
        run.F.SwitchAndSettle(run.Scene);
        Assert.Equal(first, path.Select(p => p._moveTime).ToArray());
        Assert.Equal(run.Director.m_AnchorLeft!.Position.X - SeedLayout.TractorOffScreen, run.Scene.m_Tractor_Point_Left!.Position.X, 4);
        Assert.True(run.RunUntil(() => AtStop(run, 0), 8f), "and it comes as before");
    }
}
