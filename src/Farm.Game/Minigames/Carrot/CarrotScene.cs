using Farm.Game.Framework;

namespace Farm.Game.Minigames.Carrot;

/// <summary>The carrot game's scene.</summary>
public static class CarrotScene
{
    public const string NodeName = "Carrots";
    public const string BackdropArt = "carrot/backdrop";

    /// <summary>Builds the scene; its catalogue row gives it its product, back scene and music, and the director deactivates it at start-up.</summary>
    public static Game_Carrot_Manager Build(SceneKit kit)
    {
        var node = kit.SceneNode(NodeName);
        kit.Backdrop(node, BackdropArt);
        var scene = node.AddComponent<Game_Carrot_Manager>();
        scene.m_Advance = kit.Advance(scene);
        return scene;
    }
}
