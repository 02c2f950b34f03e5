using System.Numerics;
using Farm.Engine;
using Farm.Engine.Hosting;
using Farm.Engine.Particles;
using Farm.Engine.Rendering;

namespace Farm.Bench.Engine;

/// <summary>
/// An emitter whose pool is full and whose rate keeps asking for more: bytes allocated per frame on the game
/// thread (the goal is 0), in two windows one after the other, so a one-off allocation shows in one of them only.
/// </summary>
internal static class ParticleAllocationBench
{
    private const int WarmUpFrames = 60;
    private const int MeasuredFrames = 3000;

    public static void Run(TextWriter output)
    {
        var world = new World(new WorldServices { Seed = 1 });
        var host = new HeadlessHost(world);
        var camera = world.CreateNode("camera");
        camera.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>();
        world.CreateNode("sparkles").AddComponent(new ParticleEmitter
        {
            Capacity = 8, RateOverTime = 1000f, Lifetime = 10f, StartSpeed = new FloatRange(0f, 0.1f), ConeAngle = 360f,
        });
        host.Step(WarmUpFrames);
        var windows = new double[2];
        for (int w = 0; w < windows.Length; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(MeasuredFrames);
            windows[w] = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)MeasuredFrames;
        }
        output.WriteLine($"particle emitter with a full pool, drawn to the record: bytes allocated per frame {windows[0]:F1}, then {windows[1]:F1}");
    }
}
