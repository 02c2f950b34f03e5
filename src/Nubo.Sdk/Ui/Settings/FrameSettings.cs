/*
 * Runs the settings page: it shows the state of the two switches, lays out the rows and acts on
 * its buttons. Init prepares the frame once and leaves it hidden; Show then reads the switch
 * states and link looks again at each opening. Texts come through SetLanguage and sizes through
 * the two orientation methods, and both paths end in PlaceRows, because position depends on the
 * reading direction as well as on the screen shape. The last geometry is kept in m_geometry so
 * that a language change alone can place the rows again.
 */
using System.Numerics;
using Farm.Engine;
using Farm.Engine.Rendering;
using Nubo.Sdk.Core;
using Nubo.Sdk.Plugin;

namespace Nubo.Sdk.Ui;

/// <summary>
/// The settings frame: the music and sound switches, then the language, more games, web site and rate buttons on a
/// cream panel. The language button opens the language frame over everything (when two languages or more are
/// offered); while it is up this frame takes no presses. A link that has nothing to open wears its "off" look.
/// Main thread.
/// </summary>
public sealed class FrameSettings : ATabFrame, IFrameSettings
{
    /// <summary>
    /// These are indices into mmh_buttons, and ButtonKeys follows the same order: button 2 takes
    /// the text "settingssite" and the look of the web site link. Reordering one list means
    /// reordering the others and the builder's array.
    /// </summary>
    public const int LanguageButton = 0, MoreGamesButton = 1, SiteButton = 2, RateButton = 3;
    private static readonly string[] ButtonKeys = ["settingslanguage", "settingsmoreGames", "settingssite", "settingsrateNow"];

    private static IFrameSettings? mi_this;

    public FrameSettingsLanguage? mc_frameSettingsLanguage;
    public ButtonSettingSwitch? mc_butMusic;
    public ButtonSettingSwitch? mc_butSound;
    public SpriteRenderer? mh_butLanguageFlag;
    /// <summary>Language, more games, web site, rate now.</summary>
    public ButtonSetting[] mmh_buttons = [];
    /// <summary>The group of the two switches (drawn smaller in portrait, like the buttons).</summary>
    public Node? mh_transSwitches;
    public YImage? mc_ysPanel;
    /// <summary>
    /// Landscape at width 2 until the first Relayout, so SetLanguage can place the rows even before
    /// an orientation has arrived.
    /// </summary>
    private SettingsGeometry m_geometry = new(false, 2f);

    public static IFrameSettings? _this => mi_this;

    /// <summary>
    /// A static reference outlives the node tree, so LayoutSettings.Forget clears this one together
    /// with those of the other frames.
    /// </summary>
    internal static void Forget() => mi_this = null;

    public override void Init()
    {
        mi_this = this;
        base.Init();
        if (mc_frameSettingsLanguage != null)
        {
            mc_frameSettingsLanguage.Init();
            // OnClick turns this frame's presses off when it opens the language frame; this
            // callback is what turns them on again.
            mc_frameSettingsLanguage.mDL_onHidden = OnHideFrameLanguage;
        }
        Hide();
        foreach (var button in mmh_buttons) button.SetFace(SettingsGeometry.ButtonSize);
    }

    public override void Show()
    {
        var nubo = NuboCenter._this;
        var sprites = Layouts.getISettingsSprites;
        // Without a NuboCenter both switches show as on.
        mc_butMusic?.Init(nubo?.GetMusic() ?? true, sprites?._music);
        mc_butSound?.Init(nubo?.GetSound() ?? true, sprites?._sound);
        SetLooks();
        base.Show();
    }

    public override void OnClick(AButton _aButton)
    {
        if (_aButton is not AButtonSetting button) return;
        switch (button.eButton)
        {
            case EButtonSettings._LANGUAGE:
                // Leaving before Enabled is cleared matters: with fewer than two languages no
                // sub-frame opens, so nothing would later enable this frame again.
                if (!HasLanguageChoice || mc_frameSettingsLanguage == null) return;
                Enabled = false;
                mc_frameSettingsLanguage.Show();
                break;
            case EButtonSettings._MORE_GAMES: NuboCenter._this?.MoreGames(); break;
            case EButtonSettings._SITE: NuboCenter._this?.OpenSite(); break;
            case EButtonSettings._RATE: NuboCenter._this?.RateAppGotoMarket(); break;
            // A switch stores its own state in Prefs, so its press ends here and must not fall
            // through to PassOn.
            case EButtonSettings._SWITCH_MUSIC or EButtonSettings._SWITCH_SOUND: break;
            // Tabs and the return button take this way; LayoutSettings.OnClick decides what they
            // do.
            default: PassOn(button); break;
        }
    }

    public void OnHideFrameLanguage()
    {
        mc_frameSettingsLanguage?.Hide();
        Enabled = true;
    }

    public override void SetLanguage(int _languageID)
    {
        var locales = Locales._this;
        // Without Locales the key itself becomes the text, so the row still has a label.
        mc_butMusic?.SetLanguage(locales?.GetLocale("settingsmusic") ?? "settingsmusic");
        mc_butSound?.SetLanguage(locales?.GetLocale("settingssound") ?? "settingssound");
        if (mh_butLanguageFlag != null) mh_butLanguageFlag.Sprite = locales?.GetLanguageFlag(locales.GetLanguage());
        for (int i = 0; i < mmh_buttons.Length && i < ButtonKeys.Length; i++)
            mmh_buttons[i].SetLanguage(locales?.GetLocale(ButtonKeys[i]) ?? ButtonKeys[i]);
        // A language read the other way turns the rows round.
        PlaceRows(m_geometry);
    }

    public override void SetOrientationPortrait()
    {
        base.SetOrientationPortrait();
        Relayout(new SettingsGeometry(true, ScreenWidth));
        // The language frame is not among the five that Frames goes through, so its orientation
        // has to be sent from here.
        mc_frameSettingsLanguage?.SetOrientationPortrait();
    }

    public override void SetOrientationLandscape()
    {
        base.SetOrientationLandscape();
        Relayout(new SettingsGeometry(false, ScreenWidth));
        mc_frameSettingsLanguage?.SetOrientationLandscape();
    }

    /// <summary>True when the language button has something to offer.</summary>
    public bool HasLanguageChoice => (Locales._this?._languagesAvailable.Count ?? 0) >= 2;

    private void SetLooks()
    {
        var nubo = NuboCenter._this;
        // Availability is worked out at each Show. One offered language gives a count of 1, below
        // the 2 needed, and so the "off" look.
        Look(LanguageButton, HasLanguageChoice);
        Look(MoreGamesButton, Platform.GetUrlMoreGames("").Length > 0);
        Look(SiteButton, Platform.GetUrlSite(nubo?.urlYourSite ?? "").Length > 0);
        Look(RateButton, Platform.GetPathRateApp().Length > 0);
    }

    private void Look(int i, bool enabled)
    {
        // An index past the end is skipped, so a tree with fewer buttons still opens.
        if (i < mmh_buttons.Length) mmh_buttons[i].SetLook(enabled);
    }

    private void Relayout(SettingsGeometry g)
    {
        m_geometry = g;
        var sprites = Layouts.getISettingsSprites;
        // The switches take their sprites before PlaceRows runs, because PlaceSwitch reads the
        // track's size to work out the press area.
        mc_butMusic?.SetOrientation(sprites?._music);
        mc_butSound?.SetOrientation(sprites?._sound);
        if (mc_ysPanel?.spRen is { } panel)
        {
            panel.Node.LocalPosition = new Vector3(g.SettingsPanelCentre, panel.Node.LocalPosition.Z);
            mc_ysPanel.SetSize(g.SettingsPanelSize);
        }
        // Scaling the group scales the row positions inside it too, so PlaceSwitch works in
        // unscaled units.
        if (mh_transSwitches != null) mh_transSwitches.LocalScale = new Vector3(g.SwitchGroupScale, g.SwitchGroupScale, 1f);
        PlaceRows(g);
    }

    /// <summary>The switch rows and the buttons, in the order the language reads.</summary>
    private void PlaceRows(SettingsGeometry g)
    {
        PlaceSwitch(mc_butMusic, 0, g);
        PlaceSwitch(mc_butSound, 1, g);
        for (int i = 0; i < mmh_buttons.Length; i++)
        {
            var node = mmh_buttons[i].Node;
            node.LocalPosition = new Vector3(g.SettingsButton(i), node.LocalPosition.Z);
            // X is set again for the reading direction, starting from the geometry's value and not
            // from where the node stands now, so repeated calls give the same place.
            ReadingDirection.PlaceX(node, g.SettingsButton(i).X);
        }
    }

    private static void PlaceSwitch(ButtonSettingSwitch? button, int row, SettingsGeometry g)
    {
        if (button == null) return;
        button.Node.LocalPosition = new Vector3(0f, g.SwitchRowY(row), button.Node.LocalPosition.Z);
        var track = button.mh_sprSwitchBg?.spRen;
        ReadingDirection.PlaceX(button.mh_sprIcon?.spRen?.Node, g.SwitchIconX);
        ReadingDirection.PlaceLabel(button.mh_text, g.SwitchLabelX);
        ReadingDirection.PlaceX(track?.Node, g.SwitchTrackX);
        // The whole row takes the press, from the icon to the track's far end.
        if (button.GetComponent<Farm.Engine.Physics.BoxCollider2D>() is { } box && track != null)
        {
            // Both edges are measured as for left-to-right reading. With the icon at -0.4 and 0.1
            // wide, and the track at 0.4 and 0.2 wide, they are -0.45 and 0.5: the box is 0.95
            // wide with its centre at 0.025, or at -0.025 when read from the right.
            float left = g.SwitchIconX - SettingsGeometry.SwitchIconSize / 2f, right = g.SwitchTrackX + track.Size.X / 2f;
            box.Size = new Vector2(right - left, MathF.Max(SettingsGeometry.SwitchIconSize, track.Size.Y) + 0.02f);
            box.Offset = new Vector2((ReadingDirection.IsRightToLeft ? -1f : 1f) * (left + right) / 2f, 0f);
        }
    }

    private static float ScreenWidth => Layouts._this?._screenFullSize.X ?? 2f;
}
