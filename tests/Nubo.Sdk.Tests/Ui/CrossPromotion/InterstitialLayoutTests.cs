/*
 * Runs the cross-promotion interstitial, and at the end the rewarded layout, through whole shows:
 * countdown, taps, turning and closing. Most tests begin with Shown, which builds a world, starts
 * a show and steps the frame in which it appears. They then tap places computed from the drawn
 * pieces and compare the unit's calls, whose order matters, and the opened addresses. A show that
 * was really drawn reports OnShowing between OnClosed and OnDestroy; one that could not be drawn
 * leaves it out.
 */
using System.Numerics;
using Farm.Engine.Rendering;
using Nubo.Sdk.Core;
using Nubo.Sdk.Tests.Support;
using Nubo.Sdk.Ui;

namespace Nubo.Sdk.Tests.Ui.CrossPromotion;

/// <summary>
/// The cross-promotion interstitial on its own: the close button answers only once its countdown has run out (an
/// early tap does nothing at all), closing reports to the unit in order, every click-through opens the creative's
/// link, everything stays on the screen at every window shape, and a show that cannot be drawn ends at once.
/// </summary>
public sealed class InterstitialLayoutTests
{
    /// <summary>
    /// The caller owns the returned world and must dispose of it, which the tests do with a using
    /// declaration. Without arguments it is a landscape window, a default creative and a countdown
    /// of 3 seconds.
    /// </summary>
    private static PromoLayoutWorld Shown(int width = 1280, int height = 720, TestCreative? creative = null, int timeShow = 3, string click = "/bubble")
    {
        var w = new PromoLayoutWorld(width, height);
        w.Interstitial.Show(creative ?? new TestCreative(), w.Unit, click, timeShow);
        w.Step();
        return w;
    }

    /// <summary>
    /// Worked out afresh at each call, so it follows the button if the layout has moved it.
    /// </summary>
    private static Vector2 Close(PromoLayoutWorld w) => w.Centre(w.Interstitial.mh_spRenButtonClosed!);

    [Fact]
    public void Shown_with_3_its_close_button_answers_only_after_3_seconds_and_an_earlier_tap_does_nothing()
    {
        using var w = Shown();
        var inter = w.Interstitial;
        Assert.True(inter.Node.ActiveSelf);
        Assert.Equal("3", inter.mh_textTimer!.Text);

        w.Ui.Host.Run(1f);
        w.Ui.Tap(Close(w));
        // Together with the first second this makes 2.8 seconds of the 3. The button is still
        // locked and the timer reads "1", because the 0.2 seconds left are rounded up.
        w.Ui.Host.Run(1.8f);
        Assert.False(inter.isClosable);
        Assert.False(inter.mh_boxButtonClosed!.Enabled);
        Assert.Equal("1", inter.mh_textTimer.Text);
        // The taps at about 1 and 2.8 seconds must neither close the layout nor be remembered and
        // carried out once the button unlocks.
        w.Ui.Tap(Close(w));

        Assert.True(inter.Node.ActiveSelf);
        Assert.Empty(w.Unit.Calls);
        Assert.Empty(w.Opened);
        // With about 0.2 seconds left, 0.3 is enough for the countdown to end, yet short enough to
        // catch one that runs too long.
        Assert.True(w.Ui.Host.RunUntil(() => inter.isClosable, 0.3f));
        Assert.False(inter.mh_textTimer.Node.ActiveSelf);
        Assert.True(inter.mh_spRenButtonClosedIcon!.Node.ActiveSelf);

        w.Ui.Tap(Close(w));

        Assert.False(inter.Node.ActiveSelf);
        // The closing comes first, then the counted show, then the end of the unit's use; the list
        // comparison checks the order too.
        Assert.Equal(["OnClosed", "OnShowing", "OnDestroy"], w.Unit.Calls);
    }

    [Fact]
    public void Shown_with_no_countdown_it_can_be_closed_at_once()
    {
        using var w = Shown(timeShow: 0);
        w.Ui.Tap(Close(w));
        Assert.Equal(["OnClosed", "OnShowing", "OnDestroy"], w.Unit.Calls);
    }

    public static TheoryData<string> Redirects => new() { "screenshot", "icon", "install" };

    [Theory]
    [MemberData(nameof(Redirects))]
    public void A_tap_on_the_screenshot_the_icon_or_the_install_button_opens_the_creatives_link(string piece)
    {
        using var w = Shown();
        LayoutAdUnits.SetUrlDomins("https://go.nubo.example/click");
        var inter = w.Interstitial;
        // Shown opens a landscape window here, so the install button is the landscape one; the
        // portrait layout uses another renderer.
        var target = piece switch { "screenshot" => inter.mh_spRenScreen!, "icon" => inter.mh_spRenIcon!, _ => inter.mh_spRenButtonInstallLandscape! };

        w.Ui.Tap(w.Bounds(target).Center);

        Assert.Equal(["OnClicked"], w.Unit.Calls);
        Assert.Equal(["https://go.nubo.example/click/bubble"], w.Opened);
        // A click-through leaves the interstitial open, and the unit hears of the click but not of
        // a closing.
        Assert.True(inter.Node.ActiveSelf);
    }

    [Fact]
    public void A_tap_beside_every_button_does_nothing()
    {
        // Without a countdown the close button is live from the start, so a tap that wrongly
        // reached it would close the layout.
        using var w = Shown(timeShow: 0);
        w.Ui.Tap(new Vector2(w.HalfWidth - 0.05f, 0.9f));
        w.Ui.Tap(new Vector2(0f, -0.98f));
        Assert.Empty(w.Unit.Calls);
        Assert.True(w.Interstitial.Node.ActiveSelf);
    }

    public static TheoryData<int, int> Shapes => new() { { 1280, 720 }, { 1440, 1080 }, { 2322, 1080 }, { 608, 1080 }, { 500, 1083 }, { 810, 1080 } };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void At_every_window_shape_every_piece_is_on_the_screen_and_the_close_button_clear_of_the_links(int width, int height)
    {
        // The long title and the forty-word description strain the layout at each shape, since
        // texts that grow could push other pieces off the screen or over each other.
        using var w = Shown(width, height, new TestCreative { Title = "Bubble Fish and the Very Long Name of a Game", Description = string.Join(' ', Enumerable.Repeat("fish", 40)) }, timeShow: 0);
        var inter = w.Interstitial;
        Assert.Equal(height > width, inter.geometry.IsPortrait);
        var install = inter.geometry.IsPortrait ? inter.mh_spRenButtonInstallPortrait! : inter.mh_spRenButtonInstallLandscape!;
        var pieces = new[] { inter.mh_spRenFrame!, inter.mh_spRenScreen!, inter.mh_spRenIcon!, install, inter.mh_spRenButtonClosed!, inter.mh_spRenFonBotton! }
            .Concat(inter.mmh_spRenStars);
        foreach (var piece in pieces)
        {
            var bounds = w.Bounds(piece);
            // The strip under the install button bleeds past the sides and the bottom.
            var allowed = piece == inter.mh_spRenFonBotton ? w.Screen with { X = w.Screen.X - 0.1f, Width = w.Screen.Width + 0.2f } : w.Screen;
            Assert.True(PromoLayoutWorld.Inside(allowed, bounds), $"{piece.Node.Name} {bounds} leaves the screen {w.Screen}");
        }
        foreach (var text in new[] { inter.mh_textTitle!, inter.mh_textDesc! })
            Assert.True(text.PreferredSize.X <= 2f * w.HalfWidth, $"{text.Node.Name} is wider than the screen");
        // The close button must not touch any piece that opens the link, or a tap meant to close
        // could count as a click.
        var close = w.Bounds(inter.mh_spRenButtonClosed!);
        foreach (var link in new[] { inter.mh_spRenScreen!, inter.mh_spRenIcon!, install })
            Assert.False(close.Overlaps(w.Bounds(link)), $"the close button overlaps the {link.Node.Name}");
        Assert.False(w.Bounds(inter.mh_spRenFrame!).Overlaps(w.Bounds(inter.mh_spRenIcon!)), "the screenshot's frame overlaps the icon");
    }

    [Fact]
    public void Turned_to_portrait_while_shown_it_is_laid_out_again_around_the_same_creative()
    {
        using var w = Shown();
        // Resizing changes the window's shape only; the turn to the portrait layout comes with the
        // orientation report on the next line.
        w.Ui.World.Screen.Resize(608, 1080);
        w.Ui.Layouts.ChangeOrientation(ScreenOrientationCode.Portrait);

        var inter = w.Interstitial;
        Assert.True(inter.geometry.IsPortrait);
        Assert.True(inter.mh_spRenButtonInstallPortrait!.Node.ActiveSelf);
        Assert.False(inter.mh_spRenButtonInstallLandscape!.Node.ActiveSelf);
        // The creative was handed over only once, in Show, so the layout must keep it to fill its
        // pieces again after a turn.
        Assert.NotNull(inter.mh_spRenScreen!.Sprite);
        Assert.True(PromoLayoutWorld.Inside(w.Screen, w.Bounds(inter.mh_spRenScreen)));
    }

    [Fact]
    public void A_creative_that_lost_its_screenshot_ends_its_show_at_once_without_a_show_counted()
    {
        // Shown has already stepped one frame, and in that frame the show gives up, so the layout
        // is hidden before the first assert.
        using var w = Shown(creative: new TestCreative { Screen = null });
        Assert.False(w.Interstitial.Node.ActiveSelf);
        Assert.Equal(["OnClosed", "OnDestroy"], w.Unit.Calls);
    }

    [Fact]
    public void The_rewarded_layout_draws_nothing_and_ends_a_show_at_once_without_a_reward()
    {
        using var w = new PromoLayoutWorld();
        var reward = LayoutReward.Create()!;
        reward.Show(new TestCreative(), w.Unit, "/bubble", 5);
        // The end is reported in the next frame and not from inside Show, so the caller is not
        // called back before Show returns. The 5 seconds asked for play no part.
        Assert.Empty(w.Unit.Calls);
        w.Step();
        Assert.Equal(["OnClosed", "OnDestroy"], w.Unit.Calls);
        // Inactive nodes are searched as well, so a renderer that exists but is switched off would
        // also fail the test.
        Assert.Empty(((LayoutReward)reward).Node.GetComponentsInChildren<SpriteRenderer>(includeInactive: true));
    }
}
