namespace Farm.Engine.Rendering;

/// <summary>
/// An invisible shape that masked sprites are cut by: a sprite with a mask interaction shows only inside
/// (or only outside) the opaque part of the nearest mask on its node or an ancestor, or of its explicit mask.
/// </summary>
public sealed class SpriteMask : Component
{
    public Sprite? Sprite { get; set; }
}
