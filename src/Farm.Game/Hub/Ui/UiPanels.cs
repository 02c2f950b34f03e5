using System.Numerics;
using Farm.Engine;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Game.Framework;

namespace Farm.Game.Hub;

/// <summary>
/// Builds the fixed UI panels under the UI manager: the back arrow (top left, every scene but the start menu), the
/// start menu's exit (top left), settings (top right) and big play button (rising from below), and the hub's shop
/// button with the close button of the kind buttons (top right). Each panel slides from its screen edge, so it
/// stays on screen at every window shape. The receivers of the menu and hub buttons are their scenes, set once the
/// scenes exist (<see cref="Wire"/>); the back button's receiver is the scene in play.
/// </summary>
public static class UiPanels
{
    /// <summary>Height of the corner buttons' centres, and their on- and off-screen offsets from their edge.</summary>
    public const float CornerY = 0.76f;
    public const float CornerOnScreen = 0.24f;
    public const float CornerOffScreen = 0.3f;
    public const float CornerHitSize = 0.42f;
    /// <summary>Where the play button rests (x, and y above the bottom edge) and where it waits below the screen.</summary>
    public const float PlayX = 0.45f;
    public const float PlayAboveBottom = 0.78f;
    public const float PlayBelowBottom = -0.7f;
    public const float PlayHitSize = 0.92f;
    public const float PlayPulse = 0.035f;

    public static void Build(UI_Manager ui)
    {
        var root = ui.Node;
        ui.button_Back = Corner(root, "button_Back", "ui/button_back", left: true, nameof(Game_Manager.BackButton), ESound.s_SideButton_Off, block: true);
        ui.button_Exit = Corner(root, "button_Exit", "ui/button_exit", left: true, nameof(StartMenu_manager.Exit), ESound.shop_upgrade_press, block: false);
        ui.button_Nubo = Corner(root, "button_Nubo", "ui/button_settings", left: false, nameof(StartMenu_manager.Nubo), ESound.shop_upgrade_press, block: false);
        ui.button_ShopFarm = Corner(root, "button_ShopFarm", "ui/button_shop", left: false, nameof(Main_Scene_manager.Farm_Buttons), ESound.shop_upgrade_press, block: true);
        ui.button_ShopFarmBack = Corner(root, "button_ShopFarmBack", "ui/button_close", left: false, nameof(Main_Scene_manager.Farm_Buttons_Back), ESound.s_SideButton_Off, block: true);
        ui.button_Play = Play(root);
    }

    /// <summary>Once the scenes exist: the menu's buttons call the start menu, the shop buttons the hub; the play panel tells the menu when it rests.</summary>
    public static void Wire(UI_Manager ui, Game_Manager? startMenu, Game_Manager? hub)
    {
        SetReceiver(ui.button_Play, startMenu);
        SetReceiver(ui.button_Nubo, startMenu);
        SetReceiver(ui.button_Exit, startMenu);
        SetReceiver(ui.button_ShopFarm, hub);
        SetReceiver(ui.button_ShopFarmBack, hub);
        if (ui.button_Play != null) ui.button_Play.m_GameManager_Complite = startMenu;
        if (startMenu is StartMenu_manager menu && ui.button_Play?.m_Buttons.FirstOrDefault()?.Node.Find("Art")?.GetComponent<AsyncScaleXY>() is { } pulse)
            menu.m_PlayAsyncScale = pulse;
    }

    private static void SetReceiver(UI_Button_Move? panel, Component? receiver)
    {
        if (panel == null) return;
        foreach (var b in panel.m_Buttons) b.m_receiver = receiver;
    }

    private static UI_Button_Move Corner(Node parent, string name, string art, bool left, string function, ESound sound, bool block)
    {
        var panel = parent.World.CreateNode(name, parent);
        panel.Position = new Vector3(0f, CornerY, 0f);
        var button = Button(panel, art, CornerHitSize, function, sound, block);
        float side = left ? -1f : 1f;
        return panel.AddComponent(new UI_Button_Move
        {
            m_Buttons = new[] { button },
            m_col = button.m_col,
            b_X = true,
            b_startAtEndPos = true,
            m_Offset = new Vector3(CornerOffScreen * side, CornerOnScreen * -side, 0f),
        });
    }

    private static UI_Button_Move Play(Node parent)
    {
        var panel = parent.World.CreateNode("button_Play", parent);
        panel.Position = new Vector3(PlayX, 0f, 0f);
        var button = Button(panel, "ui/button_play", PlayHitSize, nameof(StartMenu_manager.Play), ESound.shop_upgrade_press, block: true);
        button.Node.Find("Art")!.AddComponent(new AsyncScaleXY { ySpeed = 5f, m_Offset = new Vector3(PlayPulse, 0f, 0f) });
        return panel.AddComponent(new UI_Button_Move
        {
            m_Buttons = new[] { button },
            m_col = button.m_col,
            b_Y = true,
            b_startAtEndPos = true,
            // From the bottom edge: a negative off-screen offset measures both from two units below the top.
            m_Offset = new Vector3(PlayBelowBottom, PlayAboveBottom, 0f),
            f_MoveTime = new Vector2(0.75f, 0.5f),
        });
    }

    /// <summary>A button whose picture is a child ("Art"), so a pulse of the picture and the press squash of the button add up.</summary>
    private static ButtonBase Button(Node panel, string art, float hitSize, string function, ESound sound, bool block)
    {
        var world = panel.World;
        var node = world.CreateNode("Button", panel);
        var collider = node.AddComponent(new BoxCollider { Size = new Vector3(hitSize, hitSize, 0.1f) });
        var artNode = world.CreateNode("Art", node);
        var sprite = artNode.AddComponent(new SpriteRenderer { Sprite = world.Art?.GetSprite(art), SortingLayer = GameLayers.SortingUI });
        return node.AddComponent(new ButtonBase
        {
            m_col = collider,
            m_Spr_Render = sprite,
            m_function = function,
            m_blockControl = block,
            a_Sound = sound,
        });
    }
}
