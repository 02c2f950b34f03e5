/*
 * Follows a language choice from the touch on the settings screen to the stored preference and on
 * to the texts that the views show. SettingsScreen supplies the running SDK, the way past the gate
 * and the taps, and AssertRussian reads the texts of several views at once. A preference store
 * filled before the SDK starts decides its first language, and sharing one store between two
 * screens stands for two runs of the game. The other tests cover the case of a single language on
 * offer and the mirrored rows of right-to-left languages.
 */
using Farm.Engine;
using Farm.Engine.Content;
using Farm.Engine.Prefs;
using Farm.Engine.Rendering;
using Nubo.Sdk.Ui;

namespace Nubo.Sdk.Tests.Ui;

/// <summary>The language button of the settings frame: choosing a language through touches, what every view shows, what a later run shows.</summary>
public sealed class LanguageChoiceTests
{
    /// <summary>
    /// Language id as kept under Locales.mk_language.
    /// </summary>
    private const int Russian = 30;

    [Fact]
    public void A_language_chosen_on_the_settings_screen_is_stored_every_view_shows_it_and_a_later_run_starts_in_it()
    {
        // Outlives the first screen, and is the one thing handed from the first run to the second.
        var prefs = new MemoryPreferenceStore();
        using (var screen = new SettingsScreen(prefs: prefs))
        {
            screen.OpenPastGate();
            var languages = screen.Settings.mc_frameSettingsLanguage!;
            screen.Tap(screen.Settings.mmh_buttons[FrameSettings.LanguageButton]);
            Assert.True(screen.RunUntil(() => !languages.isPause), "the language frame pops up");
            Assert.False(screen.Settings.Enabled, "the settings frame waits under it");

            var russian = languages.languageButtons.Single(b => b.languageID == Russian);
            // Scrolls by the distance that brings the Russian button to 0.7 below the camera's
            // centre, where a tap can reach it. A button at -1.5 gives -0.7 - (-1.5), so the
            // scroll grows by 0.8.
            languages.SetScroll(languages.scroll + (-0.7f - (russian.Node.Position.Y - screen.Ui.Layouts._camera.Node.Position.Y)));
            screen.Tap(russian.Node);
            Assert.True(screen.RunUntil(() => languages.activeButton == russian, 1f));
            // Picking a language marks its button but leaves the frame beneath in English; its
            // texts are Russian once the language frame has been left.
            Assert.Equal("Music:", screen.Settings.mc_butMusic!.mh_text!.Text);

            screen.Tap(languages.mh_transButBack!);
            Assert.True(screen.RunUntil(() => screen.Settings.Enabled && !languages.Node.ActiveSelf));
            Assert.Equal(Russian, prefs.GetInt(Locales.mk_language, -1));
            AssertRussian(screen);
            Assert.Same(Locales._this!.GetLanguageFlag(Russian), screen.Settings.mh_butLanguageFlag!.Sprite);

            screen.Close();
            screen.Open();
            // The gate was built while the SDK was in English, so this shows that it is retitled
            // too when opened again.
            Assert.Equal("Для взрослых", screen.Gate.mh_textTitle1!.Text);
        }

        using var later = new SettingsScreen(prefs: prefs);
        later.OpenPastGate();
        AssertRussian(later);
    }

    [Fact]
    public void With_one_language_the_language_button_wears_its_off_look_and_does_nothing()
    {
        // The cut-down flag table has to be registered before the SDK starts, because the flags
        // decide which languages are offered.
        using var screen = new SettingsScreen(beforeStart: OnlyEnglish);
        screen.OpenPastGate();
        var button = screen.Settings.mmh_buttons[FrameSettings.LanguageButton];
        Assert.False(button.isEnabled);
        Assert.Equal(SettingsArt.LabelDisabled, button.mh_text!.Color);
        Assert.True(screen.Settings.mmh_buttons[FrameSettings.MoreGamesButton].isEnabled);

        screen.Tap(button);
        // A second gives a language frame opened by mistake time to appear before the check.
        screen.Run(1f);

        Assert.False(screen.Settings.mc_frameSettingsLanguage!.Node.ActiveSelf);
        Assert.True(screen.Settings.Enabled);
    }

    /// <summary>
    /// A side of 1 means left to right and -1 mirrored: language 10 keeps the icon on the left and
    /// the switch on the right, while 1 and 17 swap them.
    /// </summary>
    [Theory]
    [InlineData(10, 1f)]
    [InlineData(1, -1f)]
    [InlineData(17, -1f)]
    public void A_language_written_right_to_left_turns_the_settings_rows_round(int language, float side)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(Locales.mk_language, language);
        using var screen = new SettingsScreen(prefs: prefs);
        screen.OpenPastGate();
        var music = screen.Settings.mc_butMusic!;
        var languageButton = screen.Settings.mmh_buttons[FrameSettings.LanguageButton];

        // Only the sign of each local X is compared, so the test holds whatever the exact offsets
        // are.
        Assert.Equal(-side, MathF.Sign(music.mh_sprIcon!.spRen!.Node.LocalPosition.X));
        Assert.Equal(side, MathF.Sign(music.mh_sprSwitchBg!.spRen!.Node.LocalPosition.X));
        Assert.Equal(side > 0 ? Farm.Engine.Rendering.TextAnchor.MiddleLeft : Farm.Engine.Rendering.TextAnchor.MiddleRight, music.mh_text!.Anchor);
        Assert.Equal(-side, MathF.Sign(languageButton.mh_sprIcon!.Node.LocalPosition.X));
        Assert.Equal(side, MathF.Sign(languageButton.mh_sprFlag!.Node.LocalPosition.X));
        Assert.Equal(-side, MathF.Sign(languageButton.Node.LocalPosition.X));

        // The press box has to move with the mirrored row; a tap that switches the music off shows
        // that it did.
        screen.Tap(music);
        Assert.True(screen.RunUntil(() => !music.status, 1f), "the turned-round row still takes its press");
    }

    /// <summary>
    /// Expects the settings screen past its gate. The legal frame's button is read without opening
    /// that frame, so hidden views must be translated as well.
    /// </summary>
    private static void AssertRussian(SettingsScreen screen)
    {
        Assert.Equal("Музыка:", screen.Settings.mc_butMusic!.mh_text!.Text);
        Assert.Equal("Звуки:", screen.Settings.mc_butSound!.mh_text!.Text);
        Assert.Equal("Настройки", screen.Layout.ml_buttonFrame[0].textName!.Text);
        Assert.Equal("Документы", screen.Layout.ml_buttonFrame[1].textName!.Text);
        Assert.Equal("Язык", screen.Settings.mmh_buttons[FrameSettings.LanguageButton].mh_text!.Text);
        Assert.Equal("Политика конфиденциальности", screen.Legal.mmh_buttons[0].mh_text!.Text);
        Assert.Equal(("Настройки", Locales._this!.GetLocale("settingstitle2")), screen.Layout.titleTexts);
    }

    // The shipped table with English's flag only: one language is offered.
    private static void OnlyEnglish(World world)
        => world.Resources.Register(Locales.FlagsPath, () => new[] { new Sprite(Texture2D.CreateSolid(Color.White), name: "nubo/flags/10_english") });
}
