using System.Diagnostics;
using Farm.Engine.Raylib.Input;
using Farm.Engine.Raylib.Rendering;
using Farm.Engine.Raylib.Timing;
using Raylib_cs;

namespace Farm.Engine.Raylib;

using Raylib = Raylib_cs.Raylib;

/// <summary>
/// Runs a world in a desktop window: real frame time into <see cref="World.Tick"/>, mouse / touch / keys into
/// its input, the window's render size into <see cref="World.Screen"/>, and each frame drawn with
/// <see cref="World.Render"/>. Raylib allows one window per process, so one host runs at a time; everything
/// happens on the thread that calls <see cref="Run"/>.
/// </summary>
public sealed class RaylibHost
{
    private (int Width, int Height)? _pendingResize;
    private readonly Task<World> _world;
    private int _appliedTargetFps;

    public RaylibHost(World world, RaylibHostOptions options)
        : this(Task.FromResult(world), options)
    {
    }

    /// <summary>
    /// A host for a world still being built on another thread: the window opens meanwhile and shows black frames
    /// until the world is ready; a failed build ends <see cref="Run"/> with the build's exception.
    /// </summary>
    public RaylibHost(Task<World> world, RaylibHostOptions options)
    {
        options.Validate();
        _world = world;
        Options = options;
    }

    /// <exception cref="InvalidOperationException">The world is still being built.</exception>
    public World World => _world.IsCompletedSuccessfully
        ? _world.GetAwaiter().GetResult() // completed: hands the world over without waiting
        : throw new InvalidOperationException("The world is still being built.");
    public RaylibHostOptions Options { get; }

    /// <summary>Raised on the main thread once each frame is on the screen, with its number (1 for the first).</summary>
    public event Action<int>? FrameShown;

    /// <summary>
    /// Asked on the main thread, between frames, when the window's close button is pressed: true lets the window
    /// close now; false keeps it open (the game asks the player first, and quits later through
    /// <see cref="World.RequestQuit"/>). Unset, the window closes at once.
    /// </summary>
    public Func<bool>? CloseRequested { get; set; }

    /// <summary>
    /// True when a window can open here. Checked before any raylib call, because raylib ends the process
    /// natively instead of failing when it cannot reach a display. <see cref="DisplayProblem"/> says why not.
    /// </summary>
    public static bool DisplayAvailable() => DisplayProbe.Problem() == null;

    /// <summary>A sentence for the console on why no window can open, or null when one can.</summary>
    public static string? DisplayProblem() => DisplayProbe.Problem();

    /// <summary>Asks for a new window size; applied at the start of the next frame. Main thread (components may call it).</summary>
    public void ResizeWindow(int width, int height)
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), $"The window size {width}×{height} is not positive.");
        _pendingResize = (width, height);
    }

    /// <summary>Opens the window, runs frames until it is closed, the game quits or the frame count is reached, and closes it.</summary>
    /// <exception cref="InvalidOperationException">No display, no GL, or another host already running.</exception>
    /// <exception cref="IOException">The screenshot could not be written.</exception>
    public HostRunResult Run()
    {
        WindowLease.Take();
        try
        {
            // Read from the library's file while the window opens, so the first frame does not wait for it.
            var glfw = Task.Run(GlfwFunctions.Find);
            OpenWindow();
            try { return WaitForWorld() ? Loop(glfw) : new HostRunResult(0, HostStopReason.WindowClosed, null, default); }
            finally { Raylib.CloseWindow(); }
        }
        finally { WindowLease.Release(); }
    }

    private void OpenWindow() => WindowSetup.Open(Options.Width, Options.Height, Options.Title, Options.TargetFps, Options.Fullscreen);

    /// <summary>Black frames, so the window answers, until the world is built; false when the window was closed first.</summary>
    private bool WaitForWorld()
    {
        while (!_world.IsCompleted)
        {
            if (Raylib.WindowShouldClose()) return false;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.EndDrawing();
        }
        // Completed, so this does not wait: it hands over the world or rethrows what stopped its build.
        _world.GetAwaiter().GetResult();
        return true;
    }

    private HostRunResult Loop(Task<GlfwFunctions?> glfw)
    {
        if (Options.Mute) World.Audio.Muted = true;
        using var renderer = new RaylibRenderer(World.Workers);
        var input = new RaylibInput(glfw);
        var frameTimes = new FrameTimeRecorder();
        int frames = 0;
        string? screenshot = null;
        var reason = HostStopReason.FrameLimit;
        long last = Stopwatch.GetTimestamp();
        SyncScreen();
        while (true)
        {
            // Raylib raises the close flag for one frame per press of the close button, so a refusal keeps the window open.
            if (Raylib.WindowShouldClose() && (CloseRequested?.Invoke() ?? true)) { reason = HostStopReason.WindowClosed; break; }
            if (World.QuitRequested) { reason = HostStopReason.QuitRequested; break; }

            long now = Stopwatch.GetTimestamp();
            double seconds = (now - last) / (double)Stopwatch.Frequency;
            last = now;
            if (frames > 0) frameTimes.Add(seconds * 1000.0);

            ApplyPendingResize();
            SyncScreen();
            SyncForeground();
            input.Feed(World.Input);
            World.Tick((float)seconds);

            Raylib.BeginDrawing();
            World.Render(renderer);
            frames++;
            bool lastFrame = Options.Frames > 0 && frames >= Options.Frames;
            if (lastFrame && Options.ScreenshotPath != null)
            {
                renderer.Flush();
                screenshot = WriteScreenshot(Options.ScreenshotPath);
            }
            Raylib.EndDrawing();
            FrameShown?.Invoke(frames);
            if (lastFrame) break;
        }
        return new HostRunResult(frames, reason, screenshot, frameTimes.Stats());
    }

    private void ApplyPendingResize()
    {
        if (_pendingResize is not { } size) return;
        _pendingResize = null;
        Raylib.SetWindowSize(size.Width, size.Height);
    }

    /// <summary>Keeps the world's screen at the render size; the resize event reaches the game before its next tick.</summary>
    private void SyncScreen()
    {
        World.Screen.Resize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    /// <summary>
    /// An unfocused or minimised window is an application in the background. The game's frame-rate wish is applied,
    /// unless the host runs uncapped (the benchmark measures the fastest frames).
    /// </summary>
    private void SyncForeground()
    {
        World.SetApplicationPaused(Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused());
        int fps = World.TargetFrameRate;
        if (Options.TargetFps == 0 || fps <= 0 || fps == _appliedTargetFps) return;
        _appliedTargetFps = fps;
        Raylib.SetTargetFPS(fps);
    }

    private static string WriteScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full)) throw new IOException($"The screenshot '{full}' could not be written.");
        }
        finally { Raylib.UnloadImage(image); }
        return full;
    }
}
