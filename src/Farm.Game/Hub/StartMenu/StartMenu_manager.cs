using Farm.Game.Framework;

namespace Farm.Game.Hub;

/// <summary>The start menu: the first scene the child sees. Until its play is built, a tap moves on to the next scene.</summary>
public class StartMenu_manager : Game_Manager
{
    public SceneAdvance? m_Advance;

    /// <summary>When the fade-in has ended: the UI is free and a tap moves on.</summary>
    public override void ActivateControl()
    {
        Director.BlockControlCollider(false, this);
        m_Advance?.Arm();
    }
}
