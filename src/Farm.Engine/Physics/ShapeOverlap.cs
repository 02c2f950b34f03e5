using System.Numerics;

namespace Farm.Engine.Physics;

/// <summary>Exact overlap of two 2D colliders in world space (separating axes for polygons, distances for circles).</summary>
internal static class ShapeOverlap
{
    public static bool Overlaps(Collider2D a, Collider2D b)
    {
        if (!a.WorldBounds.Overlaps(b.WorldBounds)) return false;
        Span<Vector2> pa = stackalloc Vector2[Max(a)];
        Span<Vector2> pb = stackalloc Vector2[Max(b)];
        bool ca = WorldShape(a, pa, out int na, out var centreA, out float ra);
        bool cb = WorldShape(b, pb, out int nb, out var centreB, out float rb);
        if (ca && cb) return Vector2.DistanceSquared(centreA, centreB) <= (ra + rb) * (ra + rb);
        if (ca) return CirclePolygon(centreA, ra, pb[..nb]);
        if (cb) return CirclePolygon(centreB, rb, pa[..na]);
        return !Separated(pa[..na], pb[..nb]) && !Separated(pb[..nb], pa[..na]);
    }

    private static int Max(Collider2D c) => c is PolygonCollider2D p ? Math.Max(3, p.Points.Length) : 4;

    private static bool WorldShape(Collider2D c, Span<Vector2> pts, out int n, out Vector2 centre, out float radius)
    {
        var m = c.Node.WorldMatrix;
        Vector2 W(Vector2 p) { var w = Vector3.Transform(new Vector3(p + c.Offset, 0), m); return new Vector2(w.X, w.Y); }
        centre = default; radius = 0; n = 0;
        switch (c)
        {
            case CircleCollider2D circle:
                centre = W(Vector2.Zero);
                var s = c.Node.LossyScale;
                radius = circle.Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
                return true;
            case BoxCollider2D box:
                float hx = box.Size.X / 2f, hy = box.Size.Y / 2f;
                pts[0] = W(new(-hx, -hy)); pts[1] = W(new(hx, -hy)); pts[2] = W(new(hx, hy)); pts[3] = W(new(-hx, hy));
                n = 4;
                return false;
            case PolygonCollider2D poly:
                for (int i = 0; i < poly.Points.Length; i++) pts[i] = W(poly.Points[i]);
                n = poly.Points.Length;
                return false;
        }
        return false;
    }

    // Separating-axis test over the edge normals of the first polygon (both polygons assumed convex).
    private static bool Separated(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        for (int i = 0; i < a.Length; i++)
        {
            var e = a[(i + 1) % a.Length] - a[i];
            var axis = new Vector2(-e.Y, e.X);
            Project(a, axis, out float minA, out float maxA);
            Project(b, axis, out float minB, out float maxB);
            if (maxA < minB || maxB < minA) return true;
        }
        return false;
    }

    private static void Project(ReadOnlySpan<Vector2> pts, Vector2 axis, out float min, out float max)
    {
        min = max = Vector2.Dot(pts[0], axis);
        for (int i = 1; i < pts.Length; i++)
        {
            float d = Vector2.Dot(pts[i], axis);
            if (d < min) min = d;
            if (d > max) max = d;
        }
    }

    private static bool CirclePolygon(Vector2 c, float r, ReadOnlySpan<Vector2> poly)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            var a = poly[i];
            var b = poly[j];
            if ((a.Y > c.Y) != (b.Y > c.Y) && c.X < (b.X - a.X) * (c.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
            var ab = b - a;
            float t = Math.Clamp(Vector2.Dot(c - a, ab) / MathF.Max(ab.LengthSquared(), 1e-12f), 0f, 1f);
            if (Vector2.DistanceSquared(a + ab * t, c) <= r * r) return true;
        }
        return inside;
    }
}
