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
    private readonly Dictionary<(string, Vector2, Vector4), Sprite> _sprites = new();
    private Texture2D? _placeholder;
    private int _rasterized;

    /// <param name="assetsFolder">The assets folder (see <see cref="AssetFolder.Find"/>); art is read from its "art" folder.</param>
    /// <param name="pixelScale">Screen pixels per SVG pixel: the window height ÷ 200 for the game camera.</param>
    /// <param name="cache">Where rasterised art is kept between runs; null keeps nothing on disk.</param>
    public SvgArtLibrary(string assetsFolder, float pixelScale, ArtDiskCache? cache)
    {
        if (!(pixelScale > 0f) || !float.IsFinite(pixelScale))
            throw new ArgumentOutOfRangeException(nameof(pixelScale), pixelScale, "The pixel scale must be a positive number.");
        _artFolder = Path.Combine(assetsFolder, "art");
        PixelScale = pixelScale;
        _cache = cache;
    }

    public float PixelScale { get; }

    /// <summary>How many SVGs this library has rasterised (disk-cache hits do not count).</summary>
    public int RasterizedCount => Volatile.Read(ref _rasterized);

    /// <summary>Same path, pivot and border give the same sprite object; sprites of one path share one texture.</summary>
    public Sprite GetSprite(string path, Vector2? pivot = null, Vector4 border = default)
    {
        if (path.EndsWith(".svg", StringComparison.OrdinalIgnoreCase)) path = path[..^4];
        var p = pivot ?? new Vector2(0.5f, 0.5f);
        if (_sprites.TryGetValue((path, p, border), out var sprite)) return sprite;
        var art = ArtOf(path);
        sprite = new Sprite(art.Texture, null, p, SvgPixelsPerUnit * art.Scale, border * art.Scale, path);
        _sprites[(path, p, border)] = sprite;
        return sprite;
    }

    private Art ArtOf(string path)
    {
        if (_art.TryGetValue(path, out var art)) return art;
        art = Load(path);
        _art[path] = art;
        return art;
    }

    private Art Load(string path)
    {
        if (!AssetPath.TryResolve(_artFolder, path, ".svg", out var file, out var refusal))
        {
            Log.Error($"Art: refused the art path '{path}' because {refusal}; drawing a placeholder.");
            return PlaceholderArt();
        }
        byte[] svg;
        try { svg = File.ReadAllBytes(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Art: cannot read {file} ({(e is FileNotFoundException or DirectoryNotFoundException ? "missing" : e.Message)}); drawing a placeholder.");
            return PlaceholderArt();
        }
        if (!SvgSize.TryRead(new MemoryStream(svg, writable: false), out var size, out var problem))
        {
            Log.Error($"Art: {file} is broken ({problem}); drawing a placeholder.");
            return PlaceholderArt();
        }

        float scale = MathF.Min(PixelScale, MaxTextureSide / MathF.Max(size.X, size.Y));
        int width = PixelsFor(size.X, scale), height = PixelsFor(size.Y, scale);
        var texture = new Texture2D(width, height, () => Pixels(file, svg, scale, width, height), path);
        return new Art(texture, scale);
    }

    private byte[] Pixels(string file, byte[] svg, float scale, int width, int height)
    {
        var key = ArtDiskCache.Key(svg, scale);
        var cached = _cache?.TryLoad(key, width, height);
        if (cached != null) return cached;
        Interlocked.Increment(ref _rasterized);
        try
        {
            var pixels = SvgRasterizer.Rasterize(svg, width, height);
            _cache?.Save(key, width, height, pixels);
            return pixels;
        }
        catch (InvalidDataException e)
        {
            Log.Error($"Art: {file} cannot be drawn ({e.Message}); drawing a placeholder.");
            return SvgRasterizer.Placeholder(width, height);
        }
    }

    private Art PlaceholderArt()
    {
        if (_placeholder == null)
        {
            int side = PixelsFor(PlaceholderSvgSize, PixelScale);
            _placeholder = new Texture2D(side, side, () => SvgRasterizer.Placeholder(side, side), "placeholder");
        }
        return new Art(_placeholder, PixelScale);
    }

    private static int PixelsFor(float svgPixels, float scale) => Math.Max(1, (int)MathF.Ceiling(svgPixels * scale - 0.01f));

    private readonly record struct Art(Texture2D Texture, float Scale);
}
