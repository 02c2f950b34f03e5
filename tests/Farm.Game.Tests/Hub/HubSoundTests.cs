/*
 * Collects the sound paths of HubSounds by reflection, so a newly added public field is tested
 * without a change here, and renders each through the synth library.
 */
using Farm.Engine;
using Farm.Engine.Content;
using Farm.Game.Hub;

namespace Farm.Game.Tests.Hub;

public class HubSoundTests
{
    private static readonly SoundSynthLibrary Library =
        new(AssetFolder.Find() ?? throw new DirectoryNotFoundException("no assets folder above the test binaries"));

    public static TheoryData<string> Paths()
    {
        var data = new TheoryData<string>();
        foreach (var f in typeof(HubSounds).GetFields())
        {
            if (f.GetValue(null) is string path) data.Add(path);
            else if (f.GetValue(null) is string[] paths) foreach (var p in paths) data.Add(p);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void Every_hub_sound_has_an_audible_recipe(string path)
    {
        var errors = new List<string>();
        void OnLog(LogLevel level, string message) { if (level == LogLevel.Error) errors.Add(message); }
        // Log.Written is shared by the whole process, so the handler is removed in the finally
        // block; otherwise later errors would still reach this list.
        Log.Written += OnLog;
        try
        {
            var clip = Library.GetClip(path);
            Assert.Empty(errors);
            // Peak level of the samples, taking negative swings into account.
            Assert.True(clip.Samples.Max(MathF.Abs) > 0.1f, $"{path} is silent");
        }
        finally { Log.Written -= OnLog; }
    }
}
