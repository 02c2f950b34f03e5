using System.Diagnostics;
using Farm.App;
using Farm.Engine.Raylib;
using Farm.Engine.Raylib.Timing;

namespace Farm.Bench.Window;

/// <summary>
/// Start-up as a player meets it, from launching the process: the game's first frame on the screen and the moment
/// the start menu takes touches, with warm caches and with empty ones, beside a bare raylib window's first frame.
/// Each figure is the median of several launches; each launch has its own data folder.
/// </summary>
internal static class StartUpBench
{
    public const int Launches = 5;
    /// <summary>The bench's own argument that makes it the bare-window child.</summary>
    public const string BareWindowChild = "bare-window-child";
    private static readonly TimeSpan LaunchBound = TimeSpan.FromSeconds(60);

    public static void Run(TextWriter output)
    {
        if (!RaylibHost.DisplayAvailable())
        {
            output.WriteLine("start-up figures skipped: there is no display (run the benchmark under xvfb-run)");
            return;
        }
        var root = Directory.CreateTempSubdirectory("farm-bench-start").FullName;
        try
        {
            var warmCache = Path.Combine(root, "warm-cache");
            LaunchGame(root, warmCache); // fills the warm cache
            var warm = Enumerable.Range(0, Launches).Select(_ => LaunchGame(root, warmCache)).ToArray();
            var empty = Enumerable.Range(0, Launches).Select(i => LaunchGame(root, Path.Combine(root, $"empty-cache-{i}"))).ToArray();
            var bare = Enumerable.Range(0, Launches).Select(_ => LaunchBare()).ToArray();
            output.WriteLine($"start-up from launch, median of {Launches}: first frame {Median.Of(warm.Select(w => w.FirstFrame)):F0} ms warm, " +
                $"{Median.Of(empty.Select(e => e.FirstFrame)):F0} ms with empty caches (bare raylib window: {Median.Of(bare):F0} ms); " +
                $"the start menu takes touches at {Median.Of(warm.Select(w => w.Control)):F0} ms warm, {Median.Of(empty.Select(e => e.Control)):F0} ms with empty caches " +
                "(the fade-in is 1 s)");
        }
        finally { Directory.Delete(root, recursive: true); }
    }

    /// <summary>The bare-window child: one frame, reported on standard output as it is shown.</summary>
    public static int BareWindow()
    {
        BareRaylibLoop.ShowOneFrame(RaylibHostOptions.DefaultWidth, RaylibHostOptions.DefaultHeight, () =>
        {
            Console.Out.WriteLine("timing: first frame");
            Console.Out.Flush();
        });
        return 0;
    }

    private static (double FirstFrame, double Control) LaunchGame(string root, string cache)
    {
        var data = Directory.CreateDirectory(Path.Combine(root, "data-" + Guid.NewGuid().ToString("N"))).FullName;
        var times = Launch(typeof(FarmProgram).Assembly.Location, ["--mute", "--timings"], ("XDG_CACHE_HOME", cache), ("XDG_DATA_HOME", data));
        return (times["first frame"], times["control"]);
    }

    private static double LaunchBare()
        => Launch(typeof(StartUpBench).Assembly.Location, [BareWindowChild])["first frame"];

    /// <summary>Milliseconds from starting the process to each "timing: WHAT" line it prints; the process is ended once it has said enough.</summary>
    private static Dictionary<string, double> Launch(string dll, string[] args, params (string Key, string Value)[] environment)
    {
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var (key, value) in environment) psi.Environment[key] = value;
        bool game = args.Contains("--timings");
        var seen = new Dictionary<string, double>();
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(psi) ?? throw new InvalidOperationException("The child did not start.");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        for (var line = process.StandardOutput.ReadLine(); line != null && clock.Elapsed < LaunchBound; line = process.StandardOutput.ReadLine())
        {
            if (!line.StartsWith("timing: ", StringComparison.Ordinal)) continue;
            var what = line["timing: ".Length..];
            int ms = what.LastIndexOf(" ms", StringComparison.Ordinal);
            if (ms > 0) what = what[..what.LastIndexOf(' ', ms - 1)];
            seen[what] = clock.Elapsed.TotalMilliseconds;
            if (!game || seen.ContainsKey("control")) break;
        }
        if (!process.HasExited) process.Kill();
        process.WaitForExit();
        if (!seen.ContainsKey("first frame") || (game && !seen.ContainsKey("control")))
            throw new InvalidOperationException($"{Path.GetFileName(dll)} did not report its start-up (exit code {process.ExitCode}).");
        return seen;
    }
}
