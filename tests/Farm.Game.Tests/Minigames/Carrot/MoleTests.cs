/*
 * Checks the mole job that opens the carrot game: wave sizes, moles changing holes, and which taps
 * count. The tests start a CarrotRun, some with changed waves or spawn delays, and watch the
 * generator's wave index, the scene's job counter and the progress bar, which have to agree. A
 * wave moves on only through hits, so the tests either tap with TapUpMoles or hold back on purpose
 * to show that time alone ends nothing.
 */
using Farm.Game.Framework;
using Farm.Game.Minigames.Carrot;

namespace Farm.Game.Tests.Minigames.Carrot;

public class MoleTests
{
    /// <summary>
    /// Moles still rising or already ducking are passed over, so callers repeat this on each poll
    /// until the hits they need have landed.
    /// </summary>
    private static void TapUpMoles(CarrotRun run)
    {
        foreach (var mole in run.Moles.m_Moles)
            if (mole.IsUp) run.Tap(mole.m_collider!.WorldBounds.Center.ToVector3());
    }

    [Fact]
    public void The_waves_add_up_to_the_hits_that_fill_the_bar_and_each_wave_asks_for_its_own_size()
    {
        // The waves are replaced before the game starts, so the target is worked out from them: 3
        // + 1 + 2 = 6 hits.
        var run = new CarrotRun(scene => scene.m_Mole_Generator!.m_Waves = [3, 1, 2]);
        var generator = run.Moles;
        Assert.Equal(6, generator.i_target_moles);
        Assert.Equal(6, run.Director.m_ProgressBar!.i_target_count);

        var sizes = new List<int>();
        // The start value matches no wave index, so the first wave is recorded like the others.
        int wave = -2;
        Assert.True(run.F.RunUntil(() =>
        {
            // A wave is noted once, when the job counter stands at its full size. The job is
            // checked before the index is used on the wave list, and the sampling comes before the
            // taps below, since hits bring the counter down.
            if (generator.i_current_Wave != wave && run.Scene.GetJob() == Global.job_Moles && generator.m_Moles.Count(m => m.Node.ActiveSelf) > 0
                && run.Scene.m_JobCounter == generator.m_Waves[generator.i_current_Wave])
            {
                wave = generator.i_current_Wave;
                sizes.Add(run.Scene.m_JobCounter);
            }
            TapUpMoles(run);
            return run.Packet.b_mayTaken;
        }, 60f));
        Assert.Equal([3, 1, 2], sizes);
        Assert.Equal(6, run.Director.m_ProgressBar.i_current_count);
        Assert.All(run.Holes, h => Assert.True(h.m_Collider!.Enabled, "a full bar opens every hole for sowing"));
    }

    [Fact]
    public void A_mole_left_alone_ducks_away_and_comes_back_up_in_another_hole_and_the_wave_waits_for_its_hits()
    {
        var run = new CarrotRun();
        var generator = run.Moles;
        Assert.True(run.F.RunUntil(() => generator.m_Moles.Any(m => m.IsUp), 3f));
        var mole = generator.m_Moles.First(m => m.IsUp);
        var left = mole.m_hole!;
        // The holes occupied now are remembered as a set; the mole that comes up later is
        // recognised by a hole outside it, as the mole object itself may be any of them.
        var up = generator.m_Moles.Where(m => m.Node.ActiveSelf).Select(m => m.m_hole).ToHashSet();

        Assert.True(run.F.RunUntil(() => mole.b_hide, 4f), "untouched, it ducks away after a few seconds");
        Assert.True(run.F.RunUntil(() => !up.SetEquals(generator.m_Moles.Where(m => m.Node.ActiveSelf).Select(m => m.m_hole)), 2f));
        var newcomer = generator.m_Moles.Single(m => m.Node.ActiveSelf && !up.Contains(m.m_hole));
        Assert.NotSame(left, newcomer.m_hole);

        // Ten seconds untouched is long enough for moles to duck again, yet there must still be
        // two out and the wave index must not move.
        run.F.Run(10f);
        Assert.Equal(0, generator.i_current_Wave);
        Assert.Equal(2, generator.m_Moles.Count(m => m.Node.ActiveSelf));
        Assert.True(run.F.RunUntil(() =>
        {
            TapUpMoles(run);
            return generator.i_current_Wave == 1;
        }, 10f), "only hits end the wave");
    }

    [Fact]
    public void A_mole_hit_while_its_wave_is_still_spawning_still_counts_so_the_wave_can_end()
    {
        // Both ends of the delay range are 3 seconds, which fixes the gap and leaves time to hit
        // the first mole before the second appears.
        var run = new CarrotRun(scene => scene.m_Mole_Generator!.v_MoleSpawnDelay = (3f, 3f));
        var generator = run.Moles;
        Assert.True(run.F.RunUntil(() => generator.m_Moles.Any(m => m.IsUp), 2f));
        TapUpMoles(run);
        Assert.True(run.F.RunUntil(() => generator.m_Moles.All(m => !m.Node.ActiveSelf), 3f), "the first mole sinks before the second has come");
        Assert.Equal(0, generator.i_current_Wave);

        // The first wave has two moles and one is already hit, so the counter must ask for 2 - 1 =
        // 1. Losing the early hit would leave it at 2 and the wave could not end after the next
        // tap.
        Assert.True(run.F.RunUntil(() => run.Scene.m_JobCounter == 1 && generator.m_Moles.Any(m => m.IsUp), 8f), "the wave asks for the one mole still to hit");
        TapUpMoles(run);
        Assert.True(run.F.RunUntil(() => generator.i_current_Wave == 1, 4f));
    }

    [Fact]
    public void With_no_other_hole_free_a_ducking_mole_comes_back_up_where_it_was()
    {
        var run = new CarrotRun();
        var generator = run.Moles;
        // The whole first wave must be out before the free holes are cleared, or the generator
        // would still need them for spawning.
        Assert.True(run.F.RunUntil(() => generator.m_Moles.Count(m => m.Node.ActiveSelf) == generator.m_Waves[0], 2f));
        var hole = run.Holes.First(h => generator.m_Moles.All(m => m.m_hole != h));
        generator.m_Free_Holes.Clear();

        // With the list empty, the hole handed back is the only candidate, so the next mole has to
        // use it.
        generator.ReturnMoleHole(hole);
        Assert.Contains(generator.m_Moles, m => m.Node.ActiveSelf && m.m_hole == hole);
    }

    [Fact]
    public void A_tapped_mole_goes_dizzy_with_a_sparkle_and_a_step_on_the_bar_and_a_mole_still_rising_cannot_be_tapped()
    {
        var run = new CarrotRun();
        var generator = run.Moles;
        // An active node is not yet a mole that is up; the tap below falls in between, while it
        // rises.
        Assert.True(run.F.RunUntil(() => generator.m_Moles.Any(m => m.Node.ActiveSelf), 2f));
        var rising = generator.m_Moles.First(m => m.Node.ActiveSelf);
        run.Tap(rising.m_hole!.m_Mole_ReadyPoint!.Position + new System.Numerics.Vector3(0f, 0.4f, 0f));
        Assert.False(rising.b_dead, "still rising: its hit area is not on yet");

        Assert.True(run.F.RunUntil(() => rising.IsUp, 1f));
        run.Tap(rising.m_collider!.WorldBounds.Center.ToVector3());
        Assert.True(rising.b_dead);
        Assert.Equal(Mole_script.StateHit, rising.m_Animator!.CurrentStateName);
        Assert.Equal(1, run.Director.m_ProgressBar!.i_current_count);
        // The effect is looked up by its kind, and one active copy among its cached ones shows
        // that the sparkle was played.
        Assert.Contains(run.Director.m_Effect_manager!.m_Effects.Single(e => e._effect == EEffect.eff_ItemPlaced)._cached, e => e.Node.ActiveInHierarchy);
    }
}
