using Nubo.Sdk.Net;

namespace Nubo.Sdk.Ads;

/// <summary>
/// What the SDK's interface offers the advertising side for its own creatives: the three layouts, each made on the
/// first call and the same one after, the click base address, and (through <see cref="ICrossPromotionSizes"/>) the
/// creatives' nominal sizes from the server. Registered in <see cref="CrossPromotion.mi_layouts"/>. Main thread.
/// </summary>
public interface ICrossPromotionLayouts : ICrossPromotionSizes
{
    ILayoutBanner? CreateBanner();
    ILayoutInterstitial? CreateInterstitial();
    ILayoutInterstitial? CreateReward();
    /// <summary>The base address click-throughs are joined to; an empty value keeps the current one.</summary>
    void SetUrlDomins(string _domenUrlClick);
}
