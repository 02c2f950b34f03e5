using System.Numerics;
using Farm.Engine.Rendering;

namespace Nubo.Sdk.Ui;

/// <summary>A sprite renderer of an SDK view, with the way the views give it a sprite and a drawn size. Main thread.</summary>
public class YImage
{
    protected readonly SpriteRenderer? m_spRen;

    public YImage(SpriteRenderer? renderer) => m_spRen = renderer;

    public SpriteRenderer? spRen => m_spRen;

    public void SetSprite(Sprite? _sprite) => SetSprite(_sprite, Vector2.Zero);

    /// <summary>Sets the sprite, then the drawn size.</summary>
    public virtual void SetSprite(Sprite? _sprite, Vector2 _size)
    {
        if (m_spRen != null) m_spRen.Sprite = _sprite;
        SetSize(_size);
    }

    /// <summary>The drawn size in world units; it shows where the renderer draws sliced.</summary>
    public virtual void SetSize(Vector2 _size)
    {
        if (m_spRen != null) m_spRen.Size = _size;
    }

    /// <summary>Takes the renderer's current bounds as its drawn size; nothing without a renderer or a sprite.</summary>
    public void SetSize()
    {
        if (m_spRen?.Sprite == null) return;
        var bounds = m_spRen.WorldBounds;
        SetSize(new Vector2(bounds.Width, bounds.Height));
    }
}
