/*
 * Assembles the node tree for the bug stage once, at scene build, and returns the spawner that
 * runs it. Flight lines come first, then the spawner holding them, then the bugs, each given that
 * spawner so it can ask how many bugs are out when choosing its buzz. The finished array goes back
 * to the spawner last, closing the loop between them. Nothing flies yet: bugs start moving when
 * the spawner calls their Spawn.
 */
using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Audio;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Apple;

/// <summary>
/// Builds the bugs, their flight lines and the spawner that sends them and hears the taps: each bug in its colour
/// (violet and blue in turn), flapping its wings, with a tap circle wider than its body for small fingers, a jitter
/// for flying in and reeling away, and the first-time hint hand that taps on it.
/// </summary>
public static class BugBuilder
{
    public static readonly string[] Colours = { "violet", "blue" };
    public const float WingFps = 12f, TapRadius = 0.24f;
    private const float Jitter = 0.015f, JitterTime = 0.12f;

    /// <summary>
    /// Needs at least as many lines as bugs, because the spawner's Init throws otherwise. Line ends
    /// are local to the root, so they take its depth.
    /// </summary>
    public static G3_Bug_spawner Build(Node parent, int count, (Vector2 Entry, Vector2 Arrival)[] lines)
    {
        var world = parent.World;
        var root = world.CreateNode("Bugs", parent);
        root.LocalPosition = new Vector3(0f, 0f, AppleLayout.BugDepth);
        var points = new CPoints[lines.Length];
        for (int i = 0; i < lines.Length; i++)
        {
            var line = world.CreateNode($"Line{i}", root);
            points[i] = new CPoints { _point1 = Point(line, "Entry", lines[i].Entry), _point2 = Point(line, "Arrival", lines[i].Arrival) };
        }
        var spawner = root.AddComponent(new G3_Bug_spawner { m_SpawnPoints = points, i_Bug_count = count, m_Bugs_mask = AppleLayout.BugMask });
        var sounds = new BugSounds(world.Sounds?.GetClip("sfx/bug_buzz_loop"), world.Sounds?.GetClip("sfx/bugs_buzz_loop"), world.Sounds?.GetClip("sfx/bug_hit"));
        var bugs = new G3_Bug[count];
        // Colours repeat by remainder: with two, bug 0 is violet, bug 1 blue and bug 2 violet
        // again.
        for (int i = 0; i < count; i++) bugs[i] = BuildOne(root, $"Bug{i}", Colours[i % Colours.Length], spawner, sounds);
        spawner.m_Bugs = bugs;
        return spawner;
    }

    private static Node Point(Node line, string name, Vector2 at)
    {
        var node = line.World.CreateNode(name, line);
        node.LocalPosition = new Vector3(at, 0f);
        return node;
    }

    private static G3_Bug BuildOne(Node root, string name, string colour, G3_Bug_spawner spawner, BugSounds sounds)
    {
        var world = root.World;
        var node = world.CreateNode(name, root);
        // The spawner's tap query is filtered by its bug mask, so this layer must be in that mask
        // or taps miss the bug.
        node.Layer = AppleLayout.BugLayer;
        var art = $"{AppleLayout.Art}bug_{colour}_";
        var body = world.CreateNode("Body", node);
        body.AddComponent(new SpriteRenderer { Sprite = SceneArt.Get(world, art + "fly_1") });
        var animator = body.AddComponent(new Animator());
        animator.AddState(G3_Bug.FlyState, Clip(world, name + "_fly", art, "fly_1", "fly_2"));
        animator.AddState(G3_Bug.HitState, Clip(world, name + "_hit", art, "hit"));
        // Shakes the body in local space, leaving the parent node, which carries the flight
        // position and tap circle, undisturbed.
        var shaker = body.AddComponent(new Obj_Shaker
        {
            b_Local = true,
            b_RespAfterStop = true,
            f_ShakeTime = JitterTime,
            i_TargetShakeCounter = 0,
            m_Offset = new Vector3(Jitter, Jitter, 0f),
        });

        // Sits on the same node as G3_Bug because the spawner looks for that component on the node
        // of the collider it hits.
        var collider = node.AddComponent(new CircleCollider2D { Radius = TapRadius });
        var bug = node.AddComponent(new G3_Bug
        {
            m_Bug_spawner = spawner,
            m_Animation = animator,
            m_Body = body,
            m_Collider = collider,
            m_Mover = node.AddComponent(new MovePointToPoint()),
            m_Shaker = shaker,
            f_NearHiveRange = AppleLayout.BugHoverRange,
            m_Help_Finger = new CFingerPrms { _finger = EFinger.Touch, _points = [node], _time = new Vector3(0.15f, 0.6f, 0f) },
            a_One_sound = sounds.One,
            a_Many_sound = sounds.Many,
            a_Hitted_sound = sounds.Hit,
        });
        return bug;
    }

    /// <summary>
    /// Frames whose sprite is missing are dropped, and with none left the clip stays empty. At 12
    /// frames a second, the two flying frames make one wingbeat in a sixth of a second.
    /// </summary>
    private static AnimationClip Clip(World world, string name, string art, params string[] frames)
    {
        var clip = new AnimationClip(name, loop: true);
        var sprites = frames.Select(f => SceneArt.Get(world, art + f)).OfType<Sprite>().ToArray();
        if (sprites.Length > 0) clip.AddSpriteFrames("", sprites, WingFps);
        return clip;
    }

    private sealed record BugSounds(AudioClip? One, AudioClip? Many, AudioClip? Hit);
}
