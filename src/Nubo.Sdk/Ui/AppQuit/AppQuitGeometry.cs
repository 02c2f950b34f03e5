using System.Numerics;

namespace Nubo.Sdk.Ui;

/// <summary>
/// The quit dialog's measures. The panel and everything on it are laid out in the panel's own units and drawn at
/// <see cref="Scale"/>. Landscape: a 2 × 1 panel, the cloud waving at the left, the two title lines centred in the
/// box right of it, the exit and continue buttons along the bottom, right-aligned. Portrait: the same pieces stacked
/// (cloud, titles, buttons centred) on a 2 × 2.2 panel drawn at 0.42, so the question reads on a narrow screen.
/// Each button is as wide as its label.
/// </summary>
public sealed record AppQuitGeometry(bool Portrait, float Scale, Vector2 Panel, Vector2 CloudCentre, float CloudWidth, float TitleLeft, float TitleRight,
    float Title1Y, float Title1Size, float Title2Y, float Title2Size, float ButtonsY, bool ButtonsCentred)
{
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

    public static readonly AppQuitGeometry Landscape = new(false, 1f, new Vector2(2f, 1f), new Vector2(-0.62f, 0.12f), 0.5f, -0.3f, 0.9f,
        0.24f, 0.12f, 0.05f, 0.08f, -0.27f, false);
    public static readonly AppQuitGeometry PortraitShape = new(true, 0.42f, new Vector2(2f, 2.2f), new Vector2(0f, 0.62f), 0.62f, -0.88f, 0.88f,
        0.14f, 0.16f, -0.12f, 0.11f, -0.68f, true);

    public static AppQuitGeometry For(bool portrait) => portrait ? PortraitShape : Landscape;

    public float TitleWidth => TitleRight - TitleLeft;
    public float TitleCentreX => (TitleLeft + TitleRight) / 2f;

    /// <summary>What a button adds to its label's width: the glyph cap, the right cap and a little air.</summary>
    public static float ButtonChrome => LabelStart + LabelEnd + LabelPadding;

    /// <summary>The row's right end, where the continue button ends when the row is right-aligned.</summary>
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
