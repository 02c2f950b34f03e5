using System.Numerics;
using Farm.Engine.Rendering;

namespace Farm.Engine.Content;

/// <summary>
/// Sprites by art path: "startmenu/backdrop" is assets/art/startmenu/backdrop.svg, at 100 SVG pixels per
/// world unit. The same path, pivot and border always give the same sprite object.
/// </summary>
public interface IArtSource
{
    /// <param name="pivot">Pivot as a fraction from the bottom-left; the centre by default.</param>
    /// <param name="border">Nine-slice borders in SVG pixels (left, bottom, right, top).</param>
    Sprite GetSprite(string path, Vector2? pivot = null, Vector4 border = default);

    /// <summary>The art paths of the pictures directly in an art folder ("nubo/flags"), in ordinal order of their names; empty when there is no such folder.</summary>
    IReadOnlyList<string> List(string folder);
}
