using System.Numerics;

namespace Farm.Engine.Physics;

/// <summary>A 3D box in the node's local space, hit by ray casts (UI buttons, touch blockers).</summary>
public sealed class BoxCollider : Component
{
    internal long EnableSerial;

    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Distance along the ray to the box's surface (0 when the ray starts inside), or null; a node scaled flat to nothing is never hit.</summary>
    public float? Raycast(Ray ray, float maxDistance)
    {
        if (!Matrix4x4.Invert(Node.WorldMatrix, out var inv)) return null;
        var end = ray.Origin + ray.Direction * maxDistance;
        var a = Vector3.Transform(ray.Origin, inv) - Center;
        var b = Vector3.Transform(end, inv) - Center;
        var d = b - a;
        var h = Size / 2f;
        float tMin = 0f, tMax = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = axis == 0 ? a.X : axis == 1 ? a.Y : a.Z;
            float dir = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float half = axis == 0 ? h.X : axis == 1 ? h.Y : h.Z;
            if (MathF.Abs(dir) < 1e-12f)
            {
                if (o < -half || o > half) return null;
                continue;
            }
            float t1 = (-half - o) / dir, t2 = (half - o) / dir;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return null;
        }
        return tMin * maxDistance;
    }
}
