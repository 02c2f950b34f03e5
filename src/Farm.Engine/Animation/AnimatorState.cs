namespace Farm.Engine.Animation;

/// <summary>A named state of an <see cref="Animator"/>: a clip played at a speed, and the transitions out of it, tried in the order added.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions;
    private float _speed;

    internal AnimatorState(string name, AnimationClip clip, float speed, List<AnimatorTransition>? transitions = null)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
        _transitions = transitions ?? new List<AnimatorTransition>();
    }

    public string Name { get; }
    public AnimationClip Clip { get; }

    /// <summary>Multiplies the clip's playback rate; 0 holds the pose.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), "A state's speed is finite and at least 0.");
            _speed = value;
        }
    }

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>Adds a transition to the state named <paramref name="to"/>; see <see cref="AnimatorTransition"/>.</summary>
    public AnimatorTransition AddTransition(string to, string? trigger = null, float? exitTime = null, float duration = 0f)
    {
        var t = new AnimatorTransition(to, trigger, exitTime, duration);
        _transitions.Add(t);
        return t;
    }

    internal AnimatorState Copy() => new(Name, Clip, Speed, new List<AnimatorTransition>(_transitions));

    public override string ToString() => Name;
}
