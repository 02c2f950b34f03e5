/*
 * Checks what carries over between visits to the carrot game and what must not. One test leaves by
 * the back button in the middle of watering, looks for leftovers in the shared director, sound and
 * input objects, then enters again and expects starting values. The other follows the first-time
 * hints through the jobs and expects none on a second visit. Both use a single CarrotRun for the
 * two visits, since a new one would start another game and prove nothing about leftovers.
 */
using System.Numerics;
using Farm.Game.Framework;
using Farm.Game.Minigames.Carrot;
using Farm.Game.Tests.Sound;

namespace Farm.Game.Tests.Minigames.Carrot;

public class CarrotVisitTests
{
    [Fact]
    public void The_back_button_in_the_middle_of_watering_leaves_nothing_behind_pays_nothing_and_the_next_visit_starts_afresh()
    {
        var run = new CarrotRun(sounds: new FakeSoundSource());
        var director = run.Director;
        var sound = director.m_sound_manager!;
        run.ChaseTheMoles();
        run.SowAll();
        run.Take(run.Pipe);
        run.Bring(() => run.Pipe.m_VerifyPoint!.Position, run.Holes[0].Node.Position + new Vector3(0f, 0.15f, 0f));
        // Waiting for the first dose makes sure the visit is broken off with a hole half watered
        // and the water sound running.
        Assert.True(run.F.RunUntil(() => run.Holes[0].i_dirt == 1, 2f));
        Assert.True(sound.m_Sound_Loop_3!.IsPlaying, "the water runs");
        Assert.True(sound.m_Sound_Loop_2!.IsPlaying, "the birds sing");
        Assert.Equal("sfx/s_Birds", sound.m_Sound_Loop_2.Clip?.Name);

        var back = director.m_Back_Button!.Node;
        // Finger 0 is still down holding the pipe, so the back button is tapped with finger 1.
        run.F.Host.Tap(run.F.OnUiScreen(back), finger: 1);
        var farm = director.m_Main_Scene!;
        Assert.True(run.F.RunUntil(() => director.m_current_manager == farm, 5f));
        Assert.False(director.m_Lapa!.Node.ActiveSelf || director.m_Lapa_left!.Node.ActiveSelf, "no paw is left on the way");
        Assert.All(run.Scene.m_items, i => Assert.False(i.Node.ActiveSelf));
        Assert.False(sound.m_Sound_Loop_3.IsPlaying, "the water stops");
        // The two channels may be playing something else by now, so the check forbids only the
        // birds' clip on either of them.
        Assert.DoesNotContain(new[] { sound.m_Sound_Loop, sound.m_Sound_Loop_2 }, c => c!.IsPlaying && c.Clip?.Name == "sfx/s_Birds");
        Assert.False(director.m_Arrow_for_busket!.Node.ActiveSelf);
        Assert.False(director.m_ProgressBar!.Node.ActiveSelf);
        Assert.Equal(EGameType.none, Global.e_current_product);
        // Left registered as a touch receiver, the mole generator would still be offered touches
        // made on the farm.
        Assert.DoesNotContain(run.Moles, director.m_InputClass!.m_TouchReceivers);

        run.F.SwitchAndSettle(run.Scene);
        Assert.All(run.Holes, h =>
        {
            Assert.True(h.Node.ActiveSelf && h.m_Hole!.ActiveSelf);
            Assert.Equal(-1, h.i_dirt);
            Assert.Equal(0f, h.f_current_water);
        });
        // The first visit sowed every hole at three seeds each, so 12 seeds can be there only if
        // the packet was refilled.
        Assert.Equal(12, run.Packet.SeedsLeft);
        Assert.Equal(4, run.Pipe.HolesLeft);
        Assert.Empty(run.Basket.m_child_items);
        Assert.All(run.Scene.m_items, i => Assert.False(i.Node.ActiveSelf));
        Assert.False(run.Pipe.m_Bubble!.ActiveSelf);
        Assert.Equal(Global.job_Moles, run.Scene.GetJob());
        Assert.Equal(0, director.m_ProgressBar.i_current_count);
        Assert.True(run.F.RunUntil(() => run.Moles.m_Moles.Any(m => m.IsUp), 2f), "the moles come up again");
        Assert.False(sound.m_Sound_Loop_3.IsPlaying);
    }

    [Fact]
    public void Each_job_shows_its_first_time_hint_until_the_child_does_it_and_only_once_per_run()
    {
        var run = new CarrotRun();
        var fingers = run.Director.m_Fingers_manager!;
        // Both helpers read the hint's node at the moment of the call, so the same expression can
        // be asserted before and after a step.
        bool Touch() => fingers.m_Finger_Touch!.Node.ActiveSelf;
        bool Slide() => fingers.m_Finger_Slide!.Node.ActiveSelf;

        Assert.True(run.F.RunUntil(Touch, 3f), "a hand taps over the first mole");
        run.ChaseTheMoles();
        Assert.False(Touch());
        Assert.True(Slide(), "a hand shows the packet's way to a hole");
        run.Take(run.Packet);
        Assert.False(Slide(), "taken, the packet needs its hint no more");
        // Letting go without sowing sends the packet home; SowAll begins by taking it, so the test
        // first waits until it can be taken again.
        run.Up(run.Controller.Node.Position);
        Assert.True(run.F.RunUntil(() => run.Packet.b_mayTaken, 3f));
        run.SowAll();
        Assert.True(Slide(), "then the pipe's");
        run.WaterAll();
        Assert.True(Slide(), "then the basket's");
        run.Down(run.Holes[1].Node.Position + new Vector3(0f, 0.3f, 0f));
        run.F.Run(0.2f);
        // The held item is looked up on each call because the carrot comes into the finger only
        // through the press before.
        run.Bring(() => run.Controller._fol_Item!.Node.Position, run.Basket.m_col!.WorldBounds.Center.ToVector3());
        run.Up(run.Controller.Node.Position);
        run.F.Run(0.1f);
        Assert.False(Slide(), "the child's drag ends it");

        // Going to the farm and back within the same run keeps the memory of hints already shown,
        // which a new CarrotRun would not test.
        run.F.SwitchAndSettle(run.Director.m_Main_Scene!);
        run.F.SwitchAndSettle(run.Scene);
        run.ChaseTheMoles();
        Assert.False(Touch() || Slide(), "a second visit shows no hint");
    }
}
