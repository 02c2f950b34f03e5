namespace Farm.Engine;

/// <summary>
/// Resources by path ("Nubo/UI/Layouts/LayoutSettings"). A path maps to a registered builder, or to a
/// loader that reads a file under the asset root. Loaded resources are cached until released.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, Func<object>> _builders = new(StringComparer.Ordinal);
    private readonly List<Func<string, Type, object?>> _loaders = new();
    private readonly Dictionary<(string, Type), object> _cache = new();

    /// <summary>Registers a builder for a path; it runs on the first load of that path.</summary>
    public void Register<T>(string path, Func<T> builder) where T : class => _builders[path] = builder;

    /// <summary>Adds a fallback loader asked, in order, for paths with no builder.</summary>
    public void AddLoader(Func<string, Type, object?> loader) => _loaders.Add(loader);

    /// <summary>The resource at the path, or null (logged) when nothing provides it.</summary>
    public T? Load<T>(string path) where T : class
    {
        if (_cache.TryGetValue((path, typeof(T)), out var cached)) return (T)cached;
        object? value = null;
        if (_builders.TryGetValue(path, out var builder)) value = builder();
        else
        {
            foreach (var loader in _loaders)
            {
                value = loader(path, typeof(T));
                if (value != null) break;
            }
        }
        if (value is not T typed)
        {
            Log.Warning($"Resources: nothing of type {typeof(T).Name} at '{path}'.");
            return null;
        }
        _cache[(path, typeof(T))] = typed;
        return typed;
    }

    public bool Exists(string path) => _builders.ContainsKey(path) || _cache.Keys.Any(k => k.Item1 == path);

    /// <summary>Forgets cached resources so the next load builds them anew (the engine's "release unused assets").</summary>
    public int ReleaseUnused()
    {
        int n = _cache.Count;
        _cache.Clear();
        return n;
    }
}
