using Farm.Game.Framework;

namespace Farm.Game.Tests.Support;

/// <summary>A scene object that records its lifecycle calls and whether its node was active at each.</summary>
public sealed class RecordingObject : GameObj_Base
{
    public readonly List<(string Call, bool Active)> Calls = new();

    public override void Init()
    {
        base.Init();
        Calls.Add((nameof(Init), Node.ActiveInHierarchy));
    }

    public override void Init_AtStart() => Calls.Add((nameof(Init_AtStart), Node.ActiveInHierarchy));

    public int Count(string call) => Calls.Count(c => c.Call == call);
}
