using Farm.Engine.Input;

namespace Nubo.Sdk.Ui;

/// <summary>The platform's screen orientation codes, as the SDK's interface and its log lines know them.</summary>
public static class ScreenOrientationCode
{
    public const int Portrait = 1;
    public const int PortraitUpsideDown = 2;
    public const int LandscapeLeft = 3;
    public const int LandscapeRight = 4;
    public const int AutoRotation = 5;

    public static bool IsPortrait(int code) => code is Portrait or PortraitUpsideDown;

    public static bool IsLandscape(int code) => code is LandscapeLeft or LandscapeRight;

    /// <summary>The code of a window's shape: taller than wide is portrait.</summary>
    public static int Of(ScreenInfo screen) => screen.Orientation == ScreenOrientation.Portrait ? Portrait : LandscapeLeft;

    /// <summary>The code's name for the log; an unknown code prints as its number.</summary>
    public static string Name(int code) => code switch
    {
        Portrait => "Portrait",
        PortraitUpsideDown => "PortraitUpsideDown",
        LandscapeLeft => "LandscapeLeft",
        LandscapeRight => "LandscapeRight",
        AutoRotation => "AutoRotation",
        _ => code.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
