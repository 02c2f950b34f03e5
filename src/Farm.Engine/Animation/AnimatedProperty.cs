namespace Farm.Engine.Animation;

/// <summary>
/// A float a clip's curve can drive. Transform values are local; rotations are Euler degrees (z, then x, then y),
/// so a 2D turn is <see cref="LocalEulerZ"/> alone. Colour components act on the node's renderer.
/// </summary>
public enum AnimatedProperty
{
    LocalPositionX, LocalPositionY, LocalPositionZ,
    LocalScaleX, LocalScaleY, LocalScaleZ,
    LocalEulerX, LocalEulerY, LocalEulerZ,
    ColorR, ColorG, ColorB, ColorA,
}
