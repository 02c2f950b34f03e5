namespace Farm.Engine.Raylib.Tests.Support;

/// <summary>A table of window tests: skipped, with the reason, where no window can open.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (WindowFactAttribute.SkipReason() is { } reason) Skip = reason;
    }
}
