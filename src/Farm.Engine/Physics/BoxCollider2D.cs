/*
 * Describes a box by four corners in its own unrotated frame, while Collider2D maps points, rays
 * and the outline between that frame and the world.
 */
using System.Numerics;

namespace Farm.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> centred on the offset; edges count as inside.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    protected override bool ContainsLocal(Vector2 p)
        => MathF.Abs(p.X) <= Size.X / 2f && MathF.Abs(p.Y) <= Size.Y / 2f;

    protected override float? IntersectLocal(Vector2 a, Vector2 b)
    {
        Span<Vector2> poly = stackalloc Vector2[4];
        Corners(poly);
        return IntersectPolygon(poly, a, b, ContainsLocal(a));
    }

    private void Corners(Span<Vector2> c)
    {
        float hx = Size.X / 2f, hy = Size.Y / 2f;
        // Corners go round the rectangle in order because IntersectPolygon joins each to the next;
        // Size (2, 1) gives (-1, -0.5), (1, -0.5), (1, 0.5), (-1, 0.5).
        c[0] = new(-hx, -hy); c[1] = new(hx, -hy); c[2] = new(hx, hy); c[3] = new(-hx, hy);
    }

    /// <summary>
    /// Callers size their buffer by this, so it must match the number of corners Outline writes.
    /// </summary>
    internal override int WorldPointCount => 4;

    internal override WorldShape GetWorldShape(Span<Vector2> buffer)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        Corners(c);
        return Outline(c, buffer);
    }
}
