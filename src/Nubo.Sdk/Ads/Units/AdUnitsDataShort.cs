/*
 * Keeps ids as separate fields and packs a placement's three into an array on request, for the
 * ad-unit object made for that placement.
 */
using Nubo.Sdk.Core;

namespace Nubo.Sdk.Ads;

/// <summary>A network's nine ad-unit ids, for a network that needs no app id.</summary>
public class AdUnitsDataShort : IAdUnitsData
{
    public string m_bannerLow = "", m_bannerMedium = "", m_bannerHigh = "";
    public string m_interstitialLow = "", m_interstitialMedium = "", m_interstitialHigh = "";
    public string m_rewardLow = "", m_rewardMedium = "", m_rewardHigh = "";

    public virtual string GetAppId() => "";

    /// <summary>
    /// Order is low, medium, high because loaders index by price level; other placements still get
    /// three entries, so indexing stays in range.
    /// </summary>
    public string[] GetUnitType(EAdUnitType.E adUnitType) => adUnitType switch
    {
        EAdUnitType.E._BANNER => [m_bannerLow, m_bannerMedium, m_bannerHigh],
        EAdUnitType.E._INTERSTITIAL => [m_interstitialLow, m_interstitialMedium, m_interstitialHigh],
        EAdUnitType.E._REWARD => [m_rewardLow, m_rewardMedium, m_rewardHigh],
        _ => ["", "", ""],
    };
}
