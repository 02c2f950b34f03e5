using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Wool;

/// <summary>
/// Builds a sheep from its art: legs, body, five tufts (each with its fleece piece hidden beneath it), head, eyes and
/// mouth, stacked back to front; the clippers' target over its body; its walk in, its stand and its walk out. One
/// animator breathes the whole sheep above its legs and steps the legs while it walks; its face blinks and bleats.
/// </summary>
public static class SheepBuilder
{
    public const string StandState = "stand", WalkState = "walk", CutState = "cut";
    private static readonly Vector2 BottomCentre = new(0.5f, 0f);
    /// <summary>Each piece's depth in front of the sheep's pivot, back to front.</summary>
    private const float BodyZ = -0.01f, HeadZ = -0.03f, EyesZ = -0.04f, MouthZ = -0.05f;

    public static G5_Sheep Build(Node parent, int index, float size, Node left, Node stop, Node right, Node ground, Game_Wool_Manager manager)
    {
        var world = parent.World;
        var node = world.CreateNode($"Sheep{index}", parent);
        node.Position = stop.Position;
        var legs = Piece(node, "Legs", "sheep_legs_stand", 0f);
        var upper = world.CreateNode("Upper", node);
        Piece(upper, "Body", "sheep_body", BodyZ);
        var wool = world.CreateNode("Wool", upper);
        var tufts = new Obj_Shaker[WoolLayout.Tufts.Length];
        var pieces = new G5_Sheep_Wool[tufts.Length];
        for (int i = 0; i < tufts.Length; i++)
        {
            var art = $"sheep_tuft_{i + 1}";
            tufts[i] = Tuft(wool, i, art);
            pieces[i] = Fleece(wool, i, art, ground);
        }
        Piece(upper, "Head", "sheep_head", HeadZ);
        var eyes = Piece(upper, "Eyes", "sheep_eyes_open", EyesZ);
        var mouth = Piece(upper, "Mouth", "sheep_mouth_smile", MouthZ);

        var face = node.AddComponent(new SheepFace
        {
            m_Eyes = eyes,
            m_Mouth = mouth,
            m_EyesOpen = eyes.Sprite,
            m_EyesClosed = Art(world, "sheep_eyes_closed"),
            m_EyesHappy = Art(world, "sheep_eyes_happy"),
            m_MouthSmile = mouth.Sprite,
            m_MouthBleat = Art(world, "sheep_mouth_bee"),
            i_first_gap = index,
        });
        var animator = node.AddComponent(new Animator());
        AddStates(world, animator, legs);
        var sheep = node.AddComponent(new G5_Sheep
        {
            m_Animator = animator,
            m_Face = face,
            m_manager = manager,
            m_Wool_parent = wool,
            m_Wools = tufts,
            m_Sheep_Wool = pieces,
            a_Sheep_move = world.Sounds?.GetClip("sfx/sheep_trot_loop"),
            a_Sheep_beee = world.Sounds?.GetClip("sfx/baa"),
        });
        sheep.m_Mover = node.AddComponent(new MoverDirector
        {
            m_GameObj = sheep,
            m_Animator = animator,
            f_Scale_mult = size,
            m_Points =
            [
                new CPoitsForMover { _descript = "in", _point1 = left, _point2 = stop, _moveTime = WoolLayout.WalkIn, _animation = EAnim.move },
                new CPoitsForMover { _descript = "stand", _point1 = stop, _point2 = stop, _moveTime = WoolLayout.Stand, _animation = EAnim.stop },
                new CPoitsForMover { _descript = "out", _point1 = stop, _point2 = right, _moveTime = WoolLayout.WalkOut, _animation = EAnim.move },
            ],
        });
        Target(node, sheep);
        node.SetActive(false);
        return sheep;
    }

    private static Obj_Shaker Tuft(Node wool, int i, string art)
    {
        var render = SceneArt.SpriteNode(wool, $"Tuft{i}", WoolLayout.Art + art, WoolLayout.Tufts[i]);
        // A quick buzz about its place while it is cut, back to the place when it stops.
        return render.Node.AddComponent(new Obj_Shaker { b_Local = true, b_RespAfterStop = true, i_TargetShakeCounter = 0, f_ShakeTime = 0.08f });
    }

    // The fleece piece starts where its tuft is and flies in an arc, in front of whatever it passes.
    private static G5_Sheep_Wool Fleece(Node wool, int i, string art, Node ground)
    {
        var world = wool.World;
        var from = world.CreateNode($"FleeceFrom{i}", wool);
        from.LocalPosition = WoolLayout.Tufts[i];
        var render = SceneArt.SpriteNode(wool, $"Fleece{i}", WoolLayout.Art + art, WoolLayout.Tufts[i]);
        var node = render.Node;
        var mover = node.AddComponent(new MovePointToPoint
        {
            m_Point1 = from,
            f_move_time = WoolLayout.FleeceFlight,
            b_nearestZ = true,
            m_CurveY = AnimationCurve.Smooth((0f, 0f), (0.45f, 1f), (1f, 0f)),
            f_curveY_koef = 0.35f,
            a_EndSound_2 = world.Sounds?.GetClip("sfx/fluff"),
            f_time_moveOn_snd = 0.85f,
        });
        var piece = node.AddComponent(new G5_Sheep_Wool { m_Render = render, m_Mover = mover, m_Ground = ground });
        node.SetActive(false);
        return piece;
    }

    private static void Target(Node sheepNode, G5_Sheep sheep)
    {
        var node = sheepNode.World.CreateNode("Target", sheepNode);
        node.Layer = SharedLayers.Target1;
        node.Tag = scr_Target_Marker.TargetTag;
        var collider = node.AddComponent(new BoxCollider2D { Size = WoolLayout.SheepTargetSize, Offset = WoolLayout.SheepTargetOffset });
        node.AddComponent(new scr_Target_Marker { m_col = collider, e_Target = ETarget.t1, _obj_master = sheep });
        node.AddComponent(new SheepPat { m_Sheep = sheep });
    }

    // Standing: it breathes; walking: its legs step and it bobs; being shorn: it breathes slowly and sways contentedly.
    private static void AddStates(World world, Animator animator, SpriteRenderer legs)
    {
        var stand = legs.Sprite;
        var walk1 = Art(world, "sheep_legs_walk_1");
        var walk2 = Art(world, "sheep_legs_walk_2");
        if (stand == null || walk1 == null || walk2 == null) return;
        var breathe = AnimationCurve.Smooth((0f, 1f), (1.2f, 1.025f), (2.4f, 1f));
        var breatheX = AnimationCurve.Smooth((0f, 1f), (1.2f, 1.01f), (2.4f, 1f));
        var standing = Upper(new AnimationClip(StandState, loop: true).AddSpriteKeys("Legs", (0f, stand)),
            breatheX, breathe, AnimationCurve.Constant(0f, 2.4f, 0f), AnimationCurve.Constant(0f, 2.4f, 0f));
        var walking = Upper(new AnimationClip(WalkState, loop: true).AddSpriteFrames("Legs", [walk1, walk2], 6f),
            AnimationCurve.Constant(0f, 1f / 3f, 1f), AnimationCurve.Constant(0f, 1f / 3f, 1f),
            AnimationCurve.Smooth((0f, 0f), (1f / 12f, 0.02f), (1f / 6f, 0f), (0.25f, 0.02f), (1f / 3f, 0f)), AnimationCurve.Constant(0f, 1f / 3f, 0f));
        var shorn = Upper(new AnimationClip(CutState, loop: true).AddSpriteKeys("Legs", (0f, stand)),
            AnimationCurve.Smooth((0f, 1f), (1.5f, 1.012f), (3f, 1f)), AnimationCurve.Smooth((0f, 1f), (1.5f, 1.03f), (3f, 1f)),
            AnimationCurve.Constant(0f, 3f, 0f), AnimationCurve.Smooth((0f, 0f), (0.75f, 1.5f), (1.5f, 0f), (2.25f, -1.5f), (3f, 0f)));
        animator.AddState(StandState, standing);
        animator.AddState(WalkState, walking);
        animator.AddState(CutState, shorn);
        animator.AddAnyStateTransition(WalkState, Global.anim_Move);
        animator.AddAnyStateTransition(StandState, Global.anim_Stop);
        animator.AddAnyStateTransition(CutState, Global.anim_Cut);
    }

    // Every state drives the same four values of the part above the legs, so none is left over from the state before.
    private static AnimationClip Upper(AnimationClip clip, AnimationCurve scaleX, AnimationCurve scaleY, AnimationCurve bob, AnimationCurve sway)
        => clip.AddCurve("Upper", AnimatedProperty.LocalScaleX, scaleX).AddCurve("Upper", AnimatedProperty.LocalScaleY, scaleY)
            .AddCurve("Upper", AnimatedProperty.LocalPositionY, bob).AddCurve("Upper", AnimatedProperty.LocalEulerZ, sway);

    private static SpriteRenderer Piece(Node parent, string name, string art, float z)
        => SceneArt.SpriteNode(parent, name, WoolLayout.Art + art, new Vector3(0f, 0f, z), BottomCentre);

    private static Sprite? Art(World world, string name) => SceneArt.Get(world, WoolLayout.Art + name, BottomCentre);
}
