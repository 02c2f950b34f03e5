using System.Numerics;
using Farm.Engine;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Wool;

/// <summary>
/// The wool game's scene: the meadow, the sheep's walk (in from beyond the left edge, the place where it is shorn,
/// out beyond the right edge), three sheep, the sixteen places of the two fleece heaps, the spinning wheel with its
/// handle and balls, and the two tools in the order the scene's items list them (clippers, basket).
/// </summary>
public static class WoolScene
{
    public const string NodeName = "Wool";
    public const string BackdropArt = WoolLayout.Art + "backdrop";
    /// <summary>Where the tools wait off screen until a paw takes them, on the side of the paw that brings them.</summary>
    public static readonly Vector3 RightTools = new(1.6f, 0.2f, 0f), LeftTools = new(-1.6f, -0.32f, 0f);

    /// <summary>Builds the scene; its catalogue row gives it its product, back scene and music, and the director deactivates it at start-up.</summary>
    public static Game_Wool_Manager Build(SceneKit kit)
    {
        var node = kit.SceneNode(NodeName);
        kit.Backdrop(node, BackdropArt);
        var world = kit.World;
        var scene = node.AddComponent(new Game_Wool_Manager());

        var walk = world.CreateNode("SheepWalk", node);
        var stop = WoolLayout.SheepStop;
        var left = Marker(walk, "Left", stop with { X = -2.15f - Game_Wool_Manager.SheepOffScreen });
        var at = Marker(walk, "Stop", stop);
        var right = Marker(walk, "Right", stop with { X = 2.15f + Game_Wool_Manager.SheepOffScreen });
        var flock = world.CreateNode("Sheep", node);
        var sheep = new G5_Sheep[WoolLayout.Sheep];
        for (int i = 0; i < sheep.Length; i++)
            sheep[i] = SheepBuilder.Build(flock, i, WoolLayout.SheepSizes[i % WoolLayout.SheepSizes.Length], left, at, right, node, scene);
        var heaps = world.CreateNode("FleeceHeaps", node);
        var landing = WoolLayout.FleeceHeaps.Select((p, i) => Marker(heaps, $"Place{i}", new Vector3(p.X, p.Y, WoolLayout.GroundFleeceDepth))).ToArray();
        var store = SpinningWheelBuilder.Build(node, scene);

        var tools = world.CreateNode("Tools", node);
        var clippers = ClippersBuilder.Build(tools, RightTools, sheep[0].m_Wools[1].Node);
        var basket = BusketBuilder.Build(tools, LeftTools, BusketBuilder.RoundPlaces, store.m_Balls.Length);
        basket.m_Help_Fingers = [BasketHint(store.m_Balls[0], basket)];

        scene.m_Sheeps = sheep;
        scene.m_Sheep_Point_Left = left;
        scene.m_Sheep_Point_Right = right;
        scene.m_Wool_Points = landing;
        scene.m_Store = store;
        scene.m_items = [clippers, basket];
        scene.m_ItemRests = [WoolLayout.ClippersRest, WoolLayout.BasketRest];
        scene.m_ItemGrips = [Vector3.Zero, BusketBuilder.Grip];
        return scene;
    }

    /// <summary>A marker node at a world point (or a local one, from its parent).</summary>
    public static Node Marker(Node parent, string name, Vector3 at, bool local = false)
    {
        var node = parent.World.CreateNode(name, parent);
        if (local) node.LocalPosition = at;
        else node.Position = at;
        return node;
    }

    // A hand slides the first ball from its place into the basket.
    private static CFingerPrms BasketHint(G5_Wool_Ball ball, G1_Busket basket)
    {
        var world = ball.World;
        var from = world.CreateNode("HintFrom", ball.Node);
        var to = world.CreateNode("HintTo", basket.Node);
        var held = ball.m_ItemOffset;
        to.LocalPosition = new Vector3(0f, 0.5f, 0f) - new Vector3(held.X, held.Y, 0f);
        return new CFingerPrms { _finger = EFinger.Slide, _points = [from, to], _time = new Vector3(0.3f, 1.1f, 0.5f) };
    }
}
