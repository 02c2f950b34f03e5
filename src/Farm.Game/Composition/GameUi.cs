using System.Numerics;
using Farm.Engine;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Game.Framework;
using Farm.Game.Hub;

namespace Farm.Game.Composition;

/// <summary>
/// The fixed UI on the UI layer: the UI panels with the back button in the top-left corner, and the game's
/// full-screen fader in front of them, whose collider blocks the buttons while it is on.
/// </summary>
public static class GameUi
{
    /// <summary>The fader lies between the UI camera and the buttons, so the UI ray meets it first.</summary>
    public const float FaderDepth = -5f;
    /// <summary>Big enough to cover any landscape screen up to 4 : 1.</summary>
    public static readonly Vector2 FaderSize = new(8f, 4f);
    public const string BackButtonArt = "ui/button_back";
    /// <summary>The back button's panel: its height on screen (y), where it rests and where it waits off screen (x offsets from the left edge), and its hit box.</summary>
    public const float BackButtonY = 0.76f;
    public const float BackButtonOnScreen = 0.24f;
    public const float BackButtonOffScreen = -0.3f;
    public const float BackButtonHitSize = 0.4f;

    public static void Build(Scene_Manager director, CameraRig cameras)
    {
        var world = director.World;
        var root = world.CreateNode("UI");
        root.Layer = GameLayers.UI;
        director.m_fader = Fader(root);

        var ui = world.CreateNode("UI_Manager", root).AddComponent<UI_Manager>();
        director.m_UI_manager = ui;
        var back = BackButton(ui.Node, director);
        ui.button_Back = back;
        director.m_Back_Button = back.m_Buttons[0];
    }

    private static FadeScript Fader(Node parent)
    {
        var node = parent.World.CreateNode("Fader", parent);
        node.LocalPosition = new Vector3(0f, 0f, FaderDepth);
        var sprite = new Sprite(Texture2D.CreateSolid(Color.White, 1, "fader"), pixelsPerUnit: 1f);
        var render = node.AddComponent(new SpriteRenderer
        {
            Sprite = sprite,
            DrawMode = SpriteDrawMode.Sliced,
            Size = FaderSize,
            Color = Color.Black,
            SortingLayer = GameLayers.SortingUI,
            SortingOrder = short.MaxValue,
        });
        var collider = node.AddComponent(new BoxCollider { Size = new Vector3(FaderSize, 0.1f) });
        return node.AddComponent(new FadeScript { m_render = render, m_collider = collider });
    }

    private static UI_Button_Move BackButton(Node parent, Scene_Manager director)
    {
        var world = parent.World;
        var panelNode = world.CreateNode("button_Back", parent);
        panelNode.Position = new Vector3(0f, BackButtonY, 0f);
        var buttonNode = world.CreateNode("BackButton", panelNode);
        var collider = buttonNode.AddComponent(new BoxCollider { Size = new Vector3(BackButtonHitSize, BackButtonHitSize, 0.1f) });
        var button = buttonNode.AddComponent(new ButtonBase
        {
            m_col = collider,
            m_Spr_Render = buttonNode.AddComponent(new SpriteRenderer { Sprite = world.Art?.GetSprite(BackButtonArt), SortingLayer = GameLayers.SortingUI }),
            m_function = nameof(Game_Manager.BackButton),
            m_blockControl = true,
            a_Sound = ESound.s_SideButton_Off,
        });
        return panelNode.AddComponent(new UI_Button_Move
        {
            m_Buttons = new[] { button },
            m_col = collider,
            b_X = true,
            b_startAtEndPos = true,
            m_Offset = new Vector3(BackButtonOffScreen, BackButtonOnScreen, 0f),
        });
    }
}
