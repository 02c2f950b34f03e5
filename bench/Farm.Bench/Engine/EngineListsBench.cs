using System.Diagnostics;
using System.Numerics;
using Farm.Engine;
using Farm.Engine.Rendering;

namespace Farm.Bench.Engine;

/// <summary>
/// What a scene switch and a full scene cost the engine's lists: turning off and destroying many components from
/// inside a frame, and collecting many moving sprites into draw lists (no drawing: the renderer discards them).
/// </summary>
internal static class EngineListsBench
{
    private static readonly int[] TeardownCounts = [1_000, 10_000];
    private static readonly int[] SpriteCounts = [1_000, 10_000, 30_000];
    private const int TeardownRounds = 7;
    private const int CollectWarmFrames = 60;
    private const int CollectFrames = 200;

    public static void Run(TextWriter output)
    {
        foreach (int n in TeardownCounts)
        {
            // The median of several rounds: the first rounds run before the JIT has optimised the engine's code.
            var rounds = Enumerable.Range(0, TeardownRounds).Select(_ => Teardown(n)).ToArray();
            output.WriteLine($"teardown of a scene of {n} nodes (a sprite and a late-update component each), from an update, median of {TeardownRounds}: " +
                $"switching the late updates off {Median.Of(rounds.Select(r => r.Off)):F2} ms, deactivating the scene {Median.Of(rounds.Select(r => r.Deactivate)):F2} ms, " +
                $"destroying it {Median.Of(rounds.Select(r => r.Destroy)):F2} ms");
        }
        Collect(SpriteCounts[0]);
        foreach (int n in SpriteCounts)
            output.WriteLine($"draw collection of {n} moving sprites: {Collect(n):F0} ns per sprite per frame");
    }

    /// <summary>
    /// Milliseconds, from one Update, to switch off each node's late-update component, then to deactivate the scene
    /// holding the nodes, then to destroy it; each includes the next frame, in which the lists close their holes.
    /// </summary>
    private static (double Off, double Deactivate, double Destroy) Teardown(int count)
    {
        var world = new World();
        var camera = world.CreateNode("camera");
        camera.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>();
        var sprite = new Sprite(Texture2D.CreateSolid(Color.White, 4));
        var scene = world.CreateNode("scene");
        var tickers = new Ticker[count];
        for (int i = 0; i < count; i++)
        {
            var node = world.CreateNode("n" + i, scene);
            node.AddComponent(new SpriteRenderer { Sprite = sprite });
            tickers[i] = node.AddComponent<Ticker>();
        }
        var driver = world.CreateNode("driver").AddComponent<Driver>();
        var renderer = new DiscardingRenderer();
        world.Tick(1 / 60f);
        world.Render(renderer);
        // The change itself, then the next frame, in which the lists close their holes (drawing only once nothing is drawn).
        double Change(Action act, bool drawNext)
        {
            double inUpdate = 0;
            driver.Act = () =>
            {
                long t = Stopwatch.GetTimestamp();
                act();
                inUpdate = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            };
            world.Tick(1 / 60f);
            world.Render(renderer);
            long next = Stopwatch.GetTimestamp();
            world.Tick(1 / 60f);
            if (drawNext) world.Render(renderer);
            return inUpdate + Stopwatch.GetElapsedTime(next).TotalMilliseconds;
        }
        double off = Change(() => { foreach (var t in tickers) t.Enabled = false; }, drawNext: false);
        double deactivate = Change(() => scene.SetActive(false), drawNext: true);
        scene.SetActive(true);
        world.Tick(1 / 60f);
        double destroy = Change(scene.Destroy, drawNext: true);
        return (off, deactivate, destroy);
    }

    /// <summary>Nanoseconds per sprite of one frame's draw collection, sprites moving every frame.</summary>
    private static double Collect(int count)
    {
        var world = new World();
        var camera = world.CreateNode("camera");
        camera.Position = new Vector3(0, 0, -10);
        camera.AddComponent(new Camera { OrthographicSize = 10 });
        var sprite = new Sprite(Texture2D.CreateSolid(Color.White, 16));
        var random = new Random(1);
        var nodes = new Node[count];
        for (int i = 0; i < count; i++)
        {
            nodes[i] = world.CreateNode("s" + i);
            nodes[i].Position = new Vector3(random.Next(-17, 18), random.Next(-9, 10), random.Next(0, 5));
            nodes[i].AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = random.Next(0, 4) });
        }
        var renderer = new DiscardingRenderer();
        long elapsed = 0;
        for (int f = 0; f < CollectWarmFrames + CollectFrames; f++)
        {
            float t = f / 60f;
            for (int i = 0; i < count; i++)
            {
                var p = nodes[i].LocalPosition;
                nodes[i].LocalPosition = new Vector3(p.X + MathF.Sin(t + i) * 0.01f, p.Y + MathF.Cos(t + i) * 0.01f, p.Z);
            }
            long start = Stopwatch.GetTimestamp();
            world.Render(renderer);
            if (f >= CollectWarmFrames) elapsed += Stopwatch.GetTimestamp() - start;
        }
        return elapsed * 1e9 / Stopwatch.Frequency / CollectFrames / count;
    }

    private sealed class Ticker : Component
    {
        public int Frames;
        protected override void LateUpdate() => Frames++;
    }

    private sealed class Driver : Component
    {
        public Action? Act;
        protected override void Update()
        {
            Act?.Invoke();
            Act = null;
        }
    }

    private sealed class DiscardingRenderer : IRenderer
    {
        public void BeginFrame(int width, int height) { }
        public void DrawCamera(Camera camera, CameraView view, DrawList quads) { }
        public void EndFrame() { }
    }
}
