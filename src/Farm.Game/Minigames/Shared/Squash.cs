using System.Numerics;
using Farm.Engine;
using Farm.Engine.Routines;

namespace Farm.Game.Minigames.Shared;

/// <summary>
/// The squash a touched or landing thing answers with: wider and lower at once, then back to its rest scale, along
/// half a sine on scaled time. A routine for its owner to run.
/// </summary>
public static class Squash
{
    /// <param name="wider">How much wider at the deepest point (0.1 = 10 %).</param>
    /// <param name="lower">How much lower at the same moment.</param>
    public static IEnumerator<Wait> Play(Node node, Vector3 rest, float seconds, float wider, float lower)
    {
        for (float t = 0f; t < seconds; t += node.World.Time.DeltaTime)
        {
            float k = MathF.Sin(MathF.PI * t / seconds);
            node.LocalScale = rest * new Vector3(1f + wider * k, 1f - lower * k, 1f);
            yield return Wait.Frame;
        }
        node.LocalScale = rest;
    }
}
