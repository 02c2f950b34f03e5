/*
 * Checks the particle emitter through a headless host: how many particles it holds, when they come
 * and go, and the quads the camera draws for them. Each test calls Make, which builds a world, a
 * camera and a node carrying one emitter, then advances time with Step or Run. It then reads
 * either the emitter's own counters or the quads in the host's record. Make's defaults give no
 * rate emission, no speed and a ten-second life, so a test sees only the particles and movement it
 * asked for.
 */
using System.Numerics;
using Farm.Engine.Hosting;
using Farm.Engine.Particles;
using Farm.Engine.Rendering;

namespace Farm.Engine.Tests.Rendering;

public class ParticleEmitterTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The setup callback runs before the emitter joins the node, because an emitter on an active
    /// node plays as soon as it is added. Bursts or a capacity set afterwards would miss the burst
    /// at time 0. Pass active: false to hold that start back until the test activates the node.
    /// </summary>
    private static (HeadlessHost host, Node node, ParticleEmitter emitter) Make(Action<ParticleEmitter> setup, bool active = true, int seed = 1)
    {
        var world = new World(new WorldServices { Seed = seed });
        var host = new HeadlessHost(world, Frame);
        var cam = world.CreateNode("camera");
        // Ten units in front of the z = 0 plane, where the tests put their nodes and particles.
        cam.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
        var node = world.CreateNode("sparkles");
        node.SetActive(active);
        var emitter = new ParticleEmitter { RateOverTime = 0f, Lifetime = 10f, StartSpeed = 0f };
        setup(emitter);
        node.AddComponent(emitter);
        return (host, node, emitter);
    }

    /// <summary>
    /// Cameras[0] is the camera from Make. The record is only there to read once the host has
    /// stepped, so call this after Step or Run.
    /// </summary>
    private static int Drawn(HeadlessHost host) => host.Record!.Cameras[0].Quads.Count(q => q.Origin is ParticleEmitter);

    [Theory]
    [InlineData(true, 12)]
    [InlineData(false, 0)]
    public void Activating_the_node_plays_the_emitter_when_asked_and_deactivating_clears_it(bool playOnEnable, int expected)
    {
        var (host, node, emitter) = Make(e => { e.PlayOnEnable = playOnEnable; e.AddBurst(0f, 12); }, active: false);
        host.Step();
        Assert.Equal(0, emitter.ParticleCount);

        node.SetActive(true);
        Assert.Equal(expected, emitter.ParticleCount); // a burst at time 0 comes at once
        host.Step();
        Assert.Equal(expected, Drawn(host));

        // Deactivating drops the living particles as well as stopping emission. The next
        // activation starts the cycle again from time 0, so the count is 12 once more and not 24.
        node.SetActive(false);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.IsPlaying);
        node.SetActive(true);
        Assert.Equal(expected, emitter.ParticleCount);
    }

    /// <summary>
    /// With bursts of 3 at 0 s and 2 at 0.25 s in a 0.5 s cycle, the looping run of 1.1 s has had
    /// the later burst twice, at 0.25 and 0.75; the next is due at 1.25. The run of 0.2 s ends
    /// before the first of them, which leaves 3.
    /// </summary>
    [Theory]
    [InlineData(true, 1.1f, 13, true)]   // cycles begin at 0, 0.5 and 1.0: 3 × 3 + 2 × 2
    [InlineData(false, 1.1f, 5, false)]  // one cycle, then the emitter stops emitting
    [InlineData(true, 0.2f, 3, true)]
    public void Bursts_come_at_their_times_in_each_cycle(bool looping, float seconds, int expected, bool stillEmitting)
    {
        var (host, _, emitter) = Make(e =>
        {
            e.Duration = 0.5f;
            e.Looping = looping;
            // The later burst is added first, so the counts also show that the order of adding
            // does not matter.
            e.AddBurst(0.25f, 2);
            e.AddBurst(0f, 3);
        });
        host.Run(seconds);
        Assert.Equal(expected, emitter.ParticleCount);
        Assert.Equal(stillEmitting, emitter.IsEmitting);
        // Playing outlasts emitting: the single cycle is over, but its particles live for ten
        // seconds and keep the emitter playing.
        Assert.True(emitter.IsPlaying);
    }

    [Fact]
    public void Rate_emission_follows_scaled_time_and_particles_die_after_their_lifetime()
    {
        var (host, _, emitter) = Make(e => { e.RateOverTime = 30f; e.Lifetime = 0.5f; });
        host.Run(0.3f);
        // 30 per second over 0.3 s makes 9; 8 is accepted because adding up frame times may leave
        // the last particle just short.
        Assert.InRange(emitter.ParticleCount, 8, 9);
        host.World.Time.TimeScale = 0f;
        // One second is twice the lifetime, so an unchanged count shows that a time scale of 0
        // halts ageing as well as emission.
        host.Run(1f);
        Assert.InRange(emitter.ParticleCount, 8, 9);
        host.World.Time.TimeScale = 1f;
        host.Run(1f);
        Assert.InRange(emitter.ParticleCount, 14, 16); // a steady state of rate × lifetime
        // Stop ends emission only. The emitter counts as playing until its last particle dies, at
        // most 0.5 s later, and the limit of 0.6 s leaves a little room.
        emitter.Stop();
        Assert.True(host.RunUntil(() => !emitter.IsPlaying, 0.6f));
    }

    [Fact]
    public void A_full_pool_drops_new_particles_without_failing()
    {
        var errors = new List<string>();
        // The log event is static and may be raised from other threads, hence the lock. The filter
        // on the emitter's name keeps out errors logged by unrelated tests. The finally block must
        // unsubscribe, or the event would go on holding this listener.
        void Listen(LogLevel level, string line) { if (level == LogLevel.Error && line.Contains("ParticleEmitter")) lock (errors) errors.Add(line); }
        Log.Written += Listen;
        try
        {
            // The burst of 50 meets a capacity of 8, so 42 are dropped while Make is still
            // running; the count is right before any step.
            var (host, _, emitter) = Make(e => { e.Capacity = 8; e.RateOverTime = 1000f; e.StartSpeed = new FloatRange(0f, 0.1f); e.ConeAngle = 360f; e.AddBurst(0f, 50); });
            Assert.Equal(8, emitter.ParticleCount);
            emitter.Emit(100);
            emitter.Emit(Vector3.Zero, Color.White);
            Assert.Equal(8, emitter.ParticleCount);
            // Its allocations per frame are measured in the benchmark ("particles"), in a process of their own.
            host.Step(90);
            Assert.Equal(8, Drawn(host));
            Assert.Empty(errors);
        }
        finally { Log.Written -= Listen; }
    }

    [Fact]
    public void A_one_colour_particle_appears_at_its_world_position_in_its_colour()
    {
        var red = new Color(1, 0, 0);
        // With PlayOnEnable off, the one particle comes from the call to Emit. Local space on a
        // moved and scaled node makes the emitter convert the world position it is given.
        var (host, node, emitter) = Make(e => { e.StartSize = 0.5f; e.PlayOnEnable = false; e.SimulationSpace = ParticleSimulationSpace.Local; });
        node.Position = new Vector3(1, 0, 0);
        node.LocalScale = new Vector3(2, 2, 1);
        // The height tells a world position from a local one. Taken as local, (-1, 0.5) would land
        // at x = 1 + 2 × -1 = -1, the same place, but at y = 2 × 0.5 = 1.
        emitter.Emit(new Vector3(-1, 0.5f, 0), red);
        host.Step();
        var q = Assert.Single(host.Record!.Cameras[0].Quads);
        Assert.Equal(red, q.Color);
        var cam = host.World.Cameras.Main!;
        var centre = (q.TopLeft + q.BottomRight) / 2f;
        Assert.True(Vector2.Distance(HeadlessHost.ToScreen(cam, new Vector3(-1, 0.5f, 0)), centre) < 0.5f);
        Assert.Equal(360f, q.ScreenBounds.Height, 1); // 0.5 units × the node's scale of 2, at 360 px per unit
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.Local, 1.5f)]
    [InlineData(ParticleSimulationSpace.World, 0f)]
    public void Local_particles_move_with_the_node_and_world_particles_stay(ParticleSimulationSpace space, float expectedX)
    {
        // The particle has no speed, so any change in its place comes from the node's move.
        var (host, node, emitter) = Make(e => { e.SimulationSpace = space; e.AddBurst(0f, 1); });
        host.Step();
        node.Position = new Vector3(1.5f, 0, 0);
        host.Step();
        var q = Assert.Single(host.Record!.Cameras[0].Quads);
        var world = host.World.Cameras.Main!.ScreenToWorldPoint((q.TopLeft + q.BottomRight) / 2f);
        Assert.Equal(expectedX, world.X, 3);
    }

    [Fact]
    public void Over_its_life_a_particle_flies_falls_grows_and_fades_towards_the_end_colour()
    {
        var (host, _, emitter) = Make(e =>
        {
            e.AddBurst(0f, 1);
            e.Looping = false;
            e.StartSpeed = 1f;
            e.Direction = new Vector2(1, 0);
            e.ConeAngle = 0f;
            e.Gravity = new Vector2(0, -2);
            e.Lifetime = 1f;
            e.StartSize = 0.2f;
            e.EndSizeScale = 3f;
            e.EndColor = new Color(0, 0, 1);
            e.FadeOut = true;
            e.Color = new Color(1, 1, 1, 0.5f);
        });
        // Half of the one-second life. The particle has flown 1 × 0.5 to the right, its size
        // factor is halfway from 1 to 3, so 0.2 × 2 = 0.4 units, and red is halfway from 1 to 0
        // while blue stays at 1.
        host.Run(0.5f);
        var q = Assert.Single(host.Record!.Cameras[0].Quads);
        var cam = host.World.Cameras.Main!;
        var at = cam.ScreenToWorldPoint((q.TopLeft + q.BottomRight) / 2f);
        Assert.Equal(0.5f, at.X, 2);
        Assert.InRange(at.Y, -0.27f, -0.24f); // ½ g t², stepped frame by frame
        Assert.Equal(0.4f * 360f, q.ScreenBounds.Height, 0);
        Assert.Equal(0.5f, q.Color.R, 2);
        Assert.Equal(1f, q.Color.B, 2);
        Assert.Equal(0.25f, q.Color.A, 2); // half faded, times the emitter's own tint
        Assert.True(host.RunUntil(() => emitter.ParticleCount == 0, 0.6f));
    }

    [Fact]
    public void Runs_with_the_same_seed_emit_the_same_particles()
    {
        static List<Vector2> Run(int seed)
        {
            // Speed, angle and start point are all drawn at random, and each run builds a world of
            // its own, so equal lists can only come from equal seeds. The comparison of seeds 7
            // and 8 guards against randomness that ignores the seed.
            var (host, _, _) = Make(e => { e.AddBurst(0f, 20); e.StartSpeed = new FloatRange(0.2f, 1f); e.ConeAngle = 360f; e.EmitRadius = 0.3f; }, seed: seed);
            host.Run(0.5f);
            return host.Record!.Cameras[0].Quads.Select(q => q.TopLeft).ToList();
        }
        Assert.Equal(Run(7), Run(7));
        Assert.NotEqual(Run(7), Run(8));
    }
}
