/*
 * Exercises the settings screen from NuboCenter.LoadScenaSetting to its finish callback. The
 * SettingsScreen harness taps controls, advances the world and records the game's callbacks in
 * Calls, whose order is the main evidence. An opening goes through the black fade to the sum gate,
 * and only the right answer puts the settings frame in its place; the gate's close button or the
 * layout's return button leads back out through the fade. Tests wait with RunUntil for a state
 * they expect, and use Run with a fixed time where a tap should have no effect or simply needs
 * time to play out.
 */
using Farm.Engine;
using Nubo.Sdk.Ads;
using Nubo.Sdk.Core;
using Nubo.Sdk.Tests.Support;
using Nubo.Sdk.Ui;

namespace Nubo.Sdk.Tests.Ui;

/// <summary>The settings screen opened through the facade and driven through touches: its fades, the gate first, the tabs, closing.</summary>
public sealed class SettingsScreenTests
{
    [Fact]
    public void Opening_fades_through_black_with_the_banner_paused_and_the_game_blocked_and_closing_undoes_it_in_order()
    {
        using var screen = new SettingsScreen();
        var (banner, _, _) = FakePlacement.InstallAll();
        var fader = (Fader)Fader._this!;
        // Sampled inside the callback, because the fader's state at that very call is what
        // matters; by the time RunUntil returns, the fade may have moved on.
        bool shownAtBlack = false;
        NuboCenter._this!.LoadScenaSetting(closed =>
        {
            screen.Calls.Add($"closed({closed})");
            if (!closed) shownAtBlack = fader.IsBlack;
        }, () => screen.Calls.Add("finish"));

        // Nothing has stepped the world yet, so the banner pause and the touch blocker must both
        // come from the LoadScenaSetting call itself, not from the routine that follows it.
        Assert.Contains("SetPause(True)", banner.Calls);
        Assert.True(screen.Ui.Blockers.mh_colliderFullScreen_2D!.Node.ActiveSelf, "the game's touches are blocked at once");
        // Stops at the first callback, which lets the next lines show that closed(False) arrives
        // before any frame is active. The gate follows only when the fader has switched itself
        // off.
        Assert.True(screen.RunUntil(() => screen.Calls.Count == 1));
        Assert.Equal(["closed(False)"], screen.Calls);
        Assert.True(shownAtBlack, "the game hears of the screen behind the black fade");
        Assert.Null(screen.Frames.activeFrame);
        Assert.True(screen.RunUntil(() => screen.GateAsks), "the gate comes once the fade has cleared");
        Assert.False(fader.Node.ActiveSelf);

        // The gate draws its sum at random, so the test reads the answer from rndAnswer and taps
        // whichever number shows it.
        screen.Tap(screen.NumberShowing(screen.Gate.rndAnswer));
        Assert.True(screen.RunUntil(() => screen.Frames.activeFrame == screen.Settings));
        screen.Tap(screen.Layout.mh_transButPlay!);
        // Closing reports in two stages. The second call, closed(True), comes while the screen is
        // black and the layout is already off, yet the blocker still holds the game's touches.
        Assert.True(screen.RunUntil(() => screen.Calls.Count == 2));
        Assert.Equal(["closed(False)", "closed(True)"], screen.Calls);
        Assert.False(screen.Layout.Node.ActiveSelf, "the screen is gone behind the black");
        Assert.Null(screen.Frames.activeFrame);
        Assert.True(screen.Ui.Blockers.mh_colliderFullScreen_2D.Node.ActiveSelf, "the game waits for the fade");

        // The third call is finish. By then the banner has been resumed, the blocker released and
        // the fader switched off, so a game that resumes on finish gets its touches back.
        Assert.True(screen.RunUntil(() => screen.Calls.Count == 3));
        Assert.Equal("finish", screen.Calls[2]);
        Assert.Contains("SetPause(False)", banner.Calls);
        Assert.False(screen.Ui.Blockers.mh_colliderFullScreen_2D.Node.ActiveSelf);
        Assert.False(fader.Node.ActiveSelf);
    }

    [Fact]
    public void The_settings_open_only_after_the_right_sum_and_every_opening_asks_again()
    {
        using var screen = new SettingsScreen();
        screen.Open();
        screen.Tap(screen.WrongNumber());
        // Two seconds leave ample time for a frame change to show, so a gate that is still active
        // means the wrong number was refused and not merely slow to act.
        screen.Run(2f);
        Assert.Same(screen.Gate, screen.Frames.activeFrame);
        Assert.False(screen.Settings.Node.ActiveSelf);

        screen.Tap(screen.NumberShowing(screen.Gate.rndAnswer));
        Assert.True(screen.RunUntil(() => screen.Frames.activeFrame == screen.Settings));
        Assert.False(screen.Gate.Node.ActiveSelf);
        screen.Close();

        // The right answer was given during the first opening. Meeting the gate again shows that a
        // pass lasts for one opening only.
        screen.Open();
        Assert.Same(screen.Gate, screen.Frames.activeFrame);
        Assert.False(screen.Settings.Node.ActiveSelf);
    }

    [Fact]
    public void The_gate_close_button_closes_the_whole_screen_as_the_return_button_does()
    {
        using var screen = new SettingsScreen();
        var (banner, _, _) = FakePlacement.InstallAll();
        screen.Open();

        screen.Tap(screen.Gate.mh_transButBack!);

        Assert.True(screen.RunUntil(() => screen.Calls.Contains("finish")));
        // The sequence is the same as for a close from the settings frame, so the game cannot tell
        // from its callbacks whether the gate was passed.
        Assert.Equal(["closed(False)", "closed(True)", "finish"], screen.Calls);
        Assert.False(screen.Layout.isOpen);
        Assert.False(screen.Settings.Node.ActiveSelf, "the close button never lets the settings in");
        Assert.Contains("SetPause(False)", banner.Calls);
    }

    [Fact]
    public void While_the_gate_asks_the_layout_s_own_buttons_and_tabs_take_no_press()
    {
        using var screen = new SettingsScreen();
        screen.Open();
        var legalTab = screen.Layout.ml_buttonFrame[1];

        // Both taps land on controls that work once the gate is passed. The layout staying open
        // rules out the first press, and the tab's flag and its untouched scale of 1 rule out the
        // second.
        screen.Tap(screen.Layout.mh_transButPlay!);
        screen.Tap(legalTab);
        screen.Run(1f);

        Assert.Same(screen.Gate, screen.Frames.activeFrame);
        Assert.True(screen.Layout.isOpen);
        Assert.False(legalTab.isPressed);
        Assert.Equal(1f, legalTab.Node.LocalScale.X);
    }

    [Fact]
    public void The_tabs_switch_frames_the_shown_one_cannot_be_pressed_and_the_support_tab_is_never_shown()
    {
        using var screen = new SettingsScreen();
        screen.OpenPastGate();
        // The order in ml_buttonFrame is fixed: 0 is settings, 1 is legal, 2 is support.
        // Reordering the list breaks the tests that index it.
        var (settingsTab, legalTab, supportTab) = (screen.Layout.ml_buttonFrame[0], screen.Layout.ml_buttonFrame[1], screen.Layout.ml_buttonFrame[2]);
        Assert.True(settingsTab.isActive);
        // The tab of the shown frame is made unpressable by disabling its collider, so a touch
        // finds nothing there. It is enabled again once another tab becomes active, as checked
        // below.
        Assert.False(settingsTab.mh_boxCollider!.Enabled);
        Assert.Equal(("Settings", "Music, sound and language"), screen.Layout.titleTexts);

        screen.Tap(legalTab);
        Assert.True(screen.RunUntil(() => screen.Frames.activeFrame == screen.Legal));
        Assert.False(screen.Settings.Node.ActiveSelf);
        Assert.True(legalTab.isActive);
        Assert.False(settingsTab.isActive);
        Assert.True(settingsTab.mh_boxCollider.Enabled);
        Assert.Equal("Legal", screen.Layout.titleTexts.Title1);

        screen.Tap(settingsTab);
        Assert.True(screen.RunUntil(() => screen.Frames.activeFrame == screen.Settings));
        Assert.False(supportTab.Node.ActiveSelf);
    }

    [Fact]
    public void A_second_opening_while_the_screen_is_up_is_ignored_and_the_game_hears_each_step_once()
    {
        using var screen = new SettingsScreen();
        screen.Open();
        // A separate list for the second request: a callback wrongly passed to it would land here,
        // while a doubled callback to the first would show up in screen.Calls.
        var other = new List<string>();
        NuboCenter._this!.LoadScenaSetting(closed => other.Add($"closed({closed})"), () => other.Add("finish"));
        screen.Run(1f);

        Assert.Empty(other);
        Assert.True(screen.GateAsks);
        screen.Tap(screen.Gate.mh_transButBack!);
        Assert.True(screen.RunUntil(() => screen.Calls.Contains("finish")));
        Assert.Equal(["closed(False)", "closed(True)", "finish"], screen.Calls);
    }

    [Fact]
    public void A_game_callback_that_throws_neither_stops_the_screen_nor_reaches_the_game()
    {
        using var screen = new SettingsScreen();
        int finished = 0;
        // The first callback throws whenever it is called, at opening and again at closing.
        // Reaching finished == 1 therefore needs both exceptions to be caught and the routine to
        // carry on after each.
        NuboCenter._this!.LoadScenaSetting(_ => throw new InvalidOperationException("game fault"), () => finished++);

        Assert.True(screen.RunUntil(() => screen.GateAsks));
        screen.Tap(screen.Gate.mh_transButBack!);
        Assert.True(screen.RunUntil(() => finished == 1));
        Assert.Contains(screen.Ui.Log, line => line.Contains("LayoutSettings") && line.Contains("game fault"));
    }

    [Fact]
    public void The_link_buttons_open_the_store_and_the_site_through_the_facade_and_the_site_is_off_when_none_is_set()
    {
        using (var screen = new SettingsScreen(site: SettingsScreen.Site))
        {
            screen.OpenPastGate();
            var package = Nubo.Sdk.Core.DevInfo._this!.PACKAGE_NAME;
            // The order of this array fixes the indexes checked in Opened below: store search,
            // site, store page. The run after each tap gives one press time to act before the next
            // begins.
            foreach (var i in new[] { FrameSettings.MoreGamesButton, FrameSettings.SiteButton, FrameSettings.RateButton })
            {
                Assert.True(screen.Settings.mmh_buttons[i].isEnabled);
                screen.Tap(screen.Settings.mmh_buttons[i]);
                screen.Run(0.4f);
            }
            Assert.Equal(3, screen.Opened.Count);
            Assert.StartsWith("market://search?q=pub:", screen.Opened[0]);
            Assert.Equal($"{SettingsScreen.Site}/googlePlay/{package}", screen.Opened[1]);
            Assert.Equal($"market://details?id={package}", screen.Opened[2]);
            Assert.Same(screen.Settings, screen.Frames.activeFrame);
        }

        // The block above disposes the first harness before this one is built, which matters
        // because both work through the static NuboCenter._this. Built without a site, this one
        // must have its site button disabled.
        using var offline = new SettingsScreen();
        offline.OpenPastGate();
        Assert.False(offline.Settings.mmh_buttons[FrameSettings.SiteButton].isEnabled);
        offline.Tap(offline.Settings.mmh_buttons[FrameSettings.SiteButton]);
        // The same wait that was enough for a link to open above, so an empty Opened means the tap
        // was refused.
        offline.Run(0.4f);
        Assert.Empty(offline.Opened);
    }
}
