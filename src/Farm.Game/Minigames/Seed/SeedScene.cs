using Farm.Game.Framework;

namespace Farm.Game.Minigames.Seed;

/// <summary>The seed-sowing game's scene.</summary>
public static class SeedScene
{
    public const string NodeName = "Seeds";
    public const string BackdropArt = "seed/backdrop";

    /// <summary>Builds the scene; its catalogue row gives it its product, back scene and music, and the director deactivates it at start-up.</summary>
    public static Game_Seeds_Manager Build(SceneKit kit)
    {
        var node = kit.SceneNode(NodeName);
        kit.Backdrop(node, BackdropArt);
        var scene = node.AddComponent<Game_Seeds_Manager>();
        scene.m_Advance = kit.Advance(scene);
        return scene;
    }
}
