using Farm.Engine;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Nubo.Sdk.Core;

namespace Nubo.Sdk.Ui;

/// <summary>The banner's backdrop strip under the SDK camera, behind the banner layout and in front of the dark background.</summary>
internal static class LayoutBannerFonBuilder
{
    /// <summary>In front of the camera, just behind the banner layout (4).</summary>
    public const float PositionZ = 4.5f;
    public const int Order = 90;

    public static LayoutBannerFon Build(Node camera)
    {
        var root = PromoNodes.Child(camera, "LayoutBannerFon", PositionZ);
        var anchor = PromoNodes.Child(root, "Anchor");
        var strip = anchor.AddComponent(new SpriteRenderer { DrawMode = SpriteDrawMode.Sliced, SortingOrder = Order });
        var fon = root.AddComponent(new LayoutBannerFon
        {
            mh_trans = anchor,
            mh_spRenFon = new YImageWithBox(strip, anchor.AddComponent<BoxCollider2D>()),
        });
        root.SetLayerRecursively(NuboCenter.SdkLayer);
        return fon;
    }
}
