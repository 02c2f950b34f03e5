/*
 * Follows the bug job from the first arrival to the basket that comes after it. `AtBugs` plays up
 * to the start of the job; the tests then step the game themselves and tap bugs at their world
 * positions. A bug goes from flying in to hovering, or to flying away when tapped. The progress
 * bar moves at the tap, while the job counter falls only when the bug has left, and the looping
 * buzz depends on how many bugs are out.
 */
using System.Numerics;
using Farm.Game.Framework;
using Farm.Game.Minigames.Apple;
using Farm.Game.Tests.Sound;

namespace Farm.Game.Tests.Minigames.Apple;

public class BugTests
{
    private const string OneBuzz = "sfx/bug_buzz_loop", ManyBuzz = "sfx/bugs_buzz_loop";

    private static AppleRun AtBugs(int seed = 7)
    {
        var run = new AppleRun(seed, sounds: new FakeSoundSource());
        run.PlayUntil(() => run.Scene.CurrentJob == Global.job_Bug, 70f);
        return run;
    }

    /// <summary>
    /// Null when the loop channel is silent, which is how the tests see that the buzz has stopped.
    /// </summary>
    private static string? Buzz(AppleRun run) => AppleRun.Looping(run.Sound.m_Sound_Loop);

    private static bool Hovering(G3_Bug bug) => bug.Node.ActiveSelf && bug.i_state == G3_Bug.Hovering;

    [Theory]
    [InlineData(7)]
    [InlineData(11)]
    [InlineData(12345)]
    public void Seven_bugs_fly_in_one_to_two_seconds_apart_from_beyond_the_edges_each_on_a_line_of_its_own(int seed)
    {
        var run = AtBugs(seed);
        Assert.Equal(7, run.Scene.m_JobCounter);
        Assert.Empty(run.BugsOut);
        float start = run.F.Now, edge = run.Director.m_AnchorRight!.Position.X;
        var seen = new List<float>();
        while (seen.Count < 7)
        {
            // Nobody taps here, so the number of bugs out only grows and the newcomer is the one
            // at index `before`. The limit of 2.1 s is the longest gap of 2 s plus some slack.
            int before = seen.Count;
            Assert.True(run.RunUntil(() => run.BugsOut.Count() > before, 2.1f), $"bug {before + 1} comes within 2 s");
            seen.Add(run.F.Now - start);
            var bug = run.Spawner.m_Bugs[before];
            Assert.True(MathF.Abs(bug.Node.Position.X) > edge + 0.2f, "it enters beyond the edge");
            Assert.True(bug.IsTappable, "it can be tapped from the moment it comes");
        }
        // Seven arrivals give six gaps. The 0.05 s of slack allows for arrivals being noticed only
        // on whole frames.
        for (int i = 1; i < seen.Count; i++) Assert.InRange(seen[i] - seen[i - 1], 1f - 0.05f, 2f + 0.05f);
        // Distinct start points show that no two bugs share a line.
        Assert.Equal(7, run.Spawner.m_Bugs.Select(b => b.m_Mover.m_Point1).Distinct().Count());
        Assert.Equal(7, run.Scene.m_JobCounter);
    }

    [Fact]
    public void A_bug_tapped_as_it_flies_in_moves_the_progress_bar_flies_back_out_and_counts_only_once_it_has_left()
    {
        var run = AtBugs();
        var bar = run.Director.m_ProgressBar!;
        // Within 1.2 units of the centre the bug is well on screen but has not arrived, so the tap
        // catches it in flight.
        Assert.True(run.RunUntil(() => run.BugsOut.Any(b => MathF.Abs(b.Node.Position.X) < 1.2f), 6f));
        var bug = run.BugsOut.First(b => MathF.Abs(b.Node.Position.X) < 1.2f);
        Assert.Equal(G3_Bug.FlyingIn, bug.i_state);
        var entry = bug.m_Mover.m_Point1!.Position;

        run.Tap(bug.Node.Position);
        Assert.Equal(G3_Bug.FlyingAway, bug.i_state);
        Assert.Equal(1, bar.i_current_count);
        Assert.False(bug.IsTappable);
        // Measured right after the tap and again 0.3 s later: a smaller distance to the entry
        // point means the bug has turned back.
        float away = MathF.Abs(bug.Node.Position.X - entry.X);
        run.F.Run(0.3f);
        Assert.True(MathF.Abs(bug.Node.Position.X - entry.X) < away, "it heads back where it came in");

        // A second tap on a departing bug must change nothing. The bar stays at 1 and the counter
        // at 7 until the bug is gone.
        run.Tap(bug.Node.Position);
        Assert.Equal(1, bar.i_current_count);
        Assert.True(bug.Node.ActiveSelf);
        Assert.Equal(7, run.Scene.m_JobCounter);
        Assert.True(run.RunUntil(() => !bug.Node.ActiveSelf, 6f), "it leaves the screen");
        // The flight ends near its entry point rather than exactly on it, hence the tolerance of
        // 0.1. Depth is left out of the comparison.
        Assert.Equal(new Vector2(entry.X, entry.Y), new Vector2(bug.Node.Position.X, bug.Node.Position.Y), new Vec2Near(0.1f));
        Assert.Equal(6, run.Scene.m_JobCounter);
    }

    [Fact]
    public void The_first_bug_to_arrive_shows_the_hint_and_hovers_round_where_it_arrived()
    {
        var run = AtBugs();
        Assert.True(run.RunUntil(() => run.Spawner.m_Bugs.Any(Hovering), 8f));
        var bug = run.Spawner.m_Bugs.First(Hovering);
        Assert.False(Global.help_Bugs);
        Assert.True(run.Director.m_Fingers_manager!.m_Finger_Touch!.Node.ActiveSelf, "a hand taps on it");
        var centre = bug.v_Target_def;
        Assert.Equal(centre.X, bug.m_Mover.m_Point2!.Position.X, 0.15f);
        // A bug counts as arrived while still up to `Arrived` away from its target, so that
        // distance is added to the hover range.
        float r = bug.f_NearHiveRange + G3_Bug.Arrived;
        // At 64 frames a second this watches up to 6 s, and stops early if the bug leaves the
        // hovering state.
        for (int i = 0; i < 64 * 6; i++)
        {
            run.F.Host.Step();
            if (!Hovering(bug)) break;
            var p = bug.Node.Position;
            Assert.InRange(p.X, centre.X - r, centre.X + r);
            Assert.InRange(p.Y, centre.Y - r, centre.Y + r);
        }
    }

    [Fact]
    public void One_bug_hums_two_or_more_buzz_together_and_the_hum_comes_back_when_one_leaves_then_stops_with_the_last()
    {
        var run = AtBugs();
        Assert.Null(Buzz(run));
        Assert.True(run.RunUntil(() => run.BugsOut.Count() == 1, 2.1f));
        Assert.Equal(OneBuzz, Buzz(run));
        Assert.True(run.RunUntil(() => run.BugsOut.Count() == 2, 2.1f));
        Assert.Equal(ManyBuzz, Buzz(run));
        Assert.True(run.RunUntil(() => run.BugsOut.Count() == 3, 2.1f));
        Assert.Equal(ManyBuzz, Buzz(run));
        // Stops further arrivals, so the number of bugs can only fall from three.
        run.Spawner.StopAllRoutines();

        // A fixed list is needed because `BugsOut` filters again on each use and the taps change
        // what it returns.
        var bugs = run.BugsOut.ToList();
        Assert.True(run.RunUntil(() => bugs.All(b => MathF.Abs(b.Node.Position.X) < 1.2f), 6f));
        foreach (var b in bugs)
        {
            run.Tap(b.Node.Position);
            // The pause spreads the departures, so that the counts of two, one and none can each
            // be observed.
            run.F.Run(0.5f);
        }
        Assert.True(run.RunUntil(() => run.BugsOut.Count() < 3, 8f));
        Assert.Equal(ManyBuzz, Buzz(run));
        Assert.True(run.RunUntil(() => run.BugsOut.Count() < 2, 8f));
        Assert.Equal(OneBuzz, Buzz(run));
        Assert.True(run.RunUntil(() => !run.BugsOut.Any(), 8f));
        Assert.Null(Buzz(run));
    }

    [Fact]
    public void When_every_bug_has_gone_taps_are_no_longer_heard_the_sun_ripens_the_apples_and_the_basket_comes()
    {
        var run = AtBugs();
        // The counter reaches zero when the last bug has left, not when it is tapped, so nothing
        // may be out at this point.
        run.PlayUntil(() => run.Scene.m_JobCounter == 0, 60f);
        Assert.Empty(run.BugsOut);
        Assert.DoesNotContain(run.Spawner, InputClass.insta!.m_TouchReceivers);
        var sun = run.Scene.m_Sun!;
        Assert.True(run.RunUntil(() => sun.IsShining, 1f), "the sun shines");
        Assert.True(run.RunUntil(() => run.Scene.m_Apples.All(a => a.IsRipe), 2f), "the apples ripen");
        Assert.All(run.Scene.m_Apples, a => Assert.Equal(Vector3.One, a.Node.LocalScale));
        Assert.True(run.RunUntil(() => run.Basket.b_activated, 4f), "the basket comes");
        // The counter starts again at seven for the new job, this time for the apples to be
        // picked.
        Assert.Equal((Global.job_Busket, 7), (run.Scene.CurrentJob, run.Scene.m_JobCounter));
        Assert.True(run.RunUntil(() => !sun.Node.ActiveSelf, 1.5f), "the rays fade away");
    }

    /// <summary>
    /// Treats vectors as equal when they are at most `tolerance` apart: with 0.1, an offset of
    /// (0.03, 0.04) is 0.05 long and passes. Near vectors must share a hash code, so the hash is
    /// constant.
    /// </summary>
    private sealed class Vec2Near(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector2 v) => 0;
    }
}
