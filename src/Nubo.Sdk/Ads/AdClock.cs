using Farm.Engine;

namespace Nubo.Sdk.Ads;

/// <summary>
/// Unix seconds as the ads count them (price locks, the interstitial's period, the waits for a new scenario): the
/// wall clock when the clock was made, advanced by the host's clock from then on. In the window that is real time;
/// on the headless host it is the fixed step, so every period is exact in tests. Main thread.
/// </summary>
public sealed class AdClock
{
    private readonly GameTime m_time;
    private readonly long m_startUnixSeconds;
    private readonly double m_startRealtime;

    public AdClock(GameTime time)
    {
        m_time = time ?? throw new ArgumentNullException(nameof(time));
        m_startUnixSeconds = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        m_startRealtime = time.Realtime;
    }

    /// <summary>Whole seconds since 1970-01-01 UTC.</summary>
    public long UnixSeconds => m_startUnixSeconds + (long)Math.Floor(m_time.Realtime - m_startRealtime);
}
