using Farm.Engine.Audio;

namespace Farm.Engine.Raylib.Audio;

/// <summary>
/// Mixes mono voices into one mono float stream at a fixed output rate. Each voice resamples its clip linearly,
/// loops or ends on its own, and glides to a new volume (and to silence on stop) over <see cref="RampSeconds"/>
/// so no change clicks. When every slot is taken, the voice nearest its end of life gives way. Main thread only.
/// </summary>
internal sealed class VoiceMixer
{
    public const int MaxVoices = 32;
    public const float RampSeconds = 0.01f;

    private readonly Voice[] _voices = new Voice[MaxVoices];
    private readonly float _rampStep;
    private int _nextId;
    private long _startSerial;

    public VoiceMixer(int outputRate)
    {
        if (outputRate <= 0) throw new ArgumentOutOfRangeException(nameof(outputRate));
        OutputRate = outputRate;
        _rampStep = 1f / (RampSeconds * outputRate);
    }

    public int OutputRate { get; }

    public int ActiveVoices
    {
        get
        {
            int n = 0;
            foreach (ref readonly var v in _voices.AsSpan()) if (v.Id != 0) n++;
            return n;
        }
    }

    public bool IsPlaying(int id) => Find(id) >= 0;

    public int Start(AudioClip clip, float volume, bool loop)
    {
        int id = NextId();
        if (clip.Samples.Length == 0) return id; // nothing to hear; the handle still works
        volume = Math.Clamp(volume, 0f, 1f);
        _voices[FreeSlot()] = new Voice
        {
            Id = id,
            Samples = clip.Samples,
            Step = clip.SampleRate / (double)OutputRate,
            Loop = loop,
            Gain = volume,
            Target = volume,
            Serial = ++_startSerial,
        };
        return id;
    }

    public void SetVolume(int id, float volume)
    {
        int i = Find(id);
        if (i >= 0 && !_voices[i].Stopping) _voices[i].Target = Math.Clamp(volume, 0f, 1f);
    }

    /// <summary>Fades the voice out; its slot frees itself once silent.</summary>
    public void Stop(int id)
    {
        int i = Find(id);
        if (i < 0) return;
        _voices[i].Stopping = true;
        _voices[i].Target = 0f;
    }

    /// <summary>Fills <paramref name="output"/> with the sum of all voices, clipped to −1..1.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        for (int v = 0; v < _voices.Length; v++)
        {
            ref var voice = ref _voices[v];
            if (voice.Id != 0) MixVoice(ref voice, output);
        }
        for (int i = 0; i < output.Length; i++) output[i] = Math.Clamp(output[i], -1f, 1f);
    }

    private void MixVoice(ref Voice v, Span<float> output)
    {
        var samples = v.Samples!;
        int length = samples.Length;
        double pos = v.Position;
        float gain = v.Gain;
        for (int i = 0; i < output.Length; i++)
        {
            if (pos >= length)
            {
                if (!v.Loop) { v = default; return; }
                pos %= length;
            }
            int i0 = (int)pos;
            int i1 = i0 + 1;
            float s1 = i1 < length ? samples[i1] : v.Loop ? samples[0] : 0f;
            float t = (float)(pos - i0);
            float s = samples[i0] + (s1 - samples[i0]) * t;

            if (gain != v.Target)
                gain = gain < v.Target ? MathF.Min(gain + _rampStep, v.Target) : MathF.Max(gain - _rampStep, v.Target);
            output[i] += s * gain;
            pos += v.Step;
            if (v.Stopping && gain <= 0f) { v = default; return; }
        }
        v.Position = pos;
        v.Gain = gain;
    }

    private int Find(int id)
    {
        if (id == 0) return -1;
        for (int i = 0; i < _voices.Length; i++) if (_voices[i].Id == id) return i;
        return -1;
    }

    private int FreeSlot()
    {
        int best = -1;
        for (int i = 0; i < _voices.Length; i++)
        {
            ref readonly var v = ref _voices[i];
            if (v.Id == 0) return i;
            if (best < 0 || Evicts(v, _voices[best])) best = i;
        }
        return best;
    }

    /// <summary>Fading voices go first, then one-shots before loops (music), then the oldest.</summary>
    private static bool Evicts(in Voice a, in Voice b)
    {
        if (a.Stopping != b.Stopping) return a.Stopping;
        if (a.Loop != b.Loop) return !a.Loop;
        return a.Serial < b.Serial;
    }

    private int NextId()
    {
        do { _nextId = _nextId == int.MaxValue ? 1 : _nextId + 1; } while (Find(_nextId) >= 0);
        return _nextId;
    }

    private struct Voice
    {
        public int Id;
        public float[]? Samples;
        public double Position;
        public double Step;
        public bool Loop;
        public bool Stopping;
        public float Gain;
        public float Target;
        public long Serial;
    }
}
