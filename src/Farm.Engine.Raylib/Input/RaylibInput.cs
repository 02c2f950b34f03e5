using System.Numerics;
using Farm.Engine.Input;
using Raylib_cs;

namespace Farm.Engine.Raylib.Input;

using Raylib = Raylib_cs.Raylib;

/// <summary>Reads the window's mouse, touch points and keys once per frame and feeds them to the world's input, in render pixels.</summary>
internal sealed class RaylibInput
{
    private readonly PointerTracker _pointers = new();

    /// <summary>Runs on the main thread before the world's tick.</summary>
    public void Feed(InputState input)
    {
        var scale = PointScale();
        _pointers.Mouse(Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.GetMousePosition() * scale, input);

        // Every raylib platform mirrors its first touch point as the mouse, so only the others are further fingers.
        _pointers.BeginTouches();
        int count = Math.Min(Raylib.GetTouchPointCount(), PointerTracker.MaxTouches);
        for (int i = 1; i < count; i++)
            _pointers.Touch(Raylib.GetTouchPointId(i), Raylib.GetTouchPosition(i) * scale, input);
        _pointers.EndTouches(input);

        if (Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib.IsKeyPressed(KeyboardKey.Backspace)) input.KeyPressed(Key.Back);
        if (Raylib.IsKeyPressed(KeyboardKey.Space)) input.KeyPressed(Key.Space);
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)) input.KeyPressed(Key.Enter);
        if (Raylib.IsKeyPressed(KeyboardKey.Left)) input.KeyPressed(Key.Left);
        if (Raylib.IsKeyPressed(KeyboardKey.Right)) input.KeyPressed(Key.Right);
        if (Raylib.IsKeyPressed(KeyboardKey.Up)) input.KeyPressed(Key.Up);
        if (Raylib.IsKeyPressed(KeyboardKey.Down)) input.KeyPressed(Key.Down);
    }

    /// <summary>Window points to render pixels (more than 1 only where the framebuffer is denser than the window).</summary>
    public static Vector2 PointScale()
    {
        int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
        if (sw <= 0 || sh <= 0) return Vector2.One;
        return new Vector2(Raylib.GetRenderWidth() / (float)sw, Raylib.GetRenderHeight() / (float)sh);
    }
}
