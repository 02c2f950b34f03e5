using Farm.Engine.Rendering;
using Nubo.Sdk.Core;

namespace Nubo.Sdk.Ads;

/// <summary>What the game and the SDK ask of the ads facade. Main thread; callbacks run on the main thread.</summary>
public interface IZiveDid
{
    string ziveDidAccountId { get; }
    /// <summary>A secret: never logged.</summary>
    string ziveDidToken { get; }
    EContentRating eContentRating { get; }
    EStoreType eStoreType { get; }

    /// <summary>The app's id in the store the build is for.</summary>
    string GetPackageName();

    void BannerSetFon(bool isShow);
    void BannerFonColor(Color _color);
    /// <summary>False when the banner placement is not used or no banner is ready yet.</summary>
    bool BannerShow();
    void BannerHide();
    void BannerSetGravity(EGravity eGravity);
    /// <summary>The banner's height as a fraction of the screen height; 0 when banners are not used.</summary>
    float BannerGetHeight();

    /// <summary>Seconds at least between two interstitials; 0 or less is ignored.</summary>
    void InterstitialSetPeriodShow(int periodShow);
    EAdUnitStatus IsInterstitialReady();
    /// <summary>Shows an interstitial when one may be shown; <paramref name="_onClosed"/> always hears how the request ended.</summary>
    void InterstitialShow(DL_OnInterstitialBeforeShow? _onBeforeShow, DL_OnInterstitialClosed? _onClosed);

    /// <summary>Seconds until a rewarded video may be shown; 99 when rewards are not used.</summary>
    int RewardGetTimeToShowing();
    EAdUnitStatus RewardIsReady();
    void RewardShow(DL_OnRewardFinished? _onRewardFinished, string _key, string _value);
    /// <summary>As <see cref="RewardShow"/>, with the daily limits skipped.</summary>
    void RewardShowIgnore(DL_OnRewardFinished? _onRewardFinished, string _key, string _value);
}
