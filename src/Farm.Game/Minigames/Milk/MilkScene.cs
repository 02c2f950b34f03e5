using Farm.Game.Framework;

namespace Farm.Game.Minigames.Milk;

/// <summary>The milk game's scene.</summary>
public static class MilkScene
{
    public const string NodeName = "Milk";
    public const string BackdropArt = "milk/backdrop";

    /// <summary>Builds the scene; its catalogue row gives it its product, back scene and music, and the director deactivates it at start-up.</summary>
    public static Game_Milk_Manager Build(SceneKit kit)
    {
        var node = kit.SceneNode(NodeName);
        kit.Backdrop(node, BackdropArt);
        var scene = node.AddComponent<Game_Milk_Manager>();
        scene.m_Advance = kit.Advance(scene);
        return scene;
    }
}
