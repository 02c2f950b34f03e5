using Farm.Engine;
using Nubo.Sdk.Ads;
using Nubo.Sdk.Plugin;

namespace Nubo.Sdk.Ui;

/// <summary>
/// The place of a rewarded cross-promotion creative. This platform plays no video, so nothing is drawn: the rewarded
/// own loader never finishes loading (it has no clip) and never asks for a show. Should one be asked anyway, the
/// show ends at once without a reward, so the game is never left blocked under an ad that is not there. Main thread,
/// but for <see cref="Show(IOnLoaderAdUnit, IOnClientAdUnit, string, int)"/>.
/// </summary>
public sealed class LayoutReward : LayoutAdUnits, ILayoutInterstitial
{
    public const string LayoutName = "LayoutReward";
    public const float PositionZ = 3f;

    private static LayoutReward? mi_this;

    /// <summary>The rewarded layout, or null before it was made.</summary>
    public static ILayoutInterstitial? _this => mi_this;

    internal static void Forget() => mi_this = null;

    /// <summary>Makes the layout once (registered, hidden) and answers the same one after; null without the SDK's interface.</summary>
    public static ILayoutInterstitial? Create()
    {
        if (mi_this != null) return mi_this;
        mi_this = CreatePromoLayout<LayoutReward>(LayoutName, PositionZ, Build);
        return mi_this;
    }

    private static Node Build(Node parent)
    {
        var node = PromoNodes.Child(parent, LayoutName);
        node.AddComponent(new LayoutReward());
        return node;
    }

    public void Show(IOnLoaderAdUnit loader, IOnClientAdUnit receiver, string _urlClick, int _timeShow)
    {
        Store(loader, receiver, _urlClick);
        OnMainThread(EndUnshown);
    }

    protected override bool SetSprites() => false;

    public override void Hide()
    {
        base.Hide();
        mi_onClientAdUnit?.OnShowing();
    }
}
