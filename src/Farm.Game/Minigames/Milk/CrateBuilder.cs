/*
 * Build creates the whole node tree in one call and hands back the crate component that drives it.
 * Everything that must travel hangs under the crate's node, while the stops of the drive hang
 * under the scene and so don't move with it. The parts are wired in order of need: art and
 * animator first, then stops and collider, then the crate that refers to them, and last the mover
 * and the target marker, which both point back at the crate.
 */
using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Physics;
using Farm.Game.Framework;
using Farm.Game.Hub;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Milk;

/// <summary>
/// Builds the crate on its little truck: the truck and its wheels (which roll with the distance driven), the crate's
/// back, the places the bottles go into and its front boards; a drive in from beyond the left edge, a short wait and a
/// drive away beyond the right one. The truck's body bobs while it drives.
/// </summary>
public static class CrateBuilder
{
    public const string StateParked = "Truck_Parked", StateDriving = "Truck_Driving";
    /// <summary>
    /// In world units: a wheel this size rolling without slip turns once per 2π × 0.17, about 1.07
    /// units.
    /// </summary>
    public const float WheelRadius = 0.17f;

    private static readonly Vector2 BottomCentre = new(0.5f, 0f);

    public static G6_Busket Build(Node scene)
    {
        var world = scene.World;
        var node = world.CreateNode("Crate", scene);
        node.Position = MilkLayout.CratePlace;
        node.Layer = SharedLayers.Target1;
        node.Tag = scr_Target_Marker.TargetTag;

        var truck = world.CreateNode("Truck", node);
        truck.LocalPosition = MilkLayout.TruckFromCrate with { Z = 0.1f };
        // The bobbing moves only this node, so the wheels, which hang on the truck itself, stay
        // level.
        var truckBody = world.CreateNode("Body", truck);
        SceneArt.SpriteNode(truckBody, "Art", MilkLayout.Art + "truck", Vector3.Zero, BottomCentre);
        var wheels = MilkLayout.Wheels.Select((at, i) =>
            SceneArt.SpriteNode(truck, $"Wheel{i}", MilkLayout.Art + "truck_wheel", at).Node.AddComponent(new Farmer_Wheel { f_radius = WheelRadius })).ToArray();
        var animator = truckBody.AddComponent(new Animator());
        // Both clips begin and end at height 0, so they loop without a jump: parked, one rise of
        // 0.004 every 1.2 seconds; driving, two bumps, 0.018 and 0.012, every 0.32 seconds.
        animator.AddState(StateParked, new AnimationClip(StateParked, loop: true)
            .AddCurve("", AnimatedProperty.LocalPositionY, AnimationCurve.Smooth((0f, 0f), (0.6f, 0.004f), (1.2f, 0f))));
        animator.AddState(StateDriving, new AnimationClip(StateDriving, loop: true)
            .AddCurve("", AnimatedProperty.LocalPositionY, AnimationCurve.Smooth((0f, 0f), (0.08f, 0.018f), (0.16f, 0f), (0.24f, 0.012f), (0.32f, 0f))));
        animator.AddAnyStateTransition(StateDriving, Global.anim_Move);
        animator.AddAnyStateTransition(StateParked, Global.anim_Stop);

        // Larger Z lies further back: truck at 0.1, back at 0.05, front boards at -0.05, leaving a
        // gap between the boards for the contents.
        SceneArt.SpriteNode(node, "Back", MilkLayout.Art + "crate_back", new Vector3(0f, 0f, 0.05f), BottomCentre);
        SceneArt.SpriteNode(node, "Front", MilkLayout.Art + "crate_front", new Vector3(0f, 0f, -0.05f), BottomCentre);
        var entry = world.CreateNode("Point0", node);
        entry.LocalPosition = MilkLayout.CrateEntry;
        var places = MilkLayout.CratePlaces.Select((at, i) =>
        {
            var place = world.CreateNode($"Place{i}", node);
            place.LocalPosition = at;
            return place;
        }).ToArray();

        // All three stops start at the crate's own place; the distances beyond the edges reach the
        // crate separately, in m_Offset.
        var left = Marker(scene, "CrateLeft", MilkLayout.CratePlace);
        var parked = Marker(scene, "CratePlace", MilkLayout.CratePlace);
        var right = Marker(scene, "CrateRight", MilkLayout.CratePlace);
        // Reaches from 0.2 below the node to 0.8 above it and 0.65 to each side; the crate and its
        // target marker share it.
        var col = node.AddComponent(new BoxCollider2D { Offset = new Vector2(0f, 0.3f), Size = new Vector2(1.3f, 1.0f) });
        var crate = node.AddComponent(new G6_Busket
        {
            m_col = col,
            m_Point0 = entry,
            m_Points = places,
            m_Left_off_screen_point = left,
            m_Right_off_screen_point = right,
            m_Offset = new Vector3(MilkLayout.CrateBeyondLeftEdge, MilkLayout.CrateBeyondRightEdge, 0f),
            i_Need_Jobs_Counter = MilkLayout.Bottles,
            m_Wheels = wheels,
            a_Drive_Sound = world.Sounds?.GetClip("sfx/truck_drive"),
            a_Horn_Sound = world.Sounds?.GetClip("sfx/truck_horn"),
        });
        // Each leg starts where the one before ended; the middle one has the same start and end,
        // so it only spends TruckWait standing.
        crate.m_Mover = node.AddComponent(new MoverDirector
        {
            m_Animator = animator,
            m_GameObj = crate,
            m_Points =
            [
                new CPoitsForMover { _point1 = left, _point2 = parked, _moveTime = MilkLayout.TruckDriveIn, _animation = EAnim.move, _animalscaleKoef = false },
                new CPoitsForMover { _point1 = parked, _point2 = parked, _moveTime = MilkLayout.TruckWait, _animation = EAnim.stop, _animalscaleKoef = false },
                new CPoitsForMover { _point1 = parked, _point2 = right, _moveTime = MilkLayout.TruckDriveOut, _animation = EAnim.move, _animalscaleKoef = false },
            ],
        });
        node.AddComponent(new scr_Target_Marker { m_col = col, e_Target = G6_Busket.TargetKind, _obj_master = crate });
        return crate;
    }

    /// <summary>
    /// Sets the world position, so the parent's own placement doesn't shift the marker.
    /// </summary>
    private static Node Marker(Node parent, string name, Vector3 at)
    {
        var node = parent.World.CreateNode(name, parent);
        node.Position = at;
        return node;
    }
}
