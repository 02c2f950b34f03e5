using System.Runtime.InteropServices;

namespace Farm.Engine.Raylib.Tests.Support;

/// <summary>
/// Presses a window's close button the way a window manager does: a WM_DELETE_WINDOW message sent to the window,
/// found among the X screen's windows by its title. Works under a bare X server (xvfb) with no window manager.
/// </summary>
public static class X11CloseButton
{
    private const string LibX11 = "libX11.so.6";
    private const int ClientMessage = 33;

    /// <summary>Sends the close request; false when no window has this title (not mapped yet, or already gone).</summary>
    public static bool Press(string title)
    {
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) throw new InvalidOperationException("The X display could not be opened.");
        try
        {
            var window = Find(display, XDefaultRootWindow(display), title, depth: 3);
            if (window == 0) return false;
            var message = new ClientMessageEvent
            {
                Type = ClientMessage,
                Window = window,
                MessageType = XInternAtom(display, "WM_PROTOCOLS", false),
                Format = 32,
                Data0 = (long)XInternAtom(display, "WM_DELETE_WINDOW", false),
            };
            // With no event mask the message goes to the client that made the window: the window host.
            if (XSendEvent(display, window, false, 0, ref message) == 0) return false;
            XFlush(display);
            return true;
        }
        finally { XCloseDisplay(display); }
    }

    private static ulong Find(IntPtr display, ulong window, string title, int depth)
    {
        if (XFetchName(display, window, out var name) != 0 && name != IntPtr.Zero)
        {
            bool match = Marshal.PtrToStringAnsi(name) == title;
            XFree(name);
            if (match) return window;
        }
        if (depth == 0 || XQueryTree(display, window, out _, out _, out var children, out uint count) == 0) return 0;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var found = Find(display, (ulong)Marshal.ReadInt64(children, i * sizeof(long)), title, depth - 1);
                if (found != 0) return found;
            }
            return 0;
        }
        finally
        {
            if (children != IntPtr.Zero) XFree(children);
        }
    }

    /// <summary>XClientMessageEvent in the 192-byte XEvent union, as laid out on 64-bit Linux.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct ClientMessageEvent
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(8)] public ulong Serial;
        [FieldOffset(16)] public int SendEvent;
        [FieldOffset(24)] public IntPtr Display;
        [FieldOffset(32)] public ulong Window;
        [FieldOffset(40)] public ulong MessageType;
        [FieldOffset(48)] public int Format;
        [FieldOffset(56)] public long Data0;
        [FieldOffset(64)] public long Data1;
    }

    [DllImport(LibX11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(LibX11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(LibX11)] private static extern ulong XDefaultRootWindow(IntPtr display);
    [DllImport(LibX11)] private static extern int XQueryTree(IntPtr display, ulong window, out ulong root, out ulong parent, out IntPtr children, out uint count);
    [DllImport(LibX11)] private static extern int XFetchName(IntPtr display, ulong window, out IntPtr name);
    [DllImport(LibX11)] private static extern int XFree(IntPtr data);
    [DllImport(LibX11)] private static extern ulong XInternAtom(IntPtr display, string name, bool onlyIfExists);
    [DllImport(LibX11)] private static extern int XSendEvent(IntPtr display, ulong window, bool propagate, long eventMask, ref ClientMessageEvent message);
    [DllImport(LibX11)] private static extern int XFlush(IntPtr display);
}
