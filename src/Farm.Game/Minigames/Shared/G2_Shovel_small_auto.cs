using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Rendering;
using Farm.Engine.Routines;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Shared;

/// <summary>
/// The small shovel that digs while it is held over a hole: each dig rocks and lifts the blade, throws up clods
/// and advances the hole one stage; it digs again while it stays over a hole that still needs digging. It counts
/// the holes still to finish as its job. The target test runs after all per-frame updates, while it is held.
/// </summary>
public class G2_Shovel_small_auto : G_Following_Item
{
    /// <summary>Parts of one dig at which the clods fly and the hole advances.</summary>
    public const float DirtAt = 0.25f, DigAt = 0.6f;
    /// <summary>How far above a hole the arrow points.</summary>
    public const float ArrowHeight = 0.3f;

    /// <summary>The shovel's drawing, rocked and lifted while digging.</summary>
    public Node m_Body = null!;
    private Vector3 v_body_def_pos;
    private Quaternion q_body_def_rot = Quaternion.Identity;
    /// <summary>The blade tip: the point tested against the holes.</summary>
    public Node m_VerifyPoint = null!;
    /// <summary>Gives the depth at which the clods are drawn.</summary>
    public Node? m_DigPoint;
    public G2_Hole[] m_Holes = Array.Empty<G2_Hole>();
    private G2_Hole? m_Hole;
    public float f_dig_time = 1.0f;
    /// <summary>Over one dig (0..1): the lift of the body, and its turn in degrees about z.</summary>
    public AnimationCurve? a_Dig_Yoffset, a_Dig_Zangle;
    public float f_angleKoef = 1.0f;
    protected bool b_verify;
    protected bool b_work;
    private scr_Target_Marker? m_last_target;

    public bool IsDigging => b_work;

    public override void Init()
    {
        base.Init();
        v_body_def_pos = m_Body.LocalPosition;
        q_body_def_rot = m_Body.LocalRotation;
    }

    public override void Init_AtStart()
    {
        StopAllRoutines();
        b_verify = b_work = false;
        m_last_target = null;
        m_Hole = null;
        RestoreBody();
        base.Init_AtStart();
    }

    /// <summary>Handed over by the paw: upright again, and the holes still to finish become the scene's job.</summary>
    public override void DeActivate()
    {
        base.DeActivate();
        RestoreBody();
        CurrentScene?.SetJob(Global.job_Showel, i_current_job_counter);
    }

    public override void Activate()
    {
        base.Activate();
        if (Director?.m_Fingers_manager?.StartFingerOnce(ref Global.help_Shovel, m_Help_Fingers) == true) m_Help_Blinkers?.Play();
    }

    public override void Taken()
    {
        base.Taken();
        m_enabled = true;
        b_verify = false;
        var next = m_Holes.FirstOrDefault(h => h.Node.Layer == SharedLayers.Target1);
        if (next != null) Director?.m_Arrow_for_busket?.Spawn(next.Node.Position + new Vector3(0f, ArrowHeight, 0f));
    }

    protected override void LateUpdate()
    {
        if (m_enabled) Work(Verify(m_VerifyPoint.Position));
    }

    /// <summary>Entering a hole, or moving onto another one, starts digging; leaving every hole stops it.</summary>
    public override void Work(bool _value)
    {
        if (_value && (!b_verify || m_target != m_last_target)) WorkSetup(true);
        else if (!_value && b_verify) WorkSetup(false);
        b_verify = _value;
    }

    public override void WorkSetup(bool _value)
    {
        var sound = Director?.m_sound_manager;
        StopRoutine(nameof(IDig));
        if (_value)
        {
            if (e_Work_Sound != ESound.s_None) sound?.PlaySoundLoop_3(e_Work_Sound);
            m_last_target = m_target;
            m_Hole = m_target?._obj_master as G2_Hole;
            b_work = true;
            StartRoutine(IDig(), nameof(IDig));
            return;
        }
        b_work = false;
        RestoreBody();
        if (e_Work_Sound != ESound.s_None) sound?.StopSoundLoop_3();
    }

    /// <summary>A hole is finished: one job less, and the scene counts it.</summary>
    public override void Complite()
    {
        i_current_job_counter--;
        CurrentScene?.JobComplited(Global.job_Showel);
    }

    /// <summary>Let go: the dig stops, the arrow hides and the shovel glides home without testing on the way.</summary>
    public override void ItemFree()
    {
        if (b_work) WorkSetup(false);
        m_enabled = b_verify = false;
        m_last_target = null;
        Director?.m_Arrow_for_busket?.Init_AtStart();
        base.ItemFree();
    }

    public override void On_Resp()
    {
        base.On_Resp();
        if (i_current_job_counter != 0) Activate();
    }

    private IEnumerator<Wait> IDig()
    {
        while (true)
        {
            bool dirt = false, dug = false;
            for (float t = 0f; t < f_dig_time; t += Time.DeltaTime)
            {
                float k = t / f_dig_time;
                PoseBody(k);
                if (!dirt && k > DirtAt)
                {
                    dirt = true;
                    ThrowDirt();
                }
                if (!dug && k > DigAt)
                {
                    dug = true;
                    m_Hole?.Complite(Global.job_Showel, true);
                }
                yield return Wait.Frame;
            }
            RestoreBody();
            if (i_current_job_counter == 0)
            {
                b_work = false;
                ReturnHome();
                yield break;
            }
            if (!b_verify)
            {
                b_work = false;
                yield break;
            }
        }
    }

    private void PoseBody(float k)
    {
        float angle = (a_Dig_Zangle?.Evaluate(k) ?? 0f) * f_angleKoef;
        m_Body.LocalRotation = q_body_def_rot * QuaternionUtil.Euler(0f, 0f, angle);
        m_Body.LocalPosition = v_body_def_pos + new Vector3(0f, a_Dig_Yoffset?.Evaluate(k) ?? 0f, 0f);
    }

    private void ThrowDirt()
    {
        if (m_Hole == null) return;
        var at = m_Hole.Node.Position;
        float z = m_DigPoint?.Position.Z ?? at.Z;
        Director?.m_Effect_manager?.SpawnEffect(EEffect.eff_dig_dirt, new Vector3(at.X, at.Y, z), null, Color.White);
        PlayClip(a_Work_Sound);
    }

    // With no hole left, the shovel lets go of the finger by itself.
    private void ReturnHome()
    {
        var controller = Director?.m_itemController;
        if (controller != null && controller._fol_Item == this && controller.IsHolding) controller.ItemFree();
        else ItemFree();
    }

    private void RestoreBody()
    {
        m_Body.LocalPosition = v_body_def_pos;
        m_Body.LocalRotation = q_body_def_rot;
    }
}
