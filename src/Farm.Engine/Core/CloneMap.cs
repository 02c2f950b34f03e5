namespace Farm.Engine;

/// <summary>Maps nodes and components of a cloned subtree to their copies.</summary>
public sealed class CloneMap
{
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => _map[original] = copy;

    /// <summary>The copy of <paramref name="original"/> when it lies inside the cloned subtree, else the original itself.</summary>
    public T Get<T>(T original) where T : class
        => original != null && _map.TryGetValue(original, out var copy) ? (T)copy : original!;

    public T? GetOrNull<T>(T? original) where T : class
        => original == null ? null : Get(original);
}
