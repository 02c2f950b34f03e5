using Farm.Engine.Raylib;

namespace Nubo.Sdk.Tests.Support;

/// <summary>A test that opens the window: skipped, saying why, where no window can open.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (RaylibHost.DisplayProblem() is { } problem) Skip = $"{problem} Window tests need a display; run them under xvfb-run.";
    }
}
