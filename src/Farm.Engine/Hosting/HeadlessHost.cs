using System.Numerics;
using Farm.Engine.Rendering;

namespace Farm.Engine.Hosting;

/// <summary>
/// Runs a world without a window: a fixed frame step, touches injected by code, a record of what each
/// camera drew and (through <see cref="World.Audio"/>) of every sound started. Tests, the scripted player
/// and the benchmark use it.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(World world, float frameDelta = 1f / 60f, IRenderer? renderer = null)
    {
        // The world cuts longer frames to its stall cap, so a longer step would silently simulate less time.
        if (frameDelta <= 0 || frameDelta > GameTime.MaxFrameDelta)
            throw new ArgumentOutOfRangeException(nameof(frameDelta), $"A headless frame lasts more than 0 and at most {GameTime.MaxFrameDelta} s.");
        World = world;
        FrameDelta = frameDelta;
        Renderer = renderer ?? new RecordingRenderer();
    }

    public World World { get; }
    public float FrameDelta { get; }
    public IRenderer Renderer { get; }
    public RecordingRenderer? Record => Renderer as RecordingRenderer;

    /// <summary>When false, frames are simulated but not drawn (faster for long runs).</summary>
    public bool DrawFrames { get; set; } = true;

    /// <summary>How long a frame waits, in real time, for work on another thread that owes the world an answer.</summary>
    public static readonly TimeSpan ExpectedWorkGuard = TimeSpan.FromSeconds(10);

    // Once owed work has failed to come, frames stop waiting for any: a stuck thread must not stall every frame.
    private bool _gaveUpWaiting;

    /// <summary>
    /// Runs one frame: the world's step, then drawing. Work on other threads that owes the main-thread queue an
    /// answer is let finish first, so a run does not depend on how fast those threads are.
    /// </summary>
    public void Step()
    {
        WaitForExpectedWork();
        World.Tick(FrameDelta);
        if (DrawFrames) World.Render(Renderer);
    }

    private void WaitForExpectedWork()
    {
        if (_gaveUpWaiting || World.MainThread.WaitUntilNoneOwed(ExpectedWorkGuard)) return;
        _gaveUpWaiting = true;
        Log.Warning($"HeadlessHost: {World.MainThread.Expected} answer(s) owed by other threads did not come within {ExpectedWorkGuard.TotalSeconds} s; frames go on without them.");
    }

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs frames for about this many seconds of host time.</summary>
    public void Run(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / FrameDelta - 1e-4f)));

    /// <summary>Steps until the condition holds or <paramref name="maxSeconds"/> of simulated time pass; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        int max = (int)MathF.Ceiling(maxSeconds / FrameDelta);
        for (int i = 0; i < max; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    // ---------------------------------------------------------------- touches (screen pixels, y down)

    public void TouchDown(Vector2 screen, int finger = 0) => World.Input.PointerDown(finger, screen);
    public void TouchMove(Vector2 screen, int finger = 0) => World.Input.PointerMove(finger, screen);
    public void TouchUp(Vector2 screen, int finger = 0) => World.Input.PointerUp(finger, screen);

    /// <summary>A press and release at one point, a frame apart.</summary>
    public void Tap(Vector2 screen, int finger = 0)
    {
        TouchDown(screen, finger);
        Step();
        TouchUp(screen, finger);
        Step();
    }

    /// <summary>Presses at <paramref name="from"/>, moves in even steps over <paramref name="seconds"/> and releases at <paramref name="to"/>.</summary>
    public void Drag(Vector2 from, Vector2 to, float seconds = 0.4f, int finger = 0)
    {
        TouchDown(from, finger);
        Step();
        int steps = Math.Max(1, (int)(seconds / FrameDelta));
        for (int i = 1; i <= steps; i++)
        {
            TouchMove(Vector2.Lerp(from, to, i / (float)steps), finger);
            Step();
        }
        TouchUp(to, finger);
        Step();
    }

    /// <summary>The screen point of a world position as the camera maps it.</summary>
    public static Vector2 ToScreen(Camera camera, Vector3 world)
    {
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }
}
