using System.Numerics;
using Farm.Engine;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Game.Framework;
using Farm.Game.Hub;

namespace Farm.Game.Composition;

/// <summary>
/// The fixed UI on the UI layer: the UI panels (<see cref="UiPanels"/>), and the game's full-screen fader in front
/// of them, whose collider blocks the buttons while it is on.
/// </summary>
public static class GameUi
{
    /// <summary>The fader lies between the UI camera and the buttons, so the UI ray meets it first.</summary>
    public const float FaderDepth = -5f;
    /// <summary>Big enough to cover any landscape screen up to 4 : 1.</summary>
    public static readonly Vector2 FaderSize = new(8f, 4f);

    public static void Build(Scene_Manager director, CameraRig cameras)
    {
        var world = director.World;
        var root = world.CreateNode("UI");
        root.Layer = GameLayers.UI;
        director.m_fader = Fader(root);

        var ui = world.CreateNode("UI_Manager", root).AddComponent<UI_Manager>();
        director.m_UI_manager = ui;
        UiPanels.Build(ui);
        director.m_Back_Button = ui.button_Back!.m_Buttons[0];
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
}
