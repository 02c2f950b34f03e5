/*
 * Times the SDK's quit and rate dialogs and its sample panel over the start menu, all in one world
 * on one host. The order in Run matters: the quit dialog is opened, hidden and opened again to
 * compare a first opening with a repeated one, and the rate dialog is left open for Steady to
 * measure before it is hidden. Timed measures a call together with the frames that follow it.
 */
using System.Diagnostics;
using Farm.Engine.Hosting;
using Farm.Game.Composition;
using Nubo.Sdk.Core;
using Nubo.Sdk.Ui;

namespace Farm.Bench.Game;

/// <summary>The SDK's dialogs over the start menu on the headless host: opening each (the first time it is made), and a steady frame with one open.</summary>
internal static class SdkDialogBench
{
    private const float Frame = 1f / 60f;
    private const int SteadyFrames = 1200;

    public static void Run(TextWriter output)
    {
        var (game, host) = StartMenu();
        // Taken from a static instance, so it is read only after StartMenu has built and started
        // the game.
        var sdk = (INuboCenterExtra)NuboCenter._this!;
        double firstQuit = Timed(host, () => sdk.AppQuitTry(null));
        ((LayoutAppQuit)LayoutAppQuit._this!).Hide();
        double againQuit = Timed(host, () => sdk.AppQuitTry(null));
        ((LayoutAppQuit)LayoutAppQuit._this!).Hide();
        // Not hidden afterwards, because Steady below measures frames with this dialog still open.
        double firstRate = Timed(host, () => NuboCenter._this!.RateApp(null));
        output.WriteLine($"SDK dialogs, opening and drawing one frame: quit {firstQuit:F1} ms the first time (made and laid out), {againQuit:F1} ms again; rate {firstRate:F1} ms the first time");

        var (stats, bytes) = Steady(host);
        output.WriteLine($"headless frame of the start menu under the open rate dialog: {stats}, {bytes:F1} bytes allocated per frame");
        ((LayoutRateApp)LayoutRateApp._this!).Hide((int)EButtonResponse._LAITER);

        // The comparison is false while the panel's instance is null as well as while it has no
        // buttons, so frames are stepped until the first button exists.
        double panel = Timed(host, () => UINuboBuilder.Build(game.World), () => UINubo._this?.buttons.Count > 0);
        output.WriteLine($"SDK sample panel: {panel:F1} ms from its making to its tiles drawn");
        game.Shutdown();
    }

    private static (GameWorld Game, HeadlessHost Host) StartMenu()
    {
        var game = BenchWorlds.Build();
        var host = new HeadlessHost(game.World, Frame);
        game.StartUp();
        if (!host.RunUntil(() => BenchWorlds.HasControl(game), 5f)) throw new InvalidOperationException("The start menu never got control.");
        return (game, host);
    }

    /// <summary>Milliseconds for the call and the frames until <paramref name="done"/> (one frame when not given).</summary>
    private static double Timed(HeadlessHost host, Action call, Func<bool>? done = null)
    {
        // The clock starts before the call and stops after the last frame, so work the call puts
        // off until the next frame is counted too.
        var clock = Stopwatch.StartNew();
        call();
        if (done == null) host.Step();
        else host.RunUntil(done, 5f);
        return clock.Elapsed.TotalMilliseconds;
    }

    private static (FrameStats Stats, double BytesPerFrame) Steady(HeadlessHost host)
    {
        // Lets 120 frames, two simulated seconds, go by first, so the dialog's opening stays out
        // of the steady figures.
        host.Step(120);
        // Sized for all the frames, so adding a time never grows the list between the two
        // allocation readings.
        var times = new List<double>(SteadyFrames);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < SteadyFrames; i++)
        {
            long t = Stopwatch.GetTimestamp();
            host.Step();
            times.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
        }
        return (FrameStats.Of(times), (GC.GetAllocatedBytesForCurrentThread() - before) / (double)SteadyFrames);
    }
}
