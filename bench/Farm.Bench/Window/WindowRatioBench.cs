using Farm.Bench.Game;
using Farm.Engine;
using Farm.Engine.Hosting;
using Farm.Engine.Raylib;
using Farm.Engine.Raylib.Timing;
using Farm.Game.Composition;

namespace Farm.Bench.Window;

/// <summary>
/// The game's window frame time against the yardstick drawing the very same frame with plain raylib (same window,
/// textures, blend, scissors, clears and warm-up), in alternating rounds in one run: each scene (lab), and worlds of
/// 100, 1,000 and 10,000 moving sprites. The ratio of each round is game ÷ yardstick; the median round is reported.
/// Each scene runs in a child process of the benchmark: the GL driver runs out of windows after a couple of hundred
/// in one process.
/// </summary>
internal static class WindowRatioBench
{
    public const int RoundCount = 5;
    public const int WarmFrames = 30;
    public const int MeasuredFrames = 150;
    /// <summary>The bench's own arguments that make it the child measuring one scene ("scene LAB") or sprite count ("sprites N").</summary>
    public const string Child = "window-child";
    private static readonly int[] SpriteCounts = [100, 1_000, 10_000];

    public static void Run(TextWriter output)
    {
        if (!RaylibHost.DisplayAvailable())
        {
            output.WriteLine("window figures skipped: there is no display (run the benchmark under xvfb-run)");
            return;
        }
        output.WriteLine($"window frame time, game ÷ yardstick (plain raylib drawing the same frame), median of {RoundCount} alternating rounds of {MeasuredFrames} frames:");
        foreach (var lab in Labs.All) output.WriteLine($"  scene '{lab.Name}': {ChildProcess.Line(Child, "scene", lab.Name)}");
        foreach (int n in SpriteCounts) output.WriteLine($"  {n} moving sprites: {ChildProcess.Line(Child, "sprites", n.ToString())}");
    }

    /// <summary>The child: measures one scene or one sprite count and prints its one line of figures.</summary>
    public static int RunChild(string kind, string what)
    {
        Console.Out.WriteLine(kind == "scene" ? Scene(what) : MovingSprites(int.Parse(what)));
        return 0;
    }

    private static Rounds Scene(string lab)
    {
        var game = BenchWorlds.Build(lab);
        game.StartUp();
        var host = new HeadlessHost(game.World, 1f / 60f);
        host.RunUntil(() => BenchWorlds.HasControl(game), 5f);
        host.Step();
        var cameras = BenchWorlds.RecordedFrame(host);
        return Alternate(() => GameFrames(game.World), () => BareRaylibLoop.Replay(cameras, BenchWorlds.Width, BenchWorlds.Height, WarmFrames, MeasuredFrames).MeanMilliseconds,
            $"{cameras.Sum(c => c.Quads.Count)} quads");
    }

    private static Rounds MovingSprites(int count)
    {
        var world = SpriteSwarm.Build(count, BenchWorlds.Width, BenchWorlds.Height);
        return Alternate(() => GameFrames(world),
            () => BareRaylibLoop.Moving(SpriteSwarm.Texture, count, SpriteSwarm.SizePixels, SpriteSwarm.Motion, SpriteSwarm.Background,
                BenchWorlds.Width, BenchWorlds.Height, WarmFrames, MeasuredFrames).MeanMilliseconds, "");
    }

    private static Rounds Alternate(Func<double> game, Func<double> yardstick, string what)
    {
        var ratios = new List<(double Game, double Yardstick)>();
        for (int r = 0; r < RoundCount; r++) ratios.Add((game(), yardstick()));
        return new Rounds(ratios, what);
    }

    /// <summary>The mean frame time of the world in the window, uncapped, measured after the warm-up.</summary>
    private static double GameFrames(World world)
    {
        var meter = world.CreateNode("FrameMeter").AddComponent(new FrameMeter(WarmFrames, MeasuredFrames));
        new RaylibHost(world, new RaylibHostOptions
        {
            Title = "Farm bench", Width = BenchWorlds.Width, Height = BenchWorlds.Height, TargetFps = 0, Mute = true,
            Frames = WarmFrames + MeasuredFrames + 2,
        }).Run();
        meter.Node.Destroy();
        return meter.MeanMilliseconds;
    }

    private readonly record struct Rounds(List<(double Game, double Yardstick)> Each, string What)
    {
        public override string ToString()
        {
            var ratio = Median.Of(Each.Select(e => e.Game / e.Yardstick));
            return $"{ratio:F2}× (game {Median.Of(Each.Select(e => e.Game)):F3} ms, yardstick {Median.Of(Each.Select(e => e.Yardstick)):F3} ms" +
                (What.Length > 0 ? $", {What})" : ")");
        }
    }
}
