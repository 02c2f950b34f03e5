using System.Numerics;
using Farm.Engine;
using Farm.Engine.Routines;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Tomato;

/// <summary>
/// The watering can: held over a planted sprout it tilts and pours, and the sprout grows with every second of
/// water; over the gap between sprouts it tilts back. It counts the sprouts still to grow as its job and lets go
/// of the finger when the last one has grown. The target test runs after all per-frame updates, while it is held.
/// </summary>
public class G2_Leyka : G_Following_Item
{
    /// <summary>The drawing tilted to pour (rotation about z).</summary>
    public Node m_Pivot = null!;
    /// <summary>x: the upright angle; y: the pouring angle (degrees about z).</summary>
    public Vector2 v_Pivot_angles;
    public float f_Time_Rotate = 0.2f;
    /// <summary>The rose: the point tested against the sprouts.</summary>
    public Node m_VerifyPoint = null!;
    /// <summary>The falling water, shown while pouring.</summary>
    public SpriteObjAnimation? m_Animation;
    private bool b_verify;
    /// <summary>Water given per second of pouring.</summary>
    public float f_JobTime = 0.25f;
    private scr_Target_Marker? m_last_target;
    private G2_Sprout? m_Sprout;
    private bool b_pouring;
    private float f_angle;

    public bool IsPouring => b_pouring;
    public G2_Sprout? WateredSprout => m_Sprout;

    public override void Init_AtStart()
    {
        StopAllRoutines();
        b_pouring = b_verify = false;
        m_last_target = null;
        m_Sprout = null;
        SetAngle(v_Pivot_angles.X);
        HideStream();
        base.Init_AtStart();
    }

    public override void DeActivate()
    {
        base.DeActivate();
        m_enabled = b_verify = false;
        m_Sprout = null;
        HideStream();
        CurrentScene?.SetJob(Global.job_Waterflow, i_current_job_counter);
    }

    public override void Activate()
    {
        base.Activate();
        Director?.m_Fingers_manager?.StartFingerOnce(ref Global.help_WaterFlow2, m_Help_Fingers);
    }

    public override void Taken()
    {
        base.Taken();
        m_enabled = true;
    }

    protected override void LateUpdate()
    {
        if (m_enabled) Work(Verify(m_VerifyPoint.Position));
    }

    /// <summary>Entering a sprout or moving onto another one tilts the can to pour; over a sprout it waters; leaving every sprout tilts it back.</summary>
    public override void Work(bool _value)
    {
        if (_value && (!b_verify || m_target != m_last_target)) WorkSetup(true);
        if (_value) WorkChange(Time.DeltaTime * f_JobTime);
        else if (b_verify) WorkSetup(false);
        b_verify = _value;
    }

    public override void WorkSetup(bool _value)
    {
        StopRoutine(nameof(ITilt));
        if (_value)
        {
            m_last_target = m_target;
            m_Sprout = m_target?._obj_master as G2_Sprout;
        }
        else StopPouring();
        if (Node.ActiveInHierarchy) StartRoutine(ITilt(_value), nameof(ITilt));
    }

    /// <summary>Waters the sprout under the rose; a sprout that has just finished is one job less.</summary>
    public override void WorkChange(float count)
    {
        if (m_Sprout == null || !m_Sprout.GiveWater(count)) return;
        m_Sprout = null;
        i_current_job_counter--;
        CurrentScene?.JobComplited(Global.job_Waterflow);
        if (i_current_job_counter == 0) Director?.m_itemController?.ItemFree();
    }

    /// <summary>Let go: the water stops, the can stands up again and glides home, not takeable on the way.</summary>
    public override void ItemFree()
    {
        if (!m_enabled) return;
        StopRoutine(nameof(ITilt));
        StopPouring();
        SetAngle(v_Pivot_angles.X);
        m_enabled = b_verify = false;
        m_last_target = null;
        m_Sprout = null;
        base.DeActivate();
        base.ItemFree();
    }

    public override void On_Resp()
    {
        base.On_Resp();
        if (i_current_job_counter != 0) Activate();
    }

    // Linear from the angle it has now, so a tilt reversed half-way does not jump.
    private IEnumerator<Wait> ITilt(bool pour)
    {
        float target = pour ? PourAngle : v_Pivot_angles.X;
        float from = f_angle;
        float span = MathF.Abs(PourAngle - v_Pivot_angles.X);
        float time = span > 0f ? f_Time_Rotate * MathF.Abs(target - from) / span : 0f;
        for (float t = 0f; t < time; t += Time.DeltaTime)
        {
            SetAngle(from + (target - from) * t / time);
            yield return Wait.Frame;
        }
        SetAngle(target);
        if (pour && !b_pouring) StartPouring();
    }

    private float PourAngle => m_Pivot.LocalScale.X < 0f ? -v_Pivot_angles.Y : v_Pivot_angles.Y;

    private void SetAngle(float degrees)
    {
        f_angle = degrees;
        m_Pivot.LocalRotation = QuaternionUtil.Euler(0f, 0f, degrees);
    }

    private void StartPouring()
    {
        b_pouring = true;
        if (m_Animation != null)
        {
            m_Animation.Node.SetActive(true);
            m_Animation.PlayAnimation();
        }
        if (a_Work_Sound != null) Director?.m_sound_manager?.PlaySoundLoop_3(a_Work_Sound);
    }

    private void StopPouring()
    {
        if (b_pouring) Director?.m_sound_manager?.StopSoundLoop_3();
        b_pouring = false;
        HideStream();
    }

    private void HideStream()
    {
        if (m_Animation == null) return;
        m_Animation.StopAnimation();
        m_Animation.Node.SetActive(false);
    }
}
