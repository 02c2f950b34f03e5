using Farm.Engine.Rendering;

namespace Nubo.Sdk.Ads;

/// <summary>The advertising configuration the other SDK parts read, in slot order. Main thread.</summary>
public interface IZiveDidGet
{
    bool isTesting { get; }
    bool isCrossPromotion { get; }
    bool isExchange { get; }
    bool isNuboAdvertising { get; }
    bool isAdmob { get; }
    bool isFacebook { get; }
    bool isUnityAds { get; }
    bool isHuAds { get; }
    bool isAppLovin { get; }
    bool isIronSource { get; }
    bool bannerIsUse { get; }
    Color backgroungColor { get; }
    EGravity eBannerGravity { get; }
    bool interstitialIsUse { get; }
    int interstitialPeriodShow { get; }
    bool rewardIsUse { get; }
}
