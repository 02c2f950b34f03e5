/*
 * Records cross-promotion layout calls in one shared list, each prefixed with its layout's name,
 * so the order across layouts can be checked. Each Create method returns the same object every
 * time. Show keeps its loader and receiver on the owner, through which the test then answers as
 * the child would.
 */
using Nubo.Sdk.Ads;
using Nubo.Sdk.Plugin;

namespace Nubo.Sdk.Tests.Support;

/// <summary>
/// Cross-promotion layouts that record what they are asked to show and let the test play the child: a click, or
/// closing a full-screen layout (which reports closing, showing and the end, as the layouts do).
/// </summary>
public sealed class FakeCrossLayouts : ICrossPromotionLayouts
{
    public readonly List<string> Calls = new();
    /// <summary>
    /// Null until the first Show; a later Show of any of the layouts replaces both this and
    /// Receiver.
    /// </summary>
    public IOnLoaderAdUnit? Loader;
    public IOnClientAdUnit? Receiver;
    public string ClickBase = "";

    private readonly Layout m_banner, m_interstitial, m_reward;

    public FakeCrossLayouts()
    {
        m_banner = new Layout(this, "banner");
        m_interstitial = new Layout(this, "interstitial");
        m_reward = new Layout(this, "reward");
    }

    public ILayoutBanner CreateBanner() => m_banner;
    public ILayoutInterstitial CreateInterstitial() => m_interstitial;
    public ILayoutInterstitial CreateReward() => m_reward;
    public void SetUrlDomins(string _domenUrlClick)
    {
        // An empty address leaves the earlier one in place.
        if (_domenUrlClick.Length > 0) ClickBase = _domenUrlClick;
    }

    public void Set(float banner_IO_Screen_H, float banner_IO_Screen_W, float banner_Icon_H, float banner_Screen_H, float banner_Screen_W) { }
    public void Set(float inter_Icon_H, float inter_Screen_H, float inter_Screen_W) { }

    /// <summary>The child closes a full-screen layout.</summary>
    public void Close()
    {
        // The receiver is taken once, so a Show started from within a callback cannot redirect the
        // rest of the sequence. Some layout must have been shown before.
        var receiver = Receiver!;
        receiver.OnClosed();
        receiver.OnShowing();
        receiver.OnDestroy();
    }

    private sealed class Layout(FakeCrossLayouts owner, string name) : ILayoutBanner, ILayoutInterstitial
    {
        public void SetGravity(EGravity gravity) => owner.Calls.Add($"{name}.SetGravity {gravity}");

        public void Show(IOnLoaderAdUnit loader, IOnClientAdUnit receiver, string _urlClick) => Show(loader, receiver, _urlClick, 0);

        public void Show(IOnLoaderAdUnit loader, IOnClientAdUnit receiver, string _urlClick, int _timeShow)
        {
            owner.Loader = loader;
            owner.Receiver = receiver;
            // Missing pictures leave their numbers blank: with none at all this is "x x " and
            // TrimEnd drops the last space.
            var pictures = $"{loader.GetIcon()?.Width}x{loader.GetIcon()?.Height} {loader.GetScreen()?.Width}x{loader.GetScreen()?.Height} {loader.GetScreenOnly()?.Width}";
            owner.Calls.Add($"{name}.Show {loader.GetTitle()} {_urlClick} {_timeShow} {pictures}".TrimEnd());
        }

        public void Hide() => owner.Calls.Add($"{name}.Hide");
        public void Destroy() => owner.Calls.Add($"{name}.Destroy");
    }
}
