/*
 * Checks TimeScale, which pulses a node's scale along a curve in timed passes, once or in a loop.
 * Make builds a button of scale 2 with an opening curve that swells to 1.3 and a closing curve
 * that falls to 0, then hands back the component with its owner. The tests start passes and watch
 * the routine named "IPass", the scale and two listeners: the owner component and the scene, which
 * are notified under different conditions.
 */
using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Game.Framework;

namespace Farm.Game.Tests.Framework.Oscillators;

public class TimeScaleTests
{
    /// <summary>
    /// Keeps the name and flag of each notice, since the flag tells the owner whether a pass ended
    /// at full scale or closed.
    /// </summary>
    private sealed class Owner : GameObj_Base
    {
        public readonly List<(string, bool)> Notices = new();
        public override void Complite(string _string, bool _value) => Notices.Add((_string, _value));
    }

    private static (FrameworkFixture f, TimeScale s, Owner owner) Make(Action<TimeScale>? setup = null)
    {
        var f = new FrameworkFixture();
        var node = f.Node("Button");
        node.LocalScale = new Vector3(2, 2, 1);
        var owner = f.Node("Owner").AddComponent<Owner>();
        var s = new TimeScale
        {
            m_curve = new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.5f, 1.3f), new Keyframe(1, 1)),
            m_curve2 = AnimationCurve.Linear(0, 1, 1, 0),
            m_TimeScale = 0.25f,
            m_GameObj = owner,
            m_GameManager_at_end = f.Scene,
        };
        // The setup runs before the component joins the node and before Init, so a test's settings
        // are in place when either of them reads the fields.
        setup?.Invoke(s);
        node.AddComponent(s);
        s.Init();
        return (f, s, owner);
    }

    [Fact]
    public void A_pop_pulses_around_the_initial_scale_and_reports_only_after_a_closing_pass()
    {
        var (f, s, owner) = Make();
        s.StartScale();
        float peak = 0;
        // The peak is sampled once per frame, so it may miss the exact top of 2 × 1.3 = 2.6; hence
        // the lower limit of 2.5.
        Assert.True(f.RunUntil(() => { peak = MathF.Max(peak, s.Node.LocalScale.X); return !s.IsRoutineRunning("IPass"); }, 1f));
        Assert.InRange(peak, 2.5f, 2.61f);
        Assert.Equal(new Vector3(2, 2, 1), s.Node.LocalScale);
        Assert.Equal(new[] { (Global.str_TimeScale, true) }, owner.Notices); // ended at exactly 1
        // The scene hears nothing of an opening pass under the default settings. The loop tests
        // switch b_use_only_at_Close off to get a notice for each pass.
        Assert.Empty(f.Scene.Notices);

        s.m_AutoDisable = true;
        // False plays the closing curve from 1 to 0. The owner then gets the flag false, whereas
        // the scene's notice still carries True.
        s.StartScale(false);
        Assert.True(f.RunUntil(() => !s.Node.ActiveSelf, 1f), "closing to 0 hides the node");
        Assert.Contains((Global.str_TimeScale, false), owner.Notices);
        Assert.Equal(1, f.Scene.Count($"Complite({Global.str_TimeScale},True)"));
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(3, true)]
    public void A_counted_loop_runs_its_passes_then_restores_or_hides(int passes, bool autoDisable)
    {
        var (f, s, owner) = Make(s => { s.m_Loop = true; s.i_LoopCount_Disable = passes; s.m_AutoDisable = autoDisable; s.b_use_only_at_Close = false; });
        s.Play();
        Assert.True(f.RunUntil(() => !s.IsRoutineRunning("IPass"), 3f));
        // Three passes of 0.25 s make 0.75 s; the margin leaves room for a few frames.
        Assert.InRange(f.World.Time.Now, passes * 0.25f - 0.02f, passes * 0.25f + 0.06f);
        Assert.Equal(passes, f.Scene.Count($"Complite({Global.str_TimeScale},True)"));
        if (autoDisable) Assert.False(s.Node.ActiveSelf);
        else Assert.Equal(new Vector3(2, 2, 1), s.Node.LocalScale);
    }

    [Fact]
    public void Stop_lets_the_pass_finish_and_starts_no_more_and_a_one_off_duration_is_not_kept_by_the_loop()
    {
        var (f, s, _) = Make(s => { s.m_Loop = true; s.b_use_only_at_Close = false; });
        s.StartScale(true, 0.5f);
        f.Run(0.4f);
        Assert.Equal(0, f.Scene.Count($"Complite({Global.str_TimeScale},True)")); // the first pass takes 0.5 s
        // The second notice is due at 0.5 + 0.25 = 0.75 s and the limit is 0.4 + 0.5 = 0.9 s. Had
        // the loop kept the longer duration, it would come at 1.0 s and fail.
        Assert.True(f.RunUntil(() => f.Scene.Notices.Count == 2, 0.5f), "the next pass is back to 0.25 s");
        s.Stop();
        f.Run(1f);
        // Stop arrives as the third pass begins. That pass still ends and reports, and the
        // remaining second shows that no fourth follows.
        Assert.Equal(3, f.Scene.Notices.Count);
        Assert.False(s.IsPulsing);
    }

    [Fact]
    public void A_non_zero_offset_is_the_base_scale_and_only_the_chosen_axes_pulse()
    {
        var (f, s, _) = Make(s => { s.m_Offset = new Vector3(0.5f, 0.5f, 0.5f); s.b_Y_axis = false; s.m_curve = AnimationCurve.Constant(0, 1, 3f); });
        s.StartScale();
        f.Host.Step();
        // X and z are the offset times the curve, 0.5 × 3 = 1.5, and the initial scale of 2 plays
        // no part. The switched-off y axis becomes 1, neither the initial 2 nor the offset.
        Assert.Equal(new Vector3(1.5f, 1f, 1.5f), s.Node.LocalScale);
    }

    [Fact]
    public void Stop_to_default_eases_back_and_ends_at_the_initial_scale()
    {
        var (f, s, owner) = Make(s => s.m_TimeScale = 1f);
        s.StartScale();
        f.Run(0.3f);
        s.StopToDefault();
        float before = s.Node.LocalScale.X;
        f.Run(0.1f);
        // The curve climbs until 0.5 s, so at 0.4 s an undisturbed pulse would still be growing; a
        // smaller scale proves that the return has begun.
        Assert.True(s.Node.LocalScale.X < before);
        Assert.True(f.RunUntil(() => s.Node.LocalScale == new Vector3(2, 2, 1), 0.5f));
        // A pulse that is eased back counts as broken off, so the owner gets no completion notice.
        Assert.Empty(owner.Notices);
    }
}
