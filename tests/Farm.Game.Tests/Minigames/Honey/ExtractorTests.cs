/*
 * Checks the honey extractor, where circling a finger on the ring turns a crank and lowers a frame
 * step by step until it is empty. WithAFrameIn plays up to the first frame and stops with the ring
 * ready. The tests press at the top of the ring and sweep with Circle, whose duration is given in
 * frames, so that one frame of clockwise movement should give one step. They compare the step
 * count with the crank and its sound, and the last test follows the 36th step, which ends the
 * frame.
 */
using System.Numerics;
using Farm.Game.Framework;
using Farm.Game.Minigames.Honey;
using Farm.Game.Tests.Sound;

namespace Farm.Game.Tests.Minigames.Honey;

public class ExtractorTests
{
    /// <summary>
    /// Top is the angle of the press point straight above the centre, and Radius lies on the band
    /// that the ring accepts.
    /// </summary>
    private const float Top = MathF.PI / 2f, Radius = 0.39f;

    /// <summary>The first frame in the extractor, the ring waiting for a swipe.</summary>
    private static HoneyRun WithAFrameIn()
    {
        var run = new HoneyRun(sounds: new FakeSoundSource());
        // The pattern also rejects a missing ring, so the wait goes on until one is there, enabled
        // and visible.
        run.PlayUntil(() => run.Ring is { m_enabled: true } r && r.Node.ActiveInHierarchy, 60f);
        run.Director.m_Fingers_manager!.HideFingers();
        return run;
    }

    private static float Frames(float seconds) => MathF.Round(seconds / Support.GameFixture.FrameDelta);

    /// <summary>
    /// Crank and sound must agree for true. A false result can mean that only one of them stopped.
    /// </summary>
    private static bool Turning(HoneyRun run) => run.Bucket.IsTurning && run.Director.m_sound_manager!.m_Sound_Loop_3!.IsPlaying;

    [Fact]
    public void Each_update_of_a_clockwise_swipe_on_the_ring_lowers_the_frame_a_step_and_the_wrong_way_or_off_the_band_does_not()
    {
        var run = WithAFrameIn();
        var centre = run.Ring.Centre;
        var sota = run.Bucket.m_Sota!;
        var p2 = run.Bucket.m_Sota_Point_2!.Position;
        var p3 = run.Bucket.m_Sota_Point_3!.Position;
        run.Press(centre + new Vector3(0f, Radius, 0f));
        run.Circle(centre, Radius, Top, -MathF.PI / 2f, 16 * Support.GameFixture.FrameDelta);
        Assert.Equal(16, run.Bucket.i_nums_of_rotate);
        // The frame moves in a straight line between two points over 36 steps, so after 16 it is
        // 16/36, or 4/9, of the way down.
        Assert.True(Vector3.Distance(Vector3.Lerp(p2, p3, 16f / 36f), sota.Node.Position) < 1e-4f);
        Assert.True(Turning(run), "the crank turns with its sound");

        // A positive sweep is anticlockwise. It goes from the right back to the top, and the count
        // stays at 16 without being taken back.
        run.Circle(centre, Radius, 0f, MathF.PI / 2f, 16 * Support.GameFixture.FrameDelta);
        Assert.Equal(16, run.Bucket.i_nums_of_rotate);
        Assert.False(Turning(run), "the wrong way stops the crank");

        run.Circle(centre, Radius, Top, -MathF.PI / 4f, 8 * Support.GameFixture.FrameDelta);
        Assert.Equal(24, run.Bucket.i_nums_of_rotate);
        // Ends the slide by moving to the middle without lifting the finger; the clockwise half
        // circle at radius 0.1 that follows adds nothing.
        run.MoveFinger(centre, 0.1f);
        Assert.False(run.Ring.IsSliding, "off the band the slide ends");
        Assert.False(Turning(run));
        run.Circle(centre, 0.1f, Top, -MathF.PI, 0.3f);
        Assert.Equal(24, run.Bucket.i_nums_of_rotate);
        run.Release();
        // At 24 of 36 steps the frame is not finished, so all three are still to do.
        Assert.Equal(3, run.Scene.m_JobCounter);
    }

    [Fact]
    public void Lifting_the_finger_stops_the_crank_after_a_swipe_and_after_a_full_circle_that_ends_where_it_began()
    {
        var run = WithAFrameIn();
        var centre = run.Ring.Centre;
        run.Press(centre + new Vector3(0f, Radius, 0f));
        run.Circle(centre, Radius, Top, -MathF.PI / 3f, 10 * Support.GameFixture.FrameDelta);
        Assert.True(Turning(run));
        run.Release();
        Assert.False(Turning(run), "a swipe's end stops the crank and its sound");

        run.Press(centre + new Vector3(0f, Radius, 0f));
        int before = run.Bucket.i_nums_of_rotate;
        // Twenty updates of 18 degrees give twenty steps, yet the finger ends where it was
        // pressed. The release must stop the crank even though start and end are the same point.
        run.Circle(centre, Radius, Top, -MathF.Tau, 20 * Support.GameFixture.FrameDelta);
        Assert.Equal(before + 20, run.Bucket.i_nums_of_rotate);
        Assert.True(Turning(run));
        run.Release();
        Assert.False(Turning(run), "a circle that ends where it began stops the crank too");
        Assert.False(run.Ring.IsSliding);
    }

    [Fact]
    public void A_finger_that_stops_half_way_round_stops_the_crank_a_moment_later_and_turns_it_again_when_it_goes_on()
    {
        var run = WithAFrameIn();
        var centre = run.Ring.Centre;
        run.Press(centre + new Vector3(0f, Radius, 0f));
        run.Circle(centre, Radius, Top, -MathF.PI, 20 * Support.GameFixture.FrameDelta);
        Assert.True(Turning(run));
        run.F.Run(G7_Arrows.StillTime / 2f);
        Assert.True(Turning(run), "a moment's pause keeps the crank going");
        // With the half before it the finger has now rested for one and a half times StillTime,
        // past the limit.
        run.F.Run(G7_Arrows.StillTime);
        Assert.False(Turning(run), "held still, the crank stops");
        Assert.Equal(20, run.Bucket.i_nums_of_rotate);
        // Goes on from the bottom, where the half circle ended, so the finger does not jump and
        // the five updates give five steps.
        run.Circle(centre, Radius, -MathF.PI / 2f, -MathF.PI / 4f, 5 * Support.GameFixture.FrameDelta);
        Assert.True(Turning(run));
        Assert.Equal(25, run.Bucket.i_nums_of_rotate);
        run.Release();
    }

    [Fact]
    public void At_the_last_step_the_frame_is_empty_the_ring_goes_and_the_next_frame_may_be_taken()
    {
        var run = WithAFrameIn();
        var centre = run.Ring.Centre;
        var sota = run.Bucket.m_Sota!;
        run.Press(centre + new Vector3(0f, Radius, 0f));
        // Each update covers 1/48 of a circle, or 7.5 degrees. The 35 here stop one step short, at
        // 262.5 degrees, and the single update below is the 36th.
        run.Circle(centre, Radius, Top, -MathF.Tau * 35f / 48f, 35 * Support.GameFixture.FrameDelta);
        Assert.True(sota.Node.ActiveSelf);
        Assert.Equal(3, run.Scene.m_JobCounter);
        run.Circle(centre, Radius, Top - MathF.Tau * 35f / 48f, -MathF.Tau / 48f, Support.GameFixture.FrameDelta);
        Assert.Equal(2, run.Scene.m_JobCounter);
        Assert.Equal(G7_Sota.EState.empty, sota.m_state);
        Assert.False(sota.Node.ActiveSelf);
        Assert.Null(run.Bucket.m_Sota);
        Assert.Equal(0, run.Bucket.i_nums_of_rotate);
        Assert.False(run.Ring.Node.ActiveSelf);
        Assert.False(Turning(run));
        // Touches pass from the ring back to the controller; without that the next frame could not
        // be picked up.
        Assert.DoesNotContain(run.Ring, InputClass.insta!.m_TouchReceivers);
        Assert.Contains(run.Controller, InputClass.insta.m_TouchReceivers);
        Assert.True(run.Director.m_Arrow_for_busket!.Node.ActiveSelf);
        run.Release();
        // The two frames that can be taken match the job counter, which went from 3 to 2.
        Assert.Equal(2, run.Scene.m_Sotas.Count(HoneyRun.Takeable));
    }
}
