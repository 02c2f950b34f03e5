using System.Numerics;
using Farm.Engine;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Fish;

/// <summary>
/// The fishing game's first-time finger hints: a hand tapping the water in front of the pig when fishing starts, and
/// a hand sliding a fish from the net down into the basket when the basket has come (the basket's own hint is the
/// same slide).
/// </summary>
public static class FishHints
{
    public static readonly Vector3 TapTiming = new(0.15f, 0.6f, 0f), SlideTiming = new(0.3f, 1.1f, 0.4f);
    /// <summary>Where the slide starts in the net (the middle place) and ends over the basket.</summary>
    public static readonly Vector3 FromNet = new(0f, 0.36f, 0f), IntoBasket = new(0f, 0.5f, 0f);

    /// <returns>The scene's hints, in the order of <see cref="Game_Fish_Manager.CastHint"/> and <see cref="Game_Fish_Manager.BasketHint"/>.</returns>
    public static CFingerPrms[] Build(Node scene, G10_Net net, G1_Busket basket)
    {
        var tap = new CFingerPrms { _finger = EFinger.Touch, _points = [Point(scene, "CastHint", FishLayout.CastHint)], _time = TapTiming };
        var slide = new CFingerPrms { _finger = EFinger.Slide, _points = [Point(net.Node, "HintFrom", FromNet), Point(basket.Node, "HintTo", IntoBasket)], _time = SlideTiming };
        basket.m_Help_Fingers = [slide];
        return [tap, slide];
    }

    private static Node Point(Node parent, string name, Vector3 at)
    {
        var node = parent.World.CreateNode(name, parent);
        node.LocalPosition = at;
        return node;
    }
}
