using System.Numerics;

namespace Farm.Game.Framework;

/// <summary>
/// Squash and stretch: x grows while y shrinks along a sine. <see cref="GameObj_Base.m_Offset"/>.x is the
/// amplitude. Written after all per-frame updates (LateUpdate) on scaled frame time.
/// </summary>
public class AsyncScaleXY : GameObj_Base
{
    public bool b_Autostart;
    private Vector3 v_init_scale;
    /// <summary>Radians per second.</summary>
    public float ySpeed = 1.0f;
    private float yAngle;

    public override void Init()
    {
        base.Init();
        v_init_scale = Node.LocalScale;
        m_enabled = b_Autostart;
    }

    public void Play()
    {
        m_enabled = true;
        yAngle = 0f;
    }

    public void Stop()
    {
        m_enabled = false;
        Node.LocalScale = v_init_scale;
    }

    protected override void LateUpdate()
    {
        if (!m_enabled) return;
        yAngle += Time.DeltaTime * ySpeed;
        float s = m_Offset.X * MathF.Sin(yAngle);
        Node.LocalScale = new Vector3(v_init_scale.X + s, v_init_scale.Y - s, 1f);
    }
}
