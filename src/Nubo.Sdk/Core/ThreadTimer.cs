using Farm.Engine;
using Farm.Engine.Routines;
using Nubo.Sdk.Ads;
using Nubo.Sdk.Net;

namespace Nubo.Sdk.Core;

/// <summary>
/// The SDK's one-second clock: counts the seconds the app is active, reports the session length to the session
/// server every period, and counts down the display time of the banner on screen, rotating it when it runs out.
/// Runs as a routine of the SDK's host component; main thread only.
/// </summary>
public sealed class ThreadTimer
{
    public const int DefaultSessionSendPeriod = 13;


    private readonly Component m_monoBehaviour;
    private float m_timeSecOne;
    private int m_activeTimeSecond;
    private int m_sessionTime;
    private int m_sessionSendPeriod = DefaultSessionSendPeriod;
    private IBannerShowTime? mc_adUnitLoader;
    private bool m_isRun = true;
    private bool m_isAppPause;
    private Routine? m_clock;

    private ThreadTimer(Component host) => m_monoBehaviour = host;

    /// <summary>The clock, or null before <see cref="Create"/>.</summary>
    public static ThreadTimer? mc_this { get; private set; }

    /// <summary>Creates the clock once, its routine to run on <paramref name="host"/>; later calls do nothing.</summary>
    public static void Create(Component host)
    {
        ArgumentNullException.ThrowIfNull(host);
        mc_this ??= new ThreadTimer(host);
    }

    internal static void ForgetInstance() => mc_this = null;

    public int activeTimeSecond => m_activeTimeSecond;
    public int sessionTime => m_sessionTime;
    public int sessionSendPeriod => m_sessionSendPeriod;
    public bool isRun => m_isRun;
    public bool isAppPause => m_isAppPause;

    /// <summary>Starts counting, from the next frame on. A second call does nothing while the clock runs.</summary>
    public void Init()
    {
        if (m_clock is { IsRunning: true } || !m_isRun) return;
        m_clock = m_monoBehaviour.StartRoutine(IEClock(), nameof(ThreadTimer));
    }

    /// <summary>The period of the session reports; a period under one second is refused.</summary>
    public void SetSessionPeriod(int period)
    {
        if (period >= 1) m_sessionSendPeriod = period;
    }

    /// <summary>While the app is paused no time is counted.</summary>
    public void OnAppPause(bool isPause) => m_isAppPause = isPause;

    /// <summary>The banner now on screen, whose display time the clock counts down.</summary>
    public void BannerStartTimer(IBannerShowTime loader) => mc_adUnitLoader = loader;

    /// <summary>Ends the banner's display time: it rotates at the next counted second.</summary>
    public void BannerFinishTimer()
    {
        if (mc_adUnitLoader != null) mc_adUnitLoader.showTime = 0;
    }

    /// <summary>Adds <paramref name="addTime"/> to the active seconds and returns the new total.</summary>
    public int GetActiveTimeInSecond(int addTime)
    {
        m_activeTimeSecond += addTime;
        return m_activeTimeSecond;
    }

    /// <summary>Stops the clock and every routine of the SDK's host component, network sends in flight included.</summary>
    public void Stop()
    {
        m_isRun = false;
        m_monoBehaviour.StopAllRoutines();
    }

    private IEnumerator<Wait> IEClock()
    {
        while (true)
        {
            yield return Wait.Frame;
            if (!m_isRun) yield break;
            Tick(m_monoBehaviour.Time.DeltaTime);
        }
    }

    /// <summary>One frame of <paramref name="deltaTime"/> scaled seconds; at most one second is counted per frame.</summary>
    internal void Tick(float deltaTime)
    {
        if (m_isAppPause || !m_isRun) return;
        m_timeSecOne += deltaTime;
        if (m_timeSecOne <= 1f) return;
        m_timeSecOne -= 1f;
        CountSecond();
    }

    private void CountSecond()
    {
        m_activeTimeSecond++;
        if (m_activeTimeSecond - m_sessionTime >= m_sessionSendPeriod)
        {
            m_sessionTime += m_sessionSendPeriod;
            NetRequest._this?.SendSessionTime(m_sessionTime);
        }
        if (Placements.mi_banner is not { isShowing: true } banner || mc_adUnitLoader is not { } loader) return;
        int before = loader.showTime;
        loader.showTime = before - 1;
        if (before > 1) return;
        loader.showTime = -1;
        banner.OnTimerFinish();
    }
}
