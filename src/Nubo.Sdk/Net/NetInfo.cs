namespace Nubo.Sdk.Net;

/// <summary>One request: its URL, its form in order, its command, and who receives the reply. Main thread.</summary>
public sealed class NetInfo
{
    private readonly DL_OnReceive? mDL_onReceive;
    private readonly object? m_objectExtra;
    private readonly List<FormField> ml_postParams;
    private string m_urlRequest;
    private Commands.E me_netCommand;

    /// <summary>An analytics batch: posted to <paramref name="urlRequest"/> as it is, with no authentication suffix.</summary>
    public NetInfo(DL_OnReceive? onReceive, List<FormField> postParams, string urlRequest)
    {
        mDL_onReceive = onReceive;
        ml_postParams = postParams;
        m_urlRequest = urlRequest ?? "";
        me_netCommand = Commands.E._EVENTS;
    }

    /// <summary>
    /// A server command: the URL is the base address, "/api" when <paramref name="isApi"/>, the command's path and
    /// the authentication suffix. With no base address the URL stays "" and the request fails at once.
    /// </summary>
    public NetInfo(DL_OnReceive? onReceive, object? objectExtra, List<FormField> postParams, Commands.E command, string baseUrl, bool isApi, string authSuffix)
    {
        mDL_onReceive = onReceive;
        m_objectExtra = objectExtra;
        ml_postParams = postParams;
        me_netCommand = command;
        m_urlRequest = string.IsNullOrEmpty(baseUrl) ? "" : baseUrl + (isApi ? "/api" : "") + Commands.GetValue(command) + authSuffix;
    }

    public DL_OnReceive? onReceive => mDL_onReceive;
    public object? objectExtra => m_objectExtra;
    public string urlRequest => m_urlRequest;
    public IReadOnlyList<FormField> postParams => ml_postParams;
    public Commands.E eNetCommand => me_netCommand;
    /// <summary>The command's path.</summary>
    public string netCommand => Commands.GetValue(me_netCommand);

    /// <summary>Turns a failed scenario-init into its fallback: a GET of the reserve server's stored scenario for this store and account.</summary>
    public NetInfo SetReserve(string reserveBaseUrl, string storeType, string accountId)
    {
        me_netCommand = Commands.E._ARBITER_RESERVE;
        m_urlRequest = string.IsNullOrEmpty(reserveBaseUrl)
            ? ""
            : reserveBaseUrl + "/stat/init/" + Uri.EscapeDataString(storeType ?? "") + "/" + Uri.EscapeDataString(accountId ?? "");
        return this;
    }
}
