using System.Numerics;

namespace Farm.Engine.Rendering;

/// <summary>A rectangle of a texture with a pivot and a pixel density; its world size is its pixel size ÷ <see cref="PixelsPerUnit"/>.</summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, RectF? rect = null, Vector2? pivot = null, float pixelsPerUnit = 100f, Vector4 border = default, string? name = null)
    {
        Texture = texture;
        Rect = rect ?? new RectF(0, 0, texture.Width, texture.Height);
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit > 0 ? pixelsPerUnit : 100f;
        Border = border;
        Name = name ?? texture.Name;
    }

    public string Name { get; }
    public Texture2D Texture { get; private set; }
    /// <summary>Pixel rectangle in the texture (x right, y down from the top-left).</summary>
    public RectF Rect { get; private set; }
    /// <summary>Pivot as a fraction of the rectangle, from its bottom-left corner.</summary>
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; private set; }
    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; private set; }

    /// <summary>
    /// Puts the same image at another pixel density in place (the art library, when the window's scale changes);
    /// renderers read these every frame, so the sprite draws crisply from the next frame on. Main thread.
    /// </summary>
    internal void Retexture(Texture2D texture, RectF rect, float pixelsPerUnit, Vector4 border)
    {
        Texture = texture;
        Rect = rect;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
    }

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>Local bounds relative to the pivot, in world units: (min x, min y, width, height).</summary>
    public RectF LocalBounds
    {
        get
        {
            var s = Size;
            return new RectF(-Pivot.X * s.X, -Pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>Alpha at a local point (world units relative to the pivot, y up); 0 outside.</summary>
    public float AlphaAtLocal(Vector2 local)
    {
        var b = LocalBounds;
        float u = (local.X - b.X) / b.Width;
        float v = (local.Y - b.Y) / b.Height;
        if (u < 0 || u > 1 || v < 0 || v > 1) return 0f;
        int px = (int)(Rect.X + u * (Rect.Width - 1));
        int py = (int)(Rect.Y + (1 - v) * (Rect.Height - 1));
        return Texture.AlphaAt(px, py);
    }
}
