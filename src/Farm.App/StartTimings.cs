using System.Diagnostics;
using Farm.Engine;
using Farm.Game.Framework;

namespace Farm.App;

/// <summary>
/// For the benchmark and for anyone curious: prints when the first frame is on the screen and when the first
/// scene takes touches, in milliseconds since the program started. Main thread.
/// </summary>
internal sealed class StartTimings(GameWorld game, TextWriter output) : Component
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
        if (_control || game.Director.m_current_manager == null || game.Director.IsControlBlocked) return;
        _control = true;
        Print("control");
    }

    private void Print(string what)
    {
        output.WriteLine($"timing: {what} {SinceLaunchMs:F0} ms");
        output.Flush();
    }
}
