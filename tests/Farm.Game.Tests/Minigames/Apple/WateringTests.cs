/*
 * Checks the watering job of the apple game: how the hose behaves in the hand, how water turns
 * into tree stages, and what a grown tree does with more water. Each test starts from AtWatering,
 * which plays through the earlier jobs until the hose can be taken. Two tests then drive the hose
 * by finger, while the last calls the tree's GiveWater directly to control the exact amounts.
 * Looping sounds are checked together with the visible state, so a loop left running fails a test
 * too.
 */
using System.Numerics;
using Farm.Game.Framework;
using Farm.Game.Minigames.Apple;
using Farm.Game.Tests.Sound;

namespace Farm.Game.Tests.Minigames.Apple;

public class WateringTests
{
    private const string GrowLoop = "sfx/tree_grow_loop";

    /// <summary>
    /// A fake sound source is passed in because the tests ask which clip a loop channel is playing.
    /// </summary>
    private static AppleRun AtWatering()
    {
        var run = new AppleRun(sounds: new FakeSoundSource());
        run.PlayUntil(() => AppleRun.Takeable(run.Hose), 50f);
        return run;
    }

    private static Vector3 OverTree(AppleRun run) => run.Tree.Node.Position + AppleHints.WaterAt;

    [Fact]
    public void The_hose_sprays_in_the_hand_and_its_nozzle_never_goes_above_its_limit_while_the_finger_keeps_its_grip()
    {
        var run = AtWatering();
        var hose = run.Hose;
        run.Press(hose, new Vector3(0f, 0.3f, 0f));
        Assert.True(hose.m_Animation!.Node.ActiveSelf && hose.m_Bubble!.ActiveSelf, "the spray and the bubbles");
        Assert.Equal("sfx/water_loop", AppleRun.Looping(run.Sound.m_Sound_Loop_3));

        // The finger climbs to 0.9 while the nozzle must stop at TopY, so hand and nozzle come
        // apart here; the grip has to survive that gap.
        run.MoveFinger(new Vector3(0.2f, 0.9f, 0f));
        run.F.Host.Step();
        Assert.Equal(G3_WaterPipe.TopY, hose.m_VerifyPoint.Position.Y, 3);
        Assert.True(run.Holds(hose));
        var touch = hose.m_col!.WorldBounds;
        Assert.True(touch.YMax >= G3_WaterPipe.TopY && touch.Y <= G3_WaterPipe.TopY + 0.05f, "the touch area stays on the body");

        // Back below the limit the nozzle follows the finger again, at the finger's height plus
        // the held offset.
        run.MoveFinger(new Vector3(0.2f, -0.5f, 0f));
        run.F.Host.Step();
        Assert.Equal(-0.5f + HoseBuilder.HeldOffset.Y, hose.m_VerifyPoint.Position.Y, 3);
        run.Release();
        Assert.False(hose.m_Animation.Node.ActiveSelf || hose.m_Bubble.ActiveSelf);
        Assert.Null(AppleRun.Looping(run.Sound.m_Sound_Loop_3));
    }

    [Fact]
    public void Water_grows_the_tree_stage_by_stage_and_what_it_has_had_stays_when_the_hose_moves_off()
    {
        var run = AtWatering();
        var (hose, tree) = (run.Hose, run.Tree);
        run.Press(hose, new Vector3(0f, 0.3f, 0f));
        run.Bring(hose.m_VerifyPoint, OverTree(run));
        Assert.True(hose.IsWatering);
        Assert.Equal(GrowLoop, AppleRun.Looping(run.Sound.m_Sound_Loop));
        var seen = new List<int> { tree.i_tree };
        for (int i = 0; i < 64 * 2; i++)
        {
            run.F.Host.Step();
            // A stage is noted only when it differs from the last one, so steps reading 0, 0, 1,
            // 1, 2 give 0, 1, 2. A skipped stage would give 0, 2 and a step back would add an
            // entry, and both would fail.
            if (seen[^1] != tree.i_tree) seen.Add(tree.i_tree);
        }
        Assert.Equal(new[] { 0, 1, 2 }, seen);
        Assert.Single(tree.m_Trees, s => s.ActiveSelf);

        run.Bring(hose.m_VerifyPoint, OverTree(run) + new Vector3(0.9f, 0f, 0f), 0.1f);
        Assert.False(hose.IsWatering);
        Assert.Null(AppleRun.Looping(run.Sound.m_Sound_Loop));
        // The amount is read after the hose has moved off, and a second later it must be exactly
        // equal: the tree neither drains nor goes on filling.
        float had = tree.f_current_water;
        run.F.Run(1f);
        Assert.Equal(had, tree.f_current_water);

        run.Bring(hose.m_VerifyPoint, OverTree(run), 0.1f);
        // A tree that had lost its water would need the full four seconds, so the 2.5 second limit
        // passes only if the earlier water still counts.
        Assert.True(run.RunUntil(() => tree.IsGrown, 2.5f), "the rest of the four seconds");
        Assert.Equal(TreeBuilder.Stages - 1, tree.i_tree);
        Assert.False(tree.m_col!.Enabled, "a grown tree is no target");
        Assert.Null(AppleRun.Looping(run.Sound.m_Sound_Loop));
        Assert.True(run.RunUntil(() => !run.Holds(hose), 0.1f), "the hose leaves the finger");
        Assert.True(run.RunUntil(() => !hose.Node.ActiveSelf, 4f), "the paw takes it away");
        // Being active is not enough, since the apples grow in; the wait also needs their scale to
        // reach 1.
        Assert.True(run.RunUntil(() => run.Scene.m_Apples.All(a => a.Node.ActiveSelf && a.Node.LocalScale.X == 1f), 3f), "the green apples grow in");
        Assert.All(run.Scene.m_Apples, a => Assert.False(a.b_mayTaken || a.IsRipe));
        Assert.True(run.RunUntil(() => run.Scene.CurrentJob == Global.job_Bug, 1f), "then the bugs come");
        Assert.Equal(7, run.Scene.m_JobCounter);
        Assert.True(run.Director.m_ProgressBar!.Node.ActiveSelf);
    }

    [Fact]
    public void Water_poured_on_the_grown_tree_changes_nothing()
    {
        var run = AtWatering();
        var tree = run.Tree;
        // A full tree holds 1: the first pour stops at 0.99 and returns false, and the next 0.01
        // completes it and returns true.
        Assert.False(tree.GiveWater(0.99f));
        Assert.True(tree.GiveWater(0.01f), "grown");
        // The count of sparkle sounds so far is the baseline; an equal count after the extra pour
        // shows that growth was not set off a second time.
        int magic = Magic(run);
        Assert.True(magic > 0, "the tree sparkled as it grew");
        var crown = tree.m_Trees[^1];
        run.F.Run(0.5f);
        Assert.True(tree.GiveWater(0.5f), "still grown");
        Assert.Equal((TreeBuilder.Stages - 1, 1f), (tree.i_tree, tree.f_current_water));
        Assert.True(crown.ActiveSelf);
        Assert.Equal(Vector3.One, crown.LocalScale);
        Assert.Equal(magic, Magic(run));
        Assert.Null(AppleRun.Looping(run.Sound.m_Sound_Loop));
    }

    // The placing sparkle's sound, heard each time the tree grows.
    private static int Magic(AppleRun run) => run.F.World.Audio.Record().Count(s => s.Clip.EndsWith("s_Magic_1", StringComparison.Ordinal));
}
