using System.Numerics;
using Farm.Engine;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Egg;

/// <summary>
/// The egg game's first-time finger hints: a hand slides the first worm to the nearest hungry hen's beak, and again
/// while the child first holds one; a hand slides the basket left and right when it first arrives.
/// </summary>
public static class EggHints
{
    public static readonly Vector3 Timing = new(0.3f, 1.1f, 0.4f);
    /// <summary>How far either way the hand shows the basket sliding.</summary>
    public const float BasketSlide = 0.7f;
    /// <summary>Where the hand takes the basket, from its pivot: by the rim, so the hand below the fingertip stays on the screen.</summary>
    public static readonly Vector2 BasketHintGrip = new(0f, 0.5f);

    public static void Add(Worms_Manager worms, G8_Busket basket)
    {
        foreach (var worm in worms.m_Worms)
        {
            if (worm.m_HintTarget == null) continue;
            var from = Point(worm.Node, "HintFrom", WormBuilder.Grip);
            worm.m_Help_Fingers = [Slide(from, worm.m_HintTarget), Slide(from, worm.m_HintTarget)];
        }
        var grip = BasketHintGrip;
        basket.m_Help_Fingers =
        [
            new CFingerPrms
            {
                _finger = EFinger.Figure,
                _points =
                [
                    Point(basket.Node, "HintMiddle", new Vector3(grip.X, grip.Y, 0f)),
                    Point(basket.Node, "HintRight", new Vector3(grip.X + BasketSlide, grip.Y, 0f)),
                    Point(basket.Node, "HintBack", new Vector3(grip.X, grip.Y, 0f)),
                    Point(basket.Node, "HintLeft", new Vector3(grip.X - BasketSlide, grip.Y, 0f)),
                ],
            },
        ];
    }

    private static CFingerPrms Slide(Node from, Node to) => new() { _finger = EFinger.Slide, _points = [from, to], _time = Timing };

    private static Node Point(Node parent, string name, Vector3 at)
    {
        var node = parent.World.CreateNode(name, parent);
        node.LocalPosition = at;
        return node;
    }
}
