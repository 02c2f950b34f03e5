using System.Numerics;
using Farm.Engine;
using Farm.Engine.Physics;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Honey;

/// <summary>
/// Builds the honey extractor: its opening, the places a frame passes through, its drum and crank (four pictures a
/// quarter turn apart), the drop target for frames, and the ring of arrows with its swipe band made of small
/// pieces on <see cref="HoneyLayout.RingLayer"/>. Its node stands under its feet; it slides in from below the screen.
/// </summary>
public static class ExtractorBuilder
{
    /// <summary>The marker kind frames look for.</summary>
    public const ETarget FrameTarget = ETarget.t1;
    public const float SlideInTime = 0.7f;
    private static readonly Vector2 BottomCentre = new(0.5f, 0f);

    public static G7_Bucket_for_Sota Build(Node scene)
    {
        var world = scene.World;
        var from = world.CreateNode("ExtractorFrom", scene);
        from.Position = HoneyLayout.ExtractorFrom;
        var at = world.CreateNode("ExtractorAt", scene);
        at.Position = HoneyLayout.Extractor;

        var node = world.CreateNode("Extractor", scene);
        node.Position = HoneyLayout.Extractor;
        SceneArt.SpriteNode(node, "Back", HoneyLayout.Art + "bucket_back", new Vector3(0f, 0f, 0.02f), BottomCentre);
        SceneArt.SpriteNode(node, "Front", HoneyLayout.Art + "bucket_front", new Vector3(0f, 0f, -0.02f), BottomCentre);
        var handle = world.CreateNode("Handle", node);
        handle.LocalPosition = new Vector3(0f, 0f, -0.03f);
        var pictures = new Node[4];
        for (int i = 0; i < pictures.Length; i++)
            pictures[i] = SceneArt.SpriteNode(handle, $"Handle{i + 1}", HoneyLayout.Art + $"bucket_handle_{i + 1}", Vector3.Zero, BottomCentre).Node;
        var crank = handle.AddComponent(new SpriteObjAnimation
        {
            m_autostartAnim = EAnimation.anim_Idle,
            m_animations = [new C_Animation { m_animName = EAnimation.anim_Idle, m_FPS = HoneyLayout.HandleFps, m_Loop = true, m_Frames = pictures }],
        });

        var bucket = node.AddComponent(new G7_Bucket_for_Sota
        {
            a_Work_Sound = world.Sounds?.GetClip(HoneySounds.ExtractorLoop),
            m_Sota_Point_1 = Point(node, "SotaPoint1", HoneyLayout.SotaPoint1),
            m_Sota_Point_2 = Point(node, "SotaPoint2", HoneyLayout.SotaPoint2),
            m_Sota_Point_3 = Point(node, "SotaPoint3", HoneyLayout.SotaPoint3),
            m_Handle = crank,
            m_handlers = pictures,
        });
        bucket.m_Mover = node.AddComponent(new MovePointToPoint { m_Point1 = from, m_Point2 = at, f_move_time = SlideInTime, m_script_at_end = bucket });
        Target(node, bucket);
        bucket.m_Arrows = Ring(node, bucket);
        return bucket;
    }

    private static Node Point(Node extractor, string name, Vector3 at)
    {
        var node = extractor.World.CreateNode(name, extractor);
        node.LocalPosition = at;
        return node;
    }

    private static void Target(Node extractor, G7_Bucket_for_Sota bucket)
    {
        var node = extractor.World.CreateNode("Target", extractor);
        node.Tag = scr_Target_Marker.TargetTag;
        node.Layer = SharedLayers.Target1;
        var col = node.AddComponent(new BoxCollider2D { Offset = new Vector2(-0.08f, 0.50f), Size = new Vector2(0.8f, 0.9f) });
        node.AddComponent(new scr_Target_Marker { m_col = col, e_Target = FrameTarget, _obj_master = bucket });
    }

    // The ring turns clockwise: the arrows point that way and a step needs the finger to go that way.
    private static G7_Arrows Ring(Node extractor, G7_Bucket_for_Sota bucket)
    {
        var world = extractor.World;
        var node = world.CreateNode("Arrows", extractor);
        node.LocalPosition = HoneyLayout.RingCentre;
        var sprite = SceneArt.SpriteNode(node, "Sprite", HoneyLayout.Art + "arrows", Vector3.Zero);
        int n = HoneyLayout.RingPieces;
        for (int i = 0; i < n; i++)
        {
            float a0 = MathF.Tau * i / n, a1 = MathF.Tau * (i + 1) / n;
            var piece = world.CreateNode($"Band{i}", node);
            piece.Layer = HoneyLayout.RingLayer;
            piece.AddComponent(new PolygonCollider2D
            {
                Points = [Polar(HoneyLayout.RingInner, a0), Polar(HoneyLayout.RingOuter, a0), Polar(HoneyLayout.RingOuter, a1), Polar(HoneyLayout.RingInner, a1)],
            });
        }
        var ring = node.AddComponent(new G7_Arrows
        {
            m_target_script = bucket,
            m_Sprite = sprite.Node,
            m_SpriteRender = sprite,
            m_ArrowCollidersMask = HoneyLayout.RingMask,
            // Shrinks gently: a frame's worth of turning leaves the ring about four fifths of its size.
            f_scale = new Vector3(1f, 0.5f, HoneyLayout.RingShrinkPerSecond),
        });
        node.SetActive(false);
        return ring;
    }

    private static Vector2 Polar(float radius, float angle) => new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
}
