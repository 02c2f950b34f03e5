using Farm.Engine.Routines;
using Farm.Game.Autoplay;
using Farm.Game.Framework;

namespace Farm.Game.Hub;

/// <summary>How the scripted player plays the start menu: it taps the play button once it has come in.</summary>
public sealed class StartMenuPlay(Game_Manager scene) : IScenePlay
{
    public static IScenePlay For(Game_Manager scene) => new StartMenuPlay(scene);

    public IEnumerator<Wait> Play(ScriptedFinger finger)
        => ButtonTap.TapWhenReady(scene, finger, () => Scene_Manager.insta?.m_UI_manager?.button_Play?.m_Buttons.FirstOrDefault());
}
