/*
 * Checks the question generator on its own, then plays the gate through a SettingsScreen by
 * tapping buttons and stepping frames. Gate.isBusy ties the gate tests together: it is true while
 * the gate rises, shakes after a wrong answer or pops a right one, and presses made then must be
 * ignored. The tests wait for it to change with RunUntil, whose time limit turns a stuck animation
 * into a failure. A right answer ends with the settings frame active.
 */
using Farm.Engine;
using Nubo.Sdk.Ui;

namespace Nubo.Sdk.Tests.Ui;

/// <summary>The parental gate: its questions, a wrong answer's shake and lock, presses while it moves, the right answer's pop.</summary>
public sealed class ParentControlTests
{
    [Fact]
    public void Every_question_sums_two_different_numbers_to_five_to_nine_with_the_sum_on_exactly_one_of_ten_different_buttons()
    {
        // A fixed seed makes the 5000 questions, and so the counts below, the same on every run.
        var random = new GameRandom(3);
        var answers = new HashSet<int>();
        var places = new int[10];
        for (int i = 0; i < 5000; i++)
        {
            var q = ParentControlQuestion.Make(random, 10);
            Assert.InRange(q.Answer, 5, 9);
            Assert.Equal(q.Answer, q.First + q.Second);
            Assert.NotEqual(q.First, q.Second);
            Assert.True(q.First >= 0 && q.Second > 0);
            // Ten different numbers from 0 to 9 mean that each digit appears once, so a question
            // only varies their order.
            Assert.Equal(10, q.Numbers.Distinct().Count());
            Assert.All(q.Numbers, n => Assert.InRange(n, 0, 9));
            Assert.Single(q.Numbers, n => n == q.Answer);
            answers.Add(q.Answer);
            places[q.Numbers.ToList().IndexOf(q.Answer)]++;
        }
        Assert.Equal([5, 6, 7, 8, 9], answers.Order());
        // The sum stands on any button about as often as on any other.
        Assert.All(places, count => Assert.InRange(count, 400, 600));
    }

    [Fact]
    public void The_gate_shows_its_question_on_its_buttons()
    {
        using var screen = new SettingsScreen();
        screen.Open();
        var gate = screen.Gate;

        Assert.Equal(gate.rndAnswer, int.Parse(gate.mh_textNumber_1!.Text) + int.Parse(gate.mh_textNumber_2!.Text));
        Assert.Equal("?", gate.mh_textNumber_answer!.Text);
        Assert.Equal(gate.ml_butFrameParentControl.Select(b => b.number.ToString()), gate.ml_butFrameParentControl.Select(b => b.mh_text!.Text));
        Assert.Equal("For grown-ups", gate.mh_textTitle1!.Text);
        Assert.Equal(("", ""), screen.Layout.titleTexts);
    }

    [Fact]
    public void A_wrong_answer_shakes_the_question_holds_every_button_still_and_then_asks_anew()
    {
        using var screen = new SettingsScreen();
        screen.Open();
        var gate = screen.Gate;
        var row = gate.mh_transNumbers!;
        float x0 = row.LocalPosition.X;
        // Copied into an array because the buttons' numbers are replaced when the gate asks anew.
        var before = gate.ml_butFrameParentControl.Select(b => b.number).ToArray();
        var wrong = screen.WrongNumber();

        screen.Tap(wrong);
        Assert.True(screen.RunUntil(() => gate.isBusy, 0.5f), "the wrong answer arrives after the button's bounce");
        float farthest = 0f;
        // Pressing the right number matters: if the lock leaked, the answer would be accepted and
        // the "?" below would be gone.
        var right = screen.NumberShowing(gate.rndAnswer);
        screen.Tap(right);
        for (int i = 0; i < 20; i++)
        {
            screen.Ui.Host.Step();
            farthest = MathF.Max(farthest, MathF.Abs(row.LocalPosition.X - x0));
        }
        // The lower bound proves the row moved at all; the small addition to the upper one allows
        // for float rounding.
        Assert.InRange(farthest, 0.02f, FrameParentControl.MissAmplitude + 1e-4f);
        Assert.False(right.isPressed, "a press during the shake does nothing");
        Assert.Equal("?", gate.mh_textNumber_answer!.Text);
        Assert.Equal(before, gate.ml_butFrameParentControl.Select(b => b.number));

        Assert.True(screen.RunUntil(() => !gate.isBusy, 1.2f));
        Assert.Equal(x0, row.LocalPosition.X);
        // The digits are the same set as before, so this compares their order on the buttons. The
        // right button must therefore be looked up again for the next tap.
        Assert.NotEqual(before, gate.ml_butFrameParentControl.Select(b => b.number));
        Assert.Same(gate, screen.Frames.activeFrame);
        screen.Tap(screen.NumberShowing(gate.rndAnswer));
        Assert.True(screen.RunUntil(() => screen.Frames.activeFrame == screen.Settings), "the new question is answered as usual");
    }

    [Fact]
    public void Presses_while_the_gate_rises_or_pops_its_answer_or_falls_do_nothing()
    {
        using var screen = new SettingsScreen();
        // Starts the screen directly and stops at the first moment the gate is active but still
        // busy, so that the first tap lands during the rise.
        Nubo.Sdk.Core.NuboCenter._this!.LoadScenaSetting(null, null);
        var gate = screen.Gate;
        Assert.True(screen.RunUntil(() => screen.Frames.activeFrame == gate && gate.isBusy));
        screen.Tap(gate.mh_transButBack!);
        Assert.True(screen.RunUntil(() => !gate.isBusy, 2f));
        Assert.False(((AButtonSetting)gate.mc_butBack!).isPressed);
        Assert.True(screen.Layout.isOpen, "the close pressed while the gate rose did nothing");

        screen.Tap(screen.NumberShowing(gate.rndAnswer));
        Assert.True(screen.RunUntil(() => gate.isBusy, 0.5f));
        // The answer in place of the "?" shows that this busy phase is the pop of a right answer,
        // not the shake.
        Assert.Equal(gate.rndAnswer.ToString(), gate.mh_textNumber_answer!.Text);
        screen.Tap(gate.mh_transButBack!);
        Assert.True(screen.RunUntil(() => screen.Frames.activeFrame == screen.Settings));
        Assert.True(screen.Layout.isOpen, "the close pressed while the answer popped did nothing");
    }
}
