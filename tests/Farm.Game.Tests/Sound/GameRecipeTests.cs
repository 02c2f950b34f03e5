/*
 * Builds the effect and track tables from the repository's own recipes and fails if a clip is
 * missing, nearly silent or, for a track, too short. The builder logs a clip it cannot make and
 * leaves it out instead of throwing, so the test gathers error messages from the static Log and
 * also compares table lengths.
 */
using Farm.Engine;
using Farm.Engine.Content;
using Farm.Game.Framework;

namespace Farm.Game.Tests.Sound;

/// <summary>The sound player's tables filled from the repository's own recipes, as the game fills them.</summary>
public class GameRecipeTests
{
    private static readonly SoundSynthLibrary Library =
        new(AssetFolder.Find() ?? throw new DirectoryNotFoundException("no assets folder above the test binaries"));

    /// <summary>
    /// Max throws on an empty sequence, so a clip without samples is given a peak of 0 and fails as
    /// silent.
    /// </summary>
    private static float Peak(float[] samples) => samples.Length == 0 ? 0f : samples.Max(MathF.Abs);

    [Fact]
    public void Every_effect_and_every_track_has_an_audible_recipe()
    {
        var errors = new List<string>();
        void OnLog(LogLevel level, string message) { if (level == LogLevel.Error) errors.Add(message); }
        Log.Written += OnLog;
        try
        {
            var effects = SoundTableBuilder.BuildEffects(Library);
            var tracks = SoundTableBuilder.BuildTracks(Library);

            Assert.Empty(errors);
            // One less than the enum, because s_None gets no entry.
            Assert.Equal(Enum.GetValues<ESound>().Length - 1, effects.Length);
            Assert.Equal(SoundTableBuilder.Tracks.Count, tracks.Length);
            Assert.All(effects, e => Assert.True(Peak(e._audioClip!.Samples) > 0.1f, $"{e._name} is silent"));
            Assert.All(tracks, t => Assert.True(Peak(t._musicClip!.Samples) > 0.05f && t._musicClip.Length > 5f, $"{t._musicClip.Name} is no track"));
        }
        finally
        {
            // Log.Written is static, so a handler left attached would go on collecting errors from
            // other tests.
            Log.Written -= OnLog;
        }
    }
}
