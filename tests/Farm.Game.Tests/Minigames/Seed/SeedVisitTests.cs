/*
 * Leaves the seed minigame by the back button part-way through each of its five jobs and checks
 * that the next visit starts clean. One run carries the whole test: it plays to the wanted job,
 * leaves, re-enters the same scene object and compares its state. It then waits for the tractor to
 * stop again, so the reset scene is also shown to be playable.
 */
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;
using Farm.Game.Tests.Sound;

namespace Farm.Game.Tests.Minigames.Seed;

public class SeedVisitTests
{
    public static TheoryData<string> Jobs => new() { Global.job_Sproud, Global.job_Waterflow, Global.job_Crows, Global.job_Seeds, Global.job_Busket };

    [Theory]
    [MemberData(nameof(Jobs))]
    public void The_back_button_in_the_middle_of_a_job_pays_nothing_and_the_next_visit_starts_clean(string job)
    {
        var run = new SeedRun(sounds: new FakeSoundSource());
        var d = run.Director;
        // A count of 1 to 3 leaves work to do. In the sprout job, which starts at 5, it also means
        // at least two units are already done.
        run.PlayUntil(() => run.Job == job && run.Scene.m_JobCounter is > 0 and < 4, 90f);
        run.Play(true);
        run.F.Run(1.2f);

        run.LeaveByTheBackButton();
        Assert.DoesNotContain(run.Crows, InputClass.insta!.m_TouchReceivers);

        // ToArray takes the times now, before re-entry; a lazy query would read the points later
        // and compare them with themselves.
        var times = run.Tractor.m_MoverDirector!.m_Points.Select(p => p._moveTime).ToArray();
        run.F.SwitchAndSettle(run.Scene);
        Assert.Equal("", run.Job);
        Assert.Equal(times, run.Tractor.m_MoverDirector.m_Points.Select(p => p._moveTime).ToArray());
        Assert.All(run.Scene.m_items, i => Assert.False(i.Node.ActiveSelf));
        Assert.Empty(run.Basket.m_child_items);
        Assert.All(run.Crows.m_Crows, c => Assert.False(c.Node.ActiveSelf));
        Assert.False(run.Scene.m_Sun!.Node.ActiveSelf);
        Assert.False(d.m_Arrow_for_busket!.Node.ActiveSelf);
        Assert.False(run.Tractor.Node.ActiveSelf);
        Assert.All(run.Tractor.m_Pits, p => Assert.Equal((0, false), (p.i_current_dirt, p.IsOpen)));
        Assert.All(run.Scene.m_Sunflower_buttons, b => Assert.False(b.b_activated));
        for (int i = 0; i < run.Scene.m_Sunflowers.Length; i++)
        {
            var sprout = run.Sprout(i);
            // Sprouts move under a pit when planted, so a clean start has to hang them on the
            // tractor's pivot again.
            Assert.Same(run.Tractor.m_Pivot, sprout.Node.Parent);
            Assert.Equal((SharedLayers.Item, 0f, false, false), (sprout.Node.Layer, sprout.f_current_water, sprout.IsGrown, sprout.b_mayTaken));
            Assert.True(sprout.m_Sprout.ActiveSelf && sprout.m_SunHead_Full!.Node.ActiveSelf);
            Assert.All(sprout.m_Leafs, l => Assert.False(l.ActiveSelf));
            var bag = run.Bag(i);
            Assert.False(bag.IsSpawned || bag.b_mayTaken);
            Assert.All(bag.m_Small_Seeds, s => Assert.Same(bag.Node, s.Node.Parent));
        }
        Assert.True(run.RunUntil(() => run.Tractor.IsWaiting, 8f), "the tractor comes again");
        Assert.Equal((Global.job_Sproud, 5), (run.Job, run.Scene.m_JobCounter));
        Assert.Equal(run.PitOf(0).Node.Position.X, run.Sprout(0).Node.Position.X, 2);
    }
}
