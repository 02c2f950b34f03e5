/*
 * Fills a pool of bees up front, so that a wave only has to wake bees that already exist. Build
 * makes the spawner, sizes the pool from the waves and calls Bee once per bee; Bee assembles the
 * nodes and gets its clips from Animator, which has Wings lay down the wing beat for both states.
 * Spawner and bees refer to each other, and the bees stay inactive until G7_Bee.Spawn shows them.
 */
using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Audio;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Honey;

/// <summary>
/// Builds the bee spawner and its pool: as many small and big bees as the waves send in all, so a wave never waits
/// for a bee still flying home. A bee bobs as it flies, beats its wings, breathes and blinks; calmed by the smoke
/// it closes its eyes. Its node is its centre; the wobble node faces the way it flies.
/// </summary>
public static class BeeBuilder
{
    public const float WingFps = 20f, BlinkEvery = 2.6f, BlinkTime = 0.14f;
    public const float ColliderRadius = 0.2f;

    public static G7_Bee_spawner Build(Node scene, G7_Hive[] hives, IReadOnlyList<(int x, int y, int z)> waves)
    {
        var world = scene.World;
        var node = world.CreateNode("Bees", scene);
        var spawner = node.AddComponent(new G7_Bee_spawner { m_Hives = hives });
        // Looked up once for the whole pool: G7_Bee.SetMoveLoopSound compares the playing clip
        // with its own, which another bee may have started.
        var sounds = (One: world.Sounds?.GetClip(HoneySounds.BeeOne), Many: world.Sounds?.GetClip(HoneySounds.BeeMany));
        var bees = new List<G7_Bee>();
        // Small bees take the first indexes: waves (3, 0) and (4, 1) give 7 small and 1 big, so
        // only index 7 is big.
        int small = waves.Sum(w => w.x), big = waves.Sum(w => w.y);
        for (int i = 0; i < small + big; i++)
            bees.Add(Bee(node, spawner, i, big: i >= small, sounds));
        spawner.m_Bees = bees.ToArray();
        return spawner;
    }

    private static G7_Bee Bee(Node parent, G7_Bee_spawner spawner, int index, bool big, (AudioClip? One, AudioClip? Many) sounds)
    {
        var world = parent.World;
        var node = world.CreateNode($"Bee{index}", parent);
        node.Layer = HoneyLayout.BeeLayer;
        float scale = big ? HoneyLayout.BigBeeScale : HoneyLayout.SmallBeeScale;
        node.LocalScale = new Vector3(scale, scale, 1f);
        // Three nested nodes keep the motions apart: G7_Bee moves the root, the wobble node bobs
        // and is mirrored to face its way, and the art node takes the breathing scale.
        var wobble = world.CreateNode("Wobble", node);
        var art = world.CreateNode("Art", wobble);
        SceneArt.SpriteNode(art, "Wings", HoneyLayout.Art + "bee_wings_1", new Vector3(0f, 0f, 0.001f));
        SceneArt.SpriteNode(art, "Body", HoneyLayout.Art + "bee_body", Vector3.Zero);
        SceneArt.SpriteNode(art, "Eyes", HoneyLayout.Art + "bee_eyes", new Vector3(0f, 0f, -0.001f));
        // Lies exactly where the open eyes do, so it starts hidden; the clips show one and hide
        // the other.
        SceneArt.SpriteNode(art, "Dizzy", HoneyLayout.Art + "bee_eyes_dizzy", new Vector3(0f, 0f, -0.001f)).Node.SetActive(false);

        var bee = node.AddComponent(new G7_Bee
        {
            m_Bee_spawner = spawner,
            b_Big = big,
            m_Animation = Animator(art),
            m_LocMover = wobble.AddComponent(new Local_move { _Ampl = HoneyLayout.BeeWobble, _Speed = HoneyLayout.BeeWobbleSpeed, b_Random = true, b_Autostart = true }),
            m_Collider = node.AddComponent(new CircleCollider2D { Radius = ColliderRadius }),
            i_Health = big ? HoneyLayout.BigBeeHealth : HoneyLayout.SmallBeeHealth,
            a_One_sound = sounds.One,
            a_Many_sound = sounds.Many,
        });
        node.SetActive(false);
        return bee;
    }

    // Flying in: wings beating, a breath, a blink now and then. Calm: the same wings, eyes closed.
    private static Animator? Animator(Node art)
    {
        var world = art.World;
        var w1 = SceneArt.Get(world, HoneyLayout.Art + "bee_wings_1");
        var w2 = SceneArt.Get(world, HoneyLayout.Art + "bee_wings_2");
        // Without both wing pictures the bee has no animator; it still flies, but its eyes stay
        // open when calmed.
        if (w1 == null || w2 == null) return null;
        var animator = art.AddComponent<Animator>();
        var fly = Wings(new AnimationClip(G7_Bee.FlyState, loop: true), w1, w2, BlinkEvery)
            .AddCurve("", AnimatedProperty.LocalScaleY, AnimationCurve.Smooth((0f, 1f), (BlinkEvery / 2f, 1.04f), (BlinkEvery, 1f)))
            .AddActiveKeys("Eyes", (0f, true), (BlinkEvery - BlinkTime, false))
            .AddActiveKeys("Dizzy", (0f, false), (BlinkEvery - BlinkTime, true));
        // The last wing key falls at 2.55 s, so the length is set to let that picture last its
        // full 0.05 s before the loop.
        fly.Length = BlinkEvery;
        var calm = Wings(new AnimationClip(G7_Bee.CalmState, loop: true), w1, w2, 1f)
            .AddActiveKeys("Eyes", (0f, false))
            .AddActiveKeys("Dizzy", (0f, true));
        calm.Length = 1f;
        animator.AddState(G7_Bee.FlyState, fly);
        animator.AddState(G7_Bee.CalmState, calm);
        animator.DefaultState = G7_Bee.FlyState;
        return animator;
    }

    private static AnimationClip Wings(AnimationClip clip, Sprite up, Sprite down, float length)
    {
        // Both lengths used give an even count (2.6 s gives 52, 1 s gives 20), so a loop ends on
        // the second picture and restarts on the first without a stutter.
        int beats = (int)MathF.Round(length * WingFps);
        var keys = new (float, Sprite)[beats];
        for (int i = 0; i < beats; i++) keys[i] = (i / WingFps, i % 2 == 0 ? up : down);
        return clip.AddSpriteKeys("Wings", keys);
    }
}
