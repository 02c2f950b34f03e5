using Farm.Engine.Rendering;
using Nubo.Sdk.Core;
using Nubo.Sdk.Net;
using Nubo.Sdk.Plugin;

namespace Nubo.Sdk.Ads;

/// <summary>
/// Base of the SDK's own loaders (<see cref="LoaderBanner"/>, <see cref="LoaderInterstitial"/>,
/// <see cref="LoaderReward"/>): the unit below an ad-unit object of the maker's own sources. It downloads the
/// creative's pictures from the image server and shows them in the SDK's cross-promotion layout; the load result
/// goes to the receiver (the ad-unit object). A download that finishes after a newer load began is dropped.
/// Main thread.
/// </summary>
public abstract class LoaderAdUnit : IClientAdUnit, IOnLoaderAdUnit
{
    /// <summary>The message of a load failed for want of a cross-promotion layout to show it in.</summary>
    public const string NoLayoutMessage = "no cross-promotion layout";

    private static string m_domenUrlImage = "";
    private static string m_domenUrlVideo = "";

    protected RuleCrossData m_ruleCrossData = new();
    protected Texture2D? m_icon;
    protected Texture2D? m_screen;
    protected IOnClientAdUnit? mi_onClientAdUnit;
    private int m_loadSerial;

    protected LoaderAdUnit(IOnClientAdUnit receiver) => Init(receiver);

    /// <summary>Base address of the creatives' pictures: empty until the server's settings (or a stored copy of them) give one.</summary>
    public static string domenUrlImage => m_domenUrlImage;
    public static string domenUrlVideo => m_domenUrlVideo;

    /// <summary>Replaces each base address that is given non-empty.</summary>
    public static void SetUrlDomins(string _domenUrlImage, string _domenUrlVideo)
    {
        if (!string.IsNullOrEmpty(_domenUrlImage)) m_domenUrlImage = _domenUrlImage;
        if (!string.IsNullOrEmpty(_domenUrlVideo)) m_domenUrlVideo = _domenUrlVideo;
    }

    internal static void ForgetUrlDomins()
    {
        m_domenUrlImage = "";
        m_domenUrlVideo = "";
    }

    public void Init(IOnClientAdUnit receiver) => mi_onClientAdUnit = receiver ?? throw new ArgumentNullException(nameof(receiver));

    public RuleCrossData ruleCrossData => m_ruleCrossData;

    // ---------------------------------------------------------------- what the ad-unit object asks

    public void SetGravity(EGravity gravity) { }

    /// <summary>Outside networks' loads mean nothing here.</summary>
    public void Load(string adUnitId, int adUnitPrice) { }

    public void Load(EAdNetworkType.E _eAdNetworkType, RuleCrossData _ruleCrossData, int _ruleId)
    {
        m_loadSerial++;
        m_ruleCrossData = _ruleCrossData ?? new RuleCrossData();
        DropPictures();
        if (!HasLayout)
        {
            Fail(EAdUnitLoadFailed._ERROR_NOT_INITIALIZED, NoLayoutMessage);
            return;
        }
        LoadPictures();
    }

    public abstract void Show();
    public abstract void Hide();

    /// <summary>The layout forgets the creative and the pictures are let go.</summary>
    public virtual void Destroy() => DropPictures();

    /// <summary>True when the SDK's interface offers the layout this kind of creative is shown in.</summary>
    protected abstract bool HasLayout { get; }

    /// <summary>Starts the download chain of this kind of creative.</summary>
    protected abstract void LoadPictures();

    protected virtual void DropPictures()
    {
        m_icon = null;
        m_screen = null;
    }

    // ---------------------------------------------------------------- downloads

    /// <summary>Downloads base address + <paramref name="path"/>; <paramref name="then"/> gets the picture or null, unless a newer load began meanwhile.</summary>
    protected void Download(string path, Action<Texture2D?> then)
    {
        int serial = m_loadSerial;
        var net = NetRequest._this;
        if (net == null)
        {
            then(null);
            return;
        }
        net.LoadTexture(m_domenUrlImage + path, texture =>
        {
            if (serial == m_loadSerial) then(texture);
        });
    }

    protected void Fail(int code, string message) => mi_onClientAdUnit?.OnFailedToLoad(code, message);

    protected void Finish() => mi_onClientAdUnit?.OnLoaded();

    /// <summary>The common chain of the full-screen creatives: icon, then screen.</summary>
    protected void LoadIconThenScreen(Action onBoth)
    {
        if (string.IsNullOrEmpty(m_ruleCrossData.m_urlIcon))
        {
            Fail(EAdUnitLoadFailed._OWN_NO_IMAGE_PATH, "eeeeee");
            return;
        }
        Download(m_ruleCrossData.m_urlIcon, icon =>
        {
            if (icon == null)
            {
                Fail(EAdUnitLoadFailed._OWN_ICON_FAILED, "rrrrrr");
                return;
            }
            m_icon = icon;
            Download(m_ruleCrossData.m_urlScreen, screen =>
            {
                if (screen == null)
                {
                    Fail(EAdUnitLoadFailed._OWN_SCREEN_FAILED, "tttttt");
                    return;
                }
                m_screen = screen;
                onBoth();
            });
        });
    }

    // ---------------------------------------------------------------- what the layouts read

    public string GetTitle() => m_ruleCrossData.m_title;
    public string GetDescription() => m_ruleCrossData.m_description;
    public Texture2D? GetIcon() => m_icon;
    public Texture2D? GetScreen() => m_screen;
    public virtual Texture2D? GetScreenOnly() => null;
    public virtual object? GetVideoClip() => null;
}
