using Farm.Game.Framework;

namespace Farm.Game.Minigames.Seed;

/// <summary>The seed-sowing game's scene.</summary>
public static class SeedScene
{
    public const string NodeName = "Seeds";
    public const string BackdropArt = "seed/backdrop";

    /// <summary>Builds the scene; the director deactivates it at start-up and starts it when it is switched in.</summary>
    public static Game_Seeds_Manager Build(SceneKit kit)
    {
        var node = kit.SceneNode(NodeName);
        kit.Backdrop(node, BackdropArt);
        var scene = node.AddComponent(new Game_Seeds_Manager { m_Fruit = EGameType.seeds });
        scene.m_Advance = kit.Advance(scene);
        return scene;
    }
}
