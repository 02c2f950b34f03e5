using Farm.Engine;

namespace Nubo.Sdk.Ads;

/// <summary>
/// The ads facade the game calls, on the SDK's root object. This offline form has no placements in use:
/// no banner shows and an interstitial request ends at once as not used. Main thread only.
/// </summary>
public class ZiveDid : Component
{
    /// <summary>The banner background strip is wanted.</summary>
    public bool m_isBackground;

    public static ZiveDid? _this { get; protected set; }

    /// <summary>Called by the SDK's start-up when the root object is built.</summary>
    internal void Publish() => _this = this;

    internal static void Forget() => _this = null;

    /// <summary>Whether the banner shows; false while the banner placement is not used.</summary>
    public bool BannerShow() => false;

    /// <summary>Stores whether the banner's background strip is wanted.</summary>
    public void BannerSetFon(bool isShow) => m_isBackground = isShow;

    /// <summary>The banner's height as a fraction of the screen height; 0 while banners are not used.</summary>
    public float BannerGetHeight() => 0f;

    /// <summary>With the interstitial not used, the closed callback receives <see cref="EAdUnitStatus._NOT_USED"/> at once.</summary>
    public virtual void InterstitialShow(DL_OnInterstitialBeforeShow? _onBeforeShow, DL_OnInterstitialClosed? _onClosed)
        => _onClosed?.Invoke(EAdUnitStatus._NOT_USED);
}
