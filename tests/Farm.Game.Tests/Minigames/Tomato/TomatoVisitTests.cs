/*
 * Checks that a tomato visit broken off in any of its five jobs leaves nothing behind. Each case
 * plays up to the job, leaves by the back button, enters the same scene again and compares its
 * pieces with a fresh state.
 */
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;
using Farm.Game.Tests.Sound;

namespace Farm.Game.Tests.Minigames.Tomato;

public class TomatoVisitTests
{
    public static TheoryData<string> Jobs => new() { Global.job_Showel, Global.job_Sproud, Global.job_Waterflow, Global.job_Jar, Global.job_Busket };

    [Theory]
    [MemberData(nameof(Jobs))]
    public void The_back_button_in_the_middle_of_a_job_pays_nothing_and_the_next_visit_starts_clean(string job)
    {
        var run = new TomatoRun(sounds: new FakeSoundSource());
        var d = run.Director;
        // A counter above zero means the job still has work left. The jar job also waits for a
        // crawling caterpillar, so that there is one to clear away.
        run.PlayUntil(() => run.Scene.CurrentJob == job && run.Scene.m_JobCounter > 0 && (job != Global.job_Jar || run.Crawling.Any()), 90f);
        run.Play(true);
        run.F.Run(1.2f);

        run.LeaveByTheBackButton();

        // The checks come straight after the switch, while CurrentJob is still empty and no job
        // has set up its pieces.
        run.F.SwitchAndSettle(run.Scene);
        Assert.Equal("", run.Scene.CurrentJob);
        Assert.All(run.Scene.m_items, i => Assert.False(i.Node.ActiveSelf));
        Assert.All(run.Caterpillars.m_Caterpillars, c => Assert.False(c.Node.ActiveInHierarchy));
        Assert.Empty(run.Jar.m_child_items);
        Assert.Empty(run.Basket.m_child_items);
        Assert.All(run.Holes, h => Assert.Equal((0, SharedLayers.Target1, false), (h.CurrentStage, h.Node.Layer, h.IsPlanted)));
        Assert.All(run.Scene.m_Tomatoes, t => Assert.False(t.Node.ActiveSelf || t.IsRipe || t.IsInBasket));
        Assert.False(run.Scene.m_Sun!.Node.ActiveSelf || run.Scene.m_Front_ground!.ActiveSelf);
        Assert.False(d.m_Arrow_for_busket!.Node.ActiveSelf);
        for (int i = 0; i < 2; i++)
        {
            var sprout = run.Sprout(i);
            Assert.Equal((SharedLayers.Item, 0f), (sprout.Node.Layer, sprout.f_current_water));
            Assert.All(sprout.m_Leafs, l => Assert.False(l.ActiveSelf));
            Assert.True(sprout.m_Shape!.ActiveSelf);
        }
        // The counter must be 2 whatever count the broken-off visit stopped at.
        Assert.True(run.RunUntil(() => TomatoRun.Takeable(run.Shovel), 4f), "the shovel comes again");
        Assert.Equal((Global.job_Showel, 2), (run.Scene.CurrentJob, run.Scene.m_JobCounter));
    }
}
