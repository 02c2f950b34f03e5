using Farm.App.Preloader;
using Farm.Engine;
using Farm.Engine.Audio;
using Farm.Engine.Content;
using Farm.Engine.Hosting;
using Farm.Engine.Input;
using Farm.Engine.Platform;
using Farm.Engine.Prefs;
using Farm.Engine.Raylib;
using Farm.Engine.Raylib.Audio;
using Farm.Game.Composition;
using Farm.Game.Framework;
using Nubo.Sdk.Core;
using Nubo.Sdk.Net;

namespace Farm.App;

/// <summary>
/// Builds the world from the settings and runs it headless or in the window. The program opens on the preloader
/// scene, which starts the Nubo SDK and then loads the game scene; a lab opens its game scene at once (the game's
/// director then starts the SDK itself).
/// </summary>
public sealed class GameLaunch(CommandLineOptions options, AppSettings settings, Lab? lab, AppEnvironment env)
{
    /// <summary>The headless host's frame: the window's usual 60 frames a second.</summary>
    public const float HeadlessFrame = 1f / 60f;
    /// <summary>Full screen opens at the desktop's size, unknown until the window is open: art is drawn for 1080 lines.</summary>
    public const int FullscreenArtHeight = 1080;
    public const string Title = "Farm";
    public const string GameSceneName = "Game";

    private GameWorld? m_game;
    private World? m_world;

    /// <summary>
    /// Runs the frames asked for and prints the current scene's name. Each frame waits for the SDK's requests on the
    /// wire, as it waits for the plugin's answers, so a run's course does not depend on how fast the servers are.
    /// </summary>
    public int RunHeadless(TextWriter output)
    {
        using var dataFolder = LockDataFolder();
        var prefs = OpenPrefs();
        var (world, _, _) = Build(prefs, new NullAudioOutput(), settings.Height);
        var host = new HeadlessHost(world, HeadlessFrame) { DrawFrames = true };
        for (int frame = 0; frame < (options.Frames ?? 1); frame++)
        {
            WaitForSdkRequests();
            host.Step();
        }
        LetOwedWorkFinish(world);
        prefs.Save();
        output.WriteLine(CurrentSceneName(world));
        EndRun();
        return FarmProgram.Ok;
    }

    /// <summary>
    /// Opens the window and runs until it is closed (or the frames asked for are drawn). The game is built on another
    /// thread while the window opens, and its art and sounds are made on workers, so the first frame comes at once.
    /// </summary>
    public int RunWindow(TextWriter output)
    {
        using var dataFolder = LockDataFolder();
        var prefs = OpenPrefs();
        using var workers = new ContentWorkers(ContentWorkers.DefaultThreads);
        using var audio = settings.Mute ? null : new RaylibAudioOutput();
        StartTimings? timings = null;
        var building = Task.Run(() =>
        {
            var (world, art, text) = Build(prefs, (IAudioOutput?)audio ?? new NullAudioOutput(), settings.Fullscreen ? FullscreenArtHeight : settings.Height, workers);
            // The first scene's art is made while the window opens, so its first frames show it whole.
            foreach (var root in world.Roots) world.PrepareArt(root);
            // A maximised or resized window gets its art and text drawn again at its own size, in every scene.
            var follower = world.CreateNode("PixelScale");
            follower.KeepOnSceneLoad = true;
            follower.AddComponent(new PixelScaleFollower { Art = art, Text = text });
            if (options.Timings)
            {
                var node = world.CreateNode("StartTimings");
                node.KeepOnSceneLoad = true;
                timings = node.AddComponent(new StartTimings(() => m_game, output));
            }
            return world;
        });
        var host = new RaylibHost(building, new RaylibHostOptions
        {
            Title = Title,
            Width = settings.Width,
            Height = settings.Height,
            Fullscreen = settings.Fullscreen,
            Frames = options.Frames ?? 0,
            ScreenshotPath = options.ScreenshotPath,
            Mute = settings.Mute,
        })
        {
            // Before the game has loaded there is nothing to ask: the window closes.
            CloseRequested = () => m_game?.OnCloseRequested() ?? true,
        };
        host.FrameShown += frame => timings?.FrameShown(frame);
        HostRunResult result;
        try { result = host.Run(); }
        catch (InvalidOperationException e) { throw new StartUpException(e.Message, e); }
        finally
        {
            if (building.IsCompletedSuccessfully && m_world != null) LetOwedWorkFinish(m_world);
            prefs.Save();
            // A window closed before the build finished leaves the build to end with the process.
            if (building.IsCompleted) EndRun();
        }
        if (result.ScreenshotPath != null) output.WriteLine($"screenshot: {result.ScreenshotPath}");
        return FarmProgram.Ok;
    }

    /// <summary>Held for the whole run: a second copy on the same saves would overwrite this one's keys with its own.</summary>
    private DataFolderLock LockDataFolder()
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(env.PrefsPath))!;
        return DataFolderLock.TryAcquire(folder)
            ?? throw new StartUpException($"the game is already running (another copy is using the saved progress in {folder})");
    }

    /// <summary>
    /// Work on other threads that still owes the world an answer (the plugin storing the client id beside the saves)
    /// ends before the run does, so nothing writes into the data folder once its lock is let go.
    /// </summary>
    private static void LetOwedWorkFinish(World world)
    {
        if (!world.MainThread.WaitUntilNoneOwed(HeadlessHost.ExpectedWorkGuard))
            Log.Warning($"Farm.App: {world.MainThread.Expected} answer(s) owed by other threads did not come before the end of the run.");
    }

    /// <summary>The run is over: what it published for the whole process is forgotten, the SDK's too.</summary>
    private void EndRun()
    {
        if (m_game != null) m_game.Shutdown();
        else ProcessState.Reset();
    }

    // A request cannot take longer than its timeout; past that the run goes on without it.
    private static readonly TimeSpan RequestWaitGuard = TimeSpan.FromSeconds(NuboSettings.DefaultRequestTimeoutSeconds + 5);

    private static void WaitForSdkRequests()
    {
        if (NetRequest._this is NetBase { TransfersInFlight: > 0 } net) SpinWait.SpinUntil(() => net.TransfersInFlight == 0, RequestWaitGuard);
    }

    /// <summary>The game scene's current game scene ("StartMenu", "Farm", …), or the program's scene before the game has loaded.</summary>
    private string CurrentSceneName(World world)
        => m_game?.CurrentSceneName ?? (world.Scenes.ActiveIndex >= 0 ? world.Scenes.NameOf(world.Scenes.ActiveIndex) : "none");

    private FilePreferenceStore OpenPrefs()
    {
        var prefs = new FilePreferenceStore(env.PrefsPath);
        if (options.Reset)
        {
            prefs.DeleteAll();
            prefs.Save();
            Log.Info($"Saved progress forgotten ({env.PrefsPath}).");
        }
        return prefs;
    }

    private (World World, SvgArtLibrary Art, SkiaTextRasterizer Text) Build(IPreferenceStore prefs, IAudioOutput audio, int artHeight, ContentWorkers? workers = null)
    {
        var assets = env.AssetsFolder!;
        SkiaTextRasterizer text;
        var art = new SvgArtLibrary(assets, artHeight / PixelScaleFollower.SvgPixelsPerScreen, new ArtDiskCache(ArtDiskCache.DefaultFolder));
        try { text = new SkiaTextRasterizer(settings.Height / PixelScaleFollower.UnitsPerScreen); }
        catch (InvalidOperationException e) { throw new StartUpException(e.Message, e); }
        // A run in this process before (a test) leaves its SDK behind; this run starts its own.
        NuboCenter.Shutdown();
        var world = new World(new WorldServices
        {
            Screen = new ScreenInfo(settings.Width, settings.Height),
            Prefs = prefs,
            AudioOutput = audio,
            Urls = new DesktopUrlOpener(),
            Art = art,
            TextAssets = new TextAssetLibrary(assets),
            Sounds = new SoundSynthLibrary(assets, new SoundDiskCache(SoundDiskCache.DefaultFolder), workers),
            Text = text,
            Workers = workers,
            Seed = settings.Seed ?? Environment.TickCount,
        });
        SdkComposition.RootAsset(world, settings.Nubo, env).Register(world);
        int preloader = world.Scenes.Add(PreloaderScene.Name, PreloaderScene.Build);
        int game = world.Scenes.Add(GameSceneName, LoadGame);
        world.Scenes.LoadNow(lab != null ? game : preloader);
        m_world = world;
        return (world, art, text);
    }

    private void LoadGame(World world)
    {
        m_game = GameWorld.Load(world);
        lab?.SetUp(m_game);
        if (options.Autoplay) GameAutoplay.Attach(m_game);
        m_game.StartUp();
    }
}
