/*
 * Puts together the pig, his rod, the line and the float, and wires them to each other. Build
 * makes the pig and his animator first, then Rod, which needs the finished pig component, and
 * stores the result back in m_Rod so that each side knows the other. The rod and the hook hang
 * under the scene, not under the pig, so his breathing and leaning do not move them. AddStates
 * builds the pig's clips through Clip, whose curves drive the Body node while the sprite keys
 * change the picture on its child.
 */
using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Rendering;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Fish;

/// <summary>
/// Builds the pig with his rod: the pig breathing and blinking on the jetty, waving hello, leaning into a cast,
/// hauling the line in and jumping at the crab (one animator, a state for each); behind him the rod with the line
/// hanging from its tip and the float riding the line's end.
/// </summary>
public static class FisherBuilder
{
    /// <summary>
    /// Pivots are fractions of the picture. The pig's pictures share one feet pivot, so his feet
    /// stay put when the picture changes or he leans, and the line's pivot at its top makes it grow
    /// downwards from the tip.
    /// </summary>
    private static readonly Vector2 FeetPivot = new(0.433f, 0.029f), GripPivot = new(0.083f, 0.105f), TopMiddle = new(0.5f, 1f);

    public static G10_Pig_Fisher Build(Node scene, G10_Net net)
    {
        var world = scene.World;
        var node = world.CreateNode("Fisher", scene);
        node.Position = FishLayout.Fisher;
        var body = world.CreateNode("Body", node);
        var sprite = world.CreateNode("Sprite", body);
        // The scale sits on Sprite because the clips write Body's Y scale around 1 and would
        // overwrite it there.
        sprite.LocalScale = new Vector3(FishLayout.FisherScale);
        sprite.AddComponent(new SpriteRenderer { Sprite = Art(world, "pig_fisher_idle", FeetPivot) });
        var animator = body.AddComponent(new Animator());
        AddStates(world, animator);

        var fisher = node.AddComponent(new G10_Pig_Fisher
        {
            m_Animator = animator,
            f_water_top = FishLayout.Surface,
            a_Hi_Sound = world.Sounds?.GetClip("sfx/hub/grunt_1"),
            a_Scared_Sound = world.Sounds?.GetClip("sfx/pig_squeal"),
        });
        fisher.m_Rod = Rod(scene, fisher, net);
        return fisher;
    }

    private static G10_Rod Rod(Node scene, G10_Pig_Fisher fisher, G10_Net net)
    {
        var world = scene.World;
        var node = world.CreateNode("Rod", scene);
        // Gives (0.255, 0.052, 0.3): the depth of 0.3 against the pig's 0.2 puts the rod behind
        // him.
        node.Position = FishLayout.Fisher + FishLayout.RodFromFisher;
        // Only the picture is scaled, so the line's offset and length stay in unscaled units;
        // TipFromRod already includes FisherScale.
        SceneArt.SpriteNode(node, "Art", FishLayout.Art + "rod", Vector3.Zero, GripPivot).Node.LocalScale = new Vector3(FishLayout.FisherScale);
        var line = SceneArt.SpriteNode(node, "Line", FishLayout.Art + "rod_line", FishLayout.TipFromRod, TopMiddle).Node;
        line.LocalScale = FishLayout.LineRest;
        var lineEnd = world.CreateNode("LineEnd", line);
        // One unit down in the line's own space is its lower end at any stretch; at the rest scale
        // of 0.3 that is 0.3 under the tip.
        lineEnd.LocalPosition = new Vector3(0f, -1f, 0f);

        var hook = SceneArt.SpriteNode(scene, "Hook", FishLayout.Art + "rod_hook", Vector3.Zero, TopMiddle).Node;
        hook.LocalScale = new Vector3(FishLayout.FisherScale);
        // Read after the rest scale is set, or the float would start a full unit below the tip.
        // The hook is not a child of the line, whose stretch would distort it; it takes the line
        // end's x and y but its own depth.
        hook.Position = lineEnd.Position with { Z = FishLayout.HookDepth };
        var test = world.CreateNode("Test", hook);
        test.LocalPosition = FishLayout.HookTest;

        return node.AddComponent(new G10_Rod
        {
            m_Fisher = fisher,
            m_Net = net,
            m_Line = line,
            f_line_koef = FishLayout.LineKoef,
            m_Hook = hook,
            m_Hook_line_point = lineEnd,
            f_hook_speed = FishLayout.HookSpeed,
            m_Hook_verify_point = test,
            m_FishMask = SharedLayers.Target1Mask,
            a_Rod_Throw = world.Sounds?.GetClip("sfx/rod_cast"),
            a_Rod_PullOut = world.Sounds?.GetClip("sfx/rod_reel"),
        });
    }

    // Idle: breathing, a blink now and then; hi: a wave with a hop; cast: leaning out over the water; pull: leaning
    // back and hauling; scared: the hat jumps and the pig trembles. Every state drives the same three values.
    private static void AddStates(World world, Animator animator)
    {
        var idle = Art(world, "pig_fisher_idle", FeetPivot);
        var blink = Art(world, "pig_fisher_idle_blink", FeetPivot);
        var hi = Art(world, "pig_fisher_hi", FeetPivot);
        var cast = Art(world, "pig_fisher_casting", FeetPivot);
        var pull = Art(world, "pig_fisher_pulling", FeetPivot);
        var scared = Art(world, "pig_fisher_scared", FeetPivot);
        // If any picture is missing no state is added, and the pig keeps the still idle picture
        // set in Build, if that one loaded.
        if (idle == null || blink == null || hi == null || cast == null || pull == null || scared == null) return;

        // Two breaths of 1.6 s each, with one blink from 2.7 to 2.85 s.
        var idleClip = Clip(G10_Pig_Fisher.StateIdle, true,
                AnimationCurve.Smooth((0f, 1f), (0.8f, 1.025f), (1.6f, 1f), (2.4f, 1.025f), (3.2f, 1f)), Still(3.2f), Still(3.2f))
            .AddSpriteKeys("Sprite", (0f, idle), (2.7f, blink), (2.85f, idle));
        // The hop is only a stretch up from the feet, by 5 % and then 4 %.
        var hiClip = Clip(G10_Pig_Fisher.StateHi, false,
                AnimationCurve.Smooth((0f, 1f), (0.25f, 1.05f), (0.5f, 1f), (0.75f, 1.04f), (1f, 1f)), Still(1f), Still(1f))
            .AddSpriteKeys("Sprite", (0f, hi));
        // Leans between -2 and -5 degrees, while the pull below swings between 3 and 6 the other
        // way; neither passes through upright.
        var castClip = Clip(G10_Pig_Fisher.StateCast, true,
                AnimationCurve.Constant(0f, 0.6f, 1f), AnimationCurve.Smooth((0f, -2f), (0.3f, -5f), (0.6f, -2f)), Still(0.6f))
            .AddSpriteKeys("Sprite", (0f, cast));
        var pullClip = Clip(G10_Pig_Fisher.StatePull, true,
                AnimationCurve.Smooth((0f, 1f), (0.25f, 0.97f), (0.5f, 1f)), AnimationCurve.Smooth((0f, 3f), (0.25f, 6f), (0.5f, 3f)), Still(0.5f))
            .AddSpriteKeys("Sprite", (0f, pull));
        // Trembles 0.015 to either side about four times a second, held 4 % taller.
        var scaredClip = Clip(G10_Pig_Fisher.StateScared, true,
                AnimationCurve.Constant(0f, 0.24f, 1.04f), Still(0.24f),
                AnimationCurve.Smooth((0f, 0f), (0.06f, 0.015f), (0.12f, 0f), (0.18f, -0.015f), (0.24f, 0f)))
            .AddSpriteKeys("Sprite", (0f, scared));

        animator.AddState(G10_Pig_Fisher.StateIdle, idleClip);
        // The wave does not loop; at its end it passes to idle by itself, whereas the other states
        // last until another is asked for.
        animator.AddState(G10_Pig_Fisher.StateHi, hiClip).AddTransition(G10_Pig_Fisher.StateIdle, exitTime: 1f);
        animator.AddState(G10_Pig_Fisher.StateCast, castClip);
        animator.AddState(G10_Pig_Fisher.StatePull, pullClip);
        animator.AddState(G10_Pig_Fisher.StateScared, scaredClip);
        // Each state's name doubles as its trigger, so a pose can be entered from any other. A new
        // state must also be listed in States to be reached this way.
        foreach (var state in G10_Pig_Fisher.States) animator.AddAnyStateTransition(state, state);
    }

    /// <summary>
    /// The empty path means the animator's own node, Body. Callers append the picture keys to the
    /// returned clip.
    /// </summary>
    private static AnimationClip Clip(string name, bool loop, AnimationCurve scaleY, AnimationCurve lean, AnimationCurve shiftX)
        => new AnimationClip(name, loop)
            .AddCurve("", AnimatedProperty.LocalScaleY, scaleY)
            .AddCurve("", AnimatedProperty.LocalEulerZ, lean)
            .AddCurve("", AnimatedProperty.LocalPositionX, shiftX);

    /// <summary>
    /// Holds zero, which suits lean and shift but not scale, where it would flatten the pig.
    /// </summary>
    private static AnimationCurve Still(float length) => AnimationCurve.Constant(0f, length, 0f);

    private static Sprite? Art(World world, string name, Vector2 pivot) => SceneArt.Get(world, FishLayout.Art + name, pivot);
}
