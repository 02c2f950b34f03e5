using Farm.Engine.Input;
using Farm.Game.Framework;

namespace Farm.Game.Hub;

/// <summary>
/// The start menu: the first scene the child sees. Until its play is built, a tap moves on to the next scene. The
/// back key here asks the SDK's quit dialog, as the exit button does.
/// </summary>
public class StartMenu_manager : Game_Manager
{
    public SceneAdvance? m_Advance;

    /// <summary>The one quit question of the game: the exit button, the back key here and the window's close button ask it.</summary>
    public readonly QuitQuestion m_QuitQuestion = new();

    /// <summary>When the fade-in has ended: the UI is free and a tap moves on.</summary>
    public override void ActivateControl()
    {
        Director.BlockControlCollider(false, this);
        m_Advance?.Arm();
    }

    protected override void Update()
    {
        if (!World.Input.WasPressed(Key.Back) || Director.IsControlBlocked || m_QuitQuestion.AnsweredIn(World)) return;
        if (InputClass.insta is { IsWorking: false }) return;
        Exit();
    }

    /// <summary>Asks the SDK's quit dialog; yes quits, anything else leaves the game running with its input on.</summary>
    public void Exit() => m_QuitQuestion.Ask(World);
}
