using Farm.Engine;
using Nubo.Sdk.Ads;
using Nubo.Sdk.Core;
using Nubo.Sdk.Plugin;

namespace Nubo.Sdk.Ui;

/// <summary>
/// Base of the layouts that draw the maker's own creatives over the game. It keeps the creative (the loader that
/// holds it), the ad unit to report to and the creative's click path; a press on a redirect button reports the
/// click and opens the click base address followed by that path through the engine's URL opener, a press on the
/// close button ends the show. Shows may be asked from a plugin's callback: the visible work is queued to the main
/// thread, and a hide in between cancels it. Main thread otherwise.
/// </summary>
public abstract class LayoutAdUnits : ALayout
{
    /// <summary>The nominal pixel sizes of a creative's pictures, as the server gives them; zero until it has.</summary>
    public sealed class AdUnitSize
    {
        public float m_iconHeight;
        public float m_screenHeight;
        public float m_screenWidth;

        public AdUnitSize(float iconHeight = 0f, float screenHeight = 0f, float screenWidth = 0f)
        {
            m_iconHeight = iconHeight;
            m_screenHeight = screenHeight;
            m_screenWidth = screenWidth;
        }

        public float iconHeight => m_iconHeight;
        public float screenHeight => m_screenHeight;
        public float screenWidth => m_screenWidth;
    }

    private static string m_domenUrlClick = "";
    private static AdUnitSize m_bannerSizeIO = new();
    private static AdUnitSize m_bannerSize = new();
    private static AdUnitSize m_interSize = new();

    protected IOnClientAdUnit? mi_onClientAdUnit;
    protected IOnLoaderAdUnit? mi_onLoaderAdUnit;
    protected string m_urlClick = "";
    private int m_showSerial;

    /// <summary>The base address click paths are joined to.</summary>
    public static string domenUrlClick => m_domenUrlClick;
    public static AdUnitSize bannerSizeIO => m_bannerSizeIO;
    public static AdUnitSize bannerSize => m_bannerSize;
    public static AdUnitSize interSize => m_interSize;

    /// <summary>Replaces the click base address; an empty value keeps the current one.</summary>
    public static void SetUrlDomins(string _domenUrlClick)
    {
        if (!string.IsNullOrEmpty(_domenUrlClick)) m_domenUrlClick = _domenUrlClick;
    }

    /// <summary>The banner creatives' nominal sizes: the one-picture banner's screen, then the standard banner's icon and screen.</summary>
    public static void Set(float _banner_IO_Screen_H, float _banner_IO_Screen_W, float _banner_Icon_H, float _banner_Screen_H, float _banner_Screen_W)
    {
        m_bannerSizeIO = new AdUnitSize(0f, _banner_IO_Screen_H, _banner_IO_Screen_W);
        m_bannerSize = new AdUnitSize(_banner_Icon_H, _banner_Screen_H, _banner_Screen_W);
    }

    /// <summary>The interstitial creatives' nominal sizes.</summary>
    public static void Set(float _inter_Icon_H, float _inter_Screen_H, float _inter_Screen_W)
        => m_interSize = new AdUnitSize(_inter_Icon_H, _inter_Screen_H, _inter_Screen_W);

    /// <summary>Back to no address and no sizes (part of the SDK's one reset).</summary>
    internal static void ForgetSettings()
    {
        m_domenUrlClick = "";
        m_bannerSizeIO = new AdUnitSize();
        m_bannerSize = new AdUnitSize();
        m_interSize = new AdUnitSize();
    }

    /// <summary>
    /// Makes the layout "Nubo/UI/Layouts/" + <paramref name="name"/> under the SDK camera (from <paramref name="build"/>
    /// unless the app registered a recipe of its own), registered for the screen's orientation, which lays it out,
    /// and hidden; null before the SDK's interface runs.
    /// </summary>
    protected static T? CreatePromoLayout<T>(string name, float positionZ, Func<Node, Node> build) where T : LayoutAdUnits
    {
        var layout = CreateOwnLayout<T>(name, positionZ, world =>
        {
            if (!world.Resources.Exists(ResourceFolder + name)) world.Resources.Register(ResourceFolder + name, () => new LayoutRecipe(build));
        });
        if (layout == null) return null;
        Layouts._this?.AddFrameSetOrientation(layout);
        layout.Hide();
        return layout;
    }

    /// <summary>True while a creative is stored to show.</summary>
    public bool hasCreative => mi_onLoaderAdUnit != null;

    /// <summary>Stores the creative, its receiver and its click path.</summary>
    protected void Store(IOnLoaderAdUnit loader, IOnClientAdUnit receiver, string urlClick)
    {
        mi_onLoaderAdUnit = loader;
        mi_onClientAdUnit = receiver;
        m_urlClick = urlClick ?? "";
    }

    /// <summary>Puts the creative's pictures and texts in place; false when there is nothing to show.</summary>
    protected abstract bool SetSprites();

    /// <summary>Runs <paramref name="work"/> on the main thread's next turn, unless the layout was hidden meanwhile.</summary>
    protected void OnMainThread(Action work)
    {
        int serial = ++m_showSerial;
        World.MainThread.Enqueue(() =>
        {
            if (serial == m_showSerial && !IsDestroyed) work();
        });
    }

    public override void OnClick(AButton _aButton)
    {
        // Every SDK view hears every press; only this layout's buttons concern it.
        if (_aButton is not ButtonAdUnits button || button.Node.GetComponentInParent<LayoutAdUnits>() != this) return;
        switch (button.eButton)
        {
            case EButton._REDIRECT:
                Redirect();
                break;
            case EButton._CLOSED:
                OnClosed();
                break;
        }
    }

    private void Redirect()
    {
        if (m_urlClick.Length == 0) return;
        mi_onClientAdUnit?.OnClicked();
        if (!World.Urls.Open(m_domenUrlClick + m_urlClick))
            SdkLog.Error(GetType().Name, nameof(Redirect), "ERROR : the click-through address cannot be opened");
    }

    /// <summary>The show is over: the receiver hears its closing, the layout hides, then the receiver hears its end and is forgotten.</summary>
    public virtual void OnClosed()
    {
        var receiver = mi_onClientAdUnit;
        receiver?.OnClosed();
        Hide();
        mi_onClientAdUnit = null;
        receiver?.OnDestroy();
    }

    /// <summary>
    /// Nothing could be drawn for the show asked: its unit hears the show close at once, without a show counted,
    /// so the game is never left waiting under an ad that is not there.
    /// </summary>
    protected void EndUnshown()
    {
        var receiver = mi_onClientAdUnit;
        mi_onClientAdUnit = null;
        receiver?.OnClosed();
        receiver?.OnDestroy();
    }

    /// <summary>Hidden at once; a show still queued is cancelled.</summary>
    public override void Hide()
    {
        m_showSerial++;
        base.Hide();
    }

    /// <summary>Forgets the creative.</summary>
    public virtual void Destroy() => mi_onLoaderAdUnit = null;

    public override void SetLanguage(int _languageID) { }

    public override void SetOrientationPortrait() { }

    public override void SetOrientationLandscape() { }
}
