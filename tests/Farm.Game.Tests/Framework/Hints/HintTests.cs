/*
 * Tests the three hint hands: one that taps, one that slides between two points and one that
 * traces a path. Rig builds them under a Fingers_Manager, and the tests start them through that
 * manager with parameters made by Prm. They then step frames to follow the hand's position and
 * scale, and send touches to see what dismisses it. Asker counts the callbacks, which tells a hint
 * dismissed by the child from one that merely ran out.
 */
using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Game.Framework;

namespace Farm.Game.Tests.Framework.Hints;

public class HintTests
{
    /// <summary>
    /// The hint finds its callback through an object and a method name, so OnHintDone is passed
    /// with nameof to survive renaming.
    /// </summary>
    private sealed class Asker
    {
        public int Done;
        public void OnHintDone() => Done++;
    }

    private sealed class Rig
    {
        public readonly FrameworkFixture F = new();
        public readonly Fingers_Manager Manager;
        public readonly C_Finger Tap;
        public readonly C_FingerSlide Slide;
        public readonly C_FingerFigure Figure;
        public readonly Asker Asker = new();

        /// <summary>
        /// The optional actions run after the hands are built but before Init, so a test's settings
        /// are in place when the components initialise.
        /// </summary>
        public Rig(Action<C_Finger>? tap = null, Action<C_FingerSlide>? slide = null, Action<C_FingerFigure>? figure = null)
        {
            var root = F.Node("Fingers");
            // A pulse lasts 0.5 s and dips from scale 1 to 0.8 at its middle, 0.25 s in.
            Tap = F.Node("Tap", 0, 0, root).AddComponent(new C_Finger { m_AutoDisable = true, m_Time = 0.5f, scaleCurve = new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.5f, 0.8f), new Keyframe(1, 1)) });
            var slideNode = F.Node("Slide", 0, 0, root);
            Slide = slideNode.AddComponent(new C_FingerSlide { m_AutoDisable = true, _fingerOff = F.Node("Off", 0, 0, slideNode), _fingerOn = F.Node("On", 0, 0, slideNode) });
            var figureNode = F.Node("Figure", 0, 0, root);
            Figure = figureNode.AddComponent(new C_FingerFigure { m_BreakType = CGesture.EType.swipe, _fingerOff = F.Node("Off", 0, 0, figureNode), _fingerOn = F.Node("On", 0, 0, figureNode) });
            tap?.Invoke(Tap);
            slide?.Invoke(Slide);
            figure?.Invoke(Figure);
            Manager = root.AddComponent(new Fingers_Manager { m_Finger_Touch = Tap, m_Finger_Slide = Slide, m_Finger_Figure = Figure });
            foreach (var g in root.GetComponentsInChildren<GameObj_Base>(true)) g.Init();
            Manager.Init_AtStart();
        }

        /// <summary>
        /// The meaning of the time vector's parts depends on the kind of hint and the number of
        /// points; for a tap on one point, Z is the number of pulses, with 0 for no limit.
        /// </summary>
        public CFingerPrms Prm(EFinger kind, Vector3 time, params Node[] points)
            => new() { _finger = kind, _points = points, _time = time, _senderScript = Asker, _function = nameof(Asker.OnHintDone) };
    }

    [Fact]
    public void A_first_time_hint_shows_once_per_run_and_stops_when_the_child_taps()
    {
        var rig = new Rig();
        var f = rig.F;
        var spot = f.Node("Hole", 0.5f, -0.3f);
        var prms = new[] { rig.Prm(EFinger.Touch, new Vector3(0.15f, 0.6f, 0f), spot) };
        // The flag is passed by ref because the manager clears it on showing the hint. That is why
        // the same call further down returns false and shows nothing.
        Assert.True(rig.Manager.StartFingerOnce(ref Global.help_Moles, prms));
        Assert.False(Global.help_Moles);
        Assert.True(rig.Tap.Node.ActiveSelf);
        // The hand takes the spot's x and y but sits at z -3, nearer to the camera at z -10.
        Assert.Equal(new Vector3(0.5f, -0.3f, -3f), rig.Tap.Node.Position);
        // This is the middle of the first pulse, where the curve is at 0.8; the range leaves room
        // for frame rounding.
        f.Run(0.25f);
        Assert.InRange(rig.Tap.Node.LocalScale.X, 0.79f, 0.9f); // pulsing

        f.Run(3f);
        Assert.True(rig.Tap.Node.ActiveSelf, "a hint with no pulse limit keeps pulsing until the child acts");
        f.Host.Tap(f.Screen(-1.5f, 0.8f)); // anywhere on the screen
        Assert.Equal(1, rig.Asker.Done);
        Assert.False(rig.Tap.Node.ActiveSelf);

        // Puts the hands back to their starting state, so the refusal that follows comes from the
        // cleared flag and not from a hint still in progress.
        rig.Manager.Init_AtStart();
        Assert.False(rig.Manager.StartFingerOnce(ref Global.help_Moles, prms));
        Assert.False(rig.Tap.Node.ActiveSelf);
        f.Host.Tap(f.Screen(0, 0));
        Assert.Equal(1, rig.Asker.Done); // hidden hands hear nothing
    }

    [Fact]
    public void A_tap_hint_with_a_pulse_limit_hides_after_that_many_pulses_without_calling_back()
    {
        var rig = new Rig();
        var spot = rig.F.Node("Seed", 0.2f, 0.2f);
        // Z is 3, so the hand hides after three pulses of 0.5 s, at about 1.5 s on a clock that
        // started with the rig. No touch was made, so the asker hears nothing.
        rig.Manager.StartFinger(rig.Prm(EFinger.Touch, new Vector3(0.15f, 0.6f, 3f), spot));
        Assert.True(rig.F.RunUntil(() => !rig.Tap.Node.ActiveSelf, 3f));
        Assert.Equal(3, rig.Tap.Pulses);
        Assert.InRange(rig.F.World.Time.Now, 1.45f, 1.55f);
        Assert.Equal(0, rig.Asker.Done);
    }

    [Fact]
    public void A_two_point_tap_hint_alternates_between_its_points()
    {
        var rig = new Rig();
        var a = rig.F.Node("A", -0.5f, 0);
        var b = rig.F.Node("B", 0.5f, 0);
        rig.Manager.StartFinger(rig.Prm(EFinger.Touch, new Vector3(0.4f, 0.6f, 0.25f), a, b));
        // Samples fall at 0.2, 0.6 and 1.0 s and find the hand exactly on A, B and A again.
        rig.F.Run(0.2f);
        Assert.Equal(-0.5f, rig.Tap.Node.Position.X);
        rig.F.Run(0.4f);
        Assert.Equal(0.5f, rig.Tap.Node.Position.X);
        rig.F.Run(0.4f);
        Assert.Equal(-0.5f, rig.Tap.Node.Position.X);
    }

    [Fact]
    public void With_a_touch_time_holding_anywhere_dismisses_after_that_time_and_hiding_cancels_the_rest()
    {
        var rig = new Rig(tap: t => t.f_TouchTime = 2f);
        var f = rig.F;
        rig.Manager.StartFinger(rig.Prm(EFinger.Touch, new Vector3(0.15f, 0.6f, 0f), f.Node("Spot", 0, 0)));
        // The finger goes down and is not lifted, so the dismissal has to come from the holding
        // time.
        f.Host.TouchDown(f.Screen(1, 0.5f));
        f.Host.Step();
        // Read after the step that delivers the touch, so the measured 2 s doesn't include the
        // wait for that frame.
        double touched = f.World.Time.NowPrecise;
        Assert.True(f.RunUntil(() => rig.Asker.Done > 0, 3f));
        Assert.InRange(f.World.Time.NowPrecise - touched, 1.95, 2.05);
        // The finger is still down for this extra second; a hidden hint must not count the hold
        // again.
        f.Run(1f);
        Assert.Equal(1, rig.Asker.Done);
        Assert.False(rig.Tap.Node.ActiveSelf);
    }

    [Fact]
    public void A_slide_hint_is_dismissed_only_by_a_swipe_ending_inside_its_zone()
    {
        // The zone is given in fractions of the screen: x from 0.5 and 0.5 wide is the right half
        // at full height.
        var rig = new Rig(slide: s => s.activeZone = new Farm.Engine.Rendering.RectF(0.5f, 0f, 0.5f, 1f));
        var f = rig.F;
        var from = f.Node("Seedbag", 0.8f, -0.2f);
        var to = f.Node("Bed", 0.3f, -0.6f);
        rig.Manager.StartFinger(rig.Prm(EFinger.Slide, new Vector3(0.1f, 0.5f, 0.2f), from, to));
        Assert.True(rig.Slide.Node.ActiveSelf);
        f.Run(0.3f);
        Assert.True(rig.Slide._fingerOn!.ActiveSelf);
        // Strictly between the end points 0.8 and 0.3, which shows that the hand glides and
        // doesn't jump.
        Assert.InRange(rig.Slide.Node.Position.X, 0.31f, 0.79f);
        Assert.True(f.RunUntil(() => rig.Slide._fingerOff!.ActiveSelf && rig.Slide.Node.Position.X == 0.3f, 1f), "ends lifted at the end point");

        // This tap lies inside the zone but is no swipe, so it must not dismiss the hint either.
        f.Host.Tap(f.Screen(1f, 0f));
        f.Host.Drag(f.Screen(0.5f, 0), f.Screen(-1f, 0), 0.2f); // a swipe ending outside the zone
        Assert.Equal(0, rig.Asker.Done);
        // Starts outside the zone and ends inside it, which shows that the end point decides.
        f.Host.Drag(f.Screen(-1f, 0), f.Screen(0.8f, 0), 0.2f);
        Assert.Equal(1, rig.Asker.Done);
        Assert.False(rig.Slide.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_path_hint_traces_its_points_and_lifts_back_or_closes_the_loop(bool breakLoop)
    {
        var rig = new Rig(figure: fg => { fg.m_BreakLoop = breakLoop; fg.t_TimeMove = 0.2f; });
        var f = rig.F;
        var pts = new[] { f.Node("A", -0.5f, 0), f.Node("B", 0, 0.5f), f.Node("C", 0.5f, 0) };
        rig.Manager.StartFinger(rig.Prm(EFinger.Figure, Vector3.Zero, pts));
        var visits = new List<string>();
        // Starts larger than any distance on the path. The sides A to B and B to C pass no closer
        // than about 0.354 to the origin, so a smaller value can only come from moving along C to
        // A.
        float nearestToMiddleOfCA = 9f; // (0, 0) lies only on the closing segment C → A
        bool liftedAfterStart = false;
        // At 60 frames a second this covers 2.5 s, long enough to go round more than once.
        for (int i = 0; i < 150; i++)
        {
            f.Host.Step();
            var p = new Vector2(rig.Figure.Node.Position.X, rig.Figure.Node.Position.Y);
            nearestToMiddleOfCA = MathF.Min(nearestToMiddleOfCA, p.Length());
            // The first frames are skipped so that a hand shown lifted as the hint begins isn't
            // taken for a lift between rounds.
            if (i > 20 && rig.Figure._fingerOff!.ActiveSelf) liftedAfterStart = true;
            // Counts a visit when the hand is on a point, and only if the last visit was to
            // another one, so a hand resting on B for several frames adds a single B.
            foreach (var n in pts)
                if (Vector2.Distance(p, new Vector2(n.Position.X, n.Position.Y)) < 1e-4f && (visits.Count == 0 || visits[^1] != n.Name)) visits.Add(n.Name);
        }
        Assert.StartsWith("ABCABC", string.Join("", visits));
        if (breakLoop)
        {
            Assert.True(nearestToMiddleOfCA > 0.3f, "jumps back to the first point");
            Assert.True(liftedAfterStart, "lifts before the jump");
        }
        else
        {
            Assert.True(nearestToMiddleOfCA < 0.03f, "moves along C → A");
            Assert.False(liftedAfterStart);
        }
        // The figure hint was built with swipe as its break type, so a drag ends it and calls the
        // asker once.
        f.Host.Drag(f.Screen(0, 0), f.Screen(1, 0), 0.2f);
        Assert.Equal(1, rig.Asker.Done);
        Assert.True(rig.Figure._used);
        Assert.False(rig.Figure.Node.ActiveSelf);
    }
}
