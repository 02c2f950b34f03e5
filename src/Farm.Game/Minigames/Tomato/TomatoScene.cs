using Farm.Game.Framework;

namespace Farm.Game.Minigames.Tomato;

/// <summary>The tomato game's scene.</summary>
public static class TomatoScene
{
    public const string NodeName = "Tomatoes";
    public const string BackdropArt = "tomato/backdrop";

    /// <summary>Builds the scene; the director deactivates it at start-up and starts it when it is switched in.</summary>
    public static Game_Tomatoes_Manager Build(SceneKit kit)
    {
        var node = kit.SceneNode(NodeName);
        kit.Backdrop(node, BackdropArt);
        var scene = node.AddComponent(new Game_Tomatoes_Manager { m_Fruit = EGameType.tomates });
        scene.m_Advance = kit.Advance(scene);
        return scene;
    }
}
