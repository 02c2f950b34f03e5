/*
 * Puts together the packet that the child drags and the separate pool of seeds that it drops. The
 * packet's outer node holds the collider and the Seed_Package script, and an inner pivot holds the
 * art and the mouth, so pouring turns only the inner part. While held, Seed_Package tests the
 * mouth against the holes each frame, runs the trickle there and asks the seed manager for a
 * falling seed at each drop. HintPoint also serves the water pipe's hint.
 */
using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Particles;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Carrot;

/// <summary>
/// Builds the seed packet (tilting about its middle, with its mouth where the seeds pour out and a trickle of seeds
/// while it pours), its pool of falling seeds, its first-time hint from the packet to the nearest hole, and the
/// blinks that show the holes to sow.
/// </summary>
public static class SeedPackageBuilder
{
    /// <summary>The packet's mouth from its middle: where it tests the holes and the seeds start.</summary>
    public static readonly Vector3 Mouth = new(0f, 0.32f, 0f);

    /// <summary>
    /// Needs at least one hole, and each hole must already have its m_Hole node with the back child
    /// in it, since the blinkers are attached there.
    /// </summary>
    public static Seed_Package Build(Node scene, Hole_script[] holes)
    {
        var world = scene.World;
        var node = world.CreateNode("Seed_Package", scene);
        node.Position = CarrotLayout.SeedPackageRest;
        node.Layer = SharedLayers.Item;
        var pivot = world.CreateNode("Pivot", node);
        SceneArt.SpriteNode(pivot, "Art", CarrotLayout.Art + "seed_package", Vector3.Zero, order: CarrotLayout.ToolOrder);
        // A child of the pivot, so it swings with the tilt: at the 120 degree pouring angle its
        // height goes from 0.32 above the middle to 0.16 below it.
        var mouth = world.CreateNode("Mouth", pivot);
        mouth.LocalPosition = Mouth;
        // Stays silent until Seed_Package starts a pour. World space lets shed seeds fall straight
        // while the packet moves on. At 14 a second living at most 0.5 s, about 7 exist at once,
        // within the capacity of 16.
        var trickle = mouth.AddComponent(new ParticleEmitter
        {
            Sprite = SceneArt.Get(world, CarrotLayout.Art + "seed"),
            PlayOnEnable = false, Looping = true, RateOverTime = 14f, Capacity = 16, SimulationSpace = ParticleSimulationSpace.World,
            Lifetime = new FloatRange(0.35f, 0.5f), StartSpeed = new FloatRange(0.2f, 0.5f), Direction = -Vector2.UnitY, ConeAngle = 35f,
            Gravity = new Vector2(0f, -4f), StartSize = new FloatRange(0.07f, 0.1f), RotationSpeed = new FloatRange(-360f, 360f), FadeOut = true,
            SortingOrder = CarrotLayout.ToolWorkOrder,
        });

        var hintFrom = world.CreateNode("HintFrom", node);
        // Takes the end of the array, so the hint depends on the caller's order of holes; an empty
        // array throws here.
        var nearest = holes[^1];
        // One mouth node serves as both test point and seed start, so seeds fall from the spot
        // that was tested. The job counter is the packet's whole stock, for example 9 for three
        // holes of three seeds; Seed_Package divides it by 3 to report the holes left, so the two
        // must agree.
        var packet = node.AddComponent(new Seed_Package
        {
            m_col = node.AddComponent(new BoxCollider2D { Size = new Vector2(0.54f, 0.72f) }),
            m_Seed_manager = Seeds(scene),
            m_VerifyPoint = mouth,
            m_Seed_Point = mouth,
            m_Pivot = pivot,
            m_PS = trickle,
            m_Item_ScaleOffset = new Vector3(0.06f, 0.06f, 0f),
            m_RayMask = SharedLayers.Target1Mask,
            e_NeedTarget = ETarget.t1,
            i_Need_Jobs_Counter = CarrotLayout.SeedsPerHole * holes.Length,
            a_Take_Sound = ESound.s_SeedPackage_Take,
            a_OnScreen_Sound = world.Sounds?.GetClip("sfx/s_SeedPackage_OnScreen"),
            a_Work_Sound = world.Sounds?.GetClip("sfx/seed_pour_loop"),
            a_Work_Sound_2 = world.Sounds?.GetClip("sfx/s_Seed_Drop"),
            m_Help_Fingers = [new CFingerPrms { _finger = EFinger.Slide, _points = [hintFrom, HintPoint(nearest, 0.3f)], _time = new Vector3(0.3f, 1.1f, 0.5f) }],
            m_Help_Blinker = holes.Select(h => TargetBlinker.On(h.m_Hole!.Find(HoleBuilder.BackNode)!)).ToArray(),
        });
        return packet;
    }

    /// <summary>A point above a hole's centre that a hint slides to.</summary>
    public static Node HintPoint(Hole_script hole, float above)
    {
        // Parented to the hole, so the target moves with it. Each call creates another node.
        var node = hole.World.CreateNode("HintTo", hole.Node);
        node.LocalPosition = new Vector3(0f, above, 0f);
        return node;
    }

    /// <summary>
    /// The pool hangs under the scene, not the packet, so falling seeds don't follow the child's
    /// drag.
    /// </summary>
    private static Game_Carrot_seeds_manager Seeds(Node scene)
    {
        var world = scene.World;
        var node = world.CreateNode("Seeds", scene);
        var sprite = SceneArt.Get(world, CarrotLayout.Art + "seed");
        var seeds = new G1_Seed[CarrotLayout.FallingSeeds];
        for (int i = 0; i < seeds.Length; i++)
        {
            var seedNode = world.CreateNode($"Seed{i}", node);
            // Both curves run from 0 to 1. Alpha is full by 0.12, and the lift peaks at 0.18 and
            // returns to 0, so the arc adds no offset at its end.
            seeds[i] = seedNode.AddComponent(new G1_Seed
            {
                m_Render = seedNode.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = G1_Seed.FallingOrder }),
                curve_Alfa = AnimationCurve.Smooth((0f, 0f), (0.12f, 1f), (1f, 1f)),
                curve_Y_offset = AnimationCurve.Smooth((0f, 0f), (0.35f, 0.18f), (1f, 0f)),
                a_Seed_Sound = world.Sounds?.GetClip("sfx/seed_land"),
            });
            seedNode.SetActive(false);
        }
        return node.AddComponent(new Game_Carrot_seeds_manager { m_Seeds = seeds });
    }
}
