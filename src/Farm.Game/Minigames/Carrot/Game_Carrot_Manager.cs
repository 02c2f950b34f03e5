using System.Numerics;
using Farm.Engine.Routines;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Carrot;

/// <summary>
/// The carrot game: moles in waves to tap, then a paw brings the seed packet to sow every hole, then the pipe to
/// water them until the carrots have grown, then the left paw brings the basket and the child pulls each carrot and
/// drags it in; when the basket is carried away the win sequence leads back to the farm with the carrots.
/// Its items, in order: the seed packet, the pipe, the basket.
/// </summary>
public class Game_Carrot_Manager : Game_Manager
{
    /// <summary>Seconds between the last mole and the seed packet's arrival.</summary>
    public const float SeedsDelay = 1.5f;

    public Mole_Generator? m_Mole_Generator;
    public Carrot_Manager? m_Carrot_manager;
    /// <summary>Where each of <see cref="Game_Manager.m_items"/> rests once its paw has brought it, and where the paw holds it.</summary>
    public ToolPlaces m_ToolPlaces = ToolPlaces.None;

    public Hole_script[] Holes => m_Mole_Generator?.m_Holes ?? Array.Empty<Hole_script>();

    public override void Init_AtStart()
    {
        base.Init_AtStart();
        foreach (var hole in Holes) hole.Node.SetActive(true);
        Global.e_current_product = EGameType.none;
        Director.m_sound_manager?.PlaySoundLoop_2(ESound.s_Birds);
    }

    public override void ActivateControl()
    {
        Director.BlockControlCollider(false, this);
        m_Mole_Generator?.Initilization();
        Director.m_itemController?.Initilization();
    }

    public override void SetJob(string _jobName, int _count)
    {
        base.SetJob(_jobName, _count);
        if (_jobName != Global.job_Busket) return;
        m_Carrot_manager?.Initilization();
        m_Mole_Generator?.SetHoles(true);
    }

    public override void JobComplited(string _jobName)
    {
        base.JobComplited(_jobName);
        if (m_JobCounter != 0) return;
        var director = Director;
        switch (_jobName)
        {
            case Global.job_Moles:
                m_Mole_Generator?.MoleWaveGeneration();
                break;
            case Global.job_Seeds:
                Fetch(director.m_Lapa, 0);
                break;
            case Global.job_Waterflow:
                Fetch(director.m_Lapa, 1);
                break;
            case Global.job_Busket:
                director.m_Arrow_for_busket?.Init_AtStart();
                if (m_Carrot_manager != null) InputClass.insta?.RemoveController(m_Carrot_manager);
                Fetch(director.m_Lapa_left, 2);
                break;
        }
    }

    public override void Item_Off_Screen()
    {
        if (m_JobCounter != 0) return;
        switch (m_JobName)
        {
            case Global.job_Seeds:
                m_Mole_Generator?.SetHoles(true);
                Bring(Director.m_Lapa, 1);
                break;
            case Global.job_Waterflow:
                Bring(Director.m_Lapa_left, 2);
                break;
            case Global.job_Busket:
                Final();
                break;
        }
    }

    /// <summary>A tool or a carrot in the child's hand: the hint has done its work.</summary>
    public override void ItemTaken() => Director.m_Fingers_manager?.HideFingers();

    /// <summary>The mole generator's last wave is over: the seed packet comes a moment later.</summary>
    public override void Complite(string _string, bool _value)
    {
        if (_string != Global.job_Moles) return;
        if (m_Mole_Generator != null) InputClass.insta?.RemoveController(m_Mole_Generator);
        if (Node.ActiveInHierarchy) StartRoutine(IBringSeeds(), nameof(IBringSeeds));
    }

    public override void DisableManager()
    {
        base.DisableManager();
        if (m_Mole_Generator != null) InputClass.insta?.RemoveController(m_Mole_Generator);
    }

    private IEnumerator<Wait> IBringSeeds()
    {
        yield return Wait.Seconds(SeedsDelay);
        Bring(Director.m_Lapa, 0);
    }

    private void Bring(item_Lapa? paw, int item) => m_ToolPlaces.Bring(paw, m_items, item);

    private void Fetch(item_Lapa? paw, int item) => m_ToolPlaces.Fetch(paw, m_items, item);
}
