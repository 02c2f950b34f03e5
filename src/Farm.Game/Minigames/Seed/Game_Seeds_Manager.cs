using Farm.Engine.Routines;
using Farm.Game.Framework;
using Farm.Game.Hub;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Seed;

/// <summary>
/// The seed-sowing game: the pig's tractor stops by each pit and the child plants the sprout it brought; the pipe
/// slides in and the child waters the sprouts until they are sunflowers; crows fly in to peck and the child taps
/// each one away; the sun comes out and the child taps each sunflower head for its bag of seeds; the left paw
/// brings the basket and the child drags the bags in, and once the paw has taken the basket away the win display
/// shows the seeds. Its items, in order: the pipe, the basket.
/// </summary>
public class Game_Seeds_Manager : Game_Manager
{
    public const int Pipe = 0, Basket = 1;
    /// <summary>The tractor's path segment that comes back in from beyond the right edge after the turn.</summary>
    public const int ReturnSegment = 4;
    public const float TractorDelay = 0.25f, SunDelay = 0.5f, SeedsDelay = 1f;
    /// <summary>Seconds between the bags' attention pulses while they wait for the basket.</summary>
    public const float BagHintEvery = 6f;

    public G9_Pig_Traktor? m_Traktorist;
    public G9_Crows_manager? m_Crows_spawner;
    public G2_Sun_Rays? m_Sun;
    public TimeScale[] m_SunflowerScalers = Array.Empty<TimeScale>();
    public G9_Sprout[] m_Sunflowers = Array.Empty<G9_Sprout>();
    public ButtonBase[] m_Sunflower_buttons = Array.Empty<ButtonBase>();
    public G9_Seed[] m_Seeds = Array.Empty<G9_Seed>();
    public Farm.Engine.Node? m_Tractor_Point_Left, m_Traktor_Point_Right;
    /// <summary>Where the left paw sets the basket down (world), and where it holds it, from the basket's pivot.</summary>
    public System.Numerics.Vector3 m_BasketRest, m_BasketGrip;
    private bool b_tractor_times_scaled;

    public string CurrentJob => m_JobName;

    /// <summary>Each visit: the sun hidden, the heads not yet tappable, the tractor's path ends just beyond the edges, the birds singing.</summary>
    public override void Init_AtStart()
    {
        base.Init_AtStart();
        m_Sun?.Node.SetActive(false);
        foreach (var button in m_Sunflower_buttons) button.b_activated = false;
        var director = Director;
        PlaceAtEdge(m_Tractor_Point_Left, director.m_AnchorLeft?.Position.X - SeedLayout.TractorOffScreen);
        PlaceAtEdge(m_Traktor_Point_Right, director.m_AnchorRight?.Position.X + SeedLayout.TractorOffScreen);
        ScaleTractorTimesOnce();
        director.m_sound_manager?.PlaySoundLoop_2(ESound.s_Birds);
    }

    /// <summary>The fade-in has ended: a quarter of a second later the tractor drives in with the sprouts.</summary>
    public override void ActivateControl()
    {
        Director.BlockControlCollider(false, this);
        Director.m_itemController?.Initilization();
        StartRoutine(IStartTractor(), nameof(IStartTractor));
    }

    /// <summary>The basket has come: the bags may be taken, and they pulse now and then to be noticed.</summary>
    public override void SetJob(string _jobName, int _count)
    {
        base.SetJob(_jobName, _count);
        if (_jobName != Global.job_Busket) return;
        foreach (var bag in m_Seeds) bag.Activate();
        StartBagHints();
    }

    /// <summary>Something in the child's hand: the hint has done its work, and the bags stop pulsing meanwhile.</summary>
    public override void ItemTaken()
    {
        Director.m_Fingers_manager?.HideFingers();
        if (m_JobName == Global.job_Busket) StopRoutine(nameof(IBagHints));
    }

    /// <summary>A bag let go beside the basket goes home: the bags pulse again while any is left.</summary>
    public override void ItemFree()
    {
        if (m_JobName == Global.job_Busket && m_JobCounter > 0) StartBagHints();
    }

    public override void JobComplited(string _jobName)
    {
        base.JobComplited(_jobName);
        if (!string.Equals(_jobName, m_JobName, StringComparison.Ordinal)) return;
        var director = Director;
        bool done = m_JobCounter == 0;
        switch (_jobName)
        {
            case Global.job_Sproud:
                director.m_Arrow_for_busket?.Init_AtStart();
                if (!done)
                {
                    m_Traktorist?.Next();
                    break;
                }
                director.m_sound_manager?.StopSoundLoop();
                m_Traktorist?.Node.SetActive(false);
                m_items[Pipe].Item_Move_On_Screen();
                break;
            case Global.job_Waterflow when done:
                m_items[Pipe].Item_Move_Off_Screen();
                break;
            case Global.job_Crows when done:
                m_Crows_spawner?.Stop();
                if (Node.ActiveInHierarchy) StartRoutine(ISunshine(), nameof(ISunshine));
                break;
            case Global.job_Seeds when done:
                director.m_Lapa_left?.Item_In_Lapa_GetOn(m_items[Basket], m_BasketRest, m_BasketGrip);
                break;
            case Global.job_Busket:
                if (!done)
                {
                    StartBagHints();
                    break;
                }
                StopRoutine(nameof(IBagHints));
                director.m_Arrow_for_busket?.Init_AtStart();
                director.m_Lapa_left?.Item_In_Lapa_GetAway(m_items[Basket], m_items[Basket].RespPoint + m_BasketGrip);
                break;
        }
    }

    /// <summary>The pipe has gone: the crows come. The paw has taken the basket away: the game is won.</summary>
    public override void Item_Off_Screen()
    {
        if (m_JobCounter != 0) return;
        if (m_JobName == Global.job_Waterflow) m_Crows_spawner?.Initilization();
        else if (m_JobName == Global.job_Busket) Final();
    }

    /// <summary>A sunflower head tapped: its seeds come out as a bag, once.</summary>
    public void SunFlower(CButton_Prm _prm)
    {
        int i = _prm._int;
        if ((uint)i >= (uint)m_Sunflower_buttons.Length || !m_Sunflower_buttons[i].b_activated) return;
        m_Sunflower_buttons[i].b_activated = false;
        Director.m_Fingers_manager?.HideFingers();
        JobComplited(Global.job_Seeds);
        if (i < m_SunflowerScalers.Length) m_SunflowerScalers[i].Stop_Immediately();
        if (i < m_Sunflowers.Length) m_Sunflowers[i].m_SunHead_Full?.Node.SetActive(false);
        if (i < m_Seeds.Length) m_Seeds[i].Spawn();
    }

    /// <summary>The sun rays go as the win display comes.</summary>
    public override void Final()
    {
        m_Sun?.Touched();
        base.Final();
    }

    /// <summary>Leaving in the middle: no more crows come and none caws on.</summary>
    public override void BackButton()
    {
        base.BackButton();
        m_Crows_spawner?.Stop();
        Director.m_sound_manager?.StopSoundLoop_3();
    }

    private IEnumerator<Wait> IStartTractor()
    {
        yield return Wait.Seconds(TractorDelay);
        SetJob(Global.job_Sproud, (m_Traktorist?.m_Sprouts.Length ?? 0) + 1);
        m_Traktorist?.Spawn();
    }

    private IEnumerator<Wait> ISunshine()
    {
        yield return Wait.Seconds(SunDelay);
        m_Sun?.Spawn();
        yield return Wait.Seconds(SeedsDelay);
        SetJob(Global.job_Seeds, m_Seeds.Length);
        foreach (var pulse in m_SunflowerScalers) pulse.Play();
        foreach (var button in m_Sunflower_buttons) button.b_activated = true;
        Director.BlockControlCollider(false, this);
        if (m_Help_Fingers.Length > 0) Director.m_Fingers_manager?.StartFinger(m_Help_Fingers[0]);
    }

    private void StartBagHints()
    {
        StopRoutine(nameof(IBagHints));
        if (Node.ActiveInHierarchy) StartRoutine(IBagHints(), nameof(IBagHints));
    }

    private IEnumerator<Wait> IBagHints()
    {
        while (true)
        {
            yield return Wait.Seconds(BagHintEvery);
            foreach (var bag in m_Seeds)
                if (bag.b_mayTaken && bag.Node.ActiveInHierarchy) bag.m_TimeScale?.Play();
        }
    }

    private static void PlaceAtEdge(Farm.Engine.Node? point, float? x)
    {
        if (point != null && x is { } edge) point.Position = point.Position with { X = edge };
    }

    // The legs that cross the screen from beyond an edge (in from the left, back in from the right, off to the left)
    // take as long as the screen is wide, so the tractor keeps its speed on every screen.
    private void ScaleTractorTimesOnce()
    {
        if (b_tractor_times_scaled || m_Traktorist?.m_MoverDirector is not { m_Points.Length: > ReturnSegment } path) return;
        b_tractor_times_scaled = true;
        var points = path.m_Points;
        points[0]._moveTime *= Global.f_Screen_koef;
        points[ReturnSegment]._moveTime *= Global.f_Screen_koef;
        if (points.Length - 1 != ReturnSegment) points[^1]._moveTime *= Global.f_Screen_koef;
    }
}
