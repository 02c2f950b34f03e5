using Farm.Engine;

namespace Farm.Game.Composition;

/// <summary>A lab's one-off step: checked in Update, it runs its action the first frame its condition holds.</summary>
public sealed class LabCue : Component
{
    public Func<bool>? m_When;
    public Action? m_Act;
    private bool m_done;

    protected override void Update()
    {
        if (m_done || m_When == null || !m_When()) return;
        m_done = true;
        m_Act?.Invoke();
    }
}
