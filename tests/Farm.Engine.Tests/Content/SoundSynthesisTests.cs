/*
 * Checks the sound itself: recipes are rendered to samples, and pitch, loudness and silence are
 * measured in chosen stretches of them. Render goes straight through parser and synthesiser, while
 * the later tests go through SoundSynthLibrary to cover logging, refused paths, clip identity and
 * the disk cache. Stretches are given as start and length in fractions of Rate, so Rate / 10 is a
 * tenth of a second. They are placed clear of attacks, glides and releases, so changing a recipe's
 * timing means moving its stretches too.
 */
using Farm.Engine.Audio;
using Farm.Engine.Content;

namespace Farm.Engine.Tests.Content;

public class SoundSynthesisTests
{
    private const int Rate = SoundSynthLibrary.SampleRate;

    private static float[] Render(string recipe) => SoundSynthesizer.Render(SoundRecipeParser.Parse(recipe, "test.sound"));

    /// <summary>
    /// Loudest sample in decibels, where full scale is 0. Pure silence gives negative infinity,
    /// which still passes the "below -60" checks.
    /// </summary>
    private static float PeakDb(ReadOnlySpan<float> s)
    {
        float peak = 0f;
        foreach (var x in s) peak = MathF.Max(peak, MathF.Abs(x));
        return 20f * MathF.Log10(peak);
    }

    /// <summary>Frequency from upward zero crossings over a stretch of samples.</summary>
    private static float Frequency(ReadOnlySpan<float> s)
    {
        // The first crossing only marks the start, and each later one completes a period.
        // Crossings at 10, 110 and 210 are two periods in 200 samples, giving Rate / 100. The
        // stretch must hold at least two crossings, or the division is 0 / 0 and gives NaN.
        int first = -1, last = -1, crossings = 0;
        for (int i = 1; i < s.Length; i++)
        {
            if (s[i - 1] < 0f && s[i] >= 0f)
            {
                if (first < 0) first = i;
                else crossings++;
                last = i;
            }
        }
        return crossings * (float)Rate / (last - first);
    }

    [Fact]
    public void A_voice_sounds_at_its_pitch_for_its_length_and_fades_in_and_out()
    {
        var s = Render("effect\nvoice wave=sine pitch=A4 len=0.5 attack=0.01 decay=0.05 sustain=0.5 release=0.1");

        // The release follows the held length: 0.5 + 0.1 s, plus the short closing fade. The 2 is
        // a number of decimal places.
        Assert.Equal(0.6f + SoundSynthesizer.FadeSeconds, s.Length / (float)Rate, 2);
        Assert.Equal(440f, Frequency(s.AsSpan(Rate / 10, Rate / 4)), 0.5);
        // Effects are scaled so that their peak is -6 dB, whatever level the voice had.
        Assert.Equal(-6f, PeakDb(s), 0.01);
        Assert.Equal(0f, s[0]);
        Assert.Equal(0f, s[^1]);
        // held at the sustain level: half the peak, i.e. 6 dB under it
        Assert.Equal(-12f, PeakDb(s.AsSpan(Rate / 5, Rate / 10)), 0.2);
    }

    [Theory]
    [InlineData("to=A5", 880f)]
    [InlineData("bend=12", 880f)]
    [InlineData("bend=-12", 220f)]
    public void A_pitch_sweep_ends_at_its_target(string sweep, float end)
    {
        var s = Render($"effect\nvoice wave=sine pitch=A4 {sweep} glide=0.2 len=0.6 sustain=1");

        // Ten milliseconds hold only about four periods, and the pitch is already moving, hence
        // the wide 10 percent margin.
        Assert.Equal(440f, Frequency(s.AsSpan(0, Rate / 100)), 0.1 * 440);
        // From 0.3 to 0.5 s: after the 0.2 s glide and before the release at 0.6 s. Bend is in
        // semitones, so 12 doubles the frequency and -12 halves it.
        Assert.Equal(end, Frequency(s.AsSpan(Rate * 3 / 10, Rate / 5)), 1.0);
    }

    [Fact]
    public void Repeats_are_spaced_and_step_in_pitch()
    {
        var s = Render("effect\nvoice wave=sine pitch=A4 len=0.1 release=0.01 repeat=2 every=0.3 pitchstep=12");

        Assert.Equal(440f, Frequency(s.AsSpan(Rate / 50, Rate / 20)), 1.0);
        // The first sounding is over by about 0.11 s and the second begins at 0.3 s, so 0.15 to
        // 0.25 s must be silent. The second is 12 semitones higher, at 880 Hz.
        Assert.True(PeakDb(s.AsSpan(Rate * 15 / 100, Rate / 10)) < -60f, "silence between the repeats");
        Assert.Equal(880f, Frequency(s.AsSpan(Rate * 32 / 100, Rate / 20)), 1.5);
    }

    [Theory]
    [InlineData("filter=lowpass cutoff=400")]
    [InlineData("filter=highpass cutoff=8000")]
    public void Filters_take_noise_energy_out_of_the_band_they_cut(string filter)
    {
        // Both renders use the same noise seed, leaving the filter as the only difference between
        // the recipes.
        var plain = Render("effect\nvoice wave=noise filter=none len=0.5 sustain=1 seed=1");
        var cut = Render($"effect\nvoice wave=noise {filter} len=0.5 sustain=1 seed=1");

        // a low-passed signal changes slowly, a high-passed one flips sign almost every sample
        float Roughness(float[] x) => x.Zip(x.Skip(1), (a, b) => MathF.Abs(b - a)).Average() / x.Average(MathF.Abs);
        if (filter.Contains("lowpass")) Assert.True(Roughness(cut) < Roughness(plain) / 3f);
        else Assert.True(Roughness(cut) > Roughness(plain) * 1.2f);
    }

    [Fact]
    public void The_same_recipe_always_makes_the_same_samples_and_the_seed_changes_them()
    {
        const string noisy = "loop length=1\nvoice wave=noise filter=bandpass cutoff=1500 len=0.5 repeat=4 every=0.3 jitter=0.1 spread=3\n" +
                             "voice wave=saw pitch=C4 len=0.2 vibrato=6 repeat=3 every=0.25 jitter=0.05";

        Assert.Equal(Render(noisy), Render(noisy));
        // The seed is added to the noise voice only, and that is enough to change the result.
        Assert.NotEqual(Render(noisy), Render(noisy.Replace("spread=3", "spread=3 seed=9")));
    }

    [Fact]
    public void A_loop_keeps_its_length_and_folds_what_rings_past_its_end_onto_its_start()
    {
        // The note starts at 0.4 s and rings until 0.65 s, but the loop ends at 0.5 s. The
        // remaining 0.15 s is added at the start, so the stretch from 0.02 to 0.07 s is loud and
        // the one from 0.2 to 0.3 s is quiet.
        var s = Render("loop length=0.5\nvoice wave=sine pitch=A4 at=0.4 len=0.2 sustain=1 release=0.05");

        Assert.Equal(Rate / 2, s.Length);
        Assert.True(PeakDb(s.AsSpan(Rate / 50, Rate / 20)) > -8f, "the note's second half sounds at the loop's start");
        Assert.True(PeakDb(s.AsSpan(Rate * 2 / 10, Rate / 10)) < -60f, "quiet in the middle");
        // Both end samples must be exactly zero even though the note is sounding across the seam.
        Assert.Equal(0f, s[0]);
        Assert.Equal(0f, s[^1]);
    }

    [Fact]
    public void Music_lasts_its_beats_repeats_short_tracks_and_peaks_lower_than_effects()
    {
        // A beat lasts 0.5 s, and the four-step pattern fills four of the eight beats, so it plays
        // twice. Degree 5 starts at 1 s and the second pass at 2 s. A gate of 0.5 sounds each note
        // for half its step, 0.25 s, and the measured stretches end just there.
        var s = Render("music tempo=120 beats=8 key=C\ninstrument i wave=sine attack=0.01 sustain=1 release=0.05\n" +
                       "track t instrument=i octave=4 step=1 gate=0.5\nnotes t: 1 . 5 .");

        Assert.Equal(4 * Rate, s.Length); // 8 beats at 120 bpm
        Assert.Equal(-12f, PeakDb(s), 0.01);
        Assert.Equal(261.6f, Frequency(s.AsSpan(Rate / 20, Rate / 5)), 1.0);
        Assert.Equal(392f, Frequency(s.AsSpan(Rate + Rate / 20, Rate / 5)), 1.5);
        Assert.Equal(261.6f, Frequency(s.AsSpan(2 * Rate + Rate / 20, Rate / 5)), 1.0); // the pattern came round again
        // 0.7 to 0.9 s lies within the rest on the second beat, after the first note's release has
        // died away.
        Assert.True(PeakDb(s.AsSpan(Rate * 7 / 10, Rate / 5)) < -60f, "a rest is silent");
    }

    [Fact]
    public void A_bad_recipe_logs_its_file_and_line_and_plays_a_short_silence()
    {
        using var dir = new TempAssets();
        dir.Write("sounds/sfx/broken.sound", "effect\nvoice wave=sine\nvoice wave=kazoo\n");
        var lib = new SoundSynthLibrary(dir.Assets);

        // A bad recipe does not throw here: the caller gets a usable silent clip, and the log
        // tells what went wrong. Asking again returns that same clip.
        var clip = lib.GetClip("sfx/broken");

        Assert.Equal(SoundSynthLibrary.SilentSeconds, clip.Length, 3);
        Assert.All(clip.Samples, s => Assert.Equal(0f, s));
        Assert.Contains(dir.LogLines, l => l.Contains(Path.Combine("sfx", "broken.sound") + " line 3:") && l.Contains("kazoo"));
        Assert.Same(clip, lib.GetClip("sfx/broken"));
    }

    [Theory]
    [InlineData("sfx/missing", "missing")]
    [InlineData("../sounds/sfx/ok", "refused")]
    [InlineData("/etc/passwd", "refused")]
    public void Missing_or_refused_recipes_are_logged_and_silent(string path, string reason)
    {
        using var dir = new TempAssets();
        // The file that "../sounds/sfx/ok" leads to does exist, so that case is refused for the
        // form of its path and not because nothing is there.
        dir.Write("sounds/sfx/ok.sound", "effect\nvoice");
        var clip = new SoundSynthLibrary(dir.Assets).GetClip(path);

        Assert.All(clip.Samples, s => Assert.Equal(0f, s));
        Assert.Contains(dir.LogLines, l => l.Contains(reason) && (l.Contains(path) || l.Contains("missing")));
    }

    [Fact]
    public void The_same_path_gives_the_same_clip_with_or_without_the_extension()
    {
        using var dir = new TempAssets();
        dir.Write("sounds/sfx/ok.sound", "effect\nvoice");
        var lib = new SoundSynthLibrary(dir.Assets);

        var clip = lib.GetClip("sfx/ok");
        Assert.Same(clip, lib.GetClip("sfx/ok.sound"));
        // The name drops the extension, so both spellings lead to one clip.
        Assert.Equal("sfx/ok", clip.Name);
        Assert.Equal(Rate, clip.SampleRate);
    }

    [Fact]
    public void A_second_library_reads_synthesised_clips_from_the_disk_cache_until_the_recipe_changes()
    {
        using var dir = new TempAssets();
        dir.Write("sounds/sfx/ding.sound", "effect\nvoice wave=triangle pitch=E6 len=0.2");
        // Reading Samples makes the clip and also leaves the cache file that the next line finds.
        var made = new SoundSynthLibrary(dir.Assets, new SoundDiskCache(dir.Cache)).GetClip("sfx/ding").Samples;
        var file = Directory.GetFiles(dir.Cache, "*.f32").Single();

        var second = new SoundSynthLibrary(dir.Assets, new SoundDiskCache(dir.Cache));
        Assert.Equal(made, second.GetClip("sfx/ding").Samples);
        Assert.Equal(0, second.SynthesizedCount);

        var bytes = File.ReadAllBytes(file);
        // Overwrites four bytes of the cached file with a NaN. The next library must notice the
        // damage, make the clip again and arrive at the same samples, so its count is 1 and not 0.
        BitConverter.GetBytes(float.NaN).CopyTo(bytes, 100);
        File.WriteAllBytes(file, bytes);
        var afterDamage = new SoundSynthLibrary(dir.Assets, new SoundDiskCache(dir.Cache));
        Assert.Equal(made, afterDamage.GetClip("sfx/ding").Samples);
        Assert.Equal(1, afterDamage.SynthesizedCount);

        // The cache is keyed by the recipe, so the edited text finds no entry and is synthesised,
        // giving a longer clip.
        dir.Write("sounds/sfx/ding.sound", "effect\nvoice wave=triangle pitch=E6 len=0.3");
        var afterEdit = new SoundSynthLibrary(dir.Assets, new SoundDiskCache(dir.Cache));
        Assert.NotEqual(made.Length, afterEdit.GetClip("sfx/ding").Samples.Length);
        Assert.Equal(1, afterEdit.SynthesizedCount);
    }

    // A rebuild of the program must find the clips the last build made: the key is the recipe and the synthesiser's version.
    [Fact]
    public void A_recipe_keeps_its_cache_key_from_build_to_build()
        => Assert.Equal("4a3b60ad84478f468b566ebb779ba9adcc8ab371e91fb9597e5a70c8d53cc226", SoundDiskCache.Key("kind effect\n"));

    [Fact]
    public void A_wav_file_holds_the_clip_as_16_bit_mono_pcm()
    {
        var clip = new AudioClip("t", new[] { 0f, 0.5f, -1f, 1f }, 22050);
        var stream = new MemoryStream();
        WavFile.Write(clip, stream);
        var b = stream.ToArray();

        // A 44-byte header followed by four samples of two bytes each.
        Assert.Equal(44 + 8, b.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
        // The RIFF size field leaves out the first eight bytes, which are the tag and the field
        // itself.
        Assert.Equal(b.Length - 8, BitConverter.ToInt32(b, 4));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(b, 8, 8));
        // Fixed places in the header: channel count at 22, sample rate at 24, bits per sample at
        // 34 and data size in bytes at 40.
        Assert.Equal(1, BitConverter.ToInt16(b, 22));
        Assert.Equal(22050, BitConverter.ToInt32(b, 24));
        Assert.Equal(16, BitConverter.ToInt16(b, 34));
        Assert.Equal(8, BitConverter.ToInt32(b, 40));
        // Samples are multiplied by 32767 and rounded, so 0.5 gives 16383.5 and then 16384. Full
        // scale is even on both sides: -1 becomes -32767, not -32768.
        Assert.Equal(new short[] { 0, 16384, -32767, 32767 }, Enumerable.Range(0, 4).Select(i => BitConverter.ToInt16(b, 44 + 2 * i)));
    }
}
