using Nubo.Sdk.Core;

namespace Nubo.Sdk.Ads;

/// <summary>One outside network's ids for this app: its app id and, per placement, three ad-unit ids (low, medium, high price).</summary>
public interface IAdUnitsData
{
    string GetAppId();
    /// <summary>A new array [low, medium, high] of the placement's ids; ["", "", ""] for any other placement.</summary>
    string[] GetUnitType(EAdUnitType.E adUnitType);
}
