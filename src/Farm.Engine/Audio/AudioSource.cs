namespace Farm.Engine.Audio;

/// <summary>
/// An audio channel on a node: one main clip (played once or looped) plus one-shots layered on top.
/// Playback runs on unscaled time. Disabling the component or its node stops what it plays.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    internal int MainVoice;
    internal float MainPosition;
    /// <summary>The main clip was played before its samples were made: its voice starts once they are.</summary>
    internal bool MainWaiting;
    internal readonly List<OneShot> OneShots = new();

    /// <summary>A one-shot voice; <see cref="Voice"/> is 0 while its clip is still being made.</summary>
    internal record struct OneShot(AudioClip Clip, int Voice, float Remaining, float Scale, float Waited);

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (Node != null) World.Audio.VolumeChanged(this);
        }
    }

    /// <summary>True while the main clip plays.</summary>
    public bool IsPlaying { get; internal set; }

    /// <summary>Seconds into the main clip.</summary>
    public float PlaybackTime => MainPosition;

    /// <summary>Plays the main clip from its start, ending whatever it played before.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled || Clip == null) return;
        World.Audio.PlayMain(this);
    }

    public void Stop()
    {
        if (Node == null) return;
        World.Audio.StopMain(this);
    }

    /// <summary>Plays a clip once on top of whatever this channel plays, at Volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled) return;
        World.Audio.PlayOneShot(this, clip, volumeScale);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip != null) Play();
    }

    protected internal override void OnDisable() => World.Audio.StopAll(this);
}
