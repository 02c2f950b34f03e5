using Farm.Game.Framework;

namespace Farm.Game.Minigames.Honey;

/// <summary>The honey game: calming the bees and spinning the honey. Until its play is built, a tap moves on to the next scene.</summary>
public class Game_Honey_Manager : Game_Manager
{
    public SceneAdvance? m_Advance;

    /// <summary>When the fade-in has ended: the UI is free and a tap moves on.</summary>
    public override void ActivateControl()
    {
        Director.BlockControlCollider(false, this);
        m_Advance?.Arm();
    }
}
