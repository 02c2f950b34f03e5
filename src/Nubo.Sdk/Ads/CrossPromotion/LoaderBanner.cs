using Farm.Engine.Rendering;
using Nubo.Sdk.Plugin;

namespace Nubo.Sdk.Ads;

/// <summary>
/// The banner creative of the maker's own sources: an icon with its screenshot, or a single picture when it has no
/// icon. It counts as shown once per load, however often the banner is hidden and shown again. Main thread.
/// </summary>
public sealed class LoaderBanner : LoaderAdUnit
{
    private bool m_isFirstShowAfterLoading;
    private Texture2D? m_screenOnly;

    public LoaderBanner(IOnClientAdUnit receiver) : base(receiver) { }

    private static ILayoutBanner? Layout => CrossPromotion.mi_layouts?.CreateBanner();

    protected override bool HasLayout => Layout != null;

    protected override void LoadPictures()
    {
        if (!string.IsNullOrEmpty(m_ruleCrossData.m_urlIcon))
        {
            LoadIconThenScreen(Loaded);
            return;
        }
        if (string.IsNullOrEmpty(m_ruleCrossData.m_urlScreen))
        {
            Fail(EAdUnitLoadFailed._OWN_NO_IMAGE_PATH, "eeeeee");
            return;
        }
        Download(m_ruleCrossData.m_urlScreen, picture =>
        {
            if (picture == null)
            {
                Fail(EAdUnitLoadFailed._OWN_MEDIA_FAILED, "yyyy");
                return;
            }
            m_screenOnly = picture;
            Loaded();
        });
    }

    private void Loaded()
    {
        m_isFirstShowAfterLoading = true;
        Finish();
    }

    public override void Show()
    {
        if (Layout is not { } layout || mi_onClientAdUnit == null) return;
        layout.Show(this, mi_onClientAdUnit, m_ruleCrossData.m_urlClick);
        if (!m_isFirstShowAfterLoading) return;
        m_isFirstShowAfterLoading = false;
        mi_onClientAdUnit.OnShowing();
    }

    public override void Hide() => Layout?.Hide();

    public override void Destroy()
    {
        Layout?.Destroy();
        base.Destroy();
    }

    protected override void DropPictures()
    {
        base.DropPictures();
        m_screenOnly = null;
    }

    public override Texture2D? GetScreenOnly() => m_screenOnly;
}
