using System.Numerics;
using Farm.Engine.Rendering;

namespace Farm.Engine.Content;

/// <summary>
/// Sprites from assets/art/&lt;path&gt;.svg. Loading reads only each SVG's size; pixels are made the first time
/// a texture's pixels are asked for, taken from the disk cache when the same SVG was rasterised at the same
/// scale before. Missing, broken or refused art logs one clear line and draws as a magenta placeholder.
/// Call from the main thread; texture loaders run on whichever thread first reads the pixels.
/// </summary>
public sealed class SvgArtLibrary : IArtSource
{
    /// <summary>SVG pixels per world unit (the art grid).</summary>
    public const float SvgPixelsPerUnit = 100f;
    /// <summary>The longest texture side made; bigger art is rasterised at a lower scale instead.</summary>
    public const int MaxTextureSide = 8192;
    /// <summary>The size, in SVG pixels, given to placeholders for art whose size is unknown.</summary>
    public const float PlaceholderSvgSize = 50f;

    private readonly string _artFolder;
    private readonly ArtDiskCache? _cache;
    private readonly Dictionary<string, Art> _art = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Path, Vector2 Pivot, Vector4 Border), Sprite> _sprites = new();
    private Texture2D? _placeholder;
    private int _rasterized;

    /// <param name="assetsFolder">The assets folder (see <see cref="AssetFolder.Find"/>); art is read from its "art" folder.</param>
    /// <param name="pixelScale">Screen pixels per SVG pixel: the window height ÷ 200 for the game camera.</param>
    /// <param name="cache">Where rasterised art is kept between runs; null keeps nothing on disk.</param>
    public SvgArtLibrary(string assetsFolder, float pixelScale, ArtDiskCache? cache)
    {
        CheckScale(pixelScale);
        _artFolder = Path.Combine(assetsFolder, "art");
        PixelScale = pixelScale;
        _cache = cache;
    }

    public float PixelScale { get; private set; }

    /// <summary>How many SVGs this library has rasterised (disk-cache hits do not count).</summary>
    public int RasterizedCount => Volatile.Read(ref _rasterized);

    /// <summary>Same path, pivot and border give the same sprite object; sprites of one path share one texture.</summary>
    public Sprite GetSprite(string path, Vector2? pivot = null, Vector4 border = default)
    {
        if (path.EndsWith(".svg", StringComparison.OrdinalIgnoreCase)) path = path[..^4];
        var p = pivot ?? new Vector2(0.5f, 0.5f);
        if (_sprites.TryGetValue((path, p, border), out var sprite)) return sprite;
        var art = ArtOf(path);
        sprite = new Sprite(art.Texture, art.Rect, p, SvgPixelsPerUnit * art.Scale, border * art.Scale, path);
        _sprites[(path, p, border)] = sprite;
        return sprite;
    }

    public IReadOnlyList<string> List(string folder)
    {
        var trimmed = folder.Trim('/');
        if (!AssetPath.TryResolve(_artFolder, trimmed, "", out var directory, out var refusal))
        {
            Log.Error($"Art: refused the art folder '{folder}' because {refusal}.");
            return [];
        }
        if (!Directory.Exists(directory)) return [];
        return Directory.EnumerateFiles(directory, "*.svg")
            .Select(file => trimmed + "/" + Path.GetFileNameWithoutExtension(file))
            .Order(StringComparer.Ordinal)
            .ToArray();
    }

    /// <summary>
    /// Draws all art at a new scale from now on: every sprite handed out keeps its identity and world size and
    /// gets a new texture, rasterised (or read from the disk cache) when it is next drawn. Main thread.
    /// </summary>
    public void SetPixelScale(float pixelScale)
    {
        CheckScale(pixelScale);
        if (pixelScale == PixelScale) return;
        PixelScale = pixelScale;
        _placeholder = null;
        foreach (var art in _art.Values)
        {
            // The art at the old scale stands in until the new pixels are made, so nothing blinks out meanwhile.
            var old = art.Texture;
            Rasterize(art);
            art.Texture.StandIn = old.IsLoaded ? old : old.StandIn;
        }
        foreach (var ((path, _, border), sprite) in _sprites)
        {
            var art = _art[path];
            sprite.Retexture(art.Texture, art.Rect, SvgPixelsPerUnit * art.Scale, border * art.Scale);
        }
    }

    private static void CheckScale(float pixelScale)
    {
        if (!(pixelScale > 0f) || !float.IsFinite(pixelScale))
            throw new ArgumentOutOfRangeException(nameof(pixelScale), pixelScale, "The pixel scale must be a positive number.");
    }

    private Art ArtOf(string path)
    {
        if (_art.TryGetValue(path, out var art)) return art;
        art = new Art(path, Read(path));
        Rasterize(art);
        _art[path] = art;
        return art;
    }

    /// <summary>The SVG and its size, or null (logged) when the art must be drawn as a placeholder.</summary>
    private Source? Read(string path)
    {
        if (!AssetPath.TryResolve(_artFolder, path, ".svg", out var file, out var refusal))
        {
            Log.Error($"Art: refused the art path '{path}' because {refusal}; drawing a placeholder.");
            return null;
        }
        byte[] svg;
        try { svg = File.ReadAllBytes(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Art: cannot read {file} ({(e is FileNotFoundException or DirectoryNotFoundException ? "missing" : e.Message)}); drawing a placeholder.");
            return null;
        }
        if (!SvgSize.TryRead(new MemoryStream(svg, writable: false), out var size, out var problem))
        {
            Log.Error($"Art: {file} is broken ({problem}); drawing a placeholder.");
            return null;
        }
        return new Source(file, svg, size);
    }

    /// <summary>Gives the art a lazily made texture at the current scale.</summary>
    private void Rasterize(Art art)
    {
        if (art.Source is not { } source)
        {
            _placeholder ??= NewPlaceholder();
            art.Texture = _placeholder;
            art.Scale = PixelScale;
            art.Rect = DrawnRect(new Vector2(PlaceholderSvgSize), PixelScale);
            return;
        }
        float scale = MathF.Min(PixelScale, MaxTextureSide / MathF.Max(source.Size.X, source.Size.Y));
        var rect = DrawnRect(source.Size, scale);
        int width = PixelsFor(rect.Width), height = PixelsFor(rect.Height);
        art.Texture = new Texture2D(width, height, () => Pixels(source, scale, width, height, rect), art.Path);
        art.Scale = scale;
        art.Rect = rect;
    }

    private byte[] Pixels(Source source, float scale, int width, int height, RectF drawn)
    {
        var key = ArtDiskCache.Key(source.Svg, scale);
        var cached = _cache?.TryLoad(key, width, height);
        if (cached != null) return cached;
        Interlocked.Increment(ref _rasterized);
        try
        {
            var pixels = SvgRasterizer.Rasterize(source.Svg, width, height, drawn.Width, drawn.Height);
            _cache?.Save(key, width, height, pixels);
            return pixels;
        }
        catch (InvalidDataException e)
        {
            Log.Error($"Art: {source.File} cannot be drawn ({e.Message}); drawing a placeholder.");
            return SvgRasterizer.Placeholder(width, height);
        }
    }

    private Texture2D NewPlaceholder()
    {
        int side = PixelsFor(PlaceholderSvgSize * PixelScale);
        return new Texture2D(side, side, () => SvgRasterizer.Placeholder(side, side), "placeholder");
    }

    /// <summary>
    /// The pixels the art covers: its exact size at the scale, so its world size never depends on the scale.
    /// The texture is this rounded up; the art fills it only up to the fraction of the last pixel.
    /// </summary>
    private static RectF DrawnRect(Vector2 svgSize, float scale) => new(0, 0, MathF.Max(1f, svgSize.X * scale), MathF.Max(1f, svgSize.Y * scale));

    private static int PixelsFor(float pixels) => Math.Max(1, (int)MathF.Ceiling(pixels - 0.01f));

    private sealed record Source(string File, byte[] Svg, Vector2 Size);

    /// <summary>One art path: what was read from disk (null for a placeholder) and its texture at the current scale.</summary>
    private sealed class Art(string path, Source? source)
    {
        public string Path { get; } = path;
        public Source? Source { get; } = source;
        public Texture2D Texture { get; set; } = null!;
        public RectF Rect { get; set; }
        public float Scale { get; set; }
    }
}
