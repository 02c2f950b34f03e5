using System.Numerics;
using Farm.Engine;
using Farm.Engine.Particles;
using Farm.Engine.Routines;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Carrot;

/// <summary>
/// The seed packet. Picked up, it tilts to pour; held with its mouth over a hole it drops a seed every
/// <see cref="f_JobTime"/> seconds until the hole has its three; let go it tilts back and glides home. Its job count
/// is the seeds still in it, three per hole. The pour is checked after all per-frame updates.
/// </summary>
public class Seed_Package : G_Following_Item
{
    public Game_Carrot_seeds_manager? m_Seed_manager;
    /// <summary>The packet's mouth, tested against the holes.</summary>
    public Node? m_VerifyPoint;
    /// <summary>Where a falling seed starts.</summary>
    public Node? m_Seed_Point;
    /// <summary>The tilting node.</summary>
    public Node? m_Pivot;
    /// <summary>x: the rest angle; y: the pouring angle (degrees about z).</summary>
    public (float x, float y) v_Pivot_angles = (0f, 120f);
    public float f_Time_Rotate = 0.25f;
    public ParticleEmitter? m_PS;
    public bool b_verify, b_work, b_job_complited;
    /// <summary>Seconds between two seeds while the mouth is over a hole.</summary>
    public float f_JobTime = 0.25f;
    public float f_job_current;
    public scr_Target_Marker? m_last_target;
    public Hole_script? m_Hole;
    private bool b_held;

    /// <summary>Seeds still in the packet.</summary>
    public int SeedsLeft => i_current_job_counter;
    public bool IsHeld => b_held;

    public override void Init_AtStart()
    {
        base.Init_AtStart();
        ResetPour();
        b_job_complited = false;
        if (m_Pivot != null) m_Pivot.LocalRotation = Tilt(v_Pivot_angles.x);
    }

    /// <summary>Picked up by the paw: the scene counts the holes still to sow.</summary>
    public override void DeActivate()
    {
        base.DeActivate();
        ResetPour();
        CurrentScene?.SetJob(Global.job_Seeds, i_current_job_counter / 3);
        if (m_Pivot != null) m_Pivot.LocalRotation = Tilt(v_Pivot_angles.x);
    }

    /// <summary>Arrived or back at rest: takeable; the first time in a run the hint shows where it goes.</summary>
    public override void Activate()
    {
        base.Activate();
        ToolHint.Show(this, ref Global.help_Seeds);
    }

    public override void Taken()
    {
        base.Taken();
        b_held = true;
        HelpBlinkerSet(false, false);
        TiltTo(PourAngle);
    }

    public override void ItemFree()
    {
        if (!b_held) return;
        b_held = false;
        TiltTo(v_Pivot_angles.x);
        Director?.m_sound_manager?.StopSoundLoop_3();
        m_PS?.Stop();
        b_verify = false;
        base.DeActivate();
        base.ItemFree();
    }

    /// <summary>Back at rest: its sound, and takeable again while seeds remain.</summary>
    public override void On_Resp()
    {
        base.On_Resp();
        if (i_current_job_counter > 0) Activate();
    }

    /// <summary>Each frame while held: pours while the mouth is over a hole.</summary>
    public override void Work(bool value)
    {
        if (value)
        {
            if (!b_verify || m_target != m_last_target) StartPour();
            b_verify = true;
            f_job_current += Time.DeltaTime;
            if (f_job_current < f_JobTime) return;
            f_job_current = 0f;
            if (!b_job_complited && m_Hole != null) DropSeed(m_Hole);
            return;
        }
        if (!b_verify) return;
        b_verify = false;
        m_PS?.Stop();
        Director?.m_sound_manager?.StopSoundLoop_3();
    }

    protected override void LateUpdate()
    {
        if (b_held && m_VerifyPoint != null) Work(Verify(m_VerifyPoint.Position));
    }

    private void StartPour()
    {
        m_PS?.Play();
        var sound = Director?.m_sound_manager;
        if (e_Work_Sound != ESound.s_None) sound?.PlaySoundLoop_3(e_Work_Sound);
        else sound?.PlaySoundLoop_3(a_Work_Sound);
        m_last_target = m_target;
        m_Hole = m_target?._obj_master as Hole_script;
        f_job_current = 0f;
    }

    private void DropSeed(Hole_script hole)
    {
        PlayClip(a_Work_Sound_2);
        if (hole.m_Collider is not { Enabled: true }) return;
        i_current_job_counter--;
        if (i_current_job_counter <= 0) b_job_complited = true;
        if (m_Seed_Point != null && hole.i_current_seeds < hole.m_seeds_Points.Length)
            m_Seed_manager?.SpawnSeed(m_Seed_Point, hole.m_seeds_Points[hole.i_current_seeds], hole, hole.i_current_seeds);
        hole.AddSeed();
    }

    private float PourAngle => m_Pivot == null || m_Pivot.LocalScale.X >= 0f ? v_Pivot_angles.y : -v_Pivot_angles.y;

    private void ResetPour()
    {
        StopRoutine(nameof(ITilt));
        b_held = b_verify = b_work = false;
        m_Hole = null;
        m_last_target = null;
        m_PS?.Stop();
        f_job_current = 0f;
    }

    private void TiltTo(float angle)
    {
        if (m_Pivot == null) return;
        StopRoutine(nameof(ITilt));
        if (Node.ActiveInHierarchy) StartRoutine(ITilt(m_Pivot.LocalRotation, Tilt(angle)), nameof(ITilt));
        else m_Pivot.LocalRotation = Tilt(angle);
    }

    private IEnumerator<Wait> ITilt(Quaternion from, Quaternion to)
    {
        for (float t = 0f; t < f_Time_Rotate; t += Time.DeltaTime)
        {
            m_Pivot!.LocalRotation = Quaternion.Slerp(from, to, t / f_Time_Rotate);
            yield return Wait.Frame;
        }
        m_Pivot!.LocalRotation = to;
    }

    private static Quaternion Tilt(float degrees) => QuaternionUtil.Euler(0f, 0f, degrees);
}
