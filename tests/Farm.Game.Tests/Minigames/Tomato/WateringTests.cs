/*
 * Covers watering in the tomato game at two levels. One test feeds a sprout directly through
 * GiveWater and checks its growth step by step; the other drags the can with the finger over both
 * sprouts and follows pouring, tilting and the job counter. Both start from AtWatering, which
 * plays the earlier jobs first.
 */
using System.Numerics;
using Farm.Game.Framework;
using Farm.Game.Minigames.Tomato;

namespace Farm.Game.Tests.Minigames.Tomato;

public class WateringTests
{
    private static TomatoRun AtWatering()
    {
        var run = new TomatoRun();
        run.PlayUntil(() => TomatoRun.Takeable(run.Can), 45f);
        return run;
    }

    /// <summary>
    /// The can is brought by its m_VerifyPoint, so this is where that point goes, not the middle of
    /// the can.
    /// </summary>
    private static Vector3 OverPlant(G2_Sprout sprout) => sprout.Node.Position + new Vector3(0f, 0.55f, 0f);

    [Fact]
    public void Water_grows_the_leaves_one_by_one_then_the_tomatoes_and_what_overflows_the_leaf_stage_is_not_carried_over()
    {
        var run = AtWatering();
        var sprout = run.Sprout(0);
        Assert.Equal(G2_Sprout.EState.leafs, sprout.State);
        Assert.All(sprout.m_Leafs, l => Assert.False(l.ActiveSelf));
        float stemStart = sprout.m_Sprout.LocalPosition.Y;

        // Water is shared out over the leaves in order. The checked sizes fit four leaves: 0.6 × 4
        // = 2.4, so two are full, the third is at 0.4 and the fourth is still hidden.
        Assert.False(sprout.GiveWater(0.6f));
        Assert.True(sprout.m_Leafs[0].ActiveSelf && sprout.m_Leafs[1].ActiveSelf && !sprout.m_Leafs[3].ActiveSelf, "every leaf up to the one growing");
        Assert.Equal(1f, sprout.m_Leafs[1].LocalScale.X, 3);
        Assert.Equal(0.4f, sprout.m_Leafs[2].LocalScale.X, 3);
        Assert.InRange(sprout.m_Sprout.LocalPosition.Y, stemStart + 0.4f, stemStart + 0.5f);

        // The total would be 1.2, but the leaf stage ends at 1 and the extra 0.2 is dropped, so
        // the tomatoes start from 0.
        Assert.False(sprout.GiveWater(0.6f));
        Assert.Equal(G2_Sprout.EState.tomatoes, sprout.State);
        Assert.Equal(0f, sprout.f_current_water);
        Assert.All(sprout.m_Leafs, l => Assert.Equal(Vector3.One, l.LocalScale));
        Assert.Equal(sprout.v_Sprout_Y_range.Y, sprout.m_Sprout.LocalPosition.Y, 4);
        Assert.All(sprout.m_Tomatoes, t => Assert.False(t.ActiveSelf));

        // The same sharing with three tomatoes: 0.5 × 3 = 1.5, one full and the second at half
        // size.
        Assert.False(sprout.GiveWater(0.5f));
        Assert.True(sprout.m_Tomatoes[0].ActiveSelf && sprout.m_Tomatoes[1].ActiveSelf && !sprout.m_Tomatoes[2].ActiveSelf);
        Assert.Equal(0.5f, sprout.m_Tomatoes[1].LocalScale.X, 3);
        Assert.True(sprout.GiveWater(0.5f), "the plant has just finished");
        Assert.Equal(G2_Sprout.EState.none, sprout.State);
        Assert.All(sprout.m_Tomatoes, t => Assert.Equal(Vector3.One, t.LocalScale));
        Assert.False(sprout.m_col!.Enabled, "a grown plant is no target");
    }

    [Fact]
    public void The_can_pours_over_a_sprout_tilts_back_over_the_gap_and_pours_again_over_the_next()
    {
        var run = AtWatering();
        var (left, right) = (run.Sprout(0), run.Sprout(1));
        var can = run.Can;
        run.Press(can);
        run.Bring(can.m_VerifyPoint, OverPlant(left));
        Assert.True(run.RunUntil(() => can.IsPouring, 0.5f), "tilted to pour");
        Assert.True(can.m_Animation!.Node.ActiveSelf, "the water falls");
        run.F.Run(1f);
        float poured = left.f_current_water;
        Assert.InRange(poured, 0.3f, 0.45f);

        // X = 0 lies between the two plants, and the height is kept so that only the sideways move
        // can stop the pouring.
        run.Bring(can.m_VerifyPoint, new Vector3(0f, OverPlant(left).Y, 0f), 0.3f);
        Assert.False(can.IsPouring);
        Assert.False(can.m_Animation.Node.ActiveSelf);
        run.F.Run(0.5f);
        Assert.Equal(0f, can.m_Pivot.LocalRotation.Z, 3);
        // A little more water may still land while the can is moving off the plant.
        Assert.InRange(left.f_current_water, poured, poured + 0.15f);

        run.Bring(can.m_VerifyPoint, OverPlant(right), 0.3f);
        Assert.True(run.RunUntil(() => can.IsPouring, 0.5f), "tilted again over the second sprout");
        // Leaves and tomatoes need 1 each. At the 0.3 to 0.45 a second measured above, that takes
        // about 4.4 to 6.7 s, inside the 8 s limit.
        Assert.True(run.RunUntil(() => right.State == G2_Sprout.EState.none, 8f), "the second sprout grows its leaves and tomatoes");
        Assert.Equal(1, run.Scene.m_JobCounter);
        Assert.True(run.RunUntil(() => !can.IsPouring, 0.1f), "a grown plant is watered no more");

        run.Bring(can.m_VerifyPoint, OverPlant(left), 0.4f);
        Assert.True(run.RunUntil(() => left.State == G2_Sprout.EState.none, 8f));
        Assert.True(run.RunUntil(() => !run.Holds(can), 0.2f), "the can leaves the finger when both have grown");
        Assert.True(run.RunUntil(() => !can.Node.ActiveSelf, 4f), "and the paw takes it away");
        Assert.True(run.RunUntil(() => run.Scene.CurrentJob == Global.job_Jar, 4f), "the jar comes");
        Assert.Equal(7, run.Scene.m_JobCounter);
    }
}
