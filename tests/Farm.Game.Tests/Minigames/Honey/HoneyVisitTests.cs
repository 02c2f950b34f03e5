/*
 * Checks that the honey game can be left at any of several busy moments without pay, leftovers or
 * a spoiled next visit. A stage name selects a condition, the scripted player plays until it
 * holds, and a second finger taps the back button. The same scene object is then entered again, so
 * the later checks show that its pieces were reset rather than built anew. The other test keeps a
 * finger spinning the extractor while the switch to the farm is under way.
 */
using System.Numerics;
using Farm.Game.Framework;
using Farm.Game.Minigames.Honey;
using Farm.Game.Tests.Sound;

namespace Farm.Game.Tests.Minigames.Honey;

public class HoneyVisitTests
{
    public static TheoryData<string> Stages => new() { "smoking", "opening", "spinning", "filling", "packing" };

    /// <summary>
    /// Returns a condition that reads the live state on each call, so it can be polled while the
    /// game runs. The default arm serves "packing", so a stage added to the list needs its own arm
    /// above it, or it would be tested as packing.
    /// </summary>
    private static Func<bool> Busy(HoneyRun run, string stage) => stage switch
    {
        "smoking" => () => run.Job == Global.job_Bee && run.Smoker.IsHeld && run.Bees.Any(b => b.m_enabled),
        "opening" => () => run.Job == Global.job_Hives && run.Scene.Hives.Any(h => h.IsRoofMoving),
        "spinning" => () => run.Bucket.IsTurning,
        "filling" => () => run.Crane.IsRunning,
        _ => () => run.Job == Global.job_Busket && run.Controller.IsHolding,
    };

    [Theory]
    [MemberData(nameof(Stages))]
    public void The_back_button_in_the_middle_of_a_stage_pays_nothing_and_the_next_visit_starts_clean(string stage)
    {
        var run = new HoneyRun(sounds: new FakeSoundSource());
        var d = run.Director;
        // The coins are static state, so they are compared with the amount before play and not
        // with zero.
        int coins = Global.player_coins;
        run.Play(true);
        Assert.True(run.RunUntil(Busy(run, stage), 90f), $"the scripted player gets to {stage}");
        run.F.Host.Tap(run.F.OnUiScreen(d.m_Back_Button!.Node), finger: 1);
        run.F.Run(0.2f);
        // The script stays on for 0.2 s after the tap, so its input overlaps the start of the
        // exit; it is stopped then so that it does not go on to play at the farm.
        run.Play(false);
        Assert.True(run.F.RunUntilControl(d.m_Main_Scene!, 5f), "back to the farm");
        Assert.Equal(EGameType.none, Global.e_current_product);
        Assert.Equal(coins, Global.player_coins);
        var sound = d.m_sound_manager!;
        Assert.All(new[] { sound.m_Sound_Loop, sound.m_Sound_Loop_2, sound.m_Sound_Loop_3 }, l => Assert.False(l!.IsPlaying, "no sound left over"));
        Assert.False(d.m_Lapa!.Node.ActiveSelf || d.m_Lapa_left!.Node.ActiveSelf, "no paw left over");

        run.F.SwitchAndSettle(run.Scene);
        var scene = run.Scene;
        Assert.Equal("", scene.CurrentJob);
        Assert.False(scene.IsNearView);
        Assert.True(scene.m_Back1!.ActiveSelf);
        Assert.All(scene.m_items, i => Assert.False(i.Node.ActiveSelf));
        Assert.All(run.Bees, b => Assert.False(b.Node.ActiveSelf || b.m_enabled));
        Assert.All(scene.Hives, h =>
        {
            Assert.True(h.Node.ActiveSelf);
            Assert.False(h.b_Rooth_Open || h.IsTappable || h.IsRoofMoving);
            Assert.True(Vector3.Distance(h.Node.Position + HoneyLayout.RoofOn, h.m_Rooth_mover!.Node.Position) < 1e-3f);
        });
        Assert.All(scene.m_Sotas, s =>
        {
            Assert.True(s.Node.ActiveSelf);
            Assert.Equal((G7_Sota.EState.full, false, false), (s.m_state, s.b_mayTaken, s.b_Taken));
            // The frame must hang two levels below its own hive again, even if the visit ended
            // with it in the extractor.
            Assert.Same(s.m_Hive_master!.Node, s.Node.Parent!.Parent);
            Assert.True(Vector3.Distance(s.SpawnPoint, s.Node.Position) < 1e-3f);
        });
        Assert.False(run.Bucket.Node.ActiveSelf || run.Ring.Node.ActiveSelf);
        Assert.Null(run.Bucket.m_Sota);
        Assert.All(scene.m_Jars, j => Assert.False(j.Node.ActiveSelf || j.IsFull || j.b_mayTaken));
        Assert.Empty(run.Basket.m_child_items);
        Assert.Null(run.Crane.m_Jar);
        Assert.False(run.Crane.m_Button!.b_activated);
        Assert.False(d.m_Arrow_for_busket!.Node.ActiveSelf);
        // The receiver list is shared through a static instance, so an entry left from the
        // abandoned visit would go on getting touches in the new one.
        Assert.DoesNotContain(scene.m_Hive_Toucher!, InputClass.insta!.m_TouchReceivers);
        Assert.DoesNotContain(run.Ring, InputClass.insta.m_TouchReceivers);
        Assert.True(run.RunUntil(() => HoneyRun.Takeable(run.Smoker), 6f), "the smoker comes again");
        // The counter starts from the full number of bees, so none calmed in the abandoned visit
        // is carried over.
        Assert.Equal((Global.job_Bee, scene.TotalBees), (scene.CurrentJob, scene.m_JobCounter));
    }

    [Fact]
    public void The_back_button_while_the_last_frame_is_being_spun_leads_to_the_farm_even_if_the_finger_spins_on()
    {
        var run = new HoneyRun();
        var d = run.Director;
        // A count of one while the bucket turns means the last frame is inside, as a frame is
        // still counted until it is spun out.
        run.PlayUntil(() => run.Job == Global.job_Sota && run.Scene.m_JobCounter == 1 && run.Bucket.IsTurning, 90f);
        run.F.Host.Tap(run.F.OnUiScreen(d.m_Back_Button!.Node), finger: 1);
        // The finger comes back and finishes the frame just as the switch to the farm begins.
        run.F.Run(1.2f);
        var centre = run.Ring.Centre;
        run.Press(centre + new Vector3(0f, 0.39f, 0f));
        // The press at 0.39 above the centre matches the start angle of a quarter turn. From there
        // the finger goes 480 degrees clockwise, one and a third rounds, in 0.75 s.
        run.Circle(centre, 0.39f, MathF.PI / 2f, -MathF.Tau * 4f / 3f, 0.75f);
        run.Release();
        Assert.True(run.F.RunUntilControl(d.m_Main_Scene!, 6f), "back to the farm");
        // The fade must have run to its end as well; reaching the farm under a dark screen would
        // not do.
        Assert.Equal(0f, d.m_fader!.Alpha);
    }
}
