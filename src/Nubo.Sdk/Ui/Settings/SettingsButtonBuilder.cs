using System.Numerics;
using Farm.Engine;
using Farm.Engine.Rendering;
using static Nubo.Sdk.Ui.SettingsNodes;

namespace Nubo.Sdk.Ui;

/// <summary>Makes the labelled buttons of the settings screen's frames: a pill face, its icon disc at the left, its label.</summary>
public static class SettingsButtonBuilder
{
    /// <summary>A button of <paramref name="size"/> with <paramref name="role"/>, at the group's origin.</summary>
    public static ButtonSetting Build(Node parent, string name, EButtonSettings role, ArtPiece icon, Vector2 size, float characterSize, int order)
    {
        var node = Child(parent, name, Vector3.Zero);
        var face = ImageWithBox(node, order, SettingsArt.ButtonWide.In(parent.World));
        face.SetSize(size);
        float left = -size.X / 2f;
        var iconRenderer = Picture(Child(node, "Icon", new Vector2(left + SettingsGeometry.IconFromLeft, 0f), -0.001f), order + 1, icon.In(parent.World));
        iconRenderer.Size = new Vector2(SettingsGeometry.IconSize);
        var label = Text(node, "Label", new Vector2(left + SettingsGeometry.LabelFromLeft, 0f), order + 2, characterSize, SettingsGeometry.ButtonBold, TextAnchor.MiddleLeft);
        return node.AddComponent(new ButtonSetting
        {
            me_button = role, mh_trans = node, m_clickScaleHeight = 0.08f, mc_yIamgeWhithBox = face, mh_text = label, mh_sprIcon = iconRenderer,
            m_iconX = left + SettingsGeometry.IconFromLeft, m_labelLeft = left + SettingsGeometry.LabelFromLeft,
        });
    }

    /// <summary>The room a label has on a button of <paramref name="size"/>.</summary>
    public static Vector2 LabelBox(Vector2 size, bool withFlag = false)
        => new(size.X - SettingsGeometry.LabelFromLeft - (withFlag ? SettingsGeometry.LabelToRightWithFlag : SettingsGeometry.LabelToRight), SettingsGeometry.LabelHeight);

    /// <summary>The flag at the right end of a button of <paramref name="size"/>.</summary>
    public static SpriteRenderer Flag(ButtonSetting button, Vector2 size, int order)
    {
        button.m_flagX = size.X / 2f - SettingsGeometry.FlagFromRight;
        var flag = Picture(Child(button.Node, "Flag", new Vector2(button.m_flagX, 0f), -0.001f), order);
        flag.Size = SettingsGeometry.FlagSize;
        button.mh_sprFlag = flag;
        return flag;
    }
}
