using System.Numerics;

namespace Farm.Engine.Rendering;

/// <summary>
/// A mask applied to one quad: the mask sprite's texture and the affine map from screen pixels to that
/// texture's pixel coordinates. Inside = show the quad only where the mask is opaque; else only where it is not.
/// </summary>
public readonly record struct QuadMask(Texture2D Texture, RectF Source, Matrix3x2 ScreenToTexture, bool Inside);
