using System.Numerics;

namespace Nubo.Sdk.Ui;

/// <summary>
/// The rate dialog's measures, in world units: the panel with its title ribbon at the top, the row of five stars
/// across its middle, the close cross in its top-right corner, and in landscape the beaming cloud and the heart in
/// its lower corners. The stars' pictures are 90 × 86 pixels drawn at 260 (landscape) or 600 (portrait) pixels
/// per unit, 0.4 or 0.16 apart.
/// </summary>
public sealed record RateAppGeometry(bool Portrait, Vector2 Panel, float TitleY, float PlateHeight, float PlateMinWidth, float PlateMaxWidth,
    float PlateCaps, float TitleSize, float StarsY, float StarStep, float StarPixelsPerUnit, float CrossInset, bool WithFriends)
{
    public const int StarCount = 5;
    public const bool TitleBold = true;
    /// <summary>A title too long for its ribbon is drawn smaller, down to this share of its size; the shipped titles all fit at it.</summary>
    public const float MinFit = 0.8f;
    public const float StarPicturePixels = 90f;
    public const float CloudWidth = 0.45f, HeartWidth = 0.3f;

    public static readonly RateAppGeometry Landscape = new(false, new Vector2(2.33f, 1.44f), 0.42f, 0.3f, 1.3f, 2f, 0.44f, 0.13f,
        0f, 0.4f, 260f, 0.13f, true);
    public static readonly RateAppGeometry PortraitShape = new(true, new Vector2(0.9f, 0.8f), 0.21f, 0.16f, 0.56f, 0.7f, 0.27f, 0.06f,
        -0.04f, 0.16f, 600f, 0.08f, false);

    public static RateAppGeometry For(bool portrait) => portrait ? PortraitShape : Landscape;

    /// <summary>Star i (from 0) stands at this x, the middle one at 0.</summary>
    public float StarX(int i) => (i - (StarCount - 1) / 2f) * StarStep;

    /// <summary>The stars' pictures are drawn at 100 pixels per unit: the node scale gives the spec'd density.</summary>
    public float StarScale => 100f / StarPixelsPerUnit;

    public Vector2 CloudCentre => new(-Panel.X / 2f + 0.32f, -Panel.Y / 2f + 0.27f);
    public Vector2 HeartCentre => new(Panel.X / 2f - 0.27f, -Panel.Y / 2f + 0.25f);
    public Vector2 CrossCentre => new(Panel.X / 2f - CrossInset, Panel.Y / 2f - CrossInset);

    /// <summary>The widest the title may be on its ribbon.</summary>
    public float TitleRoom => PlateMaxWidth - PlateCaps;

    public Vector2 TitleBox => new(TitleRoom, PlateHeight);

    /// <summary>The share of its size a title of <paramref name="width"/> is drawn at to fit its ribbon.</summary>
    public float Fit(float width) => width <= TitleRoom || width <= 0f ? 1f : MathF.Max(MinFit, TitleRoom / width);

    /// <summary>The ribbon grows with its title between its narrowest and widest.</summary>
    public float PlateWidth(float titleWidth) => Math.Clamp(titleWidth + PlateCaps + 0.06f, PlateMinWidth, PlateMaxWidth);
}
