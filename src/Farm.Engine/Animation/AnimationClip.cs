using Farm.Engine.Rendering;

namespace Farm.Engine.Animation;

/// <summary>
/// Keyframed tracks over time for a node and its descendants, played by an <see cref="Animator"/>. Each track
/// names its target by a slash-separated path of child names below the animated node ("" is the node itself):
/// float curves for local position, scale, Euler rotation and renderer colour, stepped keys for the sprite shown
/// and for activation, and events at times. A clip is data: one clip may serve many animators.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<FloatTrack> _curves = new();
    private readonly List<SpriteTrack> _sprites = new();
    private readonly List<ActiveTrack> _active = new();
    private readonly List<AnimationEvent> _events = new();
    private float _length;

    public AnimationClip(string name, bool loop = false)
    {
        Name = name;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>A looping clip starts over at its end; a clip that does not loop holds its last pose.</summary>
    public bool Loop { get; set; }

    /// <summary>Seconds of one pass. Grows to cover every key and event added; may be set longer (not shorter).</summary>
    public float Length
    {
        get => _length;
        set
        {
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), "A clip's length is a finite number of seconds, at least 0.");
            _length = MathF.Max(value, LastKeyTime());
        }
    }

    public IReadOnlyList<AnimationEvent> Events => _events;

    internal IReadOnlyList<FloatTrack> Curves => _curves;
    internal IReadOnlyList<SpriteTrack> Sprites => _sprites;
    internal IReadOnlyList<ActiveTrack> ActiveTracks => _active;

    /// <summary>Drives one float of the node at <paramref name="path"/>; a second curve for the same float replaces the first.</summary>
    public AnimationClip AddCurve(string path, AnimatedProperty property, AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        _curves.RemoveAll(t => t.Path == path && t.Property == property);
        _curves.Add(new FloatTrack(path, property, curve));
        Grow(curve.EndTime);
        return this;
    }

    /// <summary>Shows each sprite from its time until the next key's time, on the SpriteRenderer at <paramref name="path"/>.</summary>
    public AnimationClip AddSpriteKeys(string path, params (float Time, Sprite Sprite)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A sprite track needs at least one key.", nameof(keys));
        var sorted = keys.OrderBy(static k => k.Time).ToArray();
        _sprites.RemoveAll(t => t.Path == path);
        _sprites.Add(new SpriteTrack(path, sorted.Select(k => k.Time).ToArray(), sorted.Select(k => k.Sprite).ToArray()));
        Grow(sorted[^1].Time);
        return this;
    }

    /// <summary>A frame sequence: frame i shows from i ÷ fps; the clip lasts at least frames ÷ fps, so the last frame gets its full time.</summary>
    public AnimationClip AddSpriteFrames(string path, IReadOnlyList<Sprite> frames, float framesPerSecond)
    {
        if (frames.Count == 0) throw new ArgumentException("A frame sequence needs at least one frame.", nameof(frames));
        if (!(framesPerSecond > 0f) || !float.IsFinite(framesPerSecond)) throw new ArgumentOutOfRangeException(nameof(framesPerSecond), "Frames per second must be above 0.");
        var keys = new (float, Sprite)[frames.Count];
        for (int i = 0; i < frames.Count; i++) keys[i] = (i / framesPerSecond, frames[i]);
        AddSpriteKeys(path, keys);
        Grow(frames.Count / framesPerSecond);
        return this;
    }

    /// <summary>Activates or deactivates the node at <paramref name="path"/> from each key's time on.</summary>
    public AnimationClip AddActiveKeys(string path, params (float Time, bool Active)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("An activation track needs at least one key.", nameof(keys));
        var sorted = keys.OrderBy(static k => k.Time).ToArray();
        _active.RemoveAll(t => t.Path == path);
        _active.Add(new ActiveTrack(path, sorted.Select(k => k.Time).ToArray(), sorted.Select(k => k.Active).ToArray()));
        Grow(sorted[^1].Time);
        return this;
    }

    /// <summary>Calls <paramref name="functionName"/> each time a pass reaches <paramref name="time"/> seconds.</summary>
    public AnimationClip AddEvent(float time, string functionName)
    {
        if (!float.IsFinite(time) || time < 0f) throw new ArgumentOutOfRangeException(nameof(time), "An event's time is a finite number of seconds, at least 0.");
        ArgumentException.ThrowIfNullOrEmpty(functionName);
        int i = 0;
        while (i < _events.Count && _events[i].Time <= time) i++;
        _events.Insert(i, new AnimationEvent(time, functionName));
        Grow(time);
        return this;
    }

    private void Grow(float time)
    {
        if (time > _length) _length = time;
    }

    private float LastKeyTime()
    {
        float t = 0f;
        foreach (var c in _curves) t = MathF.Max(t, c.Curve.EndTime);
        foreach (var s in _sprites) t = MathF.Max(t, s.Times[^1]);
        foreach (var a in _active) t = MathF.Max(t, a.Times[^1]);
        foreach (var e in _events) t = MathF.Max(t, e.Time);
        return t;
    }

    public override string ToString() => Name;
}

internal sealed record FloatTrack(string Path, AnimatedProperty Property, AnimationCurve Curve);

/// <summary>Stepped keys: the value of the last key at or before a time (the first key's value before it).</summary>
internal abstract class SteppedTrack(string path, float[] times)
{
    public string Path { get; } = path;
    public float[] Times { get; } = times;

    public int IndexAt(float time)
    {
        int lo = 0, hi = Times.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (Times[mid] <= time) lo = mid; else hi = mid - 1;
        }
        return lo;
    }
}

internal sealed class SpriteTrack(string path, float[] times, Sprite[] sprites) : SteppedTrack(path, times)
{
    public Sprite[] Sprites { get; } = sprites;
}

internal sealed class ActiveTrack(string path, float[] times, bool[] values) : SteppedTrack(path, times)
{
    public bool[] Values { get; } = values;
}
