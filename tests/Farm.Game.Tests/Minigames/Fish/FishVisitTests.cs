/*
 * Checks what a visit to the pond leaves behind when it is cut short, and that first-time hints
 * are not repeated. Reach plays a fresh game into a named stage and leaves it there, with a finger
 * possibly still down. The main test then goes back to the farm, looks for leftovers there, enters
 * the pond again and compares it piece by piece with a fresh start. The objects are the same on
 * both visits, so state that is not reset would show up in the second one.
 */
using System.Numerics;
using Farm.Game.Framework;
using Farm.Game.Minigames.Fish;
using Farm.Game.Tests.Sound;

namespace Farm.Game.Tests.Minigames.Fish;

public class FishVisitTests
{
    /// <summary>
    /// Each name must match a case in Reach. The switch has no default, so a misspelt name would
    /// leave the game at its start and the test would check no stage at all.
    /// </summary>
    public static TheoryData<string> Stages => new() { "line out", "fish on the line", "crab on the line", "dimming", "fish in hand" };

    // Brings the game to the middle of a stage, one that lasts beyond the 1.5 s the back button takes to switch the scene out.
    private static void Reach(FishRun run, string stage)
    {
        switch (stage)
        {
            case "line out":
                run.UntilFishing();
                // With the pond empty the line meets no fish, so the cast is still under way after
                // 0.4 s.
                run.EmptyPond();
                run.Tap(new Vector3(-1.5f, -0.45f, 0f));
                run.F.Run(0.4f);
                Assert.True(run.Rod.IsCasting);
                break;
            case "fish on the line":
                run.UntilFishing();
                run.EmptyPond();
                var at = new Vector3(-1.3f, -0.45f, 0f);
                var fish = run.StillFish(at);
                run.Tap(at);
                Assert.True(run.RunUntil(() => fish.IsOnTheLine, 3f));
                run.F.Run(0.3f);
                break;
            case "crab on the line":
                run.UntilFishing();
                run.EmptyPond();
                // The crab must stand still before CrabMiddle is read, or the tap would aim at a
                // place it has already left.
                run.CrabRests();
                run.Crab.f_Touch_time = 10f;
                run.Tap(run.CrabMiddle);
                Assert.True(run.RunUntil(() => run.Crab.IsHooked, 3f));
                run.F.Run(0.3f);
                break;
            case "dimming":
                run.PlayUntil(() => run.Scene.CurrentJob == Global.job_Busket, 90f);
                run.F.Run(0.2f);
                // Keeping 0.05 away from both ends shows that the fade has begun and has not
                // finished.
                Assert.InRange(run.Scene.m_Fader!.Alpha, 0.05f, Game_Fish_Manager.DimAlpha - 0.05f);
                break;
            case "fish in hand":
                run.PlayUntil(() => run.Basket.b_activated && run.InNet.Any(f => f.b_mayTaken), 90f);
                // Three fish are packed first, so the basket, the net and the counters all hold
                // something that the next visit has to clear.
                run.PlayUntil(() => run.Basket.m_child_items.Count == 3, 20f);
                run.Press(run.InNet.First(f => f.b_mayTaken).Node.Position);
                var held = Assert.IsType<G10_Fish>(run.Held);
                // The finger is not released here: the back button is to be pressed while the fish
                // still hangs on it.
                run.Bring(held, run.Basket.Node.Position + new Vector3(0.8f, 0.5f, 0f));
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void The_back_button_in_the_middle_of_a_stage_pays_nothing_and_the_next_visit_starts_clean(string stage)
    {
        var run = new FishRun(sounds: new FakeSoundSource());
        var d = run.Director;
        int coins = Global.player_coins;
        Reach(run, stage);

        // Uses a second finger because the first may still hold a fish; it is lifted only after
        // the tap on the button.
        run.F.Host.Tap(run.F.OnUiScreen(d.m_Back_Button!.Node), finger: 1);
        run.Release();
        Assert.True(run.F.RunUntilControl(d.m_Main_Scene!, 5f), "back to the farm");
        Assert.Equal(EGameType.none, Global.e_current_product);
        Assert.Equal(coins, Global.player_coins);
        var sound = d.m_sound_manager!;
        Assert.All(new[] { sound.m_Sound_Loop, sound.m_Sound_Loop_2, sound.m_Sound_Loop_3 }, l => Assert.False(l!.IsPlaying, "no sound left over"));
        Assert.DoesNotContain(run.Fisher, d.m_InputClass!.m_TouchReceivers);
        Assert.False(d.m_ProgressBar!.Node.ActiveSelf || d.m_Arrow_for_busket!.Node.ActiveSelf);

        // The second visit begins here, on the same scene object, and the checks below run before
        // its net has come in.
        run.F.SwitchAndSettle(run.Scene);
        Assert.Equal("sfx/pond_loop", sound.m_Sound_Loop!.Clip?.Name);
        Assert.Equal((0, "0"), (run.Net.i_fish_counter, run.Net.m_TextCounter!.Text));
        Assert.All(run.Pool.m_Fishes, f => Assert.False(f.b_catched || f.IsOnTheLine || f.IsInBasket, $"{f.Node.Name} is back in the pool"));
        // A fish left on the hook, in the net or in the basket would have another parent than the
        // pool.
        Assert.All(run.Pool.m_Fishes.Where(f => f.Node.ActiveSelf), f => Assert.Same(run.Pool.Node, f.Node.Parent));
        Assert.InRange(run.Swimming.Count(), 5, 7);
        Assert.Empty(run.Basket.m_child_items);
        Assert.All(run.Scene.m_items, i => Assert.False(i.Node.ActiveSelf));
        Assert.False(run.Rod.IsCasting);
        Assert.Equal((FishLayout.LineRest, Quaternion.Identity), (run.Rod.m_Line.LocalScale, run.Rod.m_Line.LocalRotation));
        // Children of the hook named "Test" are left out of the count; anything else there would
        // be a leftover catch.
        Assert.Empty(run.Rod.m_Hook.Children.Where(c => c.Name != "Test"));
        Assert.False(run.Crab.IsHooked);
        Assert.Equal("Crab", run.Crab.Node.Parent!.Name);
        Assert.Equal((Global.job_Fishes, 8), (run.Scene.CurrentJob, run.Scene.m_JobCounter));
        // A fade left running from the first visit would show within this second, which matters
        // for the "dimming" stage.
        run.F.Run(1f);
        Assert.False(run.Scene.m_Fader!.m_render!.Enabled, "the pond is not dim");
        Assert.Equal(0f, run.Scene.m_Fader.Alpha);
        Assert.True(run.RunUntil(() => run.ReadyToCast, 3f), "the net comes again and the pig waits for a tap");
        Assert.Equal(0, d.m_ProgressBar.i_current_count);
    }

    [Fact]
    public void The_first_time_hints_show_once_a_run_the_tap_on_the_water_and_the_fish_into_the_basket()
    {
        var run = new FishRun();
        var fingers = run.Director.m_Fingers_manager!;
        run.UntilFishing();
        Assert.True(fingers.m_Finger_Touch!.Node.ActiveSelf, "a hand taps the water");
        Assert.False(Global.help_Fish);
        run.PlayUntil(() => run.Basket.b_activated, 90f);
        Assert.False(fingers.m_Finger_Touch.Node.ActiveSelf, "the tap has done its work");
        Assert.True(fingers.m_Finger_Slide!.Node.ActiveSelf, "a hand slides a fish into the basket");
        // Asserting the "or" false requires both flags to be false: showing the hint once clears
        // the two together.
        Assert.False(Global.help_BusketFish || Global.help_Busket7);

        // The scene is entered again within the same run, so the flag cleared above is what keeps
        // the hand away.
        run.F.SwitchAndSettle(run.Scene);
        run.UntilFishing();
        Assert.False(fingers.m_Finger_Touch.Node.ActiveSelf, "not again in the same run");
    }
}
