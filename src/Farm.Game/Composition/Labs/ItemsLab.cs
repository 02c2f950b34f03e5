/*
 * Assembles a small test scene in code, in which two tools are dragged onto two beds. The set-up
 * runs on the built world before the director starts: it builds the scene and makes it the
 * director's first. Building makes the markers first, then the tools, and hands both to the
 * ItemsLabScene, which runs the play. A tool and its bed are paired twice, by the ETarget kind
 * they share and by the scene's fields, so both must change together.
 */
using System.Numerics;
using Farm.Engine;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Game.Framework;

namespace Farm.Game.Composition;

/// <summary>
/// Builds the items lab scene under <paramref name="scenesRoot"/> for a director whose services (paws, arrow,
/// item controller, effects, hints, win display) are assembled: a backdrop, two beds of different kinds, a
/// watering can for one and a seed bag for the other.
/// </summary>
public static class ItemsLab
{
    public const string LabName = "items";

    /// <summary>
    /// Beds stand at depth 1 and tools at 0, so 5 puts the backdrop behind both.
    /// </summary>
    public const float BackdropDepth = 5f;
    public const float BedY = 0.02f;

    /// <summary>Registers <c>--lab items</c>: the game starts straight in the lab scene.</summary>
    public static void Register() => Labs.Register(LabName, "a paw bringing tools, drags onto targets, effects, a finger hint and the win display", SetUp);

    private static void SetUp(GameWorld game)
    {
        var director = game.Director;
        // GameWorld creates "Scenes" for the game scenes; without that node the lab hangs under
        // the director's.
        var scenesRoot = game.World.FindNode("Scenes") ?? director.Node;
        var scene = Build(director, scenesRoot);
        scene.Node.SetActive(false);
        director.m_FirstScene = scene;
    }

    public static ItemsLabScene Build(Scene_Manager director, Node scenesRoot)
    {
        var world = scenesRoot.World;
        var node = world.CreateNode("ItemsLab", scenesRoot);
        FrameworkArt.SpriteNode(node, "Backdrop", "lab/backdrop", new Vector3(0f, 0f, BackdropDepth)).SortingLayer = -10;

        var bed = Marker(node, "Bed", "lab/bed", new Vector3(-0.7f, BedY, 1f), ETarget.t1);
        var row = Marker(node, "Row", "lab/row", new Vector3(0.7f, BedY, 1f), ETarget.t2);
        // Each tool starts on the side away from its bed: the can at x = 1.2 belongs to the bed at
        // -0.7. Its paw must be the one the scene sends to bring it, since LabTool has m_Paw fetch
        // it away.
        var can = Tool(node, "WateringCan", "lab/can", new Vector3(1.2f, PawBuilder.PawY, 0f), ETarget.t1, EEffect.eff_water_pluh, -35f, director.m_Lapa);
        var bag = Tool(node, "SeedBag", "lab/seedbag", new Vector3(-1.2f, PawBuilder.PawY, 0f), ETarget.t2, EEffect.eff_dig_dirt, 25f, director.m_Lapa_left);

        var scene = node.AddComponent(new ItemsLabScene
        {
            m_Can = can,
            m_SeedBag = bag,
            m_Bed = bed,
            m_Row = row,
            m_Fruit = EGameType.carrots,
            m_items = new G_Following_Item[] { can, bag },
            b_BackButtonAtStart = false,
        });
        var hintStart = world.CreateNode("HintFrom", node);
        var hintEnd = world.CreateNode("HintTo", bed.Node);
        // As a child of the bed, the hint's end is an offset from the bed and moves with it.
        hintEnd.LocalPosition = new Vector3(0.05f, 0.05f, 0f);
        scene.m_CanHint = new[] { new CFingerPrms { _finger = EFinger.Slide, _points = new[] { hintStart, hintEnd }, _time = new Vector3(0.3f, 1.1f, 0.4f) } };
        // The slide starts where the can rests; its rest point is known only once the paw has brought it.
        hintStart.SetParent(can.Node, Vector3.Zero);
        return scene;
    }

    private static scr_Target_Marker Marker(Node parent, string name, string art, Vector3 at, ETarget kind)
    {
        var sprite = FrameworkArt.SpriteNode(parent, name, art, at);
        var node = sprite.Node;
        node.Tag = scr_Target_Marker.TargetTag;
        var col = node.AddComponent(new BoxCollider2D { Size = new Vector2(1.0f, 0.5f) });
        return node.AddComponent(new scr_Target_Marker { m_Render = sprite, m_col = col, e_Target = kind });
    }

    /// <summary>
    /// The angle also sets where the tool works: -35 gives an x offset of about 0.23 to the right
    /// of the marker's centre, 25 about 0.17 to the left. The sign of the starting x picks the sign
    /// of m_Offset, so the two sides mirror each other.
    /// </summary>
    private static LabTool Tool(Node parent, string name, string art, Vector3 at, ETarget needs, EEffect work, float angle, item_Lapa? paw)
    {
        var node = parent.World.CreateNode(name, parent);
        node.Position = at;
        node.AddComponent(new SpriteRenderer { Sprite = FrameworkArt.Get(parent.World, art) });
        var col = node.AddComponent(new BoxCollider2D { Size = new Vector2(0.65f, 0.6f) });
        return node.AddComponent(new LabTool
        {
            m_col = col,
            e_NeedTarget = needs,
            e_WorkEffect = work,
            f_WorkAngle = angle,
            m_Paw = paw,
            v_WorkOffset = new Vector3(-angle / 150f, 0.3f, 0f),
            m_Offset = new Vector3(at.X > 0 ? -PawBuilder.RestFromEdge : PawBuilder.RestFromEdge, 0f, 0f),
        });
    }
}
