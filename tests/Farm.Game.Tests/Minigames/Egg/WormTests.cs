/*
 * Plays the feeding half of the egg game: worms crawl on the straw and are carried to the hens'
 * beaks. AtWorms waits for a worm that can be taken, Press picks it up, which opens the beaks of
 * hens that still want food, and Release either feeds a hen or sends the worm back to its start.
 * Each worm eaten lowers the job counter and raises the hen's own count, and after the eighth the
 * basket comes in. The tests use the test finger throughout, with the scripted player switched
 * off.
 */
using System.Numerics;
using Farm.Game.Framework;
using Farm.Game.Minigames.Egg;
using Farm.Game.Tests.Sound;

namespace Farm.Game.Tests.Minigames.Egg;

public class WormTests
{
    private const string CrawlLoop = "sfx/crawl_loop";

    /// <summary>
    /// True only if the first loop source is playing this very clip, so another loop on the same
    /// source counts as off.
    /// </summary>
    private static bool CrawlSoundOn(EggRun run) => run.Director.m_sound_manager!.m_Sound_Loop is { IsPlaying: true } c && c.Clip?.Name == CrawlLoop;

    [Fact]
    public void The_feeding_starts_with_the_bar_for_eight_worms_and_one_worm_crawling_to_and_fro_on_its_line_with_its_sound()
    {
        var run = new EggRun(sounds: new FakeSoundSource());
        var worm = run.AtWorms();
        Assert.Equal((Global.job_Caterpillar, 8), (run.Scene.CurrentJob, run.Scene.m_JobCounter));
        Assert.Equal((8, 0), (run.Director.m_ProgressBar!.i_target_count, run.Director.m_ProgressBar.i_current_count));
        Assert.Single(run.Worms.m_Worms, w => w.Node.ActiveSelf);
        Assert.True(CrawlSoundOn(run));

        // Taken as world positions: Item1 is where the worm sets out and Item2 is the far end of
        // its line.
        var line = (worm.m_Mover.m_Point1.Position, worm.m_Mover.m_Point2.Position);
        Assert.Equal(line.Item1.X, worm.RespPoint.X, 3);
        bool headsRight = line.Item2.X > line.Item1.X;
        // A line may run either way, so the expected mirroring follows from its ends: X scale is
        // -1 when heading right and 1 when heading left.
        Assert.Equal(headsRight ? -1f : 1f, worm.m_Pivot.LocalScale.X);
        // The flag is true on the way from the first point to the second, so its fall marks the
        // turn. Half a second is allowed beyond the crawl time.
        Assert.True(run.RunUntil(() => !worm.b_move_dir, EggLayout.CrawlTime + 0.5f), "it turns at the end of its line");
        Assert.Equal(headsRight ? 1f : -1f, worm.m_Pivot.LocalScale.X);
        Assert.True(run.RunUntil(() => worm.b_move_dir, EggLayout.CrawlTime + 0.5f), "and crawls back");
        Assert.All(run.Hens, h => Assert.False(h.b_open_mouth));
    }

    [Fact]
    public void Held_it_wriggles_quietly_and_the_hungry_hens_open_their_beaks_until_it_is_let_go()
    {
        var run = new EggRun(sounds: new FakeSoundSource());
        var worm = run.AtWorms();
        // Set before the press, because taking the worm is what opens the beaks. Hen 2 is then
        // full and has to stay shut.
        run.Hens[2].i_current_worms = 2;
        run.Press(worm, WormBuilder.Grip);
        Assert.True(run.Holds(worm));
        Assert.True(worm.m_Anim_taken.ActiveSelf && !worm.m_Anim_move.ActiveSelf);
        Assert.False(CrawlSoundOn(run));
        Assert.Equal(new[] { true, true, false, true }, run.Hens.Select(h => h.b_open_mouth));
        Assert.Equal(new[] { true, true, false, true }, run.Hens.Select(h => h.m_collider!.Enabled));

        run.Release();
        Assert.All(run.Hens, h => Assert.False(h.b_open_mouth || h.m_collider!.Enabled));
    }

    [Fact]
    public void With_every_hen_at_two_worms_no_beak_opens()
    {
        var run = new EggRun();
        var worm = run.AtWorms();
        foreach (var hen in run.Hens) hen.i_current_worms = hen.i_max_worms;
        run.Press(worm, WormBuilder.Grip);
        Assert.True(run.Holds(worm));
        Assert.All(run.Hens, h => Assert.False(h.b_open_mouth || h.m_collider!.Enabled));
        // The worm goes right onto a hen's worm point, so only her being full can explain why it
        // is not taken.
        run.Bring(worm.Node, run.Hens[1].m_Worm_point.Position);
        run.Release();
        Assert.True(run.RunUntil(() => worm.IsCrawling, 3f), "no beak takes it: back on the straw");
        Assert.Equal(8, run.Scene.m_JobCounter);
    }

    /// <summary>
    /// World X and Y for the worm's pivot, not for the finger: DropWorm allows for the grip.
    /// </summary>
    public static TheoryData<string, float, float> Misses => new()
    {
        { "between the second and third hens", 0.15f, 0.45f },
        { "between the first and second hens", -0.5f, 0.45f },
        { "below the shelf", 0.31f, -0.1f },
        { "high on the wall, above a beak", -0.31f, 0.9f },
    };

    [Theory]
    [MemberData(nameof(Misses))]
    public void A_worm_dropped_away_from_an_open_beak_glides_back_and_crawls_again_from_its_start(string where, float x, float y)
    {
        var run = new EggRun();
        var worm = run.AtWorms();
        var start = worm.RespPoint;
        run.DropWorm(worm, new Vector3(x, y, 0f));
        // Checked straight after the release, before the glide back, when the choice of a hen has
        // already been made.
        Assert.Null(worm.m_Hen);
        Assert.True(run.RunUntil(() => worm.IsCrawling && worm.b_mayTaken, 3f), where);
        Assert.Equal(new Vector2(start.X, start.Y), new Vector2(worm.Node.Position.X, worm.Node.Position.Y));
        Assert.True(worm.b_move_dir, "it crawls towards its line's other end");
        Assert.Equal(Vector3.One, worm.Node.LocalScale);
        // The flags alone could be set on a worm that stands still, so its position is compared
        // again after half a second.
        run.F.Run(0.5f);
        Assert.NotEqual(start.X, worm.Node.Position.X);
        Assert.All(run.Hens, h => Assert.Equal(0, h.i_current_worms));
        Assert.Equal(8, run.Scene.m_JobCounter);
    }

    [Fact]
    public void A_worm_dropped_on_an_open_beak_goes_in_and_counts_and_the_next_worm_comes_at_once()
    {
        var run = new EggRun(sounds: new FakeSoundSource());
        var worm = run.AtWorms();
        var hen = run.Hens[3];
        // The offset puts the worm 0.1 from the worm point, so the drop need not be exact.
        run.DropWorm(worm, hen.m_Worm_point.Position + new Vector3(0.08f, 0.06f, 0f));
        Assert.Same(hen, worm.m_Hen);
        Assert.True(run.RunUntil(() => !worm.Node.ActiveSelf, 1f), "it vanishes into the beak");
        Assert.Equal(1, hen.i_current_worms);
        Assert.Contains(run.F.World.Audio.Record(), r => r.Clip == "sfx/gulp");
        Assert.Equal((7, 1), (run.Scene.m_JobCounter, run.Director.m_ProgressBar!.i_current_count));
        // Single also returns the match, which shows that one worm is out and that it is not the
        // one just eaten.
        var next = Assert.Single(run.Worms.m_Worms, w => w.Node.ActiveSelf);
        Assert.NotSame(worm, next);
        Assert.True(next.IsCrawling && next.b_mayTaken);
    }

    [Fact]
    public void A_hen_eats_at_most_two_worms_so_the_eight_worms_feed_all_four_hens_and_the_basket_comes()
    {
        var run = new EggRun();
        for (int i = 0; i < 8; i++)
        {
            var worm = run.AtWorms();
            // The first hen in order that is still hungry is fed, so worms 1 and 2 go to the first
            // hen, 3 and 4 to the second, and so on up to the fourth.
            var hen = run.Hens.First(h => h.IsHungry);
            run.DropWorm(worm, hen.m_Worm_point.Position);
            Assert.True(run.RunUntil(() => !worm.Node.ActiveSelf, 1f), $"worm {i + 1} eaten");
        }
        Assert.All(run.Hens, h => Assert.Equal(2, h.i_current_worms));
        Assert.Equal(0, run.Scene.m_JobCounter);
        Assert.All(run.Worms.m_Worms, w => Assert.False(w.Node.ActiveSelf));
        Assert.True(run.RunUntil(() => run.Basket.IsInPlay, 5f), "the basket comes in from the left");
        Assert.Equal((Global.job_Eggs, 8), (run.Scene.CurrentJob, run.Scene.m_JobCounter));
        Assert.Equal(EggLayout.BasketRest.X, run.Basket.Node.Position.X, 3);
        Assert.True(run.RunUntil(() => run.Director.m_ProgressBar!.i_target_count == 8 && run.Director.m_ProgressBar.i_current_count == 0, 3f), "the bar starts again for the eggs");
        // The basket is left untouched for three seconds, and no egg may fall in that time.
        run.F.Run(3f);
        Assert.Empty(run.Falling);
    }

    [Fact]
    public void The_first_worm_shows_the_way_to_the_nearest_hen_and_the_held_one_hint_goes_only_by_a_swipe_at_first_then_by_any_touch()
    {
        var run = new EggRun();
        var slide = run.Slide;
        var worm = run.AtWorms();
        Assert.True(slide.Node.ActiveSelf, "the first worm's hint");
        Assert.False(Global.help_Worm1);
        Assert.Equal(CGesture.EType.none, slide.m_BreakType);
        // Nearest is judged by sideways distance alone, as height does not count.
        var nearest = run.Hens.MinBy(h => MathF.Abs(h.m_Worm_point.Position.X - worm.Node.Position.X))!;
        Assert.Equal(nearest.m_Worm_point.Position.X, worm.m_HintTarget!.Position.X, 3);

        run.Press(worm, WormBuilder.Grip);
        Assert.False(Global.help_Worm2);
        Assert.True(slide.Node.ActiveSelf, "the held worm's hint");
        Assert.Equal(CGesture.EType.swipe, slide.m_BreakType);
        // A move of 0.05 is too small to be a swipe, so it must leave the hint showing while only
        // a swipe can end it.
        run.MoveFingerBy(new Vector3(0f, 0.05f, 0f), 0.2f);
        Assert.True(slide.Node.ActiveSelf, "a touch that is not a swipe leaves it");
        // Lets the swipe-only time run out, after which the same small move is enough to put the
        // hint away.
        run.F.Run(Worms_Manager.SwipeOnlyTime);
        Assert.Equal(CGesture.EType.none, slide.m_BreakType);
        run.MoveFingerBy(new Vector3(0f, 0.05f, 0f), 0.1f);
        Assert.False(slide.Node.ActiveSelf, "now any touch puts it away");
        run.Release();

        // Leaving the scene has to restore the slide's setting, which this visit changed to none.
        run.F.SwitchAndSettle(run.Director.m_Main_Scene!);
        Assert.Equal(CGesture.EType.swipe, slide.m_BreakType);
    }
}
