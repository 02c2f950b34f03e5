/*
 * Checks that point, ray and circle queries agree with a collider's shape once its node has been
 * moved, turned and scaled. Each test builds a fresh world holding one collider from `Make`, so a
 * world query can only return that collider or nothing. The queries run straight after the node is
 * set up, with no frame stepped in between, so they must read the current transform. Expected
 * values are worked out by hand from the sizes fixed in `Make` and `LShape`; changing those sizes
 * invalidates the tables.
 */
using System.Numerics;
using Farm.Engine.Physics;

namespace Farm.Engine.Tests.Physics;

public class ShapeQueryTests
{
    /// <summary>
    /// A lower arm covers x 0 to 2, y 0 to 1 and an upper arm covers x 0 to 1, y 1 to 2. The empty
    /// square between (1, 1) and (2, 2) makes the outline concave, so a test against its convex
    /// hull or bounds would give wrong answers.
    /// </summary>
    private static readonly Vector2[] LShape = { new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2) };

    /// <summary>
    /// Unrotated and unscaled, the box covers x 0 to 1 and y -0.25 to 0.25, because its offset is
    /// half its width. The offset makes a turn or a mirror visible, which a centred box would hide.
    /// A name other than "box" or "circle" gives the polygon.
    /// </summary>
    private static Collider2D Make(World world, string shape, float x, float y, float degrees, float sx, float sy)
    {
        var node = world.CreateNode(shape);
        node.Position = new Vector3(x, y, 0);
        node.LocalEulerAngles = new Vector3(0, 0, degrees);
        node.LocalScale = new Vector3(sx, sy, 1);
        return shape switch
        {
            "box" => node.AddComponent(new BoxCollider2D { Size = new Vector2(1f, 0.5f), Offset = new Vector2(0.5f, 0) }),
            "circle" => node.AddComponent(new CircleCollider2D { Radius = 0.5f }),
            _ => node.AddComponent(new PolygonCollider2D { Points = LShape }),
        };
    }

    /// <summary>
    /// Two rows worked through: the circle at scale 0.5 has radius 0.25, and (0.2, 0.2) lies 0.283
    /// from its centre, so it is outside. The polygon turned by 180 degrees maps (-1.5, -0.5) back
    /// to (1.5, 0.5), which is in the lower arm.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float, float, float, bool> Points => new()
    {
        // shape, node x, y, rotation, scale x, y; point x, y; inside?
        { "box", 0, 0, 0, 1, 1, 0.9f, 0.2f, true },
        { "box", 0, 0, 0, 1, 1, 0.9f, 0.3f, false },
        { "box", 0, 0, 0, 1, 1, 1f, 0.25f, true },        // edges count as inside
        { "box", 1, 1, 90, 1, 1, 1f, 1.9f, true },        // the offset turns with the node: the box now runs up from (1, 1)
        { "box", 1, 1, 90, 1, 1, 1.9f, 1.2f, false },
        { "box", 0, 0, 0, 2, 3, 1.9f, 0.7f, true },       // scaled to 2 × 1.5, offset 1
        { "box", 0, 0, 0, -1, 1, -0.9f, 0f, true },       // mirrored
        { "circle", 2, 0, 0, 1, 1, 2.4f, 0.2f, true },
        { "circle", 2, 0, 0, 1, 1, 2.4f, 0.4f, false },
        { "circle", 0, 0, 0, 2, 1, 0f, 0.9f, true },      // stays round: radius 0.5 × the larger scale
        { "circle", 0, 0, 45, 0.5f, 0.5f, 0.2f, 0.2f, false },
        { "polygon", 0, 0, 0, 1, 1, 0.5f, 1.5f, true },
        { "polygon", 0, 0, 0, 1, 1, 1.5f, 1.5f, false },  // the notch of the L
        { "polygon", 0, 0, 180, 1, 1, -1.5f, -0.5f, true },
        { "polygon", 0, 0, 0, 0.5f, 0.5f, 0.9f, 0.2f, true },
        { "polygon", 0, 0, 0, 0.5f, 0.5f, 1.1f, 0.2f, false },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void Point_tests_follow_the_nodes_position_rotation_and_scale(string shape, float x, float y, float deg, float sx, float sy, float px, float py, bool inside)
    {
        var world = new World();
        var c = Make(world, shape, x, y, deg, sx, sy);
        Assert.Equal(inside, c.OverlapPoint(new Vector2(px, py)));
        // The world query has to agree with the collider's own answer, and gives null when nothing
        // is under the point.
        Assert.Equal(inside ? c : null, world.Physics.OverlapPoint(new Vector2(px, py)));
    }

    /// <summary>
    /// Distances are in world units, whatever the length of the direction. From (3, 3) along (-1,
    /// -1) the ray crosses the notch and meets the inner corner (1, 1), 2 × √2 = 2.828427 away, not
    /// 2. Whole numbers are boxed as ints here and widened to float when the test is invoked.
    /// </summary>
    public static IEnumerable<object[]> Rays => new[]
    {
        // shape, node x, y, rotation, scale x, y; origin x, y; direction x, y; distance to the hit (−1: no hit)
        new object[] { "box", 0, 0, 0, 1, 1, -3, 0, 1, 0, 3f },
        new object[] { "box", 0, 0, 0, 1, 1, 3, 0, -1, 0, 2f },
        new object[] { "box", 0, 0, 90, 1, 1, 0, -3, 0, 1, 3f },
        new object[] { "box", 0, 0, 0, 2, 1, 5, 0, -1, 0, 3f },
        new object[] { "box", 0, 0, 0, 1, 1, 0.5f, 0, 1, 0, 0f },        // starts inside
        new object[] { "box", 0, 0, 0, 1, 1, -3, 1, 1, 0, -1f },
        new object[] { "circle", 0, 0, 0, 1, 1, -3, 0, 1, 0, 2.5f },
        new object[] { "circle", 0, 0, 0, 1, 3, -3, 0, 1, 0, 1.5f },     // radius 1.5 in the world
        new object[] { "circle", 0, 0, 0, 1, 1, -3, 0.6f, 1, 0, -1f },
        new object[] { "polygon", 0, 0, 0, 1, 1, 1.5f, 3, 0, -1, 2f },   // down into the L's lower arm, past the notch
        new object[] { "polygon", 0, 0, 0, 1, 1, 3, 1.5f, -1, 0, 2f },
        new object[] { "polygon", 0, 0, 0, 1, 1, 3, 3, -1, -1, 2.828427f },
        new object[] { "polygon", 0, 0, 0, 1, 1, 3, 3, 1, 1, -1f },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void Ray_tests_hit_the_transformed_shape_at_the_right_distance(string shape, float x, float y, float deg, float sx, float sy, float ox, float oy, float dx, float dy, float expected)
    {
        var world = new World();
        var c = Make(world, shape, x, y, deg, sx, sy);
        var hit = world.Physics.Raycast(new Vector2(ox, oy), new Vector2(dx, dy));
        // A negative distance marks a miss; 0 is a real hit, for a ray that starts inside the
        // shape.
        if (expected < 0)
        {
            Assert.False(hit.Hit);
            return;
        }
        Assert.Same(c, hit.Collider);
        Assert.Equal(expected, hit.Distance, 3);
        // The direction must have length 1 before it is multiplied by the distance, or the
        // diagonal row would expect a point too far along.
        var dir = Vector2.Normalize(new Vector2(dx, dy));
        Assert.True(Vector2.Distance(new Vector2(ox, oy) + dir * expected, hit.Point) < 1e-3f);
    }

    [Theory]
    [InlineData(3f, false)]
    [InlineData(float.PositiveInfinity, true)]
    [InlineData(10f, true)]
    public void A_ray_reaches_only_as_far_as_its_length(float length, bool hits)
    {
        var world = new World();
        // The near edge is at 5 - 0.5 = 4.5, so a length of 3 stops short while 10 and infinity
        // reach it.
        Make(world, "circle", 5, 0, 0, 1, 1);
        Assert.Equal(hits, world.Physics.Raycast(Vector2.Zero, Vector2.UnitX, length).Hit);
    }

    /// <summary>
    /// Each pair of radii brackets the true gap. The box's top edge is 0.75 below (0.5, 1), the
    /// circle's edge is 1.2 - 0.5 = 0.7 away, and both arms are 0.5 from the middle of the notch.
    /// In the corner row with radius 0.35 the bounds of the two shapes overlap although the shapes
    /// do not, so comparing bounds alone would fail.
    /// </summary>
    [Theory]
    [InlineData("box", 0.5f, 1f, 0.8f, true)]
    [InlineData("box", 0.5f, 1f, 0.7f, false)]
    [InlineData("box", 1.3f, 0.5f, 0.35f, false)] // near the corner (0.39 away), but clear of it
    [InlineData("box", 1.3f, 0.5f, 0.42f, true)]
    [InlineData("circle", 1.2f, 0f, 0.75f, true)]
    [InlineData("circle", 1.2f, 0f, 0.65f, false)]
    [InlineData("polygon", 1.5f, 1.5f, 0.4f, false)] // inside the notch, clear of both arms
    [InlineData("polygon", 1.5f, 1.5f, 0.6f, true)]
    public void Circle_queries_meet_shapes_they_overlap_or_touch(string shape, float cx, float cy, float radius, bool hits)
    {
        var world = new World();
        var c = Make(world, shape, 0, 0, 0, 1, 1);
        Assert.Equal(hits ? c : null, world.Physics.OverlapCircle(new Vector2(cx, cy), radius));
        var all = new List<Collider2D>();
        // The call returns how many colliders it found, which is at most 1 in this world.
        Assert.Equal(hits ? 1 : 0, world.Physics.OverlapCircleAll(new Vector2(cx, cy), radius, all));
    }
}
