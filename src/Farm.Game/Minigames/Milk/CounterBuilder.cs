/*
 * Assembles the nodes, art, colliders, movers and clips of the pouring stage, and leaves the
 * running of it to the components it wires together. Build is the way in: it makes the store
 * first, because the counter's mover, the full cans and the cap movers keep a reference to it. It
 * then makes the bottles, which take their hop path from marker nodes and their rocking from two
 * animator states. The two motions stay apart: the path mover sits on a bottle's node, the
 * animator on the body below it.
 */
using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Milk;

/// <summary>
/// Builds the counter that slides in from the right with its full cans, and the bottles that hop in onto it one at
/// a time, are filled and hop aside onto the floor. A bottle is its glass back, the milk inside (a block cut by the
/// glass's inside, whose height is the milk's), its glass front and its cap, all on a body that rocks as it hops.
/// </summary>
public static class CounterBuilder
{
    /// <summary>
    /// The full cans in CanBuilder look for this same kind, so the marker on a bottle and the cans'
    /// e_NeedTarget must go on sharing it.
    /// </summary>
    public const ETarget BottleTarget = ETarget.t1;
    public const string StateStand = "Bottle_Stand", StateHop = "Bottle_Hop";
    /// <summary>Milk inside a bottle: its width, how high it stands when full, and where it starts above the bottle's pivot.</summary>
    public const float MilkWidth = 0.22f, MilkFull = 0.40f, MilkBottom = 0.04f;
    /// <summary>Seconds of each hop: in along the floor, up, down onto the counter; up and down aside.</summary>
    public const float HopIn = 1.1f, HopUp = 0.35f, HopDown = 0.3f;
    /// <summary>The bottle's hit box waiting for milk (around it and above it), and as a tool.</summary>
    public static readonly RectF TargetBox = new(-0.36f, 0f, 0.72f, 1.25f), ItemBox = new(-0.17f, 0f, 0.34f, 0.56f);

    private static readonly Vector2 BottomCentre = new(0.5f, 0f);
    /// <summary>
    /// Nine-slice border of the milk picture: its edges keep their size while the block between
    /// them grows with the milk.
    /// </summary>
    private static readonly Vector4 MilkBorder = new(1f, 1f, 6f, 3f);

    /// <summary>
    /// The first leg of each bottle's path begins at bottleStart. In a world without sounds the
    /// clips are null and the build still goes through.
    /// </summary>
    public static G6_Store Build(Node scene, Node bottleStart)
    {
        var world = scene.World;
        var node = world.CreateNode("Store", scene);
        node.Position = MilkLayout.CounterPlace;
        SceneArt.SpriteNode(node, "Art", MilkLayout.Art + "store", Vector3.Zero, BottomCentre);
        // Both ends start at the same place; the distance beyond the edge goes to the store as
        // m_Offset instead.
        var off = Marker(scene, "StoreOff", MilkLayout.CounterPlace);
        var on = Marker(scene, "StoreOn", MilkLayout.CounterPlace);
        var store = node.AddComponent(new G6_Store
        {
            m_Offset = new Vector3(MilkLayout.CounterBeyondEdge, 0f, 0f),
            a_Cap_On_Desc = world.Sounds?.GetClip("sfx/pop"),
            a_Cap_Close = world.Sounds?.GetClip("sfx/lid_close"),
        });
        // Assigned after the store exists, since the two refer to each other: the store holds the
        // mover, and the mover names the store as its script at the end.
        store.m_Mover = node.AddComponent(new MovePointToPoint
        {
            m_Point1 = off,
            m_Point2 = on,
            f_move_time = MilkLayout.CounterSlideTime,
            m_script_at_end = store,
            a_EndSound_2 = world.Sounds?.GetClip("sfx/s_Basket_OnScreen"),
            f_time_moveOn_snd = 0.5f,
        });
        // The cans are children of the counter and slide with it; the bottles hang under a
        // separate scene node, so the slide does not carry them along.
        store.m_Bidons = CanBuilder.Full(node, store);
        var bottles = world.CreateNode("Bottles", scene);
        store.m_Milk_Bottles = Enumerable.Range(0, MilkLayout.Bottles).Select(i => Bottle(bottles, i, bottleStart, store)).ToArray();
        return store;
    }

    /// <summary>
    /// Builds one bottle, empty and inactive. The index picks its floor place, so BottleFloorPlaces
    /// needs at least MilkLayout.Bottles entries.
    /// </summary>
    private static G6_Milk_Bottle Bottle(Node parent, int index, Node start, G6_Store store)
    {
        var world = parent.World;
        var node = world.CreateNode($"Bottle{index}", parent);
        node.Position = MilkLayout.BottleOnCounter;
        node.Layer = SharedLayers.Item;
        node.Tag = scr_Target_Marker.TargetTag;
        var body = world.CreateNode("Body", node);
        // Smaller z is nearer: back glass 0.02, milk 0.01, front glass -0.01. The glass pictures
        // and the mask share one pivot, so they line up on the body's origin.
        SceneArt.SpriteNode(body, "Back", MilkLayout.Art + "bottle_back", new Vector3(0f, 0f, 0.02f), BottomCentre);
        var mask = body.AddComponent(new SpriteMask { Sprite = SceneArt.Get(world, MilkLayout.Art + "bottle_mask", BottomCentre) });
        var milkNode = world.CreateNode("Milk", body);
        milkNode.LocalPosition = new Vector3(0f, MilkBottom, 0.01f);
        var milk = milkNode.AddComponent(new SpriteRenderer
        {
            Sprite = world.Art?.GetSprite(MilkLayout.Art + "bottle_milk", BottomCentre, MilkBorder),
            DrawMode = SpriteDrawMode.Sliced,
            Size = new Vector2(MilkWidth, 0f),
            Mask = mask,
            MaskInteraction = SpriteMaskInteraction.VisibleInsideMask,
        });
        SceneArt.SpriteNode(body, "Front", MilkLayout.Art + "bottle_front", new Vector3(0f, 0f, -0.01f), BottomCentre);
        var capOn = Local(body, "CapOn", MilkLayout.CapOn);
        var capOff = Local(body, "CapOff", MilkLayout.CapOff);
        var cap = SceneArt.SpriteNode(body, "Cap", MilkLayout.Art + "bottle_cap", MilkLayout.CapOn).Node;
        // The curve is 0 at both ends and 1 halfway, so with the factor its share of the motion
        // peaks at 0.3 and is gone at either marker.
        var capMover = cap.AddComponent(new MovePointToPoint
        {
            m_Point1 = capOn,
            m_Point2 = capOff,
            f_move_time = MilkLayout.CapTime,
            m_CurveY = AnimationCurve.Smooth((0f, 0f), (0.5f, 1f), (1f, 0f)),
            f_curveY_koef = 0.3f,
            m_script_at_end = store,
        });
        var animator = body.AddComponent(new Animator());
        AddStates(animator);

        // No size is set here; the bottle is handed two boxes, and the target marker shares this
        // collider. TargetBox is 0.72 wide and 1.25 high, so a pouring can need not be aimed
        // closely, while ItemBox is only 0.34 by 0.56.
        var col = node.AddComponent(new BoxCollider2D());
        var bottle = node.AddComponent(new G6_Milk_Bottle
        {
            m_col = col,
            m_Milk = milk,
            v_Milk_range = new Vector2(0f, MilkFull),
            m_Cap = cap,
            m_Cap_mover = capMover,
            m_TargetBox = TargetBox,
            m_ItemBox = ItemBox,
            m_RayMask = SharedLayers.Target1Mask,
            e_NeedTarget = G6_Busket.TargetKind,
            v_busket_scale = new Vector3(MilkLayout.BottleCrateScale, MilkLayout.BottleCrateScale, 1f),
            m_ItemOffset = new Vector3(-0.1f, -0.1f, -2f),
            m_Item_ScaleOffset = new Vector3(0.08f, 0.08f, 0f),
            a_Bottle_Move = world.Sounds?.GetClip("sfx/bottle_hop"),
            a_Bottle_Stand = world.Sounds?.GetClip("sfx/bottle_clink"),
            a_ReturnToResp2 = world.Sounds?.GetClip("sfx/bottle_clink"),
        });
        node.AddComponent(new scr_Target_Marker { m_col = col, e_Target = BottleTarget, _obj_master = bottle });

        var floor = MilkLayout.BottleFloorPlaces[index];
        // The path hangs beside the bottle, not under it: as the bottle's children the markers
        // would move along with it.
        var path = world.CreateNode($"Bottle{index}Path", parent);
        var floorIn = Marker(path, "FloorIn", MilkLayout.BottleFloorIn);
        var peak = Marker(path, "HopPeak", MilkLayout.BottleHopPeak);
        var counter = Marker(path, "OnCounter", MilkLayout.BottleOnCounter);
        // Top of the hop aside: halfway in x between the counter and this bottle's floor place, as
        // high as the hop in.
        var aside = Marker(path, "AsidePeak", new Vector3((MilkLayout.BottleOnCounter.X + floor.X) / 2f, MilkLayout.BottleHopPeak.Y, MilkLayout.BottleOnCounter.Z));
        var down = Marker(path, "Floor", floor);
        // Each leg starts at the node where the last one ended, so the path has no jumps. The
        // first three take 1.1 + 0.35 + 0.3 = 1.75 s and end on the counter; the last two take
        // 0.35 + 0.4 = 0.75 s and end on the floor.
        bottle.m_Mover = node.AddComponent(new MoverDirector
        {
            m_Animator = animator,
            m_GameObj = bottle,
            m_Points =
            [
                Leg(start, floorIn, HopIn), Leg(floorIn, peak, HopUp), Leg(peak, counter, HopDown),
                Leg(counter, aside, HopUp), Leg(aside, down, HopDown + 0.1f),
            ],
        });
        node.SetActive(false);
        return bottle;
    }

    // Standing: a slow swell; hopping: a waddle from side to side with a little bounce.
    private static void AddStates(Animator animator)
    {
        // The constant zero tilt is needed: without it a bottle stopped in mid-waddle could keep a
        // lean of up to 7 degrees.
        var stand = new AnimationClip(StateStand, loop: true)
            .AddCurve("", AnimatedProperty.LocalScaleY, AnimationCurve.Smooth((0f, 1f), (0.9f, 1.02f), (1.8f, 1f)))
            .AddCurve("", AnimatedProperty.LocalEulerZ, AnimationCurve.Constant(0f, 1.8f, 0f));
        // Two bounces to a waddle: the tilt goes from -7 to 7 and back in 0.3 s, while the height
        // peaks at 0.075 and 0.225 s. First and last keys match, so the loop does not jerk.
        var hop = new AnimationClip(StateHop, loop: true)
            .AddCurve("", AnimatedProperty.LocalEulerZ, AnimationCurve.Smooth((0f, -7f), (0.15f, 7f), (0.3f, -7f)))
            .AddCurve("", AnimatedProperty.LocalScaleY, AnimationCurve.Smooth((0f, 0.95f), (0.075f, 1.05f), (0.15f, 0.95f), (0.225f, 1.05f), (0.3f, 0.95f)));
        animator.AddState(StateStand, stand);
        animator.AddState(StateHop, hop);
        // Either state can be entered from any other, so a move or stop signal need not wait for a
        // clip to end.
        animator.AddAnyStateTransition(StateHop, Global.anim_Move, 0.05f);
        animator.AddAnyStateTransition(StateStand, Global.anim_Stop, 0.1f);
    }

    private static CPoitsForMover Leg(Node from, Node to, float time)
        => new() { _point1 = from, _point2 = to, _moveTime = time, _animation = EAnim.move, _animalscaleKoef = false };

    /// <summary>
    /// Sets the world position, so the marker lands at the given place wherever its parent stands.
    /// </summary>
    private static Node Marker(Node parent, string name, Vector3 at)
    {
        var node = parent.World.CreateNode(name, parent);
        node.Position = at;
        return node;
    }

    /// <summary>
    /// Sets the position relative to the parent, so the cap's two ends hop and rock with the body.
    /// </summary>
    private static Node Local(Node parent, string name, Vector3 at)
    {
        var node = parent.World.CreateNode(name, parent);
        node.LocalPosition = at;
        return node;
    }
}
