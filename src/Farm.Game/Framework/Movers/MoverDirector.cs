using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Routines;

namespace Farm.Game.Framework;

/// <summary>
/// Walks its node along a chain of <see cref="CPoitsForMover"/> segments, driving the node's animator with the
/// "_move" / "_stop" triggers of each segment's state and telling a farmer and a game object about every point.
/// The markers are read every frame, so a path follows markers that move; <see cref="GameObj_Base.m_Offset"/> is
/// added to every marker. The routine computes the position; LateUpdate pins the node to it.
/// </summary>
public class MoverDirector : GameObj_Base
{
    /// <summary>The farmer walking the path (any scene object that takes point and animation notices); may be missing.</summary>
    public GameObj_Base? m_Farmer;
    public GameObj_Base? m_GameObj;
    public float f_Scale_mult = 1.0f;
    public CPoitsForMover[] m_Points = Array.Empty<CPoitsForMover>();
    public Animator? m_Animator;
    private int i_cur_point;
    private int i_end_point;
    private bool b_need_scale;
    private EAnim a_last_anim;
    private Vector3 tPos;

    public int CurrentPoint => i_cur_point;
    public bool IsWalking => IsRoutineRunning(nameof(IMove));

    public override void Spawn()
    {
        a_last_anim = EAnim.none;
        Play((-1, -1));
    }

    public void Spawn((int, int) _start_end_points)
    {
        a_last_anim = EAnim.none;
        Play(_start_end_points);
    }

    public void Play() => Play((-1, -1));

    /// <summary>Walks from segment x (0 when −1) to segment y (the last when −1); both must be indices of <see cref="m_Points"/>.</summary>
    public void Play((int, int) _start_end_points)
    {
        if (m_Points.Length == 0) return;
        var (first, last) = _start_end_points;
        i_cur_point = first == -1 ? 0 : first;
        i_end_point = last == -1 ? m_Points.Length - 1 : last;
        if ((uint)i_cur_point >= (uint)m_Points.Length || (uint)i_end_point >= (uint)m_Points.Length)
            throw new ArgumentOutOfRangeException(nameof(_start_end_points), _start_end_points, $"The path has {m_Points.Length} segments.");
        var start = m_Points[i_cur_point]._point1;
        if (start != null)
        {
            tPos = start.Position;
            Node.Position = tPos;
        }
        Node.SetActive(true);
        StopRoutine(nameof(IMove));
        if (Node.ActiveInHierarchy) StartRoutine(IMove(), nameof(IMove));
    }

    public void Stop()
    {
        StopRoutine(nameof(IMove));
        m_enabled = false;
    }

    private IEnumerator<Wait> IMove()
    {
        while (true)
        {
            var p = m_Points[i_cur_point];
            m_Farmer?.StartPoint(i_cur_point);
            m_Farmer?.StartAnimation(p._animation);
            TriggerAnimation(p._animation);

            float m = p._animalscaleKoef ? f_Scale_mult : 1f;
            Node.LocalScale = new Vector3(m * p._scale.X, m * p._scale.X, 1f);
            b_need_scale = p._scale.X != p._scale.Y;

            if (p._delay > 0f) yield return Wait.Seconds(p._delay);

            var startScale = Node.LocalScale;
            var endScale = new Vector3(p._scale.Y);
            if (p._rotate && p._point1 != null) Node.Rotation = p._point1.Rotation;
            m_enabled = true;
            for (float t = 0f; t < 1f; t += Time.DeltaTime / p._moveTime)
            {
                if (p._point1 != null && p._point2 != null)
                {
                    var a = p._point1.Position + m_Offset;
                    var b = p._point2.Position + m_Offset;
                    tPos = Vector3.Lerp(a, b, t);
                    if (p._rotate) Node.Rotation = QuaternionUtil.Slerp(p._point1.Rotation, p._point2.Rotation, t);
                }
                if (b_need_scale) Node.LocalScale = Vector3.Lerp(startScale, endScale, t);
                yield return Wait.Frame;
            }

            if (p._point2 != null)
            {
                tPos = p._point2.Position + m_Offset;
                Node.Position = tPos;
                if (p._rotate) Node.Rotation = p._point2.Rotation;
            }
            if (b_need_scale) Node.LocalScale = endScale;

            m_Farmer?.ComplitePoint(i_cur_point);
            m_GameObj?.ComplitePoint(i_cur_point);
            if (i_cur_point < i_end_point)
            {
                i_cur_point++;
                continue;
            }
            m_enabled = false;
            m_Farmer?.CompliteAnimation(p._animation);
            m_Farmer?.Complite();
            m_GameObj?.Complite();
            yield break;
        }
    }

    private void TriggerAnimation(EAnim anim)
    {
        if (m_Animator == null || anim == EAnim.none) return;
        if (anim == EAnim.stop && a_last_anim != EAnim.stop) m_Animator.SetTrigger(Global.anim_Stop);
        else if (anim == EAnim.move && a_last_anim != EAnim.move) m_Animator.SetTrigger(Global.anim_Move);
        a_last_anim = anim;
    }

    protected override void OnDisable() => StopRoutine(nameof(IMove));

    protected override void LateUpdate()
    {
        if (m_enabled) Node.Position = tPos;
    }

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        m_Farmer = map.GetOrNull(m_Farmer);
        m_GameObj = map.GetOrNull(m_GameObj);
        m_Animator = map.GetOrNull(m_Animator);
    }
}
