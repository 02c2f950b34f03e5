namespace Farm.Engine;

public sealed partial class World
{
    /// <summary>
    /// The components of one per-frame hook, in the order they were enabled. Removal only marks the entry's slot
    /// empty, at any time and for a constant cost; the holes are closed once, at the start of the next walk.
    /// Additions during a walk wait for the next one.
    /// </summary>
    private sealed class UpdateList
    {
        private readonly List<Component?> _items = new();
        private readonly List<Component?> _added = new();
        // Where each member is: its index in _items, or the complement of its index in _added while it waits.
        private readonly Dictionary<Component, int> _slot = new(ReferenceEqualityComparer.Instance);
        private int _holes;
        private bool _walking;

        public void Add(Component c)
        {
            if (_slot.ContainsKey(c)) return;
            if (_walking)
            {
                _slot[c] = ~_added.Count;
                _added.Add(c);
                return;
            }
            _slot[c] = _items.Count;
            _items.Add(c);
        }

        public void Remove(Component c)
        {
            if (!_slot.Remove(c, out int i)) return;
            if (i < 0)
            {
                _added[~i] = null;
                return;
            }
            _items[i] = null;
            _holes++;
        }

        public void Run(ComponentHooks hook)
        {
            if (_holes > 0) Compact();
            _walking = true;
            try
            {
                for (int i = 0; i < _items.Count; i++)
                {
                    var c = _items[i];
                    if (c == null) continue;
                    try
                    {
                        switch (hook)
                        {
                            case ComponentHooks.FixedUpdate: c.FixedUpdate(); break;
                            case ComponentHooks.Update: c.Update(); break;
                            default: c.LateUpdate(); break;
                        }
                    }
                    catch (Exception e)
                    {
                        Log.Error($"{c.GetType().Name}.{hook} on '{c.Node?.Name}' failed: {e}");
                    }
                }
            }
            finally { _walking = false; }
            if (_added.Count == 0) return;
            foreach (var c in _added)
            {
                if (c == null) continue;
                _slot[c] = _items.Count;
                _items.Add(c);
            }
            _added.Clear();
        }

        private void Compact()
        {
            int w = 0;
            for (int r = 0; r < _items.Count; r++)
            {
                var c = _items[r];
                if (c == null) continue;
                if (r != w)
                {
                    _items[w] = c;
                    _slot[c] = w;
                }
                w++;
            }
            _items.RemoveRange(w, _items.Count - w);
            _holes = 0;
        }
    }
}
