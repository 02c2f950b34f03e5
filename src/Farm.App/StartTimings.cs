using System.Diagnostics;
using Farm.Engine;
using Farm.Game.Composition;

namespace Farm.App;

/// <summary>
/// For the benchmark and for anyone curious: prints when the first frame is on the screen and when the game's first
/// scene takes touches, in milliseconds since the program started. <paramref name="game"/> is the game once its scene
/// has loaded (after the preloader's). Main thread.
/// </summary>
internal sealed class StartTimings(Func<GameWorld?> game, TextWriter output) : Component
{
    private bool _shown, _control;

    public static double SinceLaunchMs => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    /// <summary>Called by the host after each frame is shown.</summary>
    public void FrameShown(int frame)
    {
        if (_shown) return;
        _shown = true;
        Print("first frame");
    }

    protected override void LateUpdate()
    {
        if (_control || game() is not { } running || running.Director.m_current_manager == null || running.Director.IsControlBlocked) return;
        _control = true;
        Print("control");
    }

    private void Print(string what)
    {
        output.WriteLine($"timing: {what} {SinceLaunchMs:F0} ms");
        output.Flush();
    }
}
