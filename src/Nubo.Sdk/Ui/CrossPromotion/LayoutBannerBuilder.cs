using System.Numerics;
using Farm.Engine;
using Farm.Engine.Rendering;

namespace Nubo.Sdk.Ui;

/// <summary>
/// The banner's resource, "Nubo/UI/Layouts/LayoutBanner": on its anchor (the banner's bottom centre) the cream
/// plate, the redirect box over all of it, the standard creative's screenshot, texts, icon, install button and
/// the SDK's mark, the one-picture creative, and the "Ad" tag.
/// </summary>
internal static class LayoutBannerBuilder
{
    public const int Order = 110;
    private static readonly Vector4 PlateBorder = new(10f, 6f, 10f, 10f);

    /// <summary>Makes the layout's tree under <paramref name="parent"/> and returns its root.</summary>
    public static Node Build(Node parent)
    {
        var root = PromoNodes.Child(parent, LayoutBanner.LayoutName);
        var anchor = PromoNodes.Child(root, "Anchor");
        var plate = PromoNodes.Sliced(anchor, "Plate", "nubo/promo/banner_background", PlateBorder, PromoNodes.Cream, Order);
        var redirect = PromoNodes.Child(anchor, "Redirect", -0.01f);
        var standard = PromoNodes.Child(anchor, "Standard");
        var imageOnly = PromoNodes.Child(anchor, "ImageOnly");
        root.AddComponent(new LayoutBanner
        {
            mh_trans = anchor,
            mh_spRenBackground = plate,
            mh_coll2DRedirect = PromoNodes.Button(redirect, EButton._REDIRECT),
            mh_objTypeStandart = standard,
            mh_spRenScreen = PromoNodes.Picture(standard, "Screen", Order + 1),
            mh_textTitle = PromoNodes.Label(standard, "Title", Order + 2, bold: true),
            mh_textDesc = PromoNodes.Label(standard, "Description", Order + 2),
            mh_spRenIcon = PromoNodes.Picture(standard, "Icon", Order + 1),
            mh_spRenButtonInstall = PromoNodes.Picture(standard, "Install", Order + 1),
            mh_spRenZiveDid = PromoNodes.Picture(standard, "ZiveDid", Order + 2),
            mh_objTypeImageOnly = imageOnly,
            mh_spRenImageOnly = PromoNodes.Picture(imageOnly, "Picture", Order + 1),
            mc_adBadge = PromoNodes.Badge(anchor, Order + 5),
        });
        return root;
    }
}
