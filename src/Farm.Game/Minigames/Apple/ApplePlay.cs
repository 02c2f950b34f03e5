using System.Numerics;
using Farm.Engine.Routines;
using Farm.Game.Autoplay;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Apple;

/// <summary>
/// How the scripted player plays the apple game, as a child would: it takes whichever tool is offered and carries it
/// to its target on screen, steering so that the tool's own working point comes over it — the shovel's blade over the
/// hole until it is dug, the root ball into the dug hole, the bag's mouth over the patch until it is full, the nozzle
/// over the tree until it has grown — taps every bug it sees on screen, and puts every ripe apple into the basket. It
/// reads the tools' and targets' places and acts only through the finger.
/// </summary>
public sealed class ApplePlay(Game_Apples_Manager scene) : IScenePlay
{
    /// <summary>Longest a child keeps at one thing before looking again (seconds).</summary>
    public const float Patience = 12f;
    /// <summary>A child taps a bug once it has come in near the tree (world x within this of the middle), inside the screen at every shape.</summary>
    private const float NearTheTree = 1.0f;
    private static readonly Vector3 OverPatch = new(0f, 0.03f, 0f), IntoBasket = new(0f, 0.4f, 0f);

    public static IScenePlay For(Game_Manager scene) => new ApplePlay((Game_Apples_Manager)scene);

    private G2_Shovel_small_auto Shovel => (G2_Shovel_small_auto)scene.m_items[Game_Apples_Manager.Shovel];
    private G3_Tree Tree => (G3_Tree)scene.m_items[Game_Apples_Manager.Tree];
    private G3_Manure_Seeds Bag => (G3_Manure_Seeds)scene.m_items[Game_Apples_Manager.ManureBag];
    private G3_WaterPipe Hose => (G3_WaterPipe)scene.m_items[Game_Apples_Manager.Hose];
    private G1_Busket Basket => (G1_Busket)scene.m_items[Game_Apples_Manager.Basket];

    public IEnumerator<Wait> Play(ScriptedFinger finger) => ToolPlay.Loop(finger, scene, () => NextMove(finger));

    // What a child would do now, or null while there is nothing to do but watch.
    private IEnumerator<Wait>? NextMove(ScriptedFinger finger)
    {
        if (Offered(Shovel)) return Dig(finger);
        if (Offered(Tree)) return Plant(finger);
        if (Offered(Bag)) return Spread(finger);
        if (Offered(Hose)) return Water(finger);
        if (BugInSight() is { } bug) return Swat(finger, bug);
        if (Basket.b_activated && Array.Find(scene.m_Apples, Offered) is { } apple) return Pick(finger, apple);
        return null;
    }

    private static bool Offered(G_Following_Item item) => item.Node.ActiveInHierarchy && item.b_mayTaken && !item.IsMoving;

    private IEnumerator<Wait> Dig(ScriptedFinger finger)
    {
        var shovel = Shovel;
        yield return finger.Press(shovel.Node.Position);
        foreach (var hole in shovel.m_Holes)
        {
            if (hole.IsDug) continue;
            yield return finger.Steer(() => ToolPlay.Over(finger, shovel.m_VerifyPoint.Position, hole.Node.Position), () => !ToolPlay.IsHeld(shovel), Patience);
            yield return finger.Hold(() => hole.IsDug || !ToolPlay.IsHeld(shovel), Patience);
        }
    }

    private IEnumerator<Wait> Plant(ScriptedFinger finger)
    {
        var tree = Tree;
        var hole = Shovel.m_Holes.FirstOrDefault(h => h.IsDug && !h.IsPlanted);
        if (hole?.m_Sproud_Point == null) yield break;
        yield return finger.Press(tree.Node.Position + new Vector3(0f, 0.3f, 0f));
        yield return finger.Steer(() => ToolPlay.Over(finger, tree.m_VerifyPoint.Position, hole.m_Sproud_Point.Position), () => !ToolPlay.IsHeld(tree), Patience);
    }

    private IEnumerator<Wait> Spread(ScriptedFinger finger)
    {
        var bag = Bag;
        var patch = scene.m_Manure;
        if (patch == null) yield break;
        yield return finger.Press(bag.Node.Position);
        var over = patch.Node.Position + OverPatch;
        yield return finger.Steer(() => ToolPlay.Over(finger, bag.m_VerifyPoint.Position, over), () => !ToolPlay.IsHeld(bag), Patience);
        yield return finger.Hold(() => patch.IsFull || !ToolPlay.IsHeld(bag), Patience);
    }

    private IEnumerator<Wait> Water(ScriptedFinger finger)
    {
        var hose = Hose;
        var tree = Tree;
        yield return finger.Press(hose.Node.Position + new Vector3(0f, 0.3f, 0f));
        var over = tree.Node.Position + AppleHints.WaterAt;
        yield return finger.Steer(() => ToolPlay.Over(finger, hose.m_VerifyPoint.Position, over), () => !ToolPlay.IsHeld(hose), Patience);
        yield return finger.Hold(() => tree.IsGrown || !ToolPlay.IsHeld(hose), 2f * Patience);
    }

    private static IEnumerator<Wait> Swat(ScriptedFinger finger, G3_Bug bug)
    {
        yield return finger.Tap(bug.Node.Position);
    }

    private IEnumerator<Wait> Pick(ScriptedFinger finger, G2_Tomato apple)
    {
        yield return finger.Press(apple.Node.Position);
        var into = Basket.Node.Position + IntoBasket;
        yield return finger.Steer(() => ToolPlay.Over(finger, apple.Node.Position, into), () => !ToolPlay.IsHeld(apple), Patience);
    }

    // The tappable bug nearest the middle of the screen, once it has come in near the tree.
    private G3_Bug? BugInSight()
    {
        var spawner = scene.m_Bug_spawner;
        if (spawner == null) return null;
        G3_Bug? best = null;
        foreach (var bug in spawner.m_Bugs)
        {
            if (!bug.IsTappable || MathF.Abs(bug.Node.Position.X) > NearTheTree) continue;
            if (best == null || MathF.Abs(bug.Node.Position.X) < MathF.Abs(best.Node.Position.X)) best = bug;
        }
        return best;
    }
}
