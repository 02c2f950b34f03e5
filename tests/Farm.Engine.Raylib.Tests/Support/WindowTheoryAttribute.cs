namespace Farm.Engine.Raylib.Tests.Support;

/// <summary>A table of window tests: skipped, with the reason, where no window can open.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (WindowFactAttribute.SkipReason() is { } reason) Skip = reason;
    }

    /// <summary>The tests open their window on an X server of their own (<see cref="PrivateDisplay"/>): skipped where none can start.</summary>
    public bool OwnDisplay
    {
        get => false;
        init
        {
            if (value && Skip == null && PrivateDisplay.Problem() is { } problem) Skip = problem;
        }
    }
}
