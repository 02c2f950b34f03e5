using System.Numerics;
using Farm.Engine.Rendering;

namespace Farm.Engine.Physics;

/// <summary>
/// The world's colliders and bodies: point and ray queries with layer masks, bodies moved in the fixed
/// steps, and trigger enter/exit notices. "The first hit" of a point query is the nearest collider
/// (smallest z), then the one drawn on top (its node's renderer: higher sorting layer, then order), then
/// the one enabled last. Ray queries return the nearest hit along the ray.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly World _world;
    private readonly List<Collider2D> _colliders2D = new();
    private readonly List<BoxCollider> _colliders3D = new();
    private readonly List<Rigidbody2D> _bodies = new();
    private HashSet<(Collider2D, Collider2D)> _contacts = new();
    private HashSet<(Collider2D, Collider2D)> _nextContacts = new();
    private readonly List<(Collider2D, Collider2D)> _events = new();
    private readonly List<Collider2D> _scratch = new();
    private long _serial;

    internal PhysicsWorld(World world) { _world = world; }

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
            if (best == null || IsBefore(c, best)) best = c;
        }
        return best;
    }

    /// <summary>Every collider in the mask containing the point, first hit first.</summary>
    public int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = ~0)
    {
        results.Clear();
        foreach (var c in _colliders2D)
            if ((layerMask & c.Node.LayerMask) != 0 && c.OverlapPoint(point)) results.Add(c);
        results.Sort(static (a, b) => a == b ? 0 : IsBefore(a, b) ? -1 : 1);
        return results.Count;
    }

    /// <summary>The nearest collider in the mask along the ray (a collider containing the origin is hit at distance 0).</summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = 1000f, int layerMask = ~0)
    {
        if (direction.LengthSquared() < 1e-12f) return default;
        direction = Vector2.Normalize(direction);
        RaycastHit2D best = default;
        float bestFraction = float.MaxValue;
        foreach (var c in _colliders2D)
        {
            if ((layerMask & c.Node.LayerMask) == 0) continue;
            if (!c.Raycast(origin, direction, distance, out float f)) continue;
            if (f < bestFraction || (f == bestFraction && best.Collider != null && IsBefore(c, best.Collider)))
            {
                bestFraction = f;
                best = new RaycastHit2D(c, origin + direction * (f * distance), f * distance, f);
            }
        }
        return best;
    }

    private static bool IsBefore(Collider2D a, Collider2D b)
    {
        float za = a.Node.Position.Z, zb = b.Node.Position.Z;
        if (za != zb) return za < zb;
        var ra = a.Node.GetComponent<Renderer>();
        var rb = b.Node.GetComponent<Renderer>();
        int la = ra?.SortingLayer ?? int.MinValue, lb = rb?.SortingLayer ?? int.MinValue;
        if (la != lb) return la > lb;
        int oa = ra?.SortingOrder ?? int.MinValue, ob = rb?.SortingOrder ?? int.MinValue;
        if (oa != ob) return oa > ob;
        return a.EnableSerial > b.EnableSerial;
    }

    // ---------------------------------------------------------------- 3D queries

    /// <summary>The nearest 3D box in the mask along the ray, within <paramref name="maxDistance"/>.</summary>
    public RaycastHit Raycast(Ray ray, float maxDistance = 1000f, int layerMask = ~0)
    {
        RaycastHit best = default;
        float bestDistance = float.MaxValue;
        foreach (var c in _colliders3D)
        {
            if ((layerMask & c.Node.LayerMask) == 0) continue;
            var d = c.Raycast(ray, maxDistance);
            if (d == null) continue;
            if (d.Value < bestDistance || (d.Value == bestDistance && best.Collider != null && c.EnableSerial > best.Collider.EnableSerial))
            {
                bestDistance = d.Value;
                best = new RaycastHit(c, ray.GetPoint(d.Value), d.Value);
            }
        }
        return best;
    }

    // ---------------------------------------------------------------- fixed step

    internal void FixedStep(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].Step(dt, Gravity);
        UpdateTriggers();
    }

    private void UpdateTriggers()
    {
        _nextContacts.Clear();
        _scratch.Clear();
        foreach (var c in _colliders2D)
        {
            var body = c.AttachedBody;
            if (body != null && body.Simulated && body.IsActiveAndEnabled) _scratch.Add(c);
        }
        foreach (var a in _scratch)
        {
            foreach (var b in _colliders2D)
            {
                if (a == b || (!a.IsTrigger && !b.IsTrigger)) continue;
                if (a.AttachedBody == b.AttachedBody) continue;
                var key = a.EnableSerial < b.EnableSerial ? (a, b) : (b, a);
                if (_nextContacts.Contains(key)) continue;
                if (ShapeOverlap.Overlaps(a, b)) _nextContacts.Add(key);
            }
        }

        _events.Clear();
        foreach (var pair in _nextContacts) if (!_contacts.Contains(pair)) _events.Add(pair);
        foreach (var (a, b) in _events) { Notify(a, b, enter: true); Notify(b, a, enter: true); }

        _events.Clear();
        foreach (var pair in _contacts) if (!_nextContacts.Contains(pair)) _events.Add(pair);
        foreach (var (a, b) in _events) { Notify(a, b, enter: false); Notify(b, a, enter: false); }

        (_contacts, _nextContacts) = (_nextContacts, _contacts);
    }

    private static void Notify(Collider2D self, Collider2D other, bool enter)
    {
        if (self.IsDestroyed) return;
        var comps = self.Node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled && !(c == self)) continue;
            try
            {
                if (enter) c.OnTriggerEnter2D(other); else c.OnTriggerExit2D(other);
            }
            catch (Exception e)
            {
                Log.Error($"{c.GetType().Name}.OnTrigger{(enter ? "Enter" : "Exit")}2D failed: {e}");
            }
        }
    }
}
