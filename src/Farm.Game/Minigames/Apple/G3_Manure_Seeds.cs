using Farm.Engine;
using Farm.Engine.Particles;
using Farm.Engine.Routines;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Apple;

/// <summary>
/// The manure bag: picked up it tips its mouth down; held with its mouth over the manure patch it pours (crumbs fall,
/// the pouring sound loops) and the patch fills; moved off the patch it stops at once, and back over it the patch
/// fills on from where it was. When the patch is full the bag leaves the finger and glides home, standing up again.
/// </summary>
public class G3_Manure_Seeds : PouringTool
{
    /// <summary>Where the manure falls from.</summary>
    public Node? m_Seed_Point;
    /// <summary>The bag's drawing, tilted to pour (rotation about z).</summary>
    public Node m_Pivot = null!;
    /// <summary>x: the resting angle; y: the pouring angle (degrees about z).</summary>
    public (float x, float y) v_Pivot_angles = (0f, 120f);
    public float f_Time_Rotate = 0.25f;
    public ParticleEmitter? m_PS;
    public bool b_work;
    /// <summary>Manure poured since the mouth last came over the patch.</summary>
    public float f_job_current;
    public G3_Manure? m_Manure;
    private float f_angle;

    public bool IsPouring => b_work;

    protected override string JobName => Global.job_Manure;

    public override void Init_AtStart()
    {
        m_Help_Blinkers?.Stop();
        base.Init_AtStart();
        StopPour();
        Upright();
    }

    /// <summary>Handed over by the paw: upright, nothing pouring.</summary>
    public override void DeActivate()
    {
        base.DeActivate();
        StopPour();
        Upright();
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
        m_Help_Blinkers?.Play();
        Tilt(true);
    }

    public override void WorkSetup(bool value)
    {
        if (!value)
        {
            StopPour();
            return;
        }
        b_work = true;
        m_PS?.Play();
        Director?.m_sound_manager?.PlaySoundLoop_3(a_Work_Sound);
        m_Manure = m_target?._obj_master as G3_Manure;
        f_job_current = 0f;
    }

    /// <summary>Pours on the patch under the mouth.</summary>
    public override void WorkChange(float count)
    {
        if (m_Manure == null) return;
        f_job_current += count;
        if (!m_Manure.GiveManure(count)) return;
        m_Manure = null;
        TargetFilled();
    }

    /// <summary>Let go: it stands up again as it glides home.</summary>
    public override void ItemFree()
    {
        if (!b_held) return;
        m_Help_Blinkers?.Stop();
        base.ItemFree();
        Tilt(false);
    }

    private void StopPour()
    {
        if (b_work) Director?.m_sound_manager?.StopSoundLoop_3();
        b_work = false;
        m_Manure = null;
        m_PS?.Stop();
    }

    private void Upright()
    {
        StopRoutine(nameof(ITilt));
        SetAngle(v_Pivot_angles.x);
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
