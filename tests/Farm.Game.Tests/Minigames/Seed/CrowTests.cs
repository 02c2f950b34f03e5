/*
 * Checks the crow stage of the seed game, from the first crow's arrival to the sun and the ripe
 * heads. A crow goes from Flying to Pecking to Leaving, or straight from Flying to Leaving if it
 * is tapped in the air. The tests watch two counts that move at different times: the progress bar
 * rises at the tap, the job counter falls when the crow is out of sight. AtCrows brings a run to
 * the start of the stage, and the tests do the tapping themselves from there.
 */
using System.Numerics;
using Farm.Game.Framework;
using Farm.Game.Minigames.Seed;
using Farm.Game.Tests.Sound;

namespace Farm.Game.Tests.Minigames.Seed;

public class CrowTests
{
    private static SeedRun AtCrows(int seed = 7)
    {
        var run = new SeedRun(seed, sounds: new FakeSoundSource());
        run.PlayUntil(() => run.Job == Global.job_Crows, 60f);
        return run;
    }

    /// <summary>
    /// The query is lazy and looks at the crows anew each time it is enumerated, so its result
    /// changes as crows come and go.
    /// </summary>
    private static IEnumerable<G9_Crow> Shown(SeedRun run) => run.Crows.m_Crows.Where(c => c.Node.ActiveSelf);

    private static bool Looping(SeedRun run, Farm.Engine.Audio.AudioSource? channel, string clip) => channel is { IsPlaying: true } c && c.Clip?.Name == clip;

    [Fact]
    public void Crows_come_one_by_one_on_flights_of_their_own_peck_until_tapped_and_count_once_they_have_flown_out_of_sight()
    {
        var run = AtCrows();
        var sound = run.Director.m_sound_manager!;
        var bar = run.Director.m_ProgressBar!;
        var arrivals = new List<float>();
        int shown = 0;
        // The condition doubles as a probe: whenever the number of crows on show has grown since
        // the last check, it notes the time. Eight crows arriving singly give eight times and
        // seven gaps.
        Assert.True(run.RunUntil(() =>
        {
            int now = Shown(run).Count();
            if (now > shown) arrivals.Add(run.F.Now);
            shown = now;
            return shown == SeedLayout.Crows && Shown(run).All(c => c.i_state == G9_Crow.Pecking);
        }, 30f), "all eight come and land");
        // The gaps may run from one to two seconds, with 0.02 s to spare at both ends because
        // arrivals are seen only when the condition is checked.
        Assert.All(arrivals.Zip(arrivals.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 0.98f, 2.02f));
        // Eight crows have used up the free flights, and the next line shows that no two of them
        // share a pair of points.
        Assert.Empty(run.Crows.m_FreePoints);
        Assert.Equal(SeedLayout.Crows, run.Crows.m_Crows.Select(c => c.m_Pair).Distinct().Count());
        // A crow counts as landed within Arrival of its goal, not exactly on it, hence the
        // comparer with a tolerance. Depth is left out.
        Assert.All(Shown(run), c => Assert.Equal(new Vector2(c.m_Pair!._point2.Position.X, c.m_Pair._point2.Position.Y), new Vector2(c.Node.Position.X, c.Node.Position.Y), new ApproxVector(G9_Crow.Arrival)));
        Assert.True(Looping(run, sound.m_Sound_Loop_3, "sfx/caw_loop"), "they caw while they peck");
        Assert.False(sound.m_Sound_Loop!.IsPlaying, "and no wings beat while none flies");
        Assert.False(Global.help_Crow, "the first one to land showed the hand");

        // A tap where no crow sits must not scare the others.
        run.Tap(new Vector3(0f, 0.6f, 0f));
        run.F.Run(0.2f);
        Assert.All(Shown(run), c => Assert.Equal(G9_Crow.Pecking, c.i_state));

        // ToArray fixes the list before the tapping starts, because the lazy query would be read
        // while its crows change state.
        foreach (var (crow, i) in Shown(run).ToArray().Select((c, i) => (c, i)))
        {
            run.Tap(crow.Node.Position);
            Assert.Equal(G9_Crow.Leaving, crow.i_state);
            Assert.False(crow.m_Collider!.Enabled);
            Assert.Equal(i + 1, bar.i_current_count);
            Assert.True(Looping(run, sound.m_Sound_Loop, "sfx/wings_loop"), "its wings beat");
            Assert.Equal(SeedLayout.Crows, run.Scene.m_JobCounter);
        }
        Assert.False(sound.m_Sound_Loop_3!.IsPlaying, "nobody pecks any more");
        Assert.True(run.RunUntil(() => !Shown(run).Any(), 12f), "they fly back out of sight");
        Assert.Equal(0, run.Scene.m_JobCounter);
        Assert.False(sound.m_Sound_Loop.IsPlaying);
        Assert.DoesNotContain(run.Crows, Farm.Game.Framework.InputClass.insta!.m_TouchReceivers);
        Assert.True(run.RunUntil(() => run.Scene.m_Sun!.IsShining, 0.6f), "the sun comes out");
        Assert.True(run.RunUntil(() => run.Job == Global.job_Seeds, 1.1f), "and a second later the heads are ready");
    }

    [Fact]
    public void A_crow_tapped_before_it_lands_flies_straight_back_facing_home_and_still_counts()
    {
        var run = AtCrows();
        G9_Crow? crow = null;
        Assert.True(run.RunUntil(() => (crow = Shown(run).FirstOrDefault(c => c.i_state == G9_Crow.Flying && MathF.Abs(c.Node.Position.X) < 1.5f)) != null, 8f));
        var pair = crow!.m_Pair!;
        // _point1 is the crow's home and _point2 its landing place. With home at x = 2 and landing
        // at x = 0.5 it comes from the right and flies left with a body scale of 1; sent home it
        // turns to -1.
        bool fromRight = pair._point1.Position.X > pair._point2.Position.X;
        Assert.Equal(fromRight ? 1f : -1f, crow.m_Body.LocalScale.X);
        run.Tap(crow.Node.Position);
        Assert.Equal(G9_Crow.Leaving, crow.i_state);
        Assert.Equal(fromRight ? -1f : 1f, crow.m_Body.LocalScale.X);
        Assert.Equal(pair._point1.Position, crow.v_Target);
        // Taken after the tap on purpose: the tap has not lowered the counter yet, so the one it
        // loses below is lost on reaching home.
        int before = run.Scene.m_JobCounter;
        bool pecked = false;
        Assert.True(run.RunUntil(() =>
        {
            pecked |= crow.i_state == G9_Crow.Pecking;
            return !crow.Node.ActiveSelf;
        }, 10f), "it flies home");
        Assert.False(pecked, "without landing");
        Assert.Equal(before - 1, run.Scene.m_JobCounter);
        run.Tap(pair._point2.Position);
        Assert.Equal(before - 1, run.Scene.m_JobCounter);
    }

    [Fact]
    public void A_crow_is_tapped_once_however_often_it_is_touched()
    {
        var run = AtCrows();
        G9_Crow? crow = null;
        Assert.True(run.RunUntil(() => (crow = Shown(run).FirstOrDefault(c => c.i_state == G9_Crow.Pecking)) != null, 10f));
        var at = crow!.Node.Position;
        for (int i = 0; i < 3; i++) run.Tap(at);
        Assert.Equal(1, run.Director.m_ProgressBar!.i_current_count);
        Assert.Equal(G9_Crow.Leaving, crow.i_state);
    }

    private sealed class ApproxVector(float tolerance) : IEqualityComparer<Vector2>
    {
        /// <summary>
        /// Compares the axes one by one, so the tolerance is a square around the point and not a
        /// circle.
        /// </summary>
        public bool Equals(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) < tolerance && MathF.Abs(a.Y - b.Y) < tolerance;
        /// <summary>
        /// Values that are equal within a tolerance need equal hashes, and one constant is the
        /// simple way to give them that.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
