using Farm.Engine;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Tomato;

/// <summary>
/// Lets the crawl animation set the caterpillar's speed: its events call <see cref="Slow"/> and <see cref="Fast"/>
/// at their moments of the gait, so the caterpillar stretches forward quickly and gathers itself up slowly.
/// </summary>
public class Caterpillar_animator_detector : Component
{
    /// <summary>Seconds for a whole crawl line at the slow and at the fast moment of the gait.</summary>
    public float s_Speed_slow = 9f, s_Speed_fast = 4.5f;
    public MovePointToPoint? m_Mover;

    public void Slow()
    {
        if (m_Mover != null) m_Mover.f_move_time = s_Speed_slow;
    }

    public void Fast()
    {
        if (m_Mover != null) m_Mover.f_move_time = s_Speed_fast;
    }
}
