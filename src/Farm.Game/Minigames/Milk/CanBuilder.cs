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
/// Builds the milk cans: the empty ones milked under the udder, and the full ones on the counter that pour into the
/// bottles. Each is drawn as its shadow, the can, and the milk surface seen inside its mouth (cut by the can's
/// inside); its node is the middle of its bottom.
/// </summary>
public static class CanBuilder
{
    /// <summary>Local y of the milk surface when the can is full and when it is empty.</summary>
    public const float MilkFullY = 0f, MilkEmptyY = -0.06f;
    /// <summary>The can's mouth, where the stream leaves it; the point tested against targets, its upper middle.</summary>
    public static readonly Vector3 Mouth = new(0f, 0.47f, 0f), Verify = new(0f, 0.40f, 0f);
    /// <summary>Where the finger holds a can: a little right of and below its middle, so the can stays in sight.</summary>
    public static readonly Vector3 Held = new(-0.1f, -0.12f, -2f);
    public static readonly Vector2 HitSize = new(0.52f, 0.6f), HitOffset = new(0f, 0.28f);

    private static readonly Vector2 BottomCentre = new(0.5f, 0f);

    /// <summary>The empty cans, each to the right of and a step below the last, sliding in from the right edge.</summary>
    public static G6_Bidon[] Empty(Node parent, Game_Milk_Manager scene, SinColorBlinker udderGlow)
    {
        var world = parent.World;
        var cans = new G6_Bidon[MilkLayout.Cans];
        for (int i = 0; i < cans.Length; i++)
        {
            // Each lower can stands a little nearer, in front of the one above it.
            var rest = MilkLayout.FirstCanRest + new Vector3(i * MilkLayout.CanStep, -i * MilkLayout.CanDrop, -0.02f * i);
            var node = Can(parent, $"Bidon{i}", rest, MilkEmptyY, out var milk, out var shadow, out var col, out var verify, out _);
            var jets = world.CreateNode("Jets", node);
            jets.LocalPosition = Mouth + new Vector3(0f, 0.03f, -0.01f);
            var ps = jets.AddComponent(new ParticleEmitter
            {
                Sprite = SceneArt.Get(world, MilkLayout.Art + "milk_drop"), PlayOnEnable = false,
                RateOverTime = 16f, Capacity = 16, Lifetime = new FloatRange(0.3f, 0.45f), StartSpeed = new FloatRange(0.5f, 0.9f),
                Direction = Vector2.UnitY, ConeAngle = 50f, Gravity = new Vector2(0f, -4f), StartSize = new FloatRange(0.06f, 0.09f), FadeOut = true,
            });
            cans[i] = node.AddComponent(new G6_Bidon
            {
                m_col = col,
                m_Milk = milk,
                m_Milk_Y = new Vector2(MilkEmptyY, MilkFullY),
                m_Milk_PS = [ps],
                m_manager = scene,
                m_Shadow = shadow,
                m_VerifyPoint = verify,
                m_Help_Blinker = [udderGlow],
                m_Offset = new Vector3(i == 0 ? MilkLayout.EdgeOffsetFor(rest.X) : 0f, MilkLayout.SpawnBeyondEdge, 0f),
                m_RayMask = SharedLayers.Target2Mask,
                e_NeedTarget = CowBuilder.UdderTarget,
                m_ItemOffset = Held,
                m_Item_ScaleOffset = new Vector3(0.08f, 0.08f, 0f),
                a_ReturnToResp = ESound.s_None,
                a_ReturnToResp2 = world.Sounds?.GetClip("sfx/can_clank"),
            });
        }
        return cans;
    }

    /// <summary>The full cans standing on the counter, with their stream and its drops, and their three poses.</summary>
    public static G6_Bidon_Full[] Full(Node counter, G6_Store store)
    {
        var world = counter.World;
        var cans = new G6_Bidon_Full[MilkLayout.CounterCanPlaces.Length];
        var poses = Poses(counter);
        for (int i = 0; i < cans.Length; i++)
        {
            var node = Can(counter, $"BidonFull{i}", Vector3.Zero, MilkFullY, out var milk, out var shadow, out var col, out var verify, out var mouth);
            node.LocalPosition = MilkLayout.CounterCanPlaces[i];
            node.LocalScale = new Vector3(MilkLayout.CounterCanScale, MilkLayout.CounterCanScale, 1f);
            var stream = SceneArt.SpriteNode(node, "Stream", MilkLayout.Art + "milk_stream", Mouth, new Vector2(0.5f, 1f)).Node;
            var drops = world.CreateNode("Drops", stream);
            drops.LocalPosition = new Vector3(0f, -0.05f, -0.001f);
            var ps = drops.AddComponent(new ParticleEmitter
            {
                Sprite = SceneArt.Get(world, MilkLayout.Art + "milk_drop"), PlayOnEnable = false, SimulationSpace = ParticleSimulationSpace.World,
                RateOverTime = 12f, Capacity = 16, Lifetime = new FloatRange(0.25f, 0.35f), StartSpeed = new FloatRange(0.3f, 0.6f),
                Direction = -Vector2.UnitY, ConeAngle = 25f, Gravity = new Vector2(0f, -3f), StartSize = 0.06f, FadeOut = true,
            });
            stream.SetActive(false);
            cans[i] = node.AddComponent(new G6_Bidon_Full
            {
                m_col = col,
                m_Store = store,
                m_Milk = milk,
                m_Milk_Y = new Vector2(MilkFullY, MilkEmptyY),
                m_Milk_Flow = stream,
                m_Milk_Flow_CurveX = AnimationCurve.Smooth((0f, 0.2f), (0.06f, 1f), (0.9f, 1f), (1f, 0.3f)),
                m_Milk_Flow_CurveY = AnimationCurve.Smooth((0f, 0.1f), (0.1f, 1.06f), (0.88f, 1.02f), (1f, 0.15f)),
                m_Milk_PS_size = AnimationCurve.Smooth((0f, 0.05f), (0.5f, 0.08f), (1f, 0.04f)),
                m_PS_milk = ps,
                m_Bidon_flow_points = poses,
                m_Mouth = mouth,
                m_VerifyPoint = verify,
                m_Shadow = shadow,
                m_RayMask = SharedLayers.Target1Mask,
                e_NeedTarget = CounterBuilder.BottleTarget,
                m_ItemOffset = Held,
                m_Item_ScaleOffset = new Vector3(0.08f, 0.08f, 0f),
                a_ReturnToResp = ESound.s_None,
                a_ReturnToResp2 = world.Sounds?.GetClip("sfx/can_clank"),
                a_Work_Sound = world.Sounds?.GetClip("sfx/milk_pour"),
            });
        }
        return cans;
    }

    // Pouring over the bottle's neck, lifted away upright, parked beyond the right edge (its x set at start-up).
    private static Node[] Poses(Node counter)
    {
        var world = counter.World;
        float angle = MilkLayout.PourAngle * MathF.PI / 180f;
        var mouth = new Vector2(-Mouth.Y * MathF.Sin(angle), Mouth.Y * MathF.Cos(angle));
        var pour = Pose(counter, "PourPose", new Vector3(MilkLayout.PourMouth - mouth, 0f), MilkLayout.PourAngle, 1f);
        var lift = Pose(counter, "LiftPose", MilkLayout.LiftPose, -12f, 0.95f);
        var park = Pose(counter, "ParkPose", new Vector3(MilkLayout.LiftPose.X, MilkLayout.ParkHeight, 0f), -20f, MilkLayout.CounterCanScale);
        return [pour, lift, park];

        static Node Pose(Node counter, string name, Vector3 at, float angle, float scale)
        {
            var node = counter.World.CreateNode(name, counter);
            node.Position = at;
            node.Rotation = QuaternionUtil.Euler(0f, 0f, angle);
            node.LocalScale = new Vector3(scale, scale, 1f);
            return node;
        }
    }

    private static Node Can(Node parent, string name, Vector3 at, float milkY, out Node milk, out Node shadow, out BoxCollider2D col, out Node verify, out Node mouth)
    {
        var world = parent.World;
        var node = world.CreateNode(name, parent);
        node.Position = at;
        node.Layer = SharedLayers.Item;
        shadow = SceneArt.SpriteNode(node, "Shadow", MilkLayout.Art + "shadow", new Vector3(0f, 0.02f, 0.003f)).Node;
        shadow.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        SceneArt.SpriteNode(node, "Body", MilkLayout.Art + "bidon", Vector3.Zero, BottomCentre);
        var inside = world.CreateNode("Inside", node);
        inside.LocalPosition = new Vector3(0f, 0f, -0.001f);
        var mask = inside.AddComponent(new SpriteMask { Sprite = SceneArt.Get(world, MilkLayout.Art + "bidon_milk_mask", BottomCentre) });
        var surface = SceneArt.SpriteNode(inside, "Milk", MilkLayout.Art + "bidon_milk", new Vector3(0f, milkY, 0f), BottomCentre);
        surface.Mask = mask;
        surface.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        milk = surface.Node;
        verify = world.CreateNode("VerifyPoint", node);
        verify.LocalPosition = Verify;
        mouth = world.CreateNode("Mouth", node);
        mouth.LocalPosition = Mouth;
        col = node.AddComponent(new BoxCollider2D { Size = HitSize, Offset = HitOffset });
        return node;
    }
}
