using Farm.Game.Framework;
using Farm.Game.Hub;
using Farm.Game.Minigames.Apple;
using Farm.Game.Minigames.Carrot;
using Farm.Game.Minigames.Egg;
using Farm.Game.Minigames.Fish;
using Farm.Game.Minigames.Honey;
using Farm.Game.Minigames.Milk;
using Farm.Game.Minigames.Seed;
using Farm.Game.Minigames.Tomato;
using Farm.Game.Minigames.Wool;

namespace Farm.Game.Composition;

/// <summary>
/// Every game scene, one row each, in the order they are built (which is also their Update order). The assembly
/// builds each row's scene, fills its director field and gives it its product, back scene and music; each row is
/// also a lab. Adding a scene is its folder and one row here.
/// </summary>
public static class SceneCatalogue
{
    public static readonly IReadOnlyList<SceneEntry> Scenes =
    [
        //  key          description               builder                director field               back         music              product            play
        new("startmenu", "the start menu",         StartMenuScene.Build,  d => ref d.m_StartMenu,     null,        EMusic.startMenu,  EGameType.none,    StartMenuPlay.For),
        new("farm",      "the farm hub",           FarmScene.Build,       d => ref d.m_Main_Scene,    "startmenu", EMusic.mainMenu,   EGameType.none,    FarmPlay.For),
        new("carrots",   "the carrot game",        CarrotScene.Build,     d => ref d.m_Game_Carrots,  "farm",      EMusic.game,       EGameType.carrots, CarrotPlay.For),
        new("tomatoes",  "the tomato game",        TomatoScene.Build,     d => ref d.m_Game_Tomatoes, "farm",      EMusic.game,       EGameType.tomates, TomatoPlay.For),
        new("apples",    "the apple game",         AppleScene.Build,      d => ref d.m_Game_Apples,   "farm",      EMusic.game,       EGameType.apples,  ApplePlay.For),
        new("wool",      "the wool game",          WoolScene.Build,       d => ref d.m_Game_Wool,     "farm",      EMusic.game,       EGameType.wool,    WoolPlay.For),
        new("milk",      "the milk game",          MilkScene.Build,       d => ref d.m_Game_Milk,     "farm",      EMusic.game,       EGameType.milk,    MilkPlay.For),
        new("honey",     "the honey game",         HoneyScene.Build,      d => ref d.m_Game_Honey,    "farm",      EMusic.game,       EGameType.honey,   HoneyPlay.For),
        new("eggs",      "the egg game",           EggScene.Build,        d => ref d.m_Game_Eggs,     "farm",      EMusic.game,       EGameType.eggs,    EggPlay.For),
        new("seeds",     "the seed-sowing game",   SeedScene.Build,       d => ref d.m_Game_Seeds,    "farm",      EMusic.game,       EGameType.seeds,   SeedPlay.For),
        new("fish",      "the fishing game",       FishScene.Build,       d => ref d.m_Game_Fish,     "farm",      EMusic.game,       EGameType.fish,    FishPlay.For),
    ];
}
