using Farm.Game.Framework;

namespace Farm.Game.Minigames.Fish;

/// <summary>The fishing game's scene.</summary>
public static class FishScene
{
    public const string NodeName = "Fish";
    public const string BackdropArt = "fish/backdrop";

    /// <summary>Builds the scene; its catalogue row gives it its product, back scene and music, and the director deactivates it at start-up.</summary>
    public static Game_Fish_Manager Build(SceneKit kit)
    {
        var node = kit.SceneNode(NodeName);
        kit.Backdrop(node, BackdropArt);
        var scene = node.AddComponent<Game_Fish_Manager>();
        scene.m_Advance = kit.Advance(scene);
        return scene;
    }
}
