using System.Numerics;
using Farm.Engine;
using Farm.Engine.Rendering;
using Farm.Engine.Routines;

namespace Farm.Game.Framework;

/// <summary>An effect that hides itself (and returns to the pool) <see cref="f_TimeDelay"/> seconds after it was spawned.</summary>
public class Effect_disable_by_time : Effect_base
{
    public float f_TimeDelay = 1f;

    public override void Spawn(Vector3 _spawnPoint, Node? _parent, Color _color)
    {
        base.Spawn(_spawnPoint, _parent, _color);
        StopRoutine(nameof(IDisable));
        if (Node.ActiveInHierarchy) StartRoutine(IDisable(), nameof(IDisable));
    }

    private IEnumerator<Wait> IDisable()
    {
        yield return Wait.Seconds(f_TimeDelay);
        if (Manager != null) Node.SetParent(Manager.Node);
        Init_AtStart();
    }
}
