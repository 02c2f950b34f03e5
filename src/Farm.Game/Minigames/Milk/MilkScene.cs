using Farm.Game.Framework;

namespace Farm.Game.Minigames.Milk;

/// <summary>The milk game's scene.</summary>
public static class MilkScene
{
    public const string NodeName = "Milk";
    public const string BackdropArt = "milk/backdrop";

    /// <summary>Builds the scene; the director deactivates it at start-up and starts it when it is switched in.</summary>
    public static Game_Milk_Manager Build(SceneKit kit)
    {
        var node = kit.SceneNode(NodeName);
        kit.Backdrop(node, BackdropArt);
        var scene = node.AddComponent(new Game_Milk_Manager { m_Fruit = EGameType.milk });
        scene.m_Advance = kit.Advance(scene);
        return scene;
    }
}
