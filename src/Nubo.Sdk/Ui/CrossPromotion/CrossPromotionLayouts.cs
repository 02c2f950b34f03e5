using Farm.Engine;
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

    /// <summary>
    /// The layout of resource "Nubo/UI/Layouts/" + <paramref name="name"/> under the SDK camera, registered for the
    /// screen's orientation (which lays it out) and hidden. Unless the app registered a recipe of its own there, the
    /// SDK's is <paramref name="build"/>. Null without the SDK's interface.
    /// </summary>
    internal static T? Make<T>(string name, float positionZ, Func<Node, Node> build) where T : ALayout
    {
        if (Layouts._this is not { _camera.Node: { } camera } layouts) return null;
        var resources = camera.World.Resources;
        if (!resources.Exists(ALayout.ResourceFolder + name)) resources.Register(ALayout.ResourceFolder + name, () => new LayoutRecipe(build));
        var layout = ALayout.CreateLayout<T>(name, positionZ);
        if (layout == null) return null;
        layouts.AddFrameSetOrientation(layout);
        layout.Hide();
        return layout;
    }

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
