using System.Numerics;
using Farm.Engine;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Apple;

/// <summary>
/// The garden hose that hangs from above. In the hand it sprays and fizzes; held with its nozzle over the planted
/// tree it waters it at <see cref="f_JobTime"/> a second and the tree grows (moved off, the tree keeps the water it
/// has had). Once the tree has grown the hose leaves the finger and glides home. Its hanging body (hose, nozzle and
/// touch area) is never lifted above y = <see cref="TopY"/> nor lowered below <see cref="BottomY"/>, held or not,
/// while the item itself keeps following the finger, so the hose never slips in the hand. Checked after all
/// per-frame updates.
/// </summary>
public class G3_WaterPipe : G_Following_Item
{
    public const float TopY = -0.095f, BottomY = -1f;

    /// <summary>The nozzle's face, tested against the tree; a child of <see cref="m_Body"/>.</summary>
    public Node m_VerifyPoint = null!;
    /// <summary>The part that hangs and is kept within its height range.</summary>
    public Node? m_Body;
    /// <summary>The spray under the nozzle, shown while held.</summary>
    public SpriteObjAnimation? m_Animation;
    public Node? m_Bubble;
    public bool b_verify;
    /// <summary>Water given per second over the tree.</summary>
    public float f_JobTime = 0.25f;
    public bool b_job_complited;
    public scr_Target_Marker? m_last_target;
    public G3_Tree? m_Tree;
    /// <summary>The touch area's place on the body, from the nozzle (it moves with the body).</summary>
    public Vector2 v_grip_offset;
    private bool b_held;

    public bool IsHeld => b_held;
    public bool IsWatering => m_Tree != null && b_verify;

    public override void Init_AtStart()
    {
        base.Init_AtStart();
        ResetWork();
    }

    /// <summary>Handed over by the paw: the trees still to grow become the scene's job.</summary>
    public override void DeActivate()
    {
        base.DeActivate();
        ResetWork();
        CurrentScene?.SetJob(Global.job_Waterflow, i_current_job_counter);
    }

    public override void Activate()
    {
        base.Activate();
        if (Director?.m_Fingers_manager?.StartFingerOnce(ref Global.help_WaterFlow3, m_Help_Fingers) == true) m_Help_Blinkers?.Play();
    }

    /// <summary>In the hand: the water sprays, its sound loops and bubbles fizz at the nozzle.</summary>
    public override void Taken()
    {
        base.Taken();
        b_held = true;
        if (m_Animation != null)
        {
            m_Animation.Node.SetActive(true);
            m_Animation.PlayAnimation();
        }
        var sound = Director?.m_sound_manager;
        sound?.PlaySoundLoop_3(a_Work_Sound);
        if (e_Work_Sound != ESound.s_None) sound?.PlaySoundLoop_3(e_Work_Sound);
        m_Bubble?.SetActive(true);
    }

    protected override void LateUpdate()
    {
        // Before its Init the collider's offset is not recorded yet. The body first, so the nozzle is tested where it is drawn.
        if (!IsInitialised) return;
        KeepBodyInRange();
        if (b_held) Work(Verify(m_VerifyPoint.Position));
    }

    /// <summary>Coming over the tree starts its growing sound, over it the tree drinks, leaving it stops the sound.</summary>
    public override void Work(bool value)
    {
        if (value && (!b_verify || m_target != m_last_target)) WorkSetup(true);
        else if (!value && b_verify) WorkSetup(false);
        b_verify = value;
        if (value) WorkChange(Time.DeltaTime * f_JobTime);
    }

    public override void WorkSetup(bool value)
    {
        if (value)
        {
            m_last_target = m_target;
            m_Tree = m_target?._obj_master as G3_Tree;
            m_Tree?.GrownSound(true);
            return;
        }
        m_Tree?.GrownSound(false);
    }

    /// <summary>Waters the tree under the nozzle; a tree that has just grown is one job less, and with none left the hose lets go of the finger.</summary>
    public override void WorkChange(float count)
    {
        if (b_job_complited || m_Tree == null || !m_Tree.GiveWater(count)) return;
        m_Tree = null;
        i_current_job_counter--;
        if (i_current_job_counter <= 0) b_job_complited = true;
        CurrentScene?.JobComplited(Global.job_Waterflow);
        if (b_job_complited) ToolRelease.LetGo(this);
    }

    /// <summary>Let go: the water stops and the hose glides home, not takeable on the way.</summary>
    public override void ItemFree()
    {
        if (!b_held) return;
        if (b_verify) WorkSetup(false);
        StopWater();
        b_held = b_verify = false;
        m_last_target = null;
        m_Tree = null;
        Director?.m_sound_manager?.StopSoundLoop_3();
        base.DeActivate();
        CurrentScene?.SetJob(Global.job_Waterflow, i_current_job_counter);
        base.ItemFree();
    }

    public override void On_Resp()
    {
        base.On_Resp();
        if (i_current_job_counter != 0) Activate();
    }

    private void ResetWork()
    {
        b_held = b_verify = b_job_complited = false;
        m_Tree = null;
        m_last_target = null;
        StopWater();
    }

    // The body hangs at the item's height, kept within range; the touch area follows it.
    private void KeepBodyInRange()
    {
        if (m_Body == null) return;
        float y = Node.Position.Y;
        float lift = Math.Clamp(y, BottomY, TopY) - y;
        float local = lift / MathF.Max(Node.LossyScale.Y, 1e-4f);
        m_Body.LocalPosition = new Vector3(0f, local, 0f);
        if (m_col != null) m_col.Offset = v_grip_offset + new Vector2(0f, local);
    }

    private void StopWater()
    {
        if (m_Animation != null)
        {
            m_Animation.StopAnimation();
            m_Animation.Node.SetActive(false);
        }
        m_Bubble?.SetActive(false);
    }
}
