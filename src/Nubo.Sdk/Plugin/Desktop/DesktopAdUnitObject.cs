using Farm.Engine;
using Nubo.Sdk.Ads;
using Nubo.Sdk.Core;

namespace Nubo.Sdk.Plugin.Desktop;

/// <summary>
/// An outside network's ad unit on the desktop, where no outside network exists. With the testing switch on it
/// fills every load with a clearly labelled test creative that the plugin draws itself (a banner strip, an
/// interstitial, a rewarded video) and reports what the child does with it, as a network would; with the switch
/// off every load answers "no fill", as a network with no account does. Calls come on the main thread; the answers
/// go out on the plugin's thread.
/// </summary>
internal sealed class DesktopAdUnitObject : INativeObject, ITestAdEvents
{
    /// <summary>The outside networks' "no fill" failure code.</summary>
    public const int NoFill = EAdUnitLoadFailed._ERROR_CODE_NO_FILL;

    private readonly DesktopPlugin m_plugin;
    private readonly NativeProxy m_callback;
    private readonly TestAdKind m_kind;
    private readonly EAdNetworkType.E m_network;
    private EGravity m_gravity;
    private bool m_isLoaded;
    private bool m_isShowReported;
    private int m_price;
    private TestAdView? m_view;

    private DesktopAdUnitObject(DesktopPlugin plugin, NativeProxy callback, TestAdKind kind, EAdNetworkType.E network, EGravity gravity)
    {
        m_plugin = plugin;
        m_callback = callback;
        m_kind = kind;
        m_network = network;
        m_gravity = gravity;
    }

    /// <summary>The unit of a network's example class for a placement, or null for any other class or arguments.</summary>
    public static DesktopAdUnitObject? For(DesktopPlugin plugin, string className, object?[] args)
    {
        if (args.Length < 1 || args[0] is not NativeProxy callback) return null;
        foreach (var (prefix, kind) in Classes)
        {
            if (!className.StartsWith(prefix + "_", StringComparison.Ordinal)) continue;
            if (!Enum.TryParse<EAdNetworkType.E>(className[prefix.Length..], out var network) || !Enum.IsDefined(network)) return null;
            var gravity = kind == TestAdKind.Banner && args.Length > 1 && args[1] is int g ? (EGravity)g : EGravity.BOTTOM;
            return new DesktopAdUnitObject(plugin, callback, kind, network, gravity);
        }
        return null;
    }

    private static readonly (string Prefix, TestAdKind Kind)[] Classes =
    [
        (ClientAdUnitType.ClassBanner, TestAdKind.Banner),
        (ClientAdUnitType.ClassInterstitial, TestAdKind.Interstitial),
        (ClientAdUnitType.ClassReward, TestAdKind.Reward),
    ];

    public bool Call(string method, params object?[] args)
    {
        args ??= [];
        switch (method)
        {
            case "Load" when args.Length == 2 && args[0] is string && args[1] is int price:
                Load(price);
                return true;
            case "SetGravity" when args.Length == 1 && args[0] is int gravity:
                m_gravity = (EGravity)gravity;
                if (m_view is TestBannerView banner) LayOutBanner(banner);
                return true;
            case "Show" when args.Length == 0:
                Show();
                return true;
            case "Hide" when args.Length == 0:
                m_view?.Node.SetActive(false);
                return true;
            case "Destroy" when args.Length == 0:
                // The SDK let the unit go itself: nothing to report.
                RemoveView();
                m_isLoaded = false;
                return true;
            default:
                return false;
        }
    }

    public float CallFloat(string method, float fallback, params object?[] args) => fallback;

    private void Load(int price)
    {
        if (!m_plugin.IsTesting)
        {
            Answer("OnFailedToLoad", NoFill, "no fill: outside networks serve only test creatives on the desktop, with the testing switch on");
            return;
        }
        m_price = price;
        m_isLoaded = true;
        m_isShowReported = false;
        Answer("OnLoaded");
    }

    private void Show()
    {
        if (!m_isLoaded) return;
        if (m_view == null)
        {
            var overlay = m_plugin.Overlay;
            var label = new TestAdLabel(m_network, m_price);
            m_view = m_kind switch
            {
                TestAdKind.Banner => overlay.Drawing.Child(overlay.Node, "TestBanner").AddComponent<TestBannerView>(),
                TestAdKind.Interstitial => overlay.Drawing.Child(overlay.Node, "TestInterstitial").AddComponent<TestInterstitialView>(),
                _ => overlay.Drawing.Child(overlay.Node, "TestReward").AddComponent<TestRewardView>(),
            };
            m_view.Build(overlay.Drawing, this, label);
            if (m_view is TestBannerView banner) LayOutBanner(banner);
            overlay.Add(m_view);
        }
        m_view.Node.SetActive(true);
        // A banner shown again after a pause is the same impression.
        if (m_isShowReported && m_kind == TestAdKind.Banner) return;
        m_isShowReported = true;
        Answer("OnShowing");
    }

    private void LayOutBanner(TestBannerView banner)
    {
        banner.Gravity = m_gravity;
        banner.Height = 2f * m_plugin.BannerHeightPixels / Math.Max(1, m_plugin.Screen.Height);
        banner.Layout(m_plugin.Overlay.HalfSize);
    }

    private void RemoveView()
    {
        if (m_view == null) return;
        m_plugin.Overlay.Remove(m_view);
        m_view = null;
    }

    // ---------------------------------------------------------------- what the child does (main thread)

    public void Clicked()
    {
        Log.Info($"DesktopPlugin: test {m_kind} of {m_network} clicked; a real ad would open its advertiser's page.");
        Answer("OnClicked");
    }

    public void RewardEarned() => Answer("OnRewarded");

    public void Closed()
    {
        RemoveView();
        m_isLoaded = false;
        Answer("OnClosed");
        Answer("OnDestroy");
    }

    private void Answer(string callback, params object?[] args) => m_plugin.Worker.Post(() => m_callback.Invoke(callback, args));
}
