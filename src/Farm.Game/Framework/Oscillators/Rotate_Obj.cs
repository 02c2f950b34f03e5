using System.Numerics;
using Farm.Engine;

namespace Farm.Game.Framework;

/// <summary>
/// Spins its node by the Euler angles of <see cref="GameObj_Base.m_Offset"/> (degrees) every frame while
/// <see cref="GameObj_Base.m_enabled"/> is set; the owner sets the flag. The turn is per frame, not per second.
/// </summary>
public class Rotate_Obj : GameObj_Base
{
    private Quaternion q_Rot = Quaternion.Identity;
    public bool b_Local = true;

    public override void Init()
    {
        base.Init();
        q_Rot = QuaternionUtil.Euler(m_Offset);
    }

    protected override void LateUpdate()
    {
        if (!m_enabled) return;
        if (b_Local) Node.LocalRotation *= q_Rot;
        else Node.Rotation *= q_Rot;
    }
}
