/*
 * Checks how the pond's fish swim, how the pool gives them out, and how a hooked fish ends up in
 * the net. The tests drive a real game through FishRun: a condition passed to RunUntil is tested
 * as game time runs, and the asserts then read state straight from the pool, the rod, the net and
 * the scene. Most cases begin at Fishing, which leaves the pig waiting for the first tap. The
 * catch test empties the pond first, so that the only fish the hook can meet is the one it placed.
 */
using System.Numerics;
using Farm.Game.Framework;
using Farm.Game.Minigames.Fish;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Tests.Minigames.Fish;

public class CatchTests
{
    private static FishRun Fishing(int seed = 7, int width = 1280, int height = 720)
    {
        var run = new FishRun(seed, width, height);
        run.UntilFishing();
        return run;
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1548, 720)]
    public void Fish_swim_in_from_beyond_either_edge_facing_their_way_and_vanish_beyond_the_other(int width, int height)
    {
        var run = Fishing(width: width, height: height);
        var pool = run.Pool;
        float right = run.Director.m_AnchorRight!.Position.X;
        // The swimming range is symmetric and scales with the right anchor, so a wider screen
        // moves both ends out; the comparer allows a distance of 0.001 for float error.
        Assert.Equal(new Vector2(-1.2f * right, 1.2f * right), pool.v_X_range_game, new Vector2Comparer(1e-3f));
        var seen = new HashSet<G10_Fish>();
        var wrong = new List<string>();
        Assert.True(run.RunUntil(() =>
        {
            // Faults are gathered while fish swim and asserted once afterwards. A fish seen in
            // many frames counts once in the set, so the wait needs twelve different fish and not
            // twelve sightings.
            foreach (var f in run.Swimming)
            {
                seen.Add(f);
                bool left = f.f_speed.X < 0f;
                // The art faces left at scale 1 and is mirrored at -1, so the sign of the pivot's
                // x scale is opposite to the sign of the speed.
                if (f.m_Pivot.LocalScale.X != (left ? 1f : -1f)) wrong.Add($"{f.Node.Name} faces away from its way");
                if (MathF.Abs(f.f_speed.X) < FishLayout.FishSpeed.X || MathF.Abs(f.f_speed.X) > FishLayout.FishSpeed.Y) wrong.Add($"{f.Node.Name} swims at {f.f_speed.X}");
                if (f.Node.Position.Y < -0.7f || f.Node.Position.Y > -0.4f) wrong.Add($"{f.Node.Name} swims at y {f.Node.Position.Y}");
            }
            return seen.Count >= 12;
        }, 30f), "fish keep coming");
        Assert.Empty(wrong);
        // Picks the fish nearest its own exit, which keeps the wait short. Left-goers sort by x
        // and right-goers by -x: one at -1.0 going left (key -1.0) comes before one at 0.5 going
        // right (key -0.5).
        var leaving = run.Swimming.OrderBy(f => f.f_speed.X < 0f ? f.Node.Position.X : -f.Node.Position.X).First();
        bool toLeft = leaving.f_speed.X < 0f;
        Assert.True(run.RunUntil(() => !leaving.Node.ActiveSelf, 20f), "a fish swims out of the pond");
        Assert.Equal(toLeft ? -1.2f * right : 1.2f * right, leaving.Node.Position.X, 1);
    }

    [Fact]
    public void With_only_one_hidden_fish_left_in_the_pool_no_fish_comes_and_with_two_one_does()
    {
        var run = Fishing();
        var pool = run.Pool;
        pool.StopSpawn();
        // Spawning makes fish active and so changes what the filter matches; the array fixes the
        // list first. With five hidden fish, three are spawned and two stay hidden.
        foreach (var f in pool.m_Fishes.Where(f => !f.Node.ActiveSelf).Skip(2).ToArray()) pool.SpawnOne(first: true);
        Assert.Equal(2, pool.m_Fishes.Count(f => !f.Node.ActiveSelf));
        pool.SpawnOne(first: false);
        Assert.Equal(1, pool.m_Fishes.Count(f => !f.Node.ActiveSelf));
        // The last hidden fish is held back whichever value first has, so both are tried.
        pool.SpawnOne(first: false);
        pool.SpawnOne(first: true);
        Assert.Equal(1, pool.m_Fishes.Count(f => !f.Node.ActiveSelf));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_hooked_fish_hangs_mouth_first_on_the_hook_and_then_flips_into_the_net_counted_on_the_job_the_bar_and_the_tag(float facing)
    {
        var run = Fishing();
        run.EmptyPond();
        var bar = run.Director.m_ProgressBar!;
        var at = new Vector3(-0.5f, -0.5f, 0f);
        var fish = run.StillFish(at);
        // Turned after StillFish has spawned the fish, so the case's facing is the one the hook
        // meets.
        fish.m_Pivot.LocalScale = new Vector3(facing, 1f, 1f);
        run.Tap(at);
        Assert.True(run.RunUntil(() => fish.IsOnTheLine, 3f), "hooked");
        Assert.Same(run.Rod.m_Hook, fish.Node.Parent);
        run.F.Run(G10_Fish.HookTurnTime + 0.05f);
        var hook = run.Rod.m_Hook_verify_point.Position;
        Assert.True(Vector2.Distance(new(hook.X, hook.Y), new(fish.m_Hook_point.Position.X, fish.m_Hook_point.Position.Y)) < 0.05f, "its mouth on the hook");
        Assert.True(fish.Node.Position.Y < hook.Y, "its body below");
        // Being hooked does not count yet: the net still holds 0, the job still wants 8 and the
        // tag reads "0". The counters move only with the landing in the net, to 1, 7 and "1".
        Assert.Equal((0, 8, "0"), (run.Net.i_fish_counter, run.Scene.m_JobCounter, run.Net.m_TextCounter!.Text));

        Assert.True(run.RunUntil(() => fish.b_catched, 5f), "pulled in and into the net");
        Assert.Contains(fish.Node.Parent, run.Net.m_Points);
        Assert.Equal(Vector3.Zero, fish.Node.LocalPosition);
        Assert.Equal((1, 7, "1", 1), (run.Net.i_fish_counter, run.Scene.m_JobCounter, run.Net.m_TextCounter.Text, bar.i_current_count));
        Assert.Equal(SharedLayers.Item, fish.Node.Layer);
        Assert.False(fish.b_mayTaken, "nothing is taken from the net while fishing");
        Assert.True(run.ReadyToCast, "the pig may cast again");
    }

    [Fact]
    public void Every_catch_takes_another_place_in_the_net_and_the_tag_counts_each_one()
    {
        var run = Fishing(seed: 3);
        var counts = new List<string>();
        run.Play(true);
        Assert.True(run.RunUntil(() =>
        {
            var text = run.Net.m_TextCounter!.Text;
            // Notes the tag only when its text changes. A catch that moved it by two would leave a
            // number out, and the list would no longer be "0" to "8".
            if (counts.Count == 0 || counts[^1] != text) counts.Add(text);
            return run.Scene.CurrentJob == Global.job_Busket;
        }, 90f));
        Assert.Equal(Enumerable.Range(0, 9).Select(i => i.ToString()), counts);
        // Eight different parents among eight fish means that no two share a point of the net.
        Assert.Equal(8, run.InNet.Select(f => f.Node.Parent).Distinct().Count());
        Assert.Empty(run.Net.m_free_point);
        Assert.Equal(8, run.Director.m_ProgressBar!.i_current_count);
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Equality within a tolerance cannot be matched by a hash of the coordinates, so one
        /// constant keeps the rule that equal values have equal hashes.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
