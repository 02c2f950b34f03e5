using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Seed;

/// <summary>
/// The seed-sowing game's watering pipe (a <see cref="HangingPipe"/>), which slides in once every sprout is planted.
/// With its falling water over a sprout, that sprout drinks <see cref="HangingPipe.f_JobTime"/> water a second and
/// grows; a full one turns into a sunflower and is one job less. When none is left the pipe lets go of the finger by
/// itself.
/// </summary>
public class G9_WaterPipe : HangingPipe
{
    public G9_Sprout? m_Sprout;
    public bool b_activated;

    /// <summary>Sprouts still to grow.</summary>
    public int SproutsLeft => i_current_job_counter;

    public override void Init_AtStart()
    {
        base.Init_AtStart();
        b_activated = false;
        DeActivate();
    }

    /// <summary>Not takeable, not held, the water off.</summary>
    public override void DeActivate()
    {
        base.DeActivate();
        b_job_complited = false;
        m_Sprout = null;
        Drop();
    }

    /// <summary>Slid in: it becomes takeable.</summary>
    public override void On_Screen()
    {
        base.On_Screen();
        Activate();
    }

    /// <summary>Once a visit: takeable, the sprouts to water counted; the first time in a run a hand shows the way and the sprouts blink.</summary>
    public override void Activate()
    {
        if (b_activated) return;
        b_activated = true;
        base.Activate();
        if (Director?.m_Fingers_manager is { } fingers && fingers.StartFingerOnce(ref Global.help_WaterFlow4, m_Help_Fingers))
            HelpBlinkerSet(true, false);
        CurrentScene?.SetJob(Global.job_Waterflow, i_current_job_counter);
    }

    public override void ItemFree()
    {
        m_Sprout = null;
        base.ItemFree();
    }

    public override void On_Resp()
    {
        base.On_Resp();
        if (i_current_job_counter > 0) base.Activate();
    }

    /// <summary>
    /// Each frame while held: coming over a sprout (or over another one) makes it the one watered; over it, it drinks.
    /// A sprout that is full is one job less, and with none left the pipe lets go.
    /// </summary>
    public override void Work(bool value)
    {
        if (value && (!b_verify || m_target != m_last_target))
        {
            m_last_target = m_target;
            m_Sprout = m_target?._obj_master as G9_Sprout;
        }
        b_verify = value;
        if (!value || m_Sprout == null || !m_Sprout.GiveWater(Time.DeltaTime * f_JobTime)) return;
        m_Sprout = null;
        m_last_target = null;
        i_current_job_counter--;
        // Let go before the scene hears it, so the move off the screen it starts is the only one.
        if (i_current_job_counter <= 0) Director?.m_itemController?.ItemFree();
        CurrentScene?.JobComplited(Global.job_Waterflow);
    }
}
