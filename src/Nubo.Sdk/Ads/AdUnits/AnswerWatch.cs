using Farm.Engine;
using Farm.Engine.Routines;

namespace Nubo.Sdk.Ads;

/// <summary>
/// A bounded wait for an outside network's answer: if it has not come within the given seconds of the host's
/// clock, the action runs instead. Starting it again replaces the pending wait; an answer stops it. Its routine
/// belongs to the SDK's root component and dies with it. Main thread.
/// </summary>
public sealed class AnswerWatch
{
    private readonly Component m_host;
    private readonly string m_name;
    private Routine? m_routine;

    public AnswerWatch(Component host, string name)
    {
        m_host = host;
        m_name = name;
    }

    public bool isWaiting => m_routine is { IsRunning: true };

    public void Start(float seconds, Action onNoAnswer)
    {
        Stop();
        if (!m_host.IsActiveAndEnabled) return;
        m_routine = m_host.StartRoutine(IEWait(seconds, onNoAnswer), m_name);
    }

    public void Stop()
    {
        if (m_routine is { IsRunning: true } running) running.Stop();
        m_routine = null;
    }

    private IEnumerator<Wait> IEWait(float seconds, Action onNoAnswer)
    {
        yield return Wait.RealSeconds(seconds);
        m_routine = null;
        onNoAnswer();
    }
}
