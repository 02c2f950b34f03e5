namespace Nubo.Sdk.Ads;

/// <summary>Called exactly once when an interstitial request is over, whether or not an ad was shown; main thread.</summary>
public delegate void DL_OnInterstitialClosed(EAdUnitStatus _status);
