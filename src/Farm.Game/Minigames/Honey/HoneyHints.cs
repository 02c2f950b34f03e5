using System.Numerics;
using Farm.Engine;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Honey;

/// <summary>
/// The honey game's finger hints: the smoker slid to a bee, taps on the hives, a frame slid into the extractor, a
/// circle traced round its ring, and a tap on the honey tap's button. The scene shows the first three of its own
/// (bees, hives, tap) once a run; the extractor shows its slide at every visit and its ring shows the circle once.
/// </summary>
public static class HoneyHints
{
    public static readonly Vector3 SlideTiming = new(0.3f, 1.1f, 0.4f);
    /// <summary>Seconds the tapping hand stays on each hive before it moves to the next.</summary>
    public const float HiveHintStep = 1.2f;
    /// <summary>Points of the circle the hand traces round the ring, clockwise like its arrows.</summary>
    public const int CirclePoints = 8;
    public const float CircleRadius = 0.39f;

    /// <summary>The scene's hints, in the order of <see cref="Game_Honey_Manager.BeeHint"/>, <see cref="Game_Honey_Manager.HiveHint"/>, <see cref="Game_Honey_Manager.CraneHint"/>.</summary>
    public static CFingerPrms[] Scene(G7_Smoker smoker, G7_Hive[] hives, G7_Crane crane)
    {
        var world = smoker.World;
        var from = world.CreateNode("HintFrom", smoker.Node);
        // Until the first bee is chosen, the slide ends at the middle hive.
        var bee = Point(hives[hives.Length / 2].Node, "HintBee", new Vector3(0f, 0.45f, 0f));
        var taps = hives.Select(h => Point(h.Node, "HintTap", new Vector3(0f, 0.45f, 0f))).ToArray();
        var button = crane.m_Button?.Node ?? crane.Node;
        return
        [
            new CFingerPrms { _finger = EFinger.Slide, _points = [from, bee], _time = SlideTiming },
            new CFingerPrms { _finger = EFinger.Touch, _points = taps, _time = new Vector3(HiveHintStep, 1f, 0f) },
            new CFingerPrms { _finger = EFinger.Touch, _points = [button], _time = new Vector3(0.15f, 0.6f, 0f) },
        ];
    }

    /// <summary>The extractor's hints: a frame slid from its hive to where the finger drops it in, and the circle round the ring.</summary>
    public static void Extractor(G7_Bucket_for_Sota bucket, G7_Sota sota)
    {
        var from = Point(sota.Node, "HintFrom", new Vector3(0f, 0.2f, 0f));
        var held = sota.m_ItemOffset;
        var into = Point(bucket.Node, "HintInto", new Vector3(HoneyLayout.SotaPoint2.X - held.X, HoneyLayout.SotaPoint2.Y - held.Y, 0f));
        bucket.m_helpFinger = new CFingerPrms { _finger = EFinger.Slide, _points = [from, into], _time = SlideTiming };
        if (bucket.m_Arrows is not { } ring) return;
        // Clockwise from the top and back to it: the hand lifts at the last point and starts again at the first.
        var circle = new Node[CirclePoints + 1];
        for (int i = 0; i < circle.Length; i++)
        {
            float a = MathF.PI / 2f - MathF.Tau * i / CirclePoints;
            circle[i] = Point(ring.Node, $"HintCircle{i}", new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * CircleRadius);
        }
        ring.m_helpFinger = new CFingerPrms { _finger = EFinger.Figure, _points = circle };
    }

    private static Node Point(Node parent, string name, Vector3 at)
    {
        var node = parent.World.CreateNode(name, parent);
        node.LocalPosition = at;
        return node;
    }
}
