using System.Numerics;
using Farm.Engine;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Tomato;

/// <summary>
/// The tomato game's scene: the bed with two holes, the front of the bed, the sun rays round the backdrop's sun,
/// the caterpillars and their crawl lines, and the six tools in the order the game hands them over (shovel,
/// two sprouts, watering can, jar, basket). Tools the right paw brings wait on the right, the left paw's on the
/// left. Everything stays inside x ±1.3, so it is on screen at 4:3, 16:9 and 2.15:1.
/// </summary>
public static class TomatoScene
{
    public const string NodeName = "Tomatoes";
    public const string BackdropArt = TomatoPlantBuilder.Folder + "backdrop";
    public const int Caterpillars = 7;

    public static readonly Vector3[] Holes = { new(-0.64f, -0.40f, 1f), new(0.64f, -0.40f, 1f) };
    public static readonly Vector3 FrontGround = new(0f, -0.54f, 0.5f), Sun = new(1.0f, 0.65f, 4f);
    /// <summary>Where tools wait before a paw takes them, on the side of the paw that brings them.</summary>
    public static readonly Vector3 RightTools = new(1.6f, -0.32f, 0f), LeftTools = new(-1.6f, -0.32f, 0f);
    /// <summary>Where each tool rests once brought, in the order of the scene's items: the shovel, the sprouts and the
    /// can on the right, above one another; the jar and the basket at the bottom between the plants.</summary>
    public static readonly Vector3[] ItemRests =
    {
        new(1.0f, 0.62f, 0f), new(1.05f, -0.2f, 0f), new(1.05f, -0.2f, 0f), new(1.0f, 0.3f, 0f), new(0f, -0.44f, 0f), new(0f, -0.95f, 0f),
    };
    /// <summary>Eight crawl lines across the front of the bed, four on each side, clear of the jar.</summary>
    public static readonly (Vector2 From, Vector2 To)[] CrawlLines =
    {
        (new(-1.24f, -0.50f), new(-0.52f, -0.50f)), (new(0.52f, -0.50f), new(1.24f, -0.50f)),
        (new(-1.24f, -0.60f), new(-0.52f, -0.60f)), (new(0.52f, -0.60f), new(1.24f, -0.60f)),
        (new(-1.24f, -0.70f), new(-0.52f, -0.70f)), (new(0.52f, -0.70f), new(1.24f, -0.70f)),
        (new(-1.24f, -0.80f), new(-0.52f, -0.80f)), (new(0.52f, -0.80f), new(1.24f, -0.80f)),
    };

    /// <summary>Builds the scene; its catalogue row gives it its product, back scene and music, and the director deactivates it at start-up.</summary>
    public static Game_Tomatoes_Manager Build(SceneKit kit)
    {
        var node = kit.SceneNode(NodeName);
        kit.Backdrop(node, BackdropArt);
        var world = kit.World;

        var bed = world.CreateNode("Bed", node);
        var holes = Holes.Select((at, i) => PlantingHoleBuilder.Build(bed, $"Hole{i}", at)).ToArray();
        var front = SceneArt.SpriteNode(node, "FrontGround", TomatoPlantBuilder.Folder + "front_ground", FrontGround, new Vector2(0.5f, 1f)).Node;
        var sun = SunRaysBuilder.Build(node, Sun);
        var caterpillars = CaterpillarBuilder.Build(node, Caterpillars, CrawlLines);

        var tools = world.CreateNode("Tools", node);
        var shovel = ShovelBuilder.Build(tools, RightTools, holes);
        var sprouts = new[]
        {
            TomatoPlantBuilder.Build(tools, "Sprout1", "sprout_1", RightTools),
            TomatoPlantBuilder.Build(tools, "Sprout2", "sprout_2", RightTools),
        };
        var can = WateringCanBuilder.Build(tools, RightTools);
        can.i_Need_Jobs_Counter = sprouts.Length;
        var jar = JarBuilder.Build(tools, LeftTools, caterpillars);
        var tomatoes = sprouts.SelectMany(s => s.m_Tomatoes).Select(t => t.GetComponent<G2_Tomato>()!).ToArray();
        var basket = BusketBuilder.Build(tools, LeftTools, BusketBuilder.RoundPlaces, tomatoes.Length);

        var scene = node.AddComponent(new Game_Tomatoes_Manager
        {
            m_items = new G_Following_Item[] { shovel, sprouts[0], sprouts[1], can, jar, basket },
            m_Caterpillar_Manager = caterpillars,
            m_Tomatoes = tomatoes,
            m_Sun = sun,
            m_Front_ground = front,
            m_ToolPlaces = new ToolPlaces(ItemRests, [Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero, BusketBuilder.Grip]),
        });
        TomatoHints.Add(shovel, holes, sprouts, can, caterpillars, jar, basket, tomatoes);
        return scene;
    }
}
