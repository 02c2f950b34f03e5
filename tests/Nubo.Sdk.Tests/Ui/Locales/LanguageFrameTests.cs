/*
 * Runs the language frame in a headless SDK harness, from the touch through to the stored
 * preference and the other views. Build makes and registers the frame under the SDK camera, Open
 * also shows it and waits until it is no longer paused, and TapButton scrolls a language into
 * view, taps it and waits for its bounce. The tests share the current language through Locales,
 * where a fresh harness starts at 10, English. Screen positions are worked out from the live
 * nodes, so they must be taken again after the list has scrolled.
 */
using System.Numerics;
using Farm.Engine.Hosting;
using Farm.Engine.Prefs;
using Nubo.Sdk.Tests.Support;
using Nubo.Sdk.Ui;

namespace Nubo.Sdk.Tests.Ui;

/// <summary>The language frame driven through touches: choosing, leaving, scrolling, and its lay-out in each window shape.</summary>
public sealed class LanguageFrameTests
{
    /// <summary>
    /// The limit given to RunUntil for the frame to pop up or slide away; reaching it fails the
    /// assertion instead of hanging the test.
    /// </summary>
    private const float ShowBound = 3f;

    [Fact]
    public void Every_offered_language_has_a_button_with_its_flag_and_name_and_the_current_one_is_marked()
    {
        using var ui = new SdkUiHarness();
        var frame = Open(ui);

        var locales = Locales._this!;
        // Compares two sequences, so the buttons must also stand in the order in which the
        // languages are offered.
        Assert.Equal(locales._languagesAvailable.Keys, frame.languageButtons.Select(b => b.languageID));
        Assert.All(frame.languageButtons, b => Assert.Same(locales.GetLanguageFlag(b.languageID), b.mh_sprFlag!.Sprite));
        Assert.Equal("English", frame.activeButton!.m_textName!.Text);
        Assert.Equal(Layouts._this!.GetButtonColorActive(), frame.activeButton.mh_sprBG!.spRen!.Color);
        Assert.All(frame.languageButtons.Where(b => b != frame.activeButton), b => Assert.Equal(Layouts._this!.GetButtonColorDisabled(), b.mh_sprBG!.spRen!.Color));
        Assert.Equal("Choose a language", frame.mh_textTitle!.Text);
        Assert.Equal("Deutsch", Button(frame, 15).m_textName!.Text);
    }

    [Fact]
    public void A_chosen_language_is_stored_and_changes_the_frame_at_once_and_every_other_view_only_when_the_frame_is_left()
    {
        var prefs = new MemoryPreferenceStore();
        using var ui = new SdkUiHarness(prefs: prefs);
        var view = new LanguageListener();
        ui.Layouts.AddFrameSetOrientation(view);
        var frame = Open(ui);
        bool hidden = false;
        frame.mDL_onHidden = () => hidden = true;
        // Drops whatever the listener was given while it was registered and the frame opened, so
        // that the list holds just what the choice causes.
        view.Languages.Clear();

        // The choice must reach three places at once: Locales, the preference store and
        // NuboCenter. The frame's own title and marked button change with them.
        TapButton(ui, frame, Button(frame, 30));

        Assert.Equal(30, Locales._this!.GetLanguage());
        Assert.Equal(30, prefs.GetInt(Locales.mk_language, -1));
        Assert.Equal(30, Nubo.Sdk.Core.NuboCenter._this!.GetLanguage());
        Assert.Equal("Выберите язык", frame.mh_textTitle!.Text);
        Assert.Same(Button(frame, 30), frame.activeButton);
        Assert.Equal(Layouts._this!.GetButtonColorDisabled(), Button(frame, 10).mh_sprBG!.spRen!.Color);
        // The other views are still waiting: they hear of the new language when the frame has been
        // left, and then exactly once.
        Assert.Empty(view.Languages);

        TapButton(ui, frame, frame.mh_transButBack!.GetComponent<ButtonSettingIcon>()!);
        Assert.True(ui.Host.RunUntil(() => hidden, ShowBound), "the frame slides away and says so");
        Assert.Equal([30], view.Languages);
    }

    [Fact]
    public void Dragging_the_list_scrolls_it_within_its_ends_and_chooses_nothing()
    {
        using var ui = new SdkUiHarness();
        var frame = Open(ui);
        var start = ScreenOf(ui, Button(frame, 15));
        // Without a real scroll range the drags below would prove nothing, so the range is checked
        // first.
        Assert.True(frame.maxScroll > 1f, $"42 languages fill more than a screen: {frame.maxScroll}");

        ui.Host.Drag(start, start - new Vector2(0f, 400f), seconds: 0.3f);
        ui.Host.Step(3);
        // Kept now, because the next drag moves the list on to its end.
        float scrolled = frame.scroll;
        // A drag far longer than the list must stop exactly at maxScroll, and the same drag the
        // other way must stop at 0.
        ui.Host.Drag(start, start - new Vector2(0f, 20000f), seconds: 0.3f);
        ui.Host.Step(3);

        Assert.Equal(400f / (ui.World.Screen.Height / 2f), scrolled, 2);
        Assert.Equal(frame.maxScroll, frame.scroll, 4);
        // The drags began on the button of language 15, so a drag taken for a press would have
        // changed the language from 10.
        Assert.Equal(10, Locales._this!.GetLanguage());

        ui.Host.Drag(start, start + new Vector2(0f, 20000f), seconds: 0.3f);
        ui.Host.Step(3);
        Assert.Equal(0f, frame.scroll);
    }

    [Fact]
    public void A_press_while_the_frame_pops_up_and_a_press_on_the_current_language_change_nothing()
    {
        var prefs = new MemoryPreferenceStore();
        using var ui = new SdkUiHarness(prefs: prefs);
        var frame = Build(ui);
        frame.Show();
        // Two steps are enough to have the frame on its way but still paused, and the tap on
        // language 15 must then be ignored.
        ui.Host.Step(2);

        ui.Host.Tap(ScreenOf(ui, Button(frame, 15)));
        ui.Host.Step(2);
        Assert.Equal(10, Locales._this!.GetLanguage());

        Assert.True(ui.Host.RunUntil(() => !frame.isPause, ShowBound));
        TapButton(ui, frame, frame.activeButton!);
        Assert.Equal(10, Locales._this!.GetLanguage());
        Assert.Same(Button(frame, 10), frame.activeButton);
    }

    /// <summary>
    /// The screen is two units high, so its width in units decides the columns: 1280 / 720 * 2 =
    /// 3.56 gives three, 960 / 720 * 2 = 2.67 gives two, and 720 / 1280 * 2 = 1.13 and 480 / 1040 *
    /// 2 = 0.92 give one.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 3)]
    [InlineData(960, 720, 2)]
    [InlineData(720, 1280, 1)]
    [InlineData(480, 1040, 1)]
    public void The_buttons_stand_in_columns_that_fit_the_window_and_the_first_row_shows_under_the_title_bar(int width, int height, int columns)
    {
        using var ui = new SdkUiHarness(width, height);
        var frame = Open(ui);
        var camera = ui.Layouts._camera;
        float halfWidth = ui.Layouts._screenFullSize.X / 2f;

        Assert.Equal(columns, frame.geometry.Columns);
        // Counts the distinct x positions, so the buttons of one column must share exactly the
        // same x, and no planned column may stay empty.
        Assert.Equal(columns, frame.languageButtons.Select(b => b.Node.LocalPosition.X).Distinct().Count());
        foreach (var button in frame.languageButtons)
        {
            var bounds = button.mh_sprBG!.spRen!.WorldBounds;
            // Bounds are in world units, so the camera's position is taken off before the left and
            // then the right edge is compared with half the screen's width.
            Assert.InRange(bounds.X - camera.Node.Position.X, -halfWidth, halfWidth);
            Assert.InRange(bounds.X + bounds.Width - camera.Node.Position.X, -halfWidth, halfWidth);
        }
        var first = frame.languageButtons[0].mh_sprBG!.spRen!.WorldBounds;
        var bar = frame.mc_ysTitleBar!.spRen!.WorldBounds;
        // World y grows upwards and a bound's Y is its lower edge, so the row's top must be below
        // the bar's bottom.
        Assert.True(first.Y + first.Height < bar.Y, "the first row stands below the title bar");
        // The screen's lower edge lies one unit below the camera, half of its height of two.
        Assert.True(first.Y > camera.Node.Position.Y - 1f, "the first row is on the screen");
    }

    /// <summary>
    /// Leaves the frame initialised and registered but not shown, for a test that needs to act
    /// while it pops up. The holder is a child of the camera, so the frame keeps its place in front
    /// of it.
    /// </summary>
    private static FrameSettingsLanguage Build(SdkUiHarness ui)
    {
        var holder = ui.World.CreateNode("Holder", ui.Layouts._camera.Node);
        holder.LocalPosition = new Vector3(0f, 0f, 13f);
        var frame = FrameSettingsLanguageBuilder.Build(holder);
        frame.Init();
        ui.Layouts.AddFrameSetOrientation(frame);
        return frame;
    }

    private static FrameSettingsLanguage Open(SdkUiHarness ui)
    {
        var frame = Build(ui);
        frame.Show();
        Assert.True(ui.Host.RunUntil(() => !frame.isPause, ShowBound), "the frame pops up");
        return frame;
    }

    /// <summary>
    /// Single throws when the language has no button or more than one, so a wrong list fails here
    /// and not at a later tap.
    /// </summary>
    private static ButtonSettingsLanguage Button(FrameSettingsLanguage frame, int id) => frame.languageButtons.Single(b => b.languageID == id);

    private static Vector2 ScreenOf(SdkUiHarness ui, AButtonSetting button) => HeadlessHost.ToScreen(ui.Layouts._camera, button.Node.Position);

    /// <summary>Taps a button (scrolled into view first) and lets its bounce end.</summary>
    private static void TapButton(SdkUiHarness ui, FrameSettingsLanguage frame, AButtonSetting button)
    {
        if (button is ButtonSettingsLanguage)
        {
            float y = button.Node.Position.Y - ui.Layouts._camera.Node.Position.Y;
            // Scrolling by the shortfall lifts the button to 0.8 below the camera, 0.2 above the
            // screen's edge. A button at -1.3 needs -0.8 + 1.3 = 0.5 more scroll.
            if (y < -0.8f) frame.SetScroll(frame.scroll + (-0.8f - y));
        }
        // The position is worked out after SetScroll, since scrolling has moved the button.
        ui.Host.Tap(ScreenOf(ui, button));
        Assert.True(ui.Host.RunUntil(() => !button.isPressed, 1f));
        ui.Host.Step(1);
    }

    /// <summary>A view that only writes down the languages it is given.</summary>
    private sealed class LanguageListener : IAView
    {
        public List<int> Languages { get; } = new();
        public string _keyCategory => "listener";
        public void OnClick(AButton _aButton) { }
        public void SetLanguage(int _languageID) => Languages.Add(_languageID);
        public void SetOrientationPortrait() { }
        public void SetOrientationLandscape() { }
        public void Hide() { }
    }
}
