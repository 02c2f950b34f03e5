using Farm.Engine;
using Nubo.Sdk.Core;

namespace Nubo.Sdk.Ads;

/// <summary>The app's ids at each outside network, on the SDK's root object. Values are app configuration.</summary>
public class AdUnitsData : Component
{
    public AdUnitsDataFull m_admobAds = new();
    public AdUnitsDataShort m_facebookAds = new();
    public AdUnitsDataFull m_unityAds = new();
    public AdUnitsDataShort m_appLovinAds = new();
    public AdUnitsDataFull m_ironSource = new();

    public IAdUnitsData GetAdmob() => m_admobAds;
    public IAdUnitsData GetFacebook() => m_facebookAds;
    public IAdUnitsData GetUnityAds() => m_unityAds;
    public IAdUnitsData GetAppLovin() => m_appLovinAds;
    public IAdUnitsData GetIronSource() => m_ironSource;
    /// <summary>Huawei's network exists only in the Android data.</summary>
    public virtual IAdUnitsData? GetHuAds() => null;

    /// <summary>The ids of an outside network; null for the maker's own sources and any other value.</summary>
    public IAdUnitsData? GetNetwork(EAdNetworkType.E adNetworkType) => adNetworkType switch
    {
        EAdNetworkType.E._ADMOB => GetAdmob(),
        EAdNetworkType.E._FACEBOOK => GetFacebook(),
        EAdNetworkType.E._UNITY_ADS => GetUnityAds(),
        EAdNetworkType.E._HUADS => GetHuAds(),
        EAdNetworkType.E._APPLOVIN => GetAppLovin(),
        EAdNetworkType.E._IRON_SOURCE => GetIronSource(),
        _ => null,
    };
}
