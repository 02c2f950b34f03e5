/*
 * Mixes single notes into a shared sample buffer. SoundSynthesizer first uses End to size the
 * buffer, then calls Add once per note. For each sample, Add works out the pitch, takes a value
 * from Wave, filters it if asked, scales it by the envelope and sums it into the buffer. Phase,
 * noise and filter state live only for one call.
 */
namespace Farm.Engine.Content;

/// <summary>Renders one sounding note of a voice (oscillator or noise, pitch sweep, vibrato, filter, envelope) into a buffer.</summary>
internal static class Tone
{
    private const int FilterUpdateSamples = 16;

    /// <summary>One note: where it starts, its pitch sweep, how long it is held before its release, and its seed.</summary>
    public readonly record struct Note(float Start, float FromHz, float ToHz, float Gate, float Volume, uint Seed);

    public static float End(VoiceSpec v, in Note note) => note.Start + note.Gate + v.Release;

    /// <summary>
    /// Sums into the buffer instead of overwriting, so overlapping notes mix; whatever falls
    /// outside the buffer is dropped.
    /// </summary>
    public static void Add(float[] buffer, int sampleRate, VoiceSpec v, in Note note)
    {
        int first = (int)MathF.Round(note.Start * sampleRate);
        int count = (int)MathF.Ceiling((note.Gate + v.Release) * sampleRate);
        float glide = v.Glide ?? note.Gate;
        float cutoffFrom = v.Cutoff, cutoffTo = v.CutoffTo ?? v.Cutoff;
        bool sweeps = note.FromHz != note.ToHz, filterSweeps = cutoffFrom != cutoffTo;
        // The release starts from the level reached when the gate ends, so a note cut off during
        // its attack does not jump. With attack 0.01 and gate 0.005 that level is 0.5.
        float releaseFrom = Held(v, note.Gate);
        var filter = new Biquad();
        if (v.Filter != FilterKind.None) filter.Set(v.Filter, cutoffFrom, v.Q, sampleRate);
        // The xorshift generator would stay at zero forever if seeded with zero.
        uint noise = note.Seed | 1u;
        double phase = 0.0;

        for (int i = 0; i < count; i++)
        {
            int at = first + i;
            if (at >= buffer.Length) break;
            float t = i / (float)sampleRate;
            float sweep = MathF.Min(t / glide, 1f);
            // Sweeps by ratio, so equal times cover equal musical intervals: halfway from 200 to
            // 800 Hz is 400 Hz.
            double hz = sweeps ? note.FromHz * Math.Pow(note.ToHz / note.FromHz, sweep) : note.FromHz;
            if (v.Vibrato > 0f) hz *= Math.Pow(2.0, v.Depth / 12.0 * Math.Sin(2.0 * Math.PI * v.Vibrato * t));
            double dp = hz / sampleRate;
            float s = Wave(v.Wave, phase, dp, ref noise);
            // Phase is accumulated in cycles and wrapped to 0..1, which keeps the wave continuous
            // while the pitch changes.
            phase += dp;
            phase -= Math.Floor(phase);
            if (v.Filter != FilterKind.None)
            {
                if (filterSweeps && i % FilterUpdateSamples == 0)
                    filter.Set(v.Filter, cutoffFrom * Math.Pow(cutoffTo / cutoffFrom, sweep), v.Q, sampleRate);
                s = filter.Process(s);
            }
            float level = t < note.Gate ? Held(v, t) : Released(releaseFrom, (t - note.Gate) / v.Release);
            if (at >= 0) buffer[at] += s * level * note.Volume;
        }
    }

    /// <summary>The envelope while held: a smooth rise over the attack, an eased fall to the sustain level.</summary>
    private static float Held(VoiceSpec v, float t)
    {
        if (t < v.Attack) return 0.5f - 0.5f * MathF.Cos(MathF.PI * t / v.Attack);
        if (v.Decay <= 0f || t >= v.Attack + v.Decay) return v.Sustain;
        // Runs from 1 down to 0 over the decay; with sustain 0.7 the halfway level is 0.7 + 0.3 *
        // 0.25 = 0.775.
        float u = 1f - (t - v.Attack) / v.Decay;
        return v.Sustain + (1f - v.Sustain) * u * u;
    }

    private static float Released(float from, float u)
    {
        if (u >= 1f) return 0f;
        float rest = 1f - u;
        return from * rest * rest;
    }

    private static float Wave(Waveform wave, double phase, double dp, ref uint noise)
    {
        switch (wave)
        {
            case Waveform.Sine:
                return (float)Math.Sin(2.0 * Math.PI * phase);
            case Waveform.Triangle:
                // The quarter-cycle offset makes the triangle start at zero and rise, as the sine
                // does.
                double f = phase + 0.25;
                return (float)(1.0 - 4.0 * Math.Abs(f - Math.Floor(f) - 0.5));
            case Waveform.Saw:
                return (float)(2.0 * phase - 1.0 - Blep(phase, dp));
            case Waveform.Square:
                double half = phase + 0.5;
                return (float)((phase < 0.5 ? 1.0 : -1.0) + Blep(phase, dp) - Blep(half - Math.Floor(half), dp));
            default:
                noise ^= noise << 13;
                noise ^= noise >> 17;
                noise ^= noise << 5;
                return (float)(noise / (double)uint.MaxValue * 2.0 - 1.0);
        }
    }

    /// <summary>Smooths a waveform's jump so square and saw voices do not alias into harshness.</summary>
    private static double Blep(double t, double dt)
    {
        // Only phases within one sample step of the wrap are corrected. At phase 0 the result is
        // -1, which brings a square's +1 to 0, the middle of its jump.
        if (dt <= 0.0) return 0.0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1.0;
        }
        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return t * t + t + t + 1.0;
        }
        return 0.0;
    }
}
