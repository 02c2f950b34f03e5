using System.Numerics;
using Farm.Engine;
using Farm.Engine.Rendering;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Fish;

/// <summary>
/// The fishing game's scene: the pond with the jetty, the crab on the sand, the fish pool, the water's surface over
/// them, the pig with his rod on the jetty, the dimmer, the net beside him and the basket that comes under it.
/// </summary>
public static class FishScene
{
    public const string NodeName = "Fish";
    public const string BackdropArt = FishLayout.Art + "backdrop";
    public static readonly Color DimmerColour = Color.FromHex("#1b2a4a");

    /// <summary>Builds the scene; its catalogue row gives it its product, back scene and music, and the director deactivates it at start-up.</summary>
    public static Game_Fish_Manager Build(SceneKit kit)
    {
        var node = kit.SceneNode(NodeName);
        kit.Backdrop(node, BackdropArt);
        var world = kit.World;

        CrabBuilder.Build(node);
        var net = NetBuilder.Build(node);
        var fish = FishPoolBuilder.Build(node, net);
        SceneArt.SpriteNode(node, "WaterFront", FishLayout.Art + "water_front", FishLayout.WaterFront, new Vector2(0.5f, 1f));
        var fisher = FisherBuilder.Build(node, net);
        var dimmer = Dimmer(node);
        var basket = BusketBuilder.Build(node, FishLayout.Basket, FishLayout.BasketPlaces, FishLayout.FishNeeded);

        var scene = node.AddComponent(new Game_Fish_Manager
        {
            m_items = [net, basket],
            m_Fish_manager = fish,
            m_Fisher = fisher,
            m_Fader = dimmer,
            a_Water_Sound = world.Sounds?.GetClip("sfx/pond_loop"),
            m_ItemRests = [FishLayout.Net, FishLayout.Basket],
            m_ItemsOffScreen = [FishLayout.NetOffScreen, FishLayout.BasketOffScreen],
        });
        scene.m_Help_Fingers = FishHints.Build(node, net, basket);
        return scene;
    }

    // Dims everything behind the net while the fish go into the basket.
    private static FadeScript Dimmer(Node scene)
    {
        var node = scene.World.CreateNode("Dimmer", scene);
        node.LocalPosition = new Vector3(0f, 0f, FishLayout.DimmerDepth);
        var render = node.AddComponent(new SpriteRenderer
        {
            Sprite = new Sprite(Texture2D.CreateSolid(Color.White, 1, "fish-dimmer"), pixelsPerUnit: 1f),
            DrawMode = SpriteDrawMode.Sliced,
            Size = FishLayout.DimmerSize,
            Color = DimmerColour,
        });
        return node.AddComponent(new FadeScript { m_render = render });
    }
}
