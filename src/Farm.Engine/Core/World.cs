using System.Collections.Concurrent;
using System.Reflection;
using Farm.Engine.Audio;
using Farm.Engine.Content;
using Farm.Engine.Input;
using Farm.Engine.Physics;
using Farm.Engine.Platform;
using Farm.Engine.Prefs;
using Farm.Engine.Rendering;
using Farm.Engine.Routines;

namespace Farm.Engine;

/// <summary>
/// One running scene tree and its services. A host calls <see cref="Tick"/> once per frame; the order is
/// fixed: queued main-thread actions → input → fixed steps → Update → routines → LateUpdate. Drawing is
/// asked for afterwards with <see cref="Render"/>.
/// </summary>
public sealed partial class World
{
    /// <summary>A long stall is simulated as at most this many fixed steps, so a hiccup never snowballs.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    private static readonly ConcurrentDictionary<Type, ComponentHooks> HookCache = new();

    private readonly List<Node> _roots = new();
    private readonly UpdateList _fixed = new();
    private readonly UpdateList _update = new();
    private readonly UpdateList _late = new();
    private readonly List<Component> _pendingStart = new();
    private double _fixedAccumulator;

    public World(WorldServices? services = null)
    {
        services ??= new WorldServices();
        Time = new GameTime();
        Routines = new RoutineScheduler(this);
        MainThread = new MainThreadQueue();
        Input = new InputState();
        Screen = services.Screen ?? new ScreenInfo(1280, 720);
        Random = new GameRandom(services.Seed);
        Prefs = services.Prefs ?? new MemoryPreferenceStore();
        Urls = services.Urls ?? new RecordingUrlOpener();
        Resources = new ResourceRegistry();
        Physics = new PhysicsWorld();
        Audio = new AudioSystem(services.AudioOutput ?? new NullAudioOutput());
        Cameras = new CameraRegistry();
        Scenes = new SceneList(this);
        Art = services.Art;
        Sounds = services.Sounds;
        Text = services.Text;
        Workers = services.Workers;
        if (services.TextAssets is { } texts) Resources.AddLoader((path, type) => type == typeof(TextAsset) ? texts.Load(path) : null);
    }

    /// <summary>Where sprites come from; null in worlds that draw no art (some tests).</summary>
    public IArtSource? Art { get; }
    /// <summary>Where sound clips come from; null in worlds that play no sound.</summary>
    public ISoundSource? Sounds { get; }
    /// <summary>Draws and measures text for text meshes; null in worlds that show no text (they only estimate sizes).</summary>
    public ITextRasterizer? Text { get; }

    /// <summary>Threads that make art and sounds off the main thread; null in worlds that make them when first used.</summary>
    public ContentWorkers? Workers { get; }

    public GameTime Time { get; }
    public RoutineScheduler Routines { get; }
    public MainThreadQueue MainThread { get; }
    public InputState Input { get; }
    public ScreenInfo Screen { get; }
    public GameRandom Random { get; }
    public IPreferenceStore Prefs { get; }
    public IUrlOpener Urls { get; }
    public ResourceRegistry Resources { get; }
    public PhysicsWorld Physics { get; }
    public AudioSystem Audio { get; }
    public CameraRegistry Cameras { get; }
    public SceneList Scenes { get; }

    public IReadOnlyList<Node> Roots => _roots;

    /// <summary>Asked by the game to keep the device screen awake; hosts honour it where they can.</summary>
    public bool KeepScreenOn { get; set; }

    /// <summary>Frames a second the game asks for; 0 leaves it to the host. The window host honours it.</summary>
    public int TargetFrameRate { get; set; }

    /// <summary>True while the application is in the background (its window unfocused or minimised).</summary>
    public bool IsApplicationPaused { get; private set; }

    /// <summary>Raised on the main thread with true when the application goes to the background and false when it returns.</summary>
    public event Action<bool>? ApplicationPauseChanged;

    /// <summary>Called by the host when the application leaves or regains the foreground; repeated values are ignored.</summary>
    public void SetApplicationPaused(bool paused)
    {
        if (paused == IsApplicationPaused) return;
        IsApplicationPaused = paused;
        ApplicationPauseChanged?.Invoke(paused);
    }

    /// <summary>Set when the game asks to quit (the hosts close their window or loop).</summary>
    public bool QuitRequested { get; private set; }
    public void RequestQuit() => QuitRequested = true;

    public Node CreateNode(string name, Node? parent = null) => new(this, name, parent);

    /// <summary>Every component of the type in the whole world, depth first from the roots in order.</summary>
    public T[] FindAll<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var r in _roots) r.CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var r in _roots)
        {
            var hit = r.GetComponentInChildren<T>(includeInactive);
            if (hit != null) return hit;
        }
        return null;
    }

    public Node? FindNode(string name)
    {
        foreach (var r in _roots)
        {
            var hit = r.FindDeep(name);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>Advances the world by one frame of <paramref name="hostDelta"/> seconds of the host's clock.</summary>
    public void Tick(float hostDelta)
    {
        if (hostDelta < 0f || float.IsNaN(hostDelta)) hostDelta = 0f;
        Time.Realtime += hostDelta;
        float unscaled = MathF.Min(hostDelta, GameTime.MaxFrameDelta);
        Time.UnscaledDeltaTime = unscaled;
        Time.UnscaledNowPrecise += unscaled;
        Time.DeltaTime = unscaled * Time.TimeScale;
        Time.NowPrecise += Time.DeltaTime;
        Time.FrameCount++;

        MainThread.RunPending();
        Input.BeginFrame(Time.UnscaledDeltaTime);

        RunPendingStarts();
        _fixedAccumulator += Time.DeltaTime;
        int steps = 0;
        float fixedDt = Time.FixedDeltaTime;
        Time.InFixedStep = true;
        while (_fixedAccumulator + 1e-7 >= fixedDt && steps < MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= fixedDt;
            Time.FixedNow += fixedDt;
            _fixed.Run(ComponentHooks.FixedUpdate);
            Physics.FixedStep(fixedDt);
            steps++;
        }
        if (steps == MaxFixedStepsPerFrame) _fixedAccumulator = Math.Min(_fixedAccumulator, fixedDt);
        Time.InFixedStep = false;

        RunPendingStarts();
        _update.Run(ComponentHooks.Update);
        Routines.Step();
        _late.Run(ComponentHooks.LateUpdate);
        Audio.Update(Time.UnscaledDeltaTime);
    }

    /// <summary>
    /// Has the workers make the art that <paramref name="subtree"/> can draw (active or not) before it is needed: a
    /// scene about to be switched in. Returns how many textures were asked for; nothing to do without workers.
    /// </summary>
    public int PrepareArt(Node subtree) => Workers == null ? 0 : ArtPreparation.Prepare(subtree, Workers);

    /// <summary>Draws every active camera in depth order into the renderer.</summary>
    public void Render(IRenderer renderer) => Cameras.RenderAll(this, renderer);

    // ---------------------------------------------------------------- component bookkeeping

    internal void AddRoot(Node node) => _roots.Add(node);
    internal void RemoveRoot(Node node)
    {
        int i = _roots.LastIndexOf(node);
        if (i >= 0) _roots.RemoveAt(i);
    }
    internal int RootIndexOf(Node node) => _roots.IndexOf(node);

    internal ComponentHooks HooksOf(Type type) => HookCache.GetOrAdd(type, static t =>
    {
        var hooks = ComponentHooks.None;
        if (Overrides(t, nameof(Component.FixedUpdate))) hooks |= ComponentHooks.FixedUpdate;
        if (Overrides(t, nameof(Component.Update))) hooks |= ComponentHooks.Update;
        if (Overrides(t, nameof(Component.LateUpdate))) hooks |= ComponentHooks.LateUpdate;
        return hooks;
    });

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }

    /// <summary>Brings a component's notified state in line with its enabled flag and its node's activation.</summary>
    internal void RefreshComponent(Component c)
    {
        if (c.Destroyed || c.Destroying) return;
        bool nodeActive = c.Node.ActiveInHierarchy;
        if (nodeActive && !c.Awoken)
        {
            c.Awoken = true;
            Call(c, Lifecycle.Awake);
            if (c.Destroyed || !c.Node.ActiveInHierarchy) return;
        }
        bool shouldBeEnabled = nodeActive && c.Enabled;
        if (shouldBeEnabled == c.EnabledNotified)
        {
            if (!nodeActive) Routines.StopAll(c);
            return;
        }
        c.EnabledNotified = shouldBeEnabled;
        if (shouldBeEnabled)
        {
            Register(c);
            if (!c.Started) _pendingStart.Add(c);
            Call(c, Lifecycle.OnEnable);
            Physics.OnComponentEnabled(c);
            Cameras.OnComponentEnabled(c);
        }
        else
        {
            Unregister(c);
            if (!nodeActive) Routines.StopAll(c);
            Physics.OnComponentDisabled(c);
            Cameras.OnComponentDisabled(c);
            Call(c, Lifecycle.OnDisable);
        }
    }

    internal void DestroyComponent(Component c)
    {
        if (c.Destroyed || c.Destroying) return;
        c.Destroying = true;
        if (c.EnabledNotified)
        {
            c.EnabledNotified = false;
            Unregister(c);
            Physics.OnComponentDisabled(c);
            Cameras.OnComponentDisabled(c);
            Call(c, Lifecycle.OnDisable);
        }
        Routines.StopAll(c);
        c.Destroyed = true;
        if (c.Awoken) Call(c, Lifecycle.OnDestroy);
    }

    private void Register(Component c)
    {
        if ((c.Hooks & ComponentHooks.FixedUpdate) != 0) _fixed.Add(c);
        if ((c.Hooks & ComponentHooks.Update) != 0) _update.Add(c);
        if ((c.Hooks & ComponentHooks.LateUpdate) != 0) _late.Add(c);
    }

    private void Unregister(Component c)
    {
        if ((c.Hooks & ComponentHooks.FixedUpdate) != 0) _fixed.Remove(c);
        if ((c.Hooks & ComponentHooks.Update) != 0) _update.Remove(c);
        if ((c.Hooks & ComponentHooks.LateUpdate) != 0) _late.Remove(c);
    }

    private void RunPendingStarts()
    {
        // Start may enable further components; they join the list and start in this same pass.
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            if (c.Started || c.Destroyed || !c.EnabledNotified) continue;
            c.Started = true;
            Call(c, Lifecycle.Start);
        }
        _pendingStart.RemoveAll(static c => c.Started || c.Destroyed);
    }

    private enum Lifecycle { Awake, OnEnable, Start, OnDisable, OnDestroy }

    // A switch rather than a delegate: a scene switch calls hooks on thousands of components, allocating nothing.
    private static void Call(Component c, Lifecycle hook)
    {
        try
        {
            switch (hook)
            {
                case Lifecycle.Awake: c.Awake(); break;
                case Lifecycle.OnEnable: c.OnEnable(); break;
                case Lifecycle.Start: c.Start(); break;
                case Lifecycle.OnDisable: c.OnDisable(); break;
                default: c.OnDestroy(); break;
            }
        }
        catch (Exception e) { Log.Error($"{c.GetType().Name}.{hook} on '{c.Node?.Name}' failed: {e}"); }
    }
}
