using Nubo.Sdk.Core;

namespace Nubo.Sdk.Ads;

/// <summary>An interstitial unit of one source: once its ad is gone the placement restores the game and loads the next one. Main thread.</summary>
public sealed class ExampleInterstitial : FullScreenAdUnit
{
    private readonly ScenarioInterstitial mc_interstitial;

    public ExampleInterstitial(EAdNetworkType.E adNetworkType, string[] adUnitsId, ScenarioInterstitial placement)
        : base(adNetworkType, adUnitsId, placement)
    {
        mc_interstitial = placement;
        MakeClientAdUnit(() => new LoaderInterstitial(this), unit => unit.CreateInterstitial(adNetworkType));
    }

    protected override void AfterClosed() { }

    protected override void AfterGone(EAdUnitStatus requestStatus) => mc_interstitial.Destroy(requestStatus);
}
