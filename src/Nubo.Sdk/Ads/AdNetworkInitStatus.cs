using Nubo.Sdk.Core;

namespace Nubo.Sdk.Ads;

/// <summary>An outside network a rule has named, and whether the plugin has started it (0 not yet, 1 done).</summary>
public sealed class AdNetworkInitStatus
{
    public AdNetworkInitStatus(EAdNetworkType.E adNetworkType) => me_adNetworkType = adNetworkType;

    public EAdNetworkType.E me_adNetworkType { get; }
    public int m_status { get; set; }
}
