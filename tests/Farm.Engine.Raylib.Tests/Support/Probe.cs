namespace Farm.Engine.Raylib.Tests.Support;

/// <summary>Runs a test's code in Update, the way game code reaches the host.</summary>
public sealed class Probe : Component
{
    public Action<Probe>? OnUpdate;

    protected override void Update() => OnUpdate?.Invoke(this);
}
