using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Rendering;
using Farm.Game.Framework;

namespace Farm.Game.Hub;

/// <summary>
/// Builds the progress bar on the UI layer: a wooden-cream frame at the top centre with a green fill that grows from
/// its left end and a star at its right end that pops when the bar is full; it waits above the screen.
/// </summary>
public static class ProgressBarBuilder
{
    public static readonly Vector3 OnScreen = new(0f, 0.8f, 0f);
    public static readonly Vector3 OffScreen = new(0f, 1.35f, 0f);
    /// <summary>Where the fill starts inside the 190 × 32 px frame, and its widths empty and full.</summary>
    public const float FillLeft = -0.84f;
    public static readonly Vector2 FillWidths = new(0.14f, 1.68f);
    public const float FillHeight = 0.14f;
    /// <summary>The fill art's rounded ends (SVG pixels), kept whole however wide it is drawn.</summary>
    public static readonly Vector4 FillBorder = new(7f, 0f, 7f, 0f);
    public const int Order = 5;

    public static GameProgressBar Build(Node parent)
    {
        var world = parent.World;
        var node = world.CreateNode("GameProgressBar", parent);
        node.Layer = GameLayers.UI;
        node.Position = OffScreen;
        var points = world.CreateNode("ProgressPoints", parent);
        var down = HubArt.Point(points, "Bar_On", OnScreen);
        var up = HubArt.Point(points, "Bar_Off", OffScreen);

        HubArt.SpriteNode(node, "Frame", "ui/progress_frame", Vector3.Zero, Order, GameLayers.SortingUI);
        var fillNode = world.CreateNode("Fill", node);
        fillNode.LocalPosition = new Vector3(FillLeft, 0f, 0f);
        var fill = fillNode.AddComponent(new SpriteRenderer
        {
            Sprite = world.Art?.GetSprite("ui/progress_fill", new Vector2(0f, 0.5f), FillBorder),
            DrawMode = SpriteDrawMode.Sliced,
            Size = new Vector2(FillWidths.X, FillHeight),
            SortingLayer = GameLayers.SortingUI,
            SortingOrder = Order + 1,
        });
        var starNode = HubArt.SpriteNode(node, "Star", "ui/progress_star", new Vector3(0.95f, 0f, 0f), Order + 2, GameLayers.SortingUI).Node;
        var star = starNode.AddComponent(new TimeScale { m_curve = AnimationCurve.Smooth((0f, 1f), (0.4f, 1.5f), (1f, 1f)), m_TimeScale = 0.4f });

        var bar = node.AddComponent(new GameProgressBar { m_Bar = fill, v_Bar_Min_Max = FillWidths, m_Star = star });
        bar.m_Mover = node.AddComponent(new MovePointToPoint
        {
            m_Point1 = up,
            m_Point2 = down,
            f_move_time = 0.45f,
            m_CurveY = AnimationCurve.Smooth((0f, 0f), (0.75f, -0.05f), (1f, 0f)),
            f_curveY_koef = 1f,
            m_script_at_end = bar,
        });
        node.SetActive(false);
        return bar;
    }
}
