/*
 * Runs the sample control panel as a user would: build it over a started SDK, tap a tile, then
 * read the answer line, the log and the SDK's state. Panel builds it and Press taps a tile through
 * the panel's own camera and waits for the press to end, while TapSdk reaches the SDK dialogs that
 * cover the panel. Tiles that open a dialog or the settings screen hide the panel until an answer
 * brings it back. The last test builds the panel without a running SDK, which the panel then has
 * to start itself.
 */
using System.Numerics;
using Farm.Engine.Hosting;
using Nubo.Sdk.Ads;
using Nubo.Sdk.Core;
using Nubo.Sdk.Tests.Support;
using Nubo.Sdk.Ui;
using Name = Nubo.Sdk.Ui.UINubo.EButtonName;

namespace Nubo.Sdk.Tests.Ui;

/// <summary>The sample control panel driven through taps: its grid, the facade call of each tile and the answer it shows.</summary>
public sealed class SamplePanelTests
{
    /// <summary>
    /// Longest simulated time, in seconds, that a tile may stay pressed.
    /// </summary>
    private const float PressBound = 1f;

    /// <summary>
    /// Needs an SDK that is already up: the tiles must be there after two host steps. A panel that
    /// has to start the SDK itself takes longer, so that test builds its own and waits.
    /// </summary>
    private static UINubo Panel(SdkUiHarness ui)
    {
        var panel = UINuboBuilder.Build(ui.World);
        ui.Host.Step(2);
        Assert.NotEmpty(panel.buttons);
        return panel;
    }

    /// <summary>Taps a tile through the panel's camera and waits for its press to report.</summary>
    private static void Press(SdkUiHarness ui, UINubo panel, Name name)
    {
        var button = panel.Button(name)!;
        ui.Host.Tap(HeadlessHost.ToScreen(panel.mc_camera!, button.Node.Position));
        // A tile answers at the end of its press, not at the touch, so checking the answer
        // straight after the tap would be too early.
        Assert.True(ui.Host.RunUntil(() => !button.isPressed, PressBound));
        ui.Host.Step();
    }

    /// <summary>
    /// For nodes of the SDK's own dialogs, which are tapped through the harness and not through the
    /// panel's camera. The step lets the panel take in the answer.
    /// </summary>
    private static void TapSdk(SdkUiHarness ui, Farm.Engine.Node node)
    {
        ui.Tap(node);
        ui.Host.Step();
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 960)]
    public void Every_call_of_the_grid_has_a_tile_in_its_cell_column_by_column_and_the_settings_tile_shows_the_language(int width, int height)
    {
        using var ui = new SdkUiHarness(width, height);
        var panel = Panel(ui);

        // Name._ marks a grid cell left empty; such cells get no tile but still hold their place
        // in the count of cells.
        var expected = panel.grid.Where(n => n != Name._).ToArray();
        Assert.Equal(20, expected.Length);
        Assert.Equal(expected, panel.buttons.Select(b => b.buttonName));
        // The view is 2 units high and so 2 * width / height wide, split into three columns: about
        // 1.185 each at 1280 by 720, and 0.375 at 540 by 960.
        float widthStep = (float)width / height * 2f / 3f;
        foreach (var button in panel.buttons)
        {
            int cell = panel.grid.ToList().IndexOf(button.buttonName);
            // Nine cells fill a column from the top, and columns are numbered -1, 0 and 1. Cell 12
            // gives 12 / 9 - 1 = 0 and 12 % 9 = 3: middle column, fourth row.
            Assert.Equal((cell / 9 - 1, cell % 9), (button.col, button.row));
            Assert.Equal(button.col * widthStep, button.Node.LocalPosition.X, 4);
            // A row is 2/9 high and the extra 1/9 moves to its centre, so row 0 stands at 8/9 and
            // row 8 at -8/9.
            Assert.Equal(1f - button.row * 2f / 9f - 1f / 9f, button.Node.LocalPosition.Y, 4);
            Assert.InRange(button.mh_text!.LocalBounds.Width, 0.01f, widthStep - UIButton.TileGapX);
        }
        Assert.Equal(Name._Setting, panel.buttons[7].buttonName);
        // The caption may be broken over lines to fit its tile, so line breaks are read as spaces.
        // The number is the language id.
        Assert.Equal("Setting (10)", panel.buttons[7].mh_text!.Text.Replace("\n", " "));
    }

    [Theory]
    [InlineData(Name._RewardIsReady, "NuboGUI: OnClick: _RewardIsReady = _NOT_USED")]
    [InlineData(Name._RewardGetTime, "NuboGUI: OnClick: _RewardGetTime = 99")]
    [InlineData(Name._BannerShow, "NuboGUI: OnClick: _BannerShow = False")]
    [InlineData(Name._BannerSetGravity, "NuboGUI: OnClick: _BannerSetGravity = BOTTOM_RIGHT")]
    [InlineData(Name._BannerFonSet, "NuboGUI: OnClick: _BannerFonSet = True")]
    [InlineData(Name._ChangeOrientation, "NuboGUI: OnClick: _ChangeOrientation = Portrait")]
    [InlineData(Name._RewardShow, "NuboGUI: OnClick: OnRewardShow: _isFinish = False")]
    [InlineData(Name._RewardShowIgnory, "NuboGUI: OnClick: RewardShowIgnore: _isFinish = False")]
    [InlineData(Name._InterShow, "NuboGUI: OnClick: InterstitialShow: OnClosed: status = _NOT_USED")]
    [InlineData(Name._MoreGames, "NuboGUI: OnClick: _MoreGames")]
    public void A_tile_makes_its_facade_call_and_shows_the_answer_on_the_bottom_line_and_in_the_log(Name name, string answer)
    {
        using var ui = new SdkUiHarness();
        var panel = Panel(ui);

        Press(ui, panel, name);

        // The whole line is compared, prefix included, so changing the wording of an answer breaks
        // its row above. The log holds the same text after "Error: ".
        Assert.Equal(answer, panel.answer);
        Assert.Contains("Error: " + answer, ui.Log);
        Assert.True(panel.isShowUI);
    }

    [Fact]
    public void The_gravity_steps_round_and_the_backdrop_tile_switches_the_banner_backdrop_on_and_off()
    {
        using var ui = new SdkUiHarness();
        var panel = Panel(ui);
        var ads = (ZiveDid)ZiveDid._this!;

        var steps = new List<EGravity>();
        for (int i = 0; i < 6; i++)
        {
            Press(ui, panel, Name._BannerSetGravity);
            // Read after each press, so the list records the order of the steps: six presses pass
            // through six different gravities.
            steps.Add(ads.me_bannerGravity);
        }
        Press(ui, panel, Name._BannerFonSet);
        // Kept before the second press, which switches the backdrop off again.
        bool on = ads.m_isBackground;
        Press(ui, panel, Name._BannerFonSet);

        Assert.Equal([EGravity.BOTTOM_RIGHT, EGravity.TOP_LEFT, EGravity.TOP, EGravity.TOP_RIGHT, EGravity.BOTTOM_LEFT, EGravity.BOTTOM], steps);
        Assert.Equal((true, false), (on, ads.m_isBackground));
    }

    [Fact]
    public void A_tile_shrinks_while_pressed_reports_once_and_ignores_a_second_press_meanwhile()
    {
        using var ui = new SdkUiHarness();
        var panel = Panel(ui);
        var button = panel.Button(Name._RewardGetTime)!;
        var at = HeadlessHost.ToScreen(panel.mc_camera!, button.Node.Position);
        // Emptied so that the count at the end covers this test's two taps alone.
        ui.ClearLog();

        ui.Host.Tap(at);
        // Three steps are few enough that the tile is still held down, at its full pressed scale,
        // when the second tap comes.
        ui.Host.Step(3);
        Assert.Equal(UIButton.PressedScale, button.Node.LocalScale.X, 4);
        ui.Host.Tap(at);
        Assert.True(ui.Host.RunUntil(() => !button.isPressed, PressBound));
        ui.Host.Step(3);

        Assert.Equal(1f, button.Node.LocalScale.X, 4);
        // Two taps, one report: the tap made during the press is dropped, not queued for later.
        Assert.Single(ui.Log, l => l.Contains("_RewardGetTime = 99"));
    }

    [Theory]
    [InlineData("continue", "NuboGUI: OnClick: _AppQuitTry: _eButtonResponse = _LAITER", false)]
    [InlineData("exit", "NuboGUI: OnClick: _AppQuitTry: _eButtonResponse = _YES", true)]
    public void Quit_try_hides_the_panel_under_the_quit_dialog_and_its_answer_quits_or_brings_the_panel_back(string tap, string answer, bool quits)
    {
        using var ui = new SdkUiHarness();
        var panel = Panel(ui);

        Press(ui, panel, Name._AppQuitTry);
        var dialog = (LayoutAppQuit)LayoutAppQuit._this!;
        Assert.False(panel.isShowUI);
        Assert.False(panel.mh_content!.ActiveSelf);
        Assert.True(dialog.isShown);
        TapSdk(ui, tap == "exit" ? dialog.mh_boxButAppQuit!.spRen!.Node : dialog.mh_boxButContinue!.spRen!.Node);

        Assert.Equal(answer, panel.answer);
        Assert.Equal(!quits, panel.isShowUI);
        // RunUntil returns whether the quit was asked for in time. After "exit" it must be true;
        // after "continue" the full 3 seconds have to pass without a request.
        Assert.Equal(quits, ui.Host.RunUntil(() => ui.World.QuitRequested, 3f));
    }

    [Fact]
    public void Rate_hides_the_panel_under_the_rate_dialog_and_the_rating_brings_it_back_with_the_answer()
    {
        using var ui = new SdkUiHarness();
        var panel = Panel(ui);

        Press(ui, panel, Name._RateApp);
        var dialog = (LayoutRateApp)LayoutRateApp._this!;
        Assert.False(panel.isShowUI);
        Assert.True(dialog.isOpen);
        // Index 2 is the third star, enough for _YES under the rate settings in force here.
        TapSdk(ui, dialog.mhl_spRenStars[2].Node);

        Assert.True(ui.Host.RunUntil(() => panel.isShowUI, 2f));
        Assert.Equal("NuboUI: OnClickUI: _RateApp = _YES", panel.answer);
    }

    [Fact]
    public void The_settings_tile_opens_the_settings_screen_behind_its_gate_and_the_panel_comes_back_when_it_closes()
    {
        // SettingsScreen brings the harness and the helpers for the gate; the panel is built in
        // that same world.
        using var screen = new SettingsScreen();
        var panel = Panel(screen.Ui);

        Press(screen.Ui, panel, Name._Setting);
        Assert.True(screen.RunUntil(() => screen.GateAsks));
        Assert.False(panel.isShowUI);
        // The gate lets the settings frame in only for the number it asks for, so the right one is
        // looked up on its buttons.
        screen.Tap(screen.NumberShowing(screen.Gate.rndAnswer));
        Assert.True(screen.RunUntil(() => screen.Frames.activeFrame == screen.Settings));
        screen.Close();

        // Both conditions are awaited together, since the panel's return and its new answer need
        // not fall in the same frame. The trailing space belongs to the answer.
        Assert.True(screen.RunUntil(() => panel.isShowUI && panel.answer == "NuboGUI: OnSettingFinish: ... "));
        Assert.Equal("Setting (10)", panel.Button(Name._Setting)!.mh_text!.Text.Replace("\n", " "));
    }

    [Fact]
    public void A_window_turned_taller_than_wide_lays_the_tiles_out_anew_in_three_narrow_columns()
    {
        using var ui = new SdkUiHarness();
        var panel = Panel(ui);
        var quit = panel.Button(Name._AppQuit)!;

        ui.World.Screen.Resize(540, 960);
        ui.Host.Step(3);

        // The quit tile stands in column 1, so its X is one whole column step, 0.375 in the new
        // window; the tile is that wide less the gap.
        Assert.Equal(540f / 960f * 2f / 3f, quit.Node.LocalPosition.X, 4);
        Assert.Equal(540f / 960f * 2f / 3f - UIButton.TileGapX, quit.mh_tile!.Size.X, 4);
    }

    [Fact]
    public void A_panel_that_is_first_starts_the_SDK_and_one_whose_SDK_cannot_start_hides()
    {
        // Each SDK world is disposed before the next one starts, as the SDK is reached through
        // statics.
        using (var sdk = new SdkWorld())
        {
            var panel = UINuboBuilder.Build(sdk.World);
            // The panel finds no SDK and starts it, so its tiles appear only after some time.
            Assert.True(sdk.RunUntil(() => panel.buttons.Count > 0, 5f), "the tiles come once the SDK is up");
            Assert.NotNull(NuboCenter._this);
            Assert.Equal("SDK: _INSTA", panel.answer);
        }
        // With a plugin that keeps the SDK from starting, the panel must hide and build no tiles.
        using (var broken = new SdkWorld(plugin: _ => new BrokenPlugin()))
        {
            var panel = UINuboBuilder.Build(broken.World);
            broken.Host.Step(2);
            Assert.False(panel.isShowUI);
            Assert.Empty(panel.buttons);
        }
    }
}
