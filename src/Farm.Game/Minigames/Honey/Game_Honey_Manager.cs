using System.Numerics;
using Farm.Engine;
using Farm.Engine.Routines;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Honey;

/// <summary>
/// The honey game. Far view: three waves of bees fly at the hives and the child drives them off with the smoker
/// the right paw brings; then a tap opens each hive, each frame is pulled out into the extractor and emptied by
/// swiping round its ring. A fade leads to the near view: the jars come under the tap one by one, a press on the
/// tap's button fills each, and the full jars go into the basket, which then leaves for the win display.
/// Its items: the smoker, the basket.
/// </summary>
public class Game_Honey_Manager : Game_Manager
{
    public const int Smoker = 0, Basket = 1;
    public const int BeeHint = 0, HiveHint = 1, CraneHint = 2;
    public const float FirstWaveDelay = 0.25f, SmokerDelay = 1.5f, ViewChangeWait = 0.1f, FinalDelay = 0.5f;
    /// <summary>The arrow over the extractor, from its pivot.</summary>
    public static readonly Vector3 ArrowAboveBucket = new(0f, 0.45f, 0f);

    /// <summary>The far view's backdrop and the near view (its backdrop, the tap and the jars).</summary>
    public Node? m_Back1, m_Back2;
    public G7_Bee_spawner? m_Bee_Spawner;
    public (int x, int y, int z)[] m_Bee_Waves = Array.Empty<(int, int, int)>();
    public G7_Hive_Toucher? m_Hive_Toucher;
    public G7_Bucket_for_Sota? m_Bucket;
    public G7_Sota[] m_Sotas = Array.Empty<G7_Sota>();
    public G7_Jar[] m_Jars = Array.Empty<G7_Jar>();
    public int i_jar_current;
    public G7_Crane? m_Crane;
    /// <summary>Where the jars come in from: just beyond the right edge, set at <see cref="Init"/>.</summary>
    public Node? m_Jar_Point_Right;
    /// <summary>Where the right paw leaves the smoker, and where the basket stands once it has come.</summary>
    public Vector3 m_Smoker_Rest, m_Busket_Rest;

    public string CurrentJob => m_JobName;
    public int TotalBees => m_Bee_Waves.Length > 0 ? m_Bee_Waves[^1].z : 0;
    public G7_Hive[] Hives => m_Bee_Spawner?.m_Hives ?? Array.Empty<G7_Hive>();
    public bool IsNearView => m_Back2 is { ActiveSelf: true };

    public override void Init()
    {
        base.Init();
        PlaceJarEntry();
        foreach (var jar in m_Jars)
            foreach (var leg in jar.m_Mover?.m_Points ?? Array.Empty<CPoitsForMover>())
                leg._moveTime *= Global.f_Screen_koef;
    }

    /// <summary>Every visit starts in the far view with the hives back (the base resets every object: roofs on, jars empty and away), birds singing.</summary>
    public override void Init_AtStart()
    {
        base.Init_AtStart();
        m_Back1?.SetActive(true);
        m_Back2?.SetActive(false);
        foreach (var hive in Hives) hive.Node.SetActive(true);
        i_jar_current = 0;
        Director.m_sound_manager?.PlaySoundLoop_2(ESound.s_Birds);
    }

    public override void ActivateControl()
    {
        Director.BlockControlCollider(false, this);
        Director.m_itemController?.Initilization();
        StartRoutine(IBees(), nameof(IBees));
    }

    /// <summary>Something in the child's hand: the hint has done its work.</summary>
    public override void ItemTaken() => Director.m_Fingers_manager?.HideFingers();

    public override void Item_On_Screen()
    {
        switch (m_JobName)
        {
            case Global.job_Bee when m_JobCounter == TotalBees:
                if (m_Help_Fingers.Length > BeeHint && m_Bee_Spawner?.FirstFlyingIn() is { } bee && m_Help_Fingers[BeeHint]._points.Length > 1)
                    m_Help_Fingers[BeeHint]._points[1] = bee.Node;
                Hint(ref Global.help_Bee, BeeHint);
                if (Director.m_itemController != null) Director.m_itemController.m_follow_Item = null;
                break;
            case Global.job_Bee when m_JobCounter == 0:
                ActivateHives();
                break;
            case Global.job_Hives when m_JobCounter == 0:
                SetJob(Global.job_Sota, m_Sotas.Length);
                foreach (var sota in m_Sotas) sota.Activate();
                ShowArrowAtBucket();
                break;
            case Global.job_Busket:
                foreach (var jar in m_Jars) jar.Activate();
                break;
        }
    }

    public override void JobComplited(string _jobName)
    {
        if (!string.Equals(_jobName, m_JobName, StringComparison.Ordinal)) return;
        base.JobComplited(_jobName);
        switch (_jobName)
        {
            case Global.job_Bee:
                BeeDrivenAway();
                break;
            case Global.job_Hives when m_JobCounter == 0:
                Director.m_Fingers_manager?.HideFingers();
                if (m_Hive_Toucher != null) InputClass.insta?.RemoveController(m_Hive_Toucher);
                m_Bucket?.Spawn();
                break;
            case Global.job_Sota when m_JobCounter > 0:
                ShowArrowAtBucket();
                Director.m_itemController?.Initilization();
                foreach (var sota in m_Sotas)
                    if (sota.b_mayTaken) sota.m_Blinker?.Play();
                break;
            case Global.job_Sota when m_JobCounter == 0:
                Director.m_Arrow_for_busket?.Init_AtStart();
                if (Node.ActiveInHierarchy && !m_back_buttom_pressed) StartRoutine(IFarToNear(), nameof(IFarToNear));
                break;
            case Global.job_Jar when m_JobCounter == 0:
                SetJob(Global.job_Busket, m_Jars.Length);
                if (m_items.Length > Basket)
                {
                    var basket = m_items[Basket];
                    basket.NewRespPoint(m_Busket_Rest with { Z = basket.SpawnPoint.Z });
                    basket.Item_Move_On_Screen();
                }
                break;
            case Global.job_Busket when m_JobCounter == 0:
                Director.m_Arrow_for_busket?.Init_AtStart();
                if (m_items.Length > Basket) m_items[Basket].Item_Move_Off_Screen();
                break;
        }
    }

    /// <summary>The full basket has left the screen: the win display follows.</summary>
    public override void Item_Off_Screen()
    {
        if (m_JobName == Global.job_Busket && m_JobCounter == 0 && Node.ActiveInHierarchy) StartRoutine(IDelayedFinal(), nameof(IDelayedFinal));
    }

    /// <summary>A jar is open under the tap (false): the tap may run; a jar is set aside full (true): the next comes, or the basket.</summary>
    public override void Complite(string _string, bool _value)
    {
        if (_string != Global.job_Jar) return;
        if (!_value)
        {
            if (i_jar_current < m_Jars.Length) m_Crane?.Activated(m_Jars[i_jar_current]);
            Hint(ref Global.help_Kran, CraneHint);
            return;
        }
        i_jar_current++;
        if (i_jar_current < m_Jars.Length) m_Jars[i_jar_current].Spawn();
        else JobComplited(Global.job_Jar);
    }

    /// <summary>The bees are gone: every hive pulses to be tapped open.</summary>
    public void ActivateHives()
    {
        SetJob(Global.job_Hives, Hives.Length);
        m_Hive_Toucher?.Initilization();
        foreach (var hive in Hives) hive.Spawn();
        Hint(ref Global.help_Hive, HiveHint);
    }

    /// <summary>The fader's callback when the screen is black: the far view goes and the near view comes.</summary>
    public void MiddleFadeFarToNear()
    {
        m_Back1?.SetActive(false);
        m_Back2?.SetActive(true);
        m_Bucket?.Node.SetActive(false);
        foreach (var hive in Hives) hive.Node.SetActive(false);
        if (Director.m_fader is { } fader)
        {
            fader.AddCBFunc(this, nameof(AfterFadeFarToNearComplite));
            fader.StartFade(0f, time_fade);
        }
        else AfterFadeFarToNearComplite();
    }

    /// <summary>The fader's callback when the near view has faded in: the first jar comes to the tap.</summary>
    public void AfterFadeFarToNearComplite()
    {
        Director.BlockControlCollider(false, this);
        Director.m_itemController?.Initilization();
        SetJob(Global.job_Jar, 1);
        PlaceJarEntry();
        i_jar_current = 0;
        if (m_Jars.Length > 0) m_Jars[0].Spawn();
    }

    /// <summary>Leaving mid-game: the scene's own listeners and the extractor's crank stop with the rest.</summary>
    public override void BackButton()
    {
        base.BackButton();
        StopRoutine(nameof(IBees));
        StopRoutine(nameof(IFarToNear));
        if (m_Hive_Toucher != null) InputClass.insta?.RemoveController(m_Hive_Toucher);
        m_Bucket?.m_Arrows?.EndRotation();
        m_Bucket?.WorkCancel();
        Director.m_sound_manager?.StopSoundLoop_3();
    }

    private void BeeDrivenAway()
    {
        var smoker = m_items.Length > Smoker ? m_items[Smoker] : null;
        if (m_JobCounter < 0) return;
        smoker?.DecCurrentJob();
        Director.m_ProgressBar?.UpdateProgress(1, false);
        if (m_JobCounter == 0)
        {
            if (smoker != null) Director.m_Lapa?.Item_In_Lapa_GetAway(smoker, smoker.RespPoint);
            return;
        }
        int total = TotalBees;
        for (int wave = 0; wave + 1 < m_Bee_Waves.Length; wave++)
        {
            if (m_JobCounter != total - m_Bee_Waves[wave].z) continue;
            var next = m_Bee_Waves[wave + 1];
            m_Bee_Spawner?.Spawn(next.x, next.y);
            break;
        }
    }

    /// <summary>Just beyond the right edge as it is now (the window may have changed shape since start-up).</summary>
    private void PlaceJarEntry()
    {
        if (m_Jar_Point_Right != null && Director.m_AnchorRight is { } right)
            m_Jar_Point_Right.Position = m_Jar_Point_Right.Position with { X = right.Position.X + 0.6f };
    }

    private void ShowArrowAtBucket()
    {
        if (m_Bucket != null) Director.m_Arrow_for_busket?.Spawn(m_Bucket.Node.Position + ArrowAboveBucket);
    }

    // A first-time hint of this scene, once an app run.
    private void Hint(ref bool _helpFlag, int index)
    {
        if (!_helpFlag || index >= m_Help_Fingers.Length || Director.m_Fingers_manager is not { } fingers) return;
        fingers.StartFinger(m_Help_Fingers[index]);
        _helpFlag = false;
    }

    private IEnumerator<Wait> IBees()
    {
        yield return Wait.Seconds(FirstWaveDelay);
        SetJob(Global.job_Bee, TotalBees);
        if (m_Bee_Spawner != null) Director.m_ProgressBar?.StartProgress(m_Bee_Spawner, TotalBees);
        if (m_Bee_Waves.Length > 0) m_Bee_Spawner?.Spawn(m_Bee_Waves[0].x, m_Bee_Waves[0].y);
        yield return Wait.Seconds(SmokerDelay);
        if (m_items.Length > Smoker) Director.m_Lapa?.Item_In_Lapa_GetOn(m_items[Smoker], m_Smoker_Rest);
    }

    private IEnumerator<Wait> IFarToNear()
    {
        Director.BlockControlCollider(true, this);
        yield return Wait.Seconds(ViewChangeWait);
        if (Director.m_fader is not { } fader)
        {
            MiddleFadeFarToNear();
            yield break;
        }
        fader.AddCBFunc(this, nameof(MiddleFadeFarToNear));
        fader.StartFade(1f, time_fade);
    }

    private IEnumerator<Wait> IDelayedFinal()
    {
        yield return Wait.Seconds(FinalDelay);
        Final();
    }
}
