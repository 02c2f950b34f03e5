using System.Numerics;

namespace Farm.Engine.Rendering;

/// <summary>The quads of one camera in drawing order. Reused frame after frame, so drawing allocates nothing once warm.</summary>
public sealed class DrawList
{
    private DrawQuad[] _items = new DrawQuad[256];

    public int Count { get; private set; }
    public ReadOnlySpan<DrawQuad> Quads => _items.AsSpan(0, Count);
    public ref DrawQuad this[int i] => ref _items[i];

    public void Clear()
    {
        Array.Clear(_items, 0, Count);
        Count = 0;
    }

    public void Add(in DrawQuad q)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = q;
    }

    /// <summary>Adds a quad for the local rectangle <paramref name="local"/> (world units, y up) under the world matrix.</summary>
    public void AddQuad(CameraView view, Texture2D texture, RectF source, RectF local, Matrix4x4 world, Color color,
        bool flipX, bool flipY, QuadMask? mask, Renderer? origin)
    {
        float x0 = local.X, x1 = local.XMax, y0 = local.Y, y1 = local.YMax;
        if (flipX) (x0, x1) = (x1, x0);
        if (flipY) (y0, y1) = (y1, y0);
        var topLeft = view.WorldToScreen(Vector3.Transform(new Vector3(x0, y1, 0), world));
        var topRight = view.WorldToScreen(Vector3.Transform(new Vector3(x1, y1, 0), world));
        var bottomRight = view.WorldToScreen(Vector3.Transform(new Vector3(x1, y0, 0), world));
        var bottomLeft = view.WorldToScreen(Vector3.Transform(new Vector3(x0, y0, 0), world));
        var min = Vector2.Min(Vector2.Min(topLeft, topRight), Vector2.Min(bottomRight, bottomLeft));
        var max = Vector2.Max(Vector2.Max(topLeft, topRight), Vector2.Max(bottomRight, bottomLeft));
        if (!view.IsVisible(new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y))) return;
        // Written in place: a quad is large, and copying it through a local costs more than making it.
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        ref var q = ref _items[Count++];
        q.Texture = texture;
        q.Source = source;
        q.TopLeft = topLeft;
        q.TopRight = topRight;
        q.BottomRight = bottomRight;
        q.BottomLeft = bottomLeft;
        q.Color = color;
        q.HasMask = mask.HasValue;
        q.Mask = mask.GetValueOrDefault();
        q.Origin = origin;
    }
}
