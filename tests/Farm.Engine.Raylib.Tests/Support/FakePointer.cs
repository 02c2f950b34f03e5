using System.Runtime.InteropServices;

namespace Farm.Engine.Raylib.Tests.Support;

/// <summary>
/// Pointer input sent to the X server as if from a real mouse (the XTEST extension, which Xvfb has), so window
/// tests reach the host through the same path as a child's clicks.
/// </summary>
public sealed class FakePointer : IDisposable
{
    private const int LeftButton = 1;
    private readonly nint _display;

    private FakePointer(nint display) => _display = display;

    /// <summary>Null where the display cannot be reached or has no XTEST extension.</summary>
    public static FakePointer? Open()
    {
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0) return null;
            if (!XTestQueryExtension(display, out _, out _, out _, out _))
            {
                XCloseDisplay(display);
                return null;
            }
            return new FakePointer(display);
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Moves the pointer to a point of the screen (not of the window).</summary>
    public void MoveTo(int x, int y)
    {
        XTestFakeMotionEvent(_display, -1, x, y, 0);
        XFlush(_display);
    }

    /// <summary>A press and its release sent together: both reach the window before its next frame.</summary>
    public void InstantClick()
    {
        XTestFakeButtonEvent(_display, LeftButton, true, 0);
        XTestFakeButtonEvent(_display, LeftButton, false, 0);
        XFlush(_display);
    }

    public void Press(bool down)
    {
        XTestFakeButtonEvent(_display, LeftButton, down, 0);
        XFlush(_display);
    }

    public void Dispose() => XCloseDisplay(_display);

    [DllImport("libX11.so.6")] private static extern nint XOpenDisplay(nint name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(nint display);
    [DllImport("libX11.so.6")] private static extern int XFlush(nint display);
    [DllImport("libXtst.so.6")] private static extern bool XTestQueryExtension(nint display, out int eventBase, out int errorBase, out int major, out int minor);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeMotionEvent(nint display, int screen, int x, int y, ulong delay);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeButtonEvent(nint display, uint button, bool isPress, ulong delay);
}
