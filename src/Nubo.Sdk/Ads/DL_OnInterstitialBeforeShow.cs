namespace Nubo.Sdk.Ads;

/// <summary>Called with true just before an interstitial covers the screen and with false after it; main thread.</summary>
public delegate void DL_OnInterstitialBeforeShow(bool _isBeforeShowing);
