using Farm.Engine;
using Farm.Engine.Routines;

namespace Farm.Game.Framework;

/// <summary>Hides its node <see cref="f_Time_Off"/> seconds after each time it is enabled, first putting it under <see cref="m_parent"/> when set.</summary>
public class Obj_Disabler_by_Time : Component
{
    public Node? m_parent;
    public float f_Time_Off = 3.1f;

    protected override void OnEnable() => StartRoutine(ITimeOff(), nameof(ITimeOff));

    protected override void OnDisable() => StopRoutine(nameof(ITimeOff));

    private IEnumerator<Wait> ITimeOff()
    {
        yield return Wait.Seconds(f_Time_Off);
        if (m_parent != null) Node.SetParent(m_parent);
        Node.SetActive(false);
    }

    protected override void OnCloned(CloneMap map) => m_parent = map.GetOrNull(m_parent);
}
