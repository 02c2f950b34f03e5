using Farm.Game.Framework;

namespace Farm.Game.Hub;

/// <summary>The farm hub's scene: the farm and its decorations, the farmers and their road, the pig, the cloud, the baskets and the shop's kind buttons.</summary>
public static class FarmScene
{
    public const string NodeName = "Farm";

    /// <summary>
    /// The products farmers ask for: only products whose mini-game can be played, so a child never opens a scene
    /// without its play. A mini-game that becomes playable adds its product here, one line.
    /// </summary>
    public static readonly EGameType[] Offered =
    [
        EGameType.carrots,
        EGameType.tomates,
        EGameType.apples,
        EGameType.milk,
        EGameType.honey,
        EGameType.wool,
        EGameType.eggs,
        EGameType.fish,
        EGameType.seeds,
    ];

    /// <summary>Builds the scene; its catalogue row gives it its product, back scene and music, and the director deactivates it at start-up.</summary>
    public static Main_Scene_manager Build(SceneKit kit)
    {
        var node = kit.SceneNode(NodeName);
        var hub = node.AddComponent(new Main_Scene_manager { m_Product_types = Offered.ToArray() });
        FarmDecorBuilder.Build(hub, node);
        FarmerBuilder.Build(hub, node);
        FarmPropsBuilder.Pig(hub, node);
        FarmPropsBuilder.Baskets(hub, node);
        FarmPropsBuilder.Cloud(hub, node);
        FarmPropsBuilder.KindButtonsRow(hub, node);
        return hub;
    }
}
