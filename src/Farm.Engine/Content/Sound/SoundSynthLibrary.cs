using System.Collections.Concurrent;
using Farm.Engine.Audio;

namespace Farm.Engine.Content;

/// <summary>
/// Sound clips synthesised from assets/sounds/&lt;path&gt;.sound recipes (format: assets/sounds/README.md), made on
/// the first request and kept in memory. A missing, refused or bad recipe logs one line naming the file (and
/// line) and gives a short silent clip. With a disk cache, clips made on an earlier run are read back instead.
/// With workers, a clip is handed out at once and made (or read back) on a worker; without, it is made before it is
/// handed out. Safe to call from any thread; each clip is made once.
/// </summary>
public sealed class SoundSynthLibrary : ISoundSource
{
    public const int SampleRate = SoundSynthesizer.SampleRate;
    public const float SilentSeconds = 0.1f;

    private readonly string _soundFolder;
    private readonly SoundDiskCache? _cache;
    private readonly ContentWorkers? _workers;
    private int _synthesized;
    private readonly ConcurrentDictionary<string, Lazy<AudioClip>> _clips = new(StringComparer.Ordinal);

    /// <param name="assetsFolder">The assets folder (see <see cref="AssetFolder.Find"/>); recipes are read from its "sounds" folder.</param>
    /// <param name="cache">Where synthesised clips are kept between runs; null keeps nothing on disk.</param>
    /// <param name="workers">Threads that make the clips; null makes each one before it is handed out.</param>
    public SoundSynthLibrary(string assetsFolder, SoundDiskCache? cache = null, ContentWorkers? workers = null)
    {
        _soundFolder = Path.Combine(assetsFolder, "sounds");
        _cache = cache;
        _workers = workers;
    }

    /// <summary>How many recipes this library has synthesised (disk-cache hits do not count).</summary>
    public int SynthesizedCount => Volatile.Read(ref _synthesized);

    /// <summary>Same path, same clip object.</summary>
    public AudioClip GetClip(string path)
    {
        if (path.EndsWith(".sound", StringComparison.OrdinalIgnoreCase)) path = path[..^6];
        return _clips.GetOrAdd(path, p => new Lazy<AudioClip>(() => _workers == null
            ? new AudioClip(p, Synthesize(p), SampleRate)
            : new AudioClip(p, () => Synthesize(p), SampleRate, _workers))).Value;
    }

    private float[] Synthesize(string path)
    {
        if (!AssetPath.TryResolve(_soundFolder, path, ".sound", out var file, out var refusal))
        {
            Log.Error($"Sound: refused the sound path '{path}' because {refusal}; it stays silent.");
            return Silence();
        }
        string text;
        try { text = File.ReadAllText(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Sound: cannot read {file} ({(e is FileNotFoundException or DirectoryNotFoundException ? "missing" : e.Message)}); it stays silent.");
            return Silence();
        }
        string? key = _cache == null ? null : SoundDiskCache.Key(text);
        if (key != null && _cache!.TryLoad(key) is { } cached) return cached;
        try
        {
            var samples = SoundSynthesizer.Render(SoundRecipeParser.Parse(text, file));
            Interlocked.Increment(ref _synthesized);
            if (key != null) _cache!.Save(key, samples);
            return samples;
        }
        catch (SoundRecipeException e)
        {
            Log.Error($"Sound: {e.Message}; it stays silent.");
            return Silence();
        }
    }

    private static float[] Silence() => new float[(int)(SilentSeconds * SampleRate)];
}
