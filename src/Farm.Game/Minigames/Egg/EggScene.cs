using Farm.Game.Framework;

namespace Farm.Game.Minigames.Egg;

/// <summary>The egg game's scene.</summary>
public static class EggScene
{
    public const string NodeName = "Eggs";
    public const string BackdropArt = "egg/backdrop";

    /// <summary>Builds the scene; its catalogue row gives it its product, back scene and music, and the director deactivates it at start-up.</summary>
    public static Game_Eggs_Manager Build(SceneKit kit)
    {
        var node = kit.SceneNode(NodeName);
        kit.Backdrop(node, BackdropArt);
        var scene = node.AddComponent<Game_Eggs_Manager>();
        scene.m_Advance = kit.Advance(scene);
        return scene;
    }
}
