using Farm.Game.Framework;

namespace Farm.Game.Minigames.Carrot;

/// <summary>The carrot game: chasing moles, sowing, watering and pulling carrots. Until its play is built, a tap moves on to the next scene.</summary>
public class Game_Carrot_Manager : Game_Manager
{
    public SceneAdvance? m_Advance;

    /// <summary>When the fade-in has ended: the UI is free and a tap moves on.</summary>
    public override void ActivateControl()
    {
        Director.BlockControlCollider(false, this);
        m_Advance?.Arm();
    }
}
