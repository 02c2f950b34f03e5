namespace Farm.Engine.Content;

internal enum SoundKind { Effect, Loop, Music }

internal enum Waveform { Sine, Triangle, Square, Saw, Noise }

internal enum FilterKind { None, Lowpass, Highpass, Bandpass }

/// <summary>A parsed recipe: a header, then voices (effects and loops) or instruments and tracks (music).</summary>
internal sealed class SoundRecipe
{
    public SoundKind Kind;
    /// <summary>Length of a loop in seconds (loops only).</summary>
    public float LoopSeconds;
    public float Tempo = 100f;
    public int Beats;
    /// <summary>Semitones of the key note above C.</summary>
    public int Key;
    public int[] Scale = Pitch.Major;
    public readonly List<VoiceSpec> Voices = new();
    public readonly Dictionary<string, VoiceSpec> Instruments = new(StringComparer.Ordinal);
    public readonly List<TrackSpec> Tracks = new();

    public float SecondsPerBeat => 60f / Tempo;
}

/// <summary>One voice of an effect, or an instrument of a music recipe (then timing and pitch come from the notes).</summary>
internal sealed class VoiceSpec
{
    public int Line;
    public Waveform Wave = Waveform.Sine;
    public float At;
    public float Length = 0.1f;
    public float Attack = 0.01f;
    public float Decay = 0.1f;
    public float Sustain = 0.7f;
    public float Release = 0.1f;
    /// <summary>Start pitch in Hz; for an instrument, a fixed pitch that overrides the notes (drums).</summary>
    public float? Pitch;
    public float? PitchTo;
    public float Bend;
    public float? Glide;
    public float Vibrato;
    public float Depth = 0.25f;
    public FilterKind Filter;
    public float Cutoff = 1000f;
    public float? CutoffTo;
    public float Q = 0.707f;
    public float Volume = 1f;
    public int Repeat = 1;
    public float? Every;
    public float PitchStep;
    public float VolumeStep = 1f;
    public float Jitter;
    public float Spread;
    public int? Seed;

    public VoiceSpec Copy() => (VoiceSpec)MemberwiseClone();
}

/// <summary>A sequence of notes played by one instrument; it repeats to fill the loop.</summary>
internal sealed class TrackSpec
{
    public required string Name;
    public required VoiceSpec Instrument;
    public int Line;
    public int Octave = 4;
    public float Step = 0.5f;
    public float Gate = 0.9f;
    public float Volume = 1f;
    public readonly List<NoteEvent> Notes = new();
    /// <summary>Length of the sequence in steps (rests and holds included).</summary>
    public int Steps;

    public float Beats => Steps * Step;
}

/// <summary>Notes sounding together from <see cref="StartStep"/> for <see cref="LengthSteps"/>; pitches as MIDI note numbers.</summary>
internal sealed class NoteEvent(int startStep, int[] midi)
{
    public int StartStep { get; } = startStep;
    public int[] Midi { get; } = midi;
    /// <summary>Grows while the sequence holds the note ("-").</summary>
    public int LengthSteps { get; set; } = 1;
}
