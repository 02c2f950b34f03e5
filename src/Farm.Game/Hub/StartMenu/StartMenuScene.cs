using Farm.Game.Framework;

namespace Farm.Game.Hub;

/// <summary>The start menu's scene: its backdrop, no back button.</summary>
public static class StartMenuScene
{
    public const string NodeName = "StartMenu";
    public const string BackdropArt = "startmenu/backdrop";

    /// <summary>Builds the scene; its catalogue row gives it its product, back scene and music, and the director deactivates it at start-up.</summary>
    public static StartMenu_manager Build(SceneKit kit)
    {
        var node = kit.SceneNode(NodeName);
        kit.Backdrop(node, BackdropArt);
        var scene = node.AddComponent<StartMenu_manager>();
        scene.b_BackButtonAtStart = false;
        scene.m_Advance = kit.Advance(scene);
        return scene;
    }
}
