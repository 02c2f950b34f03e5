namespace Farm.Engine.Animation;

/// <summary>
/// A way out of a state into the state named <see cref="To"/>. It is taken when its <see cref="Trigger"/> is set
/// (the trigger is then used up) and, with an <see cref="ExitTime"/>, once the state's normalized time (1 = the end
/// of the first pass) reaches it; a transition with only an exit time is taken when the clip gets there.
/// A <see cref="Duration"/> above 0 cross-fades over that many seconds of the animator's time.
/// </summary>
public sealed record AnimatorTransition
{
    public AnimatorTransition(string to, string? trigger = null, float? exitTime = null, float duration = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(to);
        if (trigger == null && exitTime == null) throw new ArgumentException($"A transition to '{to}' needs a trigger, an exit time or both.");
        if (exitTime is { } e && (!float.IsFinite(e) || e < 0f)) throw new ArgumentOutOfRangeException(nameof(exitTime), "An exit time is a finite normalized time, at least 0.");
        if (!float.IsFinite(duration) || duration < 0f) throw new ArgumentOutOfRangeException(nameof(duration), "A cross-fade lasts a finite number of seconds, at least 0.");
        if (trigger?.Length == 0) throw new ArgumentException("A trigger name cannot be empty.", nameof(trigger));
        To = to;
        Trigger = trigger;
        ExitTime = exitTime;
        Duration = duration;
    }

    public string To { get; }
    public string? Trigger { get; }
    public float? ExitTime { get; }
    public float Duration { get; }
}
