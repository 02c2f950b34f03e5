using System.Numerics;

namespace Nubo.Sdk.Ui;

/// <summary>
/// The quit dialog's measures. The panel and everything on it are laid out in the panel's own units and drawn at
/// <see cref="Scale"/>: a 2 × 1 panel in landscape, the same design a little taller at 0.4 in portrait (0.8 × 0.48
/// on screen). The cloud waves at the left, the two title lines stand centred in the box right of it, and the exit
/// and continue buttons sit along the bottom, right-aligned, each as wide as its label.
/// </summary>
public sealed record AppQuitGeometry(bool Portrait, float Scale, Vector2 Panel, Vector2 CloudCentre, float Title1Y, float Title2Y, float ButtonsY)
{
    public const float CloudWidth = 0.5f;
    /// <summary>The title lines' box, right of the cloud.</summary>
    public const float TitleLeft = -0.3f, TitleRight = 0.9f;
    public const float Title1Size = 0.12f, Title2Size = 0.08f;
    public const bool Title1Bold = true;
    public const float LabelSize = 0.1f, LabelOutline = 0.012f;
    public const bool LabelBold = true;
    /// <summary>The buttons' picture is 0.3 high; its label box starts after the round glyph and ends short of the right cap.</summary>
    public const float ButtonHeight = 0.3f, LabelStart = 0.28f, LabelEnd = 0.12f, LabelPadding = 0.04f;
    public const float ButtonGap = 0.12f, RowMargin = 0.12f;
    /// <summary>A text too long for its box is drawn smaller, down to this share of its size; the shipped texts all fit at it.</summary>
    public const float MinFit = 0.8f;
    /// <summary>The exit label's share of the row's room for labels; the continue label has the rest.</summary>
    public const float ExitShare = 0.4f;

    public static readonly AppQuitGeometry Landscape = new(false, 1f, new Vector2(2f, 1f), new Vector2(-0.62f, 0.12f), 0.24f, 0.05f, -0.27f);
    public static readonly AppQuitGeometry PortraitShape = new(true, 0.4f, new Vector2(2f, 1.2f), new Vector2(-0.62f, 0.2f), 0.34f, 0.12f, -0.35f);

    public static AppQuitGeometry For(bool portrait) => portrait ? PortraitShape : Landscape;

    public static float TitleWidth => TitleRight - TitleLeft;
    public static float TitleCentreX => (TitleLeft + TitleRight) / 2f;

    /// <summary>What a button adds to its label's width: the glyph cap, the right cap and a little air.</summary>
    public static float ButtonChrome => LabelStart + LabelEnd + LabelPadding;

    /// <summary>The row's right end, where the continue button ends.</summary>
    public float RowRight => Panel.X / 2f - RowMargin;

    /// <summary>The width both labels may take together at most.</summary>
    public float LabelRoom => Panel.X - 2f * RowMargin - 2f * ButtonChrome - ButtonGap;

    public Vector2 Title1Box => new(TitleWidth, Title1Size * 1.6f);
    public Vector2 Title2Box => new(TitleWidth, Title2Size * 1.6f);
    public Vector2 ExitLabelBox => new(LabelRoom * ExitShare, ButtonHeight);
    public Vector2 ContinueLabelBox => new(LabelRoom * (1f - ExitShare), ButtonHeight);

    /// <summary>The share of its size a text of <paramref name="width"/> is drawn at to fit <paramref name="room"/>.</summary>
    public static float Fit(float width, float room) => width <= room || width <= 0f ? 1f : MathF.Max(MinFit, room / width);
}
