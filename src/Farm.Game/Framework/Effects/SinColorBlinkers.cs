using Farm.Engine;
using Farm.Engine.Rendering;
using Farm.Engine.Routines;

namespace Farm.Game.Framework;

/// <summary>
/// One blinker for many sprites: every sprite pulses from <see cref="m_Color1"/> towards <see cref="m_Color2"/>
/// (or <see cref="m_Color3"/>) together. <see cref="Stop()"/> puts the start colour back and hides the sprites'
/// nodes; <see cref="Stop(Color)"/> tints them and leaves them shown. Colours are written in LateUpdate.
/// </summary>
public class SinColorBlinkers : GameObj_Base
{
    private const float StartAngle = -90f;
    private const float NoEndAngle = -11111f;

    public SpriteRenderer[] m_render = Array.Empty<SpriteRenderer>();
    private Color m_Color = Color.White;
    public Color m_Color1 = Color.White;
    public Color m_Color2 = Color.White;
    public Color m_Color3 = Color.White;
    public bool b_use_Color2 = true;
    private float yAngle;
    /// <summary>Degrees per second.</summary>
    public float f_ColorSpeed = 100f;
    public float f_disableAfter;
    public float f_disableSpriteAfter;
    public int i_disableBlinkCounter;
    public bool b_disableBlink_Obj;
    public Node? m_Enable_Obj_At_End;
    private float f_needAngle = NoEndAngle;
    private bool b_blinking;
    private Routine? _hideNode;
    private Routine? _hideSprites;

    public bool IsBlinking => b_blinking;

    public override void Init()
    {
        base.Init();
        yAngle = StartAngle;
        m_Color = m_render.Length > 0 ? m_render[0].Color : Color.White;
    }

    public override void Init_AtStart() => b_blinking = false;

    public void Play() => Play(b_use_Color2);

    public void Play(bool _use_color2)
    {
        b_use_Color2 = _use_color2;
        StopTimedSteps();
        yAngle = StartAngle;
        foreach (var r in m_render)
        {
            r.Node.SetActive(true);
            r.Enabled = true;
            r.Color = m_Color;
        }
        if (Node.ActiveInHierarchy)
        {
            if (f_disableAfter > 0f) _hideNode = StartRoutine(HideNodeAfter(f_disableAfter));
            if (f_disableSpriteAfter > 0f) _hideSprites = StartRoutine(HideSpritesAfter(f_disableSpriteAfter));
        }
        f_needAngle = i_disableBlinkCounter > 0 ? StartAngle + 360f * i_disableBlinkCounter : NoEndAngle;
        b_blinking = true;
    }

    /// <summary>Stops, puts the start colour back and hides every sprite's node.</summary>
    public void Stop()
    {
        StopTimedSteps();
        b_blinking = false;
        foreach (var r in m_render)
        {
            r.Color = m_Color;
            r.Node.SetActive(false);
        }
    }

    /// <summary>Stops and leaves every sprite shown in <paramref name="_color"/>.</summary>
    public void Stop(Color _color)
    {
        StopTimedSteps();
        b_blinking = false;
        SetColor(_color);
    }

    protected override void LateUpdate()
    {
        if (!b_blinking) return;
        yAngle += Time.DeltaTime * f_ColorSpeed;
        if (f_needAngle != NoEndAngle && yAngle >= f_needAngle)
        {
            b_blinking = false;
            StopTimedSteps();
            SetColor(m_Color);
            m_Enable_Obj_At_End?.SetActive(true);
            if (b_disableBlink_Obj) Node.SetActive(false);
            return;
        }
        SetColor(BlinkColor.At(m_Color1, b_use_Color2 ? m_Color2 : m_Color3, yAngle));
    }

    private void SetColor(Color c)
    {
        for (int i = 0; i < m_render.Length; i++) m_render[i].Color = c;
    }

    private void StopTimedSteps()
    {
        StopRoutine(_hideNode);
        StopRoutine(_hideSprites);
        _hideNode = _hideSprites = null;
    }

    private IEnumerator<Wait> HideNodeAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        Node.SetActive(false);
    }

    private IEnumerator<Wait> HideSpritesAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        foreach (var r in m_render) r.Enabled = false;
    }
}
