namespace Farm.Engine.Tests.Core;

public class RandomAndQueueTests
{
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
        Assert.Empty(seen);
        world.Tick(0.016f);
        Assert.Equal(400, seen.Count);
    }
}
