using Farm.Engine.Routines;

namespace Farm.Engine;

/// <summary>
/// Base of every behaviour attached to a <see cref="Node"/>. The lifecycle order is fixed here and
/// enforced by <see cref="World"/>: Awake (first activation) → OnEnable → Start (before the first
/// step) → FixedUpdate / Update / routines / LateUpdate each frame → OnDisable → OnDestroy.
/// All hooks run on the main thread.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool EnabledNotified;
    internal bool Destroyed;
    /// <summary>Set while OnDisable and OnDestroy run, so a hook that destroys its own component again is a no-op.</summary>
    internal bool Destroying;
    internal ComponentHooks Hooks;
    /// <summary>Routines of this component still running.</summary>
    internal int RunningRoutines;

    /// <summary>The node this component is attached to.</summary>
    public Node Node { get; internal set; } = null!;

    public World World => Node.World;
    public GameTime Time => Node.World.Time;

    /// <summary>Disabling a component stops its Update calls and fires OnDisable; its routines keep running, as engines do.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (Node != null) Node.World.RefreshComponent(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !Destroyed && Node != null && Node.ActiveInHierarchy;

    public bool IsDestroyed => Destroyed;

    /// <summary>Once, when the component first finds itself on an active node.</summary>
    protected internal virtual void Awake() { }
    /// <summary>Each time the component becomes active and enabled.</summary>
    protected internal virtual void OnEnable() { }
    /// <summary>Once, before the first FixedUpdate or Update after the component became active.</summary>
    protected internal virtual void Start() { }
    /// <summary>Every fixed step (0.02 s of scaled time).</summary>
    protected internal virtual void FixedUpdate() { }
    /// <summary>Every frame, before routines.</summary>
    protected internal virtual void Update() { }
    /// <summary>Every frame, after Update and routines.</summary>
    protected internal virtual void LateUpdate() { }
    /// <summary>When the component is disabled, or its node or an ancestor is deactivated, or it is destroyed.</summary>
    protected internal virtual void OnDisable() { }
    /// <summary>Once, when the component or its node is destroyed.</summary>
    protected internal virtual void OnDestroy() { }
    /// <summary>In a fixed step, when a collider of this node (or of a body on this node) starts overlapping a trigger, or the reverse.</summary>
    protected internal virtual void OnTriggerEnter2D(Physics.Collider2D other) { }
    /// <summary>In a fixed step, when such an overlap ends (also when one side is disabled or destroyed).</summary>
    protected internal virtual void OnTriggerExit2D(Physics.Collider2D other) { }

    /// <summary>
    /// Called on the copy after <see cref="Node.Clone"/>; references into the cloned subtree can be
    /// remapped through <paramref name="map"/>. The copy starts as a member-wise copy of the original.
    /// </summary>
    protected internal virtual void OnCloned(CloneMap map) { }

    internal Component CloneShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy.Awoken = false;
        copy.Started = false;
        copy.EnabledNotified = false;
        copy.Destroyed = false;
        copy.Destroying = false;
        copy.RunningRoutines = 0;
        copy.Node = null!;
        copy.ForgetEngineSlots();
        return copy;
    }

    /// <summary>Clears what the engine's own registries stored on the original, so a copy starts unregistered.</summary>
    internal virtual void ForgetEngineSlots() { }

    /// <summary>
    /// Starts a routine owned by this component; it runs at once up to its first wait.
    /// A routine cannot start on an inactive node: the call logs and returns a finished handle.
    /// </summary>
    public Routine StartRoutine(IEnumerator<Wait> body, string? name = null)
        => World.Routines.Start(this, body, name);

    public void StopRoutine(Routine? routine) => routine?.Stop();
    public void StopRoutine(string name) => World.Routines.StopByName(this, name);
    public void StopAllRoutines() => World.Routines.StopAll(this);
    public bool IsRoutineRunning(string name) => World.Routines.IsRunning(this, name);

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => Node.AddComponent<T>();
}

/// <summary>Which per-frame hooks a component type overrides, so the world only calls those.</summary>
[Flags]
internal enum ComponentHooks
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
}
