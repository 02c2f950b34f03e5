using System.Numerics;
using Farm.Engine.Rendering;

namespace Farm.Engine.Particles;

/// <summary>
/// A fixed pool of sprite particles, drawn as one quad each. While it emits, an emission cycle of
/// <see cref="Duration"/> seconds runs (again and again when <see cref="Looping"/>) giving
/// <see cref="RateOverTime"/> particles a second plus the <see cref="Bursts"/>. Each particle starts at the node
/// (within <see cref="EmitRadius"/>), flies along <see cref="Direction"/> give or take half the
/// <see cref="ConeAngle"/>, falls with <see cref="Gravity"/>, turns, grows or shrinks to
/// <see cref="EndSizeScale"/> × its start size, shifts from its start colour to <see cref="EndColor"/>, and dies
/// after its lifetime. Random values come from <see cref="World.Random"/>, so seeded runs repeat.
/// <para>Particles move in LateUpdate (main thread, scaled time), after Update has placed the nodes. When the pool
/// is full new particles are dropped; nothing is allocated frame to frame. Deactivating the node stops the
/// emitter and clears its particles; with <see cref="PlayOnEnable"/> it plays each time it is activated.</para>
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    private Particle[] _particles = new Particle[64];
    private List<ParticleBurst> _bursts = new();
    private int _count;
    private bool _emitting;
    private float _cycleTime;
    private float _rateCarry;
    private int _nextBurst;

    /// <summary>The most particles alive at once. Setting it clears the particles alive.</summary>
    public int Capacity
    {
        get => _particles.Length;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), "An emitter holds at least one particle.");
            _particles = new Particle[value];
            _count = 0;
        }
    }

    /// <summary>The sprite each particle shows; a soft round dot when null.</summary>
    public Sprite? Sprite { get; set; }
    public bool PlayOnEnable { get; set; } = true;
    public ParticleSimulationSpace SimulationSpace { get; set; }

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; } = true;
    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;
    public IReadOnlyList<ParticleBurst> Bursts => _bursts;

    /// <summary>Seconds each particle lives.</summary>
    public FloatRange Lifetime { get; set; } = 1f;
    /// <summary>World units per second at emission.</summary>
    public FloatRange StartSpeed { get; set; } = 1f;
    /// <summary>The middle of the emission cone, in the node's space (up by default).</summary>
    public Vector2 Direction { get; set; } = Vector2.UnitY;
    /// <summary>Full width of the emission cone in degrees; 360 sprays every way.</summary>
    public float ConeAngle { get; set; } = 30f;
    /// <summary>Particles start anywhere within this radius of the node.</summary>
    public float EmitRadius { get; set; }
    /// <summary>World units per second², in world space.</summary>
    public Vector2 Gravity { get; set; }
    /// <summary>Height in world units at emission (the sprite's width follows its aspect).</summary>
    public FloatRange StartSize { get; set; } = 0.1f;
    /// <summary>Size at the end of life, as a factor of the particle's start size.</summary>
    public float EndSizeScale { get; set; } = 1f;
    /// <summary>Colour at emission, tinted by <see cref="Renderer.Color"/> when drawn.</summary>
    public Color StartColor { get; set; } = Color.White;
    /// <summary>Colour at the end of life; null keeps each particle's start colour.</summary>
    public Color? EndColor { get; set; }
    /// <summary>Alpha falls to 0 over each particle's life.</summary>
    public bool FadeOut { get; set; }
    /// <summary>Degrees at emission.</summary>
    public FloatRange StartRotation { get; set; } = 0f;
    /// <summary>Degrees per second, counter-clockwise.</summary>
    public FloatRange RotationSpeed { get; set; } = 0f;

    public int ParticleCount => _count;
    /// <summary>True while the emission cycle runs.</summary>
    public bool IsEmitting => _emitting;
    /// <summary>True while emitting or while particles are alive.</summary>
    public bool IsPlaying => _emitting || _count > 0;

    /// <summary>Adds a burst of <paramref name="count"/> particles at <paramref name="time"/> seconds into each cycle.</summary>
    public void AddBurst(float time, int count)
    {
        if (!float.IsFinite(time) || time < 0f) throw new ArgumentOutOfRangeException(nameof(time), "A burst's time is at least 0 seconds.");
        if (count < 0) throw new ArgumentOutOfRangeException(nameof(count), "A burst cannot have fewer than 0 particles.");
        int i = 0;
        while (i < _bursts.Count && _bursts[i].Time <= time) i++;
        _bursts.Insert(i, new ParticleBurst(time, count));
    }

    /// <summary>Starts the emission cycle from its beginning (bursts at time 0 come at once); does nothing while already emitting or when the node is inactive.</summary>
    public void Play()
    {
        if (_emitting || !IsActiveAndEnabled) return;
        _emitting = true;
        _cycleTime = 0f;
        _rateCarry = 0f;
        _nextBurst = 0;
        EmitBurstsUpTo(0f);
    }

    /// <summary>Stops emitting; particles alive live out their lives.</summary>
    public void Stop() => _emitting = false;

    /// <summary>Removes every particle alive.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits up to <paramref name="count"/> particles now (fewer when the pool fills up), playing or not.</summary>
    public void Emit(int count)
    {
        if (!IsActiveAndEnabled) return;
        for (int i = 0; i < count && _count < _particles.Length; i++) Spawn(null, StartColor);
    }

    /// <summary>Emits one particle of <paramref name="color"/> at a world position, with the emitter's other start values.</summary>
    public void Emit(Vector3 worldPosition, Color color)
    {
        if (!IsActiveAndEnabled || _count == _particles.Length) return;
        Spawn(worldPosition, color);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable()
    {
        _emitting = false;
        _count = 0;
    }

    protected internal override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        Simulate(dt);
        if (_emitting) RunCycle(dt);
    }

    private void Simulate(float dt)
    {
        var gravity = Gravity;
        if (SimulationSpace == ParticleSimulationSpace.Local && gravity != Vector2.Zero)
        {
            // Gravity pulls in world space; local particles feel it turned and scaled into the node's frame.
            Matrix4x4.Invert(Node.WorldMatrix, out var inv);
            var g = Vector3.TransformNormal(new Vector3(gravity, 0f), inv);
            gravity = float.IsFinite(g.X) && float.IsFinite(g.Y) ? new Vector2(g.X, g.Y) : Vector2.Zero;
        }
        for (int i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            i++;
        }
    }

    private void RunCycle(float dt)
    {
        _rateCarry += RateOverTime * dt;
        int byRate = (int)_rateCarry;
        _rateCarry -= byRate;
        for (int i = 0; i < byRate && _count < _particles.Length; i++) Spawn(null, StartColor);

        _cycleTime += dt;
        float duration = MathF.Max(Duration, 1e-3f);
        EmitBurstsUpTo(MathF.Min(_cycleTime, duration));
        if (_cycleTime < duration) return;
        if (!Looping)
        {
            _emitting = false;
            return;
        }
        _cycleTime %= duration;
        _nextBurst = 0;
        EmitBurstsUpTo(_cycleTime);
    }

    private void EmitBurstsUpTo(float cycleTime)
    {
        while (_nextBurst < _bursts.Count && _bursts[_nextBurst].Time <= cycleTime)
        {
            int n = _bursts[_nextBurst++].Count;
            for (int i = 0; i < n && _count < _particles.Length; i++) Spawn(null, StartColor);
        }
    }

    private void Spawn(Vector3? worldPosition, Color color)
    {
        var random = World.Random;
        bool local = SimulationSpace == ParticleSimulationSpace.Local;
        var m = Node.WorldMatrix;

        Vector2 pos;
        if (worldPosition is { } wp)
        {
            pos = local ? Node.InverseTransformPoint(wp).XY() : wp.XY();
        }
        else
        {
            var offset = EmitRadius > 0f ? PointInCircle(random) * EmitRadius : Vector2.Zero;
            pos = local ? offset : Vector3.Transform(new Vector3(offset, 0f), m).XY();
        }

        var dir = Direction.LengthSquared() > 1e-12f ? Vector2.Normalize(Direction) : Vector2.UnitY;
        float turn = (random.Range(-0.5f, 0.5f) * ConeAngle) * (MathF.PI / 180f);
        dir = Rotate(dir, turn);
        if (!local)
        {
            // The cone turns with the node, but the node's scale does not change the speed.
            var d = Vector3.TransformNormal(new Vector3(dir, 0f), m).XY();
            dir = d.LengthSquared() > 1e-12f ? Vector2.Normalize(d) : dir;
        }

        _particles[_count++] = new Particle
        {
            Position = pos,
            Velocity = dir * StartSpeed.Pick(random),
            Lifetime = MathF.Max(1e-3f, Lifetime.Pick(random)),
            Size = StartSize.Pick(random),
            Rotation = StartRotation.Pick(random),
            Spin = RotationSpeed.Pick(random),
            Color = color,
        };
    }

    private static Vector2 PointInCircle(GameRandom random)
    {
        float angle = random.Range(0f, 2f * MathF.PI);
        float r = MathF.Sqrt(random.Value);
        return new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
    }

    private static Vector2 Rotate(Vector2 v, float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    protected internal override void Collect(CameraView view, DrawList list)
    {
        if (_count == 0 || Color.A <= 0f) return;
        var sprite = Sprite ?? ParticleDot.Sprite;
        float aspect = sprite.Rect.Height <= 0 ? 1f : sprite.Rect.Width / sprite.Rect.Height;
        bool local = SimulationSpace == ParticleSimulationSpace.Local;
        var nodeMatrix = Node.WorldMatrix;
        float z = Node.Position.Z;
        for (int i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            float u = p.Age / p.Lifetime;
            var c = EndColor is { } end ? Color.Lerp(p.Color, end, u) : p.Color;
            if (FadeOut) c = c.WithAlpha(c.A * (1f - u));
            c *= Color;
            if (c.A <= 0f) continue;
            float h = p.Size * MathX.LerpUnclamped(1f, EndSizeScale, u);
            if (h <= 0f) continue;
            float w = h * aspect;
            var m = Matrix4x4.CreateRotationZ(p.Rotation * (MathF.PI / 180f))
                    * (local ? Matrix4x4.CreateTranslation(p.Position.X, p.Position.Y, 0f) * nodeMatrix
                             : Matrix4x4.CreateTranslation(p.Position.X, p.Position.Y, z));
            list.AddQuad(view, sprite.Texture, sprite.Rect, new RectF(-w / 2f, -h / 2f, w, h), m, c, false, false, null, this);
        }
    }

    protected internal override void OnCloned(CloneMap map)
    {
        _particles = new Particle[_particles.Length];
        _bursts = new List<ParticleBurst>(_bursts);
        _count = 0;
        _emitting = false;
    }

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public float Rotation;
        public float Spin;
        public Color Color;
    }
}
