using Nubo.Sdk.Plugin;

namespace Nubo.Sdk.Ads;

/// <summary>
/// The cross-promotion banner strip, as the banner's own loader uses it. It reports clicks and its end to the
/// receiver. May be called from a plugin's callback: it queues its visible work to the main thread.
/// </summary>
public interface ILayoutBanner
{
    void SetGravity(EGravity gravity);
    /// <summary>Shows the loader's creative; a click opens the click base address followed by <paramref name="_urlClick"/>.</summary>
    void Show(IOnLoaderAdUnit loader, IOnClientAdUnit receiver, string _urlClick);
    void Hide();
    /// <summary>Forgets the creative.</summary>
    void Destroy();
}
