/*
 * Checks CommandLine.Parse by itself, without starting the program. One test feeds it argument
 * lists it must refuse with a UsageException; the other compares the options it builds from valid
 * lists with expected values.
 */
namespace Farm.App.Tests;

public class CommandLineTests
{
    [Theory]
    [InlineData("--bogus")]
    [InlineData("-x")]
    [InlineData("frames")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames", "--headless")]
    [InlineData("--seed", "1.5")]
    [InlineData("--headless")]
    [InlineData("--headless", "--frames", "5", "--screenshot", "a.png")]
    [InlineData("--headless", "--frames", "5", "--fullscreen")]
    [InlineData("--headless", "--frames", "5", "--timings")]
    [InlineData("--screenshot", "a.png")]
    [InlineData("--frames", "5", "--screenshot", "a.jpg")]
    [InlineData("--lab")]
    [InlineData("--settings")]
    public void Options_that_cannot_work_are_refused(params string[] args)
    {
        var e = Assert.Throws<UsageException>(() => CommandLine.Parse(args));
        // ProgramTests expects a bad start to print exactly one line, so the message may not hold
        // a line break.
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void Every_option_is_read()
    {
        // "-7" starts with a dash yet is read as the seed's value, and the ending ".PNG" is
        // accepted in capitals.
        var o = CommandLine.Parse(new[] { "--frames", "120", "--screenshot", "shot.PNG", "--seed", "-7", "--fullscreen", "--mute",
            "--reset", "--settings", "my.json", "--lab", "carrots", "--timings", "--autoplay" });
        Assert.Equal(new CommandLineOptions
        {
            Frames = 120, ScreenshotPath = "shot.PNG", Seed = -7, Fullscreen = true, Mute = true, Reset = true,
            SettingsPath = "my.json", Lab = "carrots", Timings = true, Autoplay = true,
        }, o);
        // --headless gets its own call because it is refused together with --screenshot,
        // --fullscreen or --timings.
        Assert.True(CommandLine.Parse(new[] { "--headless", "--frames", "3" }).Headless);
        Assert.True(CommandLine.Parse(new[] { "--help" }).Help);
    }
}
