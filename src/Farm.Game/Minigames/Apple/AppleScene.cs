using Farm.Game.Framework;

namespace Farm.Game.Minigames.Apple;

/// <summary>The apple game's scene.</summary>
public static class AppleScene
{
    public const string NodeName = "Apples";
    public const string BackdropArt = "apple/backdrop";

    /// <summary>Builds the scene; its catalogue row gives it its product, back scene and music, and the director deactivates it at start-up.</summary>
    public static Game_Apples_Manager Build(SceneKit kit)
    {
        var node = kit.SceneNode(NodeName);
        kit.Backdrop(node, BackdropArt);
        var scene = node.AddComponent<Game_Apples_Manager>();
        scene.m_Advance = kit.Advance(scene);
        return scene;
    }
}
