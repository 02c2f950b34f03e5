/*
 * Assembles one hive as a tree of nodes and wires its parts together. Build makes the hive node
 * and a body under it that holds the pictures and the frame, so the pulse scales them together,
 * while the collider and the path markers hang on the hive node and keep their size. BuildSota
 * runs before the hive component exists, so Build links the frame to its hive last. The paths are
 * flat lists of legs, going out first and then coming back.
 */
using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Honey;

/// <summary>
/// Builds a hive with its frame inside: back, frame, front and roof drawn back to front (a hive's pieces by depth),
/// the whole hive pulsing about its feet while it waits for a tap, the roof's path off and back on, and the frame's
/// path up out of the hive and back in. The hive's node stands between its feet.
/// </summary>
public static class HiveBuilder
{
    private static readonly Vector2 BottomCentre = new(0.5f, 0f);
    public const float FrameTakeTime = 0.16f, FrameBackTime = 0.28f;
    /// <summary>
    /// Seconds for each leg of RoofPath, in order: the first three take the roof off (0.60 in all),
    /// the last three put it back (0.56). RoofPath reads one entry per leg, so a new stop there
    /// needs a new time here.
    /// </summary>
    public static readonly float[] RoofTimes = [0.14f, 0.2f, 0.26f, 0.22f, 0.2f, 0.14f];

    public static (G7_Hive Hive, G7_Sota Sota) Build(Node parent, int index, Vector3 at)
    {
        var world = parent.World;
        var node = world.CreateNode($"Hive{index}", parent);
        node.Position = at;
        node.Layer = HoneyLayout.HiveLayer;
        var body = world.CreateNode("Body", node);
        SceneArt.SpriteNode(body, "Back", HoneyLayout.Art + "hive_back", new Vector3(0f, 0f, 0.02f), BottomCentre);
        var sota = BuildSota(body, node);
        SceneArt.SpriteNode(body, "Front", HoneyLayout.Art + "hive_front", Vector3.Zero, BottomCentre);
        var roof = SceneArt.SpriteNode(body, "Roof", HoneyLayout.Art + "hive_roof", HoneyLayout.RoofOn).Node;

        // The period setting grows with the index (1.1, 1.25, 1.4 for three hives), so neighbours
        // do not pulse in step. The body's origin lies between the feet, so they stay put while
        // the top swells by 4.5%.
        var pulse = body.AddComponent(new TimeScale
        {
            m_curve = AnimationCurve.Smooth((0f, 1f), (0.5f, 1.045f), (1f, 1f)),
            m_TimeScale = 1.1f + 0.15f * index,
            m_Loop = true,
            b_Z_axis = false,
        });
        // Covers y from 0.02 to 0.88 above the feet. It starts disabled, so a tap cannot find the
        // hive until the collider is enabled.
        var collider = node.AddComponent(new BoxCollider2D { Offset = new Vector2(0f, 0.45f), Size = new Vector2(0.66f, 0.86f) });
        collider.Enabled = false;
        var hive = node.AddComponent(new G7_Hive { m_TimeScale = pulse, m_Collider = collider });
        hive.m_Rooth_mover = roof.AddComponent(new MoverDirector { m_GameObj = hive, m_Points = RoofPath(node) });
        sota.m_Hive_master = hive;
        return (hive, sota);
    }

    // Off: lifted, swung aside, set on the grass turned a little; on: the same points back.
    private static CPoitsForMover[] RoofPath(Node hive)
    {
        var on = Marker(hive, "RoofOn", HoneyLayout.RoofOn);
        var lifted = Marker(hive, "RoofLifted", HoneyLayout.RoofLifted);
        var aside = Marker(hive, "RoofAside", HoneyLayout.RoofAside, -4f);
        var grass = Marker(hive, "RoofOnGrass", HoneyLayout.RoofOnGrass, HoneyLayout.RoofOnGrassAngle);
        // Seven stops give six legs; the roof's angle runs 0, 0, -4, -10, -4, 0, 0 as it goes out
        // and returns.
        Node[] way = [on, lifted, aside, grass, aside, lifted, on];
        var legs = new CPoitsForMover[way.Length - 1];
        for (int i = 0; i < legs.Length; i++)
            legs[i] = new CPoitsForMover { _point1 = way[i], _point2 = way[i + 1], _moveTime = RoofTimes[i], _rotate = true, _animalscaleKoef = false };
        return legs;
    }

    private static G7_Sota BuildSota(Node body, Node hive)
    {
        var world = body.World;
        var node = world.CreateNode("Sota", body);
        node.LocalPosition = HoneyLayout.FrameRest;
        node.Layer = SharedLayers.Item;
        // Lies 0.001 behind the full picture, which covers it until that one is hidden.
        var empty = SceneArt.SpriteNode(node, "Empty", HoneyLayout.Art + "sota_empty", new Vector3(0f, 0f, 0.001f));
        var full = SceneArt.SpriteNode(node, "Full", HoneyLayout.Art + "sota_full", Vector3.Zero);
        var rest = Marker(hive, "FrameRest", HoneyLayout.FrameRest);
        var mid = Marker(hive, "FrameMid", HoneyLayout.FrameMid);
        var up = Marker(hive, "FrameUp", HoneyLayout.FrameUp);
        // Starts at the same spot as FrameUp but is a node of its own, shared with m_Resp_tr, so
        // moving it changes where the return begins without shifting the top stop.
        var back = Marker(hive, "FrameLetGo", HoneyLayout.FrameUp);
        // Legs 0 and 1 lift the frame from 0.55 to 0.95 in 0.32 seconds; legs 2 and 3 bring it
        // from the let-go point over the top and down in 0.56.
        var mover = node.AddComponent(new MoverDirector
        {
            m_Points =
            [
                Leg(rest, mid, FrameTakeTime), Leg(mid, up, FrameTakeTime),
                Leg(back, up, FrameBackTime), Leg(up, rest, FrameBackTime),
            ],
        });
        var sota = node.AddComponent(new G7_Sota
        {
            m_col = node.AddComponent(new BoxCollider2D { Size = new Vector2(0.6f, 0.54f) }),
            m_Mover = mover,
            m_Resp_tr = back,
            m_Full = full,
            m_Empty = empty,
            m_Blinker = full.Node.AddComponent(new SinColorBlinker
            {
                m_render = full,
                m_Color1 = Color.White,
                m_Color2 = new Color(1f, 0.9f, 0.55f),
                f_ColorSpeed = 240f,
                i_disableBlinkCounter = 3,
            }),
            b_UseItemOffset = false,
            m_ItemOffset = new Vector3(0f, -0.16f, -2f),
            m_RayMask = SharedLayers.Target1Mask,
            e_NeedTarget = ExtractorBuilder.FrameTarget,
            a_Take_Sound = ESound.s_None,
            a_Take_Sound2 = world.Sounds?.GetClip(HoneySounds.FramePull),
        });
        // Mover and frame refer to each other, so this half of the link waits until the frame
        // exists.
        mover.m_GameObj = sota;
        return sota;
    }

    private static CPoitsForMover Leg(Node from, Node to, float time)
        => new() { _point1 = from, _point2 = to, _moveTime = time, _animalscaleKoef = false };

    private static Node Marker(Node hive, string name, Vector3 at, float angle = 0f)
    {
        var node = hive.World.CreateNode(name, hive);
        node.LocalPosition = at;
        node.LocalRotation = QuaternionUtil.Euler(0f, 0f, angle);
        return node;
    }
}
