using System.Numerics;
using Farm.Engine;
using Farm.Engine.Routines;

namespace Farm.Game.Minigames.Shared;

/// <summary>The little squash a basket gives when it takes something: wide and low at once, then back to its scale.</summary>
public static class BasketSquash
{
    public const float Seconds = 0.22f;

    /// <summary>A routine of <paramref name="owner"/> that squashes its node about <paramref name="rest"/> and ends at it.</summary>
    public static IEnumerator<Wait> Play(Component owner, Vector3 rest) => Squash.Play(owner.Node, rest, Seconds, 0.06f, 0.08f);
}
