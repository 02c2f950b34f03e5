using System.Numerics;
using Farm.Engine;
using Farm.Engine.Routines;

namespace Farm.Game.Minigames.Shared;

/// <summary>The little squash a basket gives when it takes something: wide and low at once, then back to its scale.</summary>
public static class BasketSquash
{
    public const float Seconds = 0.22f;

    /// <summary>A routine of <paramref name="owner"/> that squashes its node about <paramref name="rest"/> and ends at it.</summary>
    public static IEnumerator<Wait> Play(Component owner, Vector3 rest)
    {
        var node = owner.Node;
        for (float t = 0f; t < Seconds; t += owner.Time.DeltaTime)
        {
            float k = MathF.Sin(MathF.PI * t / Seconds);
            node.LocalScale = rest * new Vector3(1f + 0.06f * k, 1f - 0.08f * k, 1f);
            yield return Wait.Frame;
        }
        node.LocalScale = rest;
    }
}
