/*
 * Checks the components that move, scale or turn a node without end: squash and stretch, sine
 * sways, rocking, steady turning and drifting clouds. Each test sets a known start pose, runs Init
 * and samples the node over many frames, comparing the extremes with start plus or minus
 * amplitude. What Stop does differs by component: the squash and the ping-pong return to their
 * start, while rocking keeps the angle it has reached.
 */
using System.Numerics;
using Farm.Engine;
using Farm.Game.Framework;

namespace Farm.Game.Tests.Framework.Oscillators;

public class OscillatorTests
{
    [Fact]
    public void Squash_and_stretch_trades_x_for_y_and_stop_restores_the_scale()
    {
        var f = new FrameworkFixture();
        var node = f.Node("Arrow");
        node.LocalScale = new Vector3(2, 2, 1);
        // At π radians per second a quarter turn takes 0.5 s. There x peaks at 2 + 0.3 = 2.3 while
        // y drops to 1.7.
        var s = node.AddComponent(new AsyncScaleXY { ySpeed = MathF.PI, m_Offset = new Vector3(0.3f, 0, 0) });
        s.Init();
        f.Run(0.5f); // not started: nothing moves
        Assert.Equal(new Vector3(2, 2, 1), node.LocalScale);

        s.Play();
        Assert.True(f.RunUntil(() => node.LocalScale.X > 2.29f, 1f), "reaches the peak a quarter turn in");
        // What x gains y loses, so the sum stays at 2 + 2 = 4 throughout the swing.
        Assert.Equal(4f, node.LocalScale.X + node.LocalScale.Y, 4);

        s.Stop();
        f.Run(0.2f);
        Assert.Equal(new Vector3(2, 2, 1), node.LocalScale);
    }

    [Fact]
    public void Ping_pong_sways_around_its_start_and_goes_back_there_on_stop_and_at_scene_start()
    {
        var f = new FrameworkFixture();
        var node = f.Node("Bee", 1, 0.5f);
        var m = node.AddComponent(new Sin_PingPong_Move { b_Autostart = true, ySpeed = 2f, m_Offset = new Vector3(0.2f, 0.1f, 0) });
        m.Init();
        // The seeds lie outside any position the bee can reach, so the first frame replaces both.
        float minX = 9, maxX = -9;
        for (int i = 0; i < 300; i++)
        {
            f.Host.Step();
            minX = MathF.Min(minX, node.LocalPosition.X);
            maxX = MathF.Max(maxX, node.LocalPosition.X);
            // The amplitudes are 0.2 and 0.1, so y always moves half as far as x: at x = 1.2 it is
            // 0.6. Separate phases would break this line.
            Assert.Equal(0.5f + (node.LocalPosition.X - 1f) * 0.5f, node.LocalPosition.Y, 4); // x and y on one sine
        }
        Assert.InRange(minX, 0.79f, 0.81f);
        Assert.InRange(maxX, 1.19f, 1.21f);

        m.Init_AtStart();
        // The position is checked without a frame in between, so the scene start itself must put
        // the node back, as Stop must below.
        Assert.Equal(new Vector3(1, 0.5f, 0), node.LocalPosition);
        f.Run(0.3f);
        m.Stop();
        Assert.Equal(new Vector3(1, 0.5f, 0), node.LocalPosition);
    }

    [Fact]
    public void Local_move_with_a_random_phase_keeps_its_centre_from_visit_to_visit()
    {
        var f = new FrameworkFixture();
        var node = f.Node("Cloud", 0.5f, 0.6f);
        var m = node.AddComponent(new Local_move { b_Random = true, b_Autostart = true, _Ampl = new Vector3(0.3f, 0, 0), _Speed = 3f });
        m.Init();
        // The visits repeat without a new Init. If the centre were taken from wherever the last
        // visit left the cloud, it would wander and the average of the extremes would leave 0.5.
        for (int visit = 0; visit < 5; visit++)
        {
            m.Init_AtStart();
            float min = 9, max = -9;
            for (int i = 0; i < 200; i++)
            {
                f.Host.Step();
                min = MathF.Min(min, node.LocalPosition.X);
                max = MathF.Max(max, node.LocalPosition.X);
            }
            Assert.Equal(0.5f, (min + max) / 2f, 2);
            // The y amplitude is 0, so y has to stay exactly equal, with no tolerance.
            Assert.Equal(0.6f, node.LocalPosition.Y);
        }
    }

    [Fact]
    public void Rocking_stays_within_its_amplitude_around_the_starting_angle()
    {
        var f = new FrameworkFixture();
        var node = f.Node("Flower");
        // Starting at 20 with an amplitude of 10 keeps the angle between 10 and 30, clear of the
        // jump at 0 and 360 degrees.
        node.EulerAngles = new Vector3(0, 0, 20);
        var r = node.AddComponent(new SinRotate { b_autostart = true, yAmpl = 10f, ySpeed = 4f });
        r.Init();
        r.Init_AtStart();
        float min = 999, max = -999;
        for (int i = 0; i < 600; i++)
        {
            f.Host.Step();
            float z = node.EulerAngles.Z;
            min = MathF.Min(min, z);
            max = MathF.Max(max, z);
        }
        // The inner limits of 19 and 21 demand real movement to both sides; a flower that stood
        // still at 20 would fail.
        Assert.InRange(min, 10f, 19f);
        Assert.InRange(max, 21f, 30f);
        r.Stop();
        var held = node.Rotation;
        f.Run(0.2f);
        Assert.Equal(held, node.Rotation);
    }

    [Fact]
    public void Rotate_obj_turns_by_its_offset_every_frame_while_enabled()
    {
        var f = new FrameworkFixture();
        var node = f.Node("Rays");
        var r = node.AddComponent(new Rotate_Obj { m_Offset = new Vector3(0, 0, 2) });
        r.Init();
        f.Host.Step(5);
        // Init alone does not start the turning; m_enabled does.
        Assert.Equal(0f, node.EulerAngles.Z);
        r.m_enabled = true;
        f.Host.Step(10);
        // Ten frames at 2 degrees each give 20, so the speed depends on the number of frames and
        // not on seconds.
        Assert.Equal(20f, node.EulerAngles.Z, 3);
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(-0.5f, false)]
    [InlineData(0f, false)] // a speed of exactly 0 counts as moving left
    public void Clouds_wrap_around_at_the_edge_they_drift_to(float speed, bool rightwards)
    {
        var f = new FrameworkFixture();
        // A moving cloud starts 0.01 inside the edge it drifts to and crosses it within the three
        // frames. At speed 0 it cannot drift, so it starts exactly on the left edge.
        float start = rightwards ? f.RightEdge - 0.01f : f.LeftEdge - (speed == 0 ? 0f : -0.01f);
        var cloud = f.Node("Cloud", start, 0.7f);
        var mover = f.Node("Clouds").AddComponent(new Cloud_Mass_Mover { m_Clouds = new[] { cloud }, f_move_speed = new Vector3(speed, 0, 0) });
        mover.Init();
        f.Host.Step(3);
        float expected = rightwards ? f.LeftEdge : f.RightEdge;
        Assert.InRange(cloud.Position.X, expected - 0.03f, expected + 0.03f);
        Assert.Equal(0.7f, cloud.Position.Y);
    }
}
