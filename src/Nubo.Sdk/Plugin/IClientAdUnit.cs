using Nubo.Sdk.Ads;
using Nubo.Sdk.Core;

namespace Nubo.Sdk.Plugin;

/// <summary>One ad unit below a placement's ad-unit object, in slot order: a plugin unit or one of the SDK's own loaders. Main thread.</summary>
public interface IClientAdUnit
{
    void SetGravity(EGravity gravity);
    /// <summary>Loads an outside network's unit at a price level (0 low, 1 medium, 2 high).</summary>
    void Load(string adUnitId, int adUnitPrice);
    /// <summary>Loads a creative of the maker's own sources.</summary>
    void Load(EAdNetworkType.E adNetworkType, RuleCrossData ruleCrossData, int ruleId);
    void Show();
    void Hide();
    void Destroy();
}
