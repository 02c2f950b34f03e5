using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Audio;
using Farm.Engine.Routines;

namespace Farm.Game.Framework;

/// <summary>
/// Moves its node between two marker nodes in world space, with optional curve offsets and a scale curve, a
/// sound near the end and completion notices. The move routine computes the position each frame; LateUpdate,
/// after all per-frame updates, pins the node to it while <see cref="GameObj_Base.m_enabled"/> is set and the
/// mover is not paused, so something else may move the node meanwhile. Progress runs on scaled frame time.
/// <see cref="GameObj_Base.m_Offset"/> x and y are the delays before a move from point 1 and from point 2.
/// </summary>
public class MovePointToPoint : GameObj_Base, INamedCallbacks
{
    public bool b_DontReinit;
    public Node? m_Point1, m_Point2;
    private Vector3 tPos;
    public bool b_nearestZ;
    private float f_nearestZ;
    public float f_move_time = 1.0f;
    public bool b_use_X_curve;
    public AnimationCurve? m_CurveX;
    public float f_curveX_koef = 0.1f;
    public bool b_use_Y_curve;
    public AnimationCurve? m_CurveY;
    public float f_curveY_koef = 0.1f;
    public bool b_use_Scale;
    public AnimationCurve? m_CurveScale;
    public GameObj_Base? m_script_at_end;
    public Game_Manager? m_manager_at_end;
    public float t;
    public bool b_AutoDisable;
    public ESound a_EndSound = ESound.s_None;
    public AudioClip? a_EndSound_2;
    public float f_time_moveOn_snd = 0.65f;
    private bool b_snd_moveOn;
    public bool b_paused;
    private NamedCallback m_cb;

    public bool IsMoving => IsRoutineRunning(nameof(I_Move));

    public override void Init()
    {
        base.Init();
        m_enabled = false;
    }

    public override void Init_AtStart()
    {
        m_cb = default;
        if (b_DontReinit) return;
        b_paused = false;
        m_enabled = false;
    }

    /// <summary>
    /// Jumps to the start marker and, when the node is active in the scene tree, starts the move; a move still
    /// running is replaced without its notices, so two moves never fight over the node. The markers are read
    /// when the delay ends.
    /// </summary>
    public void Play(bool from1to2, bool _useX)
    {
        b_use_X_curve = _useX;
        Begin(from1to2);
    }

    public void PlayY(bool from1to2, bool _useY)
    {
        b_use_Y_curve = _useY;
        Begin(from1to2);
    }

    public void Play(Node _point1, Node _point2, bool _from1, bool _useX)
    {
        m_Point1 = _point1;
        m_Point2 = _point2;
        Play(_from1, _useX);
    }

    public void Play(Node _point1, Node _point2, bool _from1, float _time, bool _useX)
    {
        f_move_time = _time;
        Play(_point1, _point2, _from1, _useX);
    }

    /// <summary>Stops the move without notices; the node stays where it is.</summary>
    public void Stop()
    {
        StopRoutine(nameof(I_Move));
        m_enabled = false;
    }

    /// <summary>A callback run once, at the end of the next move (a receiver without that operation is ignored).</summary>
    public void AddCB(object _target, string _func) => m_cb = new NamedCallback(_target, _func);

    private void Begin(bool from1to2)
    {
        var start = from1to2 ? m_Point1 : m_Point2;
        if (start != null)
        {
            tPos = start.Position;
            Node.Position = tPos;
        }
        m_enabled = false;
        StopRoutine(nameof(I_Move));
        if (Node.ActiveInHierarchy) StartRoutine(I_Move(from1to2), nameof(I_Move));
    }

    private IEnumerator<Wait> I_Move(bool from1to2)
    {
        m_enabled = true;
        float delay = from1to2 ? m_Offset.X : m_Offset.Y;
        if (delay > 0f) yield return Wait.Seconds(delay);

        var startNode = from1to2 ? m_Point1 : m_Point2;
        var endNode = from1to2 ? m_Point2 : m_Point1;
        if (startNode == null || endNode == null)
        {
            m_enabled = false;
            yield break;
        }
        var start = startNode.Position;
        var end = endNode.Position;
        if (b_nearestZ) f_nearestZ = MovePath.ToNearestZ(ref start, ref end);
        var startScale = b_use_Scale ? Node.LocalScale : Vector3.One;
        b_snd_moveOn = false;
        t = 0f;
        while (true)
        {
            tPos = MovePath.At(start, end, t, b_use_X_curve ? m_CurveX : null, f_curveX_koef, b_use_Y_curve ? m_CurveY : null, f_curveY_koef);
            if (b_use_Scale && m_CurveScale != null) Node.LocalScale = startScale + new Vector3(m_CurveScale.Evaluate(t));
            if (!b_snd_moveOn && t >= f_time_moveOn_snd) PlayEndSound();
            yield return Wait.Frame;
            if (!b_paused) t += Time.DeltaTime / f_move_time;
            if (t >= 1f) break;
        }

        if (b_use_Scale) Node.LocalScale = startScale;
        tPos = end;
        Node.Position = end;
        m_enabled = false;
        m_script_at_end?.Complite();
        m_manager_at_end?.Complite(Global.str_MovePointToPoint, true);
        if (b_AutoDisable) Node.SetActive(false);
        var cb = m_cb;
        m_cb = default;
        cb.Invoke();
    }

    // One latch for both sounds, re-armed at every move so each move can sound.
    private void PlayEndSound()
    {
        var player = Scene_Manager.insta?.m_sound_manager;
        if (a_EndSound != ESound.s_None)
        {
            player?.PlaySound(a_EndSound, this);
            b_snd_moveOn = true;
        }
        if (!b_snd_moveOn && a_EndSound_2 != null)
        {
            player?.PlaySound(a_EndSound_2, this);
            b_snd_moveOn = true;
        }
    }

    /// <summary>Disabling the component stops the move; <see cref="GameObj_Base.m_enabled"/> keeps its value.</summary>
    protected override void OnDisable() => StopRoutine(nameof(I_Move));

    protected override void LateUpdate()
    {
        if (m_enabled && !b_paused) Node.Position = tPos;
    }

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        m_Point1 = map.GetOrNull(m_Point1);
        m_Point2 = map.GetOrNull(m_Point2);
        m_script_at_end = map.GetOrNull(m_script_at_end);
    }

    public IEnumerable<NamedCallback> NamedCallbacks()
    {
        yield return m_cb;
    }
}
