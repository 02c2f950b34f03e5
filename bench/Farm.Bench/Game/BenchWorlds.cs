using System.Numerics;
using Farm.Engine;
using Farm.Engine.Audio;
using Farm.Engine.Content;
using Farm.Engine.Hosting;
using Farm.Engine.Input;
using Farm.Engine.Prefs;
using Farm.Game.Composition;
using Farm.Game.Framework;

namespace Farm.Bench.Game;

/// <summary>The game world as the program builds it (real art, sounds and text, caches on disk), silent and with a throw-away store.</summary>
internal static class BenchWorlds
{
    public const int Width = 1280, Height = 720;
    /// <summary>The hub as it is timed: a farmer arrives and asks in his cloud, over the full farm.</summary>
    public const string HubLab = "hubtour";

    public static GameWorld Build(string? lab = null)
    {
        var assets = AssetFolder.Find() ?? throw new InvalidOperationException("The assets folder was not found.");
        var game = GameWorld.Build(new WorldServices
        {
            Screen = new ScreenInfo(Width, Height),
            Prefs = new MemoryPreferenceStore(),
            AudioOutput = new NullAudioOutput(),
            Art = new SvgArtLibrary(assets, Height / 200f, new ArtDiskCache(ArtDiskCache.DefaultFolder)),
            TextAssets = new TextAssetLibrary(assets),
            Sounds = new SoundSynthLibrary(assets, new SoundDiskCache(SoundDiskCache.DefaultFolder)),
            Text = new SkiaTextRasterizer(Height / 2f),
            Seed = 1,
        });
        if (lab != null) Labs.Find(lab)!.SetUp(game);
        return game;
    }

    /// <summary>The screen sizes of the quads the host's last drawn frame recorded (the sprites a bare raylib loop draws to match it).</summary>
    public static IReadOnlyList<Vector2> QuadSizes(HeadlessHost host)
    {
        var sizes = new List<Vector2>();
        foreach (var camera in host.Record!.Cameras)
            foreach (var q in camera.Quads)
            {
                var b = q.ScreenBounds;
                sizes.Add(new Vector2(b.Width, b.Height));
            }
        return sizes;
    }

    /// <summary>True once the current scene has been given control (its fade-in is over).</summary>
    public static bool HasControl(GameWorld game)
        => game.Director.m_current_manager != null && !game.Director.IsControlBlocked;
}
