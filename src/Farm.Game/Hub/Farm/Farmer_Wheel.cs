using Farm.Engine;
using Farm.Game.Framework;

namespace Farm.Game.Hub;

/// <summary>
/// A wheel that rolls with its vehicle while <see cref="GameObj_Base.m_enabled"/> is set (the farmer's moving
/// parts, the seed game's tractor): it turns by the distance its node travelled since the last frame over its radius,
/// so it never slips whatever the frame rate or speed, and the right way round on a vehicle drawn mirrored. Turned in
/// LateUpdate.
/// </summary>
public class Farmer_Wheel : GameObj_Base
{
    /// <summary>World units.</summary>
    public float f_radius = 0.1f;
    private float m_lastX;
    private bool m_hasLast;

    protected override void LateUpdate()
    {
        float x = Node.Position.X;
        // Under a mirrored parent a local turn shows the other way round.
        float mirror = Node.LossyScale.X < 0f ? -1f : 1f;
        if (m_enabled && m_hasLast && f_radius > 0f) Node.RotateZ(-mirror * (x - m_lastX) / f_radius * (180f / MathF.PI));
        m_lastX = x;
        m_hasLast = true;
    }
}
