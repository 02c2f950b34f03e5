using Nubo.Sdk.Plugin;

namespace Nubo.Sdk.Tests.Support;

/// <summary>A plugin with no activity to run in: the SDK's root object cannot be built on it.</summary>
public sealed class BrokenPlugin : INativeBridge
{
    public object CurrentActivity => throw new InvalidOperationException("no activity");
    public INativeObject? Create(string className, params object?[] args) => null;
}
