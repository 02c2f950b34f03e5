using Farm.Engine;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Apple;

/// <summary>
/// A tool that works while it is held with its working point over a target (the manure bag over the patch, the hose
/// over the tree): coming over one, or over another, starts the work, over it the target takes
/// <see cref="f_JobTime"/> a second, leaving it stops the work at once. Each target filled is one job less; with none
/// left the tool leaves the finger and glides home. The target test runs after all per-frame updates, while held.
/// </summary>
public abstract class PouringTool : G_Following_Item
{
    /// <summary>The point tested against the targets.</summary>
    public Node m_VerifyPoint = null!;
    public bool b_verify;
    /// <summary>Given to the target per second over it.</summary>
    public float f_JobTime = 0.25f;
    public bool b_job_complited;
    public scr_Target_Marker? m_last_target;
    protected bool b_held;

    public bool IsHeld => b_held;

    /// <summary>The scene's job this tool counts.</summary>
    protected abstract string JobName { get; }

    /// <summary>Handed over by the paw: the targets still to fill become the scene's job.</summary>
    public override void DeActivate()
    {
        base.DeActivate();
        b_held = b_verify = b_job_complited = false;
        m_last_target = null;
        CurrentScene?.SetJob(JobName, i_current_job_counter);
    }

    public override void Taken()
    {
        base.Taken();
        b_held = true;
    }

    public override void Work(bool value)
    {
        if (value && (!b_verify || m_target != m_last_target))
        {
            m_last_target = m_target;
            WorkSetup(true);
        }
        else if (!value && b_verify) WorkSetup(false);
        b_verify = value;
        if (value && !b_job_complited) WorkChange(Time.DeltaTime * f_JobTime);
    }

    /// <summary>Let go: the work stops and it glides home, not takeable on the way; the scene keeps counting what is left.</summary>
    public override void ItemFree()
    {
        if (!b_held) return;
        if (b_verify) WorkSetup(false);
        b_held = b_verify = false;
        m_last_target = null;
        base.DeActivate();
        CurrentScene?.SetJob(JobName, i_current_job_counter);
        base.ItemFree();
    }

    /// <summary>Back home: takeable again while targets are left.</summary>
    public override void On_Resp()
    {
        base.On_Resp();
        if (i_current_job_counter != 0) Activate();
    }

    /// <summary>The target under it has just been filled: one job less, and with none left it leaves the finger.</summary>
    protected void TargetFilled()
    {
        i_current_job_counter--;
        if (i_current_job_counter <= 0) b_job_complited = true;
        CurrentScene?.JobComplited(JobName);
        if (!b_job_complited) return;
        var controller = Director?.m_itemController;
        if (controller != null && controller.IsHolding && controller._fol_Item == this) controller.ItemFree();
        else ItemFree();
    }

    protected override void LateUpdate()
    {
        if (b_held) Work(Verify(m_VerifyPoint.Position));
    }
}
