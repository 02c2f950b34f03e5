using Farm.Game.Framework;

namespace Farm.Game.Minigames.Honey;

/// <summary>The honey game's scene.</summary>
public static class HoneyScene
{
    public const string NodeName = "Honey";
    public const string BackdropArt = "honey/backdrop";

    /// <summary>Builds the scene; its catalogue row gives it its product, back scene and music, and the director deactivates it at start-up.</summary>
    public static Game_Honey_Manager Build(SceneKit kit)
    {
        var node = kit.SceneNode(NodeName);
        kit.Backdrop(node, BackdropArt);
        var scene = node.AddComponent<Game_Honey_Manager>();
        scene.m_Advance = kit.Advance(scene);
        return scene;
    }
}
