using System.Numerics;
using Farm.Engine;
using Farm.Engine.Hosting;
using Farm.Engine.Input;
using Farm.Engine.Rendering;
using Farm.Game.Framework;

namespace Farm.Game.Tests.Input;

/// <summary>What a receiver saw of one event: a copy, since the dispatcher reuses its one record.</summary>
public readonly record struct SeenGesture(CGesture Record, CGesture.EType Type, TouchPhase Phase, int Id, Vector2 Start, Vector2 End, int TapCount, long Frame);

/// <summary>A receiver that keeps a copy of every event it is handed and whether it lay in its zone.</summary>
public sealed class RecordingReceiver : TouchReceiver
{
    public readonly List<SeenGesture> Seen = new();
    public readonly List<bool> InZone = new();
    public Action<CGesture>? OnEvent;

    public override void OnGesture(CGesture gesture)
    {
        base.OnGesture(gesture);
        Seen.Add(new SeenGesture(gesture, gesture.type, gesture.phase, gesture.id, gesture.startPoint, gesture.endPoint, gesture.tapCount, Time.FrameCount));
        InZone.Add(m_InZone);
        OnEvent?.Invoke(gesture);
    }

    public IEnumerable<CGesture.EType> EndTypes => Seen.Where(s => s.Phase is TouchPhase.Ended or TouchPhase.Canceled).Select(s => s.Type);
}

/// <summary>A headless world on a 1280 × 720 screen with a started dispatcher; frames of 1/64 s add up exactly.</summary>
public sealed class InputFixture
{
    public const float FrameDelta = 1f / 64f;

    public InputFixture()
    {
        World = new World(new WorldServices { Screen = new ScreenInfo(1280, 720) });
        Host = new HeadlessHost(World, FrameDelta);
        Dispatcher = World.CreateNode("input").AddComponent<InputClass>();
        Dispatcher.Init();
        Host.Step();
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public InputClass Dispatcher { get; }

    /// <summary>A receiver set up as the director does it: Init, then registered by Initilization.</summary>
    public RecordingReceiver Receiver(string name = "receiver", RectF? zone = null, bool register = true)
    {
        var r = World.CreateNode(name).AddComponent<RecordingReceiver>();
        if (zone is { } z) r.activeZone = z;
        r.Init();
        if (register) r.Initilization();
        return r;
    }
}
