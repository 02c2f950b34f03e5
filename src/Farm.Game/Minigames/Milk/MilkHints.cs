using System.Numerics;
using Farm.Engine;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Milk;

/// <summary>
/// The milk game's finger hints: a hand slides each kind of tool from where it rests to where the finger must take
/// it (so that the tool lands on its target), and taps the udder once a can stands under it. All but the last
/// (a bottle to the crate, shown every visit) show once a run.
/// </summary>
public static class MilkHints
{
    public static readonly Vector3 Timing = new(0.3f, 1.1f, 0.4f);
    /// <summary>Where a hand takes a can or a bottle: its middle.</summary>
    private static readonly Vector3 Middle = new(0f, 0.28f, 0f);

    public static void Add(Game_Milk_Manager scene, CowBuilder.Parts cow, G6_Store store, G6_Busket crate)
    {
        var mouth = cow.Cow.m_Mouth!;
        foreach (var bale in scene.m_Seno) bale.m_Help_Fingers = [Slide(bale, Vector3.Zero, mouth, Vector3.Zero)];
        var underUdder = cow.Udder.m_BidonPoint!;
        foreach (var can in scene.m_Bidon) can.m_Help_Fingers = [Slide(can, Middle, underUdder, Vector3.Zero)];
        var udder = scene.World.CreateNode("UdderHint", cow.Udder.Node);
        udder.LocalPosition = new Vector3(MilkLayout.BidonPointOffset.X, 0.4f, 0f);
        scene.m_Help_Fingers = [new CFingerPrms { _finger = EFinger.Touch, _points = [udder], _time = new Vector3(0.15f, 0.6f, 0f) }];
        if (scene.Basket is { } basket && scene.m_Bidon.Length > 0)
            basket.m_Help_Fingers = [Slide(scene.m_Bidon[0], Middle, basket.Node, Vector3.Zero)];
        if (store.m_Bidons.Length == 0 || store.m_Milk_Bottles.Length == 0) return;
        // The can's upper middle over the bottle's neck, the bottle's middle over the crate's.
        var overBottle = MilkLayout.BottleOnCounter + new Vector3(0f, 0.15f, 0f) - MilkLayout.CounterPlace;
        store.m_Help_Fingers =
        [
            Slide(store.m_Bidons[0], Middle, store.Node, overBottle),
            Slide(store.m_Milk_Bottles[0], Middle, crate.Node, new Vector3(0f, 0.02f, 0f)),
        ];
    }

    /// <summary>From <paramref name="grip"/> on the tool to where the finger goes so that the tool's node ends at <paramref name="onTarget"/> from <paramref name="target"/>.</summary>
    private static CFingerPrms Slide(G_Following_Item tool, Vector3 grip, Node target, Vector3 onTarget)
    {
        var world = tool.World;
        var from = world.CreateNode("HintFrom", tool.Node);
        from.LocalPosition = grip;
        var to = world.CreateNode("HintTo", target);
        var held = tool.m_ItemOffset;
        to.LocalPosition = onTarget - new Vector3(held.X, held.Y, 0f);
        return new CFingerPrms { _finger = EFinger.Slide, _points = [from, to], _time = Timing };
    }
}
