using System.Numerics;

namespace Nubo.Sdk.Ui;

/// <summary>
/// The rate dialog's measures. The panel and everything on it are laid out in the panel's own units and drawn at
/// <see cref="Scale"/>: a 2.33 × 1.44 panel in landscape, a 2.25 × 2 one at 0.4 in portrait (0.9 × 0.8 on screen).
/// The title ribbon stands at the top, the five stars in a row 0.4 apart across the middle (their 90 × 86 pictures
/// at 260 pixels per unit), the close cross in the top-right corner, the beaming cloud and the heart in the lower
/// corners.
/// </summary>
public sealed record RateAppGeometry(bool Portrait, float Scale, Vector2 Panel, float TitleY, float StarsY)
{
    public const int StarCount = 5;
    public const float StarStep = 0.4f, StarPixelsPerUnit = 260f, StarPicturePixels = 90f;
    public const float TitleSize = 0.13f;
    public const bool TitleBold = true;
    /// <summary>The ribbon is 0.3 high and grows with its title between its narrowest and widest; its caps hold no text.</summary>
    public const float PlateHeight = 0.3f, PlateMinWidth = 1.3f, PlateMaxWidth = 1.8f, PlateCaps = 0.44f;
    /// <summary>A title too long for its ribbon is drawn smaller, down to this share of its size; the shipped titles all fit at it.</summary>
    public const float MinFit = 0.8f;
    public const float CrossSize = 0.2f, CrossInset = 0.13f;
    public const float CloudWidth = 0.45f, HeartWidth = 0.3f;

    public static readonly RateAppGeometry Landscape = new(false, 1f, new Vector2(2.33f, 1.44f), 0.42f, 0f);
    public static readonly RateAppGeometry PortraitShape = new(true, 0.4f, new Vector2(2.25f, 2f), 0.66f, 0.12f);

    public static RateAppGeometry For(bool portrait) => portrait ? PortraitShape : Landscape;

    /// <summary>Star i (from 0) stands at this x, the middle one at 0.</summary>
    public static float StarX(int i) => (i - (StarCount - 1) / 2f) * StarStep;

    /// <summary>The stars' pictures are drawn at 100 pixels per unit: the node scale gives them their density.</summary>
    public static float StarScale => 100f / StarPixelsPerUnit;

    public Vector2 CloudCentre => new(-Panel.X / 2f + 0.32f, -Panel.Y / 2f + 0.27f);
    public Vector2 HeartCentre => new(Panel.X / 2f - 0.27f, -Panel.Y / 2f + 0.25f);
    public Vector2 CrossCentre => new(Panel.X / 2f - CrossInset, Panel.Y / 2f - CrossInset);

    /// <summary>The widest the title may be on its ribbon.</summary>
    public static float TitleRoom => PlateMaxWidth - PlateCaps;

    public static Vector2 TitleBox => new(TitleRoom, PlateHeight);

    /// <summary>The share of its size a title of <paramref name="width"/> is drawn at to fit its ribbon.</summary>
    public static float Fit(float width) => width <= TitleRoom || width <= 0f ? 1f : MathF.Max(MinFit, TitleRoom / width);

    public static float PlateWidth(float titleWidth) => Math.Clamp(titleWidth + PlateCaps + 0.06f, PlateMinWidth, PlateMaxWidth);
}
