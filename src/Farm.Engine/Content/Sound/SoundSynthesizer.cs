namespace Farm.Engine.Content;

/// <summary>
/// Turns a recipe into mono samples, the same samples every time. Effects peak at −6 dBFS and music at
/// −12 dBFS; every clip fades in and out over a few milliseconds; loops fold whatever rings past their end
/// back onto their start, so they join without a gap.
/// </summary>
internal static class SoundSynthesizer
{
    /// <summary>Part of every sound cache key: bump it whenever the same recipe would make other samples.</summary>
    public const int Version = 1;
    public const int SampleRate = 44100;
    public const float EffectPeakDb = -6f;
    public const float MusicPeakDb = -12f;
    public const float FadeSeconds = 0.004f;

    public static float[] Render(SoundRecipe recipe)
    {
        var notes = new List<(VoiceSpec Voice, Tone.Note Note)>();
        if (recipe.Kind == SoundKind.Music) AddMusic(recipe, notes);
        else foreach (var v in recipe.Voices) Expand(v, v.At, v.Pitch ?? 440f, v.PitchTo, v.Length, 1f, (uint)(v.Seed ?? v.Line), notes);

        float end = notes.Count == 0 ? 0f : notes.Max(n => Tone.End(n.Voice, n.Note));
        int loop = recipe.Kind switch
        {
            SoundKind.Loop => Samples(recipe.LoopSeconds),
            SoundKind.Music => Samples(recipe.Beats * recipe.SecondsPerBeat),
            _ => 0,
        };
        int length = Math.Max(loop, Samples(end + FadeSeconds) + 1);
        var buffer = new float[length];
        foreach (var (voice, note) in notes) Tone.Add(buffer, SampleRate, voice, note);

        var samples = loop > 0 ? Fold(buffer, loop) : buffer;
        Fade(samples);
        Normalize(samples, recipe.Kind == SoundKind.Music ? MusicPeakDb : EffectPeakDb);
        return samples;
    }

    /// <summary>When the last repeat of a voice has finished ringing, in seconds.</summary>
    public static float EndOf(VoiceSpec v)
        => v.At + (v.Repeat - 1) * Every(v, v.Length) + v.Jitter + v.Length + v.Release;

    private static float Every(VoiceSpec v, float gate) => v.Every ?? gate + v.Release;

    private static int Samples(float seconds) => (int)MathF.Round(seconds * SampleRate);

    /// <summary>Adds a voice's notes: its repeats, each later, shifted in pitch and scaled in volume, with its jitter.</summary>
    private static void Expand(VoiceSpec v, float at, float hz, float? toHz, float gate, float volume, uint seed, List<(VoiceSpec, Tone.Note)> notes)
    {
        var random = new XorShift(seed * 2654435761u + 0x9e3779b9u);
        for (int r = 0; r < v.Repeat; r++)
        {
            float start = at + r * Every(v, gate) + v.Jitter * random.Next01();
            float semitones = r * v.PitchStep + v.Spread * (2f * random.Next01() - 1f);
            float shift = MathF.Pow(2f, semitones / 12f);
            float from = hz * shift;
            float to = toHz.HasValue ? toHz.Value * shift : from * MathF.Pow(2f, v.Bend / 12f);
            uint noiseSeed = seed * 40503u + (uint)r * 2246822519u + 1u;
            notes.Add((v, new Tone.Note(start, from, to, gate, volume * v.Volume * MathF.Pow(v.VolumeStep, r), noiseSeed)));
        }
    }

    private static void AddMusic(SoundRecipe recipe, List<(VoiceSpec, Tone.Note)> notes)
    {
        float spb = recipe.SecondsPerBeat;
        foreach (var track in recipe.Tracks)
        {
            var instrument = track.Instrument;
            int copies = (int)MathF.Ceiling(recipe.Beats / track.Beats - 1e-4f);
            for (int copy = 0; copy < copies; copy++)
            {
                for (int e = 0; e < track.Notes.Count; e++)
                {
                    var note = track.Notes[e];
                    float beat = copy * track.Beats + note.StartStep * track.Step;
                    if (beat >= recipe.Beats - 1e-4f) break;
                    float gate = note.LengthSteps * track.Step * spb * track.Gate;
                    float volume = track.Volume / MathF.Sqrt(note.Midi.Length);
                    for (int m = 0; m < note.Midi.Length; m++)
                    {
                        float hz = instrument.Pitch ?? Pitch.Frequency(note.Midi[m]);
                        uint seed = (uint)(track.Line * 7919 + copy * 104729 + e * 31 + m);
                        Expand(instrument, beat * spb, hz, null, gate, volume, seed, notes);
                    }
                }
            }
        }
    }

    /// <summary>The synthesiser's own random source, so the same recipe makes the same samples on every run and runtime.</summary>
    private struct XorShift(uint seed)
    {
        private uint _state = seed == 0 ? 1u : seed;

        public float Next01()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return _state / (float)uint.MaxValue;
        }
    }

    /// <summary>Adds everything past the loop's end onto its start, as it would sound when the loop plays again.</summary>
    private static float[] Fold(float[] buffer, int loop)
    {
        var samples = new float[loop];
        for (int i = 0; i < buffer.Length; i++) samples[i % loop] += buffer[i];
        return samples;
    }

    private static void Fade(float[] samples)
    {
        int n = Math.Min(Samples(FadeSeconds), samples.Length / 2);
        for (int i = 0; i < n; i++)
        {
            float g = 0.5f - 0.5f * MathF.Cos(MathF.PI * i / n);
            samples[i] *= g;
            samples[^(i + 1)] *= g;
        }
    }

    private static void Normalize(float[] samples, float peakDb)
    {
        float peak = 0f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        if (peak < 1e-6f) return;
        float gain = MathF.Pow(10f, peakDb / 20f) / peak;
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
    }
}
