using System.Numerics;

namespace Nubo.Sdk.Ui;

/// <summary>
/// Where the legal page puts things, in the page's units (y = 0 is the bottom edge of the screen, y = 2 the top,
/// x = 0 the middle): a title bar like the language frame's, under it a paper sheet holding the text 0.84 of the
/// screen wide, a scroll bar at the sheet's right, and the link to the site after the text.
/// </summary>
public readonly record struct LegalPageGeometry(bool Portrait, float ScreenWidth)
{
    public const float BottomMargin = 0.06f, BarGap = 0.04f;
    public const float LinkGap = 0.21f;
    public const float MinThumb = 0.24f;

    private LanguageFrameGeometry Bar => Portrait ? LanguageFrameGeometry.ForPortrait(ScreenWidth) : LanguageFrameGeometry.ForLandscape(ScreenWidth);

    public float TitleBarHeight => Bar.TitleBarHeight;
    public float TitleY => Bar.TitleY;
    public float TitleCharacterSize => Portrait ? 0.045f : 0.1f;
    public Vector2 TitleBox => Bar.TitleBox;
    public Vector2 BackPlace => new(Bar.BackX, Bar.TitleY);
    public float BackSize => Bar.BackSize;

    /// <summary>The sheet's margin round the text, and the scroll bar's width and its gap from the text (smaller in portrait).</summary>
    public float SheetMargin => Portrait ? 0.035f : 0.08f;
    public float TrackWidth => Portrait ? 0.03f : 0.06f;
    public float TrackGap => Portrait ? 0.015f : 0.04f;
    public float ArrowSize => Portrait ? 0.07f : 0.12f;
    public float ArrowGap => Portrait ? 0.025f : 0.04f;

    public float BodyWidth => ScreenWidth * 0.84f;
    public float BodyCharacterSize => Portrait ? 0.045f : 0.07f;
    public float LinkCharacterSize => Portrait ? 0.045f : 0.08f;
    /// <summary>The link line's room: the text's width less the arrow after it.</summary>
    public float LinkRoom => BodyWidth - ArrowGap - ArrowSize;

    public float SheetTop => 2f - TitleBarHeight - BarGap;
    public float SheetBottom => BottomMargin;
    private float SheetLeft => -BodyWidth / 2f - SheetMargin;
    private float SheetRight => BodyWidth / 2f + TrackGap + TrackWidth + SheetMargin;
    public Vector2 SheetSize => new(SheetRight - SheetLeft, SheetTop - SheetBottom);
    public Vector2 SheetCentre => new((SheetLeft + SheetRight) / 2f, (SheetTop + SheetBottom) / 2f);

    /// <summary>The window the text shows through: the sheet less its margin.</summary>
    public float TextTop => SheetTop - SheetMargin;
    public float TextBottom => SheetBottom + SheetMargin;
    public float TextLeft => -BodyWidth / 2f;

    public float TrackX => BodyWidth / 2f + TrackGap + TrackWidth / 2f;
    public float TrackHeight => SheetSize.Y - 2f * SheetMargin;
}
