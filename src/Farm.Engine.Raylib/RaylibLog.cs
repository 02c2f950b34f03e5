using Raylib_cs;

namespace Farm.Engine.Raylib;

using Raylib = Raylib_cs.Raylib;

/// <summary>Keeps raylib's own log to what a player's console should show.</summary>
internal static class RaylibLog
{
    /// <summary>Warnings and errors only: raylib's start-up info would drown the game's own lines.</summary>
    public static void Quiet() => Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

    /// <summary>For steps whose failure the caller reports in its own words.</summary>
    public static void ErrorsOnly() => Raylib.SetTraceLogLevel(TraceLogLevel.Error);
}
