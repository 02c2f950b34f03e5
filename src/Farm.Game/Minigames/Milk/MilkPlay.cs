using System.Numerics;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Engine.Routines;
using Farm.Game.Autoplay;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Milk;

/// <summary>
/// How the scripted player plays the milk game, as a child would: it gives each bale to the cow's mouth, carries
/// each empty can under her udder and taps the udder, packs the full cans into the basket, carries each counter can
/// over the bottle waiting on the counter and packs the filled bottles into the crate. It reads only what is on
/// screen (where things are, whether they can be taken) and acts only through the finger.
/// </summary>
public sealed class MilkPlay(Game_Milk_Manager scene) : IScenePlay
{
    /// <summary>Longest a child keeps at one thing before looking again (seconds).</summary>
    public const float Patience = 8f;
    /// <summary>Points a side of the grid searched for an uncovered part of a tool.</summary>
    private const int Grid = 5;

    public static IScenePlay For(Game_Manager scene) => new MilkPlay((Game_Milk_Manager)scene);

    public IEnumerator<Wait> Play(ScriptedFinger finger) => ToolPlay.Loop(finger, scene, () => NextMove(finger));

    // The cow eats or is milked: no tool can be taken until she has finished.
    private static bool ToolsTaken() => Scene_Manager.insta?.m_itemController is { m_enabled: true };

    // What a child would do now, or null while there is nothing to do but watch.
    private IEnumerator<Wait>? NextMove(ScriptedFinger finger)
    {
        var cow = scene.m_Cow;
        var toucher = scene.m_Cow_Toucher;
        if (scene.m_current_bidon != null && cow is { b_doyka: false } && toucher?.m_vimya_collider is { Enabled: true } udder)
            return TapUdder(finger, udder);
        if (!ToolsTaken()) return null;
        if (cow?.m_Mouth is { } mouth && toucher?.m_cow_collider is { Enabled: true } && scene.m_Seno.FirstOrDefault(Ready) is { } bale)
            return Carry(finger, bale, () => bale.Node.Position, mouth.Position);
        if (toucher?.m_vimya_collider is { Enabled: true } target && scene.m_current_bidon == null
            && scene.m_Bidon.FirstOrDefault(c => Ready(c) && c.e_state == G6_Bidon.EState.empty) is { } can)
            return Carry(finger, can, () => can.m_VerifyPoint.Position, Centre(target.WorldBounds));
        if (scene.Basket is { b_activated: true } basket && scene.m_Bidon.FirstOrDefault(c => Ready(c) && c.e_state == G6_Bidon.EState.full_2) is { } full)
            return Carry(finger, full, () => full.m_VerifyPoint.Position, basket.Node.Position + new Vector3(0f, 0.4f, 0f));
        if (scene.m_Store is { } store && store.m_Milk_Bottles.FirstOrDefault(b => b.IsWaitingForMilk) is { } bottle
            && store.m_Bidons.FirstOrDefault(Ready) is { } pour)
            return Carry(finger, pour, () => pour.m_VerifyPoint.Position, bottle.Node.Position + new Vector3(0f, 0.55f, 0f));
        if (scene.m_Busket is { IsWaiting: true } crate && scene.m_Store?.m_Milk_Bottles.FirstOrDefault(Ready) is { } filled)
            return Carry(finger, filled, () => Middle(filled), crate.Node.Position + new Vector3(0f, 0.3f, 0f));
        return null;
    }

    // Takeable now, and some part of it is not covered by something nearer, so a finger can find it.
    private static bool Ready(G_Following_Item item) => item.Node.ActiveInHierarchy && item.b_mayTaken && !item.IsMoving && TakePoint(item) != null;

    /// <summary>Where a finger finds the tool: its middle, or else the first point of a grid over it that nothing nearer covers; null when it is hidden or has no hit area.</summary>
    public static Vector3? TakePoint(G_Following_Item tool)
    {
        if (tool.m_col is not { } col) return null;
        var bounds = col.WorldBounds;
        var physics = tool.World.Physics;
        for (int i = -1; i < Grid * Grid; i++)
        {
            var p = i < 0 ? bounds.Center : new Vector2(bounds.X + bounds.Width * (0.5f + i % Grid) / Grid, bounds.Y + bounds.Height * (0.5f + i / Grid) / Grid);
            if (physics.OverlapPoint(p) == col) return new Vector3(p, 0f);
        }
        return null;
    }

    private static IEnumerator<Wait> TapUdder(ScriptedFinger finger, Collider2D udder)
    {
        yield return finger.Tap(Centre(udder.WorldBounds));
    }

    // Presses the tool where a finger finds it and steers until the tool's own test point is over the target.
    private static IEnumerator<Wait> Carry(ScriptedFinger finger, G_Following_Item tool, Func<Vector3> heldPoint, Vector3 target)
    {
        if (TakePoint(tool) is not { } take) yield break;
        yield return finger.Press(take);
        if (!ToolPlay.IsHeld(tool)) yield break;
        yield return finger.Steer(() => target + (finger.Position - heldPoint()), () => !ToolPlay.IsHeld(tool), Patience);
    }

    private static Vector3 Middle(G_Following_Item tool) => tool.m_col is { } col ? Centre(col.WorldBounds) : tool.Node.Position;

    private static Vector3 Centre(RectF bounds) => new(bounds.Center.X, bounds.Center.Y, 0f);
}
