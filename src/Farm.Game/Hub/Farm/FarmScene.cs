using Farm.Game.Framework;

namespace Farm.Game.Hub;

/// <summary>The farm hub's scene.</summary>
public static class FarmScene
{
    public const string NodeName = "Farm";
    public const string BackdropArt = "farm/backdrop";

    /// <summary>Builds the scene; the director deactivates it at start-up and starts it when it is switched in.</summary>
    public static Main_Scene_manager Build(SceneKit kit)
    {
        var node = kit.SceneNode(NodeName);
        kit.Backdrop(node, BackdropArt);
        var scene = node.AddComponent(new Main_Scene_manager { m_Fruit = EGameType.none });
        scene.m_Advance = kit.Advance(scene);
        return scene;
    }
}
