using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Farm.Engine;
using Nubo.Sdk.Core;

namespace Nubo.Sdk.Net;

/// <summary>
/// The SDK's client of its servers: one method per command, each building its form in a fixed order and handing
/// it to the transport. Also the crash-report helpers every SDK class uses. Main thread only.
/// </summary>
public sealed class NetRequest : NetBase, INetRequest
{
    private static INetRequest? mi_this;
    private static NetRequest? mc_this;

    private readonly IAdsRequestSettings? mi_ads;

    internal NetRequest(NuboSettings settings, IAdsRequestSettings? ads) : base(settings)
    {
        mi_ads = ads;
    }

    /// <summary>The client, or null before <see cref="Create"/>.</summary>
    public static INetRequest? _this => mi_this;

    /// <summary>
    /// Creates the process's client once (later calls do nothing), its requests carried by routines of
    /// <paramref name="host"/>. <paramref name="ads"/> may be absent: then forms say "not testing" and carry no age data.
    /// </summary>
    public static void Create(Component host, NuboSettings settings, IAdsRequestSettings? ads)
    {
        if (mc_this != null) return;
        var request = new NetRequest(settings, ads);
        request.Init(host, settings.AuthSuffix());
        mc_this = request;
        mi_this = request;
    }

    /// <summary>Back to the state of a fresh process, so each test case starts clean.</summary>
    internal static void ForgetInstance()
    {
        mi_this = null;
        mc_this = null;
    }

    public void LoadSprite(string url, float pixelsPerUnit, Dl_OnLoadSprite? callback)
        => LoadSprite(url, pixelsPerUnit, 0.5f, 0.5f, callback);

    // ---------------------------------------------------------------- scenario

    public void ArbiterInit(DL_OnReceive? onReceive, EAdUnitType.E type, string eAdUnitTypeList, bool isQueueReset)
    {
        var fields = GetPostInitOrGs(type, isQueueReset);
        AddPostParams(fields, Keys._AD_TYPE_LIST, eAdUnitTypeList);
        Send(new NetInfo(onReceive, type, fields, Commands.E._ARBITER_INIT, ScenarioServer, true, _AUTH_TOKEN));
    }

    public void ArbiterScenarioGet(DL_OnReceive? onReceive, EAdUnitType.E type, bool isQueueReset)
        => Send(new NetInfo(onReceive, type, GetPostInitOrGs(type, isQueueReset), Commands.E._ARBITER_SCENARIO_GET, ScenarioServer, true, _AUTH_TOKEN));

    private List<FormField> GetPostInitOrGs(EAdUnitType.E type, bool isQueueReset)
    {
        var device = Device;
        var fields = GetDefaultParams();
        AddPostParams(fields, Keys._TEST, mi_ads?.isTesting == true ? "1" : "0");
        // The servers expect a second "Test" field, always "0".
        AddPostParams(fields, Keys._TEST, "0");
        AddPostParams(fields, Keys._SDK_VERSION_CODE, SdkConfig.SDK_VERSION_FULL);
        AddPostParams(fields, Keys._BUNDLE_CODE, device?.BUNDLE_CODE ?? "");
        AddPostParams(fields, Keys._SCREEN_HEIGHT, device?.SCREEN_HEIGHT ?? 0);
        AddPostParams(fields, Keys._SCREEN_WIDTH, device?.SCREEN_WIDTH ?? 0);
        AddPostParams(fields, Keys._SCREEN_ORIENTATION, device?.SCREEN_ORIENTATION ?? 0);
        AddPostParams(fields, Keys._DEVICE_LANGUAGE, device?.DEVICE_LANGUAGE ?? "");
        AddPostParams(fields, Keys._OPERATING_SYSTEM_VERSION, device?.OPERATING_SYSTEM_VERSION ?? "");
        AddPostParams(fields, Keys._MAKE, device?.MAKE ?? "");
        AddPostParams(fields, Keys._MODEL, device?.MODEL ?? "");
        AddPostParams(fields, Keys._AD_TYPE_ID, EAdUnitType.GetIndex(type));
        AddPostParams(fields, Keys._QUEUE_RESET, isQueueReset ? 1 : 0);
        if ((mi_ads?.eContentRating ?? EContentRating._CHILDREN) != EContentRating._CHILDREN)
        {
            AddPostParams(fields, Keys._YOB, device?.YOB ?? 0);
            AddPostParams(fields, Keys._GENDER, device?.GENDER ?? "");
        }
        return fields;
    }

    // ---------------------------------------------------------------- install and session

    /// <summary>Reports the install once; only the server's confirmation clears the first-start mark.</summary>
    public void OnInstallRefferer(string installRefferer)
    {
        var fields = GetDefaultParams();
        AddPostParams(fields, Keys._SDK_VERSION_CODE, SdkConfig.SDK_VERSION_FULL);
        AddPostParams(fields, Keys._INSTALL_REFERRER, installRefferer);
        Send(new NetInfo(null, null, fields, Commands.E._EVENT_INSTALL, AdEventServer, true, _AUTH_TOKEN));
    }

    public void SendSessionTime(int sessionTime)
    {
        var device = Device;
        var fields = GetDefaultParams();
        AddPostParams(fields, Keys._OPERATING_SYSTEM_VERSION, device?.OPERATING_SYSTEM_VERSION ?? "");
        AddPostParams(fields, Keys._BUNDLE_CODE, device?.BUNDLE_CODE ?? "");
        AddPostParams(fields, Keys._SESSION_TIME, sessionTime);
        AddPostParams(fields, Keys._SDK_VERSION_CODE, SdkConfig.SDK_VERSION_FULL);
        Send(new NetInfo(null, null, fields, Commands.E._SESSION_TIME, SessionServer, true, _AUTH_TOKEN));
    }

    // ---------------------------------------------------------------- ad events

    private void SendAdEvent(Commands.E command, List<FormField> fields, DL_OnReceive? onReceive = null)
        => Send(new NetInfo(onReceive, null, fields, command, AdEventServer, true, _AUTH_TOKEN));

    // An ad event about one shown ad: the common fields and the rule that chose it.
    private void SendRuleAdEvent(Commands.E command, EAdNetworkType.E network, EAdUnitType.E adUnitType, int adUnitPrice, int ruleId, string nuboAdId)
    {
        var fields = SendEventDefault(network, adUnitPrice, nuboAdId, adUnitType);
        AddPostParams(fields, Keys._ID_RULE, ruleId);
        SendAdEvent(command, fields);
    }

    public void SendEventLoaded(EAdNetworkType.E network, EAdUnitType.E adUnitType, int adUnitPrice, string nuboAdId)
        => SendAdEvent(Commands.E._EVENT_ON_LOADED, SendEventDefault(network, adUnitPrice, nuboAdId, adUnitType));

    public void SendEventLoadFailed(EAdNetworkType.E network, EAdUnitType.E adUnitType, int adUnitPrice, string nuboAdId, int errorCode)
    {
        var fields = SendEventDefault(network, adUnitPrice, nuboAdId, adUnitType);
        AddPostParams(fields, Keys._ERROR_TYPE_INT, errorCode);
        SendAdEvent(Commands.E._EVENT_LOAD_FAILED, fields);
    }

    public void SendEventShowing(EAdNetworkType.E network, EAdUnitType.E adUnitType, int adUnitPrice, int ruleId, string nuboAdId)
        => SendRuleAdEvent(Commands.E._EVENT_SHOWING, network, adUnitType, adUnitPrice, ruleId, nuboAdId);

    public void SendEventShowingError(EAdNetworkType.E network, int adUnitPrice, string nuboAdId, EAdUnitType.E adUnitType, string messageError)
    {
        var fields = SendEventDefault(network, adUnitPrice, nuboAdId, adUnitType);
        AddPostParams(fields, Keys._ERROR, messageError);
        SendAdEvent(Commands.E._EVENT_SHOW_ERROR, fields);
    }

    public void SendEventClick(EAdNetworkType.E network, EAdUnitType.E adUnitType, int adUnitPrice, int ruleId, string nuboAdId)
        => SendRuleAdEvent(Commands.E._EVENT_CLICK, network, adUnitType, adUnitPrice, ruleId, nuboAdId);

    public void SendEventRewarded(DL_OnReceive? onReceive, EAdNetworkType.E network, int adUnitPrice, int ruleId, string nuboAdId, bool isIgnore)
    {
        var fields = SendEventDefault(network, adUnitPrice, nuboAdId, EAdUnitType.E._REWARD);
        AddPostParams(fields, Keys._ID_RULE, ruleId);
        AddPostParams(fields, Keys._IGNORE_REWARD, isIgnore ? 1 : 0);
        SendAdEvent(Commands.E._EVENT_REWARD, fields, onReceive);
    }

    public void SendRateAppResult(DL_OnReceive? onReceive, int rateResult)
    {
        var fields = SendEventDefault(EAdNetworkType.E._CROSS_PROMOTION, rateResult, "", EAdUnitType.E._BANNER);
        AddPostParams(fields, Keys._ID_RULE, TRate._QID);
        SendAdEvent(Commands.E._EVENT_RATE_APP, fields, onReceive);
    }

    // ---------------------------------------------------------------- crash reports

    public void SendCrashReport(string crashDetails, string error)
    {
        var device = Device;
        var fields = GetDefaultParams();
        AddPostParams(fields, Keys._SDK_VERSION_CODE, SdkConfig.SDK_VERSION_FULL);
        AddPostParams(fields, Keys._OPERATING_SYSTEM_VERSION, device?.OPERATING_SYSTEM_VERSION ?? "");
        AddPostParams(fields, Keys._MAKE, device?.MAKE ?? "");
        AddPostParams(fields, Keys._MODEL, device?.MODEL ?? "");
        AddPostParams(fields, Keys._BUNDLE_CODE, device?.BUNDLE_CODE ?? "");
        AddPostParams(fields, Keys._CRASH_DETAILS, crashDetails);
        AddPostParams(fields, Keys._CRASH_REPORT, error?.Replace("&", "$") ?? "");
        AddPostParams(fields, Keys._TIME, GetTime());
        Send(new NetInfo(null, null, fields, Commands.E._CRASH_REPORT, CrashServer, false, _AUTH_TOKEN));
    }

    /// <summary>Reports an unexpected state ("???") to the crash server and the log. Main thread; never raises.</summary>
    public static void CrashError(string className, string methodName, string code, string message)
        => CrashSend(className, methodName, "???", code, message);

    /// <summary>Reports a suspicious state ("!!!") to the crash server and the log. Main thread; never raises.</summary>
    public static void CrashWarn(string className, string methodName, string code, string message)
        => CrashSend(className, methodName, "!!!", code, message);

    private static void CrashSend(string className, string methodName, string status, string code, string message)
    {
        var error = string.IsNullOrEmpty(code) ? message : code + ": " + message;
        SdkLog.Error(className, methodName, $"{status} {error}");
        var client = mc_this;
        if (client == null || client.QueuedRecords >= QueueCapacity) return;
        client.SendCrashReport("U_SDK: " + className + ": " + methodName + ": " + status, error);
    }

    // ---------------------------------------------------------------- analytics

    // Relaxed escaping keeps letters of every language as they are; quotes, backslashes and control
    // characters are still escaped, so one odd name cannot spoil a whole batch.
    private static readonly JavaScriptEncoder EventTextEncoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping;

    /// <summary>Adds one analytics event to the next batch.</summary>
    public void AddEvents(string name, string subName, string extra, float value)
    {
        var text = new StringBuilder(96)
            .Append("{\"U0\":\"").Append(Escape(name))
            .Append("\",\"U1\":\"").Append(Escape(subName))
            .Append("\",\"U2\":\"").Append(Escape(extra))
            .Append("\",\"U3\":\"").Append(value.ToString(CultureInfo.InvariantCulture))
            .Append("\",\"T\":").Append(DateTimeOffset.UtcNow.ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture))
            .Append('}');
        AddPendingEvent(text.ToString());
    }

    private static string Escape(string? text) => string.IsNullOrEmpty(text) ? "" : JsonEncodedText.Encode(text, EventTextEncoder).ToString();
}
