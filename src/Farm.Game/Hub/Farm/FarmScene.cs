using Farm.Game.Framework;

namespace Farm.Game.Hub;

/// <summary>The farm hub's scene.</summary>
public static class FarmScene
{
    public const string NodeName = "Farm";
    public const string BackdropArt = "farm/backdrop";

    /// <summary>Builds the scene; its catalogue row gives it its product, back scene and music, and the director deactivates it at start-up.</summary>
    public static Main_Scene_manager Build(SceneKit kit)
    {
        var node = kit.SceneNode(NodeName);
        kit.Backdrop(node, BackdropArt);
        var scene = node.AddComponent<Main_Scene_manager>();
        scene.m_Advance = kit.Advance(scene);
        return scene;
    }
}
