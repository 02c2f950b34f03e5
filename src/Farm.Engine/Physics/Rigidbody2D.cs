using System.Numerics;

namespace Farm.Engine.Physics;

/// <summary>
/// Moves its node in the fixed steps: dynamic bodies fall with gravity × <see cref="GravityScale"/>, kinematic
/// ones keep their velocity. A body that is not <see cref="Simulated"/> neither moves nor meets triggers.
/// Bodies do not push each other; the game meets things through triggers.
/// </summary>
public sealed class Rigidbody2D : Component
{
    public Vector2 Velocity { get; set; }
    public float GravityScale { get; set; } = 1f;
    public BodyType2D BodyType { get; set; } = BodyType2D.Dynamic;
    public bool Simulated { get; set; } = true;
    /// <summary>Degrees per second about z.</summary>
    public float AngularVelocity { get; set; }
    /// <summary>Velocity is multiplied by (1 − Drag × dt) each step.</summary>
    public float Drag { get; set; }

    internal void Step(float dt, Vector2 gravity)
    {
        if (!Simulated) return;
        if (BodyType == BodyType2D.Dynamic)
        {
            Velocity += gravity * (GravityScale * dt);
            if (Drag > 0) Velocity *= MathF.Max(0f, 1f - Drag * dt);
        }
        if (Velocity != Vector2.Zero) Node.Position += new Vector3(Velocity * dt, 0f);
        if (AngularVelocity != 0f) Node.RotateZ(AngularVelocity * dt);
    }
}
