using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Routines;

namespace Farm.Game.Framework;

/// <summary>
/// The tapping hint hand: it pulses on one point (following it from pulse to pulse) or alternates between
/// several, until the child taps anywhere (or, with <see cref="f_TouchTime"/> above 0, some time after any touch).
/// Then it calls back the object that asked for it and, with <see cref="m_AutoDisable"/>, hides. Gestures come in
/// the dispatcher's Update; pulses are routines on scaled time.
/// </summary>
public class C_Finger : TouchReceiver, INamedCallbacks
{
    private const float HandDepth = -3f;

    public SpriteObjAnimation? m_anim;
    public Node? m_DisableOnStart;
    /// <summary>Seconds of one pulse.</summary>
    public float m_Time = 1.0f;
    public float start_Time_Offset;
    public bool m_loop = true;
    /// <summary>0: dismissed by the break gesture; above 0: dismissed this long after any touch.</summary>
    public float f_TouchTime;
    public CGesture.EType m_BreakType = CGesture.EType.tap;
    public AnimationCurve? scaleCurve;
    private bool m_toched;
    private NamedCallback m_callback;
    public bool m_AutoDisable;
    private Node? m_Start_Pos;
    private Node[] m_Start_Pos_all = Array.Empty<Node>();
    private int i_Curr = -1;
    private float f_change_delay;
    private int i_DisableCountTarget;
    private int i_DisableCount;

    public int Pulses => i_DisableCount;

    /// <summary>Pulses on one point; <paramref name="_disableCounter"/> (rounded, halves to even) pulses hide it, 0 never.</summary>
    public void Start_Finger(Node _start_pos, object? _sender, string? _func, float _disableCounter)
    {
        StopAllRoutines();
        i_Curr = -1;
        m_Start_Pos = _start_pos;
        PlaceOn(_start_pos);
        m_callback = new NamedCallback(_sender, _func);
        i_DisableCountTarget = MathX.RoundToInt(_disableCounter);
        i_DisableCount = 0;
        CommonStart();
    }

    /// <summary>Alternates between <paramref name="_points"/> every <paramref name="_change_pos_delay"/> seconds; the pulse limit of the last one-point hint stays.</summary>
    public void Start_Finger_Double(Node[] _points, float _change_pos_delay, object? _sender, string? _func)
    {
        if (_points.Length == 0) return;
        StopAllRoutines();
        i_Curr = 0;
        m_Start_Pos_all = _points;
        f_change_delay = _change_pos_delay;
        PlaceOn(_points[0]);
        m_callback = new NamedCallback(_sender, _func);
        CommonStart();
        if (Node.ActiveInHierarchy) StartRoutine(IChangePosition(), nameof(IChangePosition));
    }

    public override void OnGesture(CGesture gesture)
    {
        base.OnGesture(gesture);
        if (f_TouchTime <= 0f)
        {
            if (gesture.type == m_BreakType) OnTapped();
            return;
        }
        if (gesture.type == CGesture.EType.none)
        {
            if (Node.ActiveInHierarchy) StartRoutine(IDelayedTap());
        }
        else if (gesture.type == m_BreakType)
        {
            StopAllRoutines();
            OnTapped();
        }
    }

    /// <summary>The child did what the hint showed.</summary>
    public void OnTapped()
    {
        m_toched = true;
        m_callback.Invoke();
        if (m_AutoDisable) Node.SetActive(false);
    }

    private void CommonStart()
    {
        Initilization();
        m_anim?.PlayAnimation();
        Node.LocalScale = Vector3.One;
        m_toched = false;
        Scene_Manager.insta?.m_sound_manager?.PlaySound(ESound.s_FingerHelp, this);
        m_DisableOnStart?.SetActive(false);
        if (Node.ActiveInHierarchy) StartRoutine(IPulse(start_Time_Offset), nameof(IPulse));
    }

    private IEnumerator<Wait> IPulse(float from)
    {
        float t = from;
        while (true)
        {
            if (i_Curr == -1 && m_Start_Pos != null) PlaceOn(m_Start_Pos);
            float b = scaleCurve?.Evaluate(0f) ?? 1f;
            for (; t < 1f; t += Time.DeltaTime / m_Time)
            {
                float v = scaleCurve?.Evaluate(t) ?? 1f;
                Node.LocalScale = new Vector3(b + (v - b) * MathX.Clamp01(t));
                yield return Wait.Frame;
            }
            Node.LocalScale = new Vector3(scaleCurve?.Evaluate(1f) ?? 1f);
            t = 0f;
            if (i_DisableCountTarget > 0 && ++i_DisableCount >= i_DisableCountTarget)
            {
                Node.SetActive(false);
                yield break;
            }
            if (m_toched || !m_loop) yield break;
        }
    }

    private IEnumerator<Wait> IChangePosition()
    {
        while (true)
        {
            yield return Wait.Seconds(f_change_delay);
            i_Curr = (i_Curr + 1) % m_Start_Pos_all.Length;
            PlaceOn(m_Start_Pos_all[i_Curr]);
        }
    }

    private IEnumerator<Wait> IDelayedTap()
    {
        yield return Wait.Seconds(f_TouchTime);
        OnTapped();
    }

    private void PlaceOn(Node point)
    {
        var p = point.Position;
        Node.Position = new Vector3(p.X, p.Y, HandDepth);
    }

    public IEnumerable<NamedCallback> NamedCallbacks()
    {
        yield return m_callback;
    }
}
