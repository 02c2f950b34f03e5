using System.Numerics;
using Farm.Engine;
using Xunit.Abstractions;

namespace Nubo.Sdk.Tests.Ui;

/// <summary>
/// A small child at the parental gate, tapping at random moments either anywhere on the screen or only on the
/// gate's panel: how often it gets past. Every answer the gate takes is right one time in ten (ten number buttons,
/// one of them the sum); a wrong one locks the gate for most of a second, and the close button ends the attempt.
/// </summary>
public sealed class RandomTapTests(ITestOutputHelper output)
{
    private const int Sequences = 400;
    private const float SequenceSeconds = 8f;
    private const float MinGap = 0.1f, MaxGap = 0.6f;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_child_tapping_at_random_gets_through_no_more_often_than_the_sum_s_odds_allow(bool onThePanel)
    {
        using var screen = new SettingsScreen();
        var random = new GameRandom(onThePanel ? 77 : 20250);
        var tally = new Tally();
        for (int sequence = 0; sequence < Sequences; sequence++)
        {
            screen.Open();
            TapAtRandom(screen, random, onThePanel, tally);
            Assert.True(screen.RunUntil(() => screen.GateAsks || screen.Frames.activeFrame == screen.Settings || !screen.Layout.isOpen));
            if (screen.Frames.activeFrame == screen.Settings)
            {
                tally.Passed++;
                screen.Close();
            }
            else if (!screen.Layout.isOpen) tally.Closed++;
            else
            {
                tally.Asking++;
                screen.Tap(screen.Gate.mh_transButBack!);
            }
            Assert.True(screen.RunUntil(() => !screen.Layout.isOpen));
        }

        double perAnswer = tally.Passed / (double)tally.Answers;
        output.WriteLine($"tapping {(onThePanel ? "on the gate's panel" : "anywhere on the screen")}, {Sequences} sequences of {SequenceSeconds} s, " +
            $"{tally.Taps} taps: {tally.Passed} passed ({100.0 * tally.Passed / Sequences:0.0} %), {tally.Closed} closed the screen, " +
            $"{tally.Asking} still asked; {tally.Answers} answers taken, {100 * perAnswer:0.0} % of them right");

        // One answer in ten is right; allow four standard deviations of chance either way.
        double sigma = Math.Sqrt(0.1 * 0.9 / tally.Answers);
        Assert.InRange(perAnswer, 0.1 - 4 * sigma, 0.1 + 4 * sigma);
        // A wrong answer holds the gate for the shake and its pause: no more answers than that allows.
        float lockSeconds = 1f - Nubo.Sdk.Ui.FrameParentControl.MissStart + Nubo.Sdk.Ui.FrameParentControl.MissPause;
        Assert.True(tally.Answers <= Sequences * (SequenceSeconds / lockSeconds + 1), $"{tally.Answers} answers");
    }

    private sealed class Tally
    {
        public int Passed, Closed, Asking, Answers, Taps;
    }

    private static void TapAtRandom(SettingsScreen screen, GameRandom random, bool onThePanel, Tally tally)
    {
        var host = screen.Ui.Host;
        var (min, max) = onThePanel ? PanelOnScreen(screen) : (Vector2.Zero, new Vector2(screen.World.Screen.Width, screen.World.Screen.Height));
        float end = screen.World.Time.Now + SequenceSeconds, next = 0f;
        bool wasBusy = false;
        while (screen.World.Time.Now < end && screen.Frames.activeFrame == screen.Gate)
        {
            if (screen.World.Time.Now >= next)
            {
                host.Tap(new Vector2(random.Range(min.X, max.X), random.Range(min.Y, max.Y)));
                tally.Taps++;
                next = screen.World.Time.Now + random.Range(MinGap, MaxGap);
            }
            else host.Step();
            bool busy = screen.Gate.isBusy;
            if (busy && !wasBusy && screen.Gate.mh_textNumber_answer!.Text != Nubo.Sdk.Ui.FrameParentControl.CloseAnswer.ToString()) tally.Answers++;
            wasBusy = busy;
        }
    }

    /// <summary>The gate's panel in screen pixels (y down).</summary>
    private static (Vector2 Min, Vector2 Max) PanelOnScreen(SettingsScreen screen)
    {
        var panel = screen.Gate.mc_ysFrameBg!.spRen!.WorldBounds;
        var a = screen.ScreenOf(new Vector2(panel.X, panel.Y));
        var b = screen.ScreenOf(new Vector2(panel.X + panel.Width, panel.Y + panel.Height));
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
