/*
 * Covers the manure job: pouring from the bag onto the patch, letting go half way, and the piles
 * fading as the tree gets water. `AtManure` plays until the bag can be taken. The tests then hold
 * the bag and steer its `m_VerifyPoint`, whose place decides whether it pours, and read the fill
 * level of the patch, which runs from 0 to 1.
 */
using System.Numerics;
using Farm.Engine;
using Farm.Game.Framework;
using Farm.Game.Minigames.Apple;
using Farm.Game.Tests.Sound;

namespace Farm.Game.Tests.Minigames.Apple;

public class ManureTests
{
    private const string PourLoop = "sfx/manure_pour_loop";

    private static AppleRun AtManure()
    {
        var run = new AppleRun(sounds: new FakeSoundSource());
        run.PlayUntil(() => AppleRun.Takeable(run.Bag), 40f);
        return run;
    }

    /// <summary>
    /// Slightly above the patch's own position, near enough for the bag to pour.
    /// </summary>
    private static Vector3 OverPatch(AppleRun run) => run.Patch.Node.Position + new Vector3(0f, 0.03f, 0f);

    [Fact]
    public void The_bag_pours_only_over_the_patch_stops_at_once_off_it_and_fills_on_from_where_it_was()
    {
        var run = AtManure();
        var bag = run.Bag;
        var patch = run.Patch;
        run.Press(bag);
        Assert.True(run.Patch.Node.Find("Glow")!.ActiveSelf, "the patch glows while the bag is in the hand");
        // Gives the bag time to tip over; its angle about Z is then compared to one decimal.
        run.F.Run(0.3f);
        Assert.Equal(ManureBuilder.Angles.y, QuaternionUtil.ToEuler(bag.m_Pivot.LocalRotation).Z, 1);

        // Over the planted tree's hole, beside the patch: nothing falls.
        run.Bring(bag.m_VerifyPoint, run.Hole.Node.Position);
        run.F.Run(0.5f);
        Assert.False(bag.IsPouring);
        Assert.False(bag.m_PS!.IsEmitting);
        Assert.Equal(0f, patch.f_current_manure);

        run.Bring(bag.m_VerifyPoint, OverPatch(run), 0.3f);
        Assert.True(bag.IsPouring);
        Assert.True(bag.m_PS.IsEmitting, "crumbs fall");
        Assert.Equal(PourLoop, AppleRun.Looping(run.Sound.m_Sound_Loop_3));
        // A full patch takes four seconds, so 1.5 s adds 0.375. Up to 0.075 more can fall during
        // the 0.3 s move, which gives the upper limit of 0.45.
        run.F.Run(1.5f);
        float poured = patch.f_current_manure;
        Assert.InRange(poured, 0.3f, 0.45f);
        Assert.True(patch.m_manures[0].Node.ActiveSelf && !patch.m_manures[2].Node.ActiveSelf, "the piles come one after another");

        // Raising the bag by 0.6 is enough to stop it, although it is still above the patch. A
        // second of pouring would add 0.25, so a rise of at most 0.05 shows that it has stopped.
        run.Bring(bag.m_VerifyPoint, OverPatch(run) + new Vector3(0f, 0.6f, 0f), 0.1f);
        Assert.False(bag.IsPouring);
        Assert.False(bag.m_PS.IsEmitting);
        Assert.Null(AppleRun.Looping(run.Sound.m_Sound_Loop_3));
        run.F.Run(1f);
        Assert.InRange(patch.f_current_manure, poured, poured + 0.05f);

        run.Bring(bag.m_VerifyPoint, OverPatch(run), 0.1f);
        // With 0.3 to 0.45 already in, 2.2 to 2.8 s remain. Starting again from empty would take
        // four and miss the limit of 3 s.
        Assert.True(run.RunUntil(() => patch.IsFull, 3f), "the rest of the four seconds");
        Assert.All(patch.m_manures, p => Assert.Equal(Farm.Engine.Rendering.Color.White, p.Color));
        Assert.False(patch.m_collider!.Enabled, "a full patch is no target");
        Assert.True(run.RunUntil(() => !run.Holds(bag), 0.1f), "the bag leaves the finger");
        Assert.False(bag.m_PS.IsEmitting);
        Assert.Null(AppleRun.Looping(run.Sound.m_Sound_Loop_3));
        Assert.True(run.RunUntil(() => !bag.Node.ActiveSelf, 4f), "the paw takes the bag");
        Assert.True(run.RunUntil(() => AppleRun.Takeable(run.Hose), 4f), "and brings the hose");
        Assert.Equal((Global.job_Waterflow, 1), (run.Scene.CurrentJob, run.Scene.m_JobCounter));
    }

    [Fact]
    public void Let_go_half_way_the_bag_stands_up_glides_home_and_can_be_taken_again()
    {
        var run = AtManure();
        var bag = run.Bag;
        run.Press(bag);
        run.F.Run(0.3f);
        run.Bring(bag.m_VerifyPoint, OverPatch(run));
        run.F.Run(1f);
        run.Release();
        Assert.False(bag.IsPouring);
        Assert.False(run.Patch.Node.Find("Glow")!.ActiveSelf);
        Assert.True(run.RunUntil(() => AppleRun.Takeable(bag), 3f));
        // `Angles.x` is the upright angle and `Angles.y`, used in the test above, the pouring one.
        Assert.Equal(ManureBuilder.Angles.x, QuaternionUtil.ToEuler(bag.m_Pivot.LocalRotation).Z, 1);
        Assert.Equal((Global.job_Manure, 1), (run.Scene.CurrentJob, run.Scene.m_JobCounter));
        // One second of pouring gives about 0.25, and the patch keeps it after the bag is let go.
        Assert.InRange(run.Patch.f_current_manure, 0.2f, 0.35f);
    }

    [Fact]
    public void The_manure_soaks_in_as_the_tree_is_watered()
    {
        var run = AtManure();
        // Waiting for the hose means that the patch is full and its piles are opaque before any
        // water comes.
        run.PlayUntil(() => AppleRun.Takeable(run.Hose), 20f);
        var patch = run.Patch;
        Assert.All(patch.m_manures, p => Assert.Equal(1f, p.Color.A));
        // Water goes straight to the tree without using the hose, so the amount is exact. The
        // piles' alpha is 1 minus the water given: 0.5 after the first half, 0 after the second.
        run.Tree.GiveWater(0.5f);
        Assert.All(patch.m_manures, p => Assert.Equal(0.5f, p.Color.A, 3));
        run.Tree.GiveWater(0.5f);
        Assert.All(patch.m_manures, p => Assert.Equal(0f, p.Color.A, 3));
    }
}
