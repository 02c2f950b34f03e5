/*
 * Checks the geometry of the settings screen in several window shapes, from very wide to very
 * tall. The one test walks the screen in the order a player meets it, since the gate has to be
 * answered before the settings frame comes in; the support, profile and legal frames are then
 * shown directly. Bounds turns a drawn sprite into a rectangle in the camera's frame, and the
 * helpers below it check such rectangles for lying inside one another or overlapping.
 */
using Farm.Engine.Rendering;
using Nubo.Sdk.Ui;

namespace Nubo.Sdk.Tests.Ui;

/// <summary>The settings screen laid out for each window shape: everything on the screen, each frame's buttons on its panel, nothing overlapping.</summary>
public sealed class SettingsLayoutTests
{
    [Theory]
    [InlineData(1548, 720)]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    [InlineData(720, 1280)]
    [InlineData(480, 1040)]
    public void Every_frame_s_buttons_stand_on_its_panel_inside_the_window_and_the_bar_s_buttons_do_not_overlap(int width, int height)
    {
        using var screen = new SettingsScreen(width, height);
        screen.Open();
        var gatePanel = Bounds(screen, screen.Gate.mc_ysFrameBg!.spRen!);
        AssertInsideScreen(screen, gatePanel, "the gate's panel");
        // The number buttons are measured while the gate still asks, before the right answer sends
        // it away.
        foreach (var button in screen.Gate.ml_butFrameParentControl)
            AssertInside(gatePanel, Bounds(screen, button.mc_ysRenBg!.spRen!), "a number button");
        AssertInside(gatePanel, Bounds(screen, screen.Gate.mh_transButBack!.GetComponent<SpriteRenderer>()!), "the gate's close button");

        screen.Tap(screen.NumberShowing(screen.Gate.rndAnswer));
        Assert.True(screen.RunUntil(() => screen.Frames.activeFrame == screen.Settings));
        // The return button goes in first, and bar[0] is used again below to check that it keeps
        // off the panel.
        var bar = new List<RectF> { Bounds(screen, screen.Layout.mc_ysButPlay!.spRen!) };
        // Tabs whose node is switched off are not drawn, so they are left out of the overlap
        // check.
        foreach (var tab in screen.Layout.ml_buttonFrame.Where(t => t.Node.ActiveSelf)) bar.Add(Bounds(screen, tab.mh_spRenPlate!));
        foreach (var piece in bar) AssertInsideScreen(screen, piece, "a tab or the return button");
        for (int i = 0; i < bar.Count; i++)
            for (int j = i + 1; j < bar.Count; j++)
                Assert.False(Overlap(bar[i], bar[j]), $"pieces {i} and {j} of the bar overlap");

        var settings = screen.Settings;
        var panel = Bounds(screen, settings.mc_ysPanel!.spRen!);
        AssertInsideScreen(screen, panel, "the settings panel");
        var pieces = settings.mmh_buttons.Select(b => Bounds(screen, b.mc_yIamgeWhithBox!.spRen!))
            .Concat(new[] { settings.mc_butMusic!, settings.mc_butSound! }.SelectMany(s => new[] { Bounds(screen, s.mh_sprSwitchBg!.spRen!), Bounds(screen, s.mh_sprIcon!.spRen!) }))
            .ToList();
        foreach (var piece in pieces) AssertInside(panel, piece, "a piece of the settings frame");
        for (int i = 0; i < pieces.Count; i++)
            for (int j = i + 1; j < pieces.Count; j++)
                Assert.False(Overlap(pieces[i], pieces[j]), $"settings pieces {i} and {j} overlap");
        Assert.False(Overlap(panel, bar[0]), "the return button stays off the panel");

        // Shown through Frames without a tap, as the layout is under test here and not the way to
        // the frame.
        foreach (var frame in new ASingleButtonFrame[] { screen.Frames.mc_frameSuport!, screen.Frames.mc_frameProfile! })
        {
            screen.Frames.Show(frame);
            var framePanel = Bounds(screen, frame.mc_ysPanel!.spRen!);
            AssertInsideScreen(screen, framePanel, frame.GetType().Name);
            AssertInside(framePanel, Bounds(screen, frame.mmh_buttons[0].mc_yIamgeWhithBox!.spRen!), frame.GetType().Name + "'s button");
        }
        screen.Frames.Show(screen.Legal);
        var legalPanel = Bounds(screen, screen.Legal.mc_ysPanel!.spRen!);
        AssertInsideScreen(screen, legalPanel, "the legal panel");
        foreach (var button in screen.Legal.mmh_buttons) AssertInside(legalPanel, Bounds(screen, button.mc_yIamgeWhithBox!.spRen!), "a legal button");
    }

    /// <summary>
    /// Moves the sprite's lower left corner into the camera's frame and keeps the size, which is
    /// right because CameraLocal only subtracts the camera's position and does not scale.
    /// </summary>
    private static RectF Bounds(SettingsScreen screen, SpriteRenderer renderer)
    {
        var b = renderer.WorldBounds;
        var at = screen.CameraLocal(new System.Numerics.Vector2(b.X, b.Y));
        return new RectF(at.X, at.Y, b.Width, b.Height);
    }

    private static void AssertInsideScreen(SettingsScreen screen, RectF piece, string what)
    {
        // The view is centred on the camera and 2 units high, from -1 to 1; its width follows the
        // window and comes from the layouts.
        float half = screen.Ui.Layouts._screenFullSize.X / 2f;
        AssertInside(new RectF(-half, -1f, 2f * half, 2f), piece, what);
    }

    private static void AssertInside(RectF outer, RectF inner, string what)
    {
        // Allows for float rounding when a piece ends exactly on the edge of its panel.
        const float slack = 1e-4f;
        Assert.True(inner.X >= outer.X - slack && inner.XMax <= outer.XMax + slack && inner.Y >= outer.Y - slack && inner.YMax <= outer.YMax + slack,
            $"{what} ({inner}) is not inside {outer}");
    }

    /// <summary>
    /// The comparisons are strict, so pieces that just touch do not overlap: spans 0 to 1 and 1 to
    /// 2 fail on 1 &lt; 1.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
