using Farm.Engine.Audio;
using Farm.Engine.Routines;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Apple;

/// <summary>
/// The apple game: dig the planting hole with the shovel, plant the sapling in it, spread manure beside it, water it
/// with the hose until it has grown, watch the green apples grow in, tap away the bugs that come for them, let the sun
/// ripen them and pick them into the basket. Each tool's paw brings it when the last one has gone. Its items, in
/// order: shovel, sapling, manure bag, hose (the right paw's), basket (the left paw's).
/// </summary>
public class Game_Apples_Manager : Game_Manager
{
    public const int Shovel = 0, Tree = 1, ManureBag = 2, Hose = 3, Basket = 4;
    public const float FirstToolDelay = 1f, ApplesWait = 0.5f, AppleStep = 0.15f, SunWait = 0.5f;

    public G3_Manure? m_Manure;
    /// <summary>One per apple: grows it in, then swells it as it ripens.</summary>
    public TimeScale[] m_Apple_Scale = Array.Empty<TimeScale>();
    public G3_Bug_spawner? m_Bug_spawner;
    public G2_Sun_Rays? m_Sun;
    public G2_Tomato[] m_Apples = Array.Empty<G2_Tomato>();
    public AudioClip? a_Apple_Spawn;
    /// <summary>Where each item of <see cref="Game_Manager.m_items"/> rests once its paw has brought it, and where the paw holds it.</summary>
    public ToolPlaces m_ToolPlaces = ToolPlaces.None;

    public string CurrentJob => m_JobName;

    public override void Init_AtStart()
    {
        base.Init_AtStart();
        m_Sun?.Node.SetActive(false);
        Director.m_sound_manager?.PlaySoundLoop_2(ESound.s_Birds);
    }

    public override void ActivateControl()
    {
        Director.BlockControlCollider(false, this);
        Director.m_itemController?.Initilization();
        StartRoutine(IDelayedStart(), nameof(IDelayedStart));
    }

    /// <summary>A tool or an apple in the child's hand: the hint has done its work.</summary>
    public override void ItemTaken() => Director.m_Fingers_manager?.HideFingers();

    /// <summary>The stage table: what follows when the current job is done. A notice of another job than the current one changes nothing.</summary>
    public override void JobComplited(string _jobName)
    {
        base.JobComplited(_jobName);
        if (m_JobCounter != 0 || _jobName != m_JobName) return;
        switch (_jobName)
        {
            case Global.job_Showel:
                Fetch(Shovel);
                break;
            case Global.job_Tree:
                m_Manure?.EnableTarget(true);
                Bring(ManureBag);
                break;
            case Global.job_Manure:
                Fetch(ManureBag);
                break;
            case Global.job_Waterflow:
                Fetch(Hose);
                if (Node.ActiveInHierarchy) StartRoutine(IApplesGreen(), nameof(IApplesGreen));
                break;
            case Global.job_Bug:
                if (m_Bug_spawner != null) InputClass.insta?.RemoveController(m_Bug_spawner);
                if (Node.ActiveInHierarchy) StartRoutine(ISunshineAndApples(), nameof(ISunshineAndApples));
                break;
            case Global.job_Busket:
                Director.m_Arrow_for_busket?.Init_AtStart();
                Fetch(Basket);
                break;
        }
    }

    /// <summary>The paw that took the last tool of a stage has left: the next tool comes, or after the basket the win.</summary>
    public override void Item_Off_Screen()
    {
        if (m_JobCounter != 0) return;
        switch (m_JobName)
        {
            case Global.job_Showel:
                Bring(Tree);
                break;
            case Global.job_Manure:
                Bring(Hose);
                break;
            case Global.job_Busket:
                Final();
                break;
        }
    }

    public override void DisableManager()
    {
        if (m_Bug_spawner != null) InputClass.insta?.RemoveController(m_Bug_spawner);
        base.DisableManager();
    }

    /// <summary>The right paw brings the shovel, the sapling, the bag and the hose; the left one the basket.</summary>
    private item_Lapa? PawOf(int item) => item == Basket ? Director.m_Lapa_left : Director.m_Lapa;

    private void Bring(int item) => m_ToolPlaces.Bring(PawOf(item), m_items, item);

    private void Fetch(int item) => m_ToolPlaces.Fetch(PawOf(item), m_items, item);

    private IEnumerator<Wait> IDelayedStart()
    {
        yield return Wait.Seconds(FirstToolDelay);
        Bring(Shovel);
    }

    // The grown tree's apples grow in one after another; then the bugs come for them.
    private IEnumerator<Wait> IApplesGreen()
    {
        yield return Wait.Seconds(ApplesWait);
        foreach (var apple in m_Apple_Scale)
        {
            apple.StartScale(true);
            if (a_Apple_Spawn != null) Director.m_sound_manager?.PlaySound(a_Apple_Spawn, this);
            yield return Wait.Seconds(AppleStep);
        }
        yield return Wait.Seconds(ApplesWait);
        if (m_Bug_spawner == null) yield break;
        Director.m_ProgressBar?.StartProgress(m_Bug_spawner, m_Bug_spawner.i_Bug_count);
        m_Bug_spawner.Initilization();
    }

    // The sun comes out and ripens the apples, and the basket comes for them.
    private IEnumerator<Wait> ISunshineAndApples()
    {
        yield return Wait.Seconds(SunWait);
        m_Sun?.Spawn();
        yield return Wait.Seconds(SunWait);
        foreach (var apple in m_Apples) apple.Red();
        for (int i = 0; i < m_Apple_Scale.Length && i < m_Apples.Length; i++) m_Apple_Scale[i].StartScale(false, m_Apples[i].f_time_to_red);
        if (m_Apples.Length > 0) yield return Wait.Seconds(m_Apples[0].f_time_to_red);
        Bring(Basket);
        yield return Wait.Seconds(SunWait);
        m_Sun?.Touched();
    }
}
