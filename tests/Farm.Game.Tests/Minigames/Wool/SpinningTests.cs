/*
 * Tests the spinning wheel of the wool game, where a finger going round the handle turns fleece
 * into balls. AtWheel plays through the shearing, OnRing turns an angle into a point on the
 * handle, and Round moves the pressed finger along it in small strides. The tests follow the step
 * count, the whirring sound and the handle's hold on the finger through taps, swipes and leaving
 * the ring, then the sharing of fleece among the balls and the change to the basket job.
 */
using System.Numerics;
using Farm.Game.Framework;
using Farm.Game.Minigames.Wool;
using Farm.Game.Tests.Sound;

namespace Farm.Game.Tests.Minigames.Wool;

public class SpinningTests
{
    /// <summary>
    /// Angles are in radians and grow anticlockwise from the right, so Top minus something is a
    /// clockwise move, the way that counts as spinning.
    /// </summary>
    private const float Top = MathF.PI / 2f;
    /// <summary>How far round the hub the test finger goes each frame (radians).</summary>
    private const float Stride = 0.06f;

    private static WoolRun AtWheel(int seed = 7, FakeSoundSource? sounds = null)
    {
        var run = new WoolRun(seed, sounds: sounds);
        // The handle shows only after all the shearing is done, hence the long limit.
        run.PlayUntil(() => run.Handle.Node.ActiveInHierarchy, 90f);
        Assert.Equal((Global.job_WoolBalls, WoolLayout.Balls), (run.Scene.CurrentJob, run.Scene.m_JobCounter));
        return run;
    }

    private static Vector3 OnRing(WoolRun run, float angle, float radius = WoolLayout.RingMiddle)
        => run.Handle.Node.Position + new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * radius;

    /// <summary>Moves the pressed finger round the hub, one touch event a frame, from one angle to another; returns where it ended.</summary>
    private static float Round(WoolRun run, float from, float to)
    {
        // Rounded up so that no stride is longer than Stride: a turn of 1 radian gives 16.7, so 17
        // frames.
        int frames = (int)MathF.Ceiling(MathF.Abs(to - from) / Stride);
        for (int i = 1; i <= frames; i++) run.MoveFinger(OnRing(run, from + (to - from) * i / frames), 0f);
        // One more frame after the last move, before the caller reads the wheel's state.
        run.F.Host.Step();
        return to;
    }

    /// <summary>The arrows' turn in degrees, −180 to 180.</summary>
    private static float SpriteAngle(WoolRun run)
    {
        float z = Farm.Engine.QuaternionUtil.ToEuler(run.Handle.m_Sprite!.LocalRotation).Z;
        // Brings any angle into the signed range. For 340, 520 % 360 is 160, and 160 − 180 gives
        // −20. The inner + 360 is for negative remainders, which C# keeps negative.
        return ((z + 180f) % 360f + 360f) % 360f - 180f;
    }

    [Fact]
    public void A_step_is_counted_for_each_touch_event_that_moves_the_finger_round_the_hub_the_way_the_arrows_point()
    {
        var run = AtWheel();
        var wheel = run.Wheel;
        run.Press(OnRing(run, Top));
        Assert.True(run.Handle.m_Slided, "the finger is on the handle");
        run.Hold(0.5f);
        Assert.Equal(0, wheel.i_nums_of_rotate);

        // Anticlockwise is against the arrows, so the whole move must count nothing.
        float at = Round(run, Top, Top + 1.2f);
        Assert.Equal(0, wheel.i_nums_of_rotate);

        int frames = (int)MathF.Ceiling(1.2f / Stride);
        Round(run, at, at - 1.2f);
        // One step for each touch event, whatever the angle covered, and each step turns the
        // arrows by −1 degree: 20 events give −20. This also shows that the wrong-way move left
        // them at 0.
        Assert.Equal(frames, wheel.i_nums_of_rotate);
        Assert.Equal(-frames * 1f, SpriteAngle(run), 2);
        Assert.True(run.Handle.m_Sprite!.LocalScale.X < 1f, "the arrows shrink as the wheel turns");
    }

    [Fact]
    public void A_touch_that_ends_as_a_tap_leaves_the_finger_on_the_handle_and_the_next_touch_goes_on_from_the_last_point()
    {
        var sounds = new FakeSoundSource();
        var run = AtWheel(sounds: sounds);
        var sound = run.Director.m_sound_manager!;
        run.Press(OnRing(run, Top));
        // A small turn: the finger ends near where it began, so the touch ends as a tap.
        Round(run, Top, Top - 0.12f);
        Assert.Equal("sfx/spin_loop", sound.m_Sound_Loop_3!.Clip?.Name);
        Assert.True(sound.m_Sound_Loop_3.IsPlaying, "the wheel whirrs while it turns");
        int steps = run.Wheel.i_nums_of_rotate;
        run.Release();
        run.F.Host.Step();
        Assert.True(run.Handle.m_Slided, "a tap keeps the finger on the handle");
        Assert.False(sound.m_Sound_Loop_3.IsPlaying, "but the whirring stops while the finger is up");

        // The finger lands about 0.18 radians past its last point, three strides on, yet that is a
        // single touch event and so a single step.
        run.Press(OnRing(run, Top - 0.3f));
        Assert.Equal(steps + 1, run.Wheel.i_nums_of_rotate);
    }

    [Fact]
    public void A_round_swipe_that_stops_half_way_and_lifts_lets_go_of_the_handle_and_the_wheel_falls_silent()
    {
        var run = AtWheel(sounds: new FakeSoundSource());
        var sound = run.Director.m_sound_manager!;
        run.Press(OnRing(run, Top));
        // Half a turn is about 53 strides, which must stay below StepsPerBall for the check that
        // no ball is spun.
        Round(run, Top, Top - MathF.PI);
        int steps = run.Wheel.i_nums_of_rotate;
        Assert.True(steps > 0 && steps < WoolLayout.StepsPerBall, "half a turn spins no ball yet");
        run.Hold(0.5f);
        Assert.True(sound.m_Sound_Loop_3!.IsPlaying, "held still, the wheel still whirrs");
        run.Release();
        run.F.Host.Step();
        Assert.False(run.Handle.m_Slided);
        Assert.False(sound.m_Sound_Loop_3.IsPlaying);
        Assert.False(run.Wheel.b_sound_enable);
        Assert.Equal(steps, run.Wheel.i_nums_of_rotate);
        Assert.Equal(0, run.Wheel.BallsSpun);
    }

    [Fact]
    public void Leaving_the_ring_lets_go_of_the_handle_and_coming_back_onto_it_takes_it_again()
    {
        var run = AtWheel();
        run.Press(OnRing(run, Top));
        // The centre of the hub has radius 0, inside the ring, so the finger slides off the handle
        // without being lifted.
        run.MoveFinger(run.Handle.Node.Position, 0.2f);
        Assert.False(run.Handle.m_Slided, "the hub is not the handle");
        int steps = run.Wheel.i_nums_of_rotate;
        // Coming back needs no new press; the same touch takes the handle again.
        run.MoveFinger(OnRing(run, Top - 1f), 0.2f);
        Assert.True(run.Handle.m_Slided);
        Round(run, Top - 1f, Top - 1.6f);
        Assert.True(run.Wheel.i_nums_of_rotate > steps);
    }

    [Fact]
    public void The_arrows_shrink_while_turning_but_never_below_their_smallest_size()
    {
        var run = AtWheel();
        // With Z this large the arrows would shrink far past the limit during the turn, so their
        // size must stop at Y.
        run.Handle.f_scale = run.Handle.f_scale with { Z = 20f };
        run.Press(OnRing(run, Top));
        Round(run, Top, Top - 1.5f);
        Assert.Equal(run.Handle.f_scale.Y, run.Handle.m_Sprite!.LocalScale.X, 4);
    }

    /// <summary>
    /// With four balls, 15 / 4 = 3.75 and 14 / 4 = 3.5 both round to 4, leaving 3 and 2 for the
    /// last. 10 / 4 = 2.5 rounds to the even 2, so the last ball takes 4.
    /// </summary>
    [Theory]
    [InlineData(15, new[] { 4, 4, 4, 3 })]
    [InlineData(14, new[] { 4, 4, 4, 2 })]
    [InlineData(10, new[] { 2, 2, 2, 4 })]
    public void Each_ball_but_the_last_takes_the_rounded_share_of_the_fleece_and_the_last_takes_the_rest(int pieces, int[] perBall)
    {
        var run = new WoolRun();
        run.PlayUntil(() => run.Sheep(WoolLayout.Sheep - 1).b_Cutted, 90f);
        var cut = run.Scene.m_Sheep_Wools;
        // This is the scene's own list, so trimming it changes what the wheel will find. It has to
        // happen before the wheel comes, because the share for each ball is worked out from the
        // count.
        cut.RemoveRange(0, cut.Count - pieces);
        Assert.True(run.RunUntil(() => run.Handle.Node.ActiveInHierarchy, 15f), "the wheel comes");
        Assert.Equal(Farm.Engine.MathX.RoundToInt(pieces / (float)WoolLayout.Balls), run.Wheel.i_wool_on_ball);

        var taken = new List<int>();
        int spun = 0, left = cut.Count;
        run.Play(true);
        // The condition also records: whenever BallsSpun has changed, the drop in the list since
        // the last ball is what this ball took.
        Assert.True(run.RunUntil(() =>
        {
            if (run.Wheel.BallsSpun != spun)
            {
                spun = run.Wheel.BallsSpun;
                taken.Add(left - cut.Count);
                left = cut.Count;
            }
            return spun == WoolLayout.Balls;
        }, 30f), "every ball is spun");
        Assert.Equal(perBall, taken);
        Assert.Empty(cut);
    }

    [Fact]
    public void After_the_last_ball_the_handle_goes_and_once_every_ball_has_rolled_out_they_may_be_taken_and_the_basket_comes()
    {
        var run = AtWheel();
        run.Play(true);
        Assert.True(run.RunUntil(() => run.Wheel.BallsSpun == 1, 20f));
        Assert.All(run.Balls, b => Assert.False(b.b_mayTaken, "no ball is taken while the wheel is spinning"));
        Assert.True(run.RunUntil(() => !run.Handle.Node.ActiveSelf, 20f));
        run.Play(false);
        // A handle still registered for touches could go on turning the wheel after the last ball.
        Assert.DoesNotContain(run.Handle, Farm.Game.Framework.InputClass.insta!.m_TouchReceivers);
        Assert.True(run.RunUntil(() => run.Scene.CurrentJob == Global.job_Busket, 5f), "the basket comes once the balls are out");
        Assert.All(run.Balls, b => Assert.True(WoolRun.Takeable(b)));
        // Pairs each ball with its resting place by index and compares X only.
        Assert.All(run.Balls.Zip(WoolLayout.BallRests), p => Assert.Equal(p.Second.X, p.First.Node.Position.X, 3));
        Assert.All(run.Scene.m_Sheeps.SelectMany(s => s.m_Sheep_Wool), p => Assert.False(p.Node.ActiveSelf, "the fleece is spun up"));
    }
}
