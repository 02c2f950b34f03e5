using System.Numerics;

namespace Farm.Game.Framework;

/// <summary>
/// Sways its node along a sine around the local position it had at <see cref="Init"/>;
/// <see cref="GameObj_Base.m_Offset"/> (x and y) is the amplitude. Written in LateUpdate on scaled frame time.
/// </summary>
public class Sin_PingPong_Move : GameObj_Base
{
    public bool b_Autostart;
    private Vector3 v_init_pos;
    /// <summary>Radians per second.</summary>
    public float ySpeed = 1.0f;
    private float yAngle;

    public override void Init()
    {
        base.Init();
        v_init_pos = Node.LocalPosition;
        m_enabled = b_Autostart;
    }

    public override void Init_AtStart() => Node.LocalPosition = v_init_pos;

    public void Play()
    {
        m_enabled = true;
        yAngle = 0f;
    }

    public void Stop()
    {
        m_enabled = false;
        Node.LocalPosition = v_init_pos;
    }

    protected override void LateUpdate()
    {
        if (!m_enabled) return;
        yAngle += Time.DeltaTime * ySpeed;
        float s = MathF.Sin(yAngle);
        Node.LocalPosition = new Vector3(v_init_pos.X + m_Offset.X * s, v_init_pos.Y + m_Offset.Y * s, v_init_pos.Z);
    }
}
