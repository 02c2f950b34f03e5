using Farm.Engine;
using Farm.Engine.Particles;
using Farm.Engine.Routines;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Apple;

/// <summary>
/// The manure bag: picked up it tips its mouth down; held with its mouth over the manure patch it pours (crumbs fall,
/// the pouring sound loops) and the patch fills at <see cref="f_JobTime"/> a second; moved off the patch it stops at
/// once, and back over it the patch fills on from where it was. When the patch is full the bag leaves the finger and
/// glides home. The pour is checked after all per-frame updates, while it is held.
/// </summary>
public class G3_Manure_Seeds : G_Following_Item
{
    public Node m_VerifyPoint = null!;
    /// <summary>Where the manure falls from.</summary>
    public Node? m_Seed_Point;
    /// <summary>The bag's drawing, tilted to pour (rotation about z).</summary>
    public Node m_Pivot = null!;
    /// <summary>x: the resting angle; y: the pouring angle (degrees about z).</summary>
    public (float x, float y) v_Pivot_angles = (0f, 120f);
    public float f_Time_Rotate = 0.25f;
    public ParticleEmitter? m_PS;
    public bool b_verify, b_work;
    /// <summary>Manure given per second of pouring.</summary>
    public float f_JobTime = 0.25f;
    public float f_job_current;
    public bool b_job_complited;
    public scr_Target_Marker? m_last_target;
    public G3_Manure? m_Manure;
    private bool b_held;
    private float f_angle;

    public bool IsHeld => b_held;
    public bool IsPouring => b_work;

    public override void Init_AtStart()
    {
        m_Help_Blinkers?.Stop();
        base.Init_AtStart();
        ResetPour();
        SetAngle(v_Pivot_angles.x);
    }

    /// <summary>Handed over by the paw: upright, and the patches it still has to fill become the scene's job.</summary>
    public override void DeActivate()
    {
        base.DeActivate();
        ResetPour();
        CurrentScene?.SetJob(Global.job_Manure, i_current_job_counter);
        SetAngle(v_Pivot_angles.x);
    }

    public override void Activate()
    {
        base.Activate();
        Director?.m_Fingers_manager?.StartFingerOnce(ref Global.help_Manure, m_Help_Fingers);
    }

    /// <summary>In the hand: it tips to pour and the patch glows where the manure goes.</summary>
    public override void Taken()
    {
        base.Taken();
        b_held = true;
        m_Help_Blinkers?.Play();
        Tilt(true);
    }

    protected override void LateUpdate()
    {
        if (b_held) Work(Verify(m_VerifyPoint.Position));
    }

    /// <summary>Coming over a patch (or over another one) starts the pour, over it the patch fills, leaving it stops the pour.</summary>
    public override void Work(bool value)
    {
        if (value && (!b_verify || m_target != m_last_target)) WorkSetup(true);
        else if (!value && b_verify) WorkSetup(false);
        b_verify = value;
        if (value) WorkChange(Time.DeltaTime * f_JobTime);
    }

    public override void WorkSetup(bool value)
    {
        var sound = Director?.m_sound_manager;
        b_work = value;
        if (value)
        {
            m_PS?.Play();
            sound?.PlaySoundLoop_3(a_Work_Sound);
            m_last_target = m_target;
            m_Manure = m_target?._obj_master as G3_Manure;
            f_job_current = 0f;
            return;
        }
        m_PS?.Stop();
        sound?.StopSoundLoop_3();
    }

    /// <summary>Pours on the patch under the mouth; a patch that has just filled is one job less, and with none left the bag lets go of the finger.</summary>
    public override void WorkChange(float count)
    {
        if (b_job_complited || m_Manure == null) return;
        f_job_current += count;
        if (!m_Manure.GiveManure(count)) return;
        m_Manure = null;
        i_current_job_counter--;
        if (i_current_job_counter <= 0) b_job_complited = true;
        CurrentScene?.JobComplited(Global.job_Manure);
        if (b_job_complited) ToolRelease.LetGo(this);
    }

    /// <summary>Let go: the pour stops, the bag stands up again and glides home, not takeable on the way.</summary>
    public override void ItemFree()
    {
        if (!b_held) return;
        b_held = false;
        b_verify = b_work = false;
        m_last_target = null;
        m_Manure = null;
        m_Help_Blinkers?.Stop();
        Tilt(false);
        Director?.m_sound_manager?.StopSoundLoop_3();
        m_PS?.Stop();
        base.DeActivate();
        CurrentScene?.SetJob(Global.job_Manure, i_current_job_counter);
        base.ItemFree();
    }

    public override void On_Resp()
    {
        base.On_Resp();
        if (i_current_job_counter != 0) Activate();
    }

    private void ResetPour()
    {
        StopRoutine(nameof(ITilt));
        b_held = b_verify = b_work = b_job_complited = false;
        m_last_target = null;
        m_Manure = null;
        m_PS?.Stop();
        f_job_current = 0f;
    }

    private float PourAngle => m_Pivot.LocalScale.X >= 0f ? v_Pivot_angles.y : -v_Pivot_angles.y;

    private void Tilt(bool pour)
    {
        StopRoutine(nameof(ITilt));
        float to = pour ? PourAngle : v_Pivot_angles.x;
        if (Node.ActiveInHierarchy) StartRoutine(ITilt(f_angle, to), nameof(ITilt));
        else SetAngle(to);
    }

    // From the angle it has now, so a tilt reversed half-way does not jump.
    private IEnumerator<Wait> ITilt(float from, float to)
    {
        for (float t = 0f; t < 1f; t += Time.DeltaTime / f_Time_Rotate)
        {
            SetAngle(from + Math.Clamp(t, 0f, 1f) * (to - from));
            yield return Wait.Frame;
        }
        SetAngle(to);
    }

    private void SetAngle(float degrees)
    {
        f_angle = degrees;
        m_Pivot.LocalRotation = QuaternionUtil.Euler(0f, 0f, degrees);
    }
}
