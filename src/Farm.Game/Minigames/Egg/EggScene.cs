using Farm.Game.Framework;

namespace Farm.Game.Minigames.Egg;

/// <summary>The egg game's scene.</summary>
public static class EggScene
{
    public const string NodeName = "Eggs";
    public const string BackdropArt = "egg/backdrop";

    /// <summary>Builds the scene; the director deactivates it at start-up and starts it when it is switched in.</summary>
    public static Game_Eggs_Manager Build(SceneKit kit)
    {
        var node = kit.SceneNode(NodeName);
        kit.Backdrop(node, BackdropArt);
        var scene = node.AddComponent(new Game_Eggs_Manager { m_Fruit = EGameType.eggs });
        scene.m_Advance = kit.Advance(scene);
        return scene;
    }
}
