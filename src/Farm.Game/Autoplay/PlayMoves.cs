using System.Numerics;
using Farm.Engine.Routines;
using Farm.Game.Framework;

namespace Farm.Game.Autoplay;

/// <summary>What the mini-games' plays share: one move after another while the scene has control, and how a finger carries a tool onto a target.</summary>
public static class PlayMoves
{
    /// <summary>
    /// For as long as the play runs: waits until <paramref name="scene"/> has control and <paramref name="next"/> has a
    /// move, looks for a moment, asks again (what is on screen may have changed), makes the move and lifts the finger.
    /// </summary>
    public static IEnumerator<Wait> OneAfterAnother(Game_Manager scene, ScriptedFinger finger, Func<IEnumerator<Wait>?> next)
    {
        while (true)
        {
            yield return Wait.Until(() => HasControl(scene) && next() != null);
            yield return Wait.Seconds(ScriptedFinger.ReactionTime);
            var move = next();
            if (move == null) continue;
            while (move.MoveNext()) yield return move.Current;
            finger.Up();
        }
    }

    public static bool HasControl(Game_Manager scene) => Scene_Manager.insta is { } d && d.m_current_manager == scene && !d.IsControlBlocked;

    public static bool IsHeld(G_Following_Item item) => Scene_Manager.insta?.m_itemController is { IsHolding: true } c && c._fol_Item == item;

    /// <summary>
    /// Where the finger must be for a point of what it holds to come over <paramref name="aim"/>: the aim less that point's
    /// offset from the item controller's node, which follows the finger.
    /// </summary>
    public static Vector3 FingerFor(Vector3 heldPoint, Vector3 aim)
    {
        var hand = Scene_Manager.insta?.m_itemController?.Node.Position ?? heldPoint;
        return aim - (heldPoint - hand);
    }
}
