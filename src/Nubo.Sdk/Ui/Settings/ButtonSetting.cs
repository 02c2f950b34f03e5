using Farm.Engine;
using Farm.Engine.Rendering;

namespace Nubo.Sdk.Ui;

/// <summary>
/// A labelled button of the settings screen: a pill face that takes the presses, an icon disc at its left and its
/// label. It bounces when pressed, then reports. A button with nothing to do (one language only, no link to open)
/// wears its "off" look. Main thread.
/// </summary>
public sealed class ButtonSetting : AButtonSetting
{
    public YImageWithBox? mc_yIamgeWhithBox;
    public TextMesh? mh_text;
    /// <summary>The icon disc at the face's left end; may be absent.</summary>
    public SpriteRenderer? mh_sprIcon;
    private bool m_isEnabled = true;

    public YImageWithBox? yImageWithBox => mc_yIamgeWhithBox;

    /// <summary>False while the button wears its "off" look.</summary>
    public bool isEnabled => m_isEnabled;

    public override void SetLanguage(string _textLocale)
    {
        if (mh_text != null) mh_text.Text = _textLocale;
    }

    /// <summary>The face at <paramref name="size"/> (world units), in the look of its state.</summary>
    public void SetFace(System.Numerics.Vector2 size) => mc_yIamgeWhithBox?.SetSprite(Face(), size);

    /// <summary>The "on" look (a yellow pill, dark label) or the "off" look (greyed pill and label).</summary>
    public void SetLook(bool enabled)
    {
        m_isEnabled = enabled;
        if (mc_yIamgeWhithBox?.spRen is { } face) face.Sprite = Face();
        if (mh_text != null) mh_text.Color = enabled ? SettingsArt.Label : SettingsArt.LabelDisabled;
        if (mh_sprIcon != null) mh_sprIcon.Color = enabled ? Color.White : Color.White.WithAlpha(0.5f);
    }

    private Sprite? Face() => (m_isEnabled ? SettingsArt.ButtonWide : SettingsArt.ButtonWideOff).In(World);
}
