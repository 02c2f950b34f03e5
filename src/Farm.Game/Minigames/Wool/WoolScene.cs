using Farm.Game.Framework;

namespace Farm.Game.Minigames.Wool;

/// <summary>The wool game's scene.</summary>
public static class WoolScene
{
    public const string NodeName = "Wool";
    public const string BackdropArt = "wool/backdrop";

    /// <summary>Builds the scene; the director deactivates it at start-up and starts it when it is switched in.</summary>
    public static Game_Wool_Manager Build(SceneKit kit)
    {
        var node = kit.SceneNode(NodeName);
        kit.Backdrop(node, BackdropArt);
        var scene = node.AddComponent(new Game_Wool_Manager { m_Fruit = EGameType.wool });
        scene.m_Advance = kit.Advance(scene);
        return scene;
    }
}
