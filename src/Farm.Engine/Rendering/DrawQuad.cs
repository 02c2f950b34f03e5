using System.Numerics;

namespace Farm.Engine.Rendering;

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
