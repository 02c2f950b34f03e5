/*
 * Covers the first two jobs of the tomato game: digging two holes with the shovel and planting a
 * sprout in each. The paw brings one tool or sprout at a time, so the tests wait until it is
 * takeable before they press it. Progress is kept in the holes, in stages and then as planted, and
 * the scene's counter drops once for each finished hole. Anything let go in the wrong place glides
 * home and leaves that counter alone.
 */
using System.Numerics;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;
using Farm.Game.Minigames.Tomato;

namespace Farm.Game.Tests.Minigames.Tomato;

public class DigAndPlantTests
{
    [Fact]
    public void Held_over_a_hole_the_shovel_digs_it_in_three_digs_then_the_next_and_lets_go_when_both_are_dug()
    {
        var run = new TomatoRun();
        Assert.True(run.RunUntil(() => TomatoRun.Takeable(run.Shovel), 4f), "the right paw brings the shovel");
        Assert.Equal((Global.job_Showel, 2), (run.Scene.CurrentJob, run.Scene.m_JobCounter));
        var (first, second) = (run.Holes[0], run.Holes[1]);

        run.Press(run.Shovel);
        Assert.True(run.Director.m_Arrow_for_busket!.Node.ActiveSelf, "the arrow points at a hole to dig");
        // It is the shovel's verify point that has to lie over the hole, not its node, so that is
        // the point brought there.
        run.Bring(run.Shovel.m_VerifyPoint, first.Node.Position);
        // A hole needs three digs. The first is awaited alone to show that the stages go up
        // singly, and the other two share the next limit.
        Assert.True(run.RunUntil(() => first.CurrentStage == 1, 1.2f), "the first dig");
        Assert.True(run.RunUntil(() => first.IsDug, 2.5f), "two more digs");
        Assert.Equal(SharedLayers.Target2, first.Node.Layer);
        Assert.Equal(1, run.Scene.m_JobCounter);
        // Two seconds is more than the 1.2 allowed for a dig above, so the shovel would have begun
        // another if a dug hole still counted as a target.
        run.F.Run(2f);
        Assert.False(run.Shovel.IsDigging, "a dug hole is dug no more");
        Assert.Equal(0, second.CurrentStage);

        run.Bring(run.Shovel.m_VerifyPoint, second.Node.Position);
        Assert.True(run.RunUntil(() => second.IsDug, 3.5f));
        // The test never calls Release: the finger is still down, and the shovel has to end the
        // hold itself.
        Assert.True(run.RunUntil(() => !run.Holds(run.Shovel), 0.2f), "with every hole dug the shovel leaves the finger by itself");
        Assert.True(run.Scene.m_Front_ground!.ActiveSelf);
        Assert.True(run.RunUntil(() => !run.Shovel.Node.ActiveSelf, 4f), "the paw takes the shovel away");
        Assert.True(run.RunUntil(() => TomatoRun.Takeable(run.Sprout(0)), 4f), "and brings the first sprout");
        Assert.Equal((Global.job_Sproud, 1), (run.Scene.CurrentJob, run.Scene.m_JobCounter));
    }

    [Fact]
    public void A_shovel_let_go_in_the_middle_of_a_dig_stops_there_and_glides_home_without_digging_on_the_way()
    {
        var run = new TomatoRun();
        Assert.True(run.RunUntil(() => TomatoRun.Takeable(run.Shovel), 4f));
        var hole = run.Holes[1];
        run.Press(run.Shovel);
        run.Bring(run.Shovel.m_VerifyPoint, hole.Node.Position);
        Assert.True(run.RunUntil(() => hole.CurrentStage == 1, 1.2f));
        run.Release();
        // Checked straight after the release with no time run, so the dig has to be broken off by
        // letting go and not by running out.
        Assert.False(run.Shovel.IsDigging);
        Assert.False(run.Director.m_Arrow_for_busket!.Node.ActiveSelf);
        Assert.True(run.RunUntil(() => TomatoRun.Takeable(run.Shovel), 3f), "back at rest and takeable again");
        Assert.Equal(run.Shovel.RespPoint.X, run.Shovel.Node.Position.X, 3);
        // The stage reached is kept, so the hole stays at 1 and needs two more digs. The other
        // hole is still at 0, which shows that nothing was dug on the way home.
        Assert.Equal((1, 0), (hole.CurrentStage, run.Holes[0].CurrentStage));
        Assert.Equal(2, run.Scene.m_JobCounter);
    }

    [Fact]
    public void A_sprout_dropped_off_every_hole_or_on_a_planted_one_glides_home_and_one_dropped_on_a_dug_hole_is_planted()
    {
        var run = new TomatoRun();
        run.PlayUntil(() => TomatoRun.Takeable(run.Sprout(0)), 30f);
        var sprout = run.Sprout(0);
        // Noted before the drop, since it is where the sprout must come back to.
        var rest = sprout.RespPoint;

        run.Drop(sprout, sprout.m_VerifyPoint, new Vector3(0f, 0.5f, 0f));
        Assert.True(run.RunUntil(() => TomatoRun.Takeable(sprout), 3f), "dropped in the sky: home again");
        Assert.Equal(new Vector2(rest.X, rest.Y), new Vector2(sprout.Node.Position.X, sprout.Node.Position.Y));
        Assert.False(sprout.IsPlanted);

        var hole = run.Holes[0];
        run.Drop(sprout, sprout.m_VerifyPoint, hole.m_Sproud_Point!.Position);
        Assert.True(run.RunUntil(() => sprout.IsPlanted, 0.5f));
        Assert.True(hole.IsPlanted);
        Assert.Equal(new Vector2(hole.Node.Position.X, hole.Node.Position.Y), new Vector2(sprout.Node.Position.X, sprout.Node.Position.Y));
        Assert.False(sprout.b_mayTaken);
        Assert.Equal(G2_Sprout.EState.leafs, sprout.State);
        // Planting shows each piece in m_DirtZero while m_DirtLast stays hidden.
        Assert.True(hole.m_DirtZero.All(d => d.Node.ActiveSelf) && !hole.m_DirtLast!.Node.ActiveInHierarchy, "the earth closes round it");

        var second = run.Sprout(1);
        Assert.True(run.RunUntil(() => TomatoRun.Takeable(second), 4f), "the paw brings the second sprout");
        // The second sprout is aimed at exactly the point that accepted the first, so only the
        // hole's planted state can turn it away.
        run.Drop(second, second.m_VerifyPoint, hole.m_Sproud_Point.Position);
        Assert.True(run.RunUntil(() => TomatoRun.Takeable(second), 3f), "a planted hole is no target any more");
        Assert.Equal(1, run.Scene.m_JobCounter);
        run.Drop(second, second.m_VerifyPoint, run.Holes[1].m_Sproud_Point!.Position);
        // The last planting starts the watering job, whose counter is set anew to 2, one for each
        // plant.
        Assert.True(run.RunUntil(() => run.Scene.CurrentJob == Global.job_Waterflow, 2f), "both planted: the paw brings the can");
        Assert.Equal(2, run.Scene.m_JobCounter);
    }
}
