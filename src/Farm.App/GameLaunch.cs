using Farm.Engine;
using Farm.Engine.Audio;
using Farm.Engine.Content;
using Farm.Engine.Hosting;
using Farm.Engine.Input;
using Farm.Engine.Platform;
using Farm.Engine.Prefs;
using Farm.Engine.Raylib;
using Farm.Engine.Raylib.Audio;
using Farm.Game.Framework;

namespace Farm.App;

/// <summary>Builds the game world from the settings and runs it headless or in the window.</summary>
public sealed class GameLaunch(CommandLineOptions options, AppSettings settings, Lab? lab, AppEnvironment env)
{
    /// <summary>The headless host's frame: the window's usual 60 frames a second.</summary>
    public const float HeadlessFrame = 1f / 60f;
    /// <summary>Full screen opens at the desktop's size, unknown until the window is open: art is drawn for 1080 lines.</summary>
    public const int FullscreenArtHeight = 1080;
    public const string Title = "Farm";

    /// <summary>Runs the frames asked for and prints the current scene's name.</summary>
    public int RunHeadless(TextWriter output)
    {
        using var dataFolder = LockDataFolder();
        var prefs = OpenPrefs();
        var (game, _, _) = Build(prefs, new NullAudioOutput(), settings.Height);
        var host = new HeadlessHost(game.World, HeadlessFrame) { DrawFrames = true };
        host.Step(options.Frames ?? 1);
        prefs.Save();
        output.WriteLine(game.CurrentSceneName);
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
            var (game, art, text) = Build(prefs, (IAudioOutput?)audio ?? new NullAudioOutput(), settings.Fullscreen ? FullscreenArtHeight : settings.Height, workers);
            // A maximised or resized window gets its art and text drawn again at its own size.
            game.World.CreateNode("PixelScale").AddComponent(new PixelScaleFollower { Art = art, Text = text });
            if (options.Timings) timings = game.World.CreateNode("StartTimings").AddComponent(new StartTimings(game, output));
            return game.World;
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
        });
        host.FrameShown += frame => timings?.FrameShown(frame);
        HostRunResult result;
        try { result = host.Run(); }
        catch (InvalidOperationException e) { throw new StartUpException(e.Message, e); }
        finally { prefs.Save(); }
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

    private (GameWorld Game, SvgArtLibrary Art, SkiaTextRasterizer Text) Build(IPreferenceStore prefs, IAudioOutput audio, int artHeight, ContentWorkers? workers = null)
    {
        var assets = env.AssetsFolder!;
        SkiaTextRasterizer text;
        var art = new SvgArtLibrary(assets, artHeight / PixelScaleFollower.SvgPixelsPerScreen, new ArtDiskCache(ArtDiskCache.DefaultFolder));
        try { text = new SkiaTextRasterizer(settings.Height / PixelScaleFollower.UnitsPerScreen); }
        catch (InvalidOperationException e) { throw new StartUpException(e.Message, e); }
        var game = GameWorld.Build(new WorldServices
        {
            Screen = new ScreenInfo(settings.Width, settings.Height),
            Prefs = prefs,
            AudioOutput = audio,
            Urls = new DesktopUrlOpener(),
            Art = art,
            Sounds = new SoundSynthLibrary(assets, new SoundDiskCache(SoundDiskCache.DefaultFolder), workers),
            Text = text,
            Workers = workers,
            Seed = settings.Seed ?? Environment.TickCount,
        });
        lab?.SetUp(game);
        game.StartUp();
        return (game, art, text);
    }
}
