using System.Numerics;
using Farm.Engine.Input;
using Raylib_cs;

namespace Farm.Engine.Raylib.Input;

using Raylib = Raylib_cs.Raylib;

/// <summary>
/// Reads the window's mouse, touch points and keys once per frame and feeds them to the world's input, in render
/// pixels. Once <paramref name="glfw"/> (looked up while the window opened) is known, it listens to the window's
/// button events too.
/// </summary>
internal sealed class RaylibInput(Task<GlfwFunctions?> glfw)
{
    private readonly PointerTracker _pointers = new();
    private readonly List<(bool Down, Vector2 Position)> _buttonEvents = new();
    private MouseButtonEvents? _buttons;
    private bool _listening;

    /// <summary>Runs on the main thread before the world's tick.</summary>
    public void Feed(InputState input)
    {
        if (!_listening && glfw.IsCompleted)
        {
            _listening = true;
            // Completed: this hands the lookup's result over without waiting.
            _buttons = MouseButtonEvents.TryInstall(glfw.IsCompletedSuccessfully ? glfw.GetAwaiter().GetResult() : null);
        }
        var scale = PointScale();
        // The button's events first, so a press and release within one frame is a whole tap; then the state, for moves.
        if (_buttons != null)
        {
            _buttonEvents.Clear();
            _buttons.Drain(_buttonEvents);
            foreach (var (down, at) in _buttonEvents) _pointers.Mouse(down, at * scale, input);
        }
        _pointers.Mouse(Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.GetMousePosition() * scale, input);

        // Every raylib platform mirrors its first touch point as the mouse, so only the others are further fingers.
        _pointers.BeginTouches();
        int count = Math.Min(Raylib.GetTouchPointCount(), PointerTracker.MaxTouches);
        for (int i = 1; i < count; i++)
            _pointers.Touch(Raylib.GetTouchPointId(i), Raylib.GetTouchPosition(i) * scale, input);
        _pointers.EndTouches(input);

        // The press queue keeps a key pressed and released within one frame, which the key state would miss.
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            if (Map((KeyboardKey)key) is { } k) input.KeyPressed(k);
    }

    private static Key? Map(KeyboardKey key) => key switch
    {
        KeyboardKey.Escape or KeyboardKey.Backspace => Key.Back,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        _ => null,
    };

    /// <summary>Window points to render pixels (more than 1 only where the framebuffer is denser than the window).</summary>
    public static Vector2 PointScale()
    {
        int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
        if (sw <= 0 || sh <= 0) return Vector2.One;
        return new Vector2(Raylib.GetRenderWidth() / (float)sw, Raylib.GetRenderHeight() / (float)sh);
    }
}
