using Farm.Game.Framework;

namespace Farm.Game.Minigames.Tomato;

/// <summary>The tomato game's scene.</summary>
public static class TomatoScene
{
    public const string NodeName = "Tomatoes";
    public const string BackdropArt = "tomato/backdrop";

    /// <summary>Builds the scene; its catalogue row gives it its product, back scene and music, and the director deactivates it at start-up.</summary>
    public static Game_Tomatoes_Manager Build(SceneKit kit)
    {
        var node = kit.SceneNode(NodeName);
        kit.Backdrop(node, BackdropArt);
        var scene = node.AddComponent<Game_Tomatoes_Manager>();
        scene.m_Advance = kit.Advance(scene);
        return scene;
    }
}
