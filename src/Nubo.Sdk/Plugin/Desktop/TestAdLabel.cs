using Nubo.Sdk.Core;

namespace Nubo.Sdk.Plugin.Desktop;

/// <summary>What a test creative says about itself: that it is a test, of which network, at which price level.</summary>
internal sealed record TestAdLabel(EAdNetworkType.E Network, int Price)
{
    public string NetworkName => Network switch
    {
        EAdNetworkType.E._ADMOB => "AdMob",
        EAdNetworkType.E._FACEBOOK => "Facebook",
        EAdNetworkType.E._UNITY_ADS => "Unity Ads",
        EAdNetworkType.E._HUADS => "Huawei Ads",
        EAdNetworkType.E._APPLOVIN => "AppLovin",
        EAdNetworkType.E._IRON_SOURCE => "ironSource",
        _ => Network.ToString(),
    };

    public string PriceName => Price switch
    {
        0 => "low price",
        1 => "medium price",
        2 => "high price",
        _ => $"price {Price}",
    };

    /// <summary>"AdMob · high price".</summary>
    public string Source => $"{NetworkName} · {PriceName}";
}
