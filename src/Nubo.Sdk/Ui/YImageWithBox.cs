using System.Numerics;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;

namespace Nubo.Sdk.Ui;

/// <summary>A <see cref="YImage"/> with a 2D box that takes presses over it, kept at the drawn size. Main thread.</summary>
public class YImageWithBox : YImage
{
    private readonly BoxCollider2D? mh_boxCollider2d;

    public YImageWithBox(SpriteRenderer? renderer, BoxCollider2D? box) : base(renderer) => mh_boxCollider2d = box;

    public BoxCollider2D? boxCollider2d => mh_boxCollider2d;

    /// <summary>The drawn size, and the box's size when there is a box.</summary>
    public override void SetSize(Vector2 _size)
    {
        base.SetSize(_size);
        if (mh_boxCollider2d != null) mh_boxCollider2d.Size = _size;
    }
}
