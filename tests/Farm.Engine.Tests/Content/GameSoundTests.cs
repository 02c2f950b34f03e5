/*
 * Runs each listed recipe from the real assets folder through the parser and the synthesiser, and
 * checks loudness, length and quiet ends. The name lists feed the theories, and CheckClip does the
 * measuring for effects and music alike. Clips come from one static library shared by the tests,
 * while Parse reads the recipe file directly so that a mistake in it fails the test.
 */
using Farm.Engine.Content;

namespace Farm.Engine.Tests.Content;

/// <summary>The recipes the game plays by name, from the repository's own assets.</summary>
public class GameSoundTests
{
    /// <summary>
    /// Must stay above Library: static fields are initialised in the order they are written, and
    /// the library needs this path. If no folder is found, the exception fails the tests in this
    /// class.
    /// </summary>
    private static readonly string Assets = AssetFolder.Find() ?? throw new DirectoryNotFoundException("no assets folder above the test binaries");
    private static readonly SoundSynthLibrary Library = new(Assets);

    public static TheoryData<string> Effects => new()
    {
        "s_FingerHelp", "s_ObstacleCollision", "s_SideButton_On", "s_SideButton_Off", "Panel_On_Screen", "Panel_Off_Screen",
        "s_Take", "s_to_Resp", "s_Coin", "s_Magic_1", "shop_upgrade_buy", "shop_upgrade_press", "s_Shlang_Take",
        "s_Shlang_Drop", "s_Basket_OnScreen", "s_Basket_OffScreen", "s_Magic_final", "s_Birds", "s_Magik_mole",
        "s_SeedPackage_Take", "s_SeedPackage_OnScreen", "s_Magik_Carrot", "s_Magic_Crow", "s_Seed_Drop",
        "splash", "dig", "pop", "moo", "baa", "cluck", "buzz", "caw", "click", "whoosh", "water_loop", "footsteps_loop", "sparkle",
        "bug_buzz_loop", "bugs_buzz_loop", "bug_hit", "tree_grow_loop", "manure_pour_loop", "gulp", "egg_crack", "egg_catch",
    };

    public static TheoryData<string> Music => new()
    {
        "startMenu_1", "mainMenu_1", "mainMenu_2", "game_1", "game_2", "game_3",
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_recipe_reads_and_peaks_at_about_minus_6_dBFS(string name)
        => CheckClip($"sfx/{name}", -6f, maxSeconds: 8f);

    [Theory]
    [MemberData(nameof(Music))]
    public void Every_music_recipe_reads_peaks_at_about_minus_12_dBFS_and_is_a_whole_number_of_beats(string name)
    {
        var recipe = Parse($"music/{name}");
        Assert.Equal(SoundKind.Music, recipe.Kind);
        Assert.InRange(recipe.Tempo, 90f, 120f);
        var clip = CheckClip($"music/{name}", -12f, maxSeconds: 60f);
        // A loop that is not a whole number of beats would stumble each time round. At 120 beats a
        // minute a beat lasts 0.5 s, so 32 beats must give exactly 16 s of samples after rounding.
        Assert.Equal((int)MathF.Round(recipe.Beats * recipe.SecondsPerBeat * SoundSynthLibrary.SampleRate), clip.Samples.Length);
    }

    [Theory]
    [InlineData("sfx/s_Birds")]
    [InlineData("sfx/water_loop")]
    [InlineData("sfx/footsteps_loop")]
    [InlineData("sfx/bug_buzz_loop")]
    [InlineData("sfx/bugs_buzz_loop")]
    [InlineData("sfx/tree_grow_loop")]
    [InlineData("sfx/manure_pour_loop")]
    public void The_continuous_effects_are_loops(string path)
        => Assert.Equal(SoundKind.Loop, Parse(path).Kind);

    /// <summary>
    /// The path serves twice: it locates the .sound file and names the recipe in any error message.
    /// </summary>
    private static SoundRecipe Parse(string path)
        => SoundRecipeParser.Parse(File.ReadAllText(Path.Combine(Assets, "sounds", path + ".sound")), path);

    private static Audio.AudioClip CheckClip(string path, float peakDb, float maxSeconds)
    {
        Parse(path); // throws with file and line if the recipe is bad (the library would only log it)
        var clip = Library.GetClip(path);
        var s = clip.Samples;
        float peak = s.Max(MathF.Abs);
        // Converts the peak to decibels relative to full scale. For -6 dB, the half-decibel margin
        // allows a peak from about 0.47 to 0.53.
        Assert.InRange(20f * MathF.Log10(peak), peakDb - 0.5f, peakDb + 0.5f);
        Assert.InRange(clip.Length, 0.02f, maxSeconds);
        // starts and ends at rest: no click when it starts, stops or loops round
        Assert.True(MathF.Abs(s[0]) < 1e-3f && MathF.Abs(s[^1]) < 1e-3f, $"{path} starts at {s[0]} and ends at {s[^1]}");
        // Two milliseconds of samples, for example 88 at 44100 Hz. Within that stretch at either
        // end the sound must stay under half its peak, which catches a steep jump that the single
        // end samples would not show.
        int fade = (int)(0.002f * clip.SampleRate);
        Assert.True(s.Take(fade).Max(MathF.Abs) < peak * 0.5f && s.TakeLast(fade).Max(MathF.Abs) < peak * 0.5f, $"{path} jumps in or out");
        return clip;
    }
}
