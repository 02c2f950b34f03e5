/*
 * Fixes the conventions of QuaternionUtil and of node rotations: angles in degrees,
 * counter-clockwise positive about z, and z applied before x and y. Results are compared with a
 * tolerance or to a few decimals, because the trigonometry is done in floats. The last test checks
 * that world values set on a child are converted through a turned and scaled parent and read back
 * unchanged.
 */
using System.Numerics;

namespace Farm.Engine.Tests.MathUtil;

public class QuaternionUtilTests
{
    [Theory]
    [InlineData(0, 0, 90)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 45, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(0, 0, 270)]
    [InlineData(350, 10, 200)]
    public void Euler_angles_survive_a_round_trip(float x, float y, float z)
    {
        var back = QuaternionUtil.ToEuler(QuaternionUtil.Euler(x, y, z));
        var again = QuaternionUtil.Euler(back);
        // Different angle triples can describe the same rotation, so the test compares the
        // rotations and not the numbers.
        Assert.True(QuaternionUtil.Angle(QuaternionUtil.Euler(x, y, z), again) < 0.01f, $"({x},{y},{z}) came back as {back}");
        // Angles come back from 0 to 360, so an input of 350 must not return as -10.
        foreach (var c in new[] { back.X, back.Y, back.Z }) Assert.InRange(c, 0f, 360f);
    }

    [Fact]
    public void A_positive_z_angle_turns_counter_clockwise_and_z_applies_before_x_and_y()
    {
        var world = new World();
        var n = world.CreateNode("n");
        n.LocalEulerAngles = new Vector3(0, 0, 90);
        var p = n.TransformPoint(Vector3.UnitX);
        Assert.True(Vector3.Distance(Vector3.UnitY, p) < 1e-5f, $"got {p}");

        // z first, then x: (1,0,0) → z 90 → (0,1,0) → x 90 → (0,0,1).
        var q = QuaternionUtil.Euler(90, 0, 90);
        // This input tells the two orders apart: with x first, (1,0,0) would stay in place and z
        // would then turn it to (0,1,0).
        var v = Vector3.Transform(Vector3.UnitX, q);
        Assert.True(Vector3.Distance(Vector3.UnitZ, v) < 1e-5f, $"got {v}");
    }

    [Theory]
    [InlineData(1, 0, 0, 1, 90)]
    [InlineData(1, 0, -1, 0, 180)]
    [InlineData(1, 1, 1, 1, 0)]
    [InlineData(0, 0, 1, 0, 0)] // a zero vector has no direction
    public void The_angle_between_vectors_is_unsigned_degrees(float ax, float ay, float bx, float by, float expected)
        => Assert.Equal(expected, QuaternionUtil.Angle(new Vector3(ax, ay, 0), new Vector3(bx, by, 0)), 3);

    /// <summary>
    /// Swapping the vectors flips the sign. In the last row the tiny positive y keeps the half turn
    /// on the counter-clockwise side: the angle is about 179.994, which rounds to 180 at one
    /// decimal and not to -180.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 1, 90)]
    [InlineData(0, 1, 1, 0, -90)]
    [InlineData(1, 0, -1, 0.0001f, 180)]
    public void The_signed_2d_angle_is_counter_clockwise_positive(float ax, float ay, float bx, float by, float expected)
        => Assert.Equal(expected, QuaternionUtil.SignedAngle2D(new Vector2(ax, ay), new Vector2(bx, by)), 1);

    [Fact]
    public void Rotations_compose_interpolate_and_step_towards_a_target()
    {
        var a = QuaternionUtil.Euler(0, 0, 10);
        var b = QuaternionUtil.Euler(0, 0, 50);
        Assert.Equal(40f, QuaternionUtil.Angle(a, b), 2);
        // Rotations about the same axis add up: 10 + 50 = 60.
        Assert.Equal(60f, QuaternionUtil.ToEuler(a * b).Z, 2);
        Assert.Equal(30f, QuaternionUtil.ToEuler(QuaternionUtil.Slerp(a, b, 0.5f)).Z, 2);
        Assert.Equal(50f, QuaternionUtil.ToEuler(QuaternionUtil.Slerp(a, b, 2f)).Z, 2); // clamped
        // RotateTowards takes its step in degrees: 10 + 15 = 25. A step of 90 is more than the 40
        // between the two, so the next line must stop at 50 and not run past it.
        Assert.Equal(25f, QuaternionUtil.ToEuler(QuaternionUtil.RotateTowards(a, b, 15f)).Z, 2);
        Assert.Equal(50f, QuaternionUtil.ToEuler(QuaternionUtil.RotateTowards(a, b, 90f)).Z, 2);
    }

    [Fact]
    public void World_rotation_and_position_under_a_turned_and_scaled_parent_round_trip()
    {
        var world = new World();
        var parent = world.CreateNode("parent");
        parent.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.LocalScale = new Vector3(2, 2, 1);
        parent.Position = new Vector3(1, 0, 0);
        var child = world.CreateNode("child", parent);
        child.EulerAngles = new Vector3(0, 0, 30);
        child.Position = new Vector3(1, 2, 0);
        // The parent is turned by 90, so a world angle of 30 is 30 - 90 = -60 locally, read as
        // 300.
        Assert.Equal(300f, child.LocalEulerAngles.Z, 2);
        Assert.Equal(30f, child.EulerAngles.Z, 2);
        Assert.True(Vector3.Distance(new Vector3(1, 2, 0), child.Position) < 1e-5f);
        // The offset from the parent is (0,2,0); turning it back by 90 gives (2,0,0), and dividing
        // by the scale of 2 gives (1,0,0).
        Assert.True(Vector3.Distance(new Vector3(1, 0, 0), child.LocalPosition) < 1e-5f, $"local {child.LocalPosition}");
    }
}
