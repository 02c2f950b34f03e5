using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Audio;
using Farm.Engine.Particles;
using Farm.Engine.Routines;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Fish;

/// <summary>
/// The crab on the pond's bottom: it walks from one of its nodes to another, rests a moment blowing bubbles, and
/// walks on, for ever. When the hook touches it, it snaps its claws on the line (its walk paused) until the rod lets
/// it go where it was caught, and then walks on. Walks are its mover's; its rests are routines on scaled time.
/// </summary>
public class G10_Crab : GameObj_Base
{
    public const string StateMove = "_move", StateIdle = "_idle", StateSnap = "_snap";
    public static readonly string[] States = [StateMove, StateIdle, StateSnap];

    public Animator? m_Animator;
    /// <summary>Flipped to face the way it walks (the drawings face right).</summary>
    public Node? m_Pivot;
    public Vector3 v_pivot_scale = Vector3.One;
    public Node[] m_points = Array.Empty<Node>();
    public MovePointToPoint m_Mover = null!;
    /// <summary>Seconds per unit of distance walked.</summary>
    public float f_move_speed = 1f;
    /// <summary>Range of the rest between two walks (seconds, both ends included); (0, 0) walks on at once.</summary>
    public Vector2 v_TimeDelay = new(1.5f, 2f);
    public ParticleEmitter? m_PS, m_PS_touched;
    public Obj_Shaker? m_Shaker;
    /// <summary>Seconds the hooked crab struggles on the line.</summary>
    public float f_Touch_time;
    public AudioClip? a_Touch_Sound;

    private int i_end = -1;
    private bool b_touched;

    public bool IsHooked => b_touched;
    public bool IsWalking => m_Mover.IsMoving && !m_Mover.b_paused;

    public override void Init()
    {
        base.Init();
        if (m_Pivot != null) v_pivot_scale = m_Pivot.LocalScale with { X = MathF.Abs(m_Pivot.LocalScale.X) };
    }

    /// <summary>Off the hook if it was on it, and off on a new walk from a node picked at random.</summary>
    public override void Init_AtStart()
    {
        StopAllRoutines();
        m_Mover.Stop();
        m_Mover.m_Point1 = m_Mover.m_Point2 = null;
        m_Mover.b_paused = false;
        b_touched = false;
        i_end = -1;
        if (Node.Parent != m_parent) Node.SetParent(m_parent);
        m_Shaker?.Stop();
        m_PS_touched?.Stop();
        Move();
    }

    /// <summary>Walks from where the last walk ended (a random node the first time) to another node.</summary>
    public void Move()
    {
        if (m_points.Length < 2) return;
        var random = World.Random;
        int start = i_end >= 0 ? i_end : random.PickIndex(m_points.Length);
        int end;
        do end = random.PickIndex(m_points.Length);
        while (end == start);
        i_end = end;
        var from = m_points[start];
        var to = m_points[end];
        var d = new Vector2(to.Position.X - from.Position.X, to.Position.Y - from.Position.Y);
        m_Mover.f_move_time = MathF.Max(d.Length() * f_move_speed, 0.01f);
        Node.Position = from.Position;
        if (m_Pivot != null) m_Pivot.LocalScale = v_pivot_scale with { X = d.X >= 0f ? v_pivot_scale.X : -v_pivot_scale.X };
        Pose(StateMove);
        m_Shaker?.Play();
        m_Mover.Play(from, to, true, false);
        m_PS?.Stop();
    }

    /// <summary>The walk is over: it rests, blowing bubbles, and walks on.</summary>
    public override void Complite()
    {
        Pose(StateIdle);
        m_Shaker?.Stop();
        m_PS?.Play();
        if (Node.ActiveInHierarchy) StartRoutine(IRest(), nameof(IRest));
    }

    /// <summary>The hook has it: it stops where it is and snaps at the line.</summary>
    public override void Touched()
    {
        b_touched = true;
        m_Mover.b_paused = true;
        m_Shaker?.Stop();
        m_PS_touched?.Play();
        Pose(StateSnap);
        if (a_Touch_Sound != null) Scene_Manager.insta?.m_sound_manager?.PlaySound(a_Touch_Sound, this);
    }

    /// <summary>Let go by the rod: back under its parent, where it was caught, and on with what it was doing.</summary>
    public void DefaultParent()
    {
        if (Node.Parent != m_parent) Node.SetParent(m_parent);
        m_PS_touched?.Stop();
        m_Mover.b_paused = false;
        b_touched = false;
        bool walking = m_Mover.IsMoving;
        Pose(walking ? StateMove : StateIdle);
        if (walking) m_Shaker?.Play();
    }

    // A rest ends only once the crab is off the hook: a walk begun on the line would tear it away from the hook.
    private IEnumerator<Wait> IRest()
    {
        if (v_TimeDelay != Vector2.Zero) yield return Wait.Seconds(World.Random.Range(v_TimeDelay.X, v_TimeDelay.Y));
        if (b_touched) yield return Wait.Until(() => !b_touched);
        Move();
    }

    private void Pose(string state)
    {
        if (m_Animator == null || !m_Animator.IsActiveAndEnabled) return;
        foreach (var s in States) m_Animator.ResetTrigger(s);
        m_Animator.SetTrigger(state);
    }
}
