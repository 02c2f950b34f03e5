using Farm.Engine;
using Farm.Engine.Rendering;
using Farm.Engine.Routines;

namespace Farm.Game.Framework;

/// <summary>
/// The blink timing both sine blinkers share: each blink starts at <see cref="m_Color1"/> and takes
/// 360 ÷ <see cref="f_ColorSpeed"/> seconds; the timed hides, the blink count and what happens when it is
/// reached. The derived class says what it colours, shows and hides. Colours are written in LateUpdate.
/// </summary>
public abstract class SinColorBlinkerBase : GameObj_Base
{
    private const float StartAngle = -90f;
    private const float NoEndAngle = -11111f;

    public Color m_Color1 = Color.White;
    public Color m_Color2 = Color.White;
    private float yAngle;
    /// <summary>Degrees per second.</summary>
    public float f_ColorSpeed = 100f;
    /// <summary>Seconds after which the node hides; 0 = never.</summary>
    public float f_disableAfter;
    /// <summary>Seconds after which the sprites hide; 0 = never.</summary>
    public float f_disableSpriteAfter;
    /// <summary>Blinks after which it stops; 0 = endless.</summary>
    public int i_disableBlinkCounter;
    public bool b_disableBlink_Obj;
    public Node? m_Enable_Obj_At_End;
    private float f_needAngle = NoEndAngle;
    private Routine? _hideNode;
    private Routine? _hideSprites;

    public bool IsBlinking { get; private protected set; }

    /// <summary>The colour each blink reaches half-way.</summary>
    protected virtual Color BlinkTowards => m_Color2;

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        m_Enable_Obj_At_End = map.GetOrNull(m_Enable_Obj_At_End);
    }

    public override void Init()
    {
        base.Init();
        yAngle = StartAngle;
    }

    /// <summary>Starts over from the first colour; <see cref="ShowForPlay"/> runs before the timed hides are set.</summary>
    protected void StartBlinking()
    {
        StopTimedSteps();
        yAngle = StartAngle;
        ShowForPlay();
        if (Node.ActiveInHierarchy)
        {
            if (f_disableAfter > 0f) _hideNode = StartRoutine(HideNodeAfter(f_disableAfter));
            if (f_disableSpriteAfter > 0f) _hideSprites = StartRoutine(HideSpritesAfter(f_disableSpriteAfter));
        }
        f_needAngle = i_disableBlinkCounter > 0 ? StartAngle + 360f * i_disableBlinkCounter : NoEndAngle;
        IsBlinking = true;
    }

    /// <summary>Stops blinking and cancels the timed hides; the colours stay as they are.</summary>
    protected void StopBlinking()
    {
        StopTimedSteps();
        IsBlinking = false;
    }

    /// <summary>At <see cref="StartBlinking"/>: puts the start colour back and shows what blinks.</summary>
    protected abstract void ShowForPlay();

    /// <summary>Puts back the colours recorded at <see cref="Init"/>.</summary>
    protected abstract void RestoreColors();

    protected abstract void SetColor(Color c);

    /// <summary>When <see cref="f_disableSpriteAfter"/> has passed.</summary>
    protected abstract void HideSprites();

    protected override void LateUpdate()
    {
        if (!IsBlinking) return;
        yAngle += Time.DeltaTime * f_ColorSpeed;
        if (f_needAngle != NoEndAngle && yAngle >= f_needAngle)
        {
            Finish();
            return;
        }
        SetColor(BlinkColor.At(m_Color1, BlinkTowards, yAngle));
    }

    private void Finish()
    {
        IsBlinking = false;
        StopTimedSteps();
        RestoreColors();
        m_Enable_Obj_At_End?.SetActive(true);
        if (b_disableBlink_Obj) Node.SetActive(false);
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
        HideSprites();
    }
}
