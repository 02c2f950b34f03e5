/*
 * Opens the quit dialog through the NuboCenter facade in a harness window, then answers it by
 * touch or by the back key and checks what the asker hears. Most tests start from Ask, which hands
 * back the dialog and the list its callback fills; they then act through the harness, which steps
 * the frames, and read the list. The dialog, the facade and the locales are reached through static
 * _this fields, so a test must build its harness before it touches them and keep it alive to the
 * end.
 */
using System.Numerics;
using Farm.Engine.Input;
using Farm.Engine.Prefs;
using Nubo.Sdk.Core;
using Nubo.Sdk.Tests.Support;
using Nubo.Sdk.Ui;

namespace Nubo.Sdk.Tests.Ui;

/// <summary>The quit dialog opened through the facade and answered through touches and the back key.</summary>
public sealed class QuitDialogTests
{
    /// <summary>
    /// The list is returned while still empty: the dialog holds its Add method as callback, so
    /// answers given later turn up in the caller's list.
    /// </summary>
    private static (LayoutAppQuit Dialog, List<EButtonResponse> Answers) Ask(SdkUiHarness ui)
    {
        var answers = new List<EButtonResponse>();
        ((INuboCenterExtra)NuboCenter._this!).AppQuitTry(answers.Add);
        // A frame passes before the caller acts, so input sent afterwards never shares the opening
        // frame; that case has its own test below.
        ui.Host.Step();
        return ((LayoutAppQuit)LayoutAppQuit._this!, answers);
    }

    [Theory]
    [InlineData("exit", EButtonResponse._YES)]
    [InlineData("continue", EButtonResponse._LAITER)]
    public void A_tap_on_a_button_hides_the_dialog_frees_the_game_and_then_answers(string button, EButtonResponse expected)
    {
        using var ui = new SdkUiHarness();
        var (dialog, answers) = Ask(ui);
        Assert.True(dialog.isShown);
        Assert.True(ui.Blockers.mh_colliderFullScreen_2D!.Node.ActiveSelf, "the game's touches are blocked while it asks");
        // Both flags start true, so the False asserts pass only if the callback ran and found the
        // dialog already hidden and the blocker already off.
        bool shownWhenAnswered = true, blockedWhenAnswered = true;
        // This second Show replaces the callback given by Ask. Both write to the same list, so the
        // single expected answer also proves that the first callback is no longer called.
        dialog.Show(r =>
        {
            shownWhenAnswered = dialog.isShown;
            blockedWhenAnswered = ui.Blockers.mh_colliderFullScreen_2D!.Node.ActiveSelf;
            answers.Add(r);
        });
        ui.Host.Step();

        ui.Tap(button == "exit" ? dialog.mh_boxButAppQuit!.spRen!.Node : dialog.mh_boxButContinue!.spRen!.Node);

        Assert.Equal([expected], answers);
        Assert.False(shownWhenAnswered);
        Assert.False(blockedWhenAnswered);
        Assert.False(dialog.isShown);
    }

    [Fact]
    public void A_tap_beside_the_buttons_or_the_panel_answers_nothing_and_the_back_key_answers_ESC()
    {
        using var ui = new SdkUiHarness();
        var (dialog, answers) = Ask(ui);

        // Two misses: the middle of the panel, then a point 0.05 in from the left edge and close
        // to the top, which is at 1. In a 16:9 window _xLeft is about -1.78, so that tap lands
        // near (-1.73, 0.95).
        ui.Tap(ui.CameraLocal(dialog.mh_spRenBg!.Node));
        ui.Tap(new Vector2(ui.Layouts._xLeft + 0.05f, 0.95f));
        Assert.Empty(answers);
        Assert.True(dialog.isShown);

        ui.World.Input.KeyPressed(Key.Back);
        ui.Host.Step();

        // The back key gives _ESC and not the _LAITER of the continue button, so the asker can
        // tell the two apart although both hide the dialog.
        Assert.Equal([EButtonResponse._ESC], answers);
        Assert.False(dialog.isShown);
        Assert.False(ui.Blockers.mh_colliderFullScreen_2D!.Node.ActiveSelf);
    }

    [Fact]
    public void The_back_key_that_opens_the_dialog_in_a_frame_does_not_answer_it()
    {
        using var ui = new SdkUiHarness();
        var answers = new List<EButtonResponse>();
        ui.World.Input.KeyPressed(Key.Back);
        // The script asks in the very frame in which WasPressed is true, so the dialog comes up
        // while the key press can still be read.
        ui.World.CreateNode("asker").AddComponent<FrameScript>().OnUpdate = _ =>
        {
            if (ui.World.Input.WasPressed(Key.Back)) ((INuboCenterExtra)NuboCenter._this!).AppQuitTry(answers.Add);
        };

        // The first frame opens the dialog and the other two give a late reaction time to show. If
        // the dialog took the opening press as its own, the list would hold _ESC.
        ui.Host.Step(3);

        Assert.Empty(answers);
        Assert.True(LayoutAppQuit._this!.isShown);
    }

    /// <summary>
    /// Each row stores one language and gives the device another setting; the texts must follow the
    /// device. With 15 stored and a French device the exit button reads "Quitter", and an unknown
    /// device language falls back to English.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.French, 15, "Quitter le jeu.", "Voulez-vous vraiment quitter ?", "Quitter", "Continuer")]
    [InlineData(SystemLanguage.Russian, 10, "Выход из игры.", "Вы уверены, что хотите выйти ?", "Выйти", "Продолжить")]
    [InlineData(SystemLanguage.Unknown, 30, "Exit the game.", "Are you sure you want to quit ?", "Exit", "Continue")]
    [InlineData(SystemLanguage.English, 22, "Exit the game.", "Are you sure you want to quit ?", "Exit", "Continue")]
    public void The_dialog_speaks_the_devices_language_whatever_language_the_SDK_was_set_to(SystemLanguage device, int chosen,
        string title1, string title2, string exit, string cont)
    {
        // The choice is stored before the harness is built, because the locales take it up at
        // start; the assert on GetLanguage confirms that it arrived.
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(Locales.mk_language, chosen);
        using var ui = new SdkUiHarness(prefs: prefs, device: device);
        Assert.Equal(chosen, Locales._this!.GetLanguage());
        var (dialog, _) = Ask(ui);

        // Sends the chosen language to the views once more while the dialog is open, which must
        // not overwrite its device-language texts.
        ui.Layouts.SetLanguage(chosen);

        Assert.Equal([title1, title2, exit, cont],
            new[] { dialog.mh_textTitle1!.Text, dialog.mh_textTitle2!.Text, dialog.mh_textButAppQuit!.Text, dialog.mh_textButContinue!.Text });
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    [InlineData(540, 960)]
    [InlineData(480, 1040)]
    public void The_panel_fits_the_screen_and_the_buttons_sit_inside_it_side_by_side_in_every_window_shape(int width, int height)
    {
        using var ui = new SdkUiHarness(width, height);
        var (dialog, _) = Ask(ui);

        var panel = dialog.mh_spRenBg!.WorldBounds;
        var screen = ui.Layouts._screenFullSize;
        Assert.Equal(height > width, dialog.geometry.Portrait);
        // The limits scale with the window: at 1280 by 720 the screen is about 3.56 wide, so the
        // panel may be 1.78 to 3.38 wide.
        Assert.InRange(panel.Width, 0.5f * screen.X, 0.95f * screen.X);
        var exit = dialog.mh_boxButAppQuit!.spRen!.WorldBounds;
        var cont = dialog.mh_boxButContinue!.spRen!.WorldBounds;
        Assert.True(exit.XMax < cont.X, "exit stands before continue");
        foreach (var button in new[] { exit, cont })
        {
            Assert.InRange(button.X, panel.X, panel.XMax);
            Assert.InRange(button.XMax, panel.X, panel.XMax);
            Assert.InRange(button.Y, panel.Y, panel.YMax);
        }
        // The collider's size is in the button's own units, so it is multiplied by the layout's
        // scale before it is compared with the drawn width: the touch area must be as wide as the
        // picture.
        Assert.Equal(exit.Width, dialog.mh_boxButAppQuit.boxCollider2d!.Size.X * dialog.geometry.Scale, 3);
    }

    [Theory]
    [InlineData(10, 1f)]
    [InlineData(30, 0.9f)]
    [InlineData(80, AppQuitGeometry.MinFit)]
    public void A_second_title_too_long_for_its_box_is_drawn_smaller_to_fit_it_but_not_below_the_least_size(int letters, float expectedShare)
    {
        using var ui = new SdkUiHarness();
        var (dialog, _) = Ask(ui);
        var title = dialog.mh_textTitle2!;
        var g = dialog.geometry;
        title.Text = new string('a', letters);
        // The size is put back to the full one before measuring, since an earlier fit may have
        // shrunk it and the share would then come out too large.
        title.CharacterSize = g.Title2Size;
        float share = MathF.Min(1f, g.TitleWidth / title.PreferredSize.X);

        // Laying out again is what fits the new text; the asserts then compare the dialog's result
        // with the share worked out above.
        ui.Layouts.SetOrientationLandscape();

        Assert.Equal(MathF.Max(share, AppQuitGeometry.MinFit) * g.Title2Size, title.CharacterSize, 4);
        // One decimal is enough here because letter widths depend on the font: 0.9 stands for
        // anything from about 0.85 to 0.95.
        Assert.Equal(expectedShare, title.CharacterSize / g.Title2Size, 1);
        // Below MinFit the text stops shrinking and may be wider than its box, so the width is
        // checked only when the needed share is not under that limit.
        if (share >= AppQuitGeometry.MinFit) Assert.True(title.PreferredSize.X <= g.TitleWidth + 1e-4f);
    }
}
