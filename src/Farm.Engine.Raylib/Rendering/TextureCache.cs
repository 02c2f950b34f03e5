using Farm.Engine.Content;
using Raylib_cs;
using EngineTexture = Farm.Engine.Rendering.Texture2D;
using GpuTexture = Raylib_cs.Texture2D;

namespace Farm.Engine.Raylib.Rendering;

using Raylib = Raylib_cs.Raylib;

/// <summary>
/// The GPU copies of engine textures, by texture id: uploaded on first use, re-uploaded when the texture's
/// version changes, and released once unused for <see cref="EvictAfterFrames"/> frames so GPU memory stays bounded.
/// Pixels go up premultiplied, so bilinear filtering never darkens the edges of transparent art. With workers, a
/// texture whose pixels are not made yet is asked for and left out of the frame (its stand-in drawn instead, if
/// it has one) rather than made while the frame waits.
/// </summary>
internal sealed class TextureCache(ContentWorkers? workers) : IDisposable
{
    public const int EvictAfterFrames = 600;
    private const int SweepEveryFrames = 120;

    private readonly Dictionary<int, Entry> _entries = new();
    private readonly List<int> _stale = new();
    private byte[] _scratch = Array.Empty<byte>();

    public int Count => _entries.Count;

    /// <summary>The GL texture for <paramref name="texture"/>, or 0 when it cannot be drawn (now, or at all).</summary>
    public uint Get(EngineTexture texture, long frame)
    {
        if (_entries.TryGetValue(texture.Id, out var e))
        {
            e.LastUsed = frame;
            if (e.Version != texture.Version && e.Gpu.Id != 0) Update(e, texture);
            return e.Gpu.Id;
        }
        if (workers != null && !texture.LoadFailed && !texture.Prepare(workers, needed: true))
            return texture.StandIn is { } standIn ? Get(standIn, frame) : 0;
        texture.StandIn = null;
        e = new Entry { LastUsed = frame, Version = texture.Version };
        _entries.Add(texture.Id, e);
        e.Gpu = Upload(texture);
        return e.Gpu.Id;
    }

    /// <summary>Releases textures not drawn recently; runs once per frame after drawing.</summary>
    public void Sweep(long frame)
    {
        if (frame % SweepEveryFrames != 0) return;
        _stale.Clear();
        foreach (var (id, e) in _entries)
            if (frame - e.LastUsed > EvictAfterFrames) _stale.Add(id);
        foreach (var id in _stale)
        {
            Release(_entries[id]);
            _entries.Remove(id);
        }
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) Release(e);
        _entries.Clear();
    }

    private static void Release(Entry e)
    {
        if (e.Gpu.Id != 0) Raylib.UnloadTexture(e.Gpu);
        e.Gpu = default;
    }

    private unsafe GpuTexture Upload(EngineTexture texture)
    {
        if (!TryPremultiply(texture)) return default;
        uint id;
        fixed (byte* p = _scratch)
            id = Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (id == 0)
        {
            Log.Error($"Texture '{texture.Name}' ({texture.Width}×{texture.Height}) could not be put on the GPU; it is not drawn.");
            return default;
        }
        var gpu = new GpuTexture { Id = id, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        return gpu;
    }

    private unsafe void Update(Entry e, EngineTexture texture)
    {
        e.Version = texture.Version;
        if (!TryPremultiply(texture)) return;
        fixed (byte* p = _scratch) Raylib.UpdateTexture(e.Gpu, p);
    }

    private bool TryPremultiply(EngineTexture texture)
    {
        byte[] src;
        try { src = texture.Pixels; }
        catch (Exception ex)
        {
            Log.Error($"Texture '{texture.Name}' has no pixels ({ex.Message}); it is not drawn.");
            return false;
        }
        if (_scratch.Length < src.Length) _scratch = new byte[src.Length];
        Premultiply(src, _scratch);
        return true;
    }

    internal static void Premultiply(ReadOnlySpan<byte> straight, Span<byte> premultiplied)
    {
        for (int i = 0; i + 3 < straight.Length; i += 4)
        {
            int a = straight[i + 3];
            premultiplied[i] = (byte)((straight[i] * a + 127) / 255);
            premultiplied[i + 1] = (byte)((straight[i + 1] * a + 127) / 255);
            premultiplied[i + 2] = (byte)((straight[i + 2] * a + 127) / 255);
            premultiplied[i + 3] = (byte)a;
        }
    }

    private sealed class Entry
    {
        public GpuTexture Gpu;
        public int Version;
        public long LastUsed;
    }
}
