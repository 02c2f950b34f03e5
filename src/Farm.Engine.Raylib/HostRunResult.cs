using Farm.Engine.Raylib.Timing;

namespace Farm.Engine.Raylib;

/// <summary>How a window run ended: frames drawn, why it stopped, the screenshot written (if any) and the frame times.</summary>
public sealed record HostRunResult(int Frames, HostStopReason StopReason, string? ScreenshotPath, FrameTimeStats FrameTimes);
