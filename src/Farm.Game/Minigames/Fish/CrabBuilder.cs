/*
 * Builds the crab under a root node on the sand: first its walk points, then a body carrying the
 * mover, the drawing, two bubble emitters, the G10_Crab component and its hit box. Position, shake
 * and stretch each act on a different nested node, so none of them overwrites another. AddStates
 * prepares the three looping animations, which are entered by triggers named after their states.
 */
using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Particles;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Fish;

/// <summary>
/// Builds the crab and its walk nodes on the sand: it scuttles with a two-step gait and a little jiggle, rests
/// breathing with a bubble rising now and then, and snaps its claws open and shut on the hook in a burst of bubbles.
/// </summary>
public static class CrabBuilder
{
    /// <summary>
    /// Each drawing shows for a sixth of a second, so a full walk or snap cycle takes a third.
    /// </summary>
    public const float StepFrame = 1f / 6f;
    /// <summary>
    /// Near the bottom of the drawing, so that the stretch in the clips grows upward and the feet
    /// stay on the sand.
    /// </summary>
    private static readonly Vector2 FeetPivot = new(0.495f, 0.060f);

    public static G10_Crab Build(Node scene)
    {
        var world = scene.World;
        var root = world.CreateNode("Crab", scene);
        root.LocalPosition = FishLayout.CrabParent;
        // ToArray runs the selection once, here; left lazy, it would create a fresh set of nodes
        // each time it was enumerated.
        var points = FishLayout.CrabWalkX.Select((x, i) =>
        {
            var p = world.CreateNode($"Walk{i}", root);
            // Position, not LocalPosition: the layout's walk values are world coordinates and are
            // not shifted by the root's own offset. The root must therefore be placed before this,
            // or moving it would carry the points along.
            p.Position = new Vector3(x, FishLayout.Sand, FishLayout.CrabParent.Z);
            return p;
        }).ToArray();

        var node = world.CreateNode("Body", root);
        node.Layer = SharedLayers.Target1;
        // The mover first, so that a scene start resets it before the crab sets off on its first walk.
        var mover = node.AddComponent(new MovePointToPoint());
        var pivot = world.CreateNode("Pivot", node);
        // The shaker moves this node while the clips scale the Sprite below it, so the two can run
        // together. The animator sits here as well, which is why the clip paths are just "Sprite".
        var jiggle = world.CreateNode("Jiggle", pivot);
        world.CreateNode("Sprite", jiggle).AddComponent(new SpriteRenderer { Sprite = Art(world, "crab_idle") });
        var animator = jiggle.AddComponent(new Animator());
        AddStates(world, animator);
        var shaker = jiggle.AddComponent(new Obj_Shaker
        {
            b_Local = true,
            b_RespAfterStop = true,
            i_TargetShakeCounter = 0,
            f_ShakeTime = 0.16f,
            m_Offset = new Vector3(0.012f, 0.018f, 0f),
        });
        var crab = node.AddComponent(new G10_Crab
        {
            m_Animator = animator,
            m_Pivot = pivot,
            m_points = points,
            m_Mover = mover,
            m_PS = Bubbles(world, node, resting: true),
            m_PS_touched = Bubbles(world, node, resting: false),
            m_Shaker = shaker,
            f_Touch_time = FishLayout.CrabStruggle,
            a_Touch_Sound = world.Sounds?.GetClip("sfx/crab_snap"),
        });
        node.AddComponent(new BoxCollider2D { Size = FishLayout.CrabHitSize, Offset = FishLayout.CrabHitOffset });
        // Set last because each needs the other: the crab is given the mover when built, and the
        // mover can only then be told whom to report to at the end of a walk.
        mover.m_script_at_end = crab;
        return crab;
    }

    // Resting: a bubble now and then, gone before it reaches the surface; hooked: a fizz of them all round.
    private static ParticleEmitter Bubbles(World world, Node crab, bool resting)
    {
        var node = world.CreateNode(resting ? "RestBubbles" : "HookedBubbles", crab);
        node.LocalPosition = new Vector3(0.05f, 0.36f, -0.01f);
        // Simulated in world space, so bubbles already released stay behind when the crab moves
        // on. Capacity leaves room to spare: at rest about 1.5 x 1.3 = 2 are alive out of 4,
        // hooked about 14 x 0.5 = 7 out of 16. A resting bubble rises at most about 0.24 x 1.3 =
        // 0.31 units.
        return node.AddComponent(new ParticleEmitter
        {
            Sprite = SceneArt.Get(world, FishLayout.Art + "bubble"),
            PlayOnEnable = false, Looping = true, SimulationSpace = ParticleSimulationSpace.World,
            RateOverTime = resting ? 1.5f : 14f, Capacity = resting ? 4 : 16,
            Lifetime = resting ? new FloatRange(1.0f, 1.3f) : new FloatRange(0.35f, 0.5f),
            StartSpeed = resting ? new FloatRange(0.18f, 0.24f) : new FloatRange(0.5f, 0.9f),
            Direction = Vector2.UnitY, ConeAngle = resting ? 15f : 120f,
            StartSize = new FloatRange(0.06f, 0.11f), FadeOut = true,
        });
    }

    private static void AddStates(World world, Animator animator)
    {
        var idle = Art(world, "crab_idle");
        var walk1 = Art(world, "crab_walk_1");
        var walk2 = Art(world, "crab_walk_2");
        var open = Art(world, "crab_snap_open");
        var shut = Art(world, "crab_snap_closed");
        // All or nothing: with any drawing missing the animator gets no states, and the crab keeps
        // whatever its renderer was given in Build.
        if (idle == null || walk1 == null || walk2 == null || open == null || shut == null) return;

        var rest = new AnimationClip(G10_Crab.StateIdle, loop: true).AddSpriteKeys("Sprite", (0f, idle))
            .AddCurve("Sprite", AnimatedProperty.LocalScaleY, AnimationCurve.Smooth((0f, 1f), (1f, 1.03f), (2f, 1f)));
        // The flat curve does two jobs: it holds the height at 1, undoing any stretch left by
        // resting or snapping, and its last key at a third of a second gives the second step as
        // long as the first.
        var walk = new AnimationClip(G10_Crab.StateMove, loop: true).AddSpriteKeys("Sprite", (0f, walk1), (StepFrame, walk2))
            .AddCurve("Sprite", AnimatedProperty.LocalScaleY, AnimationCurve.Constant(0f, 2f * StepFrame, 1f));
        // The stretch peaks at 1.06 just as the claws shut, a sixth of a second in, and is gone
        // when they open again.
        var snap = new AnimationClip(G10_Crab.StateSnap, loop: true).AddSpriteKeys("Sprite", (0f, open), (StepFrame, shut))
            .AddCurve("Sprite", AnimatedProperty.LocalScaleY, AnimationCurve.Smooth((0f, 1f), (StepFrame, 1.06f), (2f * StepFrame, 1f)));
        animator.AddState(G10_Crab.StateIdle, rest);
        animator.AddState(G10_Crab.StateMove, walk);
        animator.AddState(G10_Crab.StateSnap, snap);
        // Trigger and state share one name, so a state can be entered from any other by its own
        // constant. A new state has to be added both above and to G10_Crab.States.
        foreach (var state in G10_Crab.States) animator.AddAnyStateTransition(state, state);
    }

    private static Sprite? Art(World world, string name) => SceneArt.Get(world, FishLayout.Art + name, FeetPivot);
}
