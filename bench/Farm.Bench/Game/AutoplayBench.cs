using System.Diagnostics;
using Farm.Engine;
using Farm.Engine.Hosting;
using Farm.Engine.Raylib;
using Farm.Engine.Raylib.Timing;
using Farm.Game.Composition;
using Farm.Game.Framework;
using Farm.Game.Hub;

namespace Farm.Bench.Game;

/// <summary>
/// The scripted player: how fast it plays headless from the start menu until the farmers have paid for the products on
/// offer (the carrot and tomato games together, the apple, honey, fishing, milk, wool, egg and seed-sowing games each
/// alone), and the window's frame time during each game's harvest against the yardstick drawing the same frame with plain raylib.
/// </summary>
internal static class AutoplayBench
{
    private const float Frame = 1f / 60f;
    private const float MaxSimulated = 900f;
    private const int MaxHarvestFrames = 1200;
    private const int WarmFrames = 30;
    /// <summary>The window plays the stages before a harvest this many times faster, so the bench does not wait minutes for it.</summary>
    private const float FastForward = 8f;

    /// <summary>A game's harvest: its lab, its name in the figures, and while it runs (its basket's job still to do).</summary>
    private sealed record Harvest(string Lab, string Name, Func<Scene_Manager, Game_Manager?> Scene, string Job = Global.job_Busket)
    {
        public bool Running(GameWorld game)
            => Scene(game.Director) is { } scene && game.Director.m_current_manager == scene && scene.GetJob() == Job && scene.m_JobCounter > 0;
    }

    private static readonly Harvest[] Harvests =
    {
        new("carrots", "carrot", d => d.m_Game_Carrots),
        new("tomatoes", "tomato", d => d.m_Game_Tomatoes),
        new("apples", "apple", d => d.m_Game_Apples),
        new("honey", "honey", d => d.m_Game_Honey),
        new("fish", "fish", d => d.m_Game_Fish),
        new("milk", "milk", d => d.m_Game_Milk),
        new("wool", "wool", d => d.m_Game_Wool),
        new("eggs", "egg", d => d.m_Game_Eggs, Global.job_Eggs),
        new("seeds", "seed-sowing", d => d.m_Game_Seeds),
    };

    /// <summary>What the farmers ask for in each headless run, and how the figure names it.</summary>
    private static readonly (string Name, EGameType[] Products)[] Offers =
    {
        ("carrots and tomatoes are both", [EGameType.carrots, EGameType.tomates]),
        ("apples are", [EGameType.apples]),
        ("honey is", [EGameType.honey]),
        ("fish is", [EGameType.fish]),
        ("milk is", [EGameType.milk]),
        ("wool is", [EGameType.wool]),
        ("eggs are", [EGameType.eggs]),
        ("seeds are", [EGameType.seeds]),
    };

    public static void Run(TextWriter output)
    {
        foreach (var (name, products) in Offers)
        {
            var (simulated, real) = PaidFor(products);
            output.WriteLine($"headless autoplay from the start menu until {name} paid for: {simulated:F0} s simulated in {real:F2} s, " +
                $"{simulated / real:F0} simulated seconds per real second");
        }

        if (!RaylibHost.DisplayAvailable())
        {
            output.WriteLine("harvest window figures skipped: there is no display (run the benchmark under xvfb-run)");
            return;
        }
        foreach (var h in Harvests)
        {
            var harvest = HarvestWindow(h);
            var frame = HarvestFrame(h);
            var bare = BareRaylibLoop.Replay(frame, BenchWorlds.Width, BenchWorlds.Height, WarmFrames, MaxHarvestFrames);
            output.WriteLine($"window frame time during the {h.Name} harvest: {harvest}");
            output.WriteLine($"yardstick drawing one {h.Name} harvest frame's {frame.Sum(c => c.Quads.Count)} quads with plain raylib: mean {bare.MeanMilliseconds:F3} ms, p99 {bare.P99Milliseconds:F3} ms over {bare.Frames} frames");
            output.WriteLine($"{h.Name} harvest frame time ratio, game ÷ yardstick: mean {harvest.MeanMs / bare.MeanMilliseconds:F2}×, p99 {harvest.P99Ms / bare.P99Milliseconds:F2}×");
        }
    }

    private static (float Simulated, double Real) PaidFor(EGameType[] products)
    {
        var game = BenchWorlds.Build();
        ((Main_Scene_manager)game.Director.m_Main_Scene!).m_Product_types = products;
        GameAutoplay.Attach(game);
        var host = new HeadlessHost(game.World, Frame);
        var played = new HashSet<EGameType>();
        int paid = 0, coins = Global.player_coins;
        var clock = Stopwatch.StartNew();
        game.StartUp();
        while (!(played.Count == products.Length && paid >= products.Length && game.Director.m_current_manager == game.Director.m_Main_Scene))
        {
            if (game.World.Time.Now > MaxSimulated) throw new InvalidOperationException($"The scripted player had not finished {string.Join(", ", products)} after {MaxSimulated} s.");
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

    /// <summary>One harvest frame as each camera drew it: produce in the finger over the bed, the basket waiting.</summary>
    private static IReadOnlyList<BareRaylibLoop.RecordedCamera> HarvestFrame(Harvest h)
    {
        var game = BenchWorlds.Build(h.Lab);
        GameAutoplay.Attach(game);
        var host = new HeadlessHost(game.World, Frame) { DrawFrames = false };
        game.StartUp();
        if (!host.RunUntil(() => h.Running(game) && game.Director.m_itemController!.IsHolding, 150f)) throw new InvalidOperationException($"The {h.Name} harvest never began.");
        host.DrawFrames = true;
        host.Step();
        return BenchWorlds.RecordedFrame(host);
    }

    private static FrameStats HarvestWindow(Harvest h)
    {
        var game = BenchWorlds.Build(h.Lab);
        GameAutoplay.Attach(game);
        var meter = game.World.CreateNode("HarvestMeter").AddComponent(new HarvestMeter { Game = game, Harvest = h });
        game.World.Time.TimeScale = FastForward;
        game.StartUp();
        new RaylibHost(game.World, new RaylibHostOptions { Title = $"Farm bench: {h.Name} harvest", TargetFps = 0, Mute = true }).Run();
        return FrameStats.Of(meter.Times);
    }

    /// <summary>Back to real time once the harvest begins, then times whole frames from one LateUpdate to the next while it runs; then asks the host to stop.</summary>
    private sealed class HarvestMeter : Component
    {
        public GameWorld Game = null!;
        public Harvest Harvest = null!;
        public readonly List<double> Times = new(MaxHarvestFrames);
        private long m_last;
        private bool m_started;

        protected override void LateUpdate()
        {
            long now = Stopwatch.GetTimestamp();
            if (Harvest.Running(Game))
            {
                Time.TimeScale = 1f;
                if (m_started && Times.Count < MaxHarvestFrames) Times.Add(Stopwatch.GetElapsedTime(m_last, now).TotalMilliseconds);
                m_started = true;
            }
            else if (m_started || Game.World.Time.Now > MaxSimulated) World.RequestQuit();
            m_last = now;
        }
    }
}
