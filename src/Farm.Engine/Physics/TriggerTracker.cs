using System.Numerics;

namespace Farm.Engine.Physics;

/// <summary>
/// Finds, each fixed step, which colliders overlap where at least one is a trigger and at least one has a simulated
/// body, and tells both sides when such a contact begins or ends. A collider whose body is not simulated (or is
/// disabled) takes no part. A contact ends when the shapes part or when either collider is disabled, destroyed or
/// its node deactivated; the notice comes in the next fixed step, to whichever side is still active. Notices go
/// to the components of the collider's node and, when its body sits on an ancestor, of the body's node.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly IReadOnlyList<Collider2D> _colliders;
    private List<ContactPair> _contacts = new();
    private List<ContactPair> _next = new();
    private HashSet<ContactPair> _contactSet = new();
    private HashSet<ContactPair> _nextSet = new();
    private readonly List<ContactPair> _events = new();
    private Entry[] _entries = new Entry[32];
    private Vector2[] _points = new Vector2[128];

    public TriggerTracker(IReadOnlyList<Collider2D> colliders) => _colliders = colliders;

    private struct Entry
    {
        public Collider2D Collider;
        public Rigidbody2D? Body;
        public bool Moves;
        public bool Meets;
        public int Start, Count;
        public bool IsCircle;
        public Vector2 Centre;
        public float Radius;
    }

    public void Step()
    {
        int n = Snapshot();
        _next.Clear();
        _nextSet.Clear();
        for (int i = 0; i < n; i++)
        {
            ref readonly var a = ref _entries[i];
            if (!a.Moves) continue;
            for (int j = 0; j < n; j++)
            {
                ref readonly var b = ref _entries[j];
                if (j == i || !b.Meets || (b.Moves && j < i)) continue;
                if (!a.Collider.IsTrigger && !b.Collider.IsTrigger) continue;
                if (a.Body == b.Body) continue;
                if (!ShapeOverlap.Overlaps(Shape(a), Shape(b))) continue;
                var pair = new ContactPair(a.Collider, b.Collider);
                if (_nextSet.Add(pair)) _next.Add(pair);
            }
        }
        Array.Clear(_entries, 0, n);

        _events.Clear();
        foreach (var pair in _next) if (!_contactSet.Contains(pair)) _events.Add(pair);
        foreach (var p in _events) { Notify(p.A, p.B, enter: true); Notify(p.B, p.A, enter: true); }

        _events.Clear();
        foreach (var pair in _contacts) if (!_nextSet.Contains(pair)) _events.Add(pair);
        foreach (var p in _events) { Notify(p.A, p.B, enter: false); Notify(p.B, p.A, enter: false); }
        _events.Clear();

        (_contacts, _next) = (_next, _contacts);
        (_contactSet, _nextSet) = (_nextSet, _contactSet);
    }

    /// <summary>Each collider's body and world shape, computed once for the step.</summary>
    private int Snapshot()
    {
        int n = _colliders.Count;
        if (_entries.Length < n) _entries = new Entry[Math.Max(n, _entries.Length * 2)];
        int points = 0;
        for (int i = 0; i < n; i++) points += _colliders[i].WorldPointCount;
        if (_points.Length < points) _points = new Vector2[Math.Max(points, _points.Length * 2)];

        int at = 0;
        for (int i = 0; i < n; i++)
        {
            var c = _colliders[i];
            var body = c.AttachedBody;
            bool simulated = body != null && body.Simulated && body.IsActiveAndEnabled;
            int count = c.WorldPointCount;
            var shape = c.GetWorldShape(_points.AsSpan(at, count));
            _entries[i] = new Entry
            {
                Collider = c,
                Body = body,
                Moves = simulated,
                Meets = body == null || simulated,
                Start = at,
                Count = count,
                IsCircle = shape.IsCircle,
                Centre = shape.Centre,
                Radius = shape.Radius,
            };
            at += count;
        }
        return n;
    }

    private WorldShape Shape(in Entry e)
        => e.IsCircle ? WorldShape.Circle(e.Centre, e.Radius) : WorldShape.Outline(_points.AsSpan(e.Start, e.Count));

    private static void Notify(Collider2D self, Collider2D other, bool enter)
    {
        if (self.IsDestroyed) return;
        NotifyNode(self.Node, other, enter);
        var body = self.AttachedBody;
        if (body != null && body.Node != self.Node && !body.IsDestroyed) NotifyNode(body.Node, other, enter);
    }

    private static void NotifyNode(Node node, Collider2D other, bool enter)
    {
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                if (enter) c.OnTriggerEnter2D(other); else c.OnTriggerExit2D(other);
            }
            catch (Exception e)
            {
                Log.Error($"{c.GetType().Name}.OnTrigger{(enter ? "Enter" : "Exit")}2D on '{node.Name}' failed: {e}");
            }
        }
    }
}
