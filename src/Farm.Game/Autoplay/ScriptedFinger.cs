using System.Numerics;
using Farm.Engine;
using Farm.Engine.Routines;
using Farm.Game.Framework;

namespace Farm.Game.Autoplay;

/// <summary>
/// A child's finger for the scripted player. It presses, moves and lifts at world points through the engine's touch
/// input (finger 0, as the mouse), so every gesture reaches the game exactly as a real one does, a frame later.
/// The gesture helpers return a <see cref="Wait"/> that a play routine yields; they run as routines of the player
/// and move at a child's pace. Main thread only.
/// </summary>
public sealed class ScriptedFinger
{
    public const int FingerId = 0;
    /// <summary>Seconds a child looks at something new before touching it.</summary>
    public const float ReactionTime = 0.3f;
    /// <summary>World units per second a dragging finger moves.</summary>
    public const float DragSpeed = 2.4f;
    /// <summary>Nearer than this (world units), a finger steering onto a point has arrived.</summary>
    public const float Near = 0.03f;

    private readonly Component m_owner;

    public ScriptedFinger(Component owner) => m_owner = owner;

    /// <summary>Where the finger is (world), pressed or not.</summary>
    public Vector3 Position { get; private set; }
    public bool IsDown { get; private set; }
    /// <summary>World time of the last lift; −∞ before the first.</summary>
    public float LiftedAt { get; private set; } = float.NegativeInfinity;

    /// <summary>Presses at once at a world point.</summary>
    public void Down(Vector3 world)
    {
        if (IsDown) Up();
        Position = world;
        IsDown = true;
        m_owner.World.Input.PointerDown(FingerId, ToScreen(world));
    }

    /// <summary>Moves the pressed finger at once to a world point.</summary>
    public void MoveTo(Vector3 world)
    {
        Position = world;
        if (IsDown) m_owner.World.Input.PointerMove(FingerId, ToScreen(world));
    }

    /// <summary>Lifts the finger where it is; nothing when it is not pressed.</summary>
    public void Up()
    {
        if (!IsDown) return;
        IsDown = false;
        LiftedAt = m_owner.Time.Now;
        m_owner.World.Input.PointerUp(FingerId, ToScreen(Position));
    }

    /// <summary>A press and a lift a frame later at one point, then a moment's pause.</summary>
    public Wait Tap(Vector3 world) => Run(ITap(world));

    /// <summary>Presses at a point and holds it there for a moment, so the game sees the touch begin.</summary>
    public Wait Press(Vector3 world) => Run(IPress(world));

    /// <summary>Drags the pressed finger to a world point at a child's speed.</summary>
    public Wait DragTo(Vector3 world) => Steer(() => world, () => false, 5f);

    /// <summary>
    /// Moves the pressed finger at a child's speed towards <paramref name="aim"/>, asked again every frame (so it
    /// follows what moves, such as the spout of a tilting packet), until it is there, <paramref name="until"/> holds,
    /// or <paramref name="maxSeconds"/> have passed.
    /// </summary>
    public Wait Steer(Func<Vector3> aim, Func<bool> until, float maxSeconds) => Run(ISteer(aim, until, maxSeconds));

    /// <summary>Keeps the finger pressed where it is until <paramref name="until"/> holds or <paramref name="maxSeconds"/> have passed.</summary>
    public Wait Hold(Func<bool> until, float maxSeconds) => Run(IHold(until, maxSeconds));

    public Vector2 ToScreen(Vector3 world)
    {
        var camera = Scene_Manager.insta?.m_Camera ?? m_owner.World.Cameras.Main;
        if (camera == null) return Vector2.Zero;
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    private Wait Run(IEnumerator<Wait> body) => Wait.For(m_owner.StartRoutine(body, nameof(ScriptedFinger)));

    private IEnumerator<Wait> ITap(Vector3 world)
    {
        Down(world);
        yield return Wait.Frame;
        Up();
        yield return Wait.Seconds(0.15f);
    }

    private IEnumerator<Wait> IPress(Vector3 world)
    {
        Down(world);
        yield return Wait.Seconds(0.12f);
    }

    private IEnumerator<Wait> ISteer(Func<Vector3> aim, Func<bool> until, float maxSeconds)
    {
        for (float t = 0f; t < maxSeconds && IsDown && !until(); t += m_owner.Time.DeltaTime)
        {
            var to = aim() with { Z = Position.Z };
            var off = to - Position;
            float left = off.Length();
            float step = DragSpeed * m_owner.Time.DeltaTime;
            if (left <= MathF.Max(step, Near))
            {
                MoveTo(to);
                yield break;
            }
            MoveTo(Position + off * (step / left));
            yield return Wait.Frame;
        }
    }

    private IEnumerator<Wait> IHold(Func<bool> until, float maxSeconds)
    {
        for (float t = 0f; t < maxSeconds && IsDown && !until(); t += m_owner.Time.DeltaTime)
            yield return Wait.Frame;
    }
}
