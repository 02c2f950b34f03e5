/*
 * Says what ended a window run; the frame loop starts from FrameLimit.
 */
namespace Farm.Engine.Raylib;

public enum HostStopReason { FrameLimit, WindowClosed, QuitRequested }
