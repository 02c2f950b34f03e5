using Nubo.Sdk.Core;

namespace Nubo.Sdk.Ads;

/// <summary>
/// The placement objects of the running SDK, each present only when the ads facade uses that placement and once
/// the first scenario has been applied. Main thread.
/// </summary>
public static class Placements
{
    public static IScenarioBanner? mi_banner { get; internal set; }
    public static IScenarioInterstitial? mi_interstitial { get; internal set; }
    public static IScenarioReward? mi_reward { get; internal set; }

    /// <summary>The placement object of a placement kind; null for any other kind or before it exists.</summary>
    public static IScenarioPlacement? Of(EAdUnitType.E adUnitType) => adUnitType switch
    {
        EAdUnitType.E._BANNER => mi_banner,
        EAdUnitType.E._INTERSTITIAL => mi_interstitial,
        EAdUnitType.E._REWARD => mi_reward,
        _ => null,
    };

    /// <summary>True when the ads facade has one of the maker's own sources switched on, whose creatives the SDK draws itself.</summary>
    public static bool UsesOwnSources => ZiveDid.mi_thisGet is { } ads && (ads.isCrossPromotion || ads.isExchange || ads.isNuboAdvertising);

    internal static void Forget()
    {
        mi_banner = null;
        mi_interstitial = null;
        mi_reward = null;
    }
}
