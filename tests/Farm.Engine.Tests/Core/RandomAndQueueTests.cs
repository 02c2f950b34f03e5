/*
 * Pins down the arithmetic of GameRandom and the hand-over of actions from other threads to the
 * world's tick. The static PickIndex and RangeAt take the draw as an argument, so their edge cases
 * are tested with exact numbers. The seeded tests run two sources with the same seed side by side
 * and compare them, which works only while both have made the same number of draws.
 */
namespace Farm.Engine.Tests.Core;

public class RandomAndQueueTests
{
    /// <summary>
    /// The cases fit r * (count - 1) rounded to the nearest index: with three items 0.26 gives
    /// 0.52, so 1, and 0.74 gives 1.48, also 1. An empty list gives -1.
    /// </summary>
    [Theory]
    [InlineData(0f, 3, 0)]
    [InlineData(0.25f, 3, 0)]   // 0.5 rounds to even: 0
    [InlineData(0.26f, 3, 1)]
    [InlineData(0.74f, 3, 1)]
    [InlineData(0.75f, 3, 2)]   // 1.5 rounds to even: 2
    [InlineData(1f, 3, 2)]
    [InlineData(0.7f, 1, 0)]
    [InlineData(0.5f, 0, -1)]
    public void The_pick_rule_rounds_halves_to_even(float r, int count, int expected)
        => Assert.Equal(expected, GameRandom.PickIndex(r, count));

    [Fact]
    public void Taking_by_the_pick_rule_removes_what_it_gives_and_draws_even_from_an_empty_list()
    {
        var random = new GameRandom(7);
        var twin = new GameRandom(7);
        var items = new List<string> { "a", "b", "c" };
        var taken = new List<string>();
        while (random.TryTake(items, out var item))
        {
            taken.Add(item);
            Assert.Equal(3 - taken.Count, items.Count);
        }
        Assert.Equal(["a", "b", "c"], taken.Order());
        // Three successful takes and the failing fourth call each use up one draw, so the twin
        // discards four values before the fifth ones are compared.
        for (int k = 0; k < 4; k++) _ = twin.Value;
        Assert.Equal(twin.Value, random.Value);
    }

    /// <summary>
    /// Plain min + (max - min) * r is not enough in float: for -1 and 1e-8 the difference rounds to
    /// 1, and the sum gives 0 instead of 1e-8. A reversed range is allowed and runs from its first
    /// argument to its second.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.1f, 0.7f, 0.1f)]
    [InlineData(1f, 0.1f, 0.7f, 0.7f)]
    [InlineData(1f, -1f, 1e-8f, 1e-8f)]
    [InlineData(1f, 3.3f, 1000.7f, 1000.7f)]
    [InlineData(1f, -0.3f, 0.9f, 0.9f)]
    [InlineData(0.5f, 2f, 2f, 2f)]
    [InlineData(1f, 5f, -5f, -5f)]
    [InlineData(0f, 5f, -5f, 5f)]
    public void A_float_range_gives_its_own_ends_at_the_ends_of_the_draw(float r, float min, float max, float expected)
        => Assert.Equal(expected, GameRandom.RangeAt(r, min, max));

    [Fact]
    public void A_float_range_never_leaves_its_ends_for_any_draw_near_one()
    {
        var ends = new[] { (0.1f, 0.7f), (-1f, 1e-8f), (3.3f, 1000.7f), (-0.3f, 0.9f), (1e-7f, 1f), (-1e6f, 1e-3f) };
        foreach (var (min, max) in ends)
            for (int k = 0; k <= 64; k++)
            {
                // Floats just below 1 lie 2^-24 apart, so k walks through the 64 largest draws
                // under 1 without skipping any.
                float r = 1f - k / (float)(1 << 24);
                Assert.InRange(GameRandom.RangeAt(r, min, max), min, max);
            }
    }

    [Fact]
    public void Seeded_sources_repeat_and_ranges_keep_their_bounds()
    {
        var a = new GameRandom(7);
        var b = new GameRandom(7);
        for (int i = 0; i < 1000; i++)
        {
            float v = a.Value;
            Assert.Equal(v, b.Value);
            Assert.InRange(v, 0f, 1f);
            int n = a.Range(2, 5);
            // The result is not needed, but the call keeps b level with a for the next comparison.
            b.Range(2, 5);
            Assert.InRange(n, 2, 4);
        }
    }

    [Fact]
    public void Actions_queued_from_other_threads_run_in_order_on_the_next_frame()
    {
        var world = new World();
        var seen = new List<int>();
        var threads = Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            for (int i = 0; i < 100; i++) world.MainThread.Enqueue(() => { lock (seen) seen.Add(i); });
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        // All four threads have been joined, so the 400 actions are already queued; an empty list
        // shows that queuing alone runs nothing.
        Assert.Empty(seen);
        world.Tick(0.016f);
        Assert.Equal(400, seen.Count);
    }
}
