/*
 * Assembles each hen as a small node tree with an animator, a beak collider, a target marker and a
 * shaker, and returns the finished G8_Hen components in layout order. Build calls BuildOne for
 * each entry of EggLayout.HenX; BuildOne creates the drawn pieces, has the clip methods fill the
 * animator's states, then wires everything into the hen. The clips find the pieces by node path,
 * such as "Bird/Eyes" below the animator's node, so a renamed or moved node needs its path changed
 * too. Afterwards G8_Hen drives it all through its triggers.
 */
using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Egg;

/// <summary>
/// Builds the hens on their nests: each from the art's pieces on one canvas (nest back, body, wing, eyes, beak,
/// nest front), with an animator whose states are set by the hen's triggers — idle (breathing, blinking now and
/// then), the beak open and eager, the beak shut with happy eyes, and laying (wing up, cackling).
/// </summary>
public static class HenBuilder
{
    /// <summary>
    /// The marker on the beak and the worm's e_NeedTarget both take this value; they must agree or
    /// a beak would not count as the worm's target.
    /// </summary>
    public const ETarget BeakTarget = ETarget.t1;
    public const string Idle = "idle", Open = "open", Close = "close", Lay = "lay";
    /// <summary>
    /// LayTime has to outlast the last key of the laying clip, the wing coming down at 0.4 s, or
    /// the wing would not be seen to fold.
    /// </summary>
    public const float BlinkTime = 0.12f, CloseTime = 0.5f, LayTime = 0.5f, OpenBob = 0.4f;
    /// <summary>Seconds of each hen's breath-and-blink cycle, different for each so they never blink together.</summary>
    private static readonly float[] IdleCycles = [2.6f, 3.4f, 2.9f, 3.8f];
    /// <summary>
    /// Bottom middle of the canvas: scaling a piece about it keeps the hen seated while she swells.
    /// </summary>
    private static readonly Vector2 Pivot = new(0.5f, 0f);

    public static G8_Hen[] Build(Node parent)
    {
        var root = parent.World.CreateNode("Hens", parent);
        var hens = new G8_Hen[EggLayout.HenX.Length];
        // Colours wrap round when the hens outnumber them, so HenColours may be shorter than HenX
        // but not empty.
        for (int i = 0; i < hens.Length; i++)
            hens[i] = BuildOne(root, i, EggLayout.HenColours[i % EggLayout.HenColours.Length]);
        return hens;
    }

    private static G8_Hen BuildOne(Node root, int index, string colour)
    {
        var world = root.World;
        var node = world.CreateNode($"Hen{index}", root);
        node.LocalPosition = new Vector3(EggLayout.HenX[index], EggLayout.ShelfY, EggLayout.HenDepth);
        node.LocalScale = new Vector3(EggLayout.HenScale, EggLayout.HenScale, 1f);
        Piece(node, "NestBack", "nest_back", EggLayout.NestBackOrder);
        // The bird gets a node of its own so that breathing and shaking leave the nest still. The
        // worm and egg points and the beak's target hang on the outer node for the same reason:
        // they hold steady while she moves.
        var bird = world.CreateNode("Bird", node);
        Piece(bird, "Body", $"hen_{colour}_body", EggLayout.HenBodyOrder);
        Piece(bird, "Wing", $"hen_{colour}_wing", EggLayout.HenWingOrder);
        Piece(bird, "Eyes", "hen_eyes_open", EggLayout.HenEyesOrder);
        Piece(bird, "Beak", "hen_beak_closed", EggLayout.HenBeakOrder);
        Piece(node, "NestFront", "nest_front", EggLayout.NestFrontOrder);

        var wormPoint = Point(node, "WormPoint", EggLayout.WormPoint);
        var eggPoint = Point(node, "EggPoint", EggLayout.EggPoint);
        var target = world.CreateNode("BeakTarget", node);
        target.Tag = scr_Target_Marker.TargetTag;
        target.Layer = SharedLayers.Target1;
        // Offset and size are in the hen's own space, so HenScale applies to them as well. The
        // collider is not switched off here; G8_Hen.Init_AtStart does that, and OpenMouth and
        // CloseMouth toggle it from then on.
        var col = target.AddComponent(new BoxCollider2D { Offset = EggLayout.BeakTargetCentre, Size = EggLayout.BeakTargetSize });

        var art = new Looks(world, colour);
        var animator = node.AddComponent(new Animator());
        // Cycles repeat after four hens: a hen with index 4 would breathe and blink on the same
        // 2.6 s as hen 0.
        animator.AddState(Idle, IdleClip(art, IdleCycles[index % IdleCycles.Length]));
        animator.AddState(Open, OpenClip(art));
        // Close and Lay play through once and fall back to Idle by themselves. Open has no such
        // way out, so the beak stays open until another trigger comes.
        animator.AddState(Close, CloseClip(art)).AddTransition(Idle, exitTime: 1f);
        animator.AddState(Lay, LayClip(art)).AddTransition(Idle, exitTime: 1f);
        animator.AddAnyStateTransition(Idle, G8_Hen.TriggerIdle);
        animator.AddAnyStateTransition(Open, G8_Hen.TriggerOpenMouth);
        animator.AddAnyStateTransition(Close, G8_Hen.TriggerCloseMouth);
        animator.AddAnyStateTransition(Lay, G8_Hen.TriggerEgg);

        var shaker = bird.AddComponent(new Obj_Shaker { b_Local = true, m_Offset = new Vector3(0.018f, 0.012f, 0f), f_ShakeTime = 0.12f, i_TargetShakeCounter = 3 });
        var hen = node.AddComponent(new G8_Hen
        {
            m_collider = col,
            m_Animator = animator,
            m_Shaker = shaker,
            m_Bird = bird,
            m_Worm_point = wormPoint,
            m_Egg_point = eggPoint,
            i_max_worms = EggLayout.WormsPerHen,
            a_Kudah = world.Sounds?.GetClip("sfx/cluck"),
            a_Gulp = world.Sounds?.GetClip("sfx/gulp"),
        });
        // Added last because it needs the finished hen: G8_Worm.ItemFree reads _obj_master to
        // learn whose beak it was dropped on, and without it the worm would glide back.
        target.AddComponent(new scr_Target_Marker { m_col = col, e_Target = BeakTarget, _obj_master = hen });
        return hen;
    }

    /// <summary>
    /// All pieces sit at the same spot with the same pivot, since each drawing already has its
    /// place on the shared canvas; only the order decides what covers what.
    /// </summary>
    private static SpriteRenderer Piece(Node parent, string name, string art, int order)
        => SceneArt.SpriteNode(parent, name, EggLayout.Art + art, Vector3.Zero, Pivot, order);

    private static Node Point(Node parent, string name, Vector3 at)
    {
        var node = parent.World.CreateNode(name, parent);
        node.LocalPosition = at;
        return node;
    }

    // The pieces each state shows; null in a world without art, whose states then only breathe.
    private sealed class Looks(World world, string colour)
    {
        /// <summary>
        /// Loaded with the same pivot as the pieces; with another one a part would jump each time
        /// its drawing is swapped.
        /// </summary>
        public readonly Sprite? EyesOpen = Get(world, "hen_eyes_open"), EyesClosed = Get(world, "hen_eyes_closed"), EyesHappy = Get(world, "hen_eyes_happy");
        public readonly Sprite? BeakClosed = Get(world, "hen_beak_closed"), BeakOpen = Get(world, "hen_beak_open");
        public readonly Sprite? Wing = Get(world, $"hen_{colour}_wing"), WingUp = Get(world, $"hen_{colour}_wing_up");

        private static Sprite? Get(World world, string art) => SceneArt.Get(world, EggLayout.Art + art, Pivot);
    }

    private static AnimationClip IdleClip(Looks art, float cycle)
    {
        var clip = new AnimationClip("hen_idle", loop: true) { Length = cycle };
        // The eyes shut for the last BlinkTime of the cycle and the loop opens them again: with a
        // cycle of 2.6 s they close at 2.48 s.
        Keys(clip, "Bird/Eyes", (0f, art.EyesOpen), (cycle - BlinkTime, art.EyesClosed));
        // Each clip sets eyes, beak and wing even where they hold still, so that entering a state
        // replaces whatever the last one showed, such as a raised wing.
        Keys(clip, "Bird/Beak", (0f, art.BeakClosed));
        Keys(clip, "Bird/Wing", (0f, art.Wing));
        Breathe(clip, cycle, 0.025f);
        return clip;
    }

    // Eager: the beak wide open, the head bobbing quickly.
    private static AnimationClip OpenClip(Looks art)
    {
        var clip = new AnimationClip("hen_open", loop: true) { Length = OpenBob };
        Keys(clip, "Bird/Eyes", (0f, art.EyesOpen));
        Keys(clip, "Bird/Beak", (0f, art.BeakOpen));
        Keys(clip, "Bird/Wing", (0f, art.Wing));
        Breathe(clip, OpenBob, 0.04f);
        return clip;
    }

    private static AnimationClip CloseClip(Looks art)
    {
        var clip = new AnimationClip("hen_close") { Length = CloseTime };
        Keys(clip, "Bird/Eyes", (0f, art.EyesHappy));
        Keys(clip, "Bird/Beak", (0f, art.BeakClosed));
        Keys(clip, "Bird/Wing", (0f, art.Wing));
        Breathe(clip, CloseTime, 0.03f);
        return clip;
    }

    // Wing up and the beak going "buk-buk" while she lays.
    private static AnimationClip LayClip(Looks art)
    {
        var clip = new AnimationClip("hen_lay") { Length = LayTime };
        Keys(clip, "Bird/Eyes", (0f, art.EyesHappy));
        // Two cackles: open at 0, shut at 0.12, open at 0.24, and shut from 0.36 s to the end.
        Keys(clip, "Bird/Beak", (0f, art.BeakOpen), (0.12f, art.BeakClosed), (0.24f, art.BeakOpen), (0.36f, art.BeakClosed));
        Keys(clip, "Bird/Wing", (0f, art.WingUp), (0.4f, art.Wing));
        Breathe(clip, LayTime, 0.05f);
        return clip;
    }

    private static void Keys(AnimationClip clip, string path, params (float Time, Sprite? Sprite)[] keys)
    {
        // One missing drawing drops the keys for that piece only; the clip keeps its length, its
        // breathing and its other pieces.
        if (keys.Any(k => k.Sprite == null)) return;
        clip.AddSpriteKeys(path, keys.Select(k => (k.Time, k.Sprite!)).ToArray());
    }

    // A swell of the whole bird about her bottom: wider a little, taller a little more.
    private static void Breathe(AnimationClip clip, float cycle, float amount)
    {
        // Starts and ends at scale 1, so loops and returns to Idle show no jump. For laying,
        // amount 0.05 over 0.5 s gives a peak at 0.25 s of 1.03 wide and 1.05 tall.
        clip.AddCurve("Bird", AnimatedProperty.LocalScaleX, AnimationCurve.Smooth((0f, 1f), (cycle * 0.5f, 1f + amount * 0.6f), (cycle, 1f)));
        clip.AddCurve("Bird", AnimatedProperty.LocalScaleY, AnimationCurve.Smooth((0f, 1f), (cycle * 0.5f, 1f + amount), (cycle, 1f)));
    }
}
