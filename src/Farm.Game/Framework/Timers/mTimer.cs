using Farm.Engine;

namespace Farm.Game.Framework;

/// <summary>
/// The pausable game clock. Every frame (in its Update, which the game builds to run before every other
/// Update) it publishes the engine's frame delta times a pause multiplier; the multiplier eases from 1 to 0
/// over real time when the game is suspended, and back when it resumes. <see cref="dtf"/> is published in
/// the fixed steps. Main thread only.
/// </summary>
public class mTimer : Component
{
    /// <summary>Real seconds since the previous frame.</summary>
    public static float dts;
    /// <summary>The engine's frame delta times <see cref="timeMultiplierPause"/>.</summary>
    public static float dt;
    /// <summary>The fixed-step delta times <see cref="timeMultiplierPause"/>.</summary>
    public static float dtf;
    /// <summary>Engine time times <see cref="timeMultiplierPause"/>.</summary>
    public static float tt;
    public static float timeMultiplierPause = 1f;

    private double m_LastRealTime;
    public CTimer tSuspendGame = new();
    public bool isGameSuspended;

    /// <summary>At start-up, from the director: a fresh clock, running at full speed.</summary>
    public void Init()
    {
        tSuspendGame = new CTimer();
        isGameSuspended = false;
        m_LastRealTime = World.Time.Realtime;
        ResetClock();
    }

    /// <summary>The published deltas of a clock that has not run yet, at full speed (a new clock, or a new world).</summary>
    public static void ResetClock()
    {
        timeMultiplierPause = 1f;
        dts = dt = dtf = tt = 0f;
    }

    /// <summary>Eases the game to a stop over <paramref name="override_time"/> real seconds.</summary>
    public void SuspendGame(float override_time)
    {
        isGameSuspended = true;
        tSuspendGame.Start(override_time);
    }

    /// <summary>Eases the game back to full speed over <paramref name="override_time"/> real seconds.</summary>
    public void ResumeGame(float override_time)
    {
        isGameSuspended = false;
        tSuspendGame.Start(override_time);
    }

    protected override void Update()
    {
        double now = World.Time.Realtime;
        dts = (float)(now - m_LastRealTime);
        m_LastRealTime = now;
        if (tSuspendGame.active)
        {
            bool ended = tSuspendGame.Update(dts);
            float w = MathX.Clamp01(tSuspendGame.w);
            timeMultiplierPause = isGameSuspended ? (ended ? 0f : 1f - w) : (ended ? 1f : w);
        }
        dt = Time.DeltaTime * timeMultiplierPause;
        tt = Time.Now * timeMultiplierPause;
    }

    protected override void FixedUpdate() => dtf = Time.FixedDeltaTime * timeMultiplierPause;
}
