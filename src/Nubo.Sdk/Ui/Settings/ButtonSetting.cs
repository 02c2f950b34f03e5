using Farm.Engine;
using Farm.Engine.Rendering;

namespace Nubo.Sdk.Ui;

/// <summary>
/// A labelled button of the settings screen: a pill face that takes the presses, an icon disc at its start and its
/// label (mirrored in a language written right to left). It bounces when pressed, then reports. A button with nothing to do (one language only, no link to open)
/// wears its "off" look. Main thread.
/// </summary>
public sealed class ButtonSetting : AButtonSetting
{
    public YImageWithBox? mc_yIamgeWhithBox;
    public TextMesh? mh_text;
    /// <summary>The icon disc at the face's left end; may be absent.</summary>
    public SpriteRenderer? mh_sprIcon;
    /// <summary>A flag at the face's right end (the language button's); may be absent.</summary>
    public SpriteRenderer? mh_sprFlag;
    /// <summary>From the face's centre, reading left to right: the icon's x, the flag's x, where the label starts.</summary>
    public float m_iconX, m_flagX, m_labelLeft;
    private bool m_isEnabled = true;

    public YImageWithBox? yImageWithBox => mc_yIamgeWhithBox;

    /// <summary>False while the button wears its "off" look.</summary>
    public bool isEnabled => m_isEnabled;

    public override void SetLanguage(string _textLocale)
    {
        if (mh_text != null) mh_text.Text = _textLocale;
        ReadingDirection.PlaceX(mh_sprIcon?.Node, m_iconX);
        ReadingDirection.PlaceX(mh_sprFlag?.Node, m_flagX);
        ReadingDirection.PlaceLabel(mh_text, m_labelLeft);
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
