/*
 * Lets SDK code talk to the servers without waiting: calls return nothing, and outcomes come
 * through optional callbacks. Failure reaches a callback as data, an empty reply or a null sprite,
 * so callers must test for it.
 */
using Nubo.Sdk.Core;

namespace Nubo.Sdk.Net;

/// <summary>The SDK's client of its servers, one method per command. Main thread only; no method raises.</summary>
public interface INetRequest
{
    void LoadTexture(string url, Dl_OnLoadTexture? callback);
    /// <summary>A sprite with its pivot at the centre.</summary>
    void LoadSprite(string url, float pixelsPerUnit, Dl_OnLoadSprite? callback);
    void LoadSprite(string url, float pixelsPerUnit, float pivotX, float pivotY, Dl_OnLoadSprite? callback);
    /// <summary>
    /// The callback hears true only from the call that starts the loop; if the loop already runs or
    /// no host component is active, it is not called.
    /// </summary>
    void SetEventsUID(Dl_OnEvents? onEvents, string uId);
    void AddEvents(string name, string subName, string extra, float value);

    void ArbiterInit(DL_OnReceive? onReceive, EAdUnitType.E type, string eAdUnitTypeList, bool isQueueReset);
    void ArbiterScenarioGet(DL_OnReceive? onReceive, EAdUnitType.E type, bool isQueueReset);
    void OnInstallRefferer(string installRefferer);
    /// <summary>
    /// Takes the running total, not the seconds since the last report: ThreadTimer at its default
    /// period passes 13, 26, 39.
    /// </summary>
    void SendSessionTime(int sessionTime);
    void SendEventLoaded(EAdNetworkType.E network, EAdUnitType.E adUnitType, int adUnitPrice, string nuboAdId);
    void SendEventLoadFailed(EAdNetworkType.E network, EAdUnitType.E adUnitType, int adUnitPrice, string nuboAdId, int errorCode);
    /// <summary>
    /// Price and rule id are neighbouring ints, so swapping them still compiles.
    /// </summary>
    void SendEventShowing(EAdNetworkType.E network, EAdUnitType.E adUnitType, int adUnitPrice, int ruleId, string nuboAdId);
    void SendEventShowingError(EAdNetworkType.E network, int adUnitPrice, string nuboAdId, EAdUnitType.E adUnitType, string messageError);
    void SendEventClick(EAdNetworkType.E network, EAdUnitType.E adUnitType, int adUnitPrice, int ruleId, string nuboAdId);
    void SendEventRewarded(DL_OnReceive? onReceive, EAdNetworkType.E network, int adUnitPrice, int ruleId, string nuboAdId, bool isIgnore);
    void SendRateAppResult(DL_OnReceive? onReceive, int rateResult);
    void SendCrashReport(string crashDetails, string error);
}
