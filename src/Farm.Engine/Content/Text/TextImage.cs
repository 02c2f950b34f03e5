using System.Numerics;
using Farm.Engine.Rendering;

namespace Farm.Engine.Content;

/// <summary>
/// A rasterised text: the used <paramref name="Source"/> pixels of <paramref name="Texture"/>, where that image
/// lies (<paramref name="Bounds"/>, world units, y up) relative to the top-left corner of the text block, and
/// the block's size. The image is larger than the block by the outline and any ink that overhangs a line.
/// </summary>
public readonly record struct TextImage(Texture2D Texture, RectF Source, RectF Bounds, Vector2 BlockSize);
