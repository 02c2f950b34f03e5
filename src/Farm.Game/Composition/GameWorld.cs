using Farm.Engine;
using Farm.Engine.Rendering;
using Farm.Game.Framework;
using Farm.Game.Hub;
using Nubo.Sdk.Core;

namespace Farm.Game.Composition;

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
    /// Builds a new world with the game scene in it, its SDK offline. The game's and the SDK's shared state and
    /// singletons of an earlier world (a test, a lab) are forgotten first, so each world starts as a fresh run.
    /// </summary>
    public static GameWorld Build(WorldServices services)
    {
        ProcessState.Reset();
        var world = new World(services);
        NuboRootAsset.Offline(world).Register(world);
        return Assemble(world);
    }

    /// <summary>
    /// Builds the game scene into <paramref name="world"/>, whose SDK may already run (the preloader started it):
    /// the game's shared state of an earlier scene or world is forgotten first, the SDK's is kept.
    /// </summary>
    public static GameWorld Load(World world)
    {
        ProcessState.ResetGame();
        return Assemble(world);
    }

    private static GameWorld Assemble(World world)
    {
        // The clock is made first so its Update runs before every other: all read the delta it publishes.
        var timer = world.CreateNode("GameClock").AddComponent<mTimer>();
        var cameras = CameraRig.Build(world);
        var director = world.CreateNode("Scene_Manager").AddComponent(new Scene_Manager { m_Camera = cameras.Main, m_Timer = timer });
        ServiceNodes.Build(director, cameras);
        GameUi.Build(director, cameras);
        BuildScenes(director, new SceneKit(world, world.CreateNode("Scenes")));
        HubWiring.Wire(director);
        return new GameWorld(world, director, cameras.Main, cameras.Ui);
    }

    /// <summary>Starts the director: the SDK, then every Init in order, then the first scene fading in.</summary>
    public void StartUp() => Director.StartUp();

    /// <summary>
    /// The window's close button was pressed: the game asks its quit question first, whatever the scene, and quits
    /// on a yes. True when nothing can ask (no SDK dialog), so the window closes at once. Main thread.
    /// </summary>
    public bool OnCloseRequested() => !(Director.m_StartMenu is StartMenu_manager menu && menu.m_QuitQuestion.Ask(World));

    /// <summary>
    /// Ends this world's run: the process-wide instances and state are forgotten, unless a world built since has
    /// published its own, which stay.
    /// </summary>
    public void Shutdown()
    {
        var published = Scene_Manager.insta;
        if (published == null || published == Director) ProcessState.Reset();
    }

    /// <summary>Builds every catalogue row's scene, fills its director field and gives it its product, music and back scene.</summary>
    private static void BuildScenes(Scene_Manager director, SceneKit kit)
    {
        var built = new Dictionary<string, Game_Manager>(StringComparer.Ordinal);
        foreach (var entry in SceneCatalogue.Scenes)
        {
            var scene = entry.Build(kit);
            scene.m_Fruit = entry.Product;
            scene.e_MusicGroup = entry.Music;
            entry.Field(director) = scene;
            built.Add(entry.Key, scene);
        }
        foreach (var entry in SceneCatalogue.Scenes)
        {
            if (entry.Back == null) continue;
            built[entry.Key].m_back_scene = built.TryGetValue(entry.Back, out var back)
                ? back
                : throw new InvalidOperationException($"The scene '{entry.Key}' goes back to '{entry.Back}', which the catalogue does not have.");
        }
    }
}
