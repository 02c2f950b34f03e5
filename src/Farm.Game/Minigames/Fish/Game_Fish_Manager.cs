using System.Numerics;
using Farm.Engine.Audio;
using Farm.Engine.Routines;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Fish;

/// <summary>
/// The fishing game: the pig on the jetty casts wherever the child taps the water, and each fish the hook touches
/// flips into the net (the crab only frightens the pig); with eight in the net the pond dims, the basket slides in
/// under the net and the child drags the fish into it; then the net and the basket slide away and the win display
/// shows the fish. Its items, in order: the net, the basket; the fish are items too once they are in the net.
/// </summary>
public class Game_Fish_Manager : Game_Manager
{
    public const int Net = 0, Basket = 1;
    /// <summary>The hint fingers: a tap on the water, a fish from the net into the basket.</summary>
    public const int CastHint = 0, BasketHint = 1;
    /// <summary>Seconds after the fade-in before the net comes, and between the net and the basket leaving.</summary>
    public const float NetDelay = 0.25f, BasketLeaves = 0.5f;
    /// <summary>How dark the pond becomes while the fish go into the basket, and how fast.</summary>
    public const float DimAlpha = 0.5f, DimTime = 0.5f;

    public int m_Fish_needed = FishLayout.FishNeeded;
    public G10_Fish_manager? m_Fish_manager;
    public G10_Pig_Fisher? m_Fisher;
    /// <summary>The scene's own fader: the dimmer over the pond behind the net.</summary>
    public FadeScript? m_Fader;
    /// <summary>Items gone off screen at the end; the second (the basket) ends the game.</summary>
    public int b_final;
    public AudioClip? a_Water_Sound;
    /// <summary>Where the net and the basket rest (world), each coming in from the left edge and waiting this far beyond it.</summary>
    public Vector3[] m_ItemRests = Array.Empty<Vector3>();
    public float[] m_ItemsOffScreen = Array.Empty<float>();

    public string CurrentJob => m_JobName;
    public G10_Net? TheNet => m_items.Length > Net ? m_items[Net] as G10_Net : null;
    public G1_Busket? TheBasket => m_items.Length > Basket ? m_items[Basket] as G1_Busket : null;

    public override void Init_AtStart()
    {
        base.Init_AtStart();
        b_final = 0;
        m_Fader?.Init(0f);
        m_Fish_manager?.Spawn();
        for (int i = 0; i < m_items.Length && i < m_ItemRests.Length; i++) PlaceOffLeftEdge(m_items[i], m_ItemRests[i], m_ItemsOffScreen[i]);
        Director.m_sound_manager?.PlaySoundLoop(a_Water_Sound);
    }

    public override void ActivateControl()
    {
        Director.BlockControlCollider(false);
        SetJob(Global.job_Fishes, m_Fish_needed);
        StartRoutine(IBringNet(), nameof(IBringNet));
    }

    /// <summary>The net beside the pig starts the fishing; the basket under it starts the packing.</summary>
    public override void Item_On_Screen()
    {
        var director = Director;
        switch (m_JobName)
        {
            case Global.job_Fishes:
                m_Fisher?.Initilization();
                if (m_Help_Fingers.Length > CastHint) director.m_Fingers_manager?.StartFingerOnce(ref Global.help_Fish, [m_Help_Fingers[CastHint]]);
                break;
            case Global.job_Busket:
                if (m_Help_Fingers.Length > BasketHint) director.m_Fingers_manager?.StartFingerOnce(ref Global.help_BusketFish, [m_Help_Fingers[BasketHint]]);
                m_Fish_manager?.ActivateFish();
                director.m_itemController?.Initilization();
                break;
        }
    }

    /// <summary>A fish in the child's hand: the hint has done its work.</summary>
    public override void ItemTaken() => Director.m_Fingers_manager?.HideFingers();

    public override void JobComplited(string _jobName)
    {
        base.JobComplited(_jobName);
        if (_jobName != m_JobName) return;
        switch (m_JobName)
        {
            case Global.job_Fishes when m_JobCounter > 0:
                if (m_Fisher != null) m_Fisher.m_enabled = true;
                break;
            case Global.job_Fishes:
                StartPacking();
                break;
            case Global.job_Busket when m_JobCounter == 0:
                Director.m_Arrow_for_busket?.Init_AtStart();
                TheNet?.Item_Move_Off_Screen();
                if (Node.ActiveInHierarchy) StartRoutine(IBasketLeaves(), nameof(IBasketLeaves));
                break;
        }
    }

    /// <summary>An empty cast is back: the pig may cast again.</summary>
    public override void Complite(string _string, bool _value)
    {
        if (_string == Global.job_Rod && !_value && m_JobName == Global.job_Fishes && m_JobCounter > 0 && m_Fisher != null) m_Fisher.m_enabled = true;
    }

    /// <summary>The net and then the basket have gone: the win display.</summary>
    public override void Item_Off_Screen()
    {
        if (m_JobName != Global.job_Busket || m_JobCounter != 0) return;
        if (++b_final == 2) Final();
    }

    /// <summary>Leaving in the middle: the pig takes no more taps.</summary>
    public override void BackButton()
    {
        m_Fisher?.Leave();
        base.BackButton();
    }

    // Eight fish in the net: no more casting or fish, the pond dims, and the basket comes.
    private void StartPacking()
    {
        m_Fisher?.Leave();
        m_Fish_manager?.StopSpawn();
        if (m_Fader != null)
        {
            m_Fader.Init(0f);
            m_Fader.StartFade(DimAlpha, DimTime);
        }
        SetJob(Global.job_Busket, m_Fish_needed);
        TheBasket?.Item_Move_On_Screen();
    }

    private IEnumerator<Wait> IBringNet()
    {
        yield return Wait.Seconds(NetDelay);
        var net = TheNet;
        if (net == null) yield break;
        net.Item_Move_On_Screen();
        Director.m_ProgressBar?.StartProgress(net, m_Fish_needed);
    }

    private IEnumerator<Wait> IBasketLeaves()
    {
        yield return Wait.Seconds(BasketLeaves);
        TheBasket?.Item_Move_Off_Screen();
    }

    // The item rests at its place on any screen and comes in from beyond the left edge as the window is now.
    private void PlaceOffLeftEdge(G_Following_Item item, Vector3 rest, float offScreen)
    {
        float edge = Director.m_AnchorLeft?.Position.X ?? 0f;
        item.Node.Position = rest;
        item.m_Offset = new Vector3(rest.X - edge, -offScreen, 0f);
        item.InitPointsDefault();
    }
}
