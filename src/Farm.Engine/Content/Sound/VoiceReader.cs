/*
 * Fills a VoiceSpec from one line's settings, keeping the spec's own defaults for those left out.
 * Ranges are enforced here, and Tone relies on them when it divides by attack, release and glide.
 */
namespace Farm.Engine.Content;

/// <summary>Reads the settings of a voice line, or of an instrument (whose timing and pitch come from its notes).</summary>
internal static class VoiceReader
{
    public static VoiceSpec Read(RecipeSettings s, bool instrument, int line)
    {
        var v = new VoiceSpec { Line = line };
        v.Wave = s.Choice<Waveform>("wave") ?? v.Wave;
        // An instrument takes its start and length from the notes, so these settings are not read
        // for it.
        if (!instrument)
        {
            v.At = s.Number("at", 0f, 60f) ?? v.At;
            v.Length = s.Number("len", 0.001f, 30f) ?? v.Length;
            v.PitchTo = s.Hertz("to");
        }
        v.Pitch = s.Hertz("pitch");
        v.Attack = s.Number("attack", 0.001f, 10f) ?? v.Attack;
        v.Decay = s.Number("decay", 0f, 10f) ?? v.Decay;
        v.Sustain = s.Number("sustain", 0f, 1f) ?? v.Sustain;
        v.Release = s.Number("release", 0.001f, 10f) ?? v.Release;
        v.Bend = s.Number("bend", -48f, 48f) ?? v.Bend;
        // Both set the pitch the sweep ends on, and the synthesiser would ignore the bend if a
        // target were present.
        if (v.PitchTo != null && s.Has("bend")) throw s.Error("give either to= or bend=, not both");
        // Left null when absent, which makes the sweep last as long as the note is held.
        v.Glide = s.Number("glide", 0.001f, 30f);
        v.Vibrato = s.Number("vibrato", 0f, 20f) ?? v.Vibrato;
        v.Depth = s.Number("depth", 0f, 12f) ?? v.Depth;
        v.Filter = s.Choice<FilterKind>("filter") ?? (v.Wave == Waveform.Noise ? FilterKind.Lowpass : FilterKind.None);
        // Noise gets the 6000 Hz cutoff only with its implied lowpass; once filter= is written,
        // the ordinary 1000 Hz default applies.
        v.Cutoff = s.Number("cutoff", 20f, 20000f) ?? (v.Wave == Waveform.Noise && !s.Has("filter") ? 6000f : v.Cutoff);
        v.CutoffTo = s.Number("cutoffto", 20f, 20000f);
        v.Q = s.Number("q", 0.1f, 20f) ?? v.Q;
        v.Volume = s.Number("volume", 0f, 1f) ?? v.Volume;
        v.Repeat = s.Whole("repeat", 1, 256) ?? v.Repeat;
        v.Every = s.Number("every", 0.001f, 30f);
        v.PitchStep = s.Number("pitchstep", -24f, 24f) ?? v.PitchStep;
        v.VolumeStep = s.Number("volstep", 0f, 2f) ?? v.VolumeStep;
        v.Jitter = s.Number("jitter", 0f, 5f) ?? v.Jitter;
        v.Spread = s.Number("spread", 0f, 12f) ?? v.Spread;
        // Without a seed, a voice of an effect or loop uses its line number, so moving it can
        // change its random jitter, spread and noise.
        v.Seed = s.Whole("seed", 0, int.MaxValue);
        s.RejectUnknown(instrument ? "an instrument" : "a voice");
        return v;
    }
}
