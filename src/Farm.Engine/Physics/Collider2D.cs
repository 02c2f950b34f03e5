using System.Numerics;
using Farm.Engine.Rendering;

namespace Farm.Engine.Physics;

/// <summary>
/// Base of the 2D colliders. Shapes are defined in the node's local space (offset, size, points), so they
/// follow its position, rotation and scale; disabled colliders and inactive nodes are never hit.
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
    {
        var local = Node.InverseTransformPoint(new Vector3(world, Node.Position.Z));
        return ContainsLocal(new Vector2(local.X, local.Y) - Offset);
    }

    /// <summary>The shape contains a point given in the shape's own frame (local space minus offset).</summary>
    protected abstract bool ContainsLocal(Vector2 p);

    /// <summary>
    /// Where the segment from <paramref name="a"/> to <paramref name="b"/> (shape frame) first meets the shape:
    /// the fraction along the segment, or null. A segment starting inside hits at 0.
    /// </summary>
    protected abstract float? IntersectLocal(Vector2 a, Vector2 b);

    /// <summary>Axis-aligned world bounds of the shape.</summary>
    public abstract RectF WorldBounds { get; }

    internal bool Raycast(Vector2 origin, Vector2 direction, float distance, out float fraction)
    {
        fraction = 0;
        var end = origin + direction * distance;
        float z = Node.Position.Z;
        var la = Node.InverseTransformPoint(new Vector3(origin, z));
        var lb = Node.InverseTransformPoint(new Vector3(end, z));
        var hit = IntersectLocal(new Vector2(la.X, la.Y) - Offset, new Vector2(lb.X, lb.Y) - Offset);
        if (hit == null) return false;
        fraction = hit.Value;
        return true;
    }

    protected RectF BoundsOfLocalPoints(ReadOnlySpan<Vector2> pts)
    {
        var m = Node.WorldMatrix;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in pts)
        {
            var w = Vector3.Transform(new Vector3(p + Offset, 0), m);
            minX = MathF.Min(minX, w.X); maxX = MathF.Max(maxX, w.X);
            minY = MathF.Min(minY, w.Y); maxY = MathF.Max(maxY, w.Y);
        }
        return new RectF(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>Segment-against-polygon test shared by the box and polygon shapes.</summary>
    protected static float? IntersectPolygon(ReadOnlySpan<Vector2> poly, Vector2 a, Vector2 b, Func<Vector2, bool> contains)
    {
        if (contains(a)) return 0f;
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

    /// <summary>Even-odd point-in-polygon test.</summary>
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
}

/// <summary>A rectangle of <see cref="Size"/> centred on the offset; edges count as inside.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    protected override bool ContainsLocal(Vector2 p)
        => MathF.Abs(p.X) <= Size.X / 2f && MathF.Abs(p.Y) <= Size.Y / 2f;

    protected override float? IntersectLocal(Vector2 a, Vector2 b)
    {
        float hx = Size.X / 2f, hy = Size.Y / 2f;
        Span<Vector2> poly = stackalloc Vector2[] { new(-hx, -hy), new(hx, -hy), new(hx, hy), new(-hx, hy) };
        return IntersectPolygon(poly, a, b, ContainsLocal);
    }

    public override RectF WorldBounds
    {
        get
        {
            float hx = Size.X / 2f, hy = Size.Y / 2f;
            Span<Vector2> poly = stackalloc Vector2[] { new(-hx, -hy), new(hx, -hy), new(hx, hy), new(-hx, hy) };
            return BoundsOfLocalPoints(poly);
        }
    }
}

/// <summary>A circle of <see cref="Radius"/> around the offset, in the node's local space.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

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

    public override RectF WorldBounds
    {
        get
        {
            Span<Vector2> pts = stackalloc Vector2[] { new(-Radius, -Radius), new(Radius, -Radius), new(Radius, Radius), new(-Radius, Radius) };
            return BoundsOfLocalPoints(pts);
        }
    }
}

/// <summary>A closed polygon through <see cref="Points"/> (local space, either winding).</summary>
public sealed class PolygonCollider2D : Collider2D
{
    public Vector2[] Points { get; set; } = { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) };

    protected override bool ContainsLocal(Vector2 p) => Points.Length >= 3 && PolygonContains(Points, p);

    protected override float? IntersectLocal(Vector2 a, Vector2 b)
        => Points.Length < 3 ? null : IntersectPolygon(Points, a, b, ContainsLocal);

    public override RectF WorldBounds => BoundsOfLocalPoints(Points);

    protected internal override void OnCloned(CloneMap map) => Points = (Vector2[])Points.Clone();
}
