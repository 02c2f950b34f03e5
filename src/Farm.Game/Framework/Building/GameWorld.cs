using Farm.Engine;
using Farm.Engine.Rendering;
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
using Nubo.Sdk.Core;

namespace Farm.Game.Framework;

/// <summary>
/// The whole game scene, assembled in code: cameras, the director and its services, the fixed UI with the
/// fader, and the eleven game scenes. <see cref="Build"/> only assembles; <see cref="StartUp"/> starts the
/// director (the SDK, every Init in order, the start menu fading in). The program, its labs, the tests and the
/// benchmark all build the game this way. Main thread only.
/// </summary>
public sealed class GameWorld
{
    private GameWorld(World world, Scene_Manager director, Camera mainCamera, Camera uiCamera)
    {
        World = world;
        Director = director;
        MainCamera = mainCamera;
        UiCamera = uiCamera;
    }

    public World World { get; }
    public Scene_Manager Director { get; }
    public Camera MainCamera { get; }
    public Camera UiCamera { get; }

    /// <summary>The current game scene's node name ("StartMenu", "Farm", "Carrots", …), or "none" before the first scene starts.</summary>
    public string CurrentSceneName => Director.m_current_manager?.Node.Name ?? "none";

    /// <summary>
    /// Builds a new world with the game scene in it, its SDK offline. The game's shared state and singletons of an
    /// earlier world (a test, a lab) are forgotten first, so each world starts as a fresh run of the program.
    /// </summary>
    public static GameWorld Build(WorldServices services)
    {
        NuboCenter.Shutdown();
        var world = new World(services);
        NuboRootAsset.Offline(world).Register(world);
        return Load(world);
    }

    /// <summary>
    /// Builds the game scene into <paramref name="world"/>, whose SDK may already run (started by the preloader).
    /// The game's shared state of an earlier scene or world is forgotten first.
    /// </summary>
    public static GameWorld Load(World world)
    {
        ForgetEarlierGame();
        // The clock is made first so its Update runs before every other: all read the delta it publishes.
        var timer = world.CreateNode("GameClock").AddComponent<mTimer>();
        var cameras = CameraRig.Build(world);
        var director = world.CreateNode("Scene_Manager").AddComponent(new Scene_Manager { m_Camera = cameras.Main, m_Timer = timer });
        ServiceNodes.Build(director, cameras);
        GameUi.Build(director, cameras);
        BuildScenes(director, new SceneKit(world, world.CreateNode("Scenes")));
        director.f_CollectAllObjects();
        return new GameWorld(world, director, cameras.Main, cameras.Ui);
    }

    /// <summary>Starts the director: the SDK, then every Init in order, then the first scene fading in.</summary>
    public void StartUp() => Director.StartUp();

    private static void ForgetEarlierGame()
    {
        Global.ResetForNewRun();
        Scene_Manager.insta = null;
        InputClass.insta = null;
        SoundManager.insta = null;
        UI_Manager.mc_this = null;
    }

    private static void BuildScenes(Scene_Manager director, SceneKit kit)
    {
        var start = StartMenuScene.Build(kit);
        var farm = FarmScene.Build(kit);
        var carrots = CarrotScene.Build(kit);
        var tomatoes = TomatoScene.Build(kit);
        var apples = AppleScene.Build(kit);
        var wool = WoolScene.Build(kit);
        var milk = MilkScene.Build(kit);
        var honey = HoneyScene.Build(kit);
        var eggs = EggScene.Build(kit);
        var seeds = SeedScene.Build(kit);
        var fish = FishScene.Build(kit);

        director.m_StartMenu = start;
        director.m_Main_Scene = farm;
        director.m_Game_Carrots = carrots;
        director.m_Game_Tomatoes = tomatoes;
        director.m_Game_Apples = apples;
        director.m_Game_Wool = wool;
        director.m_Game_Milk = milk;
        director.m_Game_Honey = honey;
        director.m_Game_Eggs = eggs;
        director.m_Game_Seeds = seeds;
        director.m_Game_Fish = fish;

        start.m_back_scene = null;
        farm.m_back_scene = start;
        Game_Manager[] games = { carrots, tomatoes, apples, wool, milk, honey, eggs, seeds, fish };
        foreach (var game in games) game.m_back_scene = farm;

        // Until the hub's farmers ask for products, taps lead from the menu to the farm and round the mini-games.
        var tour = new SceneTour(games);
        start.m_Advance!.m_Target = farm;
        farm.m_Advance!.m_Tour = tour;
        carrots.m_Advance!.m_Tour = tour;
        tomatoes.m_Advance!.m_Tour = tour;
        apples.m_Advance!.m_Tour = tour;
        wool.m_Advance!.m_Tour = tour;
        milk.m_Advance!.m_Tour = tour;
        honey.m_Advance!.m_Tour = tour;
        eggs.m_Advance!.m_Tour = tour;
        seeds.m_Advance!.m_Tour = tour;
        fish.m_Advance!.m_Tour = tour;
    }
}
