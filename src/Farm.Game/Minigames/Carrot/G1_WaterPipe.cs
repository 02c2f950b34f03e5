using System.Numerics;
using Farm.Engine;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Carrot;

/// <summary>
/// The watering pipe that hangs from above. Held with its rose over a hole it waters it: every
/// 1 ÷ <see cref="f_JobTime"/> seconds of hovering is one dose, and three doses grow the carrot. Its hanging body
/// can never be lifted above y = <see cref="TopY"/> nor lowered below <see cref="BottomY"/>, held or not, while the
/// item itself keeps following the finger (so the pipe does not slip in the hand). Checked after all per-frame updates.
/// </summary>
public class G1_WaterPipe : G_Following_Item
{
    public const float TopY = -0.095f, BottomY = -1f;

    /// <summary>The rose, tested against the holes; a child of <see cref="m_Body"/>.</summary>
    public Node? m_VerifyPoint;
    /// <summary>The part that hangs and is kept within its height range: the pipe's art, its water and its rose.</summary>
    public Node? m_Body;
    /// <summary>The falling water, shown while held.</summary>
    public SpriteObjAnimation? m_Animation;
    public Node? m_Bubble;
    public bool b_verify;
    /// <summary>Water per second of hovering; a dose is <see cref="Hole_script.f_needs_water"/>.</summary>
    public float f_JobTime = 0.25f;
    public bool b_job_complited;
    public scr_Target_Marker? m_last_target;
    public Hole_script? m_Hole;
    /// <summary>The touch area's place on the body, from the rose (it moves with the body).</summary>
    public Vector2 v_grip_offset;
    private bool b_held;

    /// <summary>Holes still to water.</summary>
    public int HolesLeft => i_current_job_counter;
    public bool IsHeld => b_held;

    public override void Init_AtStart()
    {
        base.Init_AtStart();
        b_held = b_verify = b_job_complited = false;
        m_Hole = null;
        m_last_target = null;
        StopWater();
    }

    /// <summary>Picked up by the paw: the scene counts the holes to water.</summary>
    public override void DeActivate()
    {
        base.DeActivate();
        b_held = b_verify = false;
        m_Hole = null;
        m_last_target = null;
        StopWater();
        CurrentScene?.SetJob(Global.job_Waterflow, i_current_job_counter);
    }

    public override void Activate()
    {
        base.Activate();
        ToolHint.Show(this, ref Global.help_WaterFlow);
    }

    /// <summary>Taken: the water runs, its sound loops and bubbles fizz at the rose.</summary>
    public override void Taken()
    {
        base.Taken();
        b_held = true;
        HelpBlinkerSet(false, false);
        m_Animation?.PlayAnimation();
        Director?.m_sound_manager?.PlaySoundLoop_3(a_Work_Sound);
        m_Bubble?.SetActive(true);
    }

    public override void ItemFree()
    {
        if (!b_held) return;
        StopWater();
        b_held = false;
        b_verify = false;
        Director?.m_sound_manager?.StopSoundLoop_3();
        base.DeActivate();
        base.ItemFree();
    }

    public override void On_Resp()
    {
        base.On_Resp();
        if (i_current_job_counter > 0) Activate();
    }

    /// <summary>Each frame while held: waters the hole under the rose; a hole keeps the water it has had when the pipe moves on.</summary>
    public override void Work(bool value)
    {
        if (!value)
        {
            b_verify = false;
            return;
        }
        if (!b_verify || m_target != m_last_target)
        {
            m_last_target = m_target;
            m_Hole = m_target?._obj_master as Hole_script;
        }
        b_verify = true;
        var hole = m_Hole;
        if (hole == null || b_job_complited) return;
        hole.f_current_water += Time.DeltaTime * f_JobTime;
        if (hole.f_current_water < hole.f_needs_water) return;
        hole.f_current_water = 0f;
        if (hole.m_Collider is not { Enabled: true } || !hole.AddWater()) return;
        i_current_job_counter--;
        if (i_current_job_counter <= 0) b_job_complited = true;
        CurrentScene?.JobComplited(Global.job_Waterflow);
        Director?.ItemPlaced(hole.Node.Position, null, ESound.s_Magic_1);
    }

    protected override void LateUpdate()
    {
        if (m_Body != null) HangingBody.Keep(this, m_Body, v_grip_offset, BottomY, TopY);
        if (b_held && m_VerifyPoint != null) Work(Verify(m_VerifyPoint.Position));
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
