using System.Numerics;
using Farm.Engine;

namespace Farm.Game.Framework;

/// <summary>
/// Drifts a set of clouds across the screen and wraps each one around at the screen edges (read from the
/// director's anchors at <see cref="Init"/>, shifted by <see cref="GameObj_Base.m_Offset"/> x and y).
/// Moves in LateUpdate on scaled frame time.
/// </summary>
public class Cloud_Mass_Mover : GameObj_Base
{
    public Node[] m_Clouds = Array.Empty<Node>();
    private bool b_FromLeft_To_Right;
    /// <summary>World units per second.</summary>
    public Vector3 f_move_speed = new(0.1f, 0f, 0f);
    private float f_X_left;
    private float f_X_right;

    public override void Init()
    {
        base.Init();
        m_enabled = true;
        b_FromLeft_To_Right = f_move_speed.X > 0f;
        var director = Scene_Manager.insta;
        f_X_left = (director?.m_AnchorLeft?.Position.X ?? 0f) + m_Offset.X;
        f_X_right = (director?.m_AnchorRight?.Position.X ?? 0f) + m_Offset.Y;
    }

    protected override void LateUpdate()
    {
        if (!m_enabled) return;
        var step = f_move_speed * Time.DeltaTime;
        for (int i = 0; i < m_Clouds.Length; i++)
        {
            var cloud = m_Clouds[i];
            var p = cloud.Position + step;
            if (b_FromLeft_To_Right && p.X >= f_X_right) p.X = f_X_left;
            else if (!b_FromLeft_To_Right && p.X <= f_X_left) p.X = f_X_right;
            cloud.Position = p;
        }
    }
}
