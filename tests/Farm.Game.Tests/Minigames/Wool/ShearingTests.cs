/*
 * Tests the shearing stage of the wool game, from the first sheep walking in to the clippers being
 * taken away. Most tests get to a waiting sheep with UntilClippers, take the clippers, bring their
 * tips over a tuft and hold for a time worked out from TuftTime. What they check is the cutting
 * progress in m_needs, the scene's job counter, the progress bar and the fleece pieces that fall
 * to the ground.
 */
using System.Numerics;
using Farm.Engine;
using Farm.Game.Framework;
using Farm.Game.Minigames.Wool;

namespace Farm.Game.Tests.Minigames.Wool;

public class ShearingTests
{
    /// <summary>Seconds of cutting a tuft needs with the scene's clippers.</summary>
    private static readonly float TuftTime = 1f / WoolLayout.ShearingPerSecond;

    private static WoolRun AtFirstSheep(int seed = 7)
    {
        var run = new WoolRun(seed);
        run.UntilClippers();
        return run;
    }

    [Fact]
    public void The_sheep_walks_in_bleating_the_paw_brings_the_clippers_and_a_tuft_held_under_the_tips_comes_off_after_its_cutting_time()
    {
        var run = new WoolRun(sounds: new Farm.Game.Tests.Sound.FakeSoundSource());
        var sheep = run.Sheep(0);
        Assert.True(run.RunUntil(() => sheep.Node.ActiveInHierarchy, 3f), "the first sheep comes");
        Assert.Equal("sfx/sheep_trot_loop", run.Director.m_sound_manager!.m_Sound_Loop!.Clip?.Name);
        run.UntilClippers();
        Assert.Equal(WoolLayout.SheepStop.X, sheep.Node.Position.X, 3);
        Assert.Contains(run.F.World.Audio.Record(), s => s.Clip == "sfx/baa");
        Assert.False(run.Director.m_sound_manager.m_Sound_Loop.IsPlaying, "it stopped walking");
        // The job counter counts tufts still on the current sheep, so it starts at the full number
        // and drops by one for each tuft cut off.
        Assert.Equal((Global.job_Sheep, WoolLayout.Tufts.Length), (run.Scene.CurrentJob, run.Scene.m_JobCounter));

        var tuft = sheep.m_Wools[1];
        run.TakeClippers();
        Assert.True(run.Holds(run.Clippers));
        run.TipsOver(tuft.Node);
        Assert.True(tuft.IsPlaying(), "the tuft jiggles while it is cut");
        Assert.True(run.Clippers.IsCutting);
        // TipsOver has already spent 0.4 s on the move, and some of that may have cut. Even if all
        // of it did, 0.2 s of cutting would remain here, so the tuft must still be on; the 1 s
        // hold below takes it well past the end.
        run.Hold(TuftTime - 0.6f);
        Assert.True(tuft.Node.ActiveSelf, "not yet through");
        Assert.True(tuft.Node.LocalScale.X < 0.9f, "it shrinks as it is cut");
        run.Hold(1f);
        Assert.False(tuft.Node.ActiveSelf, "cut off");
        // Tufts and fleece pieces share an index: cutting m_Wools[1] sets free m_Sheep_Wool[1].
        var piece = sheep.m_Sheep_Wool[1];
        Assert.True(piece.Node.ActiveSelf);
        Assert.Equal(WoolLayout.Tufts.Length - 1, run.Scene.m_JobCounter);
        Assert.Equal(new[] { piece }, run.Scene.m_Sheep_Wools);
        // A fallen piece changes its parent from the sheep to the scene, which is how the test
        // knows it has landed.
        Assert.True(run.RunUntil(() => piece.Node.Parent == run.Scene.Node, 2f), "it lands and lies on the ground");
        var place = piece.m_Mover!.m_Point2!.Position;
        Assert.True(Vector2.Distance(new(place.X, place.Y), new(piece.Node.Position.X, piece.Node.Position.Y)) < 1e-4f, "on its landing place");
        Assert.Contains(piece.m_Mover.m_Point2, run.Scene.m_Wool_Points);
    }

    [Fact]
    public void Lifting_the_clippers_off_the_sheep_stops_every_jiggle_and_cutting_resumes_where_it_was_on_the_same_tuft()
    {
        var run = AtFirstSheep();
        var sheep = run.Sheep(0);
        var tuft = sheep.m_Wools[0];
        run.TakeClippers();
        run.TipsOver(tuft.Node);
        run.Hold(TuftTime * 0.5f);

        run.MoveFinger(run.Finger + new Vector3(1.2f, 0.3f, 0f));
        float half = sheep.m_needs[0];
        // The range is wide because the move onto the tuft and the move away may each add some
        // cutting to the half that was held.
        Assert.InRange(half, 0.4f, 0.9f);
        Assert.False(run.Clippers.IsCutting);
        Assert.All(sheep.m_Wools, w => Assert.False(w.IsPlaying(), "no tuft jiggles once the clippers have left"));
        run.Hold(1f);
        // Exact equality is meant: progress must neither grow nor fade while the clippers are off
        // the sheep.
        Assert.Equal(half, sheep.m_needs[0]);
        Assert.True(tuft.Node.ActiveSelf);

        run.TipsOver(tuft.Node);
        // Holds only for the part that is left. With half at 0.6 this is 0.4 of a tuft's time plus
        // 0.2 s, too short to cut a whole tuft anew if progress had been lost.
        run.Hold((1f - half) / WoolLayout.ShearingPerSecond + 0.2f);
        Assert.False(tuft.Node.ActiveSelf, "the rest of the tuft was cut");
        Assert.Equal(WoolLayout.Tufts.Length - 1, sheep.i_need_wools);
    }

    /// <summary>
    /// The points are in the sheep's own space. All three are over the sheep, but only the last is
    /// near enough to a tuft.
    /// </summary>
    [Theory]
    [InlineData(0.40f, 0.20f, false)]
    [InlineData(-0.45f, 0.15f, false)]
    [InlineData(0.10f, 0.35f, true)]
    public void Only_a_tuft_within_reach_of_the_tips_is_cut(float x, float y, bool cuts)
    {
        var run = AtFirstSheep();
        var sheep = run.Sheep(0);
        run.TakeClippers();
        run.Bring(run.Clippers.m_VerifyPoint!, sheep.Node.TransformPoint(new Vector3(x, y, 0f)));
        // IsCutting tells that the tips are over the sheep, not that a tuft is being cut, so the
        // two failing points must pass this check too.
        Assert.True(run.Clippers.IsCutting, "the tips are over the sheep");
        // A copy is needed, because the scene changes m_needs in place and a plain reference would
        // be compared with itself.
        var before = sheep.m_needs.ToArray();
        run.Hold(1f);
        Assert.Equal(cuts, !sheep.m_needs.SequenceEqual(before));
    }

    [Fact]
    public void A_sheep_with_wool_still_on_stays_and_no_other_sheep_comes_until_its_last_tuft_is_off()
    {
        var run = AtFirstSheep();
        var sheep = run.Sheep(0);
        run.TakeClippers();
        // Four of the five tufts are cut, which leaves the counter at 1.
        foreach (var tuft in sheep.m_Wools.Take(4))
        {
            run.TipsOver(tuft.Node);
            run.Hold(TuftTime + 0.1f);
        }
        run.Release();
        // Longer than the 8 s allowed below for one sheep to leave and the next to come, so a
        // sheep that left too early would be noticed.
        run.Hold(12f);
        Assert.True(sheep.IsWaiting, "still standing, one tuft on");
        Assert.Equal((0, 1, 0), (run.Scene.i_Sheep, run.Scene.m_JobCounter, run.Director.m_ProgressBar!.i_current_count));
        Assert.False(run.Sheep(1).Node.ActiveSelf);
        Assert.True(WoolRun.Takeable(run.Clippers), "the clippers wait to be taken again");

        run.TakeClippers();
        run.TipsOver(sheep.m_Wools[4].Node);
        Assert.True(run.RunUntil(() => !run.Holds(run.Clippers), TuftTime + 1f), "the last tuft lets the clippers go");
        Assert.True(sheep.b_Cutted);
        Assert.Equal(1, run.Director.m_ProgressBar.i_current_count);
        Assert.True(run.RunUntil(() => !sheep.Node.ActiveSelf && run.Sheep(1).Node.ActiveSelf, 8f), "it walks out and the next one comes");
        // Every piece must hang on the scene by now, or it would vanish together with the sheep's
        // inactive node.
        Assert.All(sheep.m_Sheep_Wool, p => Assert.Same(run.Scene.Node, p.Node.Parent));
    }

    [Fact]
    public void A_tap_on_the_sheep_itself_makes_it_bleat_and_wiggle_and_cuts_nothing()
    {
        var run = new WoolRun(sounds: new Farm.Game.Tests.Sound.FakeSoundSource());
        run.UntilClippers();
        var sheep = run.Sheep(0);
        // Waits out the bleat of the arrival and clears the sound record, so that the bleat found
        // below can only come from the tap.
        run.Hold(SheepFace.BleatTime);
        run.F.World.Audio.ClearRecord();
        var size = sheep.Node.LocalScale;
        run.F.Host.Tap(run.Screen(sheep.Node.TransformPoint(new Vector3(-0.3f, 0.2f, 0f))));
        Assert.Contains(run.F.World.Audio.Record(), s => s.Clip == "sfx/baa");
        Assert.True(sheep.m_Face!.IsBleating);
        // The wiggle shows as a change of scale, and after half a second the scale must be exactly
        // what it was.
        Assert.NotEqual(size, sheep.Node.LocalScale);
        run.Hold(0.5f);
        Assert.Equal(size, sheep.Node.LocalScale);
        Assert.All(sheep.m_needs, n => Assert.Equal(0f, n));
        Assert.False(run.Controller.IsHolding);
    }

    [Fact]
    public void The_clippers_are_brought_for_the_first_sheep_only_and_for_later_sheep_are_armed_again_where_they_lie()
    {
        var run = AtFirstSheep();
        // Remembered at the first sheep, since the clippers must lie at this same place when the
        // second one is waiting.
        var rest = run.Clippers.RespPoint;
        run.PlayUntil(() => run.Scene.i_Sheep == 1 && run.Sheep(1).IsWaiting, 40f);
        Assert.False(run.Director.m_Lapa!.Node.ActiveSelf, "no paw for the second sheep");
        Assert.True(WoolRun.Takeable(run.Clippers));
        Assert.Equal(rest, run.Clippers.Node.Position);
        // SheepLeft leaves out the sheep now standing: with the second of three waiting, it is 1.
        Assert.Equal((Global.job_Sheep, 1), (run.Scene.CurrentJob, run.Clippers.SheepLeft));

        run.PlayUntil(() => run.Scene.i_Sheep == 2 && run.Sheep(2).b_Cutted, 40f);
        Assert.True(run.RunUntil(() => !run.Clippers.Node.ActiveSelf, 5f), "after the last sheep the paw takes them away");
        Assert.Equal(3, run.Director.m_ProgressBar!.i_current_count);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(99)]
    public void Every_fleece_piece_gets_its_own_landing_place_drawn_anew_each_visit(int seed)
    {
        var run = new WoolRun(seed);
        Game_Wool_Manager scene = run.Scene;
        // Reads the landing points afresh on each call, so calling it before and after the second
        // visit compares two separate draws.
        Node?[] Places() => scene.m_Sheeps.SelectMany(s => s.m_Sheep_Wool).Select(p => p.m_Mover!.m_Point2).ToArray();
        var first = Places();
        // Distinct drops repeats, so the count only matches if no two pieces on any of the sheep
        // share a place.
        Assert.Equal(WoolLayout.Sheep * WoolLayout.Tufts.Length, first.Distinct().Count());
        Assert.All(first, p => Assert.Contains(p!, scene.m_Wool_Points));
        run.F.SwitchAndSettle(run.Director.m_Main_Scene!);
        run.F.SwitchAndSettle(scene);
        Assert.NotEqual(first, Places());
    }
}
