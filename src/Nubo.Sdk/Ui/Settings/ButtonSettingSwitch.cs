using System.Numerics;
using Farm.Engine;
using Farm.Engine.Rendering;
using Farm.Engine.Routines;
using Nubo.Sdk.Core;

namespace Nubo.Sdk.Ui;

/// <summary>
/// An on/off switch of the settings screen (music or sound): its icon, its label and a track whose knob slides to
/// the right when on. A press slides the knob over in about 0.11 s (a second press meanwhile is ignored), then
/// stores the setting at once; the switch never reports to its frame. Main thread.
/// </summary>
public sealed class ButtonSettingSwitch : AButtonSetting
{
    /// <summary>How fast the slide runs: its parameter goes from 0 to 1 in about 0.11 s.</summary>
    public const float SlideSpeed = 8.9f;
    public static readonly Color ColorOn = new(0.259f, 0.796f, 0.435f, 1f);
    public static readonly Color ColorOff = new(0.773f, 0.8f, 0.831f, 1f);

    public YImage? mh_sprIcon;
    public YImage? mh_sprSwitchBg;
    public YImage? mh_sprSwitchPoint;
    public Node? mh_transPoint;
    public TextMesh? mh_text;
    private float m_posXFinish;
    private bool m_status;
    private Sprite? m_iconOn;

    /// <summary>True while the switch is on.</summary>
    public bool status => m_status;

    public override void SetLanguage(string _textLocale)
    {
        if (mh_text != null) mh_text.Text = _textLocale + ":";
    }

    /// <summary>The switch in state <paramref name="_status"/>, with <paramref name="_icon"/> as its "on" icon.</summary>
    public void Init(bool _status, Sprite? _icon)
    {
        SetOrientation(_icon);
        SetStatus(_status);
    }

    /// <summary>Takes the shared sprites again (they are rebuilt at each lay-out) and puts the knob at its end.</summary>
    public void SetOrientation(Sprite? _icon)
    {
        m_iconOn = _icon;
        var sprites = Layouts.getISettingsSprites;
        mh_sprSwitchBg?.SetSprite(sprites?._switchBg, TrackSize(sprites?._switchBg));
        mh_sprSwitchPoint?.SetSprite(sprites?._switchPoint, sprites?._switchPoint?.Size ?? Vector2.Zero);
        if (!isPressed) SetStatus(m_status);
    }

    /// <summary>The state, shown at once: the knob at its end, the track's colour, the icon.</summary>
    public void SetStatus(bool s)
    {
        m_status = s;
        float d = (s ? 1f : -1f) * KnobTravel;
        m_posXFinish = -2f * d;
        SetKnobX(d);
        if (mh_sprSwitchBg?.spRen is { } track) track.Color = s ? ColorOn : ColorOff;
        var off = (eButton == EButtonSettings._SWITCH_SOUND ? SettingsArt.SoundOff : SettingsArt.MusicOff).In(World) ?? m_iconOn;
        mh_sprIcon?.SetSprite(s ? m_iconOn : off, new Vector2(SettingsGeometry.SwitchIconSize));
    }

    protected override IEnumerator<Wait> IEClick()
    {
        float t = 0f;
        float x0 = mh_transPoint?.LocalPosition.X ?? 0f;
        var from = m_status ? ColorOn : ColorOff;
        var to = m_status ? ColorOff : ColorOn;
        while (true)
        {
            yield return Wait.Frame;
            t += Time.DeltaTime * SlideSpeed;
            if (t >= 1f) break;
            SetKnobX(x0 + t * m_posXFinish);
            if (mh_sprSwitchBg?.spRen is { } track) track.Color = Color.Lerp(from, to, MathF.Min(t, 1f));
        }
        SetKnobX(m_posXFinish / 2f);
        SetStatus(!m_status);
        OnClick();
        m_threadClick = null;
    }

    /// <summary>Stores the new state: 0 on, 1 off, saved at once. The game reads it through the facade.</summary>
    protected override void OnClick()
    {
        string? key = eButton switch
        {
            EButtonSettings._SWITCH_MUSIC => NuboCenter.mk_music,
            EButtonSettings._SWITCH_SOUND => NuboCenter.mk_sound,
            _ => null,
        };
        if (key == null) return;
        World.Prefs.SetInt(key, m_status ? 0 : 1);
        World.Prefs.Save();
    }

    /// <summary>How far the knob's centre stands from the track's middle: it rests at the track's round end.</summary>
    private float KnobTravel
    {
        get
        {
            var track = mh_sprSwitchBg?.spRen?.Size ?? Vector2.Zero;
            return MathF.Max(0f, (track.X - track.Y) / 2f);
        }
    }

    private static Vector2 TrackSize(Sprite? sprite) => sprite?.Size ?? Vector2.Zero;

    private void SetKnobX(float x)
    {
        if (mh_transPoint == null) return;
        var p = mh_transPoint.LocalPosition;
        mh_transPoint.LocalPosition = new Vector3(x, p.Y, p.Z);
    }
}
