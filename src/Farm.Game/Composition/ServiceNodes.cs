using System.Numerics;
using Farm.Engine;
using Farm.Engine.Rendering;
using Farm.Game.Framework;
using Farm.Game.Hub;

namespace Farm.Game.Composition;

/// <summary>
/// The director's services, each on a node of its own under the director: input, sound, the screen-edge
/// anchors and the shared game objects (save data, coins, shop, win display, effects, hints, progress bar,
/// tool-item controller, paws, arrow, finale).
/// </summary>
public static class ServiceNodes
{
    /// <summary>Where the top-centre anchor stands before it is corrected: the top edge of the view.</summary>
    public const float TopEdge = 1f;

    public static void Build(Scene_Manager director, CameraRig cameras)
    {
        var world = director.World;
        var root = director.Node;

        director.m_InputClass = world.CreateNode("InputClass", root).AddComponent<InputClass>();
        director.m_InputRaycast = world.CreateNode("InputRaycast", root).AddComponent(new InputRaycast
        {
            m_UI_Camera = cameras.Ui,
            m_ButtonLayer = GameLayers.UIMask,
        });
        director.m_sound_manager = SoundManagerBuilder.Build(world, root);

        var anchors = world.CreateNode("Anchors", root);
        director.m_AnchorLeft = Anchor(anchors, "AnchorLeft", TextAnchor.MiddleLeft, cameras.Main);
        director.m_AnchorRight = Anchor(anchors, "AnchorRight", TextAnchor.MiddleRight, cameras.Main);
        director.m_AnchorCenterUp = Anchor(anchors, "AnchorCenterUp", TextAnchor.UpperCenter, cameras.Main);
        director.m_AnchorCenterUp.Position = new Vector3(0f, TopEdge, 0f);

        director.m_LoadSave_manager = Service<LoadSave_Manager>(root, "LoadSave_Manager");
        director.m_Coin_Manager = CoinCounterBuilder.Build(root);
        director.m_Shop_Farm = ShopBuilder.Build(root);
        var animals = WinDisplayBuilder.Build(root);
        animals.m_Rays = RaysBuilder.Build(animals.Node);
        director.m_Animals_manager = animals;
        director.m_Effect_manager = EffectsBuilder.Build(root);
        director.m_Fingers_manager = FingersBuilder.Build(root);
        director.m_ProgressBar = ProgressBarBuilder.Build(root);
        director.m_itemController = ItemControllerBuilder.Build(root);
        director.m_Arrow_for_busket = ArrowBuilder.Build(root);
        director.m_Lapa = PawBuilder.Build(root, "Lapa", left: false);
        director.m_Lapa_left = PawBuilder.Build(root, "Lapa_left", left: true);
        director.m_FinalSalut = FinaleBuilder.Build(root);
    }

    private static T Service<T>(Node parent, string name) where T : Component, new()
        => parent.World.CreateNode(name, parent).AddComponent<T>();

    /// <summary>An anchor pinned at start-up to an edge of what <paramref name="camera"/> sees.</summary>
    private static Node Anchor(Node parent, string name, TextAnchor edge, Camera camera)
    {
        var node = parent.World.CreateNode(name, parent);
        node.AddComponent(new xCorrection { useAspectScale = false, m_Anchor = edge, m_Camera = camera });
        return node;
    }
}
