using Farm.Engine.Routines;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Egg;

/// <summary>
/// The egg game: first the hens are fed, worm by worm, each dragged to an open beak; then the basket comes, and from
/// the moment the child first takes it the hens lay, one egg at a time, and the child slides the basket under them.
/// When the basket has all its eggs it leaves and the win sequence follows. Its one item is the basket.
/// </summary>
public class Game_Eggs_Manager : Game_Manager
{
    public const int Basket = 0;
    public const float StartDelay = 0.25f, EggsBarDelay = 2.5f;

    public Worms_Manager? m_Worms_manager;
    public Eggs_manager? m_Eggs_manager;
    public G8_Hen[] m_Hens = Array.Empty<G8_Hen>();
    /// <summary>Where the basket rests, from the middle of the screen.</summary>
    public float f_BasketRestX;
    /// <summary>The slide hint's break type before this scene set its own, given back when the scene is left.</summary>
    private CGesture.EType e_slide_break_before = CGesture.EType.swipe;

    public string CurrentJob => m_JobName;
    public G8_Busket? Busket => m_items.Length > Basket ? m_items[Basket] as G8_Busket : null;

    public override void Init_AtStart()
    {
        base.Init_AtStart();
        // Here any touch puts a slide hint away, except just after a worm is taken (see Worms_Manager).
        if (Director.m_Fingers_manager?.m_Finger_Slide is { } slide)
        {
            e_slide_break_before = slide.m_BreakType;
            slide.m_BreakType = CGesture.EType.none;
        }
    }

    public override void ActivateControl()
    {
        Director.BlockControlCollider(false);
        Director.m_itemController?.Initilization();
        StartRoutine(IDelayedStart(), nameof(IDelayedStart));
    }

    /// <summary>A worm in the child's fingers: the hungry hens open their beaks.</summary>
    public override void ItemTaken()
    {
        if (m_JobName != Global.job_Caterpillar) return;
        foreach (var hen in m_Hens) hen.OpenMouth();
    }

    public override void ItemFree()
    {
        if (m_JobName != Global.job_Caterpillar) return;
        foreach (var hen in m_Hens) hen.CloseMouth();
    }

    public override void JobComplited(string _jobName)
    {
        base.JobComplited(_jobName);
        if (m_JobCounter > 0)
        {
            if (m_JobName == Global.job_Caterpillar) m_Worms_manager?.SpawnWorm();
            return;
        }
        if (m_JobCounter < 0) return;
        switch (m_JobName)
        {
            case Global.job_Caterpillar:
                if (Node.ActiveInHierarchy) StartRoutine(IEggs(), nameof(IEggs));
                break;
            case Global.job_Eggs:
                var controller = Director.m_itemController;
                if (controller != null)
                {
                    InputClass.insta?.RemoveController(controller);
                    controller.ItemFree();
                }
                m_Eggs_manager?.StopEggs();
                Busket?.DeActivate();
                break;
        }
    }

    /// <summary>The basket taken for the first time: the hens start laying.</summary>
    public override void Complite(string _string, bool _value)
    {
        if (_string == Global.job_Eggs) m_Eggs_manager?.StartEggs();
    }

    /// <summary>The full basket has left the screen: the win sequence, unless the child is already on the way back.</summary>
    public override void Item_Off_Screen()
    {
        if (m_JobCounter == 0 && m_JobName == Global.job_Eggs && !m_back_buttom_pressed) Final();
    }

    public override void DisableManager()
    {
        base.DisableManager();
        if (Director.m_Fingers_manager?.m_Finger_Slide is { } slide) slide.m_BreakType = e_slide_break_before;
    }

    private IEnumerator<Wait> IDelayedStart()
    {
        yield return Wait.Seconds(StartDelay);
        var worms = m_Worms_manager;
        if (worms == null) yield break;
        Director.m_ProgressBar?.StartProgress(worms, worms.i_Worm_count);
        worms.StartWorms();
    }

    private IEnumerator<Wait> IEggs()
    {
        Busket?.EnterFromLeft(f_BasketRestX);
        yield return Wait.Seconds(EggsBarDelay);
        if (m_Eggs_manager != null) Director.m_ProgressBar?.StartProgress(m_Eggs_manager, Busket?.i_Need_Jobs_Counter ?? 0);
    }
}
