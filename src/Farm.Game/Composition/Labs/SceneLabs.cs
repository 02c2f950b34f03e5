using Farm.Game.Framework;

namespace Farm.Game.Composition;

/// <summary>One lab per game scene: the game starts straight in that scene, faded in from black.</summary>
internal static class SceneLabs
{
    public static void Register()
    {
        Scene("startmenu", "the start menu", d => d.m_StartMenu);
        Scene("farm", "the farm hub", d => d.m_Main_Scene);
        Scene("carrots", "the carrot game", d => d.m_Game_Carrots);
        Scene("tomatoes", "the tomato game", d => d.m_Game_Tomatoes);
        Scene("apples", "the apple game", d => d.m_Game_Apples);
        Scene("wool", "the wool game", d => d.m_Game_Wool);
        Scene("milk", "the milk game", d => d.m_Game_Milk);
        Scene("honey", "the honey game", d => d.m_Game_Honey);
        Scene("eggs", "the egg game", d => d.m_Game_Eggs);
        Scene("seeds", "the seed-sowing game", d => d.m_Game_Seeds);
        Scene("fish", "the fishing game", d => d.m_Game_Fish);
    }

    private static void Scene(string name, string description, Func<Scene_Manager, Game_Manager?> pick)
        => Labs.Register(name, "opens " + description, game => game.Director.m_FirstScene = pick(game.Director));
}
