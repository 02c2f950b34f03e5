/*
 * Tests the fishing game's cast, from the tap to the line's return. A tap on the water bars the
 * pig from casting again and sends the hook out to the tapped point; the line then comes back,
 * alone or with a catch, and the pig is free once more. Fishing prepares a run with an emptied
 * pond, so a test decides for itself what the hook may meet. The crab tests add the one thing that
 * can be hooked without counting as a catch.
 */
using System.Numerics;
using Farm.Game.Framework;
using Farm.Game.Minigames.Fish;
using Farm.Game.Tests.Sound;

namespace Farm.Game.Tests.Minigames.Fish;

public class CastTests
{
    private static FishRun Fishing(bool sounds = false)
    {
        var run = new FishRun(sounds: sounds ? new FakeSoundSource() : null);
        run.UntilFishing();
        run.EmptyPond();
        return run;
    }

    /// <summary>
    /// Depth is left out, since a tapped point and the hook need not share a Z.
    /// </summary>
    private static float Distance2D(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));

    [Fact]
    public void A_tap_on_the_water_casts_the_hook_to_the_tapped_point_and_an_empty_cast_comes_back_for_the_next_tap()
    {
        var run = Fishing(sounds: true);
        var rod = run.Rod;
        // Kept before the cast, because the line is stretched to reach its point and must shrink
        // back to exactly this.
        var rest = rod.m_Line.LocalScale;
        var at = new Vector3(-0.9f, -0.35f, 0f);
        float length = Distance2D(rod.m_Line.Position, at);
        float start = run.F.Now;
        run.Tap(at);
        Assert.True(rod.IsCasting);
        Assert.False(run.Fisher.m_enabled);
        Assert.True(run.RunUntil(() => Distance2D(rod.m_Hook_verify_point.Position, at) < 0.12f, 3f), "the hook reaches the tapped point");
        // HookSpeed is used as seconds per unit of length, not units per second: a cast of length
        // 2 takes twice HookSpeed to arrive, give or take 0.1 s.
        Assert.InRange(run.F.Now - start, length * FishLayout.HookSpeed - 0.1f, length * FishLayout.HookSpeed + 0.1f);
        Assert.True(run.RunUntil(() => !rod.IsCasting, 3f), "the line comes back");
        // The way back takes as long as the way out, so the whole cast lasts twice the time.
        Assert.InRange(run.F.Now - start, 2f * length * FishLayout.HookSpeed - 0.1f, 2f * length * FishLayout.HookSpeed + 0.1f);
        Assert.Equal(rest, rod.m_Line.LocalScale);
        Assert.Equal(Quaternion.Identity, rod.m_Line.LocalRotation);
        Assert.True(run.Fisher.m_enabled, "the pig may cast again");
        Assert.Equal((Global.job_Fishes, 8), (run.Scene.CurrentJob, run.Scene.m_JobCounter));
        var sounds = run.F.World.Audio.Record().Select(s => s.Clip).ToList();
        // IndexOf gives -1 for a missing clip. The first test rules that out for the throw, and
        // the second then rules it out for the reel too.
        Assert.True(sounds.IndexOf("sfx/rod_cast") >= 0 && sounds.IndexOf("sfx/rod_cast") < sounds.IndexOf("sfx/rod_reel"), "the throw, then the reel");
    }

    /// <summary>
    /// The third pair from the end and the one after it share X 1.2, which puts the water's edge
    /// there between -0.15 and -0.3.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.3f, false)]
    [InlineData(-0.6f, 0.1f, false)]
    [InlineData(0.05f, 0.2f, false)]
    [InlineData(1.2f, -0.15f, false)]
    [InlineData(1.2f, -0.3f, true)]
    [InlineData(-1.5f, -0.95f, true)]
    public void Only_a_tap_on_the_water_casts(float x, float y, bool casts)
    {
        var run = Fishing();
        run.Tap(new Vector3(x, y, 0f));
        run.F.Host.Step();
        Assert.Equal(casts, run.Rod.IsCasting);
        Assert.Equal(!casts, run.Fisher.m_enabled);
    }

    [Fact]
    public void A_tap_while_the_line_is_out_changes_nothing()
    {
        var run = Fishing();
        var rod = run.Rod;
        var first = new Vector3(-1.0f, -0.4f, 0f);
        run.Tap(first);
        // The line's rotation is its aim, so an unchanged rotation later shows that the second tap
        // did not redirect it.
        var aim = rod.m_Line.LocalRotation;
        run.F.Run(0.4f);
        run.Tap(new Vector3(1.1f, -0.8f, 0f));
        run.F.Run(0.3f);
        Assert.Equal(aim, rod.m_Line.LocalRotation);
        Assert.True(run.RunUntil(() => Distance2D(rod.m_Hook_verify_point.Position, first) < 0.12f, 3f), "the first cast goes on to its point");
        Assert.True(run.RunUntil(() => !rod.IsCasting, 3f));
        // A tap that had been stored up would start its cast within this second.
        run.F.Run(1f);
        Assert.False(rod.IsCasting, "the second tap left no cast behind");
    }

    [Fact]
    public void A_cast_of_no_length_ends_at_once_and_comes_back_empty()
    {
        var run = Fishing();
        var rod = run.Rod;
        // Spawn is called directly here, without the tap that would bar the pig, so the test bars
        // it by hand. Finding it free afterwards then proves that the end of the cast was
        // reported.
        run.Fisher.m_enabled = false;
        // The target is the line's own origin, which makes the length zero.
        rod.Spawn(rod.m_Line.Position);
        run.F.Host.Step(2);
        Assert.False(rod.IsCasting);
        Assert.True(run.Fisher.m_enabled, "the scene heard the empty cast");
        Assert.Equal(FishLayout.LineRest, rod.m_Line.LocalScale);
    }

    [Fact]
    public void A_hook_that_touches_the_crab_and_a_fish_at_once_takes_the_fish_and_the_crab_rests_on()
    {
        var run = Fishing();
        run.CrabRests();
        var crab = run.Crab;
        run.Tap(new Vector3(-1.2f, -0.9f, 0f));
        run.F.Run(0.4f);
        // Both come under the hook together, half-way along the line.
        var hook = run.Rod.m_Hook_verify_point.Position;
        // Places the crab so that its hit point, and not its pivot, lies under the hook. The Z
        // term cancels out: hook.Z less (hook.Z less the crab's Z) leaves the crab at its own
        // depth.
        crab.Node.Position = hook - new Vector3(FishLayout.CrabHitOffset, hook.Z - crab.Node.Position.Z);
        // Placed before the next step, so both are met in the same frame and neither wins by
        // arriving earlier.
        var fish = run.StillFish(hook);
        run.F.Host.Step();
        Assert.True(fish.IsOnTheLine, "the fish, drawn on top, is hooked");
        Assert.False(crab.IsHooked);
        Assert.NotSame(run.Rod.m_Hook, crab.Node.Parent);
        Assert.True(run.RunUntil(() => fish.b_catched, 5f), "and goes into the net");
        Assert.False(crab.IsHooked);
    }

    [Fact]
    public void A_hooked_crab_frightens_the_pig_tugs_at_the_line_and_is_let_go_where_it_was_caught()
    {
        var run = Fishing(sounds: true);
        run.CrabRests();
        var crab = run.Crab;
        // Parent and position are noted before the cast, because a hooked crab is moved under the
        // rod's hook and must be given back to both.
        var home = crab.Node.Parent;
        var caughtAt = crab.Node.Position;
        run.Tap(run.CrabMiddle);
        Assert.True(run.RunUntil(() => crab.IsHooked, 3f), "the hook reaches the crab");
        Assert.Same(run.Rod.m_Hook, crab.Node.Parent);
        run.F.Host.Step();
        Assert.True(run.Fisher.m_Animator!.IsInState(G10_Pig_Fisher.StateScared), "the pig jumps");
        Assert.Contains(run.F.World.Audio.Record(), s => s.Clip == "sfx/crab_snap");
        Assert.True(run.RunUntil(() => crab.Node.Position.Y > caughtAt.Y + 0.2f, 1.5f), "the crab is pulled up on the line");
        Assert.True(run.RunUntil(() => !crab.IsHooked, 2f), "and let go");
        Assert.Same(home, crab.Node.Parent);
        Assert.True(Vector3.Distance(caughtAt, crab.Node.Position) < 0.02f, "where it was caught");
        Assert.True(run.RunUntil(() => run.Fisher.m_enabled, 3f), "the empty line comes in and the pig may cast again");
        // The crab is no catch: the net stays empty and all eight fish are still to be caught.
        Assert.Equal((0, 8), (run.Net.i_fish_counter, run.Scene.m_JobCounter));
        crab.Complite();
        Assert.True(run.RunUntil(() => crab.IsWalking, 2.1f), "after a rest the crab walks on");
    }

    [Fact]
    public void A_crab_whose_rest_ends_while_it_is_on_the_hook_walks_on_only_once_it_is_let_go()
    {
        var run = Fishing();
        var crab = run.Crab;
        // Longer than the hook takes to reach any of its walk's ends, shorter than that and the struggle.
        const float rest = 1.4f;
        // Equal ends turn the range of delays into one fixed length.
        crab.v_TimeDelay = new Vector2(rest, rest);
        // Waits for a walk and then for its end, so the rest being timed begins after the delay
        // was set.
        Assert.True(run.RunUntil(() => crab.IsWalking, 6f));
        Assert.True(run.RunUntil(() => !crab.IsWalking, 6f), "the crab ends a walk and rests");
        float restEnds = run.F.Now + rest;
        run.Tap(run.CrabMiddle);
        Assert.True(run.RunUntil(() => crab.IsHooked, 2f), "hooked before its rest is over");
        run.F.Host.Step();
        // Measured relative to the hook, so the pull of the line does not alter it but a walk
        // would.
        var onHook = crab.Node.LocalPosition;
        bool tornOff = false;
        Assert.True(run.RunUntil(() =>
        {
            // Gathers over all polls, so a single bad frame is enough to fail. It looks only while
            // the crab is hooked, since letting go rightly changes the parent.
            tornOff |= crab.IsHooked && (crab.Node.Parent != run.Rod.m_Hook || Vector3.Distance(onHook, crab.Node.LocalPosition) > 1e-3f);
            return !crab.IsHooked;
        }, 3f));
        // Confirms the test's own premise: had the crab been freed sooner, the check below would
        // prove nothing.
        Assert.True(run.F.Now > restEnds, "the rest ran out while the crab was on the hook");
        Assert.False(tornOff, "no walk starts on the hook");
        Assert.True(run.RunUntil(() => crab.IsWalking, 0.2f), "it walks on as soon as it is let go");
    }
}
