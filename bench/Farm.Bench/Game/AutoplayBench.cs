using System.Diagnostics;
using System.Numerics;
using Farm.Engine;
using Farm.Engine.Hosting;
using Farm.Engine.Raylib;
using Farm.Engine.Raylib.Timing;
using Farm.Game.Composition;
using Farm.Game.Framework;

namespace Farm.Bench.Game;

/// <summary>
/// The scripted player: how fast it plays the carrot and tomato games headless from the start menu until both
/// products are paid for, and the window's frame time during the carrot harvest against a bare raylib loop drawing
/// the same quads.
/// </summary>
internal static class AutoplayBench
{
    private const float Frame = 1f / 60f;
    private const float MaxSimulated = 900f;
    private const int MaxHarvestFrames = 1200;

    public static void Run(TextWriter output)
    {
        var (simulated, real) = BothGames();
        output.WriteLine($"headless autoplay from the start menu until carrots and tomatoes are both paid for: {simulated:F0} s simulated in {real:F2} s, " +
            $"{simulated / real:F0} simulated seconds per real second");

        if (!RaylibHost.DisplayAvailable())
        {
            output.WriteLine("harvest window figures skipped: there is no display (run the benchmark under xvfb-run)");
            return;
        }
        var harvest = HarvestWindow();
        var sizes = HarvestQuadSizes();
        var bare = BareRaylibLoop.Run(sizes, MaxHarvestFrames);
        output.WriteLine($"window frame time during the carrot harvest: {harvest}");
        output.WriteLine($"bare raylib loop drawing the harvest's {sizes.Count} textured sprites at their sizes: mean {bare.MeanMilliseconds:F3} ms, p99 {bare.P99Milliseconds:F3} ms over {bare.Frames} frames");
        output.WriteLine($"harvest frame time ratio, game ÷ bare loop: mean {harvest.MeanMs / bare.MeanMilliseconds:F2}×, p99 {harvest.P99Ms / bare.P99Milliseconds:F2}×");
    }

    private static (float Simulated, double Real) BothGames()
    {
        var game = BenchWorlds.Build();
        GameAutoplay.Attach(game);
        var host = new HeadlessHost(game.World, Frame);
        var played = new HashSet<EGameType>();
        int paid = 0, coins = Global.player_coins;
        var clock = Stopwatch.StartNew();
        game.StartUp();
        while (!(played.Count == 2 && paid >= 2 && game.Director.m_current_manager == game.Director.m_Main_Scene))
        {
            if (game.World.Time.Now > MaxSimulated) throw new InvalidOperationException($"The scripted player had not finished both games after {MaxSimulated} s.");
            host.Step();
            if (game.Director.m_current_manager?.m_Fruit is { } fruit and not EGameType.none) played.Add(fruit);
            if (Global.player_coins != coins)
            {
                coins = Global.player_coins;
                paid++;
            }
        }
        return (game.World.Time.Now, clock.Elapsed.TotalSeconds);
    }

    private static bool Harvesting(GameWorld game)
        => game.Director.m_current_manager == game.Director.m_Game_Carrots && game.Director.m_Game_Carrots!.GetJob() == Global.job_Busket
           && game.Director.m_Game_Carrots.m_JobCounter > 0;

    /// <summary>The quads of one harvest frame: a carrot in the finger over the bed, the basket waiting.</summary>
    private static IReadOnlyList<Vector2> HarvestQuadSizes()
    {
        var game = BenchWorlds.Build("carrots");
        GameAutoplay.Attach(game);
        var host = new HeadlessHost(game.World, Frame) { DrawFrames = false };
        game.StartUp();
        if (!host.RunUntil(() => Harvesting(game) && game.Director.m_itemController!.IsHolding, 150f)) throw new InvalidOperationException("The harvest never began.");
        host.DrawFrames = true;
        host.Step();
        return BenchWorlds.QuadSizes(host);
    }

    private static FrameStats HarvestWindow()
    {
        var game = BenchWorlds.Build("carrots");
        GameAutoplay.Attach(game);
        var meter = game.World.CreateNode("HarvestMeter").AddComponent(new HarvestMeter { Game = game });
        game.StartUp();
        new RaylibHost(game.World, new RaylibHostOptions { Title = "Farm bench: harvest", TargetFps = 0, Mute = true }).Run();
        return FrameStats.Of(meter.Times);
    }

    /// <summary>Times whole frames from one LateUpdate to the next while the carrots are being harvested; then asks the host to stop.</summary>
    private sealed class HarvestMeter : Component
    {
        public GameWorld Game = null!;
        public readonly List<double> Times = new(MaxHarvestFrames);
        private long m_last;
        private bool m_started;

        protected override void LateUpdate()
        {
            long now = Stopwatch.GetTimestamp();
            if (Harvesting(Game))
            {
                if (m_started && Times.Count < MaxHarvestFrames) Times.Add(Stopwatch.GetElapsedTime(m_last, now).TotalMilliseconds);
                m_started = true;
            }
            else if (m_started || Game.World.Time.Now > MaxSimulated) World.RequestQuit();
            m_last = now;
        }
    }
}
