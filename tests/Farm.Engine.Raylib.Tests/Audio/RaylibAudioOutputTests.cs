/*
 * Drives one looping sound through a world that has a real audio output, then checks one of two
 * outcomes, because a machine may or may not have an audio device.
 */
using Farm.Engine.Audio;
using Farm.Engine.Raylib.Audio;

namespace Farm.Engine.Raylib.Tests.Audio;

[Collection(Support.WindowCollection.Name)] // raylib's audio device is process-wide too
public class RaylibAudioOutputTests
{
    [Fact]
    public void The_output_plays_on_the_device_or_says_once_that_it_runs_silent()
    {
        var lines = new List<string>();
        void Listen(LogLevel level, string message) { lock (lines) lines.Add(message); }
        // Subscribed before the output is created, so that a message logged by its constructor is
        // caught too.
        Log.Written += Listen;
        try
        {
            using var output = new RaylibAudioOutput();
            var world = new World(new WorldServices { AudioOutput = output });
            var source = world.CreateNode("radio").AddComponent<AudioSource>();
            // As many samples as the sample rate make one second of silence.
            source.Clip = new AudioClip("tone", new float[RaylibAudioOutput.SampleRate], RaylibAudioOutput.SampleRate);
            source.Loop = true;
            source.Play();
            world.Tick(1 / 60f);
            source.Volume = 0.5f;
            world.Tick(1 / 60f);

            if (output.IsAvailable)
            {
                Assert.Equal(1, output.ActiveVoices);
                Assert.DoesNotContain("no audio device: running silent", lines);
            }
            else
            {
                // Exactly one line after two ticks: the message must not repeat per frame.
                Assert.Equal(1, lines.Count(l => l == "no audio device: running silent"));
                Assert.Equal(0, output.ActiveVoices);
                Assert.True(source.IsPlaying, "the engine keeps its timing without a device");
            }
        }
        finally { Log.Written -= Listen; }
    }
}
