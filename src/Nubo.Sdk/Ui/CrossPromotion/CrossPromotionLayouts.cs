using Nubo.Sdk.Ads;

namespace Nubo.Sdk.Ui;

/// <summary>
/// The cross-promotion layouts as the advertising side reaches them (<see cref="CrossPromotion.mi_layouts"/>,
/// registered when the SDK's interface starts): each layout made on the first call and the same one after, the
/// click base address and the creatives' nominal sizes. Main thread.
/// </summary>
public sealed class CrossPromotionLayouts : ICrossPromotionLayouts
{
    public ILayoutBanner? CreateBanner() => LayoutBanner.Create();

    public ILayoutInterstitial? CreateInterstitial() => LayoutInterstitial.Create();

    public ILayoutInterstitial? CreateReward() => LayoutReward.Create();

    public void SetUrlDomins(string _domenUrlClick) => LayoutAdUnits.SetUrlDomins(_domenUrlClick);

    public void Set(float banner_IO_Screen_H, float banner_IO_Screen_W, float banner_Icon_H, float banner_Screen_H, float banner_Screen_W)
        => LayoutAdUnits.Set(banner_IO_Screen_H, banner_IO_Screen_W, banner_Icon_H, banner_Screen_H, banner_Screen_W);

    public void Set(float inter_Icon_H, float inter_Screen_H, float inter_Screen_W)
        => LayoutAdUnits.Set(inter_Icon_H, inter_Screen_H, inter_Screen_W);

    /// <summary>Every layout, address and size forgotten (part of the SDK's one reset).</summary>
    internal static void Forget()
    {
        LayoutBanner.Forget();
        LayoutInterstitial.Forget();
        LayoutReward.Forget();
        LayoutBannerFon.Forget();
        LayoutAdUnits.ForgetSettings();
    }
}
