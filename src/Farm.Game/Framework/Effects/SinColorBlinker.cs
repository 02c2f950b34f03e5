using Farm.Engine;
using Farm.Engine.Rendering;
using Farm.Engine.Routines;

namespace Farm.Game.Framework;

/// <summary>
/// Pulses a sprite (and/or a text) between two colours along a sine to draw the child's eye; each blink starts
/// at <see cref="m_Color1"/> and takes 360 ÷ <see cref="f_ColorSpeed"/> seconds. Stopping, or reaching the blink
/// count, puts back the colour the object had at <see cref="Init"/>. Colours are written in LateUpdate.
/// </summary>
public class SinColorBlinker : GameObj_Base
{
    private const float StartAngle = -90f;
    private const float NoEndAngle = -11111f;

    public SpriteRenderer? m_render;
    public TextMesh? m_text_render;
    private bool b_sprite;
    private bool b_text;
    private Color m_Color = Color.White;
    // A sprite and a text of different colours each go back to their own.
    private Color m_TextColor = Color.White;
    public Color m_Color1 = Color.White;
    public Color m_Color2 = Color.White;
    private float yAngle;
    /// <summary>Degrees per second.</summary>
    public float f_ColorSpeed = 100f;
    /// <summary>Seconds after which the node hides; 0 = never.</summary>
    public float f_disableAfter;
    /// <summary>Seconds after which the sprite hides; 0 = never.</summary>
    public float f_disableSpriteAfter;
    /// <summary>Blinks after which it stops; 0 = endless.</summary>
    public int i_disableBlinkCounter;
    public bool b_disableBlink_Obj;
    public Node? m_Enable_Obj_At_End;
    private float f_needAngle = NoEndAngle;
    private bool b_blinking;
    private Routine? _hideNode;
    private Routine? _hideSprite;

    public bool IsBlinking => b_blinking;

    public override void Init()
    {
        base.Init();
        yAngle = StartAngle;
        b_sprite = m_render != null;
        b_text = m_text_render != null;
        m_Color = b_sprite ? m_render!.Color : b_text ? m_text_render!.Color : Color.White;
        m_TextColor = b_text ? m_text_render!.Color : m_Color;
    }

    public override void Init_AtStart() => RestoreColors();

    public void Play()
    {
        StopTimedSteps();
        yAngle = StartAngle;
        RestoreColors();
        if (b_sprite) m_render!.Enabled = true;
        if (Node.ActiveInHierarchy)
        {
            if (f_disableAfter > 0f) _hideNode = StartRoutine(HideNodeAfter(f_disableAfter));
            if (f_disableSpriteAfter > 0f) _hideSprite = StartRoutine(HideSpriteAfter(f_disableSpriteAfter));
        }
        f_needAngle = i_disableBlinkCounter > 0 ? StartAngle + 360f * i_disableBlinkCounter : NoEndAngle;
        b_blinking = true;
    }

    public void Stop()
    {
        StopTimedSteps();
        RestoreColors();
        b_blinking = false;
    }

    protected override void LateUpdate()
    {
        if (!b_blinking) return;
        yAngle += Time.DeltaTime * f_ColorSpeed;
        if (f_needAngle != NoEndAngle && yAngle >= f_needAngle)
        {
            Finish();
            return;
        }
        SetColor(BlinkColor.At(m_Color1, m_Color2, yAngle));
    }

    private void Finish()
    {
        b_blinking = false;
        StopTimedSteps();
        RestoreColors();
        m_Enable_Obj_At_End?.SetActive(true);
        if (b_disableBlink_Obj) Node.SetActive(false);
    }

    private void RestoreColors()
    {
        if (b_sprite) m_render!.Color = m_Color;
        if (b_text) m_text_render!.Color = m_TextColor;
    }

    private void SetColor(Color c)
    {
        if (b_sprite) m_render!.Color = c;
        if (b_text) m_text_render!.Color = c;
    }

    private void StopTimedSteps()
    {
        StopRoutine(_hideNode);
        StopRoutine(_hideSprite);
        _hideNode = _hideSprite = null;
    }

    private IEnumerator<Wait> HideNodeAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        Node.SetActive(false);
    }

    private IEnumerator<Wait> HideSpriteAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        if (b_sprite) m_render!.Enabled = false;
    }
}
