namespace Farm.Engine.Rendering;

/// <summary>
/// The enabled renderers in drawing order, kept sorted from frame to frame. Each refresh reads every renderer's
/// sort key (sorting layer, order, depth); only those whose key changed, and those enabled since, are sorted and
/// merged back into the rest, which stay in order. Enabling and disabling cost a constant each, at any time.
/// Main thread.
/// </summary>
internal sealed class DrawOrder
{
    private Renderer?[] _sorted = new Renderer?[64];
    private Renderer?[] _spare = new Renderer?[64];
    private int _count;
    private int _holes;
    private readonly List<Renderer?> _pending = new();
    private readonly List<Renderer> _moved = new();

    /// <summary>Renderers enabled now.</summary>
    public int Count { get; private set; }

    public void Add(Renderer r)
    {
        if (r.DrawSlot != Renderer.NoDrawSlot) return;
        r.DrawSlot = ~_pending.Count;
        _pending.Add(r);
        Count++;
    }

    public void Remove(Renderer r)
    {
        int slot = r.DrawSlot;
        if (slot == Renderer.NoDrawSlot) return;
        if (slot < 0) _pending[~slot] = null;
        else
        {
            _sorted[slot] = null;
            _holes++;
        }
        r.DrawSlot = Renderer.NoDrawSlot;
        Count--;
    }

    /// <summary>
    /// Brings the order up to date and returns it. Entries of renderers disabled while the caller walks the span
    /// become null; renderers enabled meanwhile join at the next refresh.
    /// </summary>
    public ReadOnlySpan<Renderer?> Refresh()
    {
        for (int i = 0; i < _count; i++)
        {
            var r = _sorted[i];
            if (r == null || !r.RefreshSortKey()) continue;
            _sorted[i] = null;
            _holes++;
            _moved.Add(r);
        }
        foreach (var r in _pending)
        {
            if (r == null) continue;
            r.RefreshSortKey();
            _moved.Add(r);
        }
        _pending.Clear();
        if (_moved.Count > 0 || _holes > 0) Merge();
        return _sorted.AsSpan(0, _count);
    }

    /// <summary>Merges the sorted moved renderers into those that kept their place, dropping the holes.</summary>
    private void Merge()
    {
        _moved.Sort(Renderer.CompareSortKeys);
        int total = _count - _holes + _moved.Count;
        if (_spare.Length < total) _spare = new Renderer?[Math.Max(total, _spare.Length * 2)];
        int a = 0, b = 0, w = 0;
        while (true)
        {
            while (a < _count && _sorted[a] == null) a++;
            bool hasA = a < _count, hasB = b < _moved.Count;
            if (!hasA && !hasB) break;
            Renderer next = !hasB || (hasA && Renderer.CompareSortKeys(_sorted[a]!, _moved[b]) <= 0) ? _sorted[a++]! : _moved[b++];
            next.DrawSlot = w;
            _spare[w++] = next;
        }
        Array.Clear(_sorted, 0, _count);
        (_sorted, _spare) = (_spare, _sorted);
        if (_spare.Length < _sorted.Length) _spare = new Renderer?[_sorted.Length];
        _count = w;
        _holes = 0;
        _moved.Clear();
    }
}
