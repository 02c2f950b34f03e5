using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Routines;

namespace Farm.Game.Framework;

/// <summary>
/// Plays a scale curve over <see cref="m_TimeScale"/> seconds, once or in a loop: buttons that pop, panels that
/// open (<see cref="m_curve"/>) and close (<see cref="m_curve2"/>), products that grow. The scale is the base scale
/// (<see cref="GameObj_Base.m_Offset"/> when not zero, else the scale at <see cref="Init"/>) times the curve on the
/// chosen axes. At the end of a pass it tells <see cref="m_GameObj"/> and <see cref="m_GameManager_at_end"/>
/// (by default only after a closing pass). Passes are routines on scaled time.
/// </summary>
public class TimeScale : GameObj_Base
{
    private float currentScale;
    public AnimationCurve? m_curve;
    public AnimationCurve? m_curve2;
    public float m_TimeScale = 0.25f;
    private float f_timescale_default;
    public bool b_X_axis = true, b_Y_axis = true, b_Z_axis = true;
    public bool m_AutoDisable;
    public bool m_Loop;
    /// <summary>Passes after which a loop ends; 0 = endless.</summary>
    public int i_LoopCount_Disable;
    private int i_Loop_count;
    private float t;
    private AnimationCurve? _curr_curve;
    private bool b_worked;
    private bool b_need_stop;
    private Vector3 v_Current_Scale;
    private Vector3 v_inited_Scale = Vector3.One;
    private bool b_main_curve = true;
    public bool b_use_only_at_Close = true;
    public GameObj_Base? m_GameObj;
    public Game_Manager? m_GameManager_at_end;

    public bool IsPulsing => b_worked;

    public override void Init()
    {
        base.Init();
        v_inited_Scale = Node.LocalScale;
        b_worked = b_need_stop = false;
        b_main_curve = true;
        f_timescale_default = m_TimeScale;
    }

    public void SetTime(float _newtime) => m_TimeScale = f_timescale_default = _newtime;

    public void StartScale() => StartScale(true, f_timescale_default);
    public void StartScale(bool _mainCurve) => StartScale(_mainCurve, f_timescale_default);

    /// <summary>Starts a pulse with the main or the second curve; <paramref name="_timescale"/> lasts for this pass only, loops use the default.</summary>
    public void StartScale(bool _mainCurve, float _timescale)
    {
        StopAllRoutines();
        var c = BeginPass(_mainCurve, _timescale);
        Node.SetActive(true);
        if (Node.ActiveInHierarchy) StartRoutine(IPass(c), nameof(IPass));
    }

    private AnimationCurve? BeginPass(bool mainCurve, float duration)
    {
        b_main_curve = mainCurve;
        m_TimeScale = duration;
        b_worked = true;
        b_need_stop = false;
        v_Current_Scale = m_Offset.LengthSquared() < 1e-10f ? v_inited_Scale : m_Offset;
        var c = b_main_curve ? m_curve : m_curve2;
        Apply(c, 0f);
        return c;
    }

    public void Play()
    {
        i_Loop_count = 0;
        StartScale();
    }

    /// <summary>Lets the current pass finish, notices included, and starts no further one.</summary>
    public void Stop()
    {
        if (b_worked) b_need_stop = true;
    }

    public void Stop_Immediately()
    {
        StopAllRoutines();
        b_worked = b_need_stop = false;
        Node.LocalScale = v_inited_Scale;
    }

    /// <summary>Eases back from where the pass is to the nearer end of its curve, then to the initial scale; no notices.</summary>
    public void StopToDefault()
    {
        StopAllRoutines();
        b_worked = b_need_stop = false;
        if (Node.ActiveInHierarchy) StartRoutine(IToDefault(_curr_curve, t), nameof(IToDefault));
        else Node.LocalScale = v_inited_Scale;
    }

    // Loop passes run on in the same routine, so a pulsing object allocates nothing from pass to pass.
    private IEnumerator<Wait> IPass(AnimationCurve? c)
    {
        while (true)
        {
            _curr_curve = c;
            Node.LocalScale = v_Current_Scale;
            for (t = 0f; t < 1f; t += Time.DeltaTime / m_TimeScale)
            {
                Apply(c, t);
                yield return Wait.Frame;
            }
            t = 1f;
            Apply(c, 1f);
            if (!b_use_only_at_Close || !b_main_curve)
            {
                m_GameObj?.Complite(Global.str_TimeScale, false);
                m_GameManager_at_end?.Complite(Global.str_TimeScale, true);
            }
            if (m_AutoDisable && currentScale == 0f) Node.SetActive(false);
            if (currentScale == 1f) m_GameObj?.Complite(Global.str_TimeScale, true);

            if (b_need_stop)
            {
                b_worked = b_need_stop = false;
                yield break;
            }
            if (!b_worked || !m_Loop) yield break;
            if (i_LoopCount_Disable != 0 && ++i_Loop_count >= i_LoopCount_Disable)
            {
                if (m_AutoDisable) Node.SetActive(false);
                else Stop_Immediately();
                yield break;
            }
            if (!Node.ActiveInHierarchy) yield break;
            // The next pass, as StartScale(b_main_curve) would begin it: the default duration, the base scale read again.
            c = BeginPass(b_main_curve, f_timescale_default);
        }
    }

    private IEnumerator<Wait> IToDefault(AnimationCurve? c, float from)
    {
        if (from < 0.5f)
        {
            float duration = from * m_TimeScale;
            for (float e = 0f; e < duration; e += Time.DeltaTime)
            {
                Apply(c, from * (1f - e / duration));
                yield return Wait.Frame;
            }
        }
        else
        {
            float duration = (1f - from) * m_TimeScale;
            for (float e = 0f; e < duration; e += Time.DeltaTime)
            {
                Apply(c, from + (1f - from) * (e / duration));
                yield return Wait.Frame;
            }
        }
        Node.LocalScale = v_inited_Scale;
    }

    private void Apply(AnimationCurve? c, float at)
    {
        currentScale = c?.Evaluate(at) ?? 1f;
        var b = v_Current_Scale;
        Node.LocalScale = new Vector3(b_X_axis ? b.X * currentScale : 1f, b_Y_axis ? b.Y * currentScale : 1f, b_Z_axis ? b.Z * currentScale : 1f);
    }

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        m_GameObj = map.GetOrNull(m_GameObj);
    }
}
