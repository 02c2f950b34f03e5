using System.Numerics;
using Farm.Engine;
using Farm.Engine.Routines;
using Farm.Game.Framework;

namespace Farm.Game.Composition;

/// <summary>
/// The items lab: the right paw brings a watering can and a hand shows where it goes, the left paw brings a
/// seed bag; each tool on its bed works with its effect and is fetched away; when both beds are done the win
/// display shows carrots and the fox, and the lab starts over. A grown-up's test bench, outside the child's game.
/// </summary>
public class ItemsLabScene : Game_Manager
{
    public const float CanDelay = 0.3f, SeedBagDelay = 2.6f;

    public LabTool? m_Can;
    public LabTool? m_SeedBag;
    public scr_Target_Marker? m_Bed;
    public scr_Target_Marker? m_Row;
    public CFingerPrms[] m_CanHint = Array.Empty<CFingerPrms>();
    /// <summary>Shown once per lab run, as the game's first-time hints are.</summary>
    private bool help_Can = true;

    public override void Init_AtStart()
    {
        base.Init_AtStart();
        Global.e_current_animal = EAnimal.fox;
        SetJob(Global.job_Sproud, 2);
        StartRoutine(IBringTools(), nameof(IBringTools));
    }

    public override void ActivateControl()
    {
        Director.BlockControlCollider(false);
        Director.m_itemController?.Initilization();
    }

    public override void ItemTaken()
    {
        var held = Director.m_itemController?._fol_Item;
        var target = held == m_Can ? m_Bed : held == m_SeedBag ? m_Row : null;
        if (target != null) Director.m_Arrow_for_busket?.Spawn(target.Node.Position + new Vector3(0f, 0.22f, 0f));
    }

    public override void ItemFree() => Director.m_Arrow_for_busket?.Init_AtStart();

    public override void JobComplited(string _jobName)
    {
        base.JobComplited(_jobName);
        if (m_JobCounter == 0) Final();
    }

    /// <summary>At the end of the win display the lab starts over instead of leaving.</summary>
    public override void BackButton()
    {
        Director.m_Animals_manager?.Init_AtStart();
        Director.m_Effect_manager?.Init_AtStart();
        Init_AtStart();
        ActivateControl();
    }

    private IEnumerator<Wait> IBringTools()
    {
        double start = Time.NowPrecise;
        yield return Wait.Seconds(CanDelay);
        var can = m_Can!;
        Director.m_Lapa?.Item_In_Lapa_GetOn(can);
        // The paw tells the scene it has arrived before it lets go of the can: wait until the can is free.
        yield return Wait.Until(() => can.b_mayTaken || !can.Node.ActiveSelf);
        if (can.b_mayTaken) Director.m_Fingers_manager?.StartFingerOnce(ref help_Can, m_CanHint);
        float left = SeedBagDelay - (float)(Time.NowPrecise - start);
        if (left > 0f) yield return Wait.Seconds(left);
        if (m_SeedBag != null) Director.m_Lapa_left?.Item_In_Lapa_GetOn(m_SeedBag);
    }

    public override IEnumerable<NamedCallback> NamedCallbacks() => base.NamedCallbacks().Concat(m_CanHint.Select(h => h.Callback));
}
