using System.Numerics;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Seed;

/// <summary>
/// The tractor's body jolting up over the furrows while it drives (<see cref="GameObj_Base.m_enabled"/>, set with the
/// wheels) and settling back on its wheels when it stops. Written in LateUpdate on scaled frame time.
/// </summary>
public class TractorBounce : GameObj_Base
{
    /// <summary>World units of the jolt, and jolts per second.</summary>
    public float f_Height = 0.015f, f_Rate = 3f;
    private Vector3 v_rest;
    private float f_phase;

    public override void Init()
    {
        base.Init();
        v_rest = Node.LocalPosition;
    }

    public override void Init_AtStart()
    {
        m_enabled = false;
        f_phase = 0f;
        Node.LocalPosition = v_rest;
    }

    protected override void LateUpdate()
    {
        if (!m_enabled && f_phase == 0f) return;
        f_phase += Time.DeltaTime * f_Rate;
        // A stopped tractor finishes the jolt it is in, so it always comes to rest on its wheels.
        if (!m_enabled && f_phase % 1f < Time.DeltaTime * f_Rate) f_phase = 0f;
        float lift = f_Height * MathF.Abs(MathF.Sin(MathF.PI * f_phase));
        Node.LocalPosition = v_rest + new Vector3(0f, lift, 0f);
    }
}
