namespace Nubo.Sdk.Ads;

/// <summary>The interstitial placement as the ads facade drives it. Main thread.</summary>
public interface IScenarioInterstitial : IScenarioPlacement
{
    EAdUnitStatus IsReady();
    /// <summary>Shows an interstitial if one is ready and its period allows; the closed callback always comes, on a later frame.</summary>
    void Show(DL_OnInterstitialBeforeShow? onBeforeShow, DL_OnInterstitialClosed? onClosed);
}
