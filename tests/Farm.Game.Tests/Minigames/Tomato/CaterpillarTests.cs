/*
 * Covers the caterpillar job of the tomato game, in which seven caterpillars crawl out at random
 * intervals and are dropped into a jar. AtJar plays the earlier jobs and stops as the jar job
 * begins, before the first one appears. From there the tests follow the arrival times, the drop on
 * and off the jar, the crawl sound and a second finger. The last one plays to an empty counter and
 * follows the chain from the lid and the paw to the sun, the ripe tomatoes and the basket.
 */
using System.Numerics;
using Farm.Game.Framework;
using Farm.Game.Minigames.Tomato;
using Farm.Game.Tests.Sound;

namespace Farm.Game.Tests.Minigames.Tomato;

public class CaterpillarTests
{
    private const string CrawlLoop = "sfx/crawl_loop";

    private static TomatoRun AtJar(int seed = 7)
    {
        var run = new TomatoRun(seed, sounds: new FakeSoundSource());
        run.PlayUntil(() => run.Scene.CurrentJob == Global.job_Jar, 60f);
        return run;
    }

    /// <summary>
    /// The clip name is checked as well as IsPlaying, because the loop channel could be playing
    /// something else. The pattern also gives false when there is no channel at all.
    /// </summary>
    private static bool CrawlSoundOn(TomatoRun run) => run.Director.m_sound_manager!.m_Sound_Loop is { IsPlaying: true } c && c.Clip?.Name == CrawlLoop;

    [Theory]
    [InlineData(7)]
    [InlineData(11)]
    [InlineData(12345)]
    public void Seven_caterpillars_come_one_to_two_seconds_apart_each_on_a_line_of_its_own_and_the_jar_counts_them_all_at_once(int seed)
    {
        var run = AtJar(seed);
        float start = run.F.Now;
        // The counter covers all seven from the start, so catching the first ones early cannot
        // finish the job before the rest have come.
        Assert.Equal(7, run.Scene.m_JobCounter);
        Assert.Empty(run.Crawling);

        var seen = new List<float>();
        while (seen.Count < 7)
        {
            int before = seen.Count;
            // The limit is the longest gap of 2 seconds plus a small margin for the frame in which
            // the arrival is noticed.
            Assert.True(run.RunUntil(() => run.Crawling.Count() > before, 2.1f), $"caterpillar {before + 1} comes within 2 s");
            seen.Add(run.F.Now - start);
        }
        // The wait before the first one counts too, so seven gaps of 1 to 2 seconds put the last
        // arrival between 7 and 14 seconds.
        Assert.InRange(seen[^1], 7f - 0.1f, 14f + 0.1f);
        for (int i = 1; i < seen.Count; i++) Assert.InRange(seen[i] - seen[i - 1], 1f - 0.05f, 2f + 0.05f);
        var lines = run.Caterpillars.m_Caterpillars.Select(c => (c.m_Mover.m_Point1, c.m_Mover.m_Point2)).ToList();
        // Each line's end point hangs under a parent of its own, so seven different parents mean
        // that no two caterpillars share a line.
        Assert.Equal(7, lines.Select(l => l.m_Point1.Parent).Distinct().Count());
        // Three seconds is longer than the longest gap, so an eighth caterpillar would have shown
        // itself by now.
        run.F.Run(3f);
        Assert.Equal(7, run.Crawling.Count());
        Assert.Equal(7, run.Scene.m_JobCounter);
    }

    [Fact]
    public void A_caterpillar_let_go_off_the_jar_glides_back_to_where_it_came_and_crawls_on_and_one_let_go_over_it_settles_inside()
    {
        var run = AtJar();
        Assert.True(run.RunUntil(() => run.Crawling.Any() && TomatoRun.Takeable(run.Jar), 3f));
        var c = run.Crawling.First();
        // The place of return is noted before the caterpillar is touched, so the check does not
        // depend on what the drop does to it.
        var came = c.RespPoint;

        // The last argument moves the grip 0.14 above the node's position, as in the other presses
        // on caterpillars here.
        run.Drop(c, c.Node, new Vector3(0.2f, 0.6f, 0f), new Vector3(0f, 0.14f, 0f));
        Assert.True(run.RunUntil(() => c.IsCrawling, 3f), "back on the bed");
        Assert.Equal(new Vector2(came.X, came.Y), new Vector2(c.Node.Position.X, c.Node.Position.Y));
        Assert.True(c.b_mayTaken);
        // Being back is not enough: X has to change again, which shows that the crawl went on and
        // did not stay frozen at the return point.
        run.F.Run(0.5f);
        Assert.NotEqual(came.X, c.Node.Position.X);

        run.Drop(c, c.Node, run.Jar.Node.Position, new Vector3(0f, 0.14f, 0f));
        Assert.True(run.RunUntil(() => c.IsInJar, 2f));
        Assert.Same(run.Jar.Node, c.Node.Parent);
        Assert.Contains(c, run.Jar.m_child_items);
        Assert.Equal(CaterpillarBuilder.JarScale, c.Node.LocalScale.X, 3);
        // The first one in takes the lowest of the jar's points, so the jar fills from the bottom.
        Assert.Equal(run.Jar.m_Points.Min(p => p.Position.Y), c.Node.Position.Y, 3);
        Assert.Equal(6, run.Scene.m_JobCounter);
        Assert.False(c.b_mayTaken);
    }

    [Fact]
    public void The_crawl_sound_starts_with_the_first_caterpillar_and_a_pick_stops_it_only_when_that_one_was_the_only_one_crawling()
    {
        var run = AtJar();
        Assert.False(CrawlSoundOn(run));
        Assert.True(run.RunUntil(() => run.Crawling.Count() == 1, 2.1f));
        Assert.True(CrawlSoundOn(run), "the first caterpillar crawls with its sound");

        var only = run.Crawling.Single();
        run.Press(only, new Vector3(0f, 0.14f, 0f));
        Assert.True(run.Holds(only));
        Assert.False(CrawlSoundOn(run), "the only crawler picked up: quiet");
        Assert.True(run.RunUntil(() => run.Crawling.Any(), 2.1f), "another comes while it is held");
        Assert.True(CrawlSoundOn(run));
        // The held one goes into the jar before the next count, so the two crawlers awaited below
        // are both new ones.
        run.Bring(only.Node, run.Jar.Node.Position);
        run.Release();
        Assert.True(run.RunUntil(() => run.Crawling.Count() == 2, 2.1f));

        var one = run.Crawling.First();
        run.Press(one, new Vector3(0f, 0.14f, 0f));
        Assert.True(run.Holds(one));
        Assert.True(CrawlSoundOn(run), "another still crawls: the sound goes on");
        run.Release();
    }

    [Fact]
    public void While_one_finger_holds_a_caterpillar_a_second_finger_picks_nothing_up()
    {
        var run = AtJar();
        // Two arrivals at up to 2 seconds each need at most 4 seconds; the rest is margin.
        Assert.True(run.RunUntil(() => run.Crawling.Count() == 2, 4.2f));
        var (held, other) = (run.Crawling.First(), run.Crawling.Last());
        run.Press(held, new Vector3(0f, 0.14f, 0f));
        Assert.True(run.Holds(held));

        // Finger 1 touches the other caterpillar right on its grip, so a refusal can only come
        // from the first finger's hold and not from a miss.
        run.F.Host.TouchDown(run.Screen(other.Node.Position + new Vector3(0f, 0.14f, 0f)), finger: 1);
        run.F.Run(0.3f);
        Assert.True(run.Holds(held));
        Assert.True(other.IsCrawling && other.b_mayTaken, "the other crawls on");
        run.F.Host.TouchUp(run.Screen(other.Node.Position), finger: 1);
        run.F.Host.Step();
        Assert.True(run.Holds(held), "lifting the second finger drops nothing");
    }

    [Fact]
    public void When_every_caterpillar_is_in_the_lid_goes_on_the_paw_takes_the_jar_and_the_sun_ripens_the_tomatoes()
    {
        var run = AtJar();
        // The counter reaches zero when the last one is caught, while the lid and the paw come
        // after it; each later step therefore gets a wait of its own.
        run.PlayUntil(() => run.Scene.m_JobCounter == 0, 40f);
        Assert.Equal(7, run.Jar.m_child_items.Count);
        Assert.True(run.RunUntil(() => run.Jar.IsClosed, 1f), "the lid goes on");
        Assert.False(run.Director.m_Arrow_for_busket!.Node.ActiveSelf);
        Assert.True(run.RunUntil(() => !run.Jar.Node.ActiveSelf, 5f), "the paw takes the full jar away");
        // ActiveInHierarchy is asked because the caterpillars hang under the jar: they disappear
        // with it even if their own nodes remain active.
        Assert.All(run.Caterpillars.m_Caterpillars, c => Assert.False(c.Node.ActiveInHierarchy));
        var sun = run.Scene.m_Sun!;
        Assert.True(run.RunUntil(() => sun.IsShining, 1f), "the sun shines");
        Assert.True(run.RunUntil(() => run.Scene.m_Tomatoes.All(t => t.IsRipe), 2f), "the tomatoes turn red");
        Assert.True(run.RunUntil(() => run.Basket.b_activated, 4f), "the basket comes");
        Assert.Equal((Global.job_Busket, 6), (run.Scene.CurrentJob, run.Scene.m_JobCounter));
        Assert.True(run.RunUntil(() => !sun.Node.ActiveSelf, 1.5f), "the rays fade away");
    }
}
