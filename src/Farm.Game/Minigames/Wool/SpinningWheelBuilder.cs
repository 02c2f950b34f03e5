/*
 * Assembles the spinning wheel and its balls as node trees with their components wired to each
 * other, and hands back the store that runs them. Build makes the store first, because the
 * slide-in mover and the handle both refer to it, then gives it the mover, the handle, the hint
 * and the balls. The wheel's parts are children of its node and travel with it, while the balls
 * hang under the scene and keep their own places. The wheel, the handle and the balls are all left
 * inactive, so nothing shows until something activates them.
 */
using System.Numerics;
using Farm.Engine;
using Farm.Engine.Physics;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Wool;

/// <summary>
/// Builds the spinning wheel: its stand, the big wheel the handle turns, the places on the distaff where the fleece
/// gathers, the handle (the arrows, and the ring the finger turns on), its hint tracing the ring, and the balls that
/// roll out of its bobbin to their places in front of it. It waits off the right edge until it slides in.
/// </summary>
public static class SpinningWheelBuilder
{
    private static readonly Vector2 BottomCentre = new(0.5f, 0f);
    /// <summary>Segments of the ring's outline, and points of the hint's circle.</summary>
    private const int RingSegments = 32, HintPoints = 8;
    /// <summary>The arrows shrink to half over the spinning: about four seconds of turning.</summary>
    private static readonly Vector3 ArrowScale = new(1f, 0.5f, 0.125f);

    public static G5_Store Build(Node scene, Game_Wool_Manager manager)
    {
        var world = scene.World;
        // Both ends of the slide are made at the stand's place, so the slide has no length until
        // this marker is moved; the distance past the screen's edge goes to the store as m_Offset.
        var off = WoolScene.Marker(scene, "WheelOff", WoolLayout.WheelStand);
        var at = WoolScene.Marker(scene, "WheelAt", WoolLayout.WheelStand);
        var node = world.CreateNode("SpinningWheel", scene);
        node.Position = WoolLayout.WheelStand;
        SceneArt.SpriteNode(node, "Stand", WoolLayout.Art + "spinning_wheel", Vector3.Zero, BottomCentre);
        var wheel = SceneArt.SpriteNode(node, "Wheel", WoolLayout.Art + "spinning_wheel_wheel", WoolLayout.WheelHub).Node;
        // Children are placed relative to the wheel's node, so the scene depths are turned into
        // differences: 0.45 - 0.5 = -0.05, a little in front of the wheel.
        float fleeceZ = WoolLayout.WheelFleeceDepth - WoolLayout.WheelDepth;
        // Sixteen places for the fifteen fleece pieces of three sheep with five tufts each; adding
        // sheep or tufts needs more places here.
        var places = WoolLayout.DistaffPlaces.Select((p, i) => WoolScene.Marker(node, $"Distaff{i}", new Vector3(p.X, p.Y, fleeceZ), local: true)).ToArray();
        // The layout's own Z is replaced by 0.35 - 0.5 = -0.15, which puts the bobbin at the
        // balls' depth, so a ball keeps one depth all the way to its rest.
        var bobbin = WoolScene.Marker(node, "Bobbin", WoolLayout.Bobbin with { Z = WoolLayout.BallDepth - WoolLayout.WheelDepth }, local: true);
        var store = node.AddComponent(new G5_Store
        {
            m_Manager = manager,
            m_Wheel = wheel,
            m_Wool_points = places,
            m_Offset = new Vector3(WoolLayout.WheelOffScreen, 0f, 0f),
            i_Rotates_needs = WoolLayout.StepsPerBall,
            a_Work_Sound = world.Sounds?.GetClip("sfx/spin_loop"),
        });
        store.m_Mover = node.AddComponent(new MovePointToPoint
        {
            m_Point1 = off,
            m_Point2 = at,
            f_move_time = WoolLayout.WheelSlideIn,
            m_script_at_end = store,
            a_EndSound_2 = world.Sounds?.GetClip("sfx/s_Basket_OnScreen"),
            f_time_moveOn_snd = 0.8f,
        });
        // The handle must exist before the next line, which hangs the hint's points on its node.
        store.m_Arrows = Handle(node, store);
        store.m_Help_Fingers = [new CFingerPrms { _finger = EFinger.Figure, _points = HintCircle(store.m_Arrows.Node) }];
        store.m_Balls = Balls(scene, bobbin);
        node.SetActive(false);
        return store;
    }

    private static G5_Arrows Handle(Node wheel, G5_Store store)
    {
        var world = wheel.World;
        var node = world.CreateNode("Handle", wheel);
        node.LocalPosition = WoolLayout.WheelHub with { Z = WoolLayout.HandleDepth - WoolLayout.WheelDepth };
        node.Layer = WoolLayout.HandleLayer;
        // The ring sits on the handle's node and the arrows on a child, so scaling the arrows'
        // node leaves the band the finger touches unchanged.
        node.AddComponent(new PolygonCollider2D { Points = Ring(WoolLayout.RingInner, WoolLayout.RingOuter) });
        var arrows = SceneArt.SpriteNode(node, "Arrows", WoolLayout.Art + "swipe_arrows", Vector3.Zero);
        var handle = node.AddComponent(new G5_Arrows
        {
            m_target_script = store,
            m_Sprite = arrows.Node,
            m_SpriteRender = arrows,
            f_scale = ArrowScale,
            m_ArrowCollidersMask = WoolLayout.HandleMask,
            a_Press_Sound = world.Sounds?.GetClip("sfx/click"),
        });
        node.SetActive(false);
        return handle;
    }

    // The band between two circles as one outline: round the outside, across, and back round the inside.
    private static Vector2[] Ring(float inner, float outer)
    {
        // Each circle repeats its first point at the full turn, giving 66 points: the outer ones
        // fill 0 to 32 forwards, the inner ones 65 down to 33. The two crossings then lie on each
        // other at angle zero and the band has no gap.
        var points = new Vector2[2 * (RingSegments + 1)];
        for (int i = 0; i <= RingSegments; i++)
        {
            float a = 2f * MathF.PI * i / RingSegments;
            points[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * outer;
            points[^(i + 1)] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * inner;
        }
        return points;
    }

    // Clockwise round the ring from its top, ending where it began, as the arrows turn.
    private static Node[] HintCircle(Node handle)
    {
        var points = new Node[HintPoints + 1];
        for (int i = 0; i <= HintPoints; i++)
        {
            // Subtracting makes the turn clockwise: point 0 is the top, point 2 the right-hand
            // side, and point 8 the top again.
            float a = MathF.PI / 2f - 2f * MathF.PI * i / HintPoints;
            points[i] = WoolScene.Marker(handle, $"Hint{i}", new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * WoolLayout.RingMiddle, local: true);
        }
        return points;
    }

    private static G5_Wool_Ball[] Balls(Node scene, Node bobbin)
    {
        var world = scene.World;
        var group = world.CreateNode("Balls", scene);
        var balls = new G5_Wool_Ball[WoolLayout.Balls];
        for (int i = 0; i < balls.Length; i++)
        {
            // There must be a rest for every ball, or this index fails; the colours below wrap
            // round instead.
            var rest = WoolLayout.BallRests[i];
            var restAt = WoolScene.Marker(group, $"BallRest{i}", new Vector3(rest.X, rest.Y, WoolLayout.BallDepth));
            var node = world.CreateNode($"Ball{i}", group);
            node.Position = restAt.Position;
            node.Layer = SharedLayers.Item;
            var sprite = SceneArt.SpriteNode(node, "Sprite", $"{WoolLayout.Art}wool_ball_{WoolLayout.BallColours[i % WoolLayout.BallColours.Length]}", Vector3.Zero).Node;
            var ball = node.AddComponent(new G5_Wool_Ball
            {
                m_col = node.AddComponent(new CircleCollider2D { Radius = 0.16f }),
                m_Sprite = sprite,
                f_radius = WoolLayout.BallRadius,
                m_RayMask = SharedLayers.BusketMask,
                e_NeedTarget = G1_Busket.TargetKind,
                v_busket_scale = new Vector3(0.9f, 0.9f, 1f),
                m_ItemOffset = new Vector3(0f, 0.04f, -2f),
                m_Item_ScaleOffset = new Vector3(0.12f, 0.12f, 0f),
                a_Work_Sound = world.Sounds?.GetClip("sfx/plop"),
                a_Work_Sound_2 = world.Sounds?.GetClip("sfx/pop"),
                a_ReturnToResp2 = world.Sounds?.GetClip("sfx/plop"),
            });
            // One leg only, from the bobbin, which moves with the wheel, to a marker fixed in the
            // scene.
            ball.m_Mover = node.AddComponent(new MoverDirector
            {
                m_GameObj = ball,
                m_Points = [new CPoitsForMover { _descript = "roll out", _point1 = bobbin, _point2 = restAt, _moveTime = WoolLayout.BallRoll, _animalscaleKoef = false }],
            });
            node.SetActive(false);
            balls[i] = ball;
        }
        return balls;
    }
}
