/*
 * Assembles a ready-to-run set of caterpillars under one root node. The manager is made first with
 * its crawl lines, since each caterpillar keeps a reference to it, and gets the caterpillar array
 * last. In play the manager wakes hidden caterpillars one by one and hands each a line; the mover
 * carries it along, while the crawl clip's events change the mover's time through the detector.
 */
using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Tomato;

/// <summary>
/// Builds the caterpillars, their crawl lines and the manager that sends them: each caterpillar in its own colour
/// (green, yellow, lilac in turn), crawling with a two-frame gait whose events set its speed, and wriggling with
/// two frames while held.
/// </summary>
public static class CaterpillarBuilder
{
    /// <summary>
    /// The name becomes part of the sprite file name, so each colour needs two crawl and two
    /// wriggle drawings. With seven caterpillars, numbers 0, 3 and 6 are green, 1 and 4 yellow, 2
    /// and 5 lilac.
    /// </summary>
    public static readonly string[] Colours = { "green", "yellow", "lilac" };
    public const float FastFrame = 0.2f, SlowFrame = 0.3f, WriggleFrame = 0.15f;
    /// <summary>Seconds for a whole crawl line at the slow and the fast moment of the gait.</summary>
    public const float SlowLine = 9f, FastLine = 4.5f;
    private static readonly Vector2 Pivot = new(0.5f, 0.1f);
    public const ETarget JarTarget = ETarget.t3;
    /// <summary>Small enough inside the jar that seven fit within its glass.</summary>
    public const float JarScale = 0.55f;

    /// <summary>
    /// Needs at least as many lines as caterpillars: a line is used up when one is sent, and with
    /// none left the manager counts that caterpillar off without showing it.
    /// </summary>
    public static Caterpillars_Manager Build(Node parent, int count, (Vector2 From, Vector2 To)[] lines)
    {
        var world = parent.World;
        var root = world.CreateNode("Caterpillars", parent);
        var points = new CPoints[lines.Length];
        for (int i = 0; i < lines.Length; i++)
        {
            var line = world.CreateNode($"Line{i}", root);
            points[i] = new CPoints { _point1 = Point(line, "From", lines[i].From), _point2 = Point(line, "To", lines[i].To) };
        }
        var manager = root.AddComponent(new Caterpillars_Manager { m_SpawnPoints = points, i_Caterpil_count = count });
        var caterpillars = new G2_Caterpillar[count];
        for (int i = 0; i < count; i++) caterpillars[i] = BuildOne(root, $"Caterpillar{i}", Colours[i % Colours.Length], manager);
        manager.m_Caterpillars = caterpillars;
        return manager;
    }

    private static Node Point(Node line, string name, Vector2 at)
    {
        var node = line.World.CreateNode(name, line);
        node.LocalPosition = new Vector3(at, 0f);
        return node;
    }

    private static G2_Caterpillar BuildOne(Node root, string name, string colour, Caterpillars_Manager manager)
    {
        var world = root.World;
        var node = world.CreateNode(name, root);
        // Both drawings hang under this node, so mirroring its x scale turns them to face the
        // crawl direction without touching the collider on the outer node.
        var pivot = world.CreateNode("Pivot", node);
        var art = TomatoPlantBuilder.Folder + "caterpillar_" + colour;
        var crawl1 = SceneArt.Get(world, art + "_crawl_1", Pivot);
        var crawl2 = SceneArt.Get(world, art + "_crawl_2", Pivot);
        var wriggle1 = SceneArt.Get(world, art + "_wriggle_1", Pivot);
        var wriggle2 = SceneArt.Get(world, art + "_wriggle_2", Pivot);
        var mover = node.AddComponent(new MovePointToPoint { f_move_time = SlowLine });

        var crawlNode = world.CreateNode("Crawl", pivot);
        crawlNode.AddComponent(new SpriteRenderer { Sprite = crawl1 });
        crawlNode.AddComponent(new Caterpillar_animator_detector { m_Mover = mover, s_Speed_slow = SlowLine, s_Speed_fast = FastLine });
        // One loop lasts 0.2 + 0.3 = 0.5 s: fast from 0 to 0.2 s, slow for the rest.
        var gait = new AnimationClip(name + "_crawl", loop: true) { Length = FastFrame + SlowFrame };
        // If either drawing is missing the sprite keys are left out, but the events below still
        // set the speed.
        if (crawl1 != null && crawl2 != null) gait.AddSpriteKeys("", (0f, crawl1), (FastFrame, crawl2));
        gait.AddEvent(0f, nameof(Caterpillar_animator_detector.Fast));
        gait.AddEvent(FastFrame, nameof(Caterpillar_animator_detector.Slow));
        crawlNode.AddComponent(new Animator()).AddState("crawl", gait);

        var wriggleNode = world.CreateNode("Wriggle", pivot);
        wriggleNode.AddComponent(new SpriteRenderer { Sprite = wriggle1 });
        var wriggle = new AnimationClip(name + "_wriggle", loop: true) { Length = 2f * WriggleFrame };
        if (wriggle1 != null && wriggle2 != null) wriggle.AddSpriteKeys("", (0f, wriggle1), (WriggleFrame, wriggle2));
        wriggleNode.AddComponent(new Animator()).AddState("wriggle", wriggle);
        // Only one of the two drawings may be active: whether the caterpillar counts as crawling
        // is read from the Crawl node's active state.
        wriggleNode.SetActive(false);

        var col = node.AddComponent(new BoxCollider2D { Offset = new Vector2(0f, 0.14f), Size = new Vector2(0.72f, 0.44f) });
        var caterpillar = node.AddComponent(new G2_Caterpillar
        {
            m_col = col,
            m_Caterpillars_manager = manager,
            m_Anim_move = crawlNode,
            m_Anim_taken = wriggleNode,
            m_Pivot = pivot,
            m_Mover = mover,
            m_RayMask = SharedLayers.Target1Mask,
            e_NeedTarget = JarTarget,
            m_ItemOffset = new Vector3(0f, -0.1f, -2f),
            m_Item_ScaleOffset = new Vector3(0.1f, 0.1f, 0f),
            v_jar_scale = new Vector3(JarScale, JarScale, 1f),
            a_Work_Sound = world.Sounds?.GetClip("sfx/pop"),
            a_Work_Sound_2 = world.Sounds?.GetClip("sfx/crawl_loop"),
            a_Take_Sound2 = world.Sounds?.GetClip("sfx/squeak"),
        });
        // Reaching the end of a line calls back into the caterpillar, which turns round and starts
        // the mover again; without this link it would crawl one way only.
        mover.m_script_at_end = caterpillar;
        return caterpillar;
    }
}
