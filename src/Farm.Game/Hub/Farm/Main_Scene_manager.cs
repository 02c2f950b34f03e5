using Farm.Game.Framework;

namespace Farm.Game.Hub;

/// <summary>The farm hub, where farmers come with their requests. Until its play is built, a tap moves on to the next scene.</summary>
public class Main_Scene_manager : Game_Manager
{
    public SceneAdvance? m_Advance;

    /// <summary>When the fade-in has ended: the UI is free and a tap moves on.</summary>
    public override void ActivateControl()
    {
        Director.BlockControlCollider(false, this);
        m_Advance?.Arm();
    }
}
