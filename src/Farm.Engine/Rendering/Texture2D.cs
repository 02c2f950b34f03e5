using Farm.Engine.Content;

namespace Farm.Engine.Rendering;

/// <summary>
/// An RGBA image with straight alpha, rows from the top. The window host uploads it to the GPU on first
/// use and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture2D
{
    private static int _nextId;

    private volatile byte[]? _pixels;
    private readonly Lazy<byte[]>? _making;
    private volatile bool _failed;
    // How the pixels were last asked for on a worker: 0 not yet, 1 ahead of need, 2 needed now.
    private int _asked;

    public Texture2D(int width, int height, byte[] pixels, string name = "")
        : this(width, height, name)
    {
        if (pixels.Length != width * height * 4) throw new ArgumentException("Pixel data must be width × height × 4 bytes.", nameof(pixels));
        _pixels = pixels;
    }

    /// <summary>
    /// A texture whose pixels are made on first use, or ahead of it on a worker (<see cref="Prepare"/>): art is
    /// rasterised only when something draws or samples it, so headless runs that only record quads never pay for it.
    /// The loader may run on any thread, and runs once.
    /// </summary>
    public Texture2D(int width, int height, Func<byte[]> loader, string name = "")
        : this(width, height, name)
    {
        _making = new Lazy<byte[]>(() =>
        {
            var data = loader();
            if (data.Length != Width * Height * 4)
                throw new InvalidDataException($"Texture '{Name}' loader made {data.Length} bytes for {Width}×{Height}.");
            return data;
        }, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    private Texture2D(int width, int height, string name)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Width = width;
        Height = height;
        Name = name;
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>True once the pixels are made. Any thread.</summary>
    public bool IsLoaded => _pixels != null;

    /// <summary>True when making the pixels failed; the texture is then never drawn.</summary>
    public bool LoadFailed => _failed;

    /// <summary>
    /// The same image at another scale, drawn in this one's place while this one's pixels are being made (the art
    /// of a window that changed size). Main thread.
    /// </summary>
    public Texture2D? StandIn { get; internal set; }

    public int Id { get; }
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixels, made now on the calling thread if need be (or waited for, when a worker is making them).</summary>
    public byte[] Pixels => _pixels ?? Make();

    public int Version { get; private set; }

    /// <summary>
    /// Has a worker make the pixels unless they are made or asked for already; <paramref name="needed"/> (the frame
    /// being drawn wants them) goes before what is made ahead. True when the pixels are ready now. Main thread.
    /// </summary>
    public bool Prepare(ContentWorkers workers, bool needed)
    {
        if (_pixels != null) return true;
        if (_failed || _making == null) return false;
        int ask = needed ? 2 : 1;
        if (_asked >= ask) return false;
        _asked = ask;
        workers.Run(MakeQuietly, needed);
        return false;
    }

    private void MakeQuietly()
    {
        try { Make(); }
        catch (Exception e) { Log.Error($"Texture '{Name}' has no pixels ({e.Message}); it is not drawn."); }
    }

    private byte[] Make()
    {
        try
        {
            var data = _making!.Value;
            _pixels = data;
            return data;
        }
        catch
        {
            _failed = true;
            throw;
        }
    }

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
