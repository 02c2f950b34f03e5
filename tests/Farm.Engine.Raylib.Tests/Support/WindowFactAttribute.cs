namespace Farm.Engine.Raylib.Tests.Support;

/// <summary>A test that needs a real window: skipped, with the reason, where no window can open.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (SkipReason() is { } reason) Skip = reason;
    }

    public static string? SkipReason()
        => RaylibHost.DisplayProblem() is { } problem ? $"{problem} Window tests need a display; run them under xvfb-run." : null;
}
