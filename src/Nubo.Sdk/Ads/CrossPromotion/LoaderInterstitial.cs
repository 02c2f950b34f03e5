using Nubo.Sdk.Plugin;

namespace Nubo.Sdk.Ads;

/// <summary>The interstitial creative of the maker's own sources: icon and screenshot, full screen, closable after 3 s. Main thread.</summary>
public sealed class LoaderInterstitial : LoaderAdUnit
{
    /// <summary>Seconds before the creative's close button answers.</summary>
    public const int TimeShow = 3;

    public LoaderInterstitial(IOnClientAdUnit receiver) : base(receiver) { }

    private static ILayoutInterstitial? Layout => CrossPromotion.mi_layouts?.CreateInterstitial();

    protected override bool HasLayout => Layout != null;

    protected override void LoadPictures() => LoadIconThenScreen(Finish);

    public override void Show()
    {
        if (Layout is { } layout && mi_onClientAdUnit != null) layout.Show(this, mi_onClientAdUnit, m_ruleCrossData.m_urlClick, TimeShow);
    }

    public override void Hide() => Layout?.Hide();

    public override void Destroy()
    {
        Layout?.Destroy();
        base.Destroy();
    }
}
