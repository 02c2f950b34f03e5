using Farm.Engine;
using Farm.Engine.Rendering;

namespace Farm.Game.Framework;

/// <summary>The blinkers' colour at an angle: from the first colour (at −90°) to the second (at +90°) along a sine.</summary>
public static class BlinkColor
{
    private const float Deg2Rad = MathF.PI / 180f;

    public static Color At(Color from, Color to, float angleDegrees)
    {
        float k = MathX.Clamp01(0.5f + 0.5f * MathF.Sin(angleDegrees * Deg2Rad));
        return new Color(from.R + (to.R - from.R) * k, from.G + (to.G - from.G) * k, from.B + (to.B - from.B) * k, from.A + (to.A - from.A) * k);
    }
}
