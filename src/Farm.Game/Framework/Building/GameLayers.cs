namespace Farm.Game.Framework;

/// <summary>The layers and sorting layers of the game scene.</summary>
public static class GameLayers
{
    /// <summary>Everything of the game world that the main camera draws and the 2D touch tests hit.</summary>
    public const int Default = 0;
    /// <summary>Fixed UI panels, their buttons and the game's fader: drawn by the UI camera, hit by the UI ray.</summary>
    public const int UI = 5;

    public const int UIMask = 1 << UI;

    /// <summary>Sorting layer of the scenes' backdrops, behind everything else.</summary>
    public const int SortingBackdrop = -10;
    /// <summary>Sorting layer of the UI; the fader draws on top of it.</summary>
    public const int SortingUI = 10;
}
