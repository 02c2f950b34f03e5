/*
 * Leaves the egg game by its back button at six different moments and checks that nothing is paid,
 * held or left sounding, and that a second visit starts clean. Reached turns each name listed in
 * Moments into a condition that is polled while the scripted player plays, so the two must use the
 * same names; an unknown one throws. Once back on the farm the test enters the same scene again
 * and inspects it before the first worm comes.
 */
using Farm.Game.Framework;
using Farm.Game.Minigames.Egg;
using Farm.Game.Tests.Sound;

namespace Farm.Game.Tests.Minigames.Egg;

public class EggVisitTests
{
    public static TheoryData<string> Moments => new()
    {
        "a worm in the fingers", "the basket coming in", "the basket waiting", "eggs falling", "an egg going into the basket", "the full basket leaving",
    };

    /// <summary>
    /// Returns a function rather than a result, so the state is read anew at each poll. While the
    /// basket comes in, the job is still the feeding one with its counter at zero; the egg job
    /// starts later. A counter from 1 to 5 means that at least three of the eight are done.
    /// </summary>
    private static Func<bool> Reached(EggRun run, string moment) => moment switch
    {
        "a worm in the fingers" => () => run.Scene.CurrentJob == Global.job_Caterpillar && run.Scene.m_JobCounter <= 5 && run.Crawling != null,
        "the basket coming in" => () => run.Scene.CurrentJob == Global.job_Caterpillar && run.Scene.m_JobCounter == 0 && run.Basket.IsMoving,
        "the basket waiting" => () => run.Basket.IsInPlay && run.Basket.b_mayTaken,
        "eggs falling" => () => run.Scene.CurrentJob == Global.job_Eggs && run.Scene.m_JobCounter is > 0 and < 6 && run.Falling.Any(),
        "an egg going into the basket" => () => run.Basket.m_Egg != null,
        "the full basket leaving" => () => run.Scene.CurrentJob == Global.job_Eggs && run.Scene.m_JobCounter == 0 && run.Basket.Node.ActiveSelf,
        _ => throw new ArgumentOutOfRangeException(nameof(moment)),
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void The_back_button_at_any_moment_pays_nothing_and_the_next_visit_starts_clean(string moment)
    {
        var run = new EggRun(sounds: new FakeSoundSource());
        var d = run.Director;
        int coins = Global.player_coins;
        // AtBasket stops the scripted player as the basket arrives and only then waits for it to
        // be ready, so the player does not take it first.
        if (moment == "the basket waiting") run.AtBasket();
        else run.PlayUntil(Reached(run, moment), 90f);
        if (moment == "a worm in the fingers")
        {
            // Finger 1 is not lifted before the back button is tapped, so the scene is left with
            // the worm still held.
            run.Press(run.Crawling!, WormBuilder.Grip, finger: 1);
            Assert.Contains(run.Hens, h => h.b_open_mouth);
        }

        run.F.Host.Tap(run.F.OnUiScreen(d.m_Back_Button!.Node));
        Assert.True(run.F.RunUntilControl(d.m_Main_Scene!, 8f), "back to the farm");
        Assert.Equal(EGameType.none, Global.e_current_product);
        Assert.Equal(coins, Global.player_coins);
        var sound = d.m_sound_manager!;
        Assert.All(new[] { sound.m_Sound_Loop, sound.m_Sound_Loop_2, sound.m_Sound_Loop_3 }, l => Assert.False(l!.IsPlaying, "no sound left over"));
        // The feeding can switch this to none, so leaving has to put it back.
        Assert.Equal(CGesture.EType.swipe, run.Slide.m_BreakType);
        Assert.False(run.Controller.IsHolding);

        run.F.SwitchAndSettle(run.Scene);
        // No job has begun yet, so the checks below see the scene as it was reset and not as the
        // feeding changes it.
        Assert.Equal("", run.Scene.CurrentJob);
        var basket = run.Basket;
        Assert.False(basket.Node.ActiveSelf || basket.IsInPlay || basket.m_Catch!.Enabled);
        Assert.Empty(basket.m_child_items);
        Assert.Equal(EggLayout.Eggs, basket.m_free_point.Count);
        Assert.Null(basket.m_Egg);
        Assert.All(basket.m_Arrows, a => Assert.False(a.Node.ActiveSelf || a.Node.Parent != basket.Node));
        Assert.All(run.Eggs.m_Eggs, e =>
        {
            Assert.False(e.Node.ActiveSelf || e.m_col.Enabled || e.m_rig.Simulated);
            // Caught eggs hang under the basket, so each one must also have returned to the pool's
            // own node.
            Assert.Equal((G8_Egg.EState.none, (object?)run.Eggs.Node), (e.e_State, e.Node.Parent));
            Assert.True(e.m_Big.ActiveSelf && !e.m_Broken.ActiveSelf);
        });
        Assert.All(run.Hens, h =>
        {
            Assert.Equal((0, false, false), (h.i_current_worms, h.b_open_mouth, h.m_collider!.Enabled));
            Assert.Equal(0f, h.m_Bird!.LocalPosition.Length(), 4);
        });
        Assert.True(run.RunUntil(() => run.Crawling != null, 2f), "the first worm comes again");
        Assert.Single(run.Worms.m_Worms, w => w.Node.ActiveSelf);
        Assert.Equal((Global.job_Caterpillar, 8), (run.Scene.CurrentJob, run.Scene.m_JobCounter));
        Assert.True(run.RunUntil(() => d.m_ProgressBar!.Node.ActiveSelf && d.m_ProgressBar.i_current_count == 0 && d.m_ProgressBar.i_target_count == 8, 1f));
    }
}
