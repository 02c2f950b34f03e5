/*
 * Checks the smoking of the bees: how much smoke one takes, when waves follow each other, and
 * which buzz is heard. HoneyRun starts the game and supplies the finger: TakeSmoker picks up the
 * smoker, Smoke holds it on a bee for a number of frames, and Calm drives a bee off. A driven-off
 * bee counts at once in the job counter and the bar, but stays enabled and audible until it has
 * flown out and hidden, so the tests keep "flying in" and "enabled" apart.
 */
using Farm.Game.Framework;
using Farm.Game.Minigames.Honey;
using Farm.Game.Tests.Sound;

namespace Farm.Game.Tests.Minigames.Honey;

public class BeeTests
{
    [Fact]
    public void A_bee_smoked_for_fewer_frames_than_its_health_flies_on_and_at_its_health_it_flies_home_and_cannot_be_hit_again()
    {
        var run = new HoneyRun();
        run.TakeSmoker();
        var bee = run.FlyingIn.First(b => !b.b_Big);
        int health = bee.HealthLeft;
        // The finger catches up with the bee first: count the frames of smoke from there.
        run.Smoke(bee, 1);
        int before = bee.HealthLeft;
        // Leaves exactly two frames of health. If 10 are left after the first contact, 8 more
        // frames bring it to 2, and the two frames below finish it.
        run.Smoke(bee, before - 2);
        Assert.True(bee.IsFlyingIn, "still flying in with health left");
        Assert.Equal(2, bee.HealthLeft);
        Assert.Equal(run.Scene.TotalBees, run.Scene.m_JobCounter);

        run.Smoke(bee, 2);
        Assert.False(bee.b_ToHive);
        Assert.Equal(run.Scene.TotalBees - 1, run.Scene.m_JobCounter);
        Assert.Equal(run.Scene.TotalBees - 1, run.Smoker.BeesLeft);
        Assert.Equal(1, run.Director.m_ProgressBar!.i_current_count);
        Assert.False(bee.m_Collider!.Enabled, "a fleeing bee is out of the smoke's reach");
        // Calls the hit directly, past the switched-off collider, to show that the bee itself
        // ignores it and is not counted twice.
        bee.Touched();
        Assert.Equal(run.Scene.TotalBees - 1, run.Scene.m_JobCounter);

        // The bee must end within 0.2 of its spawn point on both axes; the position can still be
        // read after it has hidden.
        var home = bee.v_Spawn_point;
        Assert.True(run.RunUntil(() => !bee.Node.ActiveSelf, 8f), "it flies back out and hides");
        Assert.True(MathF.Abs(bee.Node.Position.X - home.X) < 0.2f && MathF.Abs(bee.Node.Position.Y - home.Y) < 0.2f);
        Assert.True(health > 1, "a small bee needs more than one frame of smoke");
    }

    [Fact]
    public void Each_wave_comes_when_the_bees_before_it_are_gone_and_with_the_last_bee_the_paw_takes_the_smoker_and_the_hives_pulse()
    {
        var run = new HoneyRun();
        var waves = run.Scene.m_Bee_Waves;
        Assert.True(run.RunUntil(() => run.Scene.CurrentJob == Global.job_Bee && !run.Scene.m_Bee_Spawner!.IsLaunching, 3f));
        // In a wave x is the number of small bees, y the number of big ones and z the total driven
        // off, over all waves so far, at which the next one comes. A wave (6, 3, 9) sends nine
        // bees and hands over after the ninth.
        Assert.Equal(waves[0].x + waves[0].y, run.Bees.Count(b => b.m_enabled));
        Assert.Equal(waves[0].y, run.Bees.Count(b => b.m_enabled && b.b_Big));

        run.TakeSmoker();
        for (int wave = 0; wave < waves.Length; wave++)
        {
            int driven = run.Scene.TotalBees - run.Scene.m_JobCounter;
            Assert.Equal(wave == 0 ? 0 : waves[wave - 1].z, driven);
            Assert.True(run.RunUntil(() => !run.Scene.m_Bee_Spawner!.IsLaunching, 3f));
            // Calming a bee takes it out of FlyingIn, so the loop walks over a copy.
            foreach (var bee in run.FlyingIn.ToArray())
            {
                Assert.True(run.RunUntil(() => OnScreen(bee), 6f), "the bee flies onto the screen");
                run.Calm(bee);
            }
            if (wave + 1 < waves.Length)
            {
                var next = waves[wave + 1];
                // The bees of the old wave have all turned back, so the ones flying in are the new
                // wave alone, even while old ones are still on their way out.
                Assert.True(run.RunUntil(() => run.FlyingIn.Count() == next.x + next.y, 3f), $"wave {wave + 1} comes");
                Assert.Equal(next.y, run.FlyingIn.Count(b => b.b_Big));
            }
        }
        Assert.Equal(0, run.Scene.m_JobCounter);
        // The finger is still down here: the game takes the smoker out of it, not a release.
        Assert.False(run.Holds(run.Smoker), "with the last bee the smoker leaves the finger");
        Assert.Equal(run.Scene.TotalBees, run.Director.m_ProgressBar!.i_current_count);
        Assert.True(run.RunUntil(() => run.Scene.CurrentJob == Global.job_Hives, 4f), "the paw comes for the smoker and the hives are next");
        Assert.All(run.Scene.Hives, h => Assert.True(h.IsTappable && h.m_TimeScale!.IsPulsing));
        run.Release();
        Assert.True(run.RunUntil(() => !run.Smoker.Node.ActiveSelf, 4f), "the paw takes the smoker away");
    }

    [Fact]
    public void A_wave_asked_for_while_the_last_one_is_still_launching_loses_none_of_either()
    {
        var run = new HoneyRun();
        Assert.True(run.RunUntil(() => run.Scene.CurrentJob == Global.job_Bee && !run.Scene.m_Bee_Spawner!.IsLaunching, 3f));
        var spawner = run.Scene.m_Bee_Spawner!;
        int flying = run.Bees.Count(b => b.m_enabled);
        // Two requests with no frame between them, so the second arrives before the first is
        // launched. Together they ask for 2 + 0 + 1 + 1 = 4 bees; if the second replaced the
        // first, only 2 would come.
        spawner.Spawn(2, 0);
        spawner.Spawn(1, 1);
        Assert.True(run.RunUntil(() => !spawner.IsLaunching, 3f));
        Assert.Equal(flying + 4, run.Bees.Count(b => b.m_enabled));
    }

    [Fact]
    public void A_wave_still_launching_when_the_smoker_arrives_is_driven_off_to_the_last_bee()
    {
        // A first wave so long that the paw brings the smoker while its bees are still coming in.
        var run = new HoneyRun(setUp: s =>
        {
            // All nine bees come in the first wave and the other two are empty. The gaps between
            // nine launches add up to 8 × 0.45 = 3.6 s, long enough for the smoker to arrive in
            // between.
            s.m_Bee_Waves = [(6, 3, 9), (0, 0, 9), (0, 0, 9)];
            s.m_Bee_Spawner!.f_LaunchGap = 0.45f;
        });
        Assert.True(run.RunUntil(() => HoneyRun.Takeable(run.Smoker), 6f));
        Assert.True(run.Scene.m_Bee_Spawner!.IsLaunching, "bees are still coming in");
        // The hint's second point is a bee, although the wave is not complete yet.
        Assert.Contains(run.Scene.m_Help_Fingers[Game_Honey_Manager.BeeHint]._points[1], run.Bees.Select(b => b.Node));
        run.PlayUntil(() => run.Scene.CurrentJob == Global.job_Hives, 60f);
        Assert.Equal(9, run.Director.m_ProgressBar!.i_current_count);
        Assert.All(run.Bees, b => Assert.False(b.IsFlyingIn));
    }

    [Fact]
    public void The_buzz_is_one_bee_s_hum_or_a_swarm_s_as_bees_come_and_go_and_stops_when_the_last_has_gone()
    {
        var run = new HoneyRun(sounds: new FakeSoundSource());
        var channel = run.Director.m_sound_manager!.m_Sound_Loop!;
        // Gives null when the channel is silent, so one value tells both whether and what it
        // plays.
        string? Buzz() => channel.IsPlaying ? channel.Clip?.Name : null;
        Assert.True(run.RunUntil(() => run.Bees.Any(b => b.m_enabled), 2f));
        Assert.Equal(HoneySounds.BeeOne, Buzz());
        Assert.True(run.RunUntil(() => run.Bees.Count(b => b.m_enabled) == 2, 1f));
        Assert.Equal(HoneySounds.BeeMany, Buzz());

        run.TakeSmoker();
        var flying = run.FlyingIn.ToArray();
        run.Calm(flying[0]);
        Assert.True(run.RunUntil(() => !flying[0].Node.ActiveSelf, 8f));
        // The hum falls back to one bee only when the first has hidden, not when it turned round.
        Assert.Equal(HoneySounds.BeeOne, Buzz());
        run.Calm(flying[1]);
        // These two are the old wave's last bee, still flying home, and the first of the next
        // wave, so the swarm sound is right again.
        Assert.True(run.RunUntil(() => run.Bees.Count(b => b.m_enabled) == 2, 3f), "the next wave comes while the last bee flies home");
        Assert.Equal(HoneySounds.BeeMany, Buzz());
        Assert.True(run.RunUntil(() => !flying[1].Node.ActiveSelf, 8f));
        Assert.Equal(HoneySounds.BeeMany, Buzz());

        run.Release();
        // Complite changes which bees are enabled, hence the copy. No frame runs before the next
        // check, so the last call itself must silence the channel.
        foreach (var bee in run.Bees.Where(b => b.m_enabled).ToArray()) bee.Complite();
        Assert.Null(Buzz());
    }

    /// <summary>
    /// Uses fixed limits instead of the screen's anchors: a bee at x 1.0 and y 0.95 does not count
    /// as on screen yet.
    /// </summary>
    private static bool OnScreen(G7_Bee bee) => MathF.Abs(bee.Node.Position.X) < 1.6f && MathF.Abs(bee.Node.Position.Y) < 0.9f;
}
