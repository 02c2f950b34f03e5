/*
 * Builds the settings frame's nodes in code and returns its component with the references filled
 * in. The panel, switches and buttons are made first, since the component takes them all in its
 * initializer. Most nodes start at zero and without text: FrameSettings places them once the
 * screen shape is known and names them when a language is set.
 */
using System.Numerics;
using Farm.Engine;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using static Nubo.Sdk.Ui.SettingsNodes;

namespace Nubo.Sdk.Ui;

/// <summary>
/// Makes the settings frame's tree under the settings screen's frames: its panel, the two switch rows (icon, label,
/// track with its knob) and the four buttons, and the language frame over the whole layout.
/// </summary>
public static class FrameSettingsBuilder
{
    /// <summary>
    /// The lowest draw order of the frame: the panel has 20, the buttons start at 21, the flag,
    /// switch icons and tracks have 22, the knobs and switch labels 23. Changing it moves the whole
    /// stack together.
    /// </summary>
    public const int Order = 20;

    public static FrameSettings Build(Node frames, Node layoutRoot)
    {
        var world = frames.World;
        var root = Child(frames, "FrameSettings", Vector3.Zero);
        var panel = Image(Child(root, "Panel", Vector3.Zero), Order, SettingsArt.Panel.In(world));
        // The switches have a group of their own because FrameSettings scales it as a whole;
        // scaling the root would change the panel as well.
        var switches = Child(root, "Switches", new Vector3(0f, 0f, -0.01f));
        var music = Switch(switches, "Music", EButtonSettings._SWITCH_MUSIC);
        var sound = Switch(switches, "Sound", EButtonSettings._SWITCH_SOUND);

        var group = Child(root, "Buttons", new Vector3(0f, 0f, -0.01f));
        var size = SettingsGeometry.ButtonSize;
        // The order must match the index constants in FrameSettings, which pick the text and look
        // of each button, and below the one that carries the flag.
        var buttons = new[]
        {
            SettingsButtonBuilder.Build(group, "Language", EButtonSettings._LANGUAGE, SettingsArt.IconLanguage, size, SettingsGeometry.ButtonCharacterSize, Order + 1),
            SettingsButtonBuilder.Build(group, "MoreGames", EButtonSettings._MORE_GAMES, SettingsArt.IconMoreGames, size, SettingsGeometry.ButtonCharacterSize, Order + 1),
            SettingsButtonBuilder.Build(group, "Site", EButtonSettings._SITE, SettingsArt.IconSite, size, SettingsGeometry.ButtonCharacterSize, Order + 1),
            SettingsButtonBuilder.Build(group, "Rate", EButtonSettings._RATE, SettingsArt.IconRate, size, SettingsGeometry.ButtonCharacterSize, Order + 1),
        };
        var flag = SettingsButtonBuilder.Flag(buttons[FrameSettings.LanguageButton], size, Order + 2);

        return root.AddComponent(new FrameSettings
        {
            m_keyCategory = "settings",
            mh_trans = root,
            mh_transButtons = group,
            mh_transSwitches = switches,
            mc_ysPanel = panel,
            mc_butMusic = music,
            mc_butSound = sound,
            mh_butLanguageFlag = flag,
            mmh_buttons = buttons,
            mc_frameSettingsLanguage = FrameSettingsLanguageBuilder.Build(layoutRoot),
        });
    }

    /// <summary>A switch row: the whole row takes the press; the knob rides on the track.</summary>
    private static ButtonSettingSwitch Switch(Node group, string name, EButtonSettings role)
    {
        var row = Child(group, name, Vector3.Zero);
        // The box gets no size here. FrameSettings.PlaceSwitch finds it with GetComponent on the
        // row's own node and sizes it once the track has its sprite.
        row.AddComponent<BoxCollider2D>();
        var icon = Image(Child(row, "Icon", Vector3.Zero), Order + 2);
        var label = Text(Child(row, "Label", new Vector3(0f, 0f, -0.001f)), Order + 3, SettingsGeometry.SwitchCharacterSize, SettingsGeometry.SwitchBold, TextAnchor.MiddleLeft);
        var trackNode = Child(row, "Track", Vector3.Zero);
        var track = Image(trackNode, Order + 2);
        // As a child of the track, the knob has its X measured from the track's middle and moves
        // along when the track is placed. A track of 0.2 by 0.1 lets it rest at 0.05 to either
        // side.
        var knobNode = Child(trackNode, "Knob", new Vector3(0f, 0f, -0.001f));
        var knob = Image(knobNode, Order + 3);
        // The role decides which setting a press stores and which "off" icon is shown, so the two
        // rows differ only by it and by name.
        return row.AddComponent(new ButtonSettingSwitch
        {
            me_button = role,
            mh_trans = trackNode,
            mh_sprIcon = icon,
            mh_sprSwitchBg = track,
            mh_sprSwitchPoint = knob,
            mh_transPoint = knobNode,
            mh_text = label,
        });
    }
}
