using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Particles;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Milk;

/// <summary>
/// Builds the cow from her layered pictures (tail, legs, body, udder, and the head with its eyes and mouth on a neck
/// pivot), her path in and out, her two hit areas (the body and head for bales and moos, the udder for cans and
/// milking taps) and the tap listener. Every part moves: she breathes, blinks and swishes her tail standing, bobs on
/// a four-frame walk, lifts her head to moo, chews with straws flying, and closes her eyes while her udder works.
/// </summary>
public static class CowBuilder
{
    public const ETarget CowTarget = ETarget.t3, UdderTarget = ETarget.t2;
    public const string StateWalk = "Caw_Walk", StateMoo = "Caw_Moo", StateMilk = "Caw_Milk", StateOpenMouth = "Caw_OpenMouth", StateEat = "Caw_Eat";

    private static readonly Vector2 BottomCentre = new(0.5f, 0f), NeckPivot = new(0.705f, 0.484f), TailPivot = new(0.162f, 0.574f);
    private static readonly Vector3 Neck = new(0.43f, 0.75f, 0f), TailRoot = new(-0.71f, 0.89f, 0.05f);
    private const float TransitionTime = 0.08f;

    /// <summary>The cow, the udder the cans are dropped on, the glow that shows it, and the tap listener.</summary>
    public readonly record struct Parts(G6_Caw Cow, G6_Vimya Udder, SinColorBlinker UdderGlow, Cow_Toucher Toucher);

    public static Parts Build(Node scene, Node pointLeft, Node pointRight)
    {
        var world = scene.World;
        var node = world.CreateNode("Cow", scene);
        node.Position = MilkLayout.CowPlace;
        var pose = world.CreateNode("Pose", node);
        Sprite(pose, "Tail", "cow_tail", TailRoot, TailPivot);
        Sprite(pose, "Legs", "cow_legs_stand", new Vector3(0f, 0f, 0.04f), BottomCentre);
        Sprite(pose, "Body", "cow_body", new Vector3(0f, 0f, 0.03f), BottomCentre);
        var udderArt = Sprite(pose, "Udder", "cow_udder", new Vector3(0f, 0f, 0.02f), BottomCentre);
        var head = world.CreateNode("Head", pose);
        head.LocalPosition = Neck;
        Sprite(head, "Face", "cow_head", new Vector3(0f, 0f, 0.012f), NeckPivot);
        Sprite(head, "Eyes", "cow_eyes_open", new Vector3(0f, 0f, 0.006f), NeckPivot);
        Sprite(head, "Mouth", "cow_mouth_smile", Vector3.Zero, NeckPivot);
        var mouth = world.CreateNode("MouthPoint", head);
        mouth.LocalPosition = MilkLayout.MouthOffset - Neck;
        Wisps(mouth);

        var glow = UdderGlow(pose, udderArt);
        var animator = pose.AddComponent(new Animator());
        AddStates(world, animator);

        var place = world.CreateNode("CowPlace", scene);
        place.Position = MilkLayout.CowPlace;
        var mover = node.AddComponent(new MoverDirector
        {
            m_Animator = animator,
            m_Points =
            [
                Leg(pointLeft, place, MilkLayout.CowWalkIn, EAnim.move),
                Leg(place, place, MilkLayout.CowPause, EAnim.stop),
                Leg(place, pointRight, MilkLayout.CowWalkOut, EAnim.move),
            ],
        });
        var cow = node.AddComponent(new G6_Caw
        {
            m_Mover = mover,
            m_Mouth = mouth,
            a_Steps = world.Sounds?.GetClip("sfx/hooves_loop"),
            a_Doika_sound = world.Sounds?.GetClip("sfx/milk_squirt"),
            a_Eating_sound = world.Sounds?.GetClip("sfx/munch"),
            a_Muuu_sound = world.Sounds?.GetClip("sfx/moo"),
        });
        mover.m_GameObj = cow;

        var body = world.CreateNode("BodyHit", node);
        body.Layer = SharedLayers.Target1;
        body.Tag = scr_Target_Marker.TargetTag;
        var bodyCol = body.AddComponent(new PolygonCollider2D { Points = MilkLayout.BodyOutline });
        body.AddComponent(new scr_Target_Marker { m_col = bodyCol, e_Target = CowTarget, _obj_master = cow });

        var udderNode = world.CreateNode("UdderHit", node);
        udderNode.Layer = SharedLayers.Target2;
        udderNode.Tag = scr_Target_Marker.TargetTag;
        var udderCol = udderNode.AddComponent(new BoxCollider2D { Offset = MilkLayout.UdderTargetCentre, Size = MilkLayout.UdderTargetSize });
        var can = world.CreateNode("BidonPoint", udderNode);
        can.LocalPosition = MilkLayout.BidonPointOffset;
        var udder = udderNode.AddComponent(new G6_Vimya { m_Cow = cow, m_BidonPoint = can });
        udderNode.AddComponent(new scr_Target_Marker { m_col = udderCol, e_Target = UdderTarget, _obj_master = udder });

        var toucher = world.CreateNode("Cow_Toucher", scene).AddComponent(new Cow_Toucher
        {
            m_Cow = cow,
            m_Cow_mask = SharedLayers.Target1Mask | SharedLayers.Target2Mask,
            m_cow_collider = bodyCol,
            m_vimya_collider = udderCol,
        });
        return new Parts(cow, udder, glow, toucher);
    }

    private static CPoitsForMover Leg(Node from, Node to, float time, EAnim anim)
        => new() { _point1 = from, _point2 = to, _moveTime = time, _animation = anim, _animalscaleKoef = false };

    private static SpriteRenderer Sprite(Node parent, string name, string art, Vector3 at, Vector2 pivot)
        => SceneArt.SpriteNode(parent, name, MilkLayout.Art + art, at, pivot);

    // Straws flying from her mouth while she chews: on only in the eating state.
    private static void Wisps(Node mouth)
    {
        var node = mouth.World.CreateNode("Wisps", mouth);
        node.LocalPosition = new Vector3(0f, 0f, -0.02f);
        node.AddComponent(new ParticleEmitter
        {
            Sprite = SceneArt.Get(mouth.World, MilkLayout.Art + "hay_wisp"),
            RateOverTime = 5f, Capacity = 8, Lifetime = new FloatRange(0.5f, 0.7f), StartSpeed = new FloatRange(0.4f, 0.7f),
            Direction = new Vector2(0.6f, 0.8f), ConeAngle = 50f, Gravity = new Vector2(0f, -2.5f),
            StartSize = new FloatRange(0.12f, 0.16f), RotationSpeed = new FloatRange(-200f, 200f), FadeOut = true,
        });
        node.SetActive(false);
    }

    // A warm glow over the udder that blinks while an empty can is carried: where the can goes.
    private static SinColorBlinker UdderGlow(Node pose, SpriteRenderer udder)
    {
        var node = pose.World.CreateNode("UdderGlow", pose);
        node.LocalPosition = new Vector3(0f, 0f, 0.015f);
        node.Tag = G_Following_Item.HelpTargetTag;
        var render = node.AddComponent(new SpriteRenderer { Sprite = udder.Sprite, Color = new Color(1f, 1f, 0.8f, 0f) });
        var blinker = node.AddComponent(new SinColorBlinker
        {
            m_render = render,
            m_Color1 = new Color(1f, 1f, 0.8f, 0f),
            m_Color2 = new Color(1f, 1f, 0.75f, 0.7f),
            f_ColorSpeed = 300f,
        });
        node.SetActive(false);
        return blinker;
    }

    private static void AddStates(World world, Animator animator)
    {
        if (CowArt.Load(world) is not { } art) return;
        // Standing: breathing, a blink every few seconds, the tail swishing.
        var idle = art.Pose(G6_Caw.StateIdle, 3.2f)
            .AddCurve("", AnimatedProperty.LocalScaleY, AnimationCurve.Smooth((0f, 1f), (0.8f, 1.025f), (1.6f, 1f), (2.4f, 1.025f), (3.2f, 1f)))
            .AddCurve("Tail", AnimatedProperty.LocalEulerZ, AnimationCurve.Smooth((0f, 0f), (0.8f, 12f), (1.6f, 0f), (2.4f, -12f), (3.2f, 0f)))
            .AddSpriteKeys("Head/Eyes", (0f, art.EyesOpen), (2.5f, art.EyesClosed), (2.62f, art.EyesOpen));
        // Walking: four leg frames at 8 a second with a 2-px bob.
        var walk = art.Pose(StateWalk, 0.5f)
            .AddSpriteFrames("Legs", [art.Walk1, art.Stand, art.Walk2, art.Stand], 8f)
            .AddCurve("", AnimatedProperty.LocalPositionY, AnimationCurve.Smooth((0f, 0f), (0.125f, 0.02f), (0.25f, 0f), (0.375f, 0.02f), (0.5f, 0f)))
            .AddCurve("Tail", AnimatedProperty.LocalEulerZ, AnimationCurve.Smooth((0f, -6f), (0.25f, 6f), (0.5f, -6f)))
            .AddCurve("Head", AnimatedProperty.LocalEulerZ, AnimationCurve.Smooth((0f, 0f), (0.125f, -2f), (0.25f, 0f), (0.375f, -2f), (0.5f, 0f)));
        // Mooing: the head lifts with the mouth open, then she stands again.
        var moo = art.Pose(StateMoo, 1f, loop: false)
            .AddCurve("Head", AnimatedProperty.LocalEulerZ, AnimationCurve.Smooth((0f, 0f), (0.15f, 9f), (0.75f, 9f), (1f, 0f)))
            .AddSpriteKeys("Head/Mouth", (0f, art.MouthOpen), (0.85f, art.Smile))
            .AddCurve("", AnimatedProperty.LocalScaleY, AnimationCurve.Smooth((0f, 0.94f), (0.12f, 1.03f), (0.3f, 1f)));
        // Waiting for the hay: mouth open, head turned a little to it.
        var open = art.Pose(StateOpenMouth, 1.6f)
            .AddSpriteKeys("Head/Mouth", (0f, art.MouthOpen))
            .AddCurve("Head", AnimatedProperty.LocalEulerZ, AnimationCurve.Smooth((0f, -3f), (0.8f, -5f), (1.6f, -3f)));
        // Eating: chewing from side to side at 5 a second, straws flying.
        var eat = art.Pose(StateEat, 0.4f)
            .AddSpriteFrames("Head/Mouth", [art.Chew1, art.Chew2], 5f)
            .AddActiveKeys("Head/MouthPoint/Wisps", (0f, true))
            .AddCurve("Head", AnimatedProperty.LocalEulerZ, AnimationCurve.Smooth((0f, -2f), (0.2f, 1f), (0.4f, -2f)))
            .AddSpriteKeys("Head/Eyes", (0f, art.EyesClosed));
        // Being milked: happy closed eyes, the udder squeezed and let go at 4 a second, the tail swishing.
        var milk = art.Pose(StateMilk, 0.5f)
            .AddSpriteFrames("Udder", [art.UdderMilking, art.Udder], 4f)
            .AddSpriteKeys("Head/Eyes", (0f, art.EyesClosed))
            .AddCurve("Tail", AnimatedProperty.LocalEulerZ, AnimationCurve.Smooth((0f, 10f), (0.25f, -10f), (0.5f, 10f)))
            .AddCurve("", AnimatedProperty.LocalScaleY, AnimationCurve.Smooth((0f, 1f), (0.25f, 1.02f), (0.5f, 1f)));

        animator.AddState(G6_Caw.StateIdle, idle);
        animator.AddState(StateWalk, walk);
        animator.AddState(StateMoo, moo).AddTransition(G6_Caw.StateIdle, exitTime: 1f, duration: TransitionTime);
        animator.AddState(StateOpenMouth, open);
        animator.AddState(StateEat, eat);
        animator.AddState(StateMilk, milk);
        animator.AddAnyStateTransition(StateWalk, Global.anim_Move, TransitionTime);
        animator.AddAnyStateTransition(G6_Caw.StateIdle, Global.anim_Stop, TransitionTime);
        animator.AddAnyStateTransition(StateMoo, G6_Caw.TriggerTap, TransitionTime);
        animator.AddAnyStateTransition(StateMilk, G6_Caw.TriggerMilk, TransitionTime);
        animator.AddAnyStateTransition(StateOpenMouth, G6_Caw.TriggerOpenMouth, TransitionTime);
        animator.AddAnyStateTransition(G6_Caw.StateIdle, G6_Caw.TriggerCloseMouth, TransitionTime);
        animator.AddAnyStateTransition(StateEat, G6_Caw.TriggerEat, TransitionTime);
    }

    /// <summary>The cow's pictures, and a clip in her standing pose that every state starts from, so no state leaves a part where another put it.</summary>
    private sealed record CowArt(Sprite Stand, Sprite Walk1, Sprite Walk2, Sprite Udder, Sprite UdderMilking, Sprite EyesOpen, Sprite EyesClosed,
        Sprite Smile, Sprite MouthOpen, Sprite Chew1, Sprite Chew2)
    {
        /// <summary>Every picture, or null in a world without art.</summary>
        public static CowArt? Load(World world)
        {
            Sprite? Get(string name, Vector2 pivot) => SceneArt.Get(world, MilkLayout.Art + name, pivot);
            var legs = new[] { Get("cow_legs_stand", BottomCentre), Get("cow_legs_walk_1", BottomCentre), Get("cow_legs_walk_2", BottomCentre), Get("cow_udder", BottomCentre), Get("cow_udder_milking", BottomCentre) };
            var face = new[] { Get("cow_eyes_open", NeckPivot), Get("cow_eyes_closed", NeckPivot), Get("cow_mouth_smile", NeckPivot), Get("cow_mouth_open", NeckPivot), Get("cow_mouth_chew_1", NeckPivot), Get("cow_mouth_chew_2", NeckPivot) };
            if (legs.Concat(face).Any(s => s == null)) return null;
            return new CowArt(legs[0]!, legs[1]!, legs[2]!, legs[3]!, legs[4]!, face[0]!, face[1]!, face[2]!, face[3]!, face[4]!, face[5]!);
        }

        public AnimationClip Pose(string name, float length, bool loop = true)
            => new AnimationClip(name, loop) { Length = length }
                .AddSpriteKeys("Legs", (0f, Stand))
                .AddSpriteKeys("Udder", (0f, Udder))
                .AddSpriteKeys("Head/Eyes", (0f, EyesOpen))
                .AddSpriteKeys("Head/Mouth", (0f, Smile))
                .AddActiveKeys("Head/MouthPoint/Wisps", (0f, false))
                .AddCurve("", AnimatedProperty.LocalScaleY, AnimationCurve.Constant(0f, length, 1f))
                .AddCurve("", AnimatedProperty.LocalPositionY, AnimationCurve.Constant(0f, length, 0f))
                .AddCurve("Tail", AnimatedProperty.LocalEulerZ, AnimationCurve.Constant(0f, length, 0f))
                .AddCurve("Head", AnimatedProperty.LocalEulerZ, AnimationCurve.Constant(0f, length, 0f));
    }
}
