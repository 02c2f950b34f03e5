/*
 * Builds three tab frames on one pattern: a root node, a nine-sliced panel, and a separate group
 * node holding the buttons, all referenced by the frame component put on the root. Legal makes two
 * buttons and also the detail page, while Suport and Profile share SingleButton and differ in
 * type, key category and icon.
 */
using System.Numerics;
using Farm.Engine;
using static Nubo.Sdk.Ui.SettingsNodes;

namespace Nubo.Sdk.Ui;

/// <summary>Makes the legal frame (with its detail page over the whole layout) and the one-button support and profile frames.</summary>
public static class TabFramesBuilder
{
    /// <summary>
    /// Above the bar's highest order, 14. The panel draws at 20, a button's face at 21, its icon at
    /// 22 and its label at 23.
    /// </summary>
    public const int Order = 20;

    public static FrameLegal Legal(Node frames, Node layoutRoot)
    {
        var world = frames.World;
        var root = Child(frames, "FrameLegal", Vector3.Zero);
        var panel = Image(Child(root, "Panel", Vector3.Zero), Order, SettingsArt.Panel.In(world));
        // The buttons hang from their own node so that portrait can scale them by 0.7 without
        // shrinking the panel.
        var group = Child(root, "Buttons", new Vector3(0f, 0f, -0.01f));
        var size = SettingsGeometry.WideButtonSize;
        // Privacy is 0 and terms 1, the indexes SettingsGeometry.LegalButton uses; both buttons
        // start at the group's origin.
        var buttons = new[]
        {
            SettingsButtonBuilder.Build(group, "Privacy", EButtonSettings._PRIVACY_POLISY, SettingsArt.IconPrivacy, size, SettingsGeometry.WideButtonCharacterSize, Order + 1),
            SettingsButtonBuilder.Build(group, "Terms", EButtonSettings._TERMS_OF_USE, SettingsArt.IconTerms, size, SettingsGeometry.WideButtonCharacterSize, Order + 1),
        };
        return root.AddComponent(new FrameLegal
        {
            m_keyCategory = "legal",
            mh_trans = root,
            mh_transButtons = group,
            mc_ysPanel = panel,
            mmh_buttons = buttons,
            mc_frameLegalDetails = FrameLegalDetailsBuilder.Build(layoutRoot),
        });
    }

    public static FrameSuport Suport(Node frames) => SingleButton<FrameSuport>(frames, "FrameSuport", "suport", SettingsArt.IconSupport);

    public static FrameProfile Profile(Node frames) => SingleButton<FrameProfile>(frames, "FrameProfile", "profile", SettingsArt.IconProfile);

    /// <summary>
    /// The new() constraint lets the shared fields be filled on either frame type before the
    /// component is attached.
    /// </summary>
    private static T SingleButton<T>(Node frames, string name, string keyCategory, ArtPiece icon) where T : ASingleButtonFrame, new()
    {
        var root = Child(frames, name, Vector3.Zero);
        var panel = Image(Child(root, "Panel", Vector3.Zero), Order, SettingsArt.Panel.In(frames.World));
        var group = Child(root, "Buttons", new Vector3(0f, 0f, -0.01f));
        var button = SettingsButtonBuilder.Build(group, "Button", EButtonSettings._NONE, icon, SettingsGeometry.WideButtonSize, SettingsGeometry.WideButtonCharacterSize, Order + 1);
        var frame = new T { m_keyCategory = keyCategory, mh_trans = root, mh_transButtons = group, mc_ysPanel = panel, mmh_buttons = [button] };
        return root.AddComponent(frame);
    }
}
