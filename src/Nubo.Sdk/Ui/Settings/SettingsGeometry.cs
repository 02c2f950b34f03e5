using System.Numerics;

namespace Nubo.Sdk.Ui;

/// <summary>
/// Where the settings screen puts things for one screen shape, in the SDK camera's units: x = 0 is the middle,
/// y = 1 the top edge, y = -1 the bottom. Tabs and the return button stand from the screen's edges; the frames' panels
/// are centred. Portrait draws every button group at 0.7 (see <see cref="ATabFrame"/>), so positions inside a group
/// are given in the group's units.
/// </summary>
public readonly record struct SettingsGeometry(bool Portrait, float ScreenWidth)
{
    public const float TabCharacterSizeLandscape = 0.09f, TabCharacterSizePortrait = 0.06f;
    public const bool TabBold = true;
    public const float SwitchCharacterSize = 0.1f;
    public const bool SwitchBold = true;
    public const float ButtonCharacterSize = 0.075f;
    public const float WideButtonCharacterSize = 0.068f;
    public const bool ButtonBold = true;
    /// <summary>The settings frame's four buttons, and the wider ones of the legal, support and profile frames.</summary>
    public static readonly Vector2 ButtonSize = new(0.98f, 0.2f), WideButtonSize = new(1.2f, 0.2f);
    /// <summary>The icon disc's centre from a button's left end, and where its label starts and ends.</summary>
    public const float IconFromLeft = 0.1f, LabelFromLeft = 0.22f, LabelToRight = 0.08f, IconSize = 0.16f;
    /// <summary>The language button's flag: its centre from the right end, its size; the label stops short of it.</summary>
    public const float FlagFromRight = 0.16f, LabelToRightWithFlag = 0.28f;
    public static readonly Vector2 FlagSize = new(0.15f, 0.1f);
    public const float LabelHeight = 0.12f;
    public const float SwitchIconSize = 0.2f;
    /// <summary>The widest the switch's track is drawn (in portrait, in the group's units).</summary>
    public const float SwitchTrackWidestWidth = 0.4f;

    public float BarHeight => Portrait ? 0.3f : 0.36f;
    public float LineThickness => Portrait ? 0.01f : 0.013f;
    public float TabCharacterSize => Portrait ? TabCharacterSizePortrait : TabCharacterSizeLandscape;
    public float TabPlateHeight => Portrait ? 0.15f : 0.22f;
    /// <summary>A tab's plate is its name's width plus this.</summary>
    public float TabPadding => Portrait ? 0.08f : 0.2f;
    /// <summary>The gap between tabs (a) and the margin before the first (b).</summary>
    public float TabGap => Portrait ? 0.028f : 0.055f;
    public float TabMargin => Portrait ? 0.03f : 0.08f;
    /// <summary>The tabs' and the return button's height from the top edge: the middle of the bar above its lip.</summary>
    public float BarMiddleFromTop => -(BarHeight / 2f - 0.015f);

    /// <summary>The return button, from the right edge at the top (landscape: at the bar's right end; portrait: at the bottom, in the middle).</summary>
    public Vector2 ReturnPlace => Portrait ? new Vector2(-ScreenWidth / 2f, -1.76f) : new Vector2(-0.3f, BarMiddleFromTop);
    public Vector2 ReturnSize => Portrait ? new Vector2(0.6f, 0.18f) : new Vector2(0.4f, 0.21f);

    /// <summary>Room for the tabs' names, both together: the bar less its margins, the gaps, the plates' padding and, in landscape, the return button.</summary>
    public float TabNamesRoom => ScreenWidth - 2f * TabMargin - TabGap - 2f * TabPadding - (Portrait ? 0f : 0.5f);

    /// <summary>A panel no wider than the screen allows.</summary>
    private float PanelWidth(float landscapeWidth) => Portrait ? MathF.Min(1.05f, ScreenWidth - 0.04f) : landscapeWidth;

    // ---------------------------------------------------------------- settings frame

    public Vector2 SettingsPanelCentre => Portrait ? new Vector2(0f, 0.02f) : new Vector2(0f, -0.07f);
    public Vector2 SettingsPanelSize => new(PanelWidth(2.26f), Portrait ? 1.2f : 1.26f);

    /// <summary>The switch group's scale; its rows stand at <see cref="SwitchRowY"/> in the group's units.</summary>
    public float SwitchGroupScale => Portrait ? ATabFrame.PortraitGroupScale : 1f;
    public float SwitchRowY(int row) => Portrait ? (row == 0 ? 0.47f : 0.3f) / ATabFrame.PortraitGroupScale : row == 0 ? 0.36f : 0.11f;
    public float SwitchIconX => Portrait ? -0.36f / ATabFrame.PortraitGroupScale : -0.92f;
    public float SwitchLabelX => Portrait ? -0.25f / ATabFrame.PortraitGroupScale : -0.76f;
    public float SwitchTrackX => Portrait ? 0.25f / ATabFrame.PortraitGroupScale : 0.78f;
    /// <summary>The widest a switch's label may be, in the group's units: from its start to just before the track.</summary>
    public float SwitchLabelRoom(float trackWidth) => SwitchTrackX - trackWidth / 2f - 0.03f - SwitchLabelX;

    /// <summary>The settings frame's i-th button (language, more games, site, rate) in its group's units.</summary>
    public Vector2 SettingsButton(int i) => Portrait
        ? new Vector2(0f, (0.09f - 0.18f * i - ATabFrame.PortraitGroupY) / ATabFrame.PortraitGroupScale)
        : new Vector2(i % 2 == 0 ? -0.53f : 0.53f, i < 2 ? -0.21f : -0.47f);

    // ---------------------------------------------------------------- legal, support and profile frames

    public Vector2 LegalPanelCentre => Portrait ? new Vector2(0f, 0.01f) : new Vector2(0f, -0.05f);
    public Vector2 LegalPanelSize => new(PanelWidth(1.56f), Portrait ? 0.62f : 0.86f);

    /// <summary>The legal frame's i-th button (privacy policy, terms of use) in its group's units.</summary>
    public Vector2 LegalButton(int i) => Portrait
        ? new Vector2(0f, ((i == 0 ? 0.12f : -0.1f) - ATabFrame.PortraitGroupY) / ATabFrame.PortraitGroupScale)
        : new Vector2(0f, i == 0 ? 0.1f : -0.2f);

    public Vector2 SingleButtonPanelCentre => LegalPanelCentre;
    public Vector2 SingleButtonPanelSize => new(PanelWidth(1.56f), Portrait ? 0.36f : 0.5f);

    /// <summary>The one button of the support and profile frames, in its group's units.</summary>
    public Vector2 SingleButton => Portrait ? new Vector2(0f, (0.01f - ATabFrame.PortraitGroupY) / ATabFrame.PortraitGroupScale) : new Vector2(0f, -0.05f);
}
