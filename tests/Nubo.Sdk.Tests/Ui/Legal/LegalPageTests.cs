/*
 * Plays through the legal pages on a SettingsScreen fixture, which supplies the world, the touches
 * and the list of addresses opened. OpenPage takes the route a user would take and returns once
 * the page has finished popping up, so a test starts from a page that answers touches. Tests then
 * send drags and taps at points converted from world to screen coordinates, let time run, and look
 * at the page's scroll position, enabled flags and active frame. The caller owns the returned
 * screen and disposes it with using.
 */
using System.Numerics;
using Nubo.Sdk.Ui;

namespace Nubo.Sdk.Tests.Ui;

/// <summary>The legal frame and its document pages, driven through touches: opening, scrolling, the link, leaving.</summary>
public sealed class LegalPageTests
{
    /// <summary>A drag moves the text by the finger's way in steps of about this much; the last step may pass a limit.</summary>
    private const float StepSlack = 0.1f;

    [Fact]
    public void The_legal_page_scrolls_with_the_finger_between_the_top_of_its_text_and_its_link()
    {
        using var screen = OpenPage(EButtonSettings._PRIVACY_POLISY, SettingsScreen.Site);
        var page = screen.Page;
        var content = page.mc_scroll!.mh_transScroll!;
        // The middle of the text area, at the horizontal centre, is a point where a drag starts on
        // the text and not on a button.
        var text = screen.ScreenOf(new Vector2(0f, page.mh_trans!.Position.Y + (page.geometry.TextTop + page.geometry.TextBottom) / 2f));
        Assert.Equal(Scroll.StartY, content.LocalPosition.Y);
        Assert.True(page.mh_textBody!.preferredHeight > 2f, "the policy is longer than the screen");
        Assert.False(page.mh_textBodyLink!.Enabled, "the link waits below the sheet");

        // Screen y grows downwards, so subtracting 200 moves the finger up, and the text follows
        // it to a higher world y.
        screen.Ui.Host.Drag(text, text - new Vector2(0f, 200f), seconds: 0.3f);
        screen.Run(0.1f);
        float moved = content.LocalPosition.Y - Scroll.StartY;
        // Half the screen's height in pixels is one world unit. On a screen 720 pixels high, for
        // example, 200 pixels would be 200 / 360, about 0.56 units.
        Assert.Equal(200f / (screen.World.Screen.Height / 2f), moved, 2);

        // Drags until the link shows, which marks the end of the text. The bound of 30 makes a
        // page that never gets there fail below instead of looping forever.
        for (int i = 0; i < 30 && !page.mh_textBodyLink.Enabled; i++) screen.Ui.Host.Drag(text, text - new Vector2(0f, 300f), seconds: 0.3f);
        screen.Run(0.1f);
        float end = content.LocalPosition.Y;
        screen.Ui.Host.Drag(text, text - new Vector2(0f, 300f), seconds: 0.3f);
        // One more drag past the end may add at most the slack of a last step, and must not pull
        // the text back.
        Assert.InRange(content.LocalPosition.Y, end, end + StepSlack);
        Assert.True(page.mh_textBodyLink.Enabled, "at the end the link shows inside the sheet");
        // A line that has left the sheet stays in the list with its alpha at zero, so the colour
        // is what tells that it is hidden.
        Assert.True(page.mh_textBody.lines[0].Color.A == 0f, "the first lines have gone under the title bar");

        for (int i = 0; i < 30 && content.LocalPosition.Y > Scroll.StartY; i++) screen.Ui.Host.Drag(text, text + new Vector2(0f, 400f), seconds: 0.3f);
        // The loop stops once the text is at or above its start, so the last step may overshoot by
        // the slack on the lower side: from StartY - 0.1 up to StartY.
        Assert.InRange(content.LocalPosition.Y, Scroll.StartY - StepSlack, Scroll.StartY);
        Assert.Empty(screen.Opened);
        Assert.True(screen.Layout.isOpen);
    }

    [Fact]
    public void A_drag_that_begins_on_the_text_never_presses_and_a_press_counts_where_it_is_released()
    {
        using var screen = OpenPage(EButtonSettings._TERMS_OF_USE, SettingsScreen.Site);
        var page = screen.Page;
        var back = screen.ScreenOf(SettingsScreen.CentreOf(page.mh_transButBack!));
        var text = screen.ScreenOf(new Vector2(0f, page.mh_trans!.Position.Y + 1f));

        // The finger comes up on the back button but went down on the text, so the whole touch
        // counts as a drag.
        screen.Ui.Host.Drag(text, back, seconds: 0.3f);
        screen.Run(1f);
        Assert.True(page.Node.ActiveSelf, "a drag from the text to the back button does not close the page");

        // The reverse case: the touch goes down on the button, and leaving it before the release
        // cancels the press. The second of run time after each drag gives a wrongly started
        // closing time to show.
        screen.Ui.Host.Drag(back, text, seconds: 0.3f);
        screen.Run(1f);
        Assert.True(page.Node.ActiveSelf, "a press on the back button released over the text does not close it");

        screen.Tap(page.mh_transButBack!);
        Assert.True(screen.RunUntil(() => !page.Node.ActiveSelf));
        Assert.True(screen.Legal.Enabled, "the legal frame takes presses again");
        Assert.Same(screen.Legal, screen.Frames.activeFrame);
    }

    [Theory]
    [InlineData(EButtonSettings._TERMS_OF_USE, SettingsScreen.Site + "/terms")]
    [InlineData(EButtonSettings._PRIVACY_POLISY, SettingsScreen.Site + "/policy")]
    public void The_link_after_the_text_opens_the_same_document_on_the_site(EButtonSettings document, string address)
    {
        using var screen = OpenPage(document, SettingsScreen.Site);
        var link = screen.Page.mh_transBodyLink!;
        // The link is enabled once it has scrolled into the sheet, and a tap before that would not
        // reach it.
        while (!screen.Page.mh_textBodyLink!.Enabled)
        {
            var text = screen.ScreenOf(new Vector2(0f, screen.Page.mh_trans!.Position.Y + 1f));
            screen.Ui.Host.Drag(text, text - new Vector2(0f, 300f), seconds: 0.2f);
        }

        screen.Tap(link);
        screen.Run(0.5f);

        // Comparing the whole list also proves that the scrolling opened nothing and that one tap
        // opens the address once.
        Assert.Equal([address], screen.Opened);
    }

    [Fact]
    public void Without_a_site_the_page_shows_no_link()
    {
        using var screen = OpenPage(EButtonSettings._PRIVACY_POLISY, site: "");
        // With an empty site there is no address to build, so the link's node is switched off and
        // LinkAddress gives null.
        Assert.False(screen.Page.mh_transBodyLink!.ActiveSelf);
        Assert.Null(screen.Page.LinkAddress());
    }

    [Fact]
    public void While_a_page_is_up_the_legal_frame_s_buttons_and_the_tabs_under_it_take_no_press()
    {
        using var screen = OpenPage(EButtonSettings._PRIVACY_POLISY, SettingsScreen.Site);
        screen.Tap(screen.Layout.ml_buttonFrame[0]);
        // Button 1 is the terms of use while the policy is open, so a press that got through would
        // change the page's buttonType and be caught below.
        screen.Tap(screen.Legal.mmh_buttons[1]);
        screen.Run(1f);

        Assert.Same(screen.Legal, screen.Frames.activeFrame);
        Assert.False(screen.Legal.Enabled);
        Assert.Equal(EButtonSettings._PRIVACY_POLISY, screen.Page.buttonType);
        Assert.False(screen.Legal.mmh_buttons[1].isPressed);
    }

    /// <summary>The settings past the gate, the legal tab, then the document's button; waits until its page is up.</summary>
    private static SettingsScreen OpenPage(EButtonSettings document, string site)
    {
        var screen = new SettingsScreen(site: site);
        screen.OpenPastGate();
        // Tab 1 is the legal frame; its buttons are addressed only after it has become the active
        // frame.
        screen.Tap(screen.Layout.ml_buttonFrame[1]);
        Assert.True(screen.RunUntil(() => screen.Frames.activeFrame == screen.Legal));
        // The legal frame's buttons stand in a fixed order: 0 is the privacy policy, 1 the terms
        // of use.
        screen.Tap(screen.Legal.mmh_buttons[document == EButtonSettings._TERMS_OF_USE ? 1 : 0]);
        Assert.True(screen.RunUntil(() => !screen.Page.isPause), "the page pops up");
        Assert.Equal(document, screen.Page.buttonType);
        return screen;
    }
}
