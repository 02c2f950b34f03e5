using Farm.Engine;
using Farm.Engine.Audio;
using Farm.Engine.Content;
using Farm.Engine.Hosting;
using Farm.Engine.Input;
using Farm.Engine.Prefs;
using Farm.Engine.Raylib.Timing;
using Farm.Engine.Rendering;
using Farm.Game.Composition;
using Farm.Game.Framework;

namespace Farm.Bench.Game;

/// <summary>The game world as the program builds it (real art, sounds and text, caches on disk), silent and with a throw-away store.</summary>
internal static class BenchWorlds
{
    public const int Width = 1280, Height = 720;
    /// <summary>The hub as it is timed: a farmer arrives and asks in his cloud, over the full farm.</summary>
    public const string HubLab = "farm";

    /// <param name="caches">The folder for the art and sound caches; null uses the program's own.</param>
    /// <param name="workers">Threads that make art and sounds, as in the window; null makes them when first used.</param>
    public static GameWorld Build(string? lab = null, string? caches = null, ContentWorkers? workers = null)
    {
        var assets = AssetFolder.Find() ?? throw new InvalidOperationException("The assets folder was not found.");
        var game = GameWorld.Build(new WorldServices
        {
            Screen = new ScreenInfo(Width, Height),
            Prefs = new MemoryPreferenceStore(),
            AudioOutput = new NullAudioOutput(),
            Art = new SvgArtLibrary(assets, Height / 200f, new ArtDiskCache(caches == null ? ArtDiskCache.DefaultFolder : Path.Combine(caches, "art"))),
            TextAssets = new TextAssetLibrary(assets),
            Sounds = new SoundSynthLibrary(assets, new SoundDiskCache(caches == null ? SoundDiskCache.DefaultFolder : Path.Combine(caches, "sound")), workers),
            Text = new SkiaTextRasterizer(Height / 2f),
            Workers = workers,
            Seed = 1,
        });
        if (lab != null) Labs.Find(lab)!.SetUp(game);
        return game;
    }

    /// <summary>What each camera drew in the host's last frame, for the yardstick to draw again with plain raylib.</summary>
    public static IReadOnlyList<BareRaylibLoop.RecordedCamera> RecordedFrame(HeadlessHost host)
        => host.Record!.Cameras.Select(r => new BareRaylibLoop.RecordedCamera(
            r.Camera.PixelRect, r.Camera.ClearFlags == CameraClear.SolidColor ? r.Camera.BackgroundColor : null, r.Quads.ToArray())).ToArray();

    /// <summary>True once the current scene has been given control (its fade-in is over).</summary>
    public static bool HasControl(GameWorld game)
        => game.Director.m_current_manager != null && !game.Director.IsControlBlocked;
}
