using System.Numerics;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;

namespace Nubo.Sdk.Ui;

/// <summary>
/// A tab of the settings screen: a pill plate with the frame's name, and a line under the name. The tab of the frame
/// on show is marked and cannot be pressed; the others can. It bounces when pressed, then reports. Main thread.
/// </summary>
public sealed class ButtonSettingFrame : AButtonSetting
{
    public TextMesh? mh_textName;
    public SpriteRenderer? mh_spRenLine;
    /// <summary>The plate behind the name (marked with the selected picture while its frame is on show).</summary>
    public SpriteRenderer? mh_spRenPlate;
    public BoxCollider2D? mh_boxCollider;
    private bool m_isActive;

    public TextMesh? textName => mh_textName;

    /// <summary>True while the tab's frame is on show.</summary>
    public bool isActive => m_isActive;

    /// <summary>The line sprite, at no width yet; a support tab hides itself (this build offers no support frame).</summary>
    public void Init()
    {
        if (mh_spRenLine != null)
        {
            mh_spRenLine.Sprite = Layouts.getISettingsSprites?._rect_180_angle_0_pivol_topLeft;
            mh_spRenLine.Size = new Vector2(0f, 0.005f);
        }
        SetDisabled();
        if (eButton == EButtonSettings._FRAME_SUPORT) Node.SetActive(false);
    }

    /// <summary>Its frame is on show: the marked look, and no presses.</summary>
    public void SetActive() => SetLook(true);

    /// <summary>Another frame is on show: the plain look, and presses open its frame.</summary>
    public void SetDisabled() => SetLook(false);

    /// <summary>The plate <paramref name="width"/> wide from the tab's left edge, the name after half the padding, the line under the name.</summary>
    public void Fit(float width, float nameWidth, SettingsGeometry g)
    {
        var size = new Vector2(width, g.TabPlateHeight);
        if (mh_spRenPlate != null)
        {
            mh_spRenPlate.Node.LocalPosition = new Vector3(width / 2f, 0f, mh_spRenPlate.Node.LocalPosition.Z);
            mh_spRenPlate.Size = size;
        }
        if (mh_textName != null) mh_textName.Node.LocalPosition = new Vector3(g.TabPadding / 2f, 0f, mh_textName.Node.LocalPosition.Z);
        if (mh_spRenLine != null)
        {
            mh_spRenLine.Node.LocalPosition = new Vector3(g.TabPadding / 2f, -g.TabCharacterSize * 0.52f, mh_spRenLine.Node.LocalPosition.Z);
            mh_spRenLine.Size = new Vector2(nameWidth, mh_spRenLine.Size.Y);
        }
        if (mh_boxCollider != null)
        {
            mh_boxCollider.Size = size;
            mh_boxCollider.Offset = new Vector2(width / 2f, 0f);
        }
    }

    private void SetLook(bool active)
    {
        m_isActive = active;
        // Only the marked tab underlines its name; the yellow plate already says which one it is.
        if (mh_spRenLine != null) mh_spRenLine.Color = active ? SettingsArt.Line : Color.Clear;
        if (mh_textName != null) mh_textName.Color = SettingsArt.Label;
        if (mh_spRenPlate != null) mh_spRenPlate.Sprite = (active ? SettingsArt.TabSelected : SettingsArt.Tab).In(World);
        if (mh_boxCollider != null) mh_boxCollider.Enabled = !active;
    }
}
