namespace Farm.Engine;

/// <summary>The engine log. Lines go to standard error, and to any listener (tests capture them).</summary>
public static class Log
{
    private static readonly object Gate = new();

    /// <summary>Lowest level written to standard error; tests raise it to keep their output quiet.</summary>
    public static LogLevel MinConsoleLevel { get; set; } = LogLevel.Info;

    public static event Action<LogLevel, string>? Written;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        Written?.Invoke(level, message);
        if (level < MinConsoleLevel) return;
        lock (Gate) Console.Error.WriteLine(level == LogLevel.Info ? message : $"{level}: {message}");
    }
}
