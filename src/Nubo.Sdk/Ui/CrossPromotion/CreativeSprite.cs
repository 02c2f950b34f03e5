using System.Numerics;
using Farm.Engine.Rendering;

namespace Nubo.Sdk.Ui;

/// <summary>
/// A creative's downloaded picture as a sprite in its slot. The server's nominal size says how many of its pixels
/// make the slot's height, so a picture of the nominal size fills the slot; a smaller one is drawn smaller, as it
/// would be elsewhere. A bigger or oddly shaped one is drawn smaller still, so that it never leaves its slot.
/// </summary>
internal static class CreativeSprite
{
    /// <summary>Picture pixels per world unit at which a picture of <paramref name="nominalPixels"/> is <paramref name="slotSize"/> high; 0 when the size is not given.</summary>
    public static float NominalUnit(float nominalPixels, float slotSize)
        => float.IsFinite(nominalPixels) && nominalPixels > 0f && slotSize > 0f ? nominalPixels / slotSize : 0f;

    /// <summary>The picture at the nominal scale (<paramref name="nominalUnit"/>, 0 for none), shrunk to fit within <paramref name="slot"/>.</summary>
    public static Sprite Fit(Texture2D picture, Vector2 pivot, float nominalUnit, Vector2 slot)
    {
        float fit = MathF.Max(picture.Height / MathF.Max(slot.Y, 1e-4f), picture.Width / MathF.Max(slot.X, 1e-4f));
        return new Sprite(picture, pivot: pivot, pixelsPerUnit: MathF.Max(nominalUnit, fit), name: picture.Name);
    }
}
