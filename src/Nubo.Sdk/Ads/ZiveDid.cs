using Farm.Engine;
using Farm.Engine.Rendering;
using Nubo.Sdk.Core;
using Nubo.Sdk.Net;
using Nubo.Sdk.Ui;

namespace Nubo.Sdk.Ads;

/// <summary>
/// The ads facade the game calls, on the SDK's root object, and the holder of the app's advertising
/// configuration. A placement the configuration does not use answers at once as not used; the others are
/// driven through their placement objects once the first scenario has made them. Main thread only.
/// </summary>
public class ZiveDid : Component, IZiveDid, IZiveDidGet, IAdsRequestSettings
{
    /// <summary>The answer of <see cref="RewardGetTimeToShowing"/> when rewards are not used.</summary>
    public const int RewardNotUsedTime = 99;
    /// <summary>Store ids this short are placeholders: the platform's app identifier is used instead.</summary>
    public const int MinStorePackageNameLength = 6;

    private static IZiveDid? mi_this;

    public bool m_isTesting;
    public string m_ziveDidAccountId = "";
    public string m_ziveDidToken = "";
    public EContentRating me_contentRating = EContentRating._CHILDREN;
    public EStoreType me_storeType = EStoreType._GOOGLE_PLAY;
    public string m_GooglePlay_PackageName = "";
    public string m_Huawei_AppID = "";
    public string m_Apple_AppID = "";
    public string m_Amazon_PackageName = "";
    public bool m_isCrossPromotion, m_isNuboAdvertising, m_isExchange, m_isAdmob, m_isFacebook, m_isUnityAds, m_isHuAds, m_isAppLovin, m_isIronSource;
    public bool m_bannerIsUse, m_interstitialIsUse, m_rewardIsUse;
    public bool m_isBackground;
    public Color m_backgroungColor = Color.White;
    public EGravity me_bannerGravity = EGravity.BOTTOM;
    public int m_interstitialPeriodShow;
    /// <summary>The identifier the platform knows the app by.</summary>
    public string m_applicationIdentifier = "";

    /// <summary>The facade's operations, or null before start-up.</summary>
    public static IZiveDid? _this
    {
        get => mi_this;
        protected set => mi_this = value;
    }

    /// <summary>The advertising configuration the SDK reads; null before start-up.</summary>
    public static IZiveDidGet? mi_thisGet { get; private set; }

    /// <summary>Takes the app's configuration; the root object's builder calls it before start-up.</summary>
    public void Configure(ZiveDidConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        m_applicationIdentifier = config.ApplicationIdentifier;
        m_isTesting = config.IsTesting;
        m_ziveDidAccountId = config.AccountId;
        m_ziveDidToken = config.Token;
        LogMask.AddSecret(m_ziveDidToken);
        me_contentRating = config.ContentRating;
        me_storeType = config.StoreType;
        m_GooglePlay_PackageName = config.GooglePlayPackageName;
        m_Huawei_AppID = config.HuaweiAppId;
        m_Apple_AppID = config.AppleAppId;
        m_Amazon_PackageName = config.AmazonPackageName;
        m_isCrossPromotion = config.IsCrossPromotion;
        m_isNuboAdvertising = config.IsNuboAdvertising;
        m_isExchange = config.IsExchange;
        m_isAdmob = config.IsAdmob;
        m_isFacebook = config.IsFacebook;
        m_isUnityAds = config.IsUnityAds;
        m_isHuAds = config.IsHuAds;
        m_isAppLovin = config.IsAppLovin;
        m_isIronSource = config.IsIronSource;
        m_bannerIsUse = config.BannerIsUse;
        m_interstitialIsUse = config.InterstitialIsUse;
        m_rewardIsUse = config.RewardIsUse;
        m_isBackground = config.IsBackground;
        m_backgroungColor = config.BackgroundColor;
        me_bannerGravity = config.BannerGravity;
        m_interstitialPeriodShow = config.InterstitialPeriodShow;
    }

    /// <summary>Published in both views by the SDK's start-up, before any other SDK part reads it.</summary>
    internal void Publish()
    {
        mi_this = this;
        mi_thisGet = this;
    }

    internal static void Forget()
    {
        mi_this = null;
        mi_thisGet = null;
    }

    // ---------------------------------------------------------------- configuration

    public string ziveDidAccountId => m_ziveDidAccountId;
    public string ziveDidToken => m_ziveDidToken;
    public EContentRating eContentRating => me_contentRating;
    public EStoreType eStoreType => me_storeType;

    public bool isTesting => m_isTesting;
    public bool isCrossPromotion => m_isCrossPromotion;
    public bool isExchange => m_isExchange;
    public bool isNuboAdvertising => m_isNuboAdvertising;
    public bool isAdmob => m_isAdmob;
    public bool isFacebook => m_isFacebook;
    public bool isUnityAds => m_isUnityAds;
    public bool isHuAds => m_isHuAds;
    public bool isAppLovin => m_isAppLovin;
    public bool isIronSource => m_isIronSource;
    public bool bannerIsUse => m_bannerIsUse;
    public Color backgroungColor => m_backgroungColor;
    public EGravity eBannerGravity => me_bannerGravity;
    public bool interstitialIsUse => m_interstitialIsUse;
    public int interstitialPeriodShow => m_interstitialPeriodShow;
    public bool rewardIsUse => m_rewardIsUse;

    public virtual string GetPackageName() => me_storeType switch
    {
        EStoreType._GOOGLE_PLAY => StoreIdOrIdentifier(m_GooglePlay_PackageName),
        EStoreType._AMAZON => StoreIdOrIdentifier(m_Amazon_PackageName),
        EStoreType._HUAWEI => m_Huawei_AppID,
        EStoreType._APPLE => m_Apple_AppID,
        _ => m_applicationIdentifier,
    };

    private string StoreIdOrIdentifier(string storeId)
        => storeId != null && storeId.Length >= MinStorePackageNameLength ? storeId : m_applicationIdentifier;

    // ---------------------------------------------------------------- banner

    /// <summary>Stores whether the banner's background strip is wanted and shows or hides it.</summary>
    public virtual void BannerSetFon(bool isShow)
    {
        m_isBackground = isShow;
        LayoutBannerFon._this?.SetFon(isShow);
    }

    /// <summary>Stores the colour of the banner's background strip and paints it.</summary>
    public virtual void BannerFonColor(Color _color)
    {
        m_backgroungColor = _color;
        LayoutBannerFon._this?.SetColor(_color);
    }

    public virtual bool BannerShow() => m_bannerIsUse && Placements.mi_banner is { } banner && banner.Show();

    public virtual void BannerHide()
    {
        if (m_bannerIsUse) Placements.mi_banner?.Hide();
    }

    public virtual void BannerSetGravity(EGravity eGravity)
    {
        me_bannerGravity = eGravity;
        if (m_bannerIsUse) Placements.mi_banner?.SetGravity();
    }

    public virtual float BannerGetHeight() => m_bannerIsUse ? Center.mi_this?.BannerGetHeight() ?? 0f : 0f;

    // ---------------------------------------------------------------- interstitial

    public virtual void InterstitialSetPeriodShow(int periodShow)
    {
        if (periodShow > 0) m_interstitialPeriodShow = periodShow;
    }

    public virtual EAdUnitStatus IsInterstitialReady()
        => !m_interstitialIsUse ? EAdUnitStatus._NOT_USED : Placements.mi_interstitial?.IsReady() ?? EAdUnitStatus._NULL;

    /// <summary>With the interstitial not used, the closed callback receives <see cref="EAdUnitStatus._NOT_USED"/> at once.</summary>
    public virtual void InterstitialShow(DL_OnInterstitialBeforeShow? _onBeforeShow, DL_OnInterstitialClosed? _onClosed)
    {
        if (m_interstitialIsUse && Placements.mi_interstitial is { } interstitial) interstitial.Show(_onBeforeShow, _onClosed);
        else _onClosed?.Invoke(m_interstitialIsUse ? EAdUnitStatus._NULL : EAdUnitStatus._NOT_USED);
    }

    // ---------------------------------------------------------------- reward

    public virtual int RewardGetTimeToShowing()
        => !m_rewardIsUse ? RewardNotUsedTime : Placements.mi_reward?.RewardGetTimeToShowing() ?? RewardNotUsedTime;

    public virtual EAdUnitStatus RewardIsReady()
        => !m_rewardIsUse ? EAdUnitStatus._NOT_USED : Placements.mi_reward?.IsReady() ?? EAdUnitStatus._NULL;

    public virtual void RewardShow(DL_OnRewardFinished? _onRewardFinished, string _key, string _value)
        => ShowReward(_onRewardFinished, isShowIgnore: false, _key, _value);

    public virtual void RewardShowIgnore(DL_OnRewardFinished? _onRewardFinished, string _key, string _value)
        => ShowReward(_onRewardFinished, isShowIgnore: true, _key, _value);

    private void ShowReward(DL_OnRewardFinished? onRewardFinished, bool isShowIgnore, string key, string value)
    {
        if (m_rewardIsUse && Placements.mi_reward is { } reward) reward.Show(onRewardFinished, isShowIgnore, key ?? "", value ?? "");
        else onRewardFinished?.Invoke(false, key ?? "", value ?? "");
    }
}
