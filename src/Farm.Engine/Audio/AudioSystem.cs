/*
 * Play and stop requests from sources start or end device voices at once, while Update adds up
 * elapsed seconds and ends what has run out. Handle 0 means no voice: a clip whose samples are not
 * ready is hurried and left at 0, and a later Update starts it. A source enters _playing once when
 * it plays something, and leaves through StopAll or in Update when its main clip and one-shots are
 * all done. Play requests are also logged in a ring buffer, stamped with the summed Update time.
 */
namespace Farm.Engine.Audio;

/// <summary>
/// Tracks every playing voice, ends clips when they run out, forwards volumes to the device and keeps a
/// record of the sounds started (tests and the headless host read it).
/// </summary>
public sealed class AudioSystem
{
    /// <summary>How many starts the record keeps; older ones fall off.</summary>
    public const int RecordCapacity = 4096;

    private readonly List<AudioSource> _playing = new();
    private readonly SoundStarted[] _record = new SoundStarted[RecordCapacity];
    private int _recordStart;
    private int _recordCount;
    private double _clock;
    private float _master = 1f;

    internal AudioSystem(IAudioOutput output) { Output = output; }

    public IAudioOutput Output { get; }

    /// <summary>Multiplies every voice; <see cref="Muted"/> silences all without stopping anything.</summary>
    public float MasterVolume
    {
        get => _master;
        set { _master = Math.Clamp(value, 0f, 1f); RefreshAllVolumes(); }
    }

    private bool _muted;
    public bool Muted
    {
        get => _muted;
        set { _muted = value; RefreshAllVolumes(); }
    }

    public int RecordCount => _recordCount;
    public SoundStarted RecordAt(int i) => _record[(_recordStart + i) % RecordCapacity];

    public IEnumerable<SoundStarted> Record()
    {
        for (int i = 0; i < _recordCount; i++) yield return RecordAt(i);
    }

    public void ClearRecord() { _recordStart = 0; _recordCount = 0; }

    private float Effective(AudioSource s, float scale = 1f) => _muted ? 0f : s.Volume * scale * _master;

    /// <summary>
    /// The logged volume leaves out master volume and muting, so a muted game still records what
    /// was asked for. A play is logged even while its clip is still being made, and the entry stays
    /// if that one-shot is later dropped.
    /// </summary>
    private void Note(AudioClip clip, AudioSource s, float volume, bool loop)
    {
        var entry = new SoundStarted(clip.Name, s.Node.Name, volume, loop, _clock);
        // Entries append until the ring is full, then the oldest slot is overwritten and the start
        // moves on. Filling from slot 0, the 4097th entry lands in slot 0 and the start becomes 1,
        // so RecordAt(4095) reads (1 + 4095) % 4096 = 0, the newest.
        if (_recordCount < RecordCapacity) _record[(_recordStart + _recordCount++) % RecordCapacity] = entry;
        else { _record[_recordStart] = entry; _recordStart = (_recordStart + 1) % RecordCapacity; }
    }

    internal void PlayMain(AudioSource s)
    {
        if (s.MainVoice != 0) Output.Stop(s.MainVoice);
        var clip = s.Clip!;
        s.MainVoice = 0;
        s.MainWaiting = !clip.IsReady;
        if (s.MainWaiting) clip.Hurry();
        else s.MainVoice = Output.Start(clip, Effective(s), s.Loop);
        s.MainPosition = 0f;
        s.IsPlaying = true;
        Note(clip, s, s.Volume, s.Loop);
        if (!_playing.Contains(s)) _playing.Add(s);
    }

    internal void StopMain(AudioSource s)
    {
        if (s.MainVoice != 0) Output.Stop(s.MainVoice);
        s.MainVoice = 0;
        s.MainWaiting = false;
        s.IsPlaying = false;
        s.MainPosition = 0f;
    }

    internal void PlayOneShot(AudioSource s, AudioClip clip, float scale)
    {
        int voice = 0;
        if (clip.IsReady) voice = Output.Start(clip, Effective(s, scale), false);
        else clip.Hurry();
        // Length reads the samples and would make them on this thread, so an unready clip gets 0
        // here and its real length when Update starts its voice.
        s.OneShots.Add(new AudioSource.OneShot(clip, voice, voice != 0 ? clip.Length : 0f, scale, 0f));
        Note(clip, s, s.Volume * scale, false);
        if (!_playing.Contains(s)) _playing.Add(s);
    }

    internal void StopAll(AudioSource s)
    {
        StopMain(s);
        foreach (var o in s.OneShots)
            if (o.Voice != 0) Output.Stop(o.Voice);
        s.OneShots.Clear();
        _playing.Remove(s);
    }

    internal void VolumeChanged(AudioSource s)
    {
        if (s.MainVoice != 0) Output.SetVolume(s.MainVoice, Effective(s));
        foreach (var o in s.OneShots)
            if (o.Voice != 0) Output.SetVolume(o.Voice, Effective(s, o.Scale));
    }

    private void RefreshAllVolumes()
    {
        foreach (var s in _playing) VolumeChanged(s);
    }

    /// <summary>A one-shot whose clip is not made this long after it was asked for is dropped: a late effect confuses more than none.</summary>
    public const float MaxOneShotDelay = 0.25f;

    internal void Update(float dt)
    {
        _clock += dt;
        // Runs backwards so that removing entry i does not shift the ones still to visit.
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            var s = _playing[i];
            if (s.MainWaiting && s.Clip is { IsReady: true } ready)
            {
                s.MainWaiting = false;
                s.MainVoice = Output.Start(ready, Effective(s), s.Loop);
            }
            else if (s.IsPlaying && !s.MainWaiting && s.Clip != null)
            {
                s.MainPosition += dt;
                float len = s.Clip.Length;
                if (s.MainPosition >= len)
                {
                    // A loop keeps the overshoot: 2.1 s into a 2 s clip becomes 0.1 s. An empty
                    // clip ends even when looping, since a remainder by 0 would give NaN.
                    if (s.Loop && len > 0) s.MainPosition %= len;
                    else StopMain(s);
                }
            }
            for (int j = s.OneShots.Count - 1; j >= 0; j--)
            {
                var o = s.OneShots[j];
                if (o.Voice == 0)
                {
                    if (o.Clip.IsReady)
                    {
                        o.Voice = Output.Start(o.Clip, Effective(s, o.Scale), false);
                        o.Remaining = o.Clip.Length;
                    }
                    else if ((o.Waited += dt) > MaxOneShotDelay)
                    {
                        s.OneShots.RemoveAt(j);
                        continue;
                    }
                    // OneShot is a struct, so the changed copy must be stored back or the new
                    // voice and the time waited would be lost.
                    s.OneShots[j] = o;
                    continue;
                }
                o.Remaining -= dt;
                if (o.Remaining <= 0) { Output.Stop(o.Voice); s.OneShots.RemoveAt(j); }
                else s.OneShots[j] = o;
            }
            if (!s.IsPlaying && s.OneShots.Count == 0) _playing.RemoveAt(i);
        }
        Output.Update();
    }
}
