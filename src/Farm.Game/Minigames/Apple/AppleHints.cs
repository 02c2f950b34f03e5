using System.Numerics;
using Farm.Engine;
using Farm.Engine.Rendering;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Apple;

/// <summary>
/// The apple game's first-time hints and glows: a hand slides each tool from where it waits to where the finger takes
/// it so that the tool's working point (the shovel's blade, the root ball, the bag's tipped mouth, the nozzle) comes over
/// its target; a soft golden glow shows the hole and the manure patch while the tool for them is in the hand.
/// </summary>
public static class AppleHints
{
    public static readonly Vector3 Timing = new(0.3f, 1.1f, 0.4f);
    private static readonly Color Unlit = Color.White.WithAlpha(0f);
    private const float GlowSpeed = 240f;
    /// <summary>Where a child waters the tree: the lower trunk, which the nozzle can reach.</summary>
    public static readonly Vector3 WaterAt = new(0f, 0.35f, 0f);

    public static void Add(G2_Shovel_small_auto shovel, G2_Hole hole, G3_Tree tree, G3_Manure_Seeds bag, G3_Manure patch, G3_WaterPipe hose,
        G1_Busket basket, G2_Tomato[] apples)
    {
        // Behind the hole and the piles: light on the ground round them.
        var holeGlow = Glow(hole.Node, new Vector3(0f, 0f, 0.06f));
        var patchGlow = Glow(patch.Node, new Vector3(0f, 0.02f, 0.01f));

        shovel.m_Help_Fingers = [Slide(shovel, Vector3.Zero, hole.Node, shovel.m_VerifyPoint.LocalPosition)];
        shovel.m_Help_Blinkers = Blinker(holeGlow, blinks: 3);
        tree.m_Help_Fingers = [Slide(tree, new Vector3(0f, 0.3f, 0f), hole.Node, tree.m_VerifyPoint.LocalPosition)];
        tree.m_Help_Blinkers = Blinker(holeGlow, blinks: 0);
        bag.m_Help_Fingers = [Slide(bag, Vector3.Zero, patch.Node, PouringMouth(bag))];
        bag.m_Help_Blinkers = Blinker(patchGlow, blinks: 0);
        hose.m_Help_Fingers = [Slide(hose, new Vector3(0f, 0.3f, 0f), tree.Node, -WaterAt)];
        hose.m_Help_Blinkers = Blinker(holeGlow, blinks: 3);
        basket.m_Help_Fingers = [Slide(apples[0], Vector3.Zero, basket.m_Point0!, Vector3.Zero)];
    }

    /// <summary>The bag's mouth, from the bag's node, once it has tipped to pour.</summary>
    public static Vector3 PouringMouth(G3_Manure_Seeds bag)
        => Vector3.Transform(bag.m_VerifyPoint.LocalPosition, QuaternionUtil.Euler(0f, 0f, bag.v_Pivot_angles.y));

    /// <summary>
    /// From a point on the tool to where the finger goes so that the tool's <paramref name="working"/> point (from its
    /// node) comes over <paramref name="target"/>.
    /// </summary>
    private static CFingerPrms Slide(G_Following_Item tool, Vector3 grip, Node target, Vector3 working)
    {
        var world = tool.World;
        var from = world.CreateNode("HintFrom", tool.Node);
        from.LocalPosition = grip;
        var to = world.CreateNode("HintTo", target);
        var held = tool.m_ItemOffset;
        to.LocalPosition = -new Vector3(working.X + held.X, working.Y + held.Y, 0f);
        return new CFingerPrms { _finger = EFinger.Slide, _points = [from, to], _time = Timing };
    }

    // A pool of light on the ground, unlit and hidden until a blinker plays it.
    private static SpriteRenderer Glow(Node at, Vector3 local)
    {
        var glow = SceneArt.SpriteNode(at, "Glow", AppleLayout.Art + "target_glow", local);
        glow.Color = Unlit;
        glow.Node.SetActive(false);
        return glow;
    }

    /// <summary>Fades the glow in and out, <paramref name="blinks"/> times or (0) until stopped.</summary>
    private static SinColorBlinkers Blinker(SpriteRenderer glow, int blinks)
        => glow.World.CreateNode("GlowBlinker", glow.Node.Parent).AddComponent(new SinColorBlinkers
        {
            m_render = [glow],
            m_Color1 = Unlit,
            m_Color2 = Color.White,
            f_ColorSpeed = GlowSpeed,
            i_disableBlinkCounter = blinks,
        });
}
