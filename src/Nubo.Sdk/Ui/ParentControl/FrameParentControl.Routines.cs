using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Routines;

namespace Nubo.Sdk.Ui;

/// <summary>The gate's timed sequences: sliding in and out over its dimming, the answer's pop, the shake.</summary>
public sealed partial class FrameParentControl
{
    /// <summary>The dimming fades in while the panel rises from below; a new question is on it from the start.</summary>
    public override IEnumerator<Wait> IEShow()
    {
        SetDim(0f);
        mh_spRenBgFon?.Node.SetActive(true);
        InitLocal();
        float t = 0f;
        SetAnchorLocalY(-1f);
        while (true)
        {
            yield return Wait.Frame;
            t += Time.DeltaTime * ShowSpeed;
            if (t >= 1f) break;
            SetDim(t * ParentControlArt.DimAlpha);
            SetAnchorLocalY(2f * ShowCurve.Evaluate(t) - 1f);
        }
        SetDim(ParentControlArt.DimAlpha);
        m_threadShowHide = null;
        OnShow();
    }

    public override void OnShow()
    {
        SetAnchorLocalY(1f);
        base.OnShow();
    }

    /// <summary>The panel falls below the screen while the dimming lifts; then the result goes out.</summary>
    public override IEnumerator<Wait> IEHide()
    {
        float t = 1f;
        while (true)
        {
            yield return Wait.Frame;
            t -= Time.DeltaTime * HideSpeed;
            if (t <= 0f) break;
            SetDim(t * ParentControlArt.DimAlpha);
            SetAnchorLocalY(2f * HideCurve.Evaluate(t) - 1f);
        }
        SetDim(0f);
        SetAnchorLocalY(-1f);
        m_threadShowHide = null;
        OnHide();
    }

    /// <summary>The right answer pops into its slot, stays a moment, then the gate slides away.</summary>
    private IEnumerator<Wait> IEHit()
    {
        if (mh_sprAnswerSlot != null) mh_sprAnswerSlot.Sprite = ParentControlArt.AnswerSlotRight.In(World);
        SetAnswerScale(0f);
        float t = 0f;
        while (true)
        {
            yield return Wait.Frame;
            t += Time.DeltaTime * HitSpeed;
            if (t >= 1f) break;
            SetAnswerScale(HitScale * mac_scaleHit.Evaluate(t));
        }
        SetAnswerScale(HitScale * mac_scaleHit.Evaluate(1f));
        float wait = 0f;
        while (wait < HitPause)
        {
            yield return Wait.Frame;
            wait += Time.UnscaledDeltaTime;
        }
        m_threadShowHide = StartRoutine(IEHide());
    }

    /// <summary>The question shakes for half a second, rests, and a new one is asked.</summary>
    private IEnumerator<Wait> IEMiss()
    {
        if (mm_exampleBGs?.spRen is { } plate) plate.Sprite = ParentControlArt.QuestionWrong.In(World);
        float x0 = mh_transNumbers?.LocalPosition.X ?? 0f;
        float t = MissStart;
        while (true)
        {
            yield return Wait.Frame;
            t += Time.DeltaTime;
            m_angle += Time.DeltaTime * MissTurnSpeed;
            if (t >= 1f) break;
            SetNumbersX(x0 + MathF.Sin(m_angle * MathF.PI / 180f) * MissAmplitude);
        }
        SetNumbersX(x0);
        yield return Wait.Seconds(MissPause);
        InitLocal();
        m_threadShowHide = null;
    }

    private AnimationCurve ShowCurve => Frames._this?._acShowFrameType ?? AnimationCurve.Linear(0f, 0f, 1f, 1f);

    private AnimationCurve HideCurve => Frames._this?._acHideFrameType ?? AnimationCurve.Linear(0f, 0f, 1f, 1f);

    private void SetDim(float alpha)
    {
        if (mh_spRenBgFon != null) mh_spRenBgFon.Color = ParentControlArt.Dim.WithAlpha(alpha);
    }

    private void SetAnchorLocalY(float y)
    {
        if (mh_trans == null) return;
        var p = mh_trans.LocalPosition;
        mh_trans.LocalPosition = new Vector3(p.X, y, p.Z);
    }

    private void SetAnswerScale(float scale)
    {
        if (mh_textNumber_answer != null) mh_textNumber_answer.Node.LocalScale = new Vector3(scale, scale, 1f);
    }

    private void SetNumbersX(float x)
    {
        if (mh_transNumbers == null) return;
        var p = mh_transNumbers.LocalPosition;
        mh_transNumbers.LocalPosition = new Vector3(x, p.Y, p.Z);
    }
}
