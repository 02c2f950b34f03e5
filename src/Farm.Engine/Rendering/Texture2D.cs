namespace Farm.Engine.Rendering;

/// <summary>
/// An RGBA image with straight alpha, rows from the top. The window host uploads it to the GPU on first
/// use and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture2D
{
    private static int _nextId;

    private byte[]? _pixels;
    private Func<byte[]>? _loader;

    public Texture2D(int width, int height, byte[] pixels, string name = "")
        : this(width, height, name)
    {
        if (pixels.Length != width * height * 4) throw new ArgumentException("Pixel data must be width × height × 4 bytes.", nameof(pixels));
        _pixels = pixels;
    }

    /// <summary>
    /// A texture whose pixels are made on first use (art is rasterised only when something draws or samples it,
    /// so headless runs that only record quads never pay for it).
    /// </summary>
    public Texture2D(int width, int height, Func<byte[]> loader, string name = "")
        : this(width, height, name)
    {
        _loader = loader;
    }

    private Texture2D(int width, int height, string name)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Width = width;
        Height = height;
        Name = name;
        Id = Interlocked.Increment(ref _nextId);
    }

    public bool IsLoaded => _pixels != null;

    public int Id { get; }
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels
    {
        get
        {
            if (_pixels != null) return _pixels;
            var data = _loader!();
            if (data.Length != Width * Height * 4)
                throw new InvalidDataException($"Texture '{Name}' loader made {data.Length} bytes for {Width}×{Height}.");
            _pixels = data;
            _loader = null;
            return _pixels;
        }
    }
    public int Version { get; private set; }

    /// <summary>Call after changing <see cref="Pixels"/> so hosts upload the new image.</summary>
    public void MarkChanged() => Version++;

    /// <summary>A 1×1 white texture, tinted by renderers for flat shapes.</summary>
    public static Texture2D CreateSolid(Color color, int size = 1, string name = "solid")
    {
        var px = new byte[size * size * 4];
        for (int i = 0; i < px.Length; i += 4)
        {
            px[i] = color.R8; px[i + 1] = color.G8; px[i + 2] = color.B8; px[i + 3] = color.A8;
        }
        return new Texture2D(size, size, px, name);
    }

    /// <summary>Alpha 0..1 at a pixel (x right, y down); 0 outside the image.</summary>
    public float AlphaAt(int x, int y)
        => (uint)x >= (uint)Width || (uint)y >= (uint)Height ? 0f : Pixels[(y * Width + x) * 4 + 3] / 255f;
}
