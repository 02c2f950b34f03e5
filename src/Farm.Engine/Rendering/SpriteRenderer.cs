using System.Numerics;

namespace Farm.Engine.Rendering;

/// <summary>Draws a sprite at its node, tinted by <see cref="Renderer.Color"/>, optionally flipped, sliced or masked.</summary>
public class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public SpriteDrawMode DrawMode { get; set; }
    /// <summary>Drawn size in world units for sliced drawing.</summary>
    public Vector2 Size { get; set; } = Vector2.One;
    public SpriteMaskInteraction MaskInteraction { get; set; }
    /// <summary>The mask to meet; when null, the nearest mask on this node or an ancestor.</summary>
    public SpriteMask? Mask { get; set; }

    protected internal override void OnCloned(CloneMap map) => Mask = map.GetOrNull(Mask);

    /// <summary>World-space bounds of what is drawn (axis-aligned around the rotated quad).</summary>
    public RectF WorldBounds
    {
        get
        {
            var local = LocalRect();
            var m = Node.WorldMatrix;
            Span<Vector2> c = stackalloc Vector2[4];
            Corners(local, m, c);
            float minX = c[0].X, maxX = c[0].X, minY = c[0].Y, maxY = c[0].Y;
            for (int i = 1; i < 4; i++)
            {
                minX = MathF.Min(minX, c[i].X); maxX = MathF.Max(maxX, c[i].X);
                minY = MathF.Min(minY, c[i].Y); maxY = MathF.Max(maxY, c[i].Y);
            }
            return new RectF(minX, minY, maxX - minX, maxY - minY);
        }
    }

    internal RectF LocalRect()
    {
        if (Sprite == null) return default;
        if (DrawMode == SpriteDrawMode.Sliced)
            return new RectF(-Sprite.Pivot.X * Size.X, -Sprite.Pivot.Y * Size.Y, Size.X, Size.Y);
        return Sprite.LocalBounds;
    }

    private static void Corners(RectF r, Matrix4x4 m, Span<Vector2> c)
    {
        c[0] = Vector3.Transform(new Vector3(r.X, r.YMax, 0), m).XY();
        c[1] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m).XY();
        c[2] = Vector3.Transform(new Vector3(r.XMax, r.Y, 0), m).XY();
        c[3] = Vector3.Transform(new Vector3(r.X, r.Y, 0), m).XY();
    }

    protected internal override void Collect(CameraView view, DrawList list)
    {
        if (Sprite == null || Color.A <= 0f) return;
        var m = Node.WorldMatrix;
        var mask = MaskInteraction == SpriteMaskInteraction.None ? null : view.MaskFor(this);
        if (MaskInteraction == SpriteMaskInteraction.VisibleInsideMask && mask == null) return; // nothing to show through
        if (DrawMode == SpriteDrawMode.Sliced && Sprite.Border != Vector4.Zero)
        {
            NineSlice.Emit(this, view, list, m, mask);
            return;
        }
        var r = LocalRect();
        list.AddQuad(view, Sprite.Texture, Sprite.Rect, r, m, Color, FlipX, FlipY, mask, this);
    }
}
