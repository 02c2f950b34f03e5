/*
 * Checks the program's own settings, such as window size, seed and sound, as they pass from the
 * file through the environment to the command line. The helpers supply a temporary settings file
 * and a made-up environment, and whole AppSettings values are compared, so a setting that changes
 * unasked fails the test too. Bad values from either source must raise a UsageException with a
 * useful message.
 */
namespace Farm.App.Tests;

public sealed class SettingsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("farm-settings-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string File(string json)
    {
        var path = Path.Combine(_dir, "settings.json");
        // The full name is needed because this class's own File method hides System.IO.File.
        System.IO.File.WriteAllText(path, json);
        return path;
    }

    private static Func<string, string?> Env(params (string Key, string Value)[] vars)
        => key => vars.FirstOrDefault(v => v.Key == key).Value;

    [Fact]
    public void The_file_then_the_environment_then_the_command_line_decide()
    {
        // The comma after the last value and the comment are both accepted, though strict JSON
        // allows neither.
        var path = File("""{ "width": 1600, "height": 900, "seed": 5, "mute": false, /* comments are fine */ }""");
        var s = AppSettings.Load(path, mustExist: true);
        Assert.Equal(new AppSettings { Width = 1600, Height = 900, Seed = 5 }, s);
        s = s.WithEnvironment(Env(("FARM_SEED", "9"), ("FARM_MUTE", "1"), ("FARM_HEIGHT", "1000")));
        // Each source changes only what it names: the width stays as the file set it, while
        // height, seed and mute now come from the variables.
        Assert.Equal(new AppSettings { Width = 1600, Height = 1000, Seed = 9, Mute = true }, s);
        // Mute is not among these options, and leaving it out does not turn it off again.
        s = s.WithCommandLine(new CommandLineOptions { Seed = 11, Fullscreen = true });
        Assert.Equal(new AppSettings { Width = 1600, Height = 1000, Seed = 11, Mute = true, Fullscreen = true }, s);
    }

    [Fact]
    public void A_missing_default_file_gives_the_defaults_and_a_missing_named_file_is_an_error()
    {
        var path = Path.Combine(_dir, "none.json");
        Assert.Equal(new AppSettings(), AppSettings.Load(path, mustExist: false));
        // mustExist tells the two cases apart: the default file may be absent, but one the user
        // named may not.
        Assert.Contains("does not exist", Assert.Throws<UsageException>(() => AppSettings.Load(path, mustExist: true)).Message);
    }

    /// <summary>
    /// The size is checked after the defaults are filled in, so a file with only a width of 100 is
    /// reported as 100×720.
    /// </summary>
    [Theory]
    [InlineData("{ \"width\": ", "not valid JSON")]
    [InlineData("[1, 2]", "JSON object")]
    [InlineData("{ \"mute\": \"yes\" }", "\"mute\" must be true or false")]
    [InlineData("{ \"seed\": 1.5 }", "\"seed\" must be a whole number")]
    [InlineData("{ \"width\": 100 }", "window size 100×720")]
    [InlineData("{ \"height\": 99999 }", "window size")]
    public void A_bad_file_is_refused_with_its_name_and_the_problem(string json, string problem)
    {
        var path = File(json);
        var e = Assert.Throws<UsageException>(() => AppSettings.Load(path, mustExist: true));
        Assert.Contains(problem, e.Message);
        Assert.Contains(path, e.Message);
    }

    [Fact]
    public void Unknown_keys_are_ignored()
        => Assert.Equal(new AppSettings { Mute = true }, AppSettings.Load(File("""{ "mute": true, "colour": "blue" }"""), mustExist: true));

    /// <summary>
    /// 20 is a valid number but too small, so that message speaks of the window size and not of the
    /// variable.
    /// </summary>
    [Theory]
    [InlineData("FARM_SEED", "x")]
    [InlineData("FARM_MUTE", "maybe")]
    [InlineData("FARM_WIDTH", "20")]
    public void Bad_environment_values_are_refused(string key, string value)
        => Assert.Contains(key == "FARM_WIDTH" ? "window size" : key,
            Assert.Throws<UsageException>(() => new AppSettings().WithEnvironment(Env((key, value)))).Message);

    [Fact]
    public void The_shipped_settings_file_is_valid_and_holds_the_defaults()
        => Assert.Equal(new AppSettings(), AppSettings.Load(AppSettings.DefaultPath, mustExist: true));
}
