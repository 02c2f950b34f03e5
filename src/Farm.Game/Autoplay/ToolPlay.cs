using System.Numerics;
using Farm.Engine.Routines;
using Farm.Game.Framework;

namespace Farm.Game.Autoplay;

/// <summary>
/// What the mini-games' plays share: the loop that waits until the scene has control and there is something a
/// child would do, looks a moment, does it and lifts the finger; and where to steer the finger so that a point of what
/// it holds comes over a target.
/// </summary>
public static class ToolPlay
{
    /// <param name="nextMove">What a child would do now, or null while there is nothing to do but watch.</param>
    public static IEnumerator<Wait> Loop(ScriptedFinger finger, Game_Manager scene, Func<IEnumerator<Wait>?> nextMove)
    {
        while (true)
        {
            yield return Wait.Until(() => HasControl(scene) && nextMove() != null);
            yield return Wait.Seconds(ScriptedFinger.ReactionTime);
            var move = nextMove();
            if (move == null) continue;
            while (move.MoveNext()) yield return move.Current;
            finger.Up();
        }
    }

    /// <summary>Where the finger goes so that <paramref name="heldPoint"/>, a point of what it holds, comes over <paramref name="target"/>.</summary>
    public static Vector3 Over(ScriptedFinger finger, Vector3 heldPoint, Vector3 target) => target + (finger.Position - heldPoint);

    public static bool IsHeld(G_Following_Item item) => Scene_Manager.insta?.m_itemController is { IsHolding: true } c && c._fol_Item == item;

    public static bool HasControl(Game_Manager scene) => Scene_Manager.insta is { } d && d.m_current_manager == scene && !d.IsControlBlocked;
}
