/*
 * Checks how the mixer plays, loops, resamples, fades and replaces voices, by reading the samples
 * it writes. Each test builds its own mixer, starts constant or ramp clips and pulls output
 * through Mix, so time passes only by the number of samples asked for. Start returns the id that
 * the later calls on a voice use. No audio device is involved.
 */
using Farm.Engine.Audio;
using Farm.Engine.Raylib.Audio;

namespace Farm.Engine.Raylib.Tests.Audio;

public class VoiceMixerTests
{
    private const int Rate = 1000;
    private static readonly int RampSamples = (int)(VoiceMixer.RampSeconds * Rate);

    private static AudioClip Constant(float value, int length, int rate = Rate) => new("c", Enumerable.Repeat(value, length).ToArray(), rate);

    private static float[] Mix(VoiceMixer mixer, int samples)
    {
        var buffer = new float[samples];
        mixer.Mix(buffer);
        return buffer;
    }

    [Fact]
    public void A_one_shot_plays_its_samples_at_its_volume_and_then_frees_its_voice()
    {
        var mixer = new VoiceMixer(Rate);
        int id = mixer.Start(Constant(0.5f, 100), 0.5f, loop: false);

        var out1 = Mix(mixer, 60);
        Assert.All(out1, s => Assert.Equal(0.25f, s, 5));
        Assert.True(mixer.IsPlaying(id));

        // Only 40 of the 100 samples are left, so the last 20 of this buffer must be silence.
        var out2 = Mix(mixer, 60);
        Assert.All(out2.Take(40), s => Assert.Equal(0.25f, s, 5));
        Assert.All(out2.Skip(40), s => Assert.Equal(0f, s));
        Assert.False(mixer.IsPlaying(id));
        Assert.Equal(0, mixer.ActiveVoices);
    }

    [Fact]
    public void A_loop_wraps_around_and_plays_on()
    {
        var mixer = new VoiceMixer(Rate);
        var clip = new AudioClip("ramp", Enumerable.Range(0, 10).Select(i => i / 10f).ToArray(), Rate);
        mixer.Start(clip, 1f, loop: true);

        // 35 samples take the ten-sample clip round three and a half times: output 34 must be clip
        // sample 4, which is 0.4.
        var output = Mix(mixer, 35);

        for (int i = 0; i < output.Length; i++) Assert.Equal(i % 10 / 10f, output[i], 5);
        Assert.Equal(1, mixer.ActiveVoices);
    }

    [Theory]
    [InlineData(500, 2)]
    [InlineData(2000, 0.5)]
    public void A_clip_at_another_rate_is_resampled_to_last_as_long(int clipRate, double outputSamplesPerClipSample)
    {
        var mixer = new VoiceMixer(Rate);
        int id = mixer.Start(Constant(1f, 200, clipRate), 1f, loop: false);
        // 200 clip samples at 500 Hz become 400 output samples, and at 2000 Hz they become 100.
        // The two samples right at the boundary stay unchecked.
        int expected = (int)(200 * outputSamplesPerClipSample);

        var output = Mix(mixer, expected + 10);

        Assert.Equal(1f, output[expected - 2], 5);
        Assert.Equal(0f, output[expected + 1]);
        Assert.False(mixer.IsPlaying(id));
    }

    [Fact]
    public void Stop_fades_out_over_the_ramp_instead_of_cutting_and_then_frees_the_voice()
    {
        var mixer = new VoiceMixer(Rate);
        int id = mixer.Start(Constant(1f, 10_000), 1f, loop: true);
        Mix(mixer, 20);

        mixer.Stop(id);
        var output = Mix(mixer, RampSamples * 3);

        Assert.True(output[0] > 0.85f, "the fade starts from the playing level");
        for (int i = 1; i < output.Length; i++)
        {
            Assert.True(output[i] <= output[i - 1] + 1e-6f, $"no rise while fading, at {i}");
            // An even fade drops 1 / RampSamples per sample; the half on top leaves some room,
            // while a cut would drop the whole level at once.
            Assert.True(output[i - 1] - output[i] <= 1.5f / RampSamples, $"no jump at {i}");
        }
        Assert.Equal(0f, output[^1]);
        Assert.False(mixer.IsPlaying(id));
    }

    [Theory]
    [InlineData(1f, 0.2f)]
    [InlineData(0.2f, 1f)]
    public void A_volume_change_glides_to_the_new_level(float from, float to)
    {
        var mixer = new VoiceMixer(Rate);
        int id = mixer.Start(Constant(1f, 10_000), from, loop: true);
        Mix(mixer, 5);

        mixer.SetVolume(id, to);
        var output = Mix(mixer, RampSamples * 2);

        // Starts at the old level, so a jump in the very first output sample is caught as well.
        float previous = from;
        foreach (var s in output)
        {
            Assert.True(MathF.Abs(s - previous) <= 1.5f / RampSamples, "no step in level");
            previous = s;
        }
        Assert.Equal(to, output[^1], 5);
    }

    [Fact]
    public void Loud_mixes_clip_instead_of_wrapping_and_handles_of_ended_voices_are_harmless()
    {
        var mixer = new VoiceMixer(Rate);
        for (int i = 0; i < 4; i++) mixer.Start(Constant(0.9f, 50), 1f, loop: false);
        // Four voices at 0.9 add up to 3.6, which must come out as exactly 1.
        Assert.All(Mix(mixer, 10), s => Assert.Equal(1f, s));

        // Neither call may throw or end one of the four voices, which have 40 samples left each.
        mixer.Stop(12345);
        mixer.SetVolume(0, 1f);
        Assert.Equal(4, mixer.ActiveVoices);
    }

    [Fact]
    public void When_every_voice_is_busy_a_new_sound_takes_the_oldest_one_shot_before_any_loop()
    {
        var mixer = new VoiceMixer(Rate);
        int music = mixer.Start(Constant(0.01f, 10_000), 1f, loop: true);
        var shots = new List<int>();
        // Counts from 1 because the music holds a voice already; after this loop all MaxVoices are
        // taken.
        for (int i = 1; i < VoiceMixer.MaxVoices; i++) shots.Add(mixer.Start(Constant(0.01f, 10_000), 1f, loop: false));

        int extra = mixer.Start(Constant(0.01f, 10_000), 1f, loop: false);

        // The music is the oldest voice of all and survives because it loops; the first one-shot
        // gives way instead.
        Assert.True(mixer.IsPlaying(music));
        Assert.False(mixer.IsPlaying(shots[0]));
        Assert.True(mixer.IsPlaying(shots[1]));
        Assert.True(mixer.IsPlaying(extra));
        Assert.NotEqual(0, extra);
        Assert.DoesNotContain(extra, shots);
    }
}
