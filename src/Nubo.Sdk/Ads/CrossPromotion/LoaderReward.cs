using Nubo.Sdk.Plugin;

namespace Nubo.Sdk.Ads;

/// <summary>
/// The rewarded creative of the maker's own sources: icon and screenshot, then its video clip; closable after 5 s.
/// It is ready only once it has its clip. This platform plays no video, so no clip is ever given and the load fails
/// with 103, which moves the placement on to its next rule. Main thread.
/// </summary>
public sealed class LoaderReward : LoaderAdUnit
{
    /// <summary>Seconds before the creative's close button answers.</summary>
    public const int TimeShow = 5;

    private object? m_videoClip;

    public LoaderReward(IOnClientAdUnit receiver) : base(receiver) { }

    private static ILayoutInterstitial? Layout => CrossPromotion.mi_layouts?.CreateReward();

    protected override bool HasLayout => Layout != null;

    protected override void LoadPictures() => LoadIconThenScreen(() => OnLoadVideoClip(null));

    /// <summary>The creative's clip has been fetched (null: it could not be).</summary>
    public void OnLoadVideoClip(object? clip)
    {
        m_videoClip = clip;
        if (clip == null) Fail(EAdUnitLoadFailed._OWN_MEDIA_FAILED, "yyyy");
        else Finish();
    }

    public override object? GetVideoClip() => m_videoClip;

    public override void Show()
    {
        if (Layout is { } layout && mi_onClientAdUnit != null) layout.Show(this, mi_onClientAdUnit, m_ruleCrossData.m_urlClick, TimeShow);
    }

    public override void Hide() => Layout?.Hide();

    public override void Destroy()
    {
        Layout?.Destroy();
        m_videoClip = null;
        base.Destroy();
    }
}
