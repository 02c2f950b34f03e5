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

    protected internal static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>Even-odd point-in-polygon test (right for concave outlines too).</summary>
    protected internal static bool PolygonContains(ReadOnlySpan<Vector2> poly, Vector2 p)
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
