using System.Globalization;
using Farm.Engine;
using Farm.Engine.Routines;
using Nubo.Sdk.Core;

namespace Nubo.Sdk.Net;

/// <summary>
/// The SDK's only way to the network. Three send paths run side by side: direct sends (scenario, install, rate,
/// reward), the session report, and a retry queue for ad events and crash reports that sends one record at a
/// time and retries a failed head after <see cref="RetryDelaySeconds"/> of frame time. Analytics events are
/// batched every <see cref="EventsPeriodSeconds"/>. Every request runs as a routine of the host component;
/// everything here is main-thread only, and no failure raises to the caller.
/// </summary>
public abstract partial class NetBase
{
    public const float RetryDelaySeconds = 8.9f;
    /// <summary>Records the retry queue holds at most; a further ad event or crash report is dropped.</summary>
    public const int QueueCapacity = 233;

    private const string ClassName = nameof(NetBase);

    private readonly string m_accountId;
    private readonly NuboSettings m_settings;
    private readonly List<NetInfo> ml_netOthers = new();
    private Component? m_monoBehaviour;
    private NetHttpClient? m_http;
    private string m_authToken = "";
    private Routine? m_sendOthers;
    private Routine? m_sendSessions;

    protected NetBase(NuboSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        // First, so that a setting's own error line cannot carry the token.
        LogMask.AddSecret(settings.Token);
        m_settings = settings;
        m_accountId = settings.AccountId ?? "";
        ScenarioServer = ServerAddress.Normalize(settings.ScenarioServerUrl, nameof(settings.ScenarioServerUrl));
        ReserveServer = ServerAddress.Normalize(settings.ReserveServerUrl, nameof(settings.ReserveServerUrl));
        SessionServer = ServerAddress.Normalize(settings.SessionServerUrl, nameof(settings.SessionServerUrl));
        AdEventServer = ServerAddress.Normalize(settings.AdEventServerUrl, nameof(settings.AdEventServerUrl));
        CrashServer = ServerAddress.Normalize(settings.CrashServerUrl, nameof(settings.CrashServerUrl));
        m_urlEventsTemplate = ServerAddress.Normalize(settings.EventsServerUrl, nameof(settings.EventsServerUrl));
    }

    protected string ScenarioServer { get; }
    protected string ReserveServer { get; }
    protected string SessionServer { get; }
    protected string AdEventServer { get; }
    protected string CrashServer { get; }

    /// <summary>The authentication suffix appended to every command URL.</summary>
    protected string _AUTH_TOKEN => m_authToken;

    /// <summary>Records waiting in the retry queue, the one being sent included.</summary>
    public int QueuedRecords => ml_netOthers.Count;

    /// <summary>HTTP exchanges still on the wire (their outcome not yet queued to the main thread). Any thread.</summary>
    public int TransfersInFlight => m_http?.InFlight ?? 0;

    /// <summary>Binds the transport to the component whose routines carry its requests. Once; main thread.</summary>
    public void Init(Component host, string authToken)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (m_monoBehaviour != null)
        {
            SdkLog.Error(ClassName, nameof(Init), "ERROR : already bound to a host component");
            return;
        }
        m_monoBehaviour = host;
        m_authToken = authToken ?? "";
        m_http = new NetHttpClient(m_settings, host.World.MainThread);
    }

    private bool CanRun => m_monoBehaviour is { IsDestroyed: false } host && host.Node.ActiveInHierarchy;

    private static bool IsRunning(Routine? routine) => routine is { IsRunning: true };

    protected static IDevInfo? Device => DevInfo._this;

    /// <summary>"Bundle", "GAID", "GaidType", "OSint": the fields every request starts with.</summary>
    public List<FormField> GetDefaultParams()
    {
        var device = Device;
        var fields = new List<FormField>(24);
        AddPostParams(fields, Keys._PACKAGE_NAME, device?.PACKAGE_NAME ?? "");
        AddPostParams(fields, Keys._CLIENT_ID, device?.CLIENT_ID ?? "");
        AddPostParams(fields, Keys._CLIENT_TYPE, device?.CLIENT_TYPE ?? 0);
        AddPostParams(fields, Keys._STORE_TYPE, device?.STORE_TYPE ?? "0");
        return fields;
    }

    /// <summary>Appends a text field, unless the value is empty: an unknown value is left out rather than sent blank.</summary>
    public static void AddPostParams(List<FormField> fields, string key, string? value)
    {
        if (!string.IsNullOrEmpty(value)) fields.Add(new FormField(key, value));
    }

    /// <summary>Appends an integer field; always present.</summary>
    public static void AddPostParams(List<FormField> fields, string key, int value)
        => fields.Add(new FormField(key, value.ToString(CultureInfo.InvariantCulture)));

    /// <summary>The fields of every ad event: the default fields, then network, price, ad id, bundle code, placement, time and SDK version.</summary>
    public List<FormField> SendEventDefault(EAdNetworkType.E network, int adUnitPrice, string nuboAdId, EAdUnitType.E adUnitType)
    {
        var fields = GetDefaultParams();
        AddPostParams(fields, Keys._AD_NETWORK_ID, EAdNetworkType.GetIndex(network));
        AddPostParams(fields, Keys._AD_PRICE_LEVEL, adUnitPrice);
        AddPostParams(fields, Keys._NUBO_AD_ID, nuboAdId);
        AddPostParams(fields, Keys._BUNDLE_CODE, Device?.BUNDLE_CODE ?? "");
        AddPostParams(fields, Keys._AD_TYPE_ID, (int)adUnitType);
        AddPostParams(fields, Keys._TIME, GetTime());
        AddPostParams(fields, Keys._SDK_VERSION_CODE, SdkConfig.SDK_VERSION_FULL);
        return fields;
    }

    /// <summary>The engine's seconds since start, in microseconds, computed in single precision as the servers expect.</summary>
    public string GetTime()
    {
        float micro = (m_monoBehaviour?.Time.Now ?? 0f) * 1_000_000f;
        // Out of range (or infinite) gives the smallest 64-bit value, as a truncating conversion does.
        long value = float.IsFinite(micro) && micro >= -9.223372E18f && micro <= 9.223372E18f ? (long)micro : long.MinValue;
        return value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Sends a request by its command's path: at once, as the session report, or through the retry queue.</summary>
    public void Send(NetInfo? info)
    {
        if (info == null)
        {
            SdkLog.Error(ClassName, nameof(Send), "ERROR : no request");
            return;
        }
        if (!CanRun)
        {
            SdkLog.Error(ClassName, nameof(Send), $"ERROR : no active host component; {info.eNetCommand} is not sent");
            Deliver(info, "", info.eNetCommand == Commands.E._EVENTS ? false : info.objectExtra);
            return;
        }
        switch (info.eNetCommand)
        {
            case Commands.E._ARBITER_INIT:
            case Commands.E._ARBITER_SCENARIO_GET:
            case Commands.E._EVENT_INSTALL:
            case Commands.E._EVENT_RATE_APP:
            case Commands.E._EVENT_REWARD:
                StartSend(info, isDelay: false);
                break;
            case Commands.E._SESSION_TIME:
                m_sendSessions = StartSend(info, isDelay: false);
                break;
            default:
                if (ml_netOthers.Count >= QueueCapacity) return;
                ml_netOthers.Add(info);
                if (!IsRunning(m_sendOthers) && !IsRunning(m_sendSessions)) IsNextOthers(false);
                break;
        }
    }

    private Routine StartSend(NetInfo info, bool isDelay, bool isGet = false)
        => m_monoBehaviour!.StartRoutine(IESend(info, isDelay, isGet), "NetBase.IESend");

    /// <summary>Starts the queue's head unless a queue send already runs.</summary>
    private void IsNextOthers(bool isDelay)
    {
        if (ml_netOthers.Count == 0 || IsRunning(m_sendOthers)) return;
        m_sendOthers = StartSend(ml_netOthers[0], isDelay);
    }

    private IEnumerator<Wait> IESend(NetInfo info, bool isDelay, bool isGet)
    {
        if (isDelay) yield return Wait.Seconds(RetryDelaySeconds);
        bool gzip = Commands.IsGzip(info.eNetCommand);
        var transfer = isGet ? m_http!.Get(info.urlRequest, gzip) : m_http!.PostForm(info.urlRequest, info.postParams, gzip);
        try
        {
            // Always at least one frame, so a completion never runs inside the call that started it.
            yield return Wait.Until(() => transfer.IsDone);
        }
        finally
        {
            transfer.Cancel();
        }
        if (!transfer.Succeeded && transfer.Failure != NetHttpClient.NoAddress)
            SdkLog.Warning(ClassName, nameof(IESend), $"{info.eNetCommand} failed: {transfer.Failure}");
        SendFinish(info, transfer.Succeeded, transfer.Value ?? "");
    }

    private void SendFinish(NetInfo info, bool status, string reply)
    {
        switch (info.eNetCommand)
        {
            case Commands.E._ARBITER_INIT:
                if (!status || reply.Length == 0)
                {
                    info.SetReserve(ReserveServer, Device?.STORE_TYPE ?? "0", m_accountId);
                    StartSend(info, isDelay: false, isGet: true);
                    return;
                }
                Deliver(info, reply, info.objectExtra);
                break;
            case Commands.E._ARBITER_SCENARIO_GET:
            case Commands.E._ARBITER_RESERVE:
            case Commands.E._EVENT_RATE_APP:
            case Commands.E._EVENT_REWARD:
                Deliver(info, reply, info.objectExtra);
                break;
            case Commands.E._SESSION_TIME:
                m_sendSessions = null;
                if (status) IsNextOthers(false);
                break;
            case Commands.E._EVENT_INSTALL:
                if (status && dbLocal._this is { } store) store.firstStart = false;
                break;
            case Commands.E._EVENTS:
                Deliver(info, reply, status);
                break;
            default:
                m_sendOthers = null;
                if (status) ml_netOthers.Remove(info);
                IsNextOthers(isDelay: !status);
                break;
        }
    }

    private static void Deliver(NetInfo info, string reply, object? extra)
    {
        try
        {
            info.onReceive?.Invoke(reply, extra);
        }
        catch (Exception e)
        {
            // A failing reply handler must not leave the transport's own state half-updated.
            SdkLog.Error(ClassName, nameof(SendFinish), $"ERROR : the {info.eNetCommand} reply handler failed: {e.Message}");
        }
    }
}
