using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Audio;
using Farm.Engine.Routines;
using Farm.Game.Framework;
using Farm.Game.Hub;

namespace Farm.Game.Minigames.Honey;

/// <summary>
/// The honey tap on the extractor's drum. With an open jar under it, its button pulses; a press raises the lever and
/// honey runs for <see cref="f_TimeFlow"/> seconds, the stream and the jar's honey following their curves; then the
/// lever goes down and the jar hears that it is full. The lever and the flow are routines on scaled time.
/// </summary>
public class G7_Crane : GameObj_Base
{
    /// <summary>The running honey (its wiggle), under the stream.</summary>
    public SpriteObjAnimation? m_Animation;
    public Node? m_Honey_flow;
    public AnimationCurve? m_ScaleCurveX, m_ScaleCurveY;
    /// <summary>The lever, turned about the tap's hub.</summary>
    public Node? m_Crane;
    public TimeScale? m_Scaler;
    public ButtonBase? m_Button;
    /// <summary>x: the lever's angle closed; y: open (degrees).</summary>
    public Vector2 v_CraneAngle = new(0f, 45f);
    public float f_Time_Rotate = 0.25f;
    public G7_Jar? m_Jar;
    public float f_TimeFlow = 2f;
    public AudioClip? a_Honey_Flow;

    public bool IsReady => m_Jar != null && m_Button is { b_activated: true } && !IsRunning;
    public bool IsRunning => IsRoutineRunning(nameof(IFlow));

    private static Scene_Manager? Director => Scene_Manager.insta;

    public override void Init_AtStart()
    {
        StopAllRoutines();
        SetLever(v_CraneAngle.X);
        m_Button?.EnableTouching(false);
        m_Scaler?.Stop_Immediately();
        m_Jar = null;
        ShowRunningHoney(false);
    }

    /// <summary>An open jar stands under the tap: the button pulses and may be pressed.</summary>
    public void Activated(G7_Jar _jar)
    {
        m_Jar = _jar;
        m_Scaler?.StartScale();
        m_Button?.EnableTouching(true);
    }

    /// <summary>The button's operation: the lever goes up and the honey runs into the jar.</summary>
    public void Crane()
    {
        m_Button?.EnableTouching(false);
        if (m_Honey_flow != null) m_Honey_flow.LocalScale = new Vector3(0f, 0f, 1f);
        ShowRunningHoney(true);
        if (a_Honey_Flow != null) Director?.m_sound_manager?.PlaySoundLoop_3(a_Honey_Flow);
        if (!Node.ActiveInHierarchy) return;
        StartRoutine(ILever(v_CraneAngle.X, v_CraneAngle.Y), nameof(ILever));
        StartRoutine(IFlow(), nameof(IFlow));
    }

    private IEnumerator<Wait> ILever(float from, float to)
    {
        for (float t = 0f; t < f_Time_Rotate; t += Time.DeltaTime)
        {
            SetLever(from + (to - from) * (t / f_Time_Rotate));
            yield return Wait.Frame;
        }
        SetLever(to);
    }

    private IEnumerator<Wait> IFlow()
    {
        var jar = m_Jar;
        jar?.SetHoney(0f);
        for (float t = 0f; t < f_TimeFlow; t += Time.DeltaTime)
        {
            Flow(t / f_TimeFlow, jar);
            yield return Wait.Frame;
        }
        Flow(1f, jar);
        if (a_Honey_Flow != null) Director?.m_sound_manager?.StopSoundLoop_3();
        ShowRunningHoney(false);
        StopRoutine(nameof(ILever));
        StartRoutine(ILever(v_CraneAngle.Y, v_CraneAngle.X), nameof(ILever));
        m_Jar = null;
        jar?.Complite();
    }

    private void Flow(float u, G7_Jar? jar)
    {
        if (m_Honey_flow != null) m_Honey_flow.LocalScale = new Vector3(m_ScaleCurveX?.Evaluate(u) ?? 1f, m_ScaleCurveY?.Evaluate(u) ?? 1f, 1f);
        jar?.SetHoney(u);
    }

    private void ShowRunningHoney(bool show)
    {
        if (m_Animation == null) return;
        if (show) m_Animation.PlayAnimation();
        else m_Animation.StopAnimation();
        m_Animation.Node.SetActive(show);
    }

    private void SetLever(float degrees)
    {
        if (m_Crane != null) m_Crane.LocalRotation = QuaternionUtil.Euler(0f, 0f, degrees);
    }
}
