using System.Diagnostics;
using Farm.Engine;
using Farm.Engine.Hosting;
using Farm.Engine.Raylib;
using Farm.Engine.Raylib.Timing;
using Farm.Game.Composition;
using Farm.Game.Framework;

namespace Farm.Bench.Game;

/// <summary>
/// The whole game played by the scripted player from a fresh store until the finale has flown: how fast it plays
/// headless and what each scene costs there; then in the window, which scene is the busiest (the whole run played
/// fast, each scene's frame time measured), and that scene played at its own pace against the yardstick drawing its
/// heaviest frame with plain raylib.
/// </summary>
internal static class WholeAutoplayBench
{
    private const float Frame = 1f / 60f;
    private const float MaxSimulated = 2400f;
    private const int WarmFrames = 30;
    private const int YardstickFrames = 1200;
    /// <summary>How much faster than a child the window plays the scenes it is not measuring at their own pace.</summary>
    private const float FastForward = 4f;

    /// <summary>One scene's share of a run: frames, time per frame, quads drawn, and its heaviest frame as drawn.</summary>
    private sealed class SceneShare
    {
        public readonly List<double> Ms = new();
        public long Quads;
        public int MostQuads = -1;
        public IReadOnlyList<BareRaylibLoop.RecordedCamera>? Heaviest;
    }

    public static void Run(TextWriter output)
    {
        var (simulated, real, shares) = Headless();
        output.WriteLine($"headless whole autoplay, fresh store to the finale: {simulated:F0} s simulated in {real:F2} s, {simulated / real:F0} simulated seconds per real second");
        foreach (var (key, s) in shares)
            output.WriteLine($"  '{key}': a step {FrameStats.Of(s.Ms)}; {s.Quads / (double)s.Ms.Count:F0} quads a frame on average, {s.MostQuads} at most");

        if (!RaylibHost.DisplayAvailable())
        {
            output.WriteLine("whole autoplay window figures skipped: there is no display (run the benchmark under xvfb-run)");
            return;
        }
        var fast = Window(measured: null);
        output.WriteLine($"window, the whole autoplay played {FastForward:0}× fast, frame time by scene:");
        foreach (var (key, s) in fast) output.WriteLine($"  '{key}': {FrameStats.Of(s.Ms)}");
        string busiest = fast.Where(kv => kv.Value.Ms.Count > 0).MaxBy(kv => kv.Value.Ms.Average()).Key;
        var own = FrameStats.Of(Window(measured: busiest)[busiest].Ms);
        var frame = shares[busiest].Heaviest!;
        var bare = BareRaylibLoop.Replay(frame, BenchWorlds.Width, BenchWorlds.Height, WarmFrames, YardstickFrames);
        output.WriteLine($"window frame time in the busiest scene, '{busiest}', played at a child's pace: {own}");
        output.WriteLine($"yardstick drawing its heaviest frame's {frame.Sum(c => c.Quads.Count)} quads with plain raylib: mean {bare.MeanMilliseconds:F3} ms, p99 {bare.P99Milliseconds:F3} ms over {bare.Frames} frames");
        output.WriteLine($"'{busiest}' frame time ratio, game ÷ yardstick: mean {own.MeanMs / bare.MeanMilliseconds:F2}×, p99 {own.P99Ms / bare.P99Milliseconds:F2}×");
    }

    private static (float Simulated, double Real, Dictionary<string, SceneShare> Shares) Headless()
    {
        var game = BenchWorlds.Build();
        GameAutoplay.Attach(game);
        var host = new HeadlessHost(game.World, Frame);
        var watch = new FinaleWatch(game);
        var shares = new Dictionary<string, SceneShare>();
        var clock = Stopwatch.StartNew();
        game.StartUp();
        while (!watch.Flown())
        {
            if (game.World.Time.Now > MaxSimulated) throw new InvalidOperationException($"The scripted player had not reached the finale after {MaxSimulated} s.");
            long before = Stopwatch.GetTimestamp();
            host.Step();
            double ms = Stopwatch.GetElapsedTime(before).TotalMilliseconds;
            if (SceneKey(game) is not { } key) continue;
            var share = Share(shares, key);
            share.Ms.Add(ms);
            int quads = host.Record!.QuadCount;
            share.Quads += quads;
            if (quads <= share.MostQuads) continue;
            share.MostQuads = quads;
            share.Heaviest = BenchWorlds.RecordedFrame(host);
        }
        return (game.World.Time.Now, clock.Elapsed.TotalSeconds, shares);
    }

    /// <summary>The whole autoplay in the window, fast except in <paramref name="measured"/>, which plays at its own pace; frame times by scene.</summary>
    private static Dictionary<string, SceneShare> Window(string? measured)
    {
        var game = BenchWorlds.Build();
        GameAutoplay.Attach(game);
        var meter = game.World.CreateNode("WholeMeter").AddComponent(new WholeMeter { Game = game, Watch = new FinaleWatch(game), Measured = measured });
        game.StartUp();
        new RaylibHost(game.World, new RaylibHostOptions { Title = "Farm bench: the whole game", TargetFps = 0, Mute = true }).Run();
        return meter.Shares;
    }

    private static SceneShare Share(Dictionary<string, SceneShare> shares, string key)
    {
        if (!shares.TryGetValue(key, out var share)) shares[key] = share = new SceneShare();
        return share;
    }

    /// <summary>The catalogue key of the scene in play, once it has faded in; null during a switch.</summary>
    private static string? SceneKey(GameWorld game)
    {
        var d = game.Director;
        if (d.m_current_manager is not { } scene || d.m_fader is not { Alpha: 0f }) return null;
        return SceneCatalogue.Scenes.FirstOrDefault(e => e.Field(d) == scene)?.Key;
    }

    /// <summary>True once the finale's balloons have risen and every one of them has gone.</summary>
    private sealed class FinaleWatch(GameWorld game)
    {
        private bool m_risen;

        public bool Flown()
        {
            bool up = game.Director.m_FinalSalut?.m_Baloons.Any(b => b.Node.ActiveSelf) ?? false;
            m_risen |= up;
            return m_risen && !up;
        }
    }

    /// <summary>Times whole frames from one LateUpdate to the next, by scene; sets the pace; asks the host to stop once the finale has flown.</summary>
    private sealed class WholeMeter : Component
    {
        public GameWorld Game = null!;
        public FinaleWatch Watch = null!;
        public string? Measured;
        public readonly Dictionary<string, SceneShare> Shares = new();
        private long m_last;
        private string? m_lastKey;

        protected override void LateUpdate()
        {
            long now = Stopwatch.GetTimestamp();
            string? key = SceneKey(Game);
            if (key != null && key == m_lastKey) Share(Shares, key).Ms.Add(Stopwatch.GetElapsedTime(m_last, now).TotalMilliseconds);
            m_lastKey = key;
            Time.TimeScale = Measured != null && key == Measured ? 1f : FastForward;
            if (Watch.Flown() || Game.World.Time.Now > MaxSimulated) World.RequestQuit();
            m_last = now;
        }
    }
}
