/*
 * Measures the game on the headless host in three parts, each in a world of its own built through
 * BenchWorlds: start-up, a tour of scene switches, and steady frames of the farm hub. Every part
 * starts the game and steps it until the scene has control, since that is the point where a
 * fade-in is over. Run calls the parts in order and writes their figures.
 */
using System.Diagnostics;
using Farm.Engine.Hosting;
using Farm.Game.Framework;

namespace Farm.Bench.Game;

/// <summary>The game on the headless host: start-up, a long run of scene switches, and a steady hub frame's time and allocations.</summary>
internal static class HeadlessBench
{
    private const float Frame = 1f / 60f;
    private const int Switches = 110;
    private const int SteadyFrames = 3000;

    public static void Run(TextWriter output)
    {
        // Only the first call can carry one-time process costs such as JIT compilation, so the
        // cold figure holds only if nothing in this process has run the game before it.
        var cold = StartUp();
        var warm = StartUp();
        output.WriteLine($"headless start-up to the first interactive frame: {cold.Control:F0} ms in a fresh process, {warm.Control:F0} ms warm " +
            $"(build {warm.Build:F0} ms, first frame {warm.FirstFrame:F0} ms; the fade-in is 1 s of simulated time)");

        var (frames, seconds) = SwitchTour();
        output.WriteLine($"headless frames per second over {Switches} scene switches: {frames / seconds:F0} fps ({frames} frames in {seconds:F2} s)");

        var (stats, bytes, quads) = SteadyHub();
        output.WriteLine($"headless update of the farm hub with a farmer asking, the decorations, sky and pig ({quads} quads drawn to the record): {stats}");
        output.WriteLine($"bytes allocated per steady-state frame: {bytes:F1}");
    }

    /// <summary>
    /// The three times are read from one running clock, so each includes the one before: with 400
    /// ms for the build and 450 ms for the first frame, starting and stepping took 50 ms.
    /// </summary>
    private static (double Build, double FirstFrame, double Control) StartUp()
    {
        var clock = Stopwatch.StartNew();
        var game = BenchWorlds.Build();
        double build = clock.Elapsed.TotalMilliseconds;
        var host = new HeadlessHost(game.World, Frame);
        game.StartUp();
        host.Step();
        double first = clock.Elapsed.TotalMilliseconds;
        // Throws rather than return, so a start-up that hit the time limit is not reported as a
        // figure.
        if (!host.RunUntil(() => BenchWorlds.HasControl(game), 5f)) throw new InvalidOperationException("The start menu never got control.");
        return (build, first, clock.Elapsed.TotalMilliseconds);
    }

    private static (int Frames, double Seconds) SwitchTour()
    {
        var game = BenchWorlds.Build();
        var host = new HeadlessHost(game.World, Frame);
        game.StartUp();
        host.RunUntil(() => BenchWorlds.HasControl(game), 5f);
        var scenes = game.Director.AllScenes().OfType<Game_Manager>().ToArray();
        int frames = 0;
        var clock = Stopwatch.StartNew();
        for (int i = 1; i <= Switches; i++)
        {
            // Starts at index 1 and wraps round: with ten scenes, switches 1 to 9 visit indexes 1
            // to 9 and switch 10 visits index 0.
            var next = scenes[i % scenes.Length];
            game.Director.SwitchScene(game.Director.m_current_manager, next);
            // Both conditions are needed, because control alone could still be that of the scene
            // being left. The frames counted thus include the fades.
            while (!(game.Director.m_current_manager == next && BenchWorlds.HasControl(game)))
            {
                host.Step();
                frames++;
            }
        }
        return (frames, clock.Elapsed.TotalSeconds);
    }

    private static (FrameStats Stats, double BytesPerFrame, int Quads) SteadyHub()
    {
        var game = BenchWorlds.Build(BenchWorlds.HubLab);
        var host = new HeadlessHost(game.World, Frame);
        game.StartUp();
        host.RunUntil(() => BenchWorlds.HasControl(game), 5f);
        // Two simulated seconds pass unmeasured after control is given, so what follows the
        // fade-in is left out of the steady figures.
        host.Step(120);
        var times = new List<double>(SteadyFrames);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < SteadyFrames; i++)
        {
            long t = Stopwatch.GetTimestamp();
            host.Step();
            times.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
        }
        // Read before FrameStats.Of, which allocates a sorted copy of the times.
        long after = GC.GetAllocatedBytesForCurrentThread();
        // The list was sized up front, so the bytes counted are the frames' own.
        return (FrameStats.Of(times), (after - before) / (double)SteadyFrames, host.Record!.QuadCount);
    }
}
