using System.Numerics;
using Farm.Engine;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Milk;

/// <summary>
/// The milk game's scene in the barn: the cow and her path, the bales and the empty cans that slide in from the
/// right, the shared basket that comes from the left for the full cans, the counter with its full cans and the
/// bottles that hop onto it, and the crate on its truck (see <see cref="MilkLayout"/> for where everything stands).
/// </summary>
public static class MilkScene
{
    public const string NodeName = "Milk";
    public const string BackdropArt = MilkLayout.Art + "backdrop";

    /// <summary>Builds the scene; its catalogue row gives it its product, back scene and music, and the director deactivates it at start-up.</summary>
    public static Game_Milk_Manager Build(SceneKit kit)
    {
        var node = kit.SceneNode(NodeName);
        kit.Backdrop(node, BackdropArt);
        var world = kit.World;

        var points = world.CreateNode("EdgePoints", node);
        var cowLeft = Point(points, "CowLeft", MilkLayout.CowPlace);
        var cowRight = Point(points, "CowRight", MilkLayout.CowPlace);
        var bottleLeft = Point(points, "BottleLeft", MilkLayout.BottleFloorIn);
        var cow = CowBuilder.Build(node, cowLeft, cowRight);
        var store = CounterBuilder.Build(node, bottleLeft);
        var crate = CrateBuilder.Build(node);

        var tools = world.CreateNode("Tools", node);
        var scene = node.AddComponent(new Game_Milk_Manager
        {
            m_Cow = cow.Cow,
            m_Cow_Toucher = cow.Toucher,
            m_Cow_Point_Left = cowLeft,
            m_Cow_Point_Right = cowRight,
            m_Bottle_Point_Left = bottleLeft,
            m_Store = store,
            m_Busket = crate,
        });
        cow.Cow.m_manager = scene;
        scene.m_Seno = HayBuilder.Build(tools);
        scene.m_Bidon = CanBuilder.Empty(tools, scene, cow.UdderGlow);
        var basket = BusketBuilder.Build(tools, MilkLayout.BasketRest, MilkLayout.CanPlaces, MilkLayout.Cans);
        basket.m_Offset = new Vector3(MilkLayout.EdgeOffsetFor(MilkLayout.BasketRest.X), MilkLayout.BasketSpawnBeyondEdge, 0f);
        scene.m_items = [basket];
        MilkHints.Add(scene, cow, store, crate);
        return scene;
    }

    private static Node Point(Node parent, string name, Vector3 at)
    {
        var node = parent.World.CreateNode(name, parent);
        node.Position = at;
        return node;
    }
}
