using Nubo.Sdk.Core;

namespace Nubo.Sdk.Plugin;

/// <summary>What the SDK core asks of the plugin, in slot order. Main thread; answers come back through <see cref="IOnCenter"/>.</summary>
public interface IClientAds
{
    void ChangeOrientation(int screenOrientation);
    /// <summary>Asks for the client identity; answered once by <see cref="IOnCenter.OnGetClientID"/>.</summary>
    void GetClientID();
    /// <summary>Asks for the install referrer; answered by <see cref="IOnCenter.OnGetInstallRefferer"/>.</summary>
    void GetInstallRefferer(int storeType);
    /// <summary>Starts one outside ad network in the plugin; no answer is expected.</summary>
    void AddNetworkInit(EAdNetworkType.E adNetworkType, string appId);
    /// <summary>The banner's height as a fraction of the screen height; 0 with no banner.</summary>
    float BannerGetHeight();
    void AppQuit();
}
