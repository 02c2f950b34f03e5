using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Carrot;

/// <summary>
/// The carrot game's watering pipe (a <see cref="HangingPipe"/>). Held with its rose over a hole it waters it: every
/// 1 ÷ <see cref="HangingPipe.f_JobTime"/> seconds of hovering is one dose, and three doses grow the carrot.
/// </summary>
public class G1_WaterPipe : HangingPipe
{
    public Hole_script? m_Hole;

    /// <summary>Holes still to water.</summary>
    public int HolesLeft => i_current_job_counter;

    public override void Init_AtStart()
    {
        base.Init_AtStart();
        b_job_complited = false;
        m_Hole = null;
        Drop();
    }

    /// <summary>Picked up by the paw: the scene counts the holes to water.</summary>
    public override void DeActivate()
    {
        base.DeActivate();
        m_Hole = null;
        Drop();
        CurrentScene?.SetJob(Global.job_Waterflow, i_current_job_counter);
    }

    public override void Activate()
    {
        base.Activate();
        ToolHint.Show(this, ref Global.help_WaterFlow);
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
}
