using Farm.Engine.Routines;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Egg;

/// <summary>
/// Sends the worms onto the straw one at a time: the first as the feeding begins, each next one as soon as the one
/// before has been eaten, each on a crawl line picked at random.
/// </summary>
public class Worms_Manager : GameObj_Base
{
    /// <summary>Seconds after the held worm's hint starts during which only a swipe, not any touch, puts it away.</summary>
    public const float SwipeOnlyTime = 2.25f;

    public G8_Worm[] m_Worms = Array.Empty<G8_Worm>();
    public CPoints[] m_SpawnPoints = Array.Empty<CPoints>();
    /// <summary>Worms to feed in a visit.</summary>
    public int i_Worm_count = 8;

    public override void Init_AtStart()
    {
        StopAllRoutines();
        foreach (var w in m_Worms) w.Init_AtStart();
    }

    public void StartWorms()
    {
        CurrentScene?.SetJob(Global.job_Caterpillar, i_Worm_count);
        SpawnWorm();
    }

    /// <summary>The first hidden worm comes, on a line picked by the game's random rule.</summary>
    public void SpawnWorm()
    {
        var worm = Array.Find(m_Worms, w => !w.Node.ActiveSelf);
        int line = World.Random.PickIndex(m_SpawnPoints.Length);
        if (worm == null || line < 0) return;
        worm.Spawn(m_SpawnPoints[line]);
    }

    /// <summary>The slide hint shown while a worm is held is put away only by a swipe at first, then by any touch.</summary>
    public void SwipeOnlyForAWhile()
    {
        if (Scene_Manager.insta?.m_Fingers_manager?.m_Finger_Slide is not { } slide) return;
        slide.m_BreakType = CGesture.EType.swipe;
        if (Node.ActiveInHierarchy) StartRoutine(IAnyTouchAgain(slide), nameof(IAnyTouchAgain));
    }

    private IEnumerator<Wait> IAnyTouchAgain(C_FingerSlide slide)
    {
        yield return Wait.Seconds(SwipeOnlyTime);
        slide.m_BreakType = CGesture.EType.none;
    }

    private static Game_Manager? CurrentScene => Scene_Manager.insta?.m_current_manager;
}
