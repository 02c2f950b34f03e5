using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Apple;

/// <summary>
/// The apple game's scene: the orchard meadow with the planting hole and the manure patch beside it, the sun rays
/// round the backdrop's sun, the bugs and their flight lines, and the five tools in the order the game hands them over
/// (shovel, sapling with its apples, manure bag, hose, basket). Tools the right paw brings wait on the right, the
/// basket on the left.
/// </summary>
public static class AppleScene
{
    public const string NodeName = "Apples";
    public const string BackdropArt = AppleLayout.Art + "backdrop";

    /// <summary>Builds the scene; its catalogue row gives it its product, back scene and music, and the director deactivates it at start-up.</summary>
    public static Game_Apples_Manager Build(SceneKit kit)
    {
        var node = kit.SceneNode(NodeName);
        kit.Backdrop(node, BackdropArt);
        var world = kit.World;

        var bed = world.CreateNode("Bed", node);
        var hole = PlantingHoleBuilder.Build(bed, "Hole", AppleLayout.Hole);
        var patch = ManureBuilder.Patch(bed, AppleLayout.Manure);
        var sun = SunRaysBuilder.Build(node, AppleLayout.Sun);
        var bugs = BugBuilder.Build(node, AppleLayout.Bugs, AppleLayout.BugLines);

        var tools = world.CreateNode("Tools", node);
        var shovel = ShovelBuilder.Build(tools, AppleLayout.RightTools, [hole]);
        var tree = TreeBuilder.Build(tools, AppleLayout.RightTools, patch, out var apples);
        var bag = ManureBuilder.Bag(tools, AppleLayout.RightTools);
        var hose = HoseBuilder.Build(tools, AppleLayout.RightTools);
        var basket = BusketBuilder.Build(tools, AppleLayout.LeftTools, BusketBuilder.RoundPlaces, apples.Length);

        var scene = node.AddComponent(new Game_Apples_Manager
        {
            m_items = [shovel, tree, bag, hose, basket],
            m_Manure = patch,
            m_Apple_Scale = apples.Select(a => a.GetComponent<TimeScale>()!).ToArray(),
            m_Bug_spawner = bugs,
            m_Sun = sun,
            m_Apples = apples,
            a_Apple_Spawn = world.Sounds?.GetClip("sfx/pop"),
            m_ToolPlaces = new ToolPlaces(AppleLayout.ItemRests, [.. Enumerable.Repeat(System.Numerics.Vector3.Zero, 4), BusketBuilder.Grip]),
        });
        AppleHints.Add(shovel, hole, tree, bag, patch, hose, basket, apples);
        return scene;
    }
}
