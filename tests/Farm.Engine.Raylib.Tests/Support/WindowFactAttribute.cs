namespace Farm.Engine.Raylib.Tests.Support;

/// <summary>A test that needs a real window: skipped, with the reason, where there is no display.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public const string NoDisplay = "No display (DISPLAY / WAYLAND_DISPLAY unset): window tests need one; run them under xvfb-run.";

    public WindowFactAttribute()
    {
        if (!RaylibHost.DisplayAvailable()) Skip = NoDisplay;
    }
}
