/*
 * Creates one root node that carries the Effect_Manager and, under it, a first instance of each
 * effect. Frames builds the sprite sequences, Coins and Burst the particle effects; each returns
 * the Effect_base that Pool wraps into a manager entry. Frame effects count their life from Spawn,
 * in Effect_disable_by_time, while particle effects count from the moment their node is enabled,
 * in Obj_Disabler_by_Time. These hide times are set by hand and not worked out from frame rates or
 * particle lifetimes, so change them together.
 */
using System.Numerics;
using Farm.Engine;
using Farm.Engine.Particles;
using Farm.Engine.Rendering;

namespace Farm.Game.Framework;

/// <summary>
/// Builds the effect manager with one pool per <see cref="EEffect"/>, each starting with one hidden instance:
/// coins that fly up and fall, a water splash, a burst of puffs in the spawn colour, the sparkle ring of an item
/// placed (its sound is the caller's, see <see cref="Scene_Manager.ItemPlaced"/>), and clods of dug dirt. Frame effects hide themselves when their frames have played; particle effects
/// hide when their particles have died.
/// </summary>
public static class EffectsBuilder
{
    /// <summary>In front of the scene, behind a held item.</summary>
    public const float EffectDepth = -1f;

    public static Effect_Manager Build(Node parent, string name = "Effect_Manager")
    {
        var world = parent.World;
        var root = world.CreateNode(name, parent);
        // The root must exist before this initializer runs, because each helper parents its node
        // to it. In the Frames calls the life just outlasts one run of the frames: the splash
        // shows 3 frames at 12 per second, 0.25 s, and lives 0.3 s.
        var manager = root.AddComponent(new Effect_Manager
        {
            m_Effects = new[]
            {
                Pool(EEffect.eff_coins, Coins(root)),
                Pool(EEffect.eff_water_pluh, Frames(root, "WaterSplash", "splash", 3, 12f, 0.3f, new Vector3(0f, 0.2f, EffectDepth), ESound.s_None)),
                Pool(EEffect.eff_ball_explode, Burst(root)),
                Pool(EEffect.eff_ItemPlaced, Frames(root, "ItemPlaced", "placed", 3, 14f, 0.25f, Vector3.Zero, ESound.s_None)),
                Pool(EEffect.eff_dig_dirt, Frames(root, "DigDirt", "dirt", 3, 10f, 0.35f, new Vector3(0f, 0.15f, EffectDepth), ESound.s_None)),
            },
        });
        return manager;
    }

    /// <summary>
    /// The entry's name comes from the enum member, so renaming a member renames its pool too.
    /// </summary>
    private static CEffect Pool(EEffect kind, Effect_base first) => new() { _name = kind.ToString(), _effect = kind, _cached = new() { first } };

    private static Effect_base Frames(Node root, string name, string art, int count, float fps, float life, Vector3 offset, ESound sound)
    {
        var node = root.World.CreateNode(name, root);
        var frames = new Node[count];
        // Node names and art names count from 1 while the array counts from 0: frames[0] is
        // "Frame1" and shows "effects/splash_1" for the splash. The art needs one numbered sprite
        // for each frame up to count.
        for (int i = 0; i < count; i++) frames[i] = FrameworkArt.SpriteNode(node, $"Frame{i + 1}", $"effects/{art}_{i + 1}", Vector3.Zero, order: 20).Node;
        var anim = node.AddComponent(new SpriteObjAnimation
        {
            m_autostartAnim = EAnimation.anim_Idle,
            m_animations = new[] { new C_Animation { m_animName = EAnimation.anim_Idle, m_FPS = fps, m_Frames = frames } },
        });
        return node.AddComponent(new Effect_disable_by_time { f_TimeDelay = life, m_Pluh_Effect = anim, m_Offset = offset, a_Spawn_Sound = sound });
    }

    private static Effect_base Coins(Node root)
    {
        var node = root.World.CreateNode("Coins", root);
        // With RateOverTime at 0, the coins come from the burst of 7 added below, which fits well
        // within the Capacity of 16.
        var ps = node.AddComponent(new ParticleEmitter
        {
            Sprite = FrameworkArt.Get(root.World, "effects/coin"),
            Looping = false, RateOverTime = 0f, Duration = 0.1f, Capacity = 16,
            Lifetime = new FloatRange(0.7f, 0.9f), StartSpeed = new FloatRange(1.4f, 2.0f), ConeAngle = 70f,
            Gravity = new Vector2(0f, -5f), StartSize = new FloatRange(0.2f, 0.26f), RotationSpeed = new FloatRange(-180f, 180f),
            FadeOut = true, SortingOrder = 20,
        });
        ps.AddBurst(0f, 7);
        // A coin lives at most 0.9 s, so hiding at 1.0 s cuts none short; raise f_Time_Off along
        // with Lifetime. Setting m_parent to the root takes the node back from whatever parent it
        // was spawned under before it is hidden.
        node.AddComponent(new Obj_Disabler_by_Time { f_Time_Off = 1.0f, m_parent = root });
        return node.AddComponent(new Effect_PS_Explode { m_Ps = ps, a_Spawn_Sound = ESound.s_Coin, m_Offset = new Vector3(0f, 0f, EffectDepth) });
    }

    private static Effect_base Burst(Node root)
    {
        var node = root.World.CreateNode("BallBurst", root);
        var ps = node.AddComponent(new ParticleEmitter
        {
            Sprite = FrameworkArt.Get(root.World, "effects/puff"),
            Looping = false, RateOverTime = 0f, Duration = 0.1f, Capacity = 24,
            Lifetime = new FloatRange(0.45f, 0.65f), StartSpeed = new FloatRange(0.9f, 1.6f), ConeAngle = 360f,
            Gravity = new Vector2(0f, -1.5f), StartSize = new FloatRange(0.14f, 0.22f), EndSizeScale = 0.3f,
            FadeOut = true, SortingOrder = 20,
        });
        ps.AddBurst(0f, 12);
        // The sparkles hang under the burst's node, so they move and hide with it. They sort one
        // step above the puffs, 21 against 20.
        var sparkle = root.World.CreateNode("Sparkles", node);
        var sp = sparkle.AddComponent(new ParticleEmitter
        {
            Sprite = FrameworkArt.Get(root.World, "effects/sparkle"),
            Looping = false, RateOverTime = 0f, Duration = 0.1f, Capacity = 8,
            Lifetime = 0.5f, StartSpeed = new FloatRange(0.4f, 0.8f), ConeAngle = 360f,
            StartSize = new FloatRange(0.12f, 0.18f), EndSizeScale = 0.2f, RotationSpeed = new FloatRange(-90f, 90f), SortingOrder = 21,
        });
        sp.AddBurst(0f, 5);
        // One timer covers both emitters: puffs last up to 0.65 s and sparkles 0.5 s, both under
        // 0.8 s.
        node.AddComponent(new Obj_Disabler_by_Time { f_Time_Off = 0.8f, m_parent = root });
        // Only the puff emitter is handed to the effect as m_Ps.
        return node.AddComponent(new Effect_PS_Explode { m_Ps = ps, m_Offset = new Vector3(0f, 0f, EffectDepth) });
    }
}
