using System.Numerics;

namespace Farm.Engine.Rendering;

/// <summary>What one camera sees this frame: its world-to-screen mapping, its visible area and the active sprite masks.</summary>
public sealed class CameraView
{
    private Camera _camera = null!;
    private RectF _pixelRect;
    private Vector3 _pos, _right, _up;
    private float _halfW, _halfH;
    private readonly List<SpriteMask> _masks = new();

    public Camera Camera => _camera;
    public RectF PixelRect => _pixelRect;

    internal void Setup(Camera camera, IReadOnlyList<SpriteMask> masks)
    {
        _camera = camera;
        _pixelRect = camera.PixelRect;
        _pos = camera.Node.Position;
        _right = camera.Node.Right;
        _up = camera.Node.Up;
        _halfW = camera.HalfWidth;
        _halfH = camera.OrthographicSize;
        _masks.Clear();
        foreach (var m in masks)
            if ((camera.CullingMask & m.Node.LayerMask) != 0) _masks.Add(m);
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        var d = world - _pos;
        float nx = Vector3.Dot(d, _right) / _halfW;
        float ny = Vector3.Dot(d, _up) / _halfH;
        return new Vector2(_pixelRect.X + (nx + 1f) * 0.5f * _pixelRect.Width, _pixelRect.Y + (1f - ny) * 0.5f * _pixelRect.Height);
    }

    /// <summary>Pixels per world unit on screen.</summary>
    public float PixelsPerUnit => _pixelRect.Height / (2f * _halfH);

    public bool IsVisible(RectF screenBounds) => screenBounds.Overlaps(_pixelRect);

    /// <summary>
    /// The mask a renderer meets: its own explicit mask if set, else the nearest sprite mask on its node or an ancestor;
    /// only masks that are active and seen by this camera count.
    /// </summary>
    internal QuadMask? MaskFor(SpriteRenderer r)
    {
        SpriteMask? mask = r.Mask is { IsActiveAndEnabled: true } own ? own : null;
        for (Node? n = r.Node; n != null && mask == null; n = n.Parent)
        {
            var m = n.GetComponent<SpriteMask>();
            if (m != null && m.IsActiveAndEnabled) mask = m;
        }
        if (mask == null || mask.Sprite == null || !_masks.Contains(mask)) return null;
        return new QuadMask(mask.Sprite.Texture, mask.Sprite.Rect, ScreenToMaskTexture(mask), r.MaskInteraction == SpriteMaskInteraction.VisibleInsideMask);
    }

    private Matrix3x2 ScreenToMaskTexture(SpriteMask mask)
    {
        // Texture pixel (u, v) → local (pivot-relative, y up) → world → screen; invert that affine map.
        var s = mask.Sprite!;
        var b = s.LocalBounds;
        var m = mask.Node.WorldMatrix;
        Vector2 P(float u, float v)
        {
            float lx = b.X + (u - s.Rect.X) / s.Rect.Width * b.Width;
            float ly = b.Y + (1f - (v - s.Rect.Y) / s.Rect.Height) * b.Height;
            return WorldToScreen(Vector3.Transform(new Vector3(lx, ly, 0), m));
        }
        var o = P(s.Rect.X, s.Rect.Y);
        var ex = P(s.Rect.X + 1, s.Rect.Y) - o;
        var ey = P(s.Rect.X, s.Rect.Y + 1) - o;
        var texToScreen = new Matrix3x2(ex.X, ex.Y, ey.X, ey.Y, o.X - (s.Rect.X * ex.X + s.Rect.Y * ey.X), o.Y - (s.Rect.X * ex.Y + s.Rect.Y * ey.Y));
        Matrix3x2.Invert(texToScreen, out var inv);
        return inv;
    }
}
