using System.Numerics;

namespace Farm.Engine.Rendering;

/// <summary>
/// A mask applied to one quad: the mask sprite's texture and the affine map from screen pixels to that
/// texture's pixel coordinates. Inside = show the quad only where the mask is opaque; else only where it is not.
/// </summary>
public readonly record struct QuadMask(Texture2D Texture, RectF Source, Matrix3x2 ScreenToTexture, bool Inside);

/// <summary>One textured quad in screen pixels (y down), corners clockwise from the top-left of the source image.</summary>
public struct DrawQuad
{
    public Texture2D Texture;
    /// <summary>Pixel rectangle of the texture (y down).</summary>
    public RectF Source;
    public Vector2 TopLeft, TopRight, BottomRight, BottomLeft;
    public Color Color;
    public bool HasMask;
    public QuadMask Mask;
    /// <summary>The renderer that made the quad (for records and tests).</summary>
    public Renderer? Origin;

    /// <summary>True when the quad is an upright, unrotated rectangle (hosts can draw it with a plain blit).</summary>
    public readonly bool IsAxisAligned
        => MathF.Abs(TopLeft.Y - TopRight.Y) < 1e-3f && MathF.Abs(TopLeft.X - BottomLeft.X) < 1e-3f;

    public readonly RectF ScreenBounds
    {
        get
        {
            float minX = MathF.Min(MathF.Min(TopLeft.X, TopRight.X), MathF.Min(BottomRight.X, BottomLeft.X));
            float maxX = MathF.Max(MathF.Max(TopLeft.X, TopRight.X), MathF.Max(BottomRight.X, BottomLeft.X));
            float minY = MathF.Min(MathF.Min(TopLeft.Y, TopRight.Y), MathF.Min(BottomRight.Y, BottomLeft.Y));
            float maxY = MathF.Max(MathF.Max(TopLeft.Y, TopRight.Y), MathF.Max(BottomRight.Y, BottomLeft.Y));
            return new RectF(minX, minY, maxX - minX, maxY - minY);
        }
    }
}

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

/// <summary>Receives each camera's quads; the window host draws them, the headless host records them.</summary>
public interface IRenderer
{
    void BeginFrame(int width, int height);
    /// <summary>Called once per active camera, in depth order, with its quads in drawing order.</summary>
    void DrawCamera(Camera camera, CameraView view, DrawList quads);
    void EndFrame();
}
