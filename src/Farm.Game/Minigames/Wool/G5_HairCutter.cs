using System.Numerics;
using Farm.Engine;
using Farm.Engine.Particles;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Wool;

/// <summary>
/// The clippers. Held, they buzz in the hand and snip; with their blade tips over a sheep they cut the tuft nearest
/// the tips (rocking, with fluff flying), <see cref="f_JobTime"/> a second. Their job is the sheep to shear before
/// they are put down: when it is done the finger lets go of them and they glide back to rest, to be armed again for
/// the next sheep. The target test runs after all per-frame updates, while held.
/// </summary>
public class G5_HairCutter : G_Following_Item
{
    /// <summary>The blade tips: the point tested against the sheep and where the cutting happens.</summary>
    public Node? m_VerifyPoint;
    /// <summary>The buzz in the hand, on the clippers' drawing.</summary>
    public Obj_Shaker? m_Shaker;
    /// <summary>The rocking while they cut, on the clippers' drawing.</summary>
    public SinRotate? m_Rotator;
    /// <summary>The blades opening and closing while held.</summary>
    public SpriteObjAnimation? m_Snip;
    public bool b_verify;
    public bool b_work;
    /// <summary>Shearing per second over a tuft; a tuft needs <see cref="G5_Sheep.f_need_trim"/>.</summary>
    public float f_JobTime = 0.25f;
    public bool b_job_complited;
    public scr_Target_Marker? m_last_target;
    public G5_Sheep? m_Sheep;
    public ParticleEmitter? m_PS;
    private bool b_held;

    public bool IsHeld => b_held;
    public bool IsCutting => b_work;
    /// <summary>Sheep still to shear before the clippers are put down.</summary>
    public int SheepLeft => i_current_job_counter;

    public override void Init_AtStart()
    {
        base.Init_AtStart();
        b_held = b_verify = b_work = b_job_complited = false;
        m_last_target = null;
        m_Sheep = null;
        StopWork();
    }

    /// <summary>Not takeable: the buzz, the rocking and the fluff stop.</summary>
    public override void DeActivate()
    {
        base.DeActivate();
        StopWork();
    }

    /// <summary>Takeable, with work to do; the first time in a run, the hint shows where they go.</summary>
    public override void Activate()
    {
        base.Activate();
        b_job_complited = i_current_job_counter <= 0;
        Director?.m_Fingers_manager?.StartFingerOnce(ref Global.help_HairCutter, m_Help_Fingers);
    }

    /// <summary>In the hand: they buzz and snip, and the snipping sound loops.</summary>
    public override void Taken()
    {
        base.Taken();
        b_held = true;
        m_Shaker?.Play();
        m_Snip?.PlayAnimation();
        if (a_Work_Sound != null) Director?.m_sound_manager?.PlaySoundLoop_3(a_Work_Sound);
    }

    protected override void LateUpdate()
    {
        if (b_held && m_VerifyPoint != null) Work(Verify(m_VerifyPoint.Position));
    }

    /// <summary>Reaching a sheep, or another one, starts cutting; over it, it cuts; leaving it stops.</summary>
    public override void Work(bool _value)
    {
        if (_value && (!b_verify || m_target != m_last_target)) WorkSetup(true);
        else if (!_value && b_verify) WorkSetup(false);
        b_verify = _value;
        if (_value) WorkChange(Time.DeltaTime * f_JobTime);
    }

    public override void WorkSetup(bool _value)
    {
        if (_value)
        {
            m_PS?.Play();
            m_Rotator?.Play();
            m_last_target = m_target;
            m_Sheep = m_target?._obj_master as G5_Sheep;
            b_work = m_Sheep != null;
            return;
        }
        b_work = false;
        m_PS?.Stop();
        m_Rotator?.Stop();
        m_Sheep?.TrimOff();
    }

    /// <summary>Cuts the sheep under the tips; the sheep's last tuft is one job done, and with none left the finger lets go.</summary>
    public override void WorkChange(float count)
    {
        var sheep = m_Sheep;
        if (sheep == null || b_job_complited || sheep.b_Cutted || m_VerifyPoint == null) return;
        var at = m_VerifyPoint.Position;
        if (!sheep.Trim(count, at.X, at.Y)) return;
        i_current_job_counter--;
        if (i_current_job_counter > 0) return;
        b_job_complited = true;
        var controller = Director?.m_itemController;
        if (controller != null && controller.IsHolding && controller._fol_Item == this) controller.ItemFree();
    }

    /// <summary>Let go: everything stops and they glide back to rest.</summary>
    public override void ItemFree()
    {
        if (!b_held) return;
        DeActivate();
        b_held = false;
        b_verify = false;
        m_last_target = null;
        m_Sheep?.TrimOff();
        m_Sheep = null;
        Director?.m_sound_manager?.StopSoundLoop_3();
        base.ItemFree();
    }

    /// <summary>Back at rest: takeable again while there is a sheep to shear.</summary>
    public override void On_Resp()
    {
        base.On_Resp();
        if (i_current_job_counter != 0) Activate();
    }

    private void StopWork()
    {
        b_work = false;
        m_Shaker?.Stop();
        m_Rotator?.Stop();
        m_PS?.Stop();
        m_Snip?.StopAnimation();
        m_Snip?.Current?.ShowFirstFrame();
        if (m_Rotator != null) m_Rotator.Node.LocalRotation = Quaternion.Identity;
    }
}
