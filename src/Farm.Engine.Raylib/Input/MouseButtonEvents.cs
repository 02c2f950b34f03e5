using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Farm.Engine.Raylib.Input;

using Raylib = Raylib_cs.Raylib;

/// <summary>
/// Every press and release of the left mouse button, in order, with where the pointer was. Raylib keeps only the
/// button's state, sampled once a frame, so a click whose press and release arrive within one frame (a quick tap
/// on a touchpad, a light click) vanishes. This puts a listener in front of raylib's own on the window system's
/// button callback (GLFW's, which raylib carries inside its library without exporting it: its address comes
/// from the library's symbol table) and hands every event on to raylib unchanged. Where that cannot be done
/// safely, <see cref="TryInstall"/> says no and the host samples the state as before. Main thread only.
/// </summary>
internal sealed unsafe class MouseButtonEvents
{
    private const int LeftButton = 0, Press = 1, Release = 0;
    private const int MaxQueued = 64;

    private static MouseButtonEvents? s_installed;

    private readonly delegate* unmanaged[Cdecl]<nint, int, int, int, void> _raylibCallback;
    private readonly List<(bool Down, Vector2 Position)> _queue = new();

    private MouseButtonEvents(nint raylibCallback)
        => _raylibCallback = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)raylibCallback;

    /// <summary>
    /// Installs the listener on the open window; null (with a log line) where the window system's callback could not
    /// be found (<paramref name="glfw"/> null: another platform, or a raylib library built differently) or checked.
    /// </summary>
    public static MouseButtonEvents? TryInstall(GlfwFunctions? glfw)
    {
        s_installed = null;
        if (glfw == null)
        {
            Log.Info("Mouse: the window system's button events cannot be reached here; a click within one frame may be missed.");
            return null;
        }
        var window = glfw.GetCurrentContext();
        if (window == 0) return null;
        var previous = glfw.SetMouseButtonCallback(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton);
        // The callback replaced must be raylib's own: anything else means the addresses are not what they seem.
        if (previous != glfw.RaylibMouseButtonCallback)
        {
            glfw.SetMouseButtonCallback(window, previous);
            Log.Warning("Mouse: the window system's button callback is not raylib's; left it alone.");
            return null;
        }
        return s_installed = new MouseButtonEvents(previous);
    }

    /// <summary>Moves the events since the last call into <paramref name="events"/>, oldest first.</summary>
    public void Drain(List<(bool Down, Vector2 Position)> events)
    {
        events.AddRange(_queue);
        _queue.Clear();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        var self = s_installed;
        if (self == null) return;
        self._raylibCallback(window, button, action, mods);
        if (button != LeftButton || (action != Press && action != Release)) return;
        if (self._queue.Count == MaxQueued) self._queue.RemoveAt(0);
        self._queue.Add((action == Press, Raylib.GetMousePosition()));
    }
}
