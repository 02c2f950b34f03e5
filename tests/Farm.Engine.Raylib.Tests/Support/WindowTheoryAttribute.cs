namespace Farm.Engine.Raylib.Tests.Support;

/// <summary>A table of window tests: skipped, with the reason, where there is no display.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!RaylibHost.DisplayAvailable()) Skip = WindowFactAttribute.NoDisplay;
    }
}
