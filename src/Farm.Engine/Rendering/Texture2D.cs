namespace Farm.Engine.Rendering;

/// <summary>
/// An RGBA image with straight alpha, rows from the top. The window host uploads it to the GPU on first
/// use and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture2D
{
    private static int _nextId;

    public Texture2D(int width, int height, byte[] pixels, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        if (pixels.Length != width * height * 4) throw new ArgumentException("Pixel data must be width × height × 4 bytes.", nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels;
        Name = name;
        Id = Interlocked.Increment(ref _nextId);
    }

    public int Id { get; }
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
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
