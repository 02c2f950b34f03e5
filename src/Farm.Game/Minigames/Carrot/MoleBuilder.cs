/*
 * Creates the generator node first, then a fixed pool of moles under it, each holding a reference
 * back to the generator. A mole's own node carries its tap collider, mover and script, while a
 * Body child carries the animator with the sprite and the stars below it. At play time Mole_script
 * fires the animator by state name and its mover reports back to it, so the state names and node
 * names used here are part of that contract. Moles are built inactive because the generator treats
 * an inactive mole as free to spawn.
 */
using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Carrot;

/// <summary>
/// Builds the mole generator and its pool. A mole peeks while it rises, breathes and blinks while it is up, goes
/// dizzy under its stars when tapped and grins with its paws up as it ducks away: one animator with a state for each.
/// </summary>
public static class MoleBuilder
{
    private static readonly Vector2 BottomCentre = new(0.5f, 0f);
    /// <summary>The mole's hit area above the hole's lip, from its pivot.</summary>
    private static readonly Vector2 HitSize = new(0.56f, 0.74f), HitOffset = new(0f, 0.47f);
    /// <summary>
    /// Reached only when the rising clip runs out; Mole_script never triggers it, so the name stays
    /// private here.
    /// </summary>
    private const string UpState = "_up";

    public static Mole_Generator Build(Node scene, Hole_script[] holes)
    {
        var world = scene.World;
        var node = world.CreateNode("Mole_Generator", scene);
        // The hint needs one entry in _points: IWave overwrites _points[0] with the first mole's
        // body, so MoleHint only holds the slot until then.
        var generator = node.AddComponent(new Mole_Generator
        {
            m_Holes = holes,
            m_Waves = CarrotLayout.Waves,
            m_Mole_mask = CarrotLayout.MoleMask,
            m_Mole_Help_Fingers = new CFingerPrms { _finger = EFinger.Touch, _points = [world.CreateNode("MoleHint", node)], _time = new Vector3(0.15f, 0.6f, 0f) },
        });
        var moles = new Mole_script[CarrotLayout.MolePool];
        for (int i = 0; i < moles.Length; i++) moles[i] = Mole(node, $"Mole{i}", generator);
        generator.m_Moles = moles;
        return generator;
    }

    private static Mole_script Mole(Node parent, string name, Mole_Generator generator)
    {
        var world = parent.World;
        var node = world.CreateNode(name, parent);
        node.Layer = CarrotLayout.MoleLayer;
        // The breathing and squash scale this child, so the collider on the parent keeps its size.
        var body = world.CreateNode("Body", node);
        var sprite = world.CreateNode("Sprite", body).AddComponent(new SpriteRenderer
        {
            Sprite = Art(world, "mole_idle"),
            SortingOrder = CarrotLayout.HoleInsideOrder,
            MaskInteraction = SpriteMaskInteraction.VisibleInsideMask,
        });
        var stars = SceneArt.SpriteNode(body, "Stars", CarrotLayout.Art + "mole_stars", new Vector3(0f, 0.88f, 0f), order: CarrotLayout.StarsOrder).Node;
        stars.AddComponent(new SinRotate { b_autostart = true, yAmpl = 18f, ySpeed = 7f });
        stars.SetActive(false);

        var animator = body.AddComponent(new Animator());
        AddStates(world, animator);
        // With the offset as centre, the box spans x -0.28 to 0.28 and y 0.10 to 0.84. It stays
        // off until the mover reports the end of the rise, so a mole can't be tapped on its way
        // up.
        var collider = node.AddComponent(new BoxCollider2D { Size = HitSize, Offset = HitOffset });
        collider.Enabled = false;
        var mole = node.AddComponent(new Mole_script
        {
            m_collider = collider,
            m_SpriteRenders = [sprite],
            m_Animator = animator,
            m_Body = body,
            m_mole_generator = generator,
            a_Spawn_sound = world.Sounds?.GetClip("sfx/pop"),
        });
        // Added after the mole because it needs it as the receiver of its end notice, which moves
        // the mole on to waiting, hiding or being freed.
        mole.m_Mover = node.AddComponent(new MovePointToPoint { f_move_time = CarrotLayout.MoleRiseTime, m_script_at_end = mole });
        node.SetActive(false);
        return mole;
    }

    // Rising: the peek; up: breathing, a blink now and then; hit: dizzy with a squash and its stars; hiding: the grin.
    private static void AddStates(World world, Animator animator)
    {
        var peek = Art(world, "mole_peek");
        var idle = Art(world, "mole_idle");
        var blink = Art(world, "mole_blink");
        var hit = Art(world, "mole_hit");
        var hide = Art(world, "mole_hide");
        // One missing sprite leaves the animator without states, never with a partial set.
        if (peek == null || idle == null || blink == null || hit == null || hide == null) return;

        // The flat scale curve changes nothing visible; it stretches the clip to MoleRiseTime, the
        // mover's own duration, so the peek gives way to breathing as the rise ends.
        var rising = new AnimationClip(Mole_script.StateIdle).AddSpriteKeys("Sprite", (0f, peek)).AddActiveKeys("Stars", (0f, false))
            .AddCurve("", AnimatedProperty.LocalScaleY, AnimationCurve.Constant(0f, CarrotLayout.MoleRiseTime, 1f));
        // Two breaths of 1.5 s make the 3 s loop, with a blink from 2.3 to 2.42 s. The scale
        // starts and ends at 1, so the loop has no jump.
        var up = new AnimationClip(UpState, loop: true)
            .AddSpriteKeys("Sprite", (0f, idle), (2.3f, blink), (2.42f, idle))
            .AddActiveKeys("Stars", (0f, false))
            .AddCurve("", AnimatedProperty.LocalScaleY, AnimationCurve.Smooth((0f, 1f), (0.75f, 1.03f), (1.5f, 1f), (2.25f, 1.03f), (3f, 1f)));
        // The squash settles by 0.26 s, well within the one second of DizzyTime before the mole
        // sinks.
        var dizzy = new AnimationClip(Mole_script.StateHit).AddSpriteKeys("Sprite", (0f, hit)).AddActiveKeys("Stars", (0f, true))
            .AddCurve("", AnimatedProperty.LocalScaleY, AnimationCurve.Smooth((0f, 0.8f), (0.12f, 1.08f), (0.26f, 1f)));
        var ducking = new AnimationClip(Mole_script.StateHide).AddSpriteKeys("Sprite", (0f, hide)).AddActiveKeys("Stars", (0f, false))
            .AddCurve("", AnimatedProperty.LocalScaleY, AnimationCurve.Constant(0f, 0.1f, 1f));

        animator.AddState(Mole_script.StateIdle, rising).AddTransition(UpState, exitTime: 1f);
        animator.AddState(UpState, up);
        animator.AddState(Mole_script.StateHit, dizzy);
        animator.AddState(Mole_script.StateHide, ducking);
        // Trigger and state share one name, so SetTrigger(StateHit) works from whichever state is
        // playing. UpState is left out because it follows by exit time.
        foreach (var state in new[] { Mole_script.StateIdle, Mole_script.StateHit, Mole_script.StateHide })
            animator.AddAnyStateTransition(state, state);
    }

    /// <summary>
    /// A shared bottom-centre pivot keeps the mole's base in place when frames swap and makes the
    /// scale curves stretch it upwards from there.
    /// </summary>
    private static Sprite? Art(World world, string name) => SceneArt.Get(world, CarrotLayout.Art + name, BottomCentre);
}
