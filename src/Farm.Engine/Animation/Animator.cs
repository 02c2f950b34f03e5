namespace Farm.Engine.Animation;

/// <summary>
/// Plays clips on its node through named states. Each Update (main thread) it advances the current state by the
/// frame's scaled time (or unscaled, with <see cref="UseUnscaledTime"/>) × <see cref="Speed"/> × the state's speed,
/// runs the clip's events passed on the way, then takes the first transition that is ready: the any-state
/// transitions first, then the current state's, in the order added; then writes the pose.
/// <para>A trigger stays set until a transition uses it or it is reset; while a cross-fade runs no transition is
/// taken, so triggers set meanwhile wait for it to end. During a cross-fade the current state is still the one
/// being left (<see cref="IsInState"/>) and <see cref="IsInTransition"/> is true; the pose blends from the one held
/// when the fade began to the new state's. Each time the animator is enabled it starts over in its default state
/// (or the state asked for with <see cref="Play"/> while it was off); disabling it forgets its triggers.</para>
/// </summary>
public sealed class Animator : Component
{
    private List<AnimatorState> _states = new();
    private List<AnimatorTransition> _anyState = new();
    private HashSet<string> _triggers = new(StringComparer.Ordinal);
    private HashSet<string> _reported = new(StringComparer.Ordinal);
    private Dictionary<AnimationClip, ClipBinding> _bindings = new(ReferenceEqualityComparer.Instance);
    private AnimationEventDispatcher _events = new();
    private Playback _current;
    private Playback _next;
    private bool _fading;
    private float _fadeElapsed;
    private float _fadeDuration;
    private string? _defaultState;
    private string? _requestedWhileOff;
    private int _stateVersion;
    private float _speed = 1f;

    /// <summary>Multiplies the playback rate of every state.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), "An animator's speed is finite and at least 0.");
            _speed = value;
        }
    }

    /// <summary>Advance on the host's clock instead of scaled time (animations that play while the game is paused).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>The state entered on enable; the first state added unless set.</summary>
    public string? DefaultState
    {
        get => _defaultState ?? (_states.Count > 0 ? _states[0].Name : null);
        set => _defaultState = value;
    }

    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    /// <summary>The state playing, or, during a cross-fade, the state being left; null before any state played.</summary>
    public string? CurrentStateName => _current.State?.Name;

    /// <summary>The state a cross-fade is going to; null when none runs.</summary>
    public string? NextStateName => _fading ? _next.State?.Name : null;

    public bool IsInTransition => _fading;

    /// <summary>Seconds the current state has played (scaled by the speeds), counting every pass of a looping clip.</summary>
    public float StateTime => _current.Time;

    /// <summary>The current state's played time over its clip's length: 1 at the end of the first pass, 2.5 half-way through the third.</summary>
    public float NormalizedTime => _current.Normalized;

    public bool IsInState(string stateName) => _current.State != null && _current.State.Name == stateName;

    public AnimatorState AddState(string name, AnimationClip clip, float speed = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(clip);
        if (GetState(name) != null) throw new ArgumentException($"The animator already has a state '{name}'.", nameof(name));
        var state = new AnimatorState(name, clip, speed);
        _states.Add(state);
        return state;
    }

    public AnimatorState? GetState(string name)
    {
        foreach (var s in _states) if (s.Name == name) return s;
        return null;
    }

    /// <summary>A transition tried from whichever state plays (before that state's own); it may restart the state it leads to.</summary>
    public AnimatorTransition AddAnyStateTransition(string to, string trigger, float duration = 0f)
    {
        var t = new AnimatorTransition(to, trigger, null, duration);
        _anyState.Add(t);
        return t;
    }

    public void SetTrigger(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!IsUsed(name) && _reported.Add("trigger:" + name))
            Log.Warning($"Animator on '{Node.Name}': no transition uses the trigger '{name}'; it stays set until reset.");
        _triggers.Add(name);
    }

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    /// <summary>
    /// Jumps to the start of the named state at once, without a fade and cancelling any; the pose is written now.
    /// An unknown name is logged and changes nothing.
    /// </summary>
    public void Play(string stateName)
    {
        var state = GetState(stateName);
        if (state == null)
        {
            Log.Error($"Animator on '{Node.Name}': Play('{stateName}'): there is no such state.");
            return;
        }
        if (!IsActiveAndEnabled)
        {
            _requestedWhileOff = stateName;
            return;
        }
        Enter(state);
        WritePose();
    }

    /// <summary>
    /// Runs <paramref name="handler"/> for the clips' events named <paramref name="functionName"/> instead of
    /// looking for a method of that name on the node's components; null removes the binding.
    /// </summary>
    public void BindEvent(string functionName, Action? handler)
    {
        ArgumentException.ThrowIfNullOrEmpty(functionName);
        _events.Bind(functionName, handler);
    }

    protected internal override void OnEnable()
    {
        var name = _requestedWhileOff ?? DefaultState;
        _requestedWhileOff = null;
        _current = default;
        _fading = false;
        var state = name == null ? null : GetState(name);
        if (state == null) return;
        Enter(state);
        WritePose();
    }

    protected internal override void OnDisable()
    {
        _triggers.Clear();
        _fading = false;
    }

    protected internal override void Update()
    {
        if (_current.State == null)
        {
            var name = DefaultState;
            var initial = name == null ? null : GetState(name);
            if (initial == null) return;
            Enter(initial);
        }
        float dt = (UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * _speed;
        int version = _stateVersion;

        if (_fading)
        {
            Advance(ref _next, dt);
            if (version != _stateVersion || !IsActiveAndEnabled) return;
            _fadeElapsed += dt;
            if (_fadeElapsed >= _fadeDuration)
            {
                _current = _next;
                _next = default;
                _fading = false;
            }
        }
        else
        {
            Advance(ref _current, dt);
            if (version != _stateVersion || !IsActiveAndEnabled) return;
        }

        if (!_fading) TryTransition();
        WritePose();
    }

    private void TryTransition()
    {
        // Index loops: enumerating through the read-only interface would allocate every frame.
        for (int i = 0; i < _anyState.Count; i++)
            if (TryTake(_anyState[i])) return;
        var own = _current.State!.Transitions;
        for (int i = 0; i < own.Count; i++)
            if (TryTake(own[i])) return;
    }

    private bool TryTake(AnimatorTransition t)
    {
        if (t.Trigger != null && !_triggers.Contains(t.Trigger)) return false;
        if (t.ExitTime is { } exit && !_current.ReachedExit(exit)) return false;
        var target = GetState(t.To);
        if (target == null)
        {
            if (_reported.Add("state:" + t.To))
                Log.Error($"Animator on '{Node.Name}': a transition goes to '{t.To}', which is not a state.");
            return false;
        }
        if (t.Trigger != null) _triggers.Remove(t.Trigger);
        if (t.Duration <= 0f)
        {
            Enter(target);
            return true;
        }
        ForgetIncompleteBinding(target);
        _next = Playback.Start(target);
        Bind(target.Clip).CaptureStart();
        _fading = true;
        _fadeElapsed = 0f;
        _fadeDuration = t.Duration;
        return true;
    }

    private void Enter(AnimatorState state)
    {
        ForgetIncompleteBinding(state);
        _current = Playback.Start(state);
        _next = default;
        _fading = false;
        _stateVersion++;
    }

    private void Advance(ref Playback p, float dt)
    {
        var state = p.State!;
        var clip = state.Clip;
        p.Step(dt * state.Speed);
        if (clip.Events.Count == 0) return;
        int version = _stateVersion;
        float length = clip.Length;
        if (!clip.Loop || length <= 0f)
        {
            FireWindow(clip, p.FiredUpTo, MathF.Min(p.Time, length), 0f, version);
        }
        else
        {
            // Each pass the window overlaps fires the events whose time in that pass falls inside it.
            int first = Math.Max(0, (int)MathF.Floor(MathF.Max(p.FiredUpTo, 0f) / length) - 1);
            int last = (int)MathF.Floor(p.Time / length);
            for (int pass = first; pass <= last && version == _stateVersion; pass++)
                FireWindow(clip, p.FiredUpTo, p.Time, pass * length, version);
        }
        if (version == _stateVersion) p.FiredUpTo = p.Time;
    }

    /// <summary>Fires the events whose time, shifted by <paramref name="passStart"/>, lies in (from, to].</summary>
    private void FireWindow(AnimationClip clip, float from, float to, float passStart, int version)
    {
        var events = clip.Events;
        for (int i = 0; i < events.Count; i++)
        {
            float at = passStart + events[i].Time;
            if (at <= from) continue;
            if (at > to) break;
            _events.Dispatch(Node, events[i], clip);
            if (version != _stateVersion || !IsActiveAndEnabled) return;
        }
    }

    private void WritePose()
    {
        if (_fading)
        {
            float w = _fadeDuration <= 0f ? 1f : MathX.Clamp01(_fadeElapsed / _fadeDuration);
            Bind(_next.State!.Clip).Write(_next.ClipTime, w);
        }
        else if (_current.State != null)
        {
            Bind(_current.State.Clip).Write(_current.ClipTime, 1f);
        }
    }

    /// <summary>Targets created after the clip last played (a scene still being built) are picked up on entering its state.</summary>
    private void ForgetIncompleteBinding(AnimatorState state)
    {
        if (_bindings.TryGetValue(state.Clip, out var binding) && binding.Incomplete) _bindings.Remove(state.Clip);
    }

    private ClipBinding Bind(AnimationClip clip)
    {
        if (!_bindings.TryGetValue(clip, out var binding))
        {
            binding = new ClipBinding(clip, Node, ReportOnce);
            _bindings[clip] = binding;
        }
        return binding;
    }

    private void ReportOnce(string key, string message)
    {
        if (_reported.Add("track:" + key)) Log.Warning($"Animator on '{Node.Name}': {message}");
    }

    private bool IsUsed(string trigger)
    {
        foreach (var t in _anyState) if (t.Trigger == trigger) return true;
        foreach (var s in _states)
            foreach (var t in s.Transitions) if (t.Trigger == trigger) return true;
        return false;
    }

    protected internal override void OnCloned(CloneMap map)
    {
        _states = _states.Select(s => s.Copy()).ToList();
        _anyState = new List<AnimatorTransition>(_anyState);
        _triggers = new HashSet<string>(StringComparer.Ordinal);
        _reported = new HashSet<string>(StringComparer.Ordinal);
        _bindings = new Dictionary<AnimationClip, ClipBinding>(ReferenceEqualityComparer.Instance);
        _events = _events.CopyFor(map);
        _current = default;
        _next = default;
        _fading = false;
    }

    /// <summary>How far one state has played.</summary>
    private struct Playback
    {
        public AnimatorState? State;
        public float Time;
        /// <summary>Time before the last step; below 0 after the first, so an exit time of 0 counts as reached.</summary>
        public float PreviousTime;
        public bool Stepped;
        /// <summary>Events up to this time have fired; below 0 on entry, so events at time 0 fire in the first step.</summary>
        public float FiredUpTo;

        public static Playback Start(AnimatorState state) => new() { State = state, PreviousTime = -1f, FiredUpTo = -1f };

        public void Step(float dt)
        {
            PreviousTime = Stepped ? Time : -1f;
            Stepped = true;
            Time += dt;
        }

        private readonly float Length => State!.Clip.Length;

        public readonly float Normalized => Length <= 0f ? 1f : Time / Length;

        public readonly float ClipTime
        {
            get
            {
                float length = Length;
                if (length <= 0f) return 0f;
                if (!State!.Clip.Loop) return MathF.Min(Time, length);
                float t = Time % length;
                // The end of a pass shows the last pose, not the first; the next frame moves into the new pass.
                return t == 0f && Time > 0f ? length : t;
            }
        }

        /// <summary>
        /// True when the last step reached normalized time <paramref name="exit"/>: for a clip that does not loop, once
        /// it is at or past it; for a looping clip, when the step crossed it or the same point of a later pass.
        /// </summary>
        public readonly bool ReachedExit(float exit)
        {
            float length = Length;
            if (length <= 0f) return true;
            float now = Time / length;
            if (!State!.Clip.Loop) return now >= exit;
            float before = PreviousTime < 0f ? -1f : PreviousTime / length;
            // The first point exit + k (k = 0, 1, …) after where the step began.
            float k = MathF.Max(0f, MathF.Floor(before - exit) + 1f);
            return exit + k <= now;
        }
    }
}
