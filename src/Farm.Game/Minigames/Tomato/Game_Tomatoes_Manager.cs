using System.Numerics;
using Farm.Engine;
using Farm.Engine.Routines;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Tomato;

/// <summary>
/// The tomato game: dig the holes with the shovel, plant the two sprouts, water them until they carry green
/// tomatoes, drop the caterpillars into the jar, let the sun ripen the tomatoes and pick them into the basket.
/// Each stage begins when the paw that took the last tool has left the screen. Its items, in order: shovel,
/// first sprout, second sprout, watering can, jar, basket.
/// </summary>
public class Game_Tomatoes_Manager : Game_Manager
{
    public const int Shovel = 0, FirstSprout = 1, SecondSprout = 2, Can = 3, Jar = 4, Basket = 5;
    public const float FirstToolDelay = 1f, LidWait = 1.5f, SunWait = 0.5f;

    public Caterpillars_Manager? m_Caterpillar_Manager;
    public G2_Tomato[] m_Tomatoes = Array.Empty<G2_Tomato>();
    public G2_Sun_Rays? m_Sun;
    private int i_Second_Sproud;
    /// <summary>The front of the bed, shown once digging is over: it hides the lower ends of the stems.</summary>
    public Node? m_Front_ground;
    /// <summary>Where each item of <see cref="Game_Manager.m_items"/> rests once its paw has brought it, and where the paw holds it.</summary>
    public ToolPlaces m_ToolPlaces = ToolPlaces.None;

    public string CurrentJob => m_JobName;

    public override void Init_AtStart()
    {
        base.Init_AtStart();
        i_Second_Sproud = 0;
        m_Sun?.Node.SetActive(false);
        m_Front_ground?.SetActive(false);
    }

    public override void ActivateControl()
    {
        Director.BlockControlCollider(false);
        Director.m_itemController?.Initilization();
        StartRoutine(IBringShovel(), nameof(IBringShovel));
    }

    /// <summary>A tool in the child's hand: the hint has done its work.</summary>
    public override void ItemTaken() => Director.m_Fingers_manager?.HideFingers();

    public override void JobComplited(string _jobName)
    {
        base.JobComplited(_jobName);
        bool done = m_JobCounter == 0;
        switch (m_JobName)
        {
            case Global.job_Showel:
                Director.m_Arrow_for_busket?.Init_AtStart();
                if (!done) return;
                m_Front_ground?.SetActive(true);
                Fetch(Shovel);
                break;
            case Global.job_Sproud when done:
                Bring(i_Second_Sproud == 0 ? SecondSprout : Can);
                i_Second_Sproud++;
                break;
            case Global.job_Waterflow when done:
                Fetch(Can);
                break;
            case Global.job_Jar when done:
                Director.m_Arrow_for_busket?.Init_AtStart();
                if (Node.ActiveInHierarchy) StartRoutine(ICloseJar(), nameof(ICloseJar));
                break;
            case Global.job_Busket when done:
                Director.m_Arrow_for_busket?.Init_AtStart();
                Fetch(Basket);
                break;
        }
    }

    /// <summary>The paw that took the last tool of a stage has left: the next stage begins.</summary>
    public override void Item_Off_Screen()
    {
        if (m_JobCounter != 0) return;
        switch (m_JobName)
        {
            case Global.job_Showel:
                Bring(FirstSprout);
                break;
            case Global.job_Waterflow:
                m_Caterpillar_Manager?.StartCaterpillars();
                Bring(Jar);
                break;
            case Global.job_Jar:
                if (Node.ActiveInHierarchy) StartRoutine(ISunshine(), nameof(ISunshine));
                break;
            case Global.job_Busket:
                Final();
                break;
        }
    }

    /// <summary>The right paw brings the digging, planting and watering tools, the left one the jar and the basket.</summary>
    private item_Lapa? PawOf(int item) => item >= Jar ? Director.m_Lapa_left : Director.m_Lapa;

    private void Bring(int item) => m_ToolPlaces.Bring(PawOf(item), m_items, item);

    private void Fetch(int item) => m_ToolPlaces.Fetch(PawOf(item), m_items, item);

    private IEnumerator<Wait> IBringShovel()
    {
        yield return Wait.Seconds(FirstToolDelay);
        Bring(Shovel);
    }

    private IEnumerator<Wait> ICloseJar()
    {
        m_items[Jar].Touched();
        yield return Wait.Seconds(LidWait);
        Fetch(Jar);
    }

    private IEnumerator<Wait> ISunshine()
    {
        yield return Wait.Seconds(SunWait);
        m_Sun?.Spawn();
        yield return Wait.Seconds(SunWait);
        foreach (var t in m_Tomatoes) t.Red();
        if (m_Tomatoes.Length > 0) yield return Wait.Seconds(m_Tomatoes[0].f_time_to_red);
        Bring(Basket);
        yield return Wait.Seconds(SunWait);
        m_Sun?.Touched();
    }
}
