using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Game.Framework;

namespace Farm.Game.Hub;

/// <summary>
/// Builds the finale: a pool of fifteen balloons in six colours (one tinted picture, so each pops in its own
/// colour) with hit areas tagged for popping, and five fireworks that burst open in three frames and fade; all
/// drawn in front of the scene, under the fixed UI.
/// </summary>
public static class FinaleBuilder
{
    public const int BalloonCount = 15;
    public const int FireworkCount = 5;
    public const int BalloonOrder = 85;
    public const int FireworkOrder = 80;
    public const float Depth = -2f;
    /// <summary>The round part of the balloon, around its pivot; the string takes no taps.</summary>
    public const float BalloonHitRadius = 0.2f;
    /// <summary>The middle of the round part, in the 44 × 76 px art.</summary>
    private static readonly Vector2 BalloonPivot = new(0.5f, 0.6053f);

    public static readonly Color[] BalloonColours =
    {
        Color.FromHex("#ff5a4e"), Color.FromHex("#4fb3e8"), Color.FromHex("#7bc950"),
        Color.FromHex("#ffd23f"), Color.FromHex("#ff9f43"), Color.FromHex("#b57be0"),
    };

    private static readonly string[] FireworkColours = { "gold", "pink", "blue" };

    public static Game_LevelEndSalut Build(Node parent)
    {
        var world = parent.World;
        var root = world.CreateNode("Game_LevelEndSalut", parent);
        var balloons = Enumerable.Range(0, BalloonCount).Select(i => Balloon(root, i)).ToArray();
        var fireworks = Enumerable.Range(0, FireworkCount).Select(i => Firework(root, i)).ToArray();
        return root.AddComponent(new Game_LevelEndSalut
        {
            m_Baloons = balloons,
            m_ParticlesGo = fireworks,
            a_spawnSound = HubArt.Clip(world, HubSounds.BalloonLaunch),
            a_fireWork_1 = HubArt.Clip(world, HubSounds.Firework1),
            a_fireWork_2 = HubArt.Clip(world, HubSounds.Firework2),
            a_hit_Baloon0 = HubArt.Clip(world, HubSounds.BalloonPops[0]),
            a_hit_Baloon1 = HubArt.Clip(world, HubSounds.BalloonPops[1]),
            a_hit_Baloon2 = HubArt.Clip(world, HubSounds.BalloonPops[2]),
        });
    }

    private static Baloon_Final Balloon(Node root, int i)
    {
        var node = root.World.CreateNode($"Balloon_{i}", root);
        node.Tag = Game_LevelEndSalut.BalloonTag;
        node.LocalPosition = new Vector3(0f, 0f, Depth);
        var art = HubArt.SpriteNode(node, "Art", "finale/balloon_tint", Vector3.Zero, BalloonOrder, pivot: BalloonPivot);
        // A little sway on the string while it rises; balloons sway at slightly different rates.
        float period = 1.6f + 0.12f * (i % 5);
        node.AddComponent<Animator>().AddState("Sway", new AnimationClip("Sway", loop: true)
            .AddCurve("Art", AnimatedProperty.LocalEulerZ, AnimationCurve.Smooth((0f, -7f), (period / 2f, 7f), (period, -7f))));
        node.AddComponent(new CircleCollider2D { Radius = BalloonHitRadius });
        var balloon = node.AddComponent(new Baloon_Final { m_Render = art, c_Color = BalloonColours[i % BalloonColours.Length] });
        node.SetActive(false);
        return balloon;
    }

    private static Node Firework(Node root, int i)
    {
        var world = root.World;
        var colour = FireworkColours[i % FireworkColours.Length];
        var node = world.CreateNode($"Firework_{i}", root);
        node.LocalPosition = new Vector3(0f, 0f, Depth + 0.1f);
        HubArt.SpriteNode(node, "Art", $"finale/firework_{colour}_1", Vector3.Zero, FireworkOrder);
        var frames = Enumerable.Range(1, 3).Select(f => HubArt.Get(world, $"finale/firework_{colour}_{f}")).OfType<Sprite>().ToArray();
        var clip = new AnimationClip("Burst")
            .AddCurve("Art", AnimatedProperty.LocalScaleX, AnimationCurve.Smooth((0f, 0.3f), (0.35f, 1.15f), (0.9f, 1.3f)))
            .AddCurve("Art", AnimatedProperty.LocalScaleY, AnimationCurve.Smooth((0f, 0.3f), (0.35f, 1.15f), (0.9f, 1.3f)))
            .AddCurve("Art", AnimatedProperty.ColorA, AnimationCurve.Smooth((0f, 1f), (0.55f, 1f), (0.9f, 0f)));
        if (frames.Length == 3) clip.AddSpriteKeys("Art", (0f, frames[0]), (0.12f, frames[1]), (0.28f, frames[2]));
        node.AddComponent<Animator>().AddState("Burst", clip);
        node.AddComponent(new Obj_Disabler_by_Time { f_Time_Off = 0.95f });
        node.SetActive(false);
        return node;
    }
}
