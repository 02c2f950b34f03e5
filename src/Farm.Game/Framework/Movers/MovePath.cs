using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;

namespace Farm.Game.Framework;

/// <summary>
/// The path of a two-point move (<see cref="MovePointToPoint"/>, <see cref="MovePosToPos"/>). Pure functions, so
/// each mover passes its own settings every frame and a setting changed mid-move takes effect at once.
/// </summary>
internal static class MovePath
{
    /// <summary>Puts both ends at the nearer of their two depths (the smaller z) and returns that depth.</summary>
    public static float ToNearestZ(ref Vector3 start, ref Vector3 end)
    {
        float z = MathF.Min(start.Z, end.Z);
        start.Z = end.Z = z;
        return z;
    }

    /// <summary>
    /// The point at <paramref name="t"/> of the straight line (t clamped to 0–1), shifted in x and y by each curve
    /// given (null = off): its value at the unclamped t times its factor.
    /// </summary>
    public static Vector3 At(Vector3 start, Vector3 end, float t, AnimationCurve? curveX, float koefX, AnimationCurve? curveY, float koefY)
    {
        var p = Vector3.Lerp(start, end, MathX.Clamp01(t));
        if (curveX != null) p.X += curveX.Evaluate(t) * koefX;
        if (curveY != null) p.Y += curveY.Evaluate(t) * koefY;
        return p;
    }
}
