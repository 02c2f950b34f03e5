namespace Nubo.Sdk.Core;

/// <summary>The SDK core behind the facade: the plugin bridge and the start of the first scenario request. Main thread.</summary>
public interface ICenter
{
    /// <summary>Asks the plugin for the client identity; the answer starts the scenario request.</summary>
    void GetClientID();
    /// <summary>Sends the first scenario request, for the placements the ads facade uses.</summary>
    void Starting();
    /// <summary>On a first start, asks the plugin for the install referrer.</summary>
    void GetInstallRefferer();
    /// <summary>Starts one outside ad network in the plugin, when the store allows it.</summary>
    void AddNetworkInit(EAdNetworkType.E adNetworkType);
    void ChangeOrientation(int screenOrientation);
    /// <summary>The plugin's banner height as a fraction of the screen height.</summary>
    float BannerGetHeight();
    /// <summary>Stops the session clock, reports the session, tells the plugin and quits.</summary>
    void AppQuit();
}
