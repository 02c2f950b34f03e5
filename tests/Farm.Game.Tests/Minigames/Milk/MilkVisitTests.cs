/*
 * Leaves the milk game by the back button at five moments of play, checks that the coins are
 * unchanged, then enters it again and looks for anything left of the first visit. One run serves
 * both visits: Moment gives the condition at which the scripted player is cut off, and the state
 * is read right after the second entry, before the hay arrives. The last asserts let the new visit
 * reach its first stage.
 */
using Farm.Game.Framework;
using Farm.Game.Minigames.Milk;
using Farm.Game.Tests.Sound;

namespace Farm.Game.Tests.Minigames.Milk;

public class MilkVisitTests
{
    /// <summary>A moment in the middle of each stage: the cow eating, being milked, a can in the basket, a can pouring, a bottle in the crate.</summary>
    public static TheoryData<string> Moments => new() { "eating", "milking", "basket", "pouring", "crate" };

    /// <summary>
    /// Returns a condition and not a value, so that PlayUntil can test it again as the game goes
    /// on. Names without an arm of their own fall to the last one: "crate" gets there, and so would
    /// a newly added moment.
    /// </summary>
    private static Func<bool> Moment(MilkRun run, string moment) => moment switch
    {
        "eating" => () => run.Cow.IsEating,
        "milking" => () => run.Cow.b_doyka,
        "basket" => () => run.Basket.m_child_items.Count == 1,
        "pouring" => () => run.Counter.m_Bidons.Any(c => c.IsPouring),
        _ => () => run.Crate.m_child_items.Count == 1,
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void The_back_button_in_the_middle_of_a_stage_pays_nothing_and_the_next_visit_starts_clean(string moment)
    {
        var run = new MilkRun(sounds: new FakeSoundSource());
        var d = run.Director;
        int coins = Global.player_coins;
        run.PlayUntil(Moment(run, moment), 90f);

        run.F.Host.Tap(run.F.OnUiScreen(d.m_Back_Button!.Node));
        Assert.True(run.F.RunUntilControl(d.m_Main_Scene!, 6f), "back to the farm");
        Assert.Equal(EGameType.none, Global.e_current_product);
        Assert.Equal(coins, Global.player_coins);
        var sound = d.m_sound_manager!;
        Assert.All(new[] { sound.m_Sound_Loop, sound.m_Sound_Loop_2, sound.m_Sound_Loop_3 }, l => Assert.False(l!.IsPlaying, "no sound left over"));
        Assert.DoesNotContain(run.Toucher, InputClass.insta!.m_TouchReceivers);

        run.F.SwitchAndSettle(run.Scene);
        var scene = run.Scene;
        Assert.Equal(("", 0), (scene.CurrentJob, scene.m_JobCounter));
        Assert.Null(scene.m_current_bidon);
        Assert.True(run.Controller.m_enabled, "tools can be taken again");
        Assert.False(d.m_Arrow_for_busket!.Node.ActiveSelf);
        Assert.False(run.Cow.b_Eated || run.Cow.b_doyka || run.Cow.IsEating);
        Assert.All(run.Bales, b => Assert.False(b.Node.ActiveSelf || b.IsEaten || b.b_mayTaken));
        Assert.All(run.Cans, c =>
        {
            Assert.False(c.Node.ActiveSelf || c.IsMilking || c.b_mayTaken);
            Assert.Equal((G6_Bidon.EState.empty, CanBuilder.MilkEmptyY), (c.e_state, c.m_Milk!.LocalPosition.Y));
            Assert.NotSame(run.Basket.Node, c.Node.Parent);
        });
        Assert.Empty(run.Basket.m_child_items);
        Assert.False(run.Basket.Node.ActiveSelf || run.Basket.b_activated);
        Assert.False(run.Counter.Node.ActiveSelf);
        // A counter can is switched off once it has flown away empty, so a visit left at the crate
        // has three to switch on again. They must be active themselves even though the counter's
        // node, checked above, is not.
        Assert.All(run.Counter.m_Bidons, c => Assert.Equal((G6_Bidon_Full.EState.full, true, false), (c.e_state, c.Node.ActiveSelf, c.m_Milk_Flow!.ActiveSelf)));
        Assert.All(run.Counter.m_Milk_Bottles, b => Assert.False(b.Node.ActiveSelf || b.IsFull || b.IsInCrate));
        Assert.Empty(run.Crate.m_child_items);
        Assert.False(run.Crate.Node.ActiveSelf || run.Crate.IsWaiting);

        Assert.True(run.RunUntil(() => run.Bales.All(MilkRun.Takeable), 10f), "the cow walks in again and the hay comes");
        Assert.Equal((Global.job_Seno, 3), (scene.CurrentJob, scene.m_JobCounter));
        Assert.Equal(0, d.m_ProgressBar!.i_current_count);
    }
}
