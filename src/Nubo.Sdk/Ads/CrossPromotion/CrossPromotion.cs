namespace Nubo.Sdk.Ads;

/// <summary>
/// Where the advertising side finds the cross-promotion layouts. The SDK's interface registers them when it starts;
/// until then (or on a build without them) a creative of the maker's own sources cannot be shown, so its load fails
/// and the placement moves on to its next rule. Main thread.
/// </summary>
public static class CrossPromotion
{
    public static ICrossPromotionLayouts? mi_layouts { get; set; }

    internal static void Forget() => mi_layouts = null;
}
