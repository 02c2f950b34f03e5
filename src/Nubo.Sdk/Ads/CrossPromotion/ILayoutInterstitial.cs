using Nubo.Sdk.Plugin;

namespace Nubo.Sdk.Ads;

/// <summary>
/// A full-screen cross-promotion layout (the interstitial's, and the rewarded creative's), as the own loaders use
/// it. The close button answers after <c>_timeShow</c> seconds; the layout reports showing, clicks, closing and its
/// end to the receiver. May be called from a plugin's callback: it queues its visible work to the main thread.
/// </summary>
public interface ILayoutInterstitial
{
    void Show(IOnLoaderAdUnit loader, IOnClientAdUnit receiver, string _urlClick, int _timeShow);
    void Hide();
    void Destroy();
}
