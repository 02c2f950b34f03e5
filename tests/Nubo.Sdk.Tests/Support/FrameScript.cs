using Farm.Engine;

namespace Nubo.Sdk.Tests.Support;

/// <summary>Runs a test's steps in Update, the way game code reaches the host.</summary>
public sealed class FrameScript : Component
{
    public Action<FrameScript>? OnUpdate;

    protected override void Update() => OnUpdate?.Invoke(this);
}
