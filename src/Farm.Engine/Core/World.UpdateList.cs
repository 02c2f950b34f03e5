namespace Farm.Engine;

public sealed partial class World
{
    /// <summary>
    /// A list walked by index while it may change: removals leave a hole that is closed after the walk,
    /// additions during the walk wait for the next one.
    /// </summary>
    private sealed class UpdateList
    {
        private readonly List<Component?> _items = new();
        private readonly List<Component> _added = new();
        private readonly Dictionary<Component, int> _index = new(ReferenceEqualityComparer.Instance);
        private bool _walking;
        private bool _holes;

        public void Add(Component c)
        {
            if (_walking) { if (!_added.Contains(c)) _added.Add(c); return; }
            if (_index.ContainsKey(c)) return;
            _index[c] = _items.Count;
            _items.Add(c);
        }

        public void Remove(Component c)
        {
            if (_added.Remove(c)) return;
            if (!_index.Remove(c, out int i)) return;
            _items[i] = null;
            _holes = true;
            if (!_walking) Compact();
        }

        public void Run(ComponentHooks hook)
        {
            _walking = true;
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
            _walking = false;
            if (_holes) Compact();
            if (_added.Count > 0)
            {
                foreach (var c in _added) Add(c);
                _added.Clear();
            }
        }

        private void Compact()
        {
            int w = 0;
            for (int r = 0; r < _items.Count; r++)
            {
                var c = _items[r];
                if (c == null) continue;
                _items[w] = c;
                _index[c] = w;
                w++;
            }
            _items.RemoveRange(w, _items.Count - w);
            _holes = false;
        }
    }
}
