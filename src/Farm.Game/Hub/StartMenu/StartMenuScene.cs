using System.Numerics;
using Farm.Game.Framework;

namespace Farm.Game.Hub;

/// <summary>The start menu's scene: its backdrop with two drifting clouds, no back button; its buttons are the fixed UI panels.</summary>
public static class StartMenuScene
{
    public const string NodeName = "StartMenu";
    public const string BackdropArt = "startmenu/backdrop";

    /// <summary>Builds the scene; its catalogue row gives it its product, back scene and music, and the director deactivates it at start-up.</summary>
    public static StartMenu_manager Build(SceneKit kit)
    {
        var node = kit.SceneNode(NodeName);
        kit.Backdrop(node, BackdropArt);
        var world = kit.World;
        var cloud = HubArt.SpriteNode(node, "SkyCloud", "farm/sky_cloud_3", new Vector3(-0.35f, 0.62f, 4f), 1, GameLayers.SortingBackdrop).Node;
        cloud.AddComponent(new Cloud_Mass_Mover { m_Clouds = new[] { cloud }, f_move_speed = new Vector3(0.03f, 0f, 0f), m_Offset = new Vector3(-0.4f, 0.4f, 0f) });
        return node.AddComponent(new StartMenu_manager
        {
            b_BackButtonAtStart = false,
            a_SoundLoop1 = HubArt.Clip(world, HubSounds.MenuLoop),
        });
    }
}
