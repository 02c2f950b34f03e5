/*
 * Creates the crawl lines, then the Worms_Manager that owns them, then a small pool of worms that
 * point back to that manager and to the hens. The order matters, because each worm is given the
 * manager, the hens and the shared hint target as it is built. At play time the manager picks a
 * hidden worm and a line, and the worm runs itself through its mover, its two drawings and its
 * collider.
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
/// Builds the worms, their crawl lines and the manager that sends them: each worm crawls with a two-frame gait,
/// wriggles with two frames while held, and asks for an open beak (<see cref="HenBuilder.BeakTarget"/>).
/// </summary>
public static class WormBuilder
{
    /// <summary>One worm crawls while the one just eaten goes: two are enough for any number to feed.</summary>
    public const int Pool = 2;
    /// <summary>
    /// A crawl cycle lasts 0.2 + 0.3 = 0.5 s, with the hump held longer than the stretch; a wriggle
    /// cycle lasts 2 x 0.15 = 0.3 s.
    /// </summary>
    public const float StretchFrame = 0.2f, HumpFrame = 0.3f, WriggleFrame = 0.15f;
    /// <summary>The point of the worm the finger holds, above its pivot on the crawl line: the middle of its body.</summary>
    public static readonly Vector3 Grip = new(0f, 0.12f, 0f);
    /// <summary>
    /// Centred across, so flipping the worm to face the other way does not shift it sideways.
    /// </summary>
    private static readonly Vector2 Pivot = new(0.5f, 0.1f);

    public static Worms_Manager Build(Node parent, G8_Hen[] hens)
    {
        var world = parent.World;
        var root = world.CreateNode("Worms", parent);
        var lines = new List<CPoints>();
        foreach (float y in EggLayout.CrawlY)
            foreach (float side in new[] { -1f, 1f })
            {
                // Each height gives two mirrored lines, one per side, so two heights would make
                // Line0 to Line3. Which end a worm starts from is settled in G8_Worm.Spawn.
                var line = world.CreateNode($"Line{lines.Count}", root);
                lines.Add(new CPoints
                {
                    _point1 = Point(line, "From", new Vector3(side * EggLayout.CrawlOuter, y, 0f)),
                    _point2 = Point(line, "To", new Vector3(side * EggLayout.CrawlInner, y, 0f)),
                });
            }
        var manager = root.AddComponent(new Worms_Manager { m_SpawnPoints = lines.ToArray(), i_Worm_count = EggLayout.Worms });
        // One target serves the whole pool: a worm moves it to the nearest hungry hen when it
        // spawns and again before its held hint.
        var hintTarget = world.CreateNode("HintTarget", root);
        manager.m_Worms = Enumerable.Range(0, Pool).Select(i => BuildOne(root, $"Worm{i}", manager, hens, hintTarget)).ToArray();
        return manager;
    }

    private static Node Point(Node parent, string name, Vector3 at)
    {
        var node = parent.World.CreateNode(name, parent);
        node.LocalPosition = at;
        return node;
    }

    private static G8_Worm BuildOne(Node root, string name, Worms_Manager manager, G8_Hen[] hens, Node hintTarget)
    {
        var world = root.World;
        var node = world.CreateNode(name, root);
        node.Layer = SharedLayers.Item;
        var pivot = world.CreateNode("Pivot", node);
        var crawl = Frames(pivot, "Crawl", name + "_crawl", ("worm_crawl_1", 0f), ("worm_crawl_2", StretchFrame), StretchFrame + HumpFrame);
        var wriggle = Frames(pivot, "Wriggle", name + "_wriggle", ("worm_wriggle_1", 0f), ("worm_wriggle_2", WriggleFrame), 2f * WriggleFrame);
        wriggle.SetActive(false);
        var mover = node.AddComponent(new MovePointToPoint { f_move_time = EggLayout.CrawlTime });

        // Sits on the outer node, not the pivot, so the flip leaves it alone. It reaches from 0.02
        // below the crawl line to 0.28 above it.
        var col = node.AddComponent(new BoxCollider2D { Offset = new Vector2(0f, 0.13f), Size = new Vector2(0.6f, 0.3f) });
        // m_ItemOffset is Grip negated, which hangs the node 0.12 below the finger and puts the
        // body's middle under it. AimHintAtNearestHen subtracts the same offset, so changing Grip
        // moves the hint's end too.
        var worm = node.AddComponent(new G8_Worm
        {
            m_col = col,
            m_Anim_move = crawl,
            m_Anim_taken = wriggle,
            m_Pivot = pivot,
            m_Mover = mover,
            m_Hens = hens,
            m_Worms_manager = manager,
            m_HintTarget = hintTarget,
            m_RayMask = SharedLayers.Target1Mask,
            e_NeedTarget = HenBuilder.BeakTarget,
            m_ItemOffset = new Vector3(-Grip.X, -Grip.Y, -2f),
            a_Work_Sound = world.Sounds?.GetClip("sfx/crawl_loop"),
            a_Take_Sound2 = world.Sounds?.GetClip("sfx/squeak"),
            a_Spawn_Sound = world.Sounds?.GetClip("sfx/pop"),
        });
        // Closes the loop between the two: at the end of a line the mover reports to the worm,
        // whose Complite turns it round.
        mover.m_script_at_end = worm;
        return worm;
    }

    // A looping two-frame drawing on its own node.
    private static Node Frames(Node pivot, string nodeName, string clipName, (string Art, float At) first, (string Art, float At) second, float length)
    {
        var world = pivot.World;
        var a = SceneArt.Get(world, EggLayout.Art + first.Art, Pivot);
        var b = SceneArt.Get(world, EggLayout.Art + second.Art, Pivot);
        var node = world.CreateNode(nodeName, pivot);
        node.AddComponent(new SpriteRenderer { Sprite = a, SortingOrder = EggLayout.WormOrder });
        // The length is given outright because a key only says when a drawing begins; it decides
        // how long the second one stays.
        var clip = new AnimationClip(clipName, loop: true) { Length = length };
        // Both drawings or no keys at all: if either is missing, the renderer keeps what it was
        // given above.
        if (a != null && b != null) clip.AddSpriteKeys("", (first.At, a), (second.At, b));
        node.AddComponent(new Animator()).AddState(nodeName.ToLowerInvariant(), clip);
        return node;
    }
}
