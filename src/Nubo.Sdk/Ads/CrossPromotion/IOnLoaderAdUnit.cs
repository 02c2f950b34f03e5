using Farm.Engine.Rendering;

namespace Nubo.Sdk.Ads;

/// <summary>A loaded cross-promotion creative as its layout reads it, in slot order. Main thread.</summary>
public interface IOnLoaderAdUnit
{
    string GetTitle();
    string GetDescription();
    Texture2D? GetIcon();
    Texture2D? GetScreen();
    /// <summary>The one picture of a banner creative that has no icon; none for the other kinds.</summary>
    Texture2D? GetScreenOnly();
    /// <summary>The rewarded creative's clip; none for the other kinds.</summary>
    object? GetVideoClip();
}
