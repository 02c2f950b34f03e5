using System.Diagnostics;
using System.Numerics;
using Farm.Engine;
using Farm.Engine.Hosting;
using Farm.Engine.Raylib;
using Farm.Engine.Raylib.Timing;
using Farm.Game.Composition;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;
using Farm.Game.Minigames.Tomato;

namespace Farm.Bench.Game;

/// <summary>
/// The tomato game played by the scripted player: headless, how many simulated seconds a real second plays, and the
/// quads of a harvest frame; in the window, the frame time while the basket is being filled against a bare raylib
/// loop drawing those quads.
/// </summary>
internal static class TomatoBench
{
    private const float Frame = 1f / 60f;
    private const float MaxGame = 200f;
    private const int HarvestFrames = 600;
    /// <summary>The window plays the stages before the harvest this many times faster, so the bench does not wait a minute for it.</summary>
    private const float FastForward = 8f;

    public static void Run(TextWriter output)
    {
        var (simulated, real, harvestQuads) = Headless();
        output.WriteLine($"headless autoplay of the tomato game, start to win display: {simulated:F1} simulated s in {real:F2} s, {simulated / real:F0} simulated s per real second");
        Window(output, harvestQuads);
    }

    private static Game_Tomatoes_Manager Scene(GameWorld game) => (Game_Tomatoes_Manager)game.Director.m_Game_Tomatoes!;

    private static G1_Busket Basket(GameWorld game) => (G1_Busket)Scene(game).m_items[Game_Tomatoes_Manager.Basket];

    private static (float Simulated, double Real, List<Vector2> HarvestQuads) Headless()
    {
        var game = BenchWorlds.Build("tomatoes");
        GameAutoplay.Attach(game);
        var host = new HeadlessHost(game.World, Frame);
        game.StartUp();
        var basket = Basket(game);
        var quads = new List<Vector2>();
        var clock = Stopwatch.StartNew();
        while (Global.e_current_product != EGameType.tomates && game.World.Time.Now < MaxGame)
        {
            host.Step();
            if (quads.Count == 0 && basket.b_activated) quads = QuadSizes(host);
        }
        double real = clock.Elapsed.TotalSeconds;
        if (Global.e_current_product != EGameType.tomates) throw new InvalidOperationException("The scripted player did not finish the tomato game.");
        return (game.World.Time.Now, real, quads);
    }

    private static List<Vector2> QuadSizes(HeadlessHost host)
    {
        var sizes = new List<Vector2>();
        foreach (var camera in host.Record!.Cameras)
            foreach (var q in camera.Quads) sizes.Add(new Vector2(q.ScreenBounds.Width, q.ScreenBounds.Height));
        return sizes;
    }

    private static void Window(TextWriter output, List<Vector2> harvestQuads)
    {
        if (!RaylibHost.DisplayAvailable())
        {
            output.WriteLine("tomato harvest window figures skipped: there is no display (run the benchmark under xvfb-run)");
            return;
        }
        var game = BenchWorlds.Build("tomatoes");
        GameAutoplay.Attach(game);
        var meter = game.World.CreateNode("HarvestMeter").AddComponent(new HarvestMeter { Basket = Basket(game) });
        game.World.Time.TimeScale = FastForward;
        game.StartUp();
        new RaylibHost(game.World, new RaylibHostOptions { Title = "Farm bench: tomato harvest", TargetFps = 0, Mute = true }).Run();
        var stats = FrameStats.Of(meter.Times);
        output.WriteLine($"window frame time of the tomato harvest (the scripted player filling the basket): {stats}");
        var bare = BareRaylibLoop.Run(harvestQuads, HarvestFrames);
        output.WriteLine($"bare raylib loop drawing the harvest's {harvestQuads.Count} textured sprites at their sizes: mean {bare.MeanMilliseconds:F3} ms, p99 {bare.P99Milliseconds:F3} ms over {bare.Frames} frames");
        output.WriteLine($"harvest frame time ratio, game ÷ bare loop: mean {stats.MeanMs / bare.MeanMilliseconds:F2}×, p99 {stats.P99Ms / bare.P99Milliseconds:F2}×");
    }

    /// <summary>Back to real time once the basket is there, then times whole frames (LateUpdate to LateUpdate) while it fills; then asks the host to stop.</summary>
    private sealed class HarvestMeter : Component
    {
        public G1_Busket Basket = null!;
        public readonly List<double> Times = new(HarvestFrames);
        private long m_last;
        private bool m_started;

        protected override void LateUpdate()
        {
            long now = Stopwatch.GetTimestamp();
            bool harvest = Basket.b_activated && Basket.Node.ActiveInHierarchy;
            if (harvest)
            {
                m_started = true;
                Time.TimeScale = 1f;
                if (m_last != 0) Times.Add(Stopwatch.GetElapsedTime(m_last, now).TotalMilliseconds);
            }
            if (m_started && (!harvest || Times.Count >= HarvestFrames)) World.RequestQuit();
            m_last = harvest ? now : 0;
        }
    }
}
