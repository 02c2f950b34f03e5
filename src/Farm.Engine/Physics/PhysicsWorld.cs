using System.Numerics;
using Farm.Engine.Rendering;

namespace Farm.Engine.Physics;

/// <summary>
/// The world's colliders and bodies: point, circle and ray queries with layer masks, bodies moved in the fixed
/// steps, and trigger enter/exit notices. Only enabled colliders on active nodes take part, and a node's layer is
/// read at the moment of each query. "The first hit" is the nearest collider (smallest z for point and circle
/// queries, shortest distance for rays), then the one drawn on top (by its node's active renderer: higher sorting
/// layer, then higher order, then the one drawn later), then the one enabled last. Queries run on the main thread.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>What a ray given an infinite length is cut to.</summary>
    public const float MaxRayDistance = 1e6f;

    private readonly List<Collider2D> _colliders2D = new();
    private readonly List<BoxCollider> _colliders3D = new();
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly Comparison<Collider2D> _firstHitOrder = static (a, b) => a == b ? 0 : IsBefore(a.Node, a.EnableSerial, b.Node, b.EnableSerial) ? -1 : 1;
    private readonly TriggerTracker _triggers;
    private Vector2[] _queryPoints = new Vector2[16];
    private long _serial;

    internal PhysicsWorld()
    {
        _triggers = new TriggerTracker(_colliders2D);
    }

    public Vector2 Gravity { get; set; } = new(0f, -9.81f);
    public IReadOnlyList<Collider2D> Colliders2D => _colliders2D;

    internal void OnComponentEnabled(Component c)
    {
        switch (c)
        {
            case Collider2D c2: c2.EnableSerial = ++_serial; _colliders2D.Add(c2); break;
            case BoxCollider c3: c3.EnableSerial = ++_serial; _colliders3D.Add(c3); break;
            case Rigidbody2D b: _bodies.Add(b); break;
        }
    }

    internal void OnComponentDisabled(Component c)
    {
        switch (c)
        {
            case Collider2D c2: _colliders2D.Remove(c2); break;
            case BoxCollider c3: _colliders3D.Remove(c3); break;
            case Rigidbody2D b: _bodies.Remove(b); break;
        }
    }

    // ---------------------------------------------------------------- 2D queries

    /// <summary>The first collider (see the class summary for the order) in the mask that contains the point.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = ~0)
    {
        Collider2D? best = null;
        foreach (var c in _colliders2D)
        {
            if ((layerMask & c.Node.LayerMask) == 0 || !c.OverlapPoint(point)) continue;
            if (best == null || IsBefore(c.Node, c.EnableSerial, best.Node, best.EnableSerial)) best = c;
        }
        return best;
    }

    /// <summary>Every collider in the mask containing the point, first hit first.</summary>
    public int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = ~0)
    {
        results.Clear();
        foreach (var c in _colliders2D)
            if ((layerMask & c.Node.LayerMask) != 0 && c.OverlapPoint(point)) results.Add(c);
        results.Sort(_firstHitOrder);
        return results.Count;
    }

    /// <summary>The first collider in the mask that overlaps or touches the circle.</summary>
    public Collider2D? OverlapCircle(Vector2 centre, float radius, int layerMask = ~0)
    {
        Collider2D? best = null;
        foreach (var c in _colliders2D)
        {
            if ((layerMask & c.Node.LayerMask) == 0 || !OverlapsCircle(c, centre, radius)) continue;
            if (best == null || IsBefore(c.Node, c.EnableSerial, best.Node, best.EnableSerial)) best = c;
        }
        return best;
    }

    /// <summary>Every collider in the mask that overlaps or touches the circle, first hit first.</summary>
    public int OverlapCircleAll(Vector2 centre, float radius, List<Collider2D> results, int layerMask = ~0)
    {
        results.Clear();
        foreach (var c in _colliders2D)
            if ((layerMask & c.Node.LayerMask) != 0 && OverlapsCircle(c, centre, radius)) results.Add(c);
        results.Sort(_firstHitOrder);
        return results.Count;
    }

    private bool OverlapsCircle(Collider2D c, Vector2 centre, float radius)
    {
        if (!(radius >= 0f)) return false;
        int n = c.WorldPointCount;
        if (_queryPoints.Length < n) _queryPoints = new Vector2[Math.Max(n, _queryPoints.Length * 2)];
        var shape = c.GetWorldShape(_queryPoints);
        var circle = WorldShape.Circle(centre, radius);
        return ShapeOverlap.Overlaps(shape, circle);
    }

    /// <summary>
    /// The nearest collider in the mask along the ray within <paramref name="distance"/> (a collider containing the
    /// origin is hit at distance 0); equal distances go to the first hit in drawing order.
    /// </summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = 1000f, int layerMask = ~0)
    {
        if (direction.LengthSquared() < 1e-12f || !(distance >= 0f)) return default;
        distance = MathF.Min(distance, MaxRayDistance);
        direction = Vector2.Normalize(direction);
        RaycastHit2D best = default;
        float bestFraction = float.MaxValue;
        foreach (var c in _colliders2D)
        {
            if ((layerMask & c.Node.LayerMask) == 0) continue;
            if (!c.Raycast(origin, direction, distance, out float f) || !(f <= 1f)) continue;
            if (f < bestFraction || (f == bestFraction && best.Collider != null && IsBefore(c.Node, c.EnableSerial, best.Collider.Node, best.Collider.EnableSerial)))
            {
                bestFraction = f;
                best = new RaycastHit2D(c, origin + direction * (f * distance), f * distance, f);
            }
        }
        return best;
    }

    // ---------------------------------------------------------------- 3D queries

    /// <summary>The nearest 3D box in the mask along the ray, within <paramref name="maxDistance"/>; equal distances go to the first hit in drawing order.</summary>
    public RaycastHit Raycast(Ray ray, float maxDistance = 1000f, int layerMask = ~0)
    {
        if (!(maxDistance >= 0f)) return default;
        maxDistance = MathF.Min(maxDistance, MaxRayDistance);
        RaycastHit best = default;
        float bestDistance = float.MaxValue;
        foreach (var c in _colliders3D)
        {
            if ((layerMask & c.Node.LayerMask) == 0) continue;
            var d = c.Raycast(ray, maxDistance);
            if (d == null) continue;
            if (d.Value < bestDistance || (d.Value == bestDistance && best.Collider != null && IsBefore(c.Node, c.EnableSerial, best.Collider.Node, best.Collider.EnableSerial)))
            {
                bestDistance = d.Value;
                best = new RaycastHit(c, ray.GetPoint(d.Value), d.Value);
            }
        }
        return best;
    }

    // ---------------------------------------------------------------- order

    private static bool IsBefore(Node a, long serialA, Node b, long serialB)
    {
        float za = a.Position.Z, zb = b.Position.Z;
        if (za != zb) return za < zb;
        var ra = DrawnRenderer(a);
        var rb = DrawnRenderer(b);
        if (ra != null || rb != null)
        {
            if (ra == null || rb == null) return ra != null;
            if (ra.SortingLayer != rb.SortingLayer) return ra.SortingLayer > rb.SortingLayer;
            if (ra.SortingOrder != rb.SortingOrder) return ra.SortingOrder > rb.SortingOrder;
            if (ra.EnableSerial != rb.EnableSerial) return ra.EnableSerial > rb.EnableSerial;
        }
        return serialA > serialB;
    }

    private static Renderer? DrawnRenderer(Node node)
    {
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Renderer r && r.IsActiveAndEnabled) return r;
        return null;
    }

    // ---------------------------------------------------------------- fixed step

    internal void FixedStep(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].Step(dt, Gravity);
        _triggers.Step();
    }
}
