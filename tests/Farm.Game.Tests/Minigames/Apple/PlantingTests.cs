/*
 * Plays the shovel and sapling jobs of the apple game by simulated touch and checks what each step
 * leaves in the scene. Both tests build their own AppleRun and move it forward with time-limited
 * waits, so a step that never comes fails at its own assertion instead of hanging. The first ends
 * once the sapling can be taken; the second plays on to that same point and continues until the
 * manure bag is takeable.
 */
using System.Numerics;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Tests.Minigames.Apple;

public class PlantingTests
{
    [Fact]
    public void The_shovel_digs_the_hole_in_three_digs_lets_go_and_the_paw_swaps_it_for_the_sapling()
    {
        var run = new AppleRun();
        Assert.True(run.RunUntil(() => AppleRun.Takeable(run.Shovel), 4f), "the right paw brings the shovel");
        Assert.Equal((Global.job_Showel, 1), (run.Scene.CurrentJob, run.Scene.m_JobCounter));

        run.Press(run.Shovel);
        // The tool's verify point, not its node, is what has to come over the hole.
        run.Bring(run.Shovel.m_VerifyPoint, run.Hole.Node.Position);
        Assert.True(run.RunUntil(() => run.Hole.IsDug, 3.5f), "three digs");
        Assert.Equal(SharedLayers.Target2, run.Hole.Node.Layer);
        // The test makes no release call, so only the game itself can end the hold within these
        // 0.2 seconds.
        Assert.True(run.RunUntil(() => !run.Holds(run.Shovel), 0.2f), "the shovel leaves the finger by itself");
        Assert.True(run.RunUntil(() => !run.Shovel.Node.ActiveSelf, 4f), "the paw takes the shovel away");
        Assert.True(run.RunUntil(() => AppleRun.Takeable(run.Tree), 4f), "and brings the sapling");
        Assert.Equal((Global.job_Tree, 1), (run.Scene.CurrentJob, run.Scene.m_JobCounter));
        Assert.True(run.Tree.m_Root!.ActiveSelf);
        Assert.Equal(0, run.Tree.i_tree);
    }

    [Fact]
    public void A_sapling_let_go_away_from_the_hole_glides_home_and_the_game_waits_and_one_let_go_over_it_is_planted()
    {
        var run = new AppleRun();
        run.PlayUntil(() => AppleRun.Takeable(run.Tree), 30f);
        var tree = run.Tree;
        var rest = tree.RespPoint;
        var glow = run.Hole.Node.Find("Glow")!;

        run.Press(tree, new Vector3(0f, 0.3f, 0f));
        Assert.True(glow.ActiveSelf, "the hole glows while the sapling is in the hand");
        // The sapling stops 0.7 to the left and 0.6 above the hole, about 0.92 away, which must
        // count as a miss.
        run.Bring(tree.m_VerifyPoint, run.Hole.Node.Position + new Vector3(-0.7f, 0.6f, 0f));
        run.Release();
        Assert.False(glow.ActiveSelf);
        Assert.True(run.RunUntil(() => AppleRun.Takeable(tree), 3f), "home again and takeable");
        Assert.Equal(new Vector2(rest.X, rest.Y), new Vector2(tree.Node.Position.X, tree.Node.Position.Y));
        // Two idle seconds give a wrongly accepted drop time to show itself as a changed job or an
        // arriving bag.
        run.F.Run(2f);
        Assert.Equal((Global.job_Tree, 1), (run.Scene.CurrentJob, run.Scene.m_JobCounter));
        Assert.False(run.Bag.Node.ActiveSelf, "nothing comes while the sapling waits");

        run.Drop(tree, tree.m_VerifyPoint, run.Hole.Node.Position, new Vector3(0f, 0.3f, 0f));
        Assert.True(tree.IsPlanted);
        var at = run.Hole.m_Sproud_Point!.Position;
        // The comparison is exact: the planted tree must sit on the hole's own point, not where
        // the finger happened to let go.
        Assert.Equal(at, tree.Node.Position);
        Assert.False(tree.b_mayTaken);
        Assert.False(tree.m_Root!.ActiveSelf, "the root ball goes into the earth");
        Assert.True(run.Hole.IsPlanted && run.Hole.m_DirtZero.All(d => d.Node.ActiveSelf), "the earth closes round the trunk");
        Assert.True(tree.m_rotators.All(r => r.m_enabled), "the planted tree sways");
        Assert.True(run.Patch.m_collider!.Enabled, "the manure patch is a target now");
        Assert.True(run.RunUntil(() => AppleRun.Takeable(run.Bag), 4f), "the paw brings the manure bag");
        Assert.Equal((Global.job_Manure, 1), (run.Scene.CurrentJob, run.Scene.m_JobCounter));
    }
}
