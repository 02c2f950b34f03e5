using Farm.Engine.Routines;
using Farm.Game.Autoplay;
using Farm.Game.Framework;

namespace Farm.Game.Hub;

/// <summary>How the scripted player plays the farm hub: whenever a farmer asks for a product, it taps the product's cloud.</summary>
public sealed class FarmPlay(Main_Scene_manager hub) : IScenePlay
{
    public static IScenePlay For(Game_Manager scene) => new FarmPlay((Main_Scene_manager)scene);

    public IEnumerator<Wait> Play(ScriptedFinger finger)
        => ButtonTap.TapWhenReady(hub, finger, () => hub.m_Cloud_Prod is { IsAsking: true } cloud ? cloud.m_Button : null);
}
