/*
 * Decides whether two collider shapes meet, using only the values passed in and keeping nothing
 * between calls. TriggerTracker builds both shapes from its per-step snapshot and asks Overlaps
 * about each candidate pair. Overlaps discards outlines with too few points, then pairs whose
 * bounding boxes are apart, and only then runs the test for that mix of circle and outline. Tests
 * involving an outline look for boundary contact first, because only without it does one point
 * settle whether a shape lies inside the other.
 */
using System.Numerics;
using Farm.Engine.Rendering;

namespace Farm.Engine.Physics;

/// <summary>A collider's shape in world xy: a circle, or an outline whose points live in a buffer the caller owns.</summary>
internal readonly ref struct WorldShape
{
    public readonly bool IsCircle;
    public readonly Vector2 Centre;
    public readonly float Radius;
    /// <summary>
    /// A view, not a copy: the buffer must keep these points unchanged while the shape is in use,
    /// or Bounds no longer matches them.
    /// </summary>
    public readonly ReadOnlySpan<Vector2> Points;
    public readonly RectF Bounds;

    private WorldShape(bool circle, Vector2 centre, float radius, ReadOnlySpan<Vector2> points, RectF bounds)
    {
        IsCircle = circle;
        Centre = centre;
        Radius = radius;
        Points = points;
        Bounds = bounds;
    }

    public static WorldShape Circle(Vector2 centre, float radius)
        => new(true, centre, radius, default, new RectF(centre.X - radius, centre.Y - radius, 2f * radius, 2f * radius));

    public static WorldShape Outline(ReadOnlySpan<Vector2> points)
    {
        // Returns early because the bounds below are seeded from the first point; Overlaps later
        // rejects this empty outline.
        if (points.Length == 0) return new(false, default, 0f, points, default);
        float minX = points[0].X, maxX = minX, minY = points[0].Y, maxY = minY;
        foreach (var p in points)
        {
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
        }
        return new(false, default, 0f, points, new RectF(minX, minY, maxX - minX, maxY - minY));
    }
}

/// <summary>
/// Exact overlap of two world shapes, touching included: circles by distance, outlines (convex or not) by crossing
/// edges or one lying inside the other.
/// </summary>
internal static class ShapeOverlap
{
    public static bool Overlaps(in WorldShape a, in WorldShape b)
    {
        if (!a.IsCircle && a.Points.Length < 3 || !b.IsCircle && b.Points.Length < 3) return false;
        if (!BoundsTouch(a.Bounds, b.Bounds)) return false;
        if (a.IsCircle && b.IsCircle) return Vector2.DistanceSquared(a.Centre, b.Centre) <= (a.Radius + b.Radius) * (a.Radius + b.Radius);
        if (a.IsCircle) return CircleOutline(a.Centre, a.Radius, b.Points);
        if (b.IsCircle) return CircleOutline(b.Centre, b.Radius, a.Points);
        return OutlinesOverlap(a.Points, b.Points);
    }

    private static bool BoundsTouch(RectF a, RectF b) => a.X <= b.XMax && b.X <= a.XMax && a.Y <= b.YMax && b.Y <= a.YMax;

    private static bool OutlinesOverlap(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        for (int i = 0; i < a.Length; i++)
        {
            var a0 = a[i];
            var a1 = a[(i + 1) % a.Length];
            for (int j = 0; j < b.Length; j++)
                if (SegmentsTouch(a0, a1, b[j], b[(j + 1) % b.Length])) return true;
        }
        // No edges cross: either one lies wholly inside the other, or they are apart.
        return Collider2D.PolygonContains(b, a[0]) || Collider2D.PolygonContains(a, b[0]);
    }

    private static bool SegmentsTouch(Vector2 p0, Vector2 p1, Vector2 q0, Vector2 q1)
    {
        // Each value's sign tells which side of one segment's line an endpoint of the other lies
        // on. For p (1,-1)-(1,1) and q (0,0)-(2,0), d1 and d2 have opposite signs, as do d3 and
        // d4, so they cross.
        float d1 = Collider2D.Cross(q1 - q0, p0 - q0), d2 = Collider2D.Cross(q1 - q0, p1 - q0);
        float d3 = Collider2D.Cross(p1 - p0, q0 - p0), d4 = Collider2D.Cross(p1 - p0, q1 - p0);
        if ((d1 > 0 && d2 < 0 || d1 < 0 && d2 > 0) && (d3 > 0 && d4 < 0 || d3 < 0 && d4 > 0)) return true;
        // A zero means the endpoint is on the other segment's infinite line, so its range must be
        // checked too; this catches shared corners and collinear overlaps.
        return d1 == 0 && OnSegment(q0, q1, p0) || d2 == 0 && OnSegment(q0, q1, p1)
            || d3 == 0 && OnSegment(p0, p1, q0) || d4 == 0 && OnSegment(p0, p1, q1);
    }

    private static bool OnSegment(Vector2 a, Vector2 b, Vector2 p)
        => MathF.Min(a.X, b.X) <= p.X && p.X <= MathF.Max(a.X, b.X) && MathF.Min(a.Y, b.Y) <= p.Y && p.Y <= MathF.Max(a.Y, b.Y);

    private static bool CircleOutline(Vector2 c, float r, ReadOnlySpan<Vector2> poly)
    {
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            var a = poly[i];
            var ab = poly[j] - a;
            // Clamping keeps the nearest point on the edge: from (0,0) to (4,0) with c (6,1), t is
            // 24/16, cut to 1, giving (4,0). The floor avoids 0/0 when neighbouring points
            // coincide.
            float t = Math.Clamp(Vector2.Dot(c - a, ab) / MathF.Max(ab.LengthSquared(), 1e-12f), 0f, 1f);
            if (Vector2.DistanceSquared(a + ab * t, c) <= r * r) return true;
        }
        return Collider2D.PolygonContains(poly, c);
    }
}
