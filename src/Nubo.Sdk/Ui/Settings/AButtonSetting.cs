using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Routines;

namespace Nubo.Sdk.Ui;

/// <summary>
/// A button of the settings screen: its role (<see cref="eButton"/>) tells the frame what a press means. A press
/// bounces <see cref="mh_trans"/> along the press curve for about 0.23 s and then reports; a press during the
/// bounce is ignored. Main thread.
/// </summary>
public abstract class AButtonSetting : AButton
{
    /// <summary>How fast the bounce runs: its parameter goes from 0 to 1 in about 0.23 s.</summary>
    public const float BounceSpeed = 4.44f;

    public EButtonSettings me_button;
    public Node? mh_trans;
    public float m_clickScaleHeight = 0.1f;

    public EButtonSettings eButton => me_button;

    /// <summary>True while the press routine runs.</summary>
    public bool isPressed => m_threadClick is { IsRunning: true };

    public override void Click(OnClick _onClick)
    {
        if (isPressed || !Node.ActiveInHierarchy) return;
        mDL_onClick = _onClick;
        m_threadClick = StartRoutine(IEClick());
    }

    /// <summary>A copy bounces itself, not the original, and starts unpressed.</summary>
    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        mh_trans = map.GetOrNull(mh_trans);
        m_threadClick = null;
        mDL_onClick = null;
    }

    /// <summary>The label in the current language; a kind with a label shows it.</summary>
    public virtual void SetLanguage(string _textLocale) { }

    /// <summary>The bounce, then the report: the stored callback hears the button and is forgotten.</summary>
    protected override IEnumerator<Wait> IEClick()
    {
        var curve = Curve;
        float t = 0f;
        while (true)
        {
            yield return Wait.Frame;
            t += Time.DeltaTime * BounceSpeed;
            if (t >= 1f) break;
            SetBounce(1f + curve.Evaluate(t) * m_clickScaleHeight);
        }
        SetBounce(1f);
        var callback = mDL_onClick;
        m_threadClick = null;
        mDL_onClick = null;
        callback?.Invoke(this);
    }

    private static AnimationCurve Curve => Layouts._this?._acButtonClick ?? AnimationCurve.Smooth((0f, 0f), (0.35f, 1f), (1f, 0f));

    private void SetBounce(float scale)
    {
        if (mh_trans == null) return;
        mh_trans.LocalScale = new Vector3(scale, scale, mh_trans.LocalScale.Z);
    }
}
