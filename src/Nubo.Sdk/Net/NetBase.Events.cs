using System.Globalization;
using Farm.Engine.Routines;
using Nubo.Sdk.Core;

namespace Nubo.Sdk.Net;

/// <summary>The analytics batch loop.</summary>
public abstract partial class NetBase
{
    public const float EventsPeriodSeconds = 5.5f;
    /// <summary>
    /// Pending analytics events kept at most; while the server is away newer ones are dropped, so an offline
    /// day of play cannot grow memory or the next batch without bound.
    /// </summary>
    public const int MaxPendingEvents = 1000;

    private readonly string m_urlEventsTemplate;
    private readonly List<string> ml_events = new();
    private string m_uID = "0";
    private string m_urlRequestEvents = "";
    private Routine? m_eventsLoop;
    private Routine? m_sendEvents;
    private int m_eventsInBatch;
    private bool m_reportedEventsFull;

    /// <summary>Analytics events waiting for a batch, the ones in flight included.</summary>
    public int PendingEvents => ml_events.Count;

    /// <summary>
    /// Starts the analytics loop once: picks one of the two numbered event hosts, then every 5.5 s of frame
    /// time posts the pending events as one batch. <paramref name="onEvents"/> hears true inside this call.
    /// </summary>
    public void SetEventsUID(Dl_OnEvents? onEvents, string uId)
    {
        if (IsRunning(m_eventsLoop)) return;
        if (!CanRun)
        {
            SdkLog.Error(ClassName, nameof(SetEventsUID), "ERROR : no active host component; analytics stay off");
            return;
        }
        m_uID = string.IsNullOrEmpty(uId) ? "0" : uId;
        int hostNumber = m_monoBehaviour!.World.Random.Range(1, 3);
        m_urlRequestEvents = EventsUrl(m_urlEventsTemplate, hostNumber);
        m_eventsLoop = m_monoBehaviour.StartRoutine(IEEvents(), "NetBase.IEEvents");
        if (onEvents == null) return;
        try
        {
            onEvents(true);
        }
        catch (Exception e)
        {
            SdkLog.Error(ClassName, nameof(SetEventsUID), $"ERROR : the start callback failed: {e.Message}");
        }
    }

    private static string EventsUrl(string template, int hostNumber)
    {
        if (template.Length == 0) return "";
        int slot = template.IndexOf("NN", StringComparison.Ordinal);
        var host = slot < 0 ? template : template.Remove(slot, 2).Insert(slot, hostNumber.ToString("00", CultureInfo.InvariantCulture));
        return host + "/api" + Commands.GetValue(Commands.E._EVENTS);
    }

    /// <summary>Adds one event's JSON text to the next batch.</summary>
    protected void AddPendingEvent(string eventJson)
    {
        if (ml_events.Count >= MaxPendingEvents)
        {
            if (!m_reportedEventsFull) SdkLog.Warning(ClassName, "AddEvents", $"{MaxPendingEvents} events wait for the server; newer ones are dropped");
            m_reportedEventsFull = true;
            return;
        }
        m_reportedEventsFull = false;
        ml_events.Add(eventJson);
    }

    private IEnumerator<Wait> IEEvents()
    {
        while (true)
        {
            yield return Wait.Seconds(EventsPeriodSeconds);
            if (ml_events.Count == 0 || IsRunning(m_sendEvents)) continue;
            var fields = GetDefaultParams();
            AddPostParams(fields, Keys._BUNDLE_CODE, Device?.BUNDLE_CODE ?? "");
            AddPostParams(fields, Keys._UID, m_uID);
            AddPostParams(fields, Keys._DATA, "[" + string.Join(",", ml_events) + "]");
            m_eventsInBatch = ml_events.Count;
            // Straight to the send routine: a batch never waits in the retry queue.
            m_sendEvents = StartSend(new NetInfo(OnReceiveSendEvents, fields, m_urlRequestEvents), isDelay: false);
        }
    }

    /// <summary>
    /// A batch's outcome: the server's count of accepted events leaves the front of the pending list; events
    /// added meanwhile, and everything after a failure, go with the next batch.
    /// </summary>
    private void OnReceiveSendEvents(string reply, object? status)
    {
        m_sendEvents = null;
        if (status is not true) return;
        int accepted = TEvents.Parse(reply);
        if (accepted < 0 || accepted > m_eventsInBatch)
        {
            NetRequest.CrashError(ClassName, nameof(OnReceiveSendEvents), "402", $"Result = {accepted} for a batch of {m_eventsInBatch}");
            return;
        }
        ml_events.RemoveRange(0, accepted);
    }
}
