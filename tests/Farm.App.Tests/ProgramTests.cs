/*
 * Runs the whole program through FarmProgram.Run and judges it by its exit code, its two output
 * streams and the files it leaves. Each test gets its own temporary folder for saves and settings,
 * and Env hands that folder to the program together with a made-up set of environment variables.
 * Most tests run headless inside the test process; the one about a missing display starts a child
 * process, and those marked WindowFact open a real window and are skipped without a display. The
 * screenshot test reads the saved image back and checks single pixels by colour.
 */
using System.Diagnostics;
using Farm.Engine.Content;
using Farm.Engine.Prefs;
using Farm.Engine.Raylib;

namespace Farm.App.Tests;

public sealed class ProgramTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case sees another's
    /// saves.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("farm-app-").FullName;
    /// <summary>
    /// Both writers keep the text of every Run in the same test, so output is checked before a
    /// second Run adds to it.
    /// </summary>
    private readonly StringWriter _out = new(), _err = new();

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string PrefsPath => Path.Combine(_dir, "prefs.json");

    /// <summary>
    /// A key that is not listed finds the default tuple, whose Value is null, so it reads as unset
    /// and the machine's own variables do not reach the program through this lookup.
    /// </summary>
    private AppEnvironment Env(params (string Key, string Value)[] vars) => new(
        key => vars.FirstOrDefault(v => v.Key == key).Value,
        PrefsPath,
        Path.Combine(_dir, "settings.json"),
        AssetFolder.Find());

    private int Run(params string[] args) => FarmProgram.Run(args, Env(), _out, _err);

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--headless")]
    [InlineData("--headless", "--frames", "5", "--lab", "nowhere")]
    [InlineData("--headless", "--frames", "5", "--settings", "/no/such/settings.json")]
    public void A_bad_start_prints_one_line_and_exits_with_2(params string[] args)
    {
        Assert.Equal(2, Run(args));
        var lines = _err.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Assert.Single returns the only element, so this checks both that there is one line and
        // how it starts.
        Assert.StartsWith("Farm.App: ", Assert.Single(lines));
        Assert.Equal("", _out.ToString());
    }

    /// <summary>
    /// The arguments alone form a valid run, as the scene test below shows with the same ones, so
    /// the exit code 2 comes from the seed that is not a number.
    /// </summary>
    [Fact]
    public void A_bad_environment_value_is_a_bad_start()
        => Assert.Equal(2, FarmProgram.Run(new[] { "--headless", "--frames", "1" }, Env(("FARM_SEED", "soon")), _out, _err));

    [Fact]
    public void Help_lists_the_options_and_the_labs()
    {
        Assert.Equal(0, Run("--help"));
        var text = _out.ToString();
        foreach (var option in new[] { "--headless", "--frames", "--screenshot", "--seed", "--fullscreen", "--mute", "--reset", "--settings", "--lab", "--help" })
            Assert.Contains(option, text);
        Assert.Contains("carrots", text);
    }

    /// <summary>
    /// One frame is too few to leave the preloader, 600 are enough to reach the start menu, and
    /// --lab opens its scene in place of the start menu.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--headless", "--frames", "1" }, "Preloader")]
    [InlineData(new[] { "--headless", "--frames", "600" }, "StartMenu")]
    [InlineData(new[] { "--headless", "--frames", "30", "--lab", "fish", "--seed", "3" }, "Fish")]
    public void A_headless_run_prints_the_current_scene(string[] args, string scene)
    {
        Assert.Equal(0, Run(args));
        // Comparing the whole trimmed output also proves that a headless run prints nothing but
        // the scene's name.
        Assert.Equal(scene, _out.ToString().Trim());
    }

    [Fact]
    public void A_run_ends_only_once_the_plugin_has_stored_the_client_id()
    {
        // The first frame asks the plugin, on its own thread, for the client id it keeps beside the saves. Here the
        // id is a pipe that answers slowly with a damaged id, so the plugin is still at work when the frame ends.
        var idPath = Path.Combine(_dir, "nubo-client-id");
        // Opening a named pipe for writing blocks until someone opens it for reading, so the task
        // below gets no further until the plugin asks for its id.
        using (var mkfifo = Process.Start("mkfifo", idPath)) mkfifo.WaitForExit();
        var slowAnswer = Task.Run(() =>
        {
            using var pipe = new FileStream(idPath, FileMode.Open, FileAccess.Write);
            // The reader waits for data while the pipe is held open, which keeps the plugin busy
            // well past the single frame.
            Thread.Sleep(300);
            pipe.Write("damaged"u8);
        });

        Assert.Equal(0, Run("--headless", "--frames", "1"));

        Assert.True(slowAnswer.IsCompleted, "the run ended before the plugin had read its client id");
        // "damaged" is not a GUID, so a valid one here means the plugin made a new id and stored
        // it. The path must by now be an ordinary file: reading a pipe without a writer would
        // block.
        Assert.True(Guid.TryParseExact(File.ReadAllText(idPath).Trim(), "D", out _));
        Assert.False(File.Exists(idPath + ".tmp"));
    }

    [Fact]
    public void Reset_forgets_the_saved_preferences()
    {
        var prefs = new FilePreferenceStore(PrefsPath);
        prefs.SetInt("prm_player_money", 40);
        prefs.Save();
        // A plain run first shows that the coins survive without --reset; otherwise the zero at
        // the end could come from any run that loses them.
        Assert.Equal(0, Run("--headless", "--frames", "2"));
        // A new store reads the file again, whereas prefs would only answer from what this test
        // set itself.
        Assert.Equal(40, new FilePreferenceStore(PrefsPath).GetInt("prm_player_money"));
        Assert.Equal(0, Run("--headless", "--frames", "2", "--reset"));
        // Forgotten: absent, or written again as a first run's, without coins.
        Assert.Equal(0, new FilePreferenceStore(PrefsPath).GetInt("prm_player_money", 0));
    }

    [Fact]
    public void A_second_headless_copy_on_the_same_saves_says_the_game_is_already_running_and_exits_with_2()
        => AssertSecondCopyRefused("--headless", "--frames", "2");

    [WindowFact]
    public void A_second_windowed_copy_on_the_same_saves_says_the_game_is_already_running_and_exits_with_2()
        => AssertSecondCopyRefused("--frames", "2", "--mute");

    /// <summary>
    /// Plays the first copy by holding the data folder's lock in the test, then starts the program
    /// on the same folder. The coins saved beforehand show whether the refused copy touched the
    /// saves.
    /// </summary>
    private void AssertSecondCopyRefused(params string[] args)
    {
        var prefs = new FilePreferenceStore(PrefsPath);
        prefs.SetInt("prm_player_money", 40);
        prefs.Save();
        // The lock is held only inside this block; its release at the end is what lets the last
        // run start.
        using (var running = DataFolderLock.TryAcquire(_dir))
        {
            Assert.NotNull(running);
            Assert.Equal(2, Run(args));
            var line = Assert.Single(_err.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("Farm.App: the game is already running", line);
            Assert.Equal(40, new FilePreferenceStore(PrefsPath).GetInt("prm_player_money"));
        }
        // With the lock gone the same folder works again, so the refusal left nothing behind that
        // blocks later starts. This run is headless for the windowed test too.
        Assert.Equal(0, Run("--headless", "--frames", "2"));
    }

    [Fact]
    public void Without_a_display_the_program_says_so_and_exits_with_2()
    {
        // A separate process is needed because the display variables must be missing from the real
        // environment, which Env does not control.
        var app = typeof(FarmProgram).Assembly.Location;
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add(app);
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        // Env is not used here either, so the user data folder is moved into the temporary one to
        // stay off the saves of whoever runs the tests.
        psi.Environment["XDG_DATA_HOME"] = _dir;
        using var p = Process.Start(psi)!;
        // Reading to the end before waiting matters: a child that fills the error pipe would
        // otherwise stall while the test waits for it to exit.
        string err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        Assert.Equal(2, p.ExitCode);
        Assert.Contains("no display", err);
    }

    [WindowFact]
    public void In_the_window_the_screenshot_shows_the_start_menu()
    {
        var shot = Path.Combine(_dir, "shot.png");
        // The preloader fades out, then the start menu fades in over one second.
        Assert.Equal(0, Run("--frames", "200", "--screenshot", shot, "--mute"));
        var image = ImageDecoder.Decode(File.ReadAllBytes(shot), "shot")!;
        // No size is given, so the picture must have the default window size.
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // Sky at the top, the red barn left of centre, grass at the bottom: the start menu is in, not black.
        AssertSky(image, 0.7f, 0.35f);
        AssertReddish(image, 0.2f, 0.6f);
        AssertGreenish(image, 0.5f, 0.95f);
    }

    [WindowFact]
    public void In_the_window_timings_say_when_the_first_frame_was_shown_and_when_the_start_menu_took_touches()
    {
        Assert.Equal(0, Run("--frames", "240", "--mute", "--timings"));
        var lines = _out.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var first = Assert.Single(lines, l => l.StartsWith("timing: first frame ", StringComparison.Ordinal));
        var control = Assert.Single(lines, l => l.StartsWith("timing: control ", StringComparison.Ordinal));
        Assert.True(Ms(first) < Ms(control), $"{first} / {control}");

        // Takes the word before the last one, so a line ending in "812.5 ms" gives 812.5. The
        // invariant culture keeps the point a decimal point on any machine.
        static double Ms(string line) => double.Parse(line.Split(' ')[^2], System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Reads the colour at a place given as fractions of width and height, from 0 to 1, so the
    /// checks do not depend on the image size. Scaling by size minus one keeps 1 on the last pixel.
    /// Each pixel takes four bytes, the fourth being left out: at 1280×720, (0.5, 0.95) is column
    /// 639 of row 683, so i = (683 × 1280 + 639) × 4 = 3499516.
    /// </summary>
    private static (byte R, byte G, byte B) Pixel(Farm.Engine.Rendering.Texture2D image, float fx, float fy)
    {
        int i = ((int)(fy * (image.Height - 1)) * image.Width + (int)(fx * (image.Width - 1))) * 4;
        return (image.Pixels[i], image.Pixels[i + 1], image.Pixels[i + 2]);
    }

    private static void AssertSky(Farm.Engine.Rendering.Texture2D image, float fx, float fy)
    {
        var p = Pixel(image, fx, fy);
        // The lead over red rules out white and grey, which are bright in blue too; black fails on
        // the first condition.
        Assert.True(p.B > 200 && p.B > p.R + 20, $"pixel at ({fx}, {fy}) is {p}");
    }

    private static void AssertReddish(Farm.Engine.Rendering.Texture2D image, float fx, float fy)
    {
        var p = Pixel(image, fx, fy);
        Assert.True(p.R > 150 && p.G < 120 && p.B < 120, $"pixel at ({fx}, {fy}) is {p}");
    }

    private static void AssertGreenish(Farm.Engine.Rendering.Texture2D image, float fx, float fy)
    {
        var p = Pixel(image, fx, fy);
        // Red may go up to 159, so a yellowish green still passes.
        Assert.True(p.G > 150 && p.R < 160 && p.B < 120, $"pixel at ({fx}, {fy}) is {p}");
    }
}

/// <summary>A test that opens the window: skipped, saying why, where there is no display.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    /// <summary>
    /// xUnit reports a test with a Skip text as skipped and does not run it. With a display Skip
    /// stays null and the attribute acts as a plain Fact.
    /// </summary>
    public WindowFactAttribute()
    {
        if (!RaylibHost.DisplayAvailable()) Skip = "No display (DISPLAY / WAYLAND_DISPLAY unset): window tests need one; run them under xvfb-run.";
    }
}
