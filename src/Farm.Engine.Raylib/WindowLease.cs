namespace Farm.Engine.Raylib;

/// <summary>Raylib keeps one window per process; whoever opens it holds this lease until it is closed.</summary>
internal static class WindowLease
{
    private static int _held;

    /// <exception cref="InvalidOperationException">No display, or the window is already open.</exception>
    public static void Take()
    {
        if (DisplayProbe.Problem() is { } problem) throw new InvalidOperationException(problem);
        if (Interlocked.Exchange(ref _held, 1) == 1)
            throw new InvalidOperationException("A window is already open: raylib runs one window per process.");
    }

    public static void Release() => Volatile.Write(ref _held, 0);
}
