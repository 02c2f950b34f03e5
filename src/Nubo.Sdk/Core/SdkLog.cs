using Farm.Engine;

namespace Nubo.Sdk.Core;

/// <summary>The SDK's log lines: "Class: Operation: message", with secrets masked. Any thread.</summary>
public static class SdkLog
{
    public static void Error(string className, string operation, string message)
        => Log.Error(LogMask.Apply($"{className}: {operation}: {message}"));

    public static void Warning(string className, string operation, string message)
        => Log.Warning(LogMask.Apply($"{className}: {operation}: {message}"));
}
