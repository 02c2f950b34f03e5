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
        var q = new DrawQuad
        {
            Texture = texture,
            Source = source,
            TopLeft = view.WorldToScreen(Vector3.Transform(new Vector3(x0, y1, 0), world)),
            TopRight = view.WorldToScreen(Vector3.Transform(new Vector3(x1, y1, 0), world)),
            BottomRight = view.WorldToScreen(Vector3.Transform(new Vector3(x1, y0, 0), world)),
            BottomLeft = view.WorldToScreen(Vector3.Transform(new Vector3(x0, y0, 0), world)),
            Color = color,
            HasMask = mask.HasValue,
            Mask = mask ?? default,
            Origin = origin,
        };
        if (!view.IsVisible(q.ScreenBounds)) return;
        Add(q);
    }
}
