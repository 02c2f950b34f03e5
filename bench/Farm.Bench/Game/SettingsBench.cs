/*
 * Walks through the SDK's settings screen in one headless world, timing each stage: opening it,
 * the frames until its gate is ready, laying out the privacy policy page, the page's rise, and
 * steady frames with the page up. Each stage starts from the state the last one left, so they
 * cannot be reordered.
 */
using System.Diagnostics;
using Farm.Engine.Hosting;
using Farm.Game.Hub;
using Nubo.Sdk.Ui;

namespace Farm.Bench.Game;

/// <summary>
/// The SDK's settings screen over the start menu, headless with real art and text: its first opening (the layout is
/// made then), the gate's frames, the privacy policy's page being laid out, and a steady frame with the page up.
/// </summary>
internal static class SettingsBench
{
    private const float Frame = 1f / 60f;
    private const int SteadyFrames = 1200;

    public static void Run(TextWriter output)
    {
        var game = BenchWorlds.Build();
        var host = new HeadlessHost(game.World, Frame);
        game.StartUp();
        host.RunUntil(() => BenchWorlds.HasControl(game), 5f);

        // Covers the call alone; the frames that follow are timed one by one in TimeFrames.
        var clock = Stopwatch.StartNew();
        ((StartMenu_manager)game.Director.m_StartMenu!).Nubo();
        double open = clock.Elapsed.TotalMilliseconds;
        var layout = (LayoutSettings)LayoutSettings._this!;
        var frames = layout.mc_frames!;
        // Holds only when the active frame is the parental gate and it is no longer paused; a null
        // or another kind of frame keeps the wait going.
        var opening = TimeFrames(host, () => frames.activeFrame is FrameParentControl { isPause: false });
        output.WriteLine($"settings screen, first opening: made and started in {open:F1} ms; until the gate asks: {opening}");

        // Done before the clock restarts, so switching to the legal frame is not counted in the
        // page's layout time.
        frames.Show(frames.mc_frameLegal!);
        clock.Restart();
        frames.mc_frameLegal!.OpenDetails(EButtonSettings._PRIVACY_POLISY);
        double page = clock.Elapsed.TotalMilliseconds;
        var details = frames.mc_frameLegal.mc_frameLegalDetails!;
        var rising = TimeFrames(host, () => !details.isPause);
        output.WriteLine($"privacy policy page ({details.mh_textBody!.lines.Count} lines) laid out in {page:F1} ms; its rise: {rising}");

        var times = new List<double>(SteadyFrames);
        for (int i = 0; i < SteadyFrames; i++)
        {
            long t = Stopwatch.GetTimestamp();
            host.Step();
            times.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
        }
        output.WriteLine($"headless frame with the privacy policy page up: {FrameStats.Of(times)}");
    }

    /// <summary>
    /// The condition is tested before each step, so one that already holds gives zero frames and
    /// all-zero stats. The wait ends at 600 frames, ten simulated seconds, even if the condition
    /// has not come true.
    /// </summary>
    private static FrameStats TimeFrames(HeadlessHost host, Func<bool> until)
    {
        var times = new List<double>();
        while (!until() && times.Count < 600)
        {
            long t = Stopwatch.GetTimestamp();
            host.Step();
            times.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
        }
        return FrameStats.Of(times);
    }
}
