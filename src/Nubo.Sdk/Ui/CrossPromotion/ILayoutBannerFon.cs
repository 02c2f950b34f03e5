using Farm.Engine.Rendering;
using Nubo.Sdk.Ads;

namespace Nubo.Sdk.Ui;

/// <summary>
/// The coloured strip across the screen behind the banner's area, for the SDK's own banner and outside networks'
/// alike; reached through <see cref="LayoutBannerFon._this"/>. <see cref="SetColor"/> may be called off the main
/// thread; the rest runs on it.
/// </summary>
public interface ILayoutBannerFon
{
    /// <summary>The strip's height in world units (the screen is 2 high).</summary>
    void SetHeight(float _height);
    /// <summary>Shows or hides the strip.</summary>
    void SetFon(bool _isShow);
    void SetColor(Color _color);
    /// <summary>Puts the strip at the top or the bottom edge; a value that names neither changes nothing.</summary>
    void SetGravity(EGravity _eGravity);
}
