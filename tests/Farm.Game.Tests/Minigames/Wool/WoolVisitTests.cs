/*
 * Interrupts a visit to the wool game with the back button at four points and checks that the
 * visit pays nothing and that the next one starts from a clean scene. Reached turns a stage into a
 * predicate over the live run; the theory plays until that predicate holds, taps back, waits for
 * the farm, then switches to the same scene object again. The later checks matter because the
 * scene's objects, the sound channels and the static Global and InputClass outlive the visit.
 */
using Farm.Game.Framework;
using Farm.Game.Minigames.Wool;
using Farm.Game.Tests.Sound;

namespace Farm.Game.Tests.Minigames.Wool;

public class WoolVisitTests
{
    public enum Stage { Cutting, NextSheepWalking, Spinning, Basket }

    /// <summary>
    /// Returns a closure instead of a bool, because RunUntil has to evaluate the condition again as
    /// the run advances. The last arm never holds, so a new stage without its own arm fails at the
    /// time limit.
    /// </summary>
    private static Func<bool> Reached(WoolRun run, Stage stage) => stage switch
    {
        Stage.Cutting => () => run.Clippers.IsCutting && run.Scene.m_Sheep_Wools.Count >= 2,
        Stage.NextSheepWalking => () => run.Scene.i_Sheep == 1 && run.Sheep(1).m_Mover!.IsWalking && run.Sheep(1).Node.Position.X > -1.2f,
        Stage.Spinning => () => run.Wheel.BallsSpun >= 1 && run.Handle.Node.ActiveSelf && run.Director.m_sound_manager!.m_Sound_Loop_3!.IsPlaying,
        Stage.Basket => () => run.Basket.m_child_items.Count == 2,
        _ => () => false,
    };

    [Theory]
    [InlineData(Stage.Cutting)]
    [InlineData(Stage.NextSheepWalking)]
    [InlineData(Stage.Spinning)]
    [InlineData(Stage.Basket)]
    public void The_back_button_in_the_middle_of_a_stage_pays_nothing_and_the_next_visit_starts_clean(Stage stage)
    {
        var run = new WoolRun(sounds: new FakeSoundSource());
        var d = run.Director;
        // Read before play starts, so the comparison after the return catches coins paid at any
        // point of the visit.
        int coins = Global.player_coins;
        run.Play(true);
        Assert.True(run.RunUntil(Reached(run, stage), 100f), $"the game reaches {stage}");

        // A second finger presses the back button while the first is still at work.
        run.F.Host.Tap(run.F.OnUiScreen(d.m_Back_Button!.Node), finger: 1);
        run.Play(false);
        Assert.True(run.F.RunUntilControl(d.m_Main_Scene!, 5f), "back to the farm");
        Assert.Equal(EGameType.none, Global.e_current_product);
        Assert.Equal(coins, Global.player_coins);
        var sound = d.m_sound_manager!;
        Assert.All(new[] { sound.m_Sound_Loop, sound.m_Sound_Loop_2, sound.m_Sound_Loop_3 }, l => Assert.False(l!.IsPlaying, "no sound left over"));
        Assert.False(d.m_Lapa!.Node.ActiveSelf || d.m_Lapa_left!.Node.ActiveSelf, "no paw left over");
        Assert.DoesNotContain(run.Handle, InputClass.insta!.m_TouchReceivers);

        run.F.SwitchAndSettle(run.Scene);
        Assert.Equal("", run.Scene.CurrentJob);
        Assert.Empty(run.Scene.m_Sheep_Wools);
        Assert.All(run.Scene.m_items, i => Assert.False(i.Node.ActiveSelf));
        Assert.Empty(run.Basket.m_child_items);
        Assert.False(run.Wheel.Node.ActiveSelf);
        Assert.Equal(0, run.Wheel.BallsSpun);
        Assert.All(run.Balls, b => Assert.False(b.Node.ActiveSelf || b.IsInBasket));
        Assert.False(d.m_Arrow_for_busket!.Node.ActiveSelf);
        foreach (var sheep in run.Scene.m_Sheeps)
        {
            Assert.False(sheep.b_Cutted);
            // Whatever was cut before the tap, a sheep must again need one wool per entry in
            // WoolLayout.Tufts.
            Assert.Equal(WoolLayout.Tufts.Length, sheep.i_need_wools);
            Assert.All(sheep.m_needs, n => Assert.Equal(0f, n));
            Assert.All(sheep.m_Wools, t => Assert.True(t.Node.ActiveSelf && t.Node.LocalScale.X == 1f && !t.IsPlaying()));
            // The parent is checked along with visibility, since a hidden piece still hanging
            // under another node would pass the first half alone.
            Assert.All(sheep.m_Sheep_Wool, p => Assert.True(!p.Node.ActiveSelf && p.Node.Parent == sheep.m_Wool_parent));
        }
        // Clean fields do not prove a playable scene, so the new visit must also get its first
        // sheep and clippers into place.
        Assert.True(run.RunUntil(() => run.Sheep(0).IsWaiting && WoolRun.Takeable(run.Clippers), 15f), "the first sheep and the clippers come again");
        Assert.Equal((Global.job_Sheep, WoolLayout.Tufts.Length), (run.Scene.CurrentJob, run.Scene.m_JobCounter));
        Assert.Equal(0, d.m_ProgressBar!.i_current_count);
    }
}
