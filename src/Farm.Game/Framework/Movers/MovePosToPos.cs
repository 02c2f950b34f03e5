using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Rendering;
using Farm.Engine.Routines;

namespace Farm.Game.Framework;

/// <summary>
/// Moves its node between two given positions, world or local, with optional curve offsets, a scale curve, an
/// alpha curve on its sprite and a spin of <see cref="f_RotateZ"/> degrees per frame. Like
/// <see cref="MovePointToPoint"/> the routine computes the position and LateUpdate pins the node to it.
/// <see cref="GameObj_Base.m_Offset"/>.x is the delay before every move.
/// </summary>
public class MovePosToPos : GameObj_Base
{
    public SpriteRenderer? m_Render;
    public AnimationCurve? a_AlfaCurve;
    public bool b_DontReinit;
    public Vector3 m_Pos1, m_Pos2;
    public bool b_World = true;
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
    public bool b_rotate;
    /// <summary>Degrees per frame.</summary>
    public float f_RotateZ;
    public GameObj_Base? m_script_at_end;
    public Game_Manager? m_manager_at_end;
    public float t;
    public bool b_AutoDisable;
    public bool b_Play_sound = true;
    public ESound a_EndSound = ESound.s_None;
    public bool b_paused;

    public bool IsMoving => IsRoutineRunning(nameof(I_Move));

    public override void Init()
    {
        base.Init();
        m_enabled = false;
    }

    public override void Init_AtStart()
    {
        if (b_DontReinit) return;
        b_paused = false;
        m_enabled = false;
    }

    /// <summary>Stores the move, puts the node at the first point, shows it and starts the move (replacing one still running).</summary>
    public void Play(Vector3 _point1, Vector3 _point2, float _time, bool _useX, bool _useY, bool _rotate, bool _World)
    {
        m_Pos1 = _point1;
        m_Pos2 = _point2;
        f_move_time = _time;
        b_use_X_curve = _useX;
        b_use_Y_curve = _useY;
        b_rotate = _rotate;
        b_World = _World;
        tPos = _point1;
        Write(tPos);
        m_enabled = false;
        SetAlpha(0f);
        Node.SetActive(true);
        StopRoutine(nameof(I_Move));
        if (Node.ActiveInHierarchy) StartRoutine(I_Move(), nameof(I_Move));
    }

    public void Stop()
    {
        StopRoutine(nameof(I_Move));
        m_enabled = false;
    }

    /// <summary>Back under the parent the node had at <see cref="Init"/>.</summary>
    public void DefaultParent()
    {
        if (Node.Parent != m_parent) Node.SetParent(m_parent);
    }

    private IEnumerator<Wait> I_Move()
    {
        m_enabled = true;
        if (m_Offset.X > 0f) yield return Wait.Seconds(m_Offset.X);
        var start = m_Pos1;
        var end = m_Pos2;
        if (b_nearestZ) f_nearestZ = MovePath.ToNearestZ(ref start, ref end);
        var startScale = b_use_Scale ? Node.LocalScale : Vector3.One;
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, f_RotateZ * MathF.PI / 180f);
        t = 0f;
        while (true)
        {
            tPos = MovePath.At(start, end, t, b_use_X_curve ? m_CurveX : null, f_curveX_koef, b_use_Y_curve ? m_CurveY : null, f_curveY_koef);
            if (b_use_Scale && m_CurveScale != null) Node.LocalScale = startScale + new Vector3(m_CurveScale.Evaluate(t));
            if (b_rotate) Node.LocalRotation *= spin;
            SetAlpha(t);
            yield return Wait.Frame;
            if (!b_paused) t += Time.DeltaTime / f_move_time;
            if (t >= 1f) break;
        }

        if (b_use_Scale) Node.LocalScale = startScale;
        SetAlpha(1f);
        tPos = end;
        Write(end);
        m_enabled = false;
        if (b_Play_sound && a_EndSound != ESound.s_None) Scene_Manager.insta?.m_sound_manager?.PlaySound(a_EndSound, this);
        m_script_at_end?.Complite();
        m_manager_at_end?.Complite(Global.str_MovePointToPoint, true);
        if (b_AutoDisable) Node.SetActive(false);
    }

    private void SetAlpha(float at)
    {
        if (m_Render != null && a_AlfaCurve != null) m_Render.Color = Color.White.WithAlpha(a_AlfaCurve.Evaluate(at));
    }

    private void Write(Vector3 p)
    {
        if (b_World) Node.Position = p;
        else Node.LocalPosition = p;
    }

    protected override void OnDisable() => StopRoutine(nameof(I_Move));

    protected override void LateUpdate()
    {
        if (m_enabled && !b_paused) Write(tPos);
    }

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        m_Render = map.GetOrNull(m_Render);
        m_script_at_end = map.GetOrNull(m_script_at_end);
    }
}
