namespace Nubo.Sdk.Plugin;

/// <summary>The rest of the core bridge. Main thread.</summary>
public interface IClient
{
    /// <summary>Lets the device's own rotation choose the orientation again.</summary>
    void ChangeOrientationDevice();
    /// <summary>A height in screen pixels as a fraction of the screen height.</summary>
    float GetScreenBannerHeight(float height);
}
