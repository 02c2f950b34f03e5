using Farm.Engine.Rendering;
using Nubo.Sdk.Core;

namespace Nubo.Sdk.Ads;

/// <summary>
/// The app's advertising configuration, as the program reads it from its settings. The defaults are a children's
/// app on Google Play that uses no placement and only the maker's own cross-promotion.
/// </summary>
public sealed record ZiveDidConfig
{
    /// <summary>The identifier the platform knows the app by, used where a store id is missing.</summary>
    public string ApplicationIdentifier { get; init; } = "";

    public bool IsTesting { get; init; }
    public string AccountId { get; init; } = "";
    /// <summary>A secret: never logged.</summary>
    public string Token { get; init; } = "";
    public EContentRating ContentRating { get; init; } = EContentRating._CHILDREN;
    public EStoreType StoreType { get; init; } = EStoreType._GOOGLE_PLAY;

    public string GooglePlayPackageName { get; init; } = "";
    public string HuaweiAppId { get; init; } = "";
    public string AppleAppId { get; init; } = "";
    public string AmazonPackageName { get; init; } = "";

    public bool IsCrossPromotion { get; init; } = true;
    public bool IsNuboAdvertising { get; init; }
    public bool IsExchange { get; init; }
    public bool IsAdmob { get; init; }
    public bool IsFacebook { get; init; }
    public bool IsUnityAds { get; init; }
    public bool IsHuAds { get; init; }
    public bool IsAppLovin { get; init; }
    public bool IsIronSource { get; init; }

    public bool BannerIsUse { get; init; }
    public bool InterstitialIsUse { get; init; }
    public bool RewardIsUse { get; init; }

    public bool IsBackground { get; init; }
    public Color BackgroundColor { get; init; } = new(1f, 1f, 1f, 1f);
    public EGravity BannerGravity { get; init; } = EGravity.BOTTOM;
    /// <summary>Seconds at least between two interstitials.</summary>
    public int InterstitialPeriodShow { get; init; } = 60;

    // The token must not reach a log line or a test failure through the record's text.
    private bool PrintMembers(System.Text.StringBuilder builder)
    {
        builder.Append($"ApplicationIdentifier = {ApplicationIdentifier}, IsTesting = {IsTesting}, AccountId = {AccountId}, Token = {(Token.Length > 0 ? LogMask.Mask : "")}, ");
        builder.Append($"ContentRating = {ContentRating}, StoreType = {StoreType}, BannerIsUse = {BannerIsUse}, InterstitialIsUse = {InterstitialIsUse}, RewardIsUse = {RewardIsUse}");
        return true;
    }
}
