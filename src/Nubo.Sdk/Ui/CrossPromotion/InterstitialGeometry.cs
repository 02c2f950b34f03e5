using System.Numerics;

namespace Nubo.Sdk.Ui;

/// <summary>
/// Where the pieces of the cross-promotion interstitial go, in one orientation (world units of the SDK camera; the
/// screen is 2 high). The close button and the SDK's mark are placed from the screen's top-left corner, the install
/// buttons from the bottom strip's middle, everything else from the screen's centre.
/// </summary>
public sealed record InterstitialGeometry
{
    public static readonly InterstitialGeometry Portrait = new()
    {
        IsPortrait = true,
        Close = new Vector2(0.08f, -0.08f), ClosePixelsPerUnit = 1200f, TimerLine = 0.04f,
        ZiveDid = new Vector2(0.044f, -1.613f), ZiveDidPixelsPerUnit = 1500f,
        ScreenHeight = 0f, IconCentre = new Vector2(0f, 0.19f), IconSide = 0.233f,
        CentreY = -0.27f, TitleLine = 0.085f, DescriptionLine = 0.05f, StarsY = 0f,
        StripHeight = 0.38f, InstallY = 0.19f, InstallLabelLine = 0.075f,
    };

    public static readonly InterstitialGeometry Landscape = new()
    {
        IsPortrait = false,
        Close = new Vector2(0.13f, -0.13f), ClosePixelsPerUnit = 900f, TimerLine = 0.055f,
        ZiveDid = new Vector2(0.089f, -1.98f), ZiveDidPixelsPerUnit = 1300f,
        ScreenHeight = 1.48f, IconCentre = new Vector2(-0.8f, -0.7f), IconSide = 0.38f,
        CentreY = -0.75f, TitleLine = 0.1f, DescriptionLine = 0.055f, StarsY = 0f,
        StripHeight = 0.52f, InstallCentre = new Vector2(0.8f, 0.3f),
    };

    public bool IsPortrait { get; init; }
    /// <summary>The close button's centre from the top-left corner, and its face's pixels per unit (128 px wide).</summary>
    public Vector2 Close { get; init; }
    public float ClosePixelsPerUnit { get; init; }
    public float TimerLine { get; init; }
    /// <summary>The SDK's mark's bottom-left corner from the top-left corner, and its pixels per unit (228 × 40 px).</summary>
    public Vector2 ZiveDid { get; init; }
    public float ZiveDidPixelsPerUnit { get; init; }
    /// <summary>Landscape: the height of the room above the bottom strip, where the screenshot stands framed; portrait (0): it spans the screen's width.</summary>
    public float ScreenHeight { get; init; }
    public Vector2 IconCentre { get; init; }
    public float IconSide { get; init; }
    /// <summary>The title, stars and description group's centre height; the title above the stars, the description below.</summary>
    public float CentreY { get; init; }
    public float TitleLine { get; init; }
    public float DescriptionLine { get; init; }
    public float StarsY { get; init; }
    public float StripHeight { get; init; }
    /// <summary>Portrait: the install button's height above the screen's bottom.</summary>
    public float InstallY { get; init; }
    public float InstallLabelLine { get; init; }
    /// <summary>Landscape: the install button's centre from the bottom strip's middle.</summary>
    public Vector2 InstallCentre { get; init; }

    /// <summary>The title, stars and description stand this far apart.</summary>
    public float GroupStep => IsPortrait ? 0.12f : 0.13f;
    /// <summary>Room beside the close button on each side of a landscape screenshot.</summary>
    public const float LandscapeSideRoom = 0.3f;
    /// <summary>The frame drawn around the screenshot reaches this far beyond it (its band hides the picture's corners).</summary>
    public const float FrameReach = 0.06f;
    /// <summary>Room kept between the screenshot's frame and the screen's edge, the strip or the icon.</summary>
    public const float ScreenMargin = FrameReach + 0.03f;
    /// <summary>Portrait: the screenshot hangs from here, below the close button.</summary>
    public const float PortraitScreenTop = 0.8f;
    public const float BadgeHeight = 0.09f;
    public const int StarCount = 5;
    public const float StarStep = 0.12f;
}
