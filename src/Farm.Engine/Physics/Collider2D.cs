using System.Numerics;
using Farm.Engine.Rendering;

namespace Farm.Engine.Physics;

/// <summary>
/// Base of the 2D colliders. Shapes are defined in the node's local space (offset, size, points), so they
/// follow its position, rotation and scale projected on the xy plane (a circle stays round: its radius grows with
/// the larger of the x and y scales). Disabled colliders and inactive nodes are never hit.
/// </summary>
public abstract class Collider2D : Component
{
    internal long EnableSerial;

    public Vector2 Offset { get; set; }
    /// <summary>Triggers report overlaps (OnTriggerEnter2D / Exit) instead of being solid.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The body this collider moves with: on its node or an ancestor.</summary>
    public Rigidbody2D? AttachedBody => Node.GetComponentInParent<Rigidbody2D>();

    public bool OverlapPoint(Vector2 world)
        => Matrix3x2.Invert(ShapeToWorld, out var inv) && ContainsLocal(Vector2.Transform(world, inv));

    /// <summary>Maps the shape's own frame (where <see cref="ContainsLocal"/> and <see cref="IntersectLocal"/> work) to world xy.</summary>
    internal virtual Matrix3x2 ShapeToWorld => Matrix3x2.CreateTranslation(Offset) * NodeToWorld2D(Node);

    internal static Matrix3x2 NodeToWorld2D(Node node)
    {
        var m = node.WorldMatrix;
        return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
    }

    /// <summary>The shape contains a point given in the shape's own frame (local space minus offset).</summary>
    protected abstract bool ContainsLocal(Vector2 p);

    /// <summary>
    /// Where the segment from <paramref name="a"/> to <paramref name="b"/> (shape frame) first meets the shape:
    /// the fraction along the segment, or null. A segment starting inside hits at 0.
    /// </summary>
    protected abstract float? IntersectLocal(Vector2 a, Vector2 b);

    /// <summary>Axis-aligned world bounds of the shape.</summary>
    public RectF WorldBounds
    {
        get
        {
            int n = WorldPointCount;
            Span<Vector2> buffer = n <= 64 ? stackalloc Vector2[n] : new Vector2[n];
            return GetWorldShape(buffer).Bounds;
        }
    }

    /// <summary>How many outline points the world shape has (0 for a circle): the room <see cref="GetWorldShape"/> needs.</summary>
    internal abstract int WorldPointCount { get; }

    /// <summary>The shape in world xy; an outline's points are written into <paramref name="buffer"/>.</summary>
    internal abstract WorldShape GetWorldShape(Span<Vector2> buffer);

    internal bool Raycast(Vector2 origin, Vector2 direction, float distance, out float fraction)
    {
        fraction = 0;
        if (!Matrix3x2.Invert(ShapeToWorld, out var inv)) return false;
        var hit = IntersectLocal(Vector2.Transform(origin, inv), Vector2.Transform(origin + direction * distance, inv));
        if (hit == null) return false;
        fraction = hit.Value;
        return true;
    }

    /// <summary>Segment-against-polygon test shared by the box and polygon shapes; a segment starting inside hits at 0.</summary>
    protected static float? IntersectPolygon(ReadOnlySpan<Vector2> poly, Vector2 a, Vector2 b, bool startsInside)
    {
        if (startsInside) return 0f;
        float best = float.MaxValue;
        var d = b - a;
        for (int i = 0; i < poly.Length; i++)
        {
            var p = poly[i];
            var e = poly[(i + 1) % poly.Length] - p;
            float den = Cross(d, e);
            if (MathF.Abs(den) < 1e-12f) continue;
            var ap = p - a;
            float t = Cross(ap, e) / den;
            float u = Cross(ap, d) / den;
            if (t >= 0 && t <= 1 && u >= 0 && u <= 1 && t < best) best = t;
        }
        return best == float.MaxValue ? null : best;
    }

    protected static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>Even-odd point-in-polygon test (right for concave outlines too).</summary>
    protected static bool PolygonContains(ReadOnlySpan<Vector2> poly, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            var a = poly[i];
            var b = poly[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    /// <summary>The outline <paramref name="local"/> (shape frame) mapped to world xy into <paramref name="buffer"/>.</summary>
    private protected WorldShape Outline(scoped ReadOnlySpan<Vector2> local, Span<Vector2> buffer)
    {
        var m = ShapeToWorld;
        for (int i = 0; i < local.Length; i++) buffer[i] = Vector2.Transform(local[i], m);
        return WorldShape.Outline(buffer[..local.Length]);
    }
}

/// <summary>A rectangle of <see cref="Size"/> centred on the offset; edges count as inside.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    protected override bool ContainsLocal(Vector2 p)
        => MathF.Abs(p.X) <= Size.X / 2f && MathF.Abs(p.Y) <= Size.Y / 2f;

    protected override float? IntersectLocal(Vector2 a, Vector2 b)
    {
        Span<Vector2> poly = stackalloc Vector2[4];
        Corners(poly);
        return IntersectPolygon(poly, a, b, ContainsLocal(a));
    }

    private void Corners(Span<Vector2> c)
    {
        float hx = Size.X / 2f, hy = Size.Y / 2f;
        c[0] = new(-hx, -hy); c[1] = new(hx, -hy); c[2] = new(hx, hy); c[3] = new(-hx, hy);
    }

    internal override int WorldPointCount => 4;

    internal override WorldShape GetWorldShape(Span<Vector2> buffer)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        Corners(c);
        return Outline(c, buffer);
    }
}

/// <summary>A circle of <see cref="Radius"/> around the offset; its world radius is the radius × the larger of the node's x and y scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    /// <summary>The centre follows the node; the frame is scaled evenly, so the circle stays round in the world.</summary>
    internal override Matrix3x2 ShapeToWorld
    {
        get
        {
            var centre = Vector2.Transform(Offset, NodeToWorld2D(Node));
            return Matrix3x2.CreateScale(WorldScale) * Matrix3x2.CreateTranslation(centre);
        }
    }

    internal float WorldScale
    {
        get
        {
            var s = Node.LossyScale;
            return MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    protected override bool ContainsLocal(Vector2 p) => p.LengthSquared() <= Radius * Radius;

    protected override float? IntersectLocal(Vector2 a, Vector2 b)
    {
        if (ContainsLocal(a)) return 0f;
        var d = b - a;
        float A = Vector2.Dot(d, d);
        if (A < 1e-12f) return null;
        float B = 2f * Vector2.Dot(a, d);
        float C = Vector2.Dot(a, a) - Radius * Radius;
        float disc = B * B - 4f * A * C;
        if (disc < 0) return null;
        float t = (-B - MathF.Sqrt(disc)) / (2f * A);
        return t >= 0 && t <= 1 ? t : null;
    }

    internal override int WorldPointCount => 0;

    internal override WorldShape GetWorldShape(Span<Vector2> buffer)
        => WorldShape.Circle(Vector2.Transform(Offset, NodeToWorld2D(Node)), Radius * WorldScale);
}

/// <summary>A closed polygon through <see cref="Points"/> (local space, either winding, convex or not).</summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points = { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) };

    /// <summary>The outline; fewer than three points make a shape nothing hits.</summary>
    public Vector2[] Points
    {
        get => _points;
        set => _points = value ?? Array.Empty<Vector2>();
    }

    protected override bool ContainsLocal(Vector2 p) => _points.Length >= 3 && PolygonContains(_points, p);

    protected override float? IntersectLocal(Vector2 a, Vector2 b)
        => _points.Length < 3 ? null : IntersectPolygon(_points, a, b, ContainsLocal(a));

    internal override int WorldPointCount => _points.Length;
    internal override WorldShape GetWorldShape(Span<Vector2> buffer) => Outline(_points, buffer);

    protected internal override void OnCloned(CloneMap map) => _points = (Vector2[])_points.Clone();
}
