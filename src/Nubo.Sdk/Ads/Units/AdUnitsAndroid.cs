namespace Nubo.Sdk.Ads;

/// <summary>The app's real ids at each outside network on Android-style stores, Huawei's included.</summary>
public class AdUnitsAndroid : AdUnitsData
{
    public AdUnitsDataShort m_huaweiAds = new();

    public override IAdUnitsData GetHuAds() => m_huaweiAds;
}
