using System.Numerics;
using Farm.Engine;
using Farm.Engine.Rendering;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Tomato;

/// <summary>
/// The tomato game's first-time finger hints: a hand slides each tool from where it waits to where the finger
/// must take it (the tool's target less the tool's offset from the finger), and the holes blink when the shovel
/// first arrives.
/// </summary>
public static class TomatoHints
{
    public static readonly Vector3 Timing = new(0.3f, 1.1f, 0.4f);

    public static void Add(G2_Shovel_small_auto shovel, G2_Hole[] holes, G2_Sprout[] sprouts, G2_Leyka can,
        Caterpillars_Manager caterpillars, G2_Jar jar, G1_Busket basket, G2_Tomato[] tomatoes)
    {
        shovel.m_Help_Fingers = new[] { Slide(shovel.Node, new Vector3(0f, 0.5f, 0f), holes[0].Node, shovel) };
        shovel.m_Help_Blinkers = Blinkers(shovel.Node, holes);
        foreach (var s in sprouts) s.m_Help_Fingers = new[] { Slide(s.Node, new Vector3(0f, 0.1f, 0f), holes[0].m_Sproud_Point!, s) };
        // The rose over the plant's middle.
        var overPlant = new Vector3(0f, 0.55f, 0f) - WateringCanBuilder.Rose * WateringCanBuilder.Scale;
        can.m_Help_Fingers = new[] { Slide(can.Node, Vector3.Zero, sprouts[0].Node, can, overPlant) };
        foreach (var c in caterpillars.m_Caterpillars)
            c.m_Help_Fingers = new[] { Slide(c.Node, new Vector3(0f, 0.15f, 0f), jar.Node, c) };
        basket.m_Help_Fingers = new[] { Slide(tomatoes[0].Node, Vector3.Zero, basket.Node, tomatoes[0], new Vector3(0f, 0.5f, 0f)) };
    }

    /// <summary>From a point on the tool to where the finger goes so that the tool ends over <paramref name="target"/> (plus <paramref name="onTarget"/>).</summary>
    private static CFingerPrms Slide(Node tool, Vector3 grip, Node target, G_Following_Item item, Vector3 onTarget = default)
    {
        var world = tool.World;
        var from = world.CreateNode("HintFrom", tool);
        from.LocalPosition = grip;
        var to = world.CreateNode("HintTo", target);
        var held = item.m_ItemOffset;
        to.LocalPosition = onTarget - new Vector3(held.X, held.Y, 0f);
        return new CFingerPrms { _finger = EFinger.Slide, _points = new[] { from, to }, _time = Timing };
    }

    private static SinColorBlinkers Blinkers(Node owner, G2_Hole[] holes)
    {
        var renders = holes.Select(h => h.m_Dirt[0].GetComponent<SpriteRenderer>()!).Where(r => r != null).ToArray();
        return owner.World.CreateNode("HoleBlinkers", owner.Parent).AddComponent(new SinColorBlinkers
        {
            m_render = renders,
            m_Color1 = Color.White,
            m_Color2 = new Color(1f, 0.85f, 0.55f),
            f_ColorSpeed = 240f,
            i_disableBlinkCounter = 3,
        });
    }
}
