using Raylib_cs;

namespace Farm.Engine.Raylib;

using Raylib = Raylib_cs.Raylib;

/// <summary>How every window of this program opens, so the game's and the benchmark's yardstick's are alike. Main thread.</summary>
internal static class WindowSetup
{
    public const int MinWidth = 480;
    public const int MinHeight = 270;

    /// <param name="targetFps">Frame cap, with vsync; 0 runs uncapped.</param>
    /// <exception cref="InvalidOperationException">The window could not be opened.</exception>
    public static void Open(int width, int height, string title, int targetFps, bool fullscreen)
    {
        RaylibLog.Quiet();
        var flags = ConfigFlags.ResizableWindow;
        if (targetFps > 0) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("The window could not be opened (no OpenGL 3.3 on this display?).");
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's Back key, not a way out
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        if (fullscreen) Raylib.ToggleBorderlessWindowed();
        Raylib.SetTargetFPS(targetFps);
    }

    /// <summary>The drawing state every frame starts from: no culling (flipped sprites wind the other way), black, premultiplied blending.</summary>
    public static void BeginFrame()
    {
        Rlgl.DisableBackfaceCulling();
        Raylib.ClearBackground(new Color(0, 0, 0, 255));
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
    }
}
