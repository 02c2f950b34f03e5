using System.Numerics;
using Farm.Engine;
using Farm.Game.Framework;

namespace Farm.Game.Hub;

/// <summary>
/// A sun whose rays breathe in turn: each ray grows and moves outwards along a cosine, one phase step after the
/// one before. Written every frame (Update) on scaled frame time.
/// </summary>
public class Sun_script : GameObj_Base
{
    public Node[] m_Rays = Array.Empty<Node>();
    public float f_delta_angle;
    public Vector3[] m_rays_pos = Array.Empty<Vector3>();
    public float yAmpl = 1f;
    public float ySpeed = 1f;
    public float yAngle;

    public override void Init()
    {
        base.Init();
        // The step is 180 over the ray count in whole numbers, as the rays were always spaced.
        f_delta_angle = m_Rays.Length == 0 ? 0f : 180 / m_Rays.Length;
        m_rays_pos = m_Rays.Select(r => r.LocalPosition).ToArray();
    }

    protected override void Update()
    {
        if (!IsInitialised || m_rays_pos.Length != m_Rays.Length) return;
        yAngle += Time.DeltaTime * ySpeed;
        for (int i = 0; i < m_Rays.Length; i++)
        {
            float b = yAmpl * MathF.Cos(yAngle + f_delta_angle * i);
            m_Rays[i].LocalScale = new Vector3(1f + b, 1f + b, 1f);
            m_Rays[i].LocalPosition = m_rays_pos[i] * (1f + 0.25f * b);
        }
    }
}
