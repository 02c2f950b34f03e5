using Farm.Engine.Audio;
using Farm.Engine.Content;
using Farm.Engine.Input;
using Farm.Engine.Platform;
using Farm.Engine.Prefs;

namespace Farm.Engine;

/// <summary>What a host hands to a new world: screen, storage, audio output, URL opener, content sources and workers, random seed.</summary>
public sealed class WorldServices
{
    public ScreenInfo? Screen { get; init; }
    public IPreferenceStore? Prefs { get; init; }
    public IAudioOutput? AudioOutput { get; init; }
    public IUrlOpener? Urls { get; init; }
    public IArtSource? Art { get; init; }
    public ISoundSource? Sounds { get; init; }
    public ITextRasterizer? Text { get; init; }
    public ITextAssetSource? TextAssets { get; init; }
    /// <summary>Threads that make art and sounds off the main thread; null makes them on it, when first used.</summary>
    public ContentWorkers? Workers { get; init; }
    public int Seed { get; init; } = 1;
}
