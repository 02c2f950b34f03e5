/*
 * Checks that leaving the apple game in the middle of any job leaves nothing behind for the next
 * visit. The test plays up to the given job, leaves by the back button, enters the same scene
 * again and compares its pieces with their starting state. It ends by waiting for the shovel,
 * which shows that the stages start over.
 */
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;
using Farm.Game.Tests.Sound;

namespace Farm.Game.Tests.Minigames.Apple;

public class AppleVisitTests
{
    public static TheoryData<string> Jobs => new() { Global.job_Showel, Global.job_Tree, Global.job_Manure, Global.job_Waterflow, Global.job_Bug, Global.job_Busket };

    [Theory]
    [MemberData(nameof(Jobs))]
    public void The_back_button_in_the_middle_of_a_job_pays_nothing_and_the_next_visit_starts_clean(string job)
    {
        var run = new AppleRun(sounds: new FakeSoundSource());
        var d = run.Director;
        // A job counts as under way once its counter is above zero. The bug job also needs a bug
        // on screen, since its counter is already full before the first one flies in.
        run.PlayUntil(() => run.Scene.CurrentJob == job && run.Scene.m_JobCounter > 0 && (job != Global.job_Bug || run.BugsOut.Any()), 120f);
        run.Play(true);
        // Another 1.2 s of play brings the job into its middle, so there is partial progress to
        // clear.
        run.F.Run(1.2f);

        run.LeaveByTheBackButton();
        Assert.DoesNotContain(run.Spawner, InputClass.insta!.m_TouchReceivers);

        run.F.SwitchAndSettle(run.Scene);
        // Checked before the first stage begins, while the job name is still empty. The shovel job
        // shows up only in the last lines.
        Assert.Equal("", run.Scene.CurrentJob);
        Assert.All(run.Scene.m_items, i => Assert.False(i.Node.ActiveSelf));
        Assert.Empty(run.BugsOut);
        Assert.Empty(run.Basket.m_child_items);
        Assert.Equal((0, SharedLayers.Target1, false), (run.Hole.CurrentStage, run.Hole.Node.Layer, run.Hole.IsPlanted));
        var tree = run.Tree;
        Assert.Equal((SharedLayers.Item, 0f, 0), (tree.Node.Layer, tree.f_current_water, tree.i_tree));
        Assert.True(tree.m_Root!.ActiveSelf);
        Assert.Equal(0f, run.Patch.f_current_manure);
        Assert.All(run.Patch.m_manures, p => Assert.False(p.Node.ActiveSelf));
        Assert.False(run.Patch.m_collider!.Enabled);
        // False for the joined condition means that both glows are off.
        Assert.False(run.Hole.Node.Find("Glow")!.ActiveSelf || run.Patch.Node.Find("Glow")!.ActiveSelf);
        Assert.All(run.Scene.m_Apples, a => Assert.False(a.Node.ActiveSelf || a.IsRipe || a.IsInBasket));
        Assert.False(run.Scene.m_Sun!.Node.ActiveSelf);
        Assert.False(d.m_Arrow_for_busket!.Node.ActiveSelf);
        Assert.True(run.RunUntil(() => AppleRun.Takeable(run.Shovel), 4f), "the shovel comes again");
        Assert.Equal((Global.job_Showel, 1), (run.Scene.CurrentJob, run.Scene.m_JobCounter));
    }
}
