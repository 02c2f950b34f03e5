/*
 * Measures the farm hub in an uncapped window and compares it with a plain raylib loop. Run
 * collects the hub's quad sizes, then builds a game with a FrameMeter component attached and
 * blocks in the host until that meter asks it to quit. Only then does it read the meter's times
 * and start the bare loop, so the two windows never compete for the machine.
 */
using System.Numerics;
using System.Diagnostics;
using Farm.Engine;
using Farm.Engine.Raylib;
using Farm.Engine.Raylib.Timing;
using Farm.Game.Framework;

namespace Farm.Bench.Game;

/// <summary>The game in the window, uncapped: start-up to the first frame and to control, then steady hub frames, against a bare raylib loop.</summary>
internal static class WindowBench
{
    private const int WarmFrames = 60;
    private const int MeasuredFrames = 1200;

    public static void Run(TextWriter output)
    {
        var hubQuadSizes = HeadlessBench.HubQuadSizes();
        if (!RaylibHost.DisplayAvailable())
        {
            output.WriteLine("window figures skipped: there is no display (run the benchmark under xvfb-run)");
            return;
        }
        // Started before the world is built, so both start-up figures include building the game
        // and opening the window.
        var clock = Stopwatch.StartNew();
        var game = BenchWorlds.Build("farm");
        var meter = game.World.CreateNode("FrameMeter").AddComponent(new FrameMeter { Game = game, Clock = clock });
        game.StartUp();
        new RaylibHost(game.World, new RaylibHostOptions { Title = "Farm bench", TargetFps = 0, Mute = true }).Run();
        output.WriteLine($"window start-up: first frame {meter.FirstFrameMs:F0} ms, first interactive frame {meter.ControlMs:F0} ms " +
            "(the fade-in is 1 s of real time)");
        var gameStats = FrameStats.Of(meter.Times);
        output.WriteLine($"window frame time of the farm hub: {gameStats}");

        var bare = BareRaylibLoop.Run(hubQuadSizes, MeasuredFrames);
        output.WriteLine($"bare raylib loop drawing the hub's {hubQuadSizes.Count} textured sprites at their sizes: mean {bare.MeanMilliseconds:F3} ms, p99 {bare.P99Milliseconds:F3} ms over {bare.Frames} frames");
        output.WriteLine($"window frame time ratio, game ÷ bare loop: mean {gameStats.MeanMs / bare.MeanMilliseconds:F2}×, p99 {gameStats.P99Ms / bare.P99Milliseconds:F2}×");
    }

    /// <summary>Times whole frames from one LateUpdate to the next once the hub has control and warmed up; then asks the host to stop.</summary>
    private sealed class FrameMeter : Component
    {
        public GameWorld Game = null!;
        public Stopwatch Clock = null!;
        public readonly List<double> Times = new(MeasuredFrames);
        /// <summary>
        /// -1 marks a moment not reached yet; LateUpdate tests for it, so each figure is written
        /// once.
        /// </summary>
        public double FirstFrameMs = -1, ControlMs = -1;
        private long m_last;
        private int m_warm;

        protected override void LateUpdate()
        {
            long now = Stopwatch.GetTimestamp();
            if (FirstFrameMs < 0) FirstFrameMs = Clock.Elapsed.TotalMilliseconds;
            // One branch runs per frame, in order. If control arrives in frame n, frames n+1 to
            // n+60 warm up, n+61 to n+1260 are timed, and n+1261 asks to quit.
            if (ControlMs < 0)
            {
                if (BenchWorlds.HasControl(Game)) ControlMs = Clock.Elapsed.TotalMilliseconds;
            }
            else if (m_warm < WarmFrames) m_warm++;
            else if (Times.Count < MeasuredFrames) Times.Add(Stopwatch.GetElapsedTime(m_last, now).TotalMilliseconds);
            else World.RequestQuit();
            // Updated in every phase, so the first timed sample spans one frame and not the whole
            // warm-up.
            m_last = now;
        }
    }
}
