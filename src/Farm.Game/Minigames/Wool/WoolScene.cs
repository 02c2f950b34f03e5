using Farm.Game.Framework;

namespace Farm.Game.Minigames.Wool;

/// <summary>The wool game's scene.</summary>
public static class WoolScene
{
    public const string NodeName = "Wool";
    public const string BackdropArt = "wool/backdrop";

    /// <summary>Builds the scene; its catalogue row gives it its product, back scene and music, and the director deactivates it at start-up.</summary>
    public static Game_Wool_Manager Build(SceneKit kit)
    {
        var node = kit.SceneNode(NodeName);
        kit.Backdrop(node, BackdropArt);
        var scene = node.AddComponent<Game_Wool_Manager>();
        scene.m_Advance = kit.Advance(scene);
        return scene;
    }
}
