using System.Runtime.InteropServices;

namespace Farm.Engine.Raylib;

/// <summary>
/// Finds out, without raylib, whether a window can open: raylib's desktop build talks to X11 and ends the
/// process natively when it cannot reach the display, so the display is tried first with libX11 itself.
/// </summary>
internal static class DisplayProbe
{
    private static readonly object Gate = new();
    private static nint _x11;
    private static string? _reachableDisplay;

    /// <summary>Why no window can open here, or null when one can.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        return Problem(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }

    /// <summary>The same check for the given X11 and Wayland display names.</summary>
    public static string? Problem(string? display, string? wayland)
    {
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(wayland)
                ? "No display: DISPLAY and WAYLAND_DISPLAY are unset (run under xvfb-run, or use --headless)."
                : "Only a Wayland display is set; the window needs X11 (XWayland) with DISPLAY set.";
        }
        return CanReachX11(display) ? null : $"The X display '{display}' cannot be reached.";
    }

    /// <summary>
    /// Opens and closes one connection. libX11 stays loaded for the life of the process (unloading it under the
    /// window's own use of it crashes), and a display already found reachable is not asked again.
    /// </summary>
    private static unsafe bool CanReachX11(string display)
    {
        lock (Gate)
        {
            if (_reachableDisplay == display) return true;
            if (_x11 == 0 && !NativeLibrary.TryLoad("libX11.so.6", out _x11)) return false;
            if (!NativeLibrary.TryGetExport(_x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(_x11, "XCloseDisplay", out var close))
                return false;
            var name = Marshal.StringToCoTaskMemUTF8(display);
            nint connection;
            try { connection = ((delegate* unmanaged<nint, nint>)open)(name); }
            finally { Marshal.FreeCoTaskMem(name); }
            if (connection == 0) return false;
            ((delegate* unmanaged<nint, int>)close)(connection);
            _reachableDisplay = display;
            return true;
        }
    }
}
