using System.Numerics;
using Farm.Engine;
using Farm.Engine.Content;
using Farm.Engine.Hosting;
using Farm.Engine.Input;
using Farm.Engine.Prefs;
using Farm.Game.Composition;
using Farm.Game.Framework;

namespace Farm.Game.Tests.Support;

/// <summary>
/// The whole game world as the program builds it, on the headless host with a fixed step of 1/64 s (steps that
/// add up exactly). Art comes from the repository's assets (only sizes are read; nothing is rasterised); sounds
/// come from the given source, or none. Optionally a lab entry sets the world up before it starts.
/// </summary>
public sealed class GameFixture
{
    public const float FrameDelta = 1f / 64f;

    public GameFixture(string? lab = null, int width = 1280, int height = 720, ISoundSource? sounds = null,
        Action<GameWorld>? beforeStart = null, bool start = true, IPreferenceStore? prefs = null)
    {
        Log.MinConsoleLevel = LogLevel.Error;
        var assets = AssetFolder.Find() ?? throw new InvalidOperationException("The repository's assets folder was not found.");
        Game = GameWorld.Build(new WorldServices
        {
            Screen = new ScreenInfo(width, height),
            Art = new SvgArtLibrary(assets, 1f, cache: null),
            TextAssets = new TextAssetLibrary(assets),
            Sounds = sounds,
            Prefs = prefs,
            Seed = 7,
        });
        Host = new HeadlessHost(Game.World, FrameDelta);
        if (lab != null) (Labs.Find(lab) ?? throw new ArgumentException($"No lab named '{lab}'.")).SetUp(Game);
        beforeStart?.Invoke(Game);
        if (start) StartUp();
    }

    public GameWorld Game { get; }
    public World World => Game.World;
    public HeadlessHost Host { get; }
    public Scene_Manager Director => Game.Director;
    public float Now => World.Time.Now;

    /// <summary>Starts the director and waits until the first scene has control.</summary>
    public void StartUp()
    {
        Game.StartUp();
        if (!RunUntilControl(Director.m_FirstScene ?? Director.m_StartMenu!, 5f))
            throw new InvalidOperationException("The first scene never got control.");
    }

    public bool RunUntil(Func<bool> condition, float maxSeconds) => Host.RunUntil(condition, maxSeconds);

    public void Run(float seconds) => Host.Run(seconds);

    /// <summary>Runs until <paramref name="scene"/> is current and its UI is free (its ActivateControl has run).</summary>
    public bool RunUntilControl(Game_Manager scene, float maxSeconds)
        => RunUntil(() => Director.m_current_manager == scene && !Director.IsControlBlocked, maxSeconds);

    /// <summary>
    /// Runs until <paramref name="scene"/> is current and has faded in, whether or not it has freed the UI yet (the
    /// start menu frees it once its play button has come, the hub once a farmer has arrived).
    /// </summary>
    public bool RunUntilShown(Game_Manager scene, float maxSeconds)
        => RunUntil(() => Director.m_current_manager == scene && Director.m_fader!.Alpha == 0f, maxSeconds);

    /// <summary>Switches as the scenes do and waits until the new scene has control.</summary>
    public void SwitchAndSettle(Game_Manager scene, float maxSeconds = 5f)
    {
        Director.SwitchScene(Director.m_current_manager, scene);
        if (!RunUntilControl(scene, maxSeconds)) throw new InvalidOperationException($"{scene.Node.Name} never got control.");
    }

    /// <summary>The screen point (pixels, y down) of a node as the UI camera sees it.</summary>
    public Vector2 OnUiScreen(Node node) => HeadlessHost.ToScreen(Game.UiCamera, node.Position);

    public Vector2 ScreenCentre => new(World.Screen.Width / 2f, World.Screen.Height / 2f);
}
