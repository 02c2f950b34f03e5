using System.Numerics;
using Farm.Engine;

namespace Farm.Game.Framework;

/// <summary>
/// Rocks its node about z: the target angle follows a sine around the starting angle and the rotation eases
/// towards it by the frame delta each frame. <see cref="GameObj_Base.m_Offset"/>.y is the starting phase.
/// Written in LateUpdate on scaled frame time.
/// </summary>
public class SinRotate : GameObj_Base
{
    public bool b_autostart;
    private Vector3 startRot;
    /// <summary>Degrees either side of the starting angle.</summary>
    public float yAmpl = 1.0f;
    /// <summary>Radians per second.</summary>
    public float ySpeed = 1.0f;
    private float yAngle;

    public override void Init()
    {
        base.Init();
        startRot = QuaternionUtil.ToEuler(Node.Rotation);
        yAngle = m_Offset.Y;
    }

    public override void Init_AtStart() => m_enabled = b_autostart;

    public void Play() => m_enabled = true;
    public void Stop() => m_enabled = false;

    protected override void LateUpdate()
    {
        if (!m_enabled) return;
        float dt = Time.DeltaTime;
        yAngle += dt * ySpeed;
        var target = QuaternionUtil.Euler(0f, 0f, startRot.Z + MathF.Sin(yAngle) * yAmpl);
        Node.Rotation = QuaternionUtil.Slerp(Node.Rotation, target, dt);
    }
}
