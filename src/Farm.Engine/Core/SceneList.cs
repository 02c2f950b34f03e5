namespace Farm.Engine;

/// <summary>
/// The program's scenes in build order (index 0 opens first). Loading a scene replaces everything in the world
/// except root nodes marked <see cref="Node.KeepOnSceneLoad"/>, then runs the scene's builder. Main thread only.
/// </summary>
public sealed class SceneList
{
    private readonly World _world;
    private readonly List<(string Name, Action<World> Build)> _scenes = new();
    private int? _pending;

    internal SceneList(World world) => _world = world;

    public int Count => _scenes.Count;

    /// <summary>The build index of the scene loaded last; -1 before any.</summary>
    public int ActiveIndex { get; private set; } = -1;

    public string NameOf(int buildIndex) => _scenes[buildIndex].Name;

    /// <summary>Raised on the main thread with the build index once a scene's builder has run.</summary>
    public event Action<int>? Loaded;

    /// <summary>Adds a scene at the next build index and returns that index.</summary>
    public int Add(string name, Action<World> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        _scenes.Add((name, build));
        return _scenes.Count - 1;
    }

    /// <summary>
    /// Loads the scene at the start of the next frame, so nothing walking the current scene sees it vanish.
    /// A second request before then replaces the first.
    /// </summary>
    public void Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _scenes.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"There is no scene {buildIndex}; the program has {_scenes.Count}.");
        bool queued = _pending != null;
        _pending = buildIndex;
        if (!queued) _world.MainThread.Enqueue(LoadPending);
    }

    /// <summary>Replaces the world's contents with the scene now, for the program's first scene.</summary>
    public void LoadNow(int buildIndex)
    {
        _pending = buildIndex;
        LoadPending();
    }

    private void LoadPending()
    {
        if (_pending is not int index) return;
        _pending = null;
        foreach (var root in _world.Roots.ToArray())
            if (!root.KeepOnSceneLoad) root.Destroy();
        ActiveIndex = index;
        _scenes[index].Build(_world);
        Loaded?.Invoke(index);
    }
}
