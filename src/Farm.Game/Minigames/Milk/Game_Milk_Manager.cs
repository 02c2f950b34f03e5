using Farm.Engine;
using Farm.Engine.Routines;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Milk;

/// <summary>
/// The milk game: the cow walks in; the child feeds her the hay, milks her into the cans, packs the full cans into
/// the basket once she has walked out, pours each can into a bottle on the counter and packs the bottles into the
/// crate, which drives away. Its first item is the shared basket. The progress bar counts the bales and the cans.
/// </summary>
public class Game_Milk_Manager : Game_Manager
{
    /// <summary>Seconds from control to the cow setting off, and between two tools sliding in.</summary>
    public const float CowDelay = 0.25f, ItemsApart = 0.125f;

    public Cow_Toucher? m_Cow_Toucher;
    public G6_Caw? m_Cow;
    public G6_Seno[] m_Seno = Array.Empty<G6_Seno>();
    /// <summary>Tools of the current group still to arrive before the group can be taken.</summary>
    public int i_needed;
    public G6_Bidon[] m_Bidon = Array.Empty<G6_Bidon>();
    /// <summary>The can standing under the udder, or null.</summary>
    public G6_Bidon? m_current_bidon;
    /// <summary>Points moved just beyond the screen's edges at start-up: where the cow comes from and goes to.</summary>
    public Node? m_Cow_Point_Left, m_Cow_Point_Right;
    /// <summary>Where the bottles hop in from, moved just beyond the left edge at start-up.</summary>
    public Node? m_Bottle_Point_Left;
    public G6_Store? m_Store;
    /// <summary>The crate on the truck.</summary>
    public G6_Busket? m_Busket;

    public string CurrentJob => m_JobName;
    public G1_Busket? Basket => m_items.Length > 0 ? m_items[0] as G1_Busket : null;

    /// <summary>Once at start-up: the cow's path and the tools' places follow the screen's width.</summary>
    public override void Init()
    {
        base.Init();
        var director = Director;
        float left = director.m_AnchorLeft?.Position.X ?? -xCorrection.LayoutAspect;
        float right = director.m_AnchorRight?.Position.X ?? xCorrection.LayoutAspect;
        if (m_Cow_Point_Left != null) m_Cow_Point_Left.Position = m_Cow_Point_Left.Position with { X = left - 1f };
        if (m_Cow_Point_Right != null) m_Cow_Point_Right.Position = m_Cow_Point_Right.Position with { X = right + 1f };
        if (m_Bottle_Point_Left != null) m_Bottle_Point_Left.Position = m_Bottle_Point_Left.Position with { X = left - MilkLayout.BottleBeyondEdge };
        float koef = Global.f_Screen_koef;
        foreach (var leg in m_Cow?.m_Mover?.m_Points ?? []) leg._moveTime *= koef;
        // Only the first hop, from beyond the edge, grows with the screen.
        foreach (var bottle in m_Store?.m_Milk_Bottles ?? [])
            if (bottle.m_Mover is { m_Points.Length: > 0 } path) path.m_Points[0]._moveTime *= koef;
        foreach (var bale in m_Seno)
        {
            bale.m_Offset.X *= koef;
            bale.InitPointsDefault();
        }
        for (int i = 0; i < m_Bidon.Length; i++)
        {
            m_Bidon[i].m_Offset.X = i == 0 ? m_Bidon[0].m_Offset.X * koef : m_Bidon[i - 1].m_Offset.X + MilkLayout.CanStep;
            m_Bidon[i].InitPointsDefault();
        }
        if (m_items.Length > 0)
        {
            m_items[0].m_Offset.X *= koef;
            m_items[0].InitPointsDefault();
        }
    }

    public override void Init_AtStart()
    {
        base.Init_AtStart();
        m_current_bidon = null;
        i_needed = 0;
        Director.m_sound_manager?.PlaySoundLoop_2(ESound.s_Birds);
    }

    public override void ActivateControl()
    {
        Director.BlockControlCollider(false, this);
        Director.m_itemController?.Initilization();
        StartRoutine(ISpawnCow(), nameof(ISpawnCow));
    }

    /// <summary>The cow stands in her place: the hay comes, and she can be tapped.</summary>
    public void CowOnScreen()
    {
        if (m_Seno.Length > 0) Director.m_ProgressBar?.StartProgress(m_Seno[0], m_Seno.Length + m_Bidon.Length);
        i_needed = m_Seno.Length;
        SetJob(Global.job_Seno, m_Seno.Length);
        BringOneByOne(m_Seno);
        m_Cow_Toucher?.SetColliders(true, false);
        m_Cow_Toucher?.Initilization();
    }

    /// <summary>The cow has walked out: the basket comes for the cans.</summary>
    public void CowOffScreen()
    {
        SetJob(Global.job_Busket, m_Bidon.Length);
        if (m_items.Length > 0) m_items[0].Item_Move_On_Screen();
    }

    /// <summary>A can stands under the udder: a tap there milks the cow; the first time in a run a hand shows where.</summary>
    public void SetBidon(G6_Bidon bidon)
    {
        m_current_bidon = bidon;
        m_Cow_Toucher?.SetColliders(false, true);
        Director.m_Fingers_manager?.StartFingerOnce(ref Global.help_Bidon_set, m_Help_Fingers);
    }

    /// <summary>Whether the item controller takes tools: not while the cow eats or is milked.</summary>
    public void TakeItems(bool value)
    {
        var controller = Director.m_itemController;
        if (controller == null) return;
        if (value) controller.Initilization();
        else controller.m_enabled = false;
    }

    /// <summary>A tool still in a finger when the cow starts eating is let go (it finds no target and goes back).</summary>
    public void DropHeldItem()
    {
        if (Director.m_itemController is { IsHolding: true } controller) controller.ItemFree();
    }

    public override void Item_On_Screen()
    {
        switch (m_JobName)
        {
            case Global.job_Seno when m_JobCounter == m_Seno.Length:
                if (--i_needed == 0)
                    foreach (var bale in m_Seno) bale.Activate();
                break;
            case Global.job_Bidon when m_JobCounter == m_Bidon.Length:
                if (--i_needed == 0)
                    foreach (var can in m_Bidon) can.Activate();
                m_Cow_Toucher?.SetColliders(true, true);
                break;
            case Global.job_Busket:
                foreach (var can in m_Bidon) can.Activate();
                break;
            case Global.job_Busket_2 when m_Store != null && m_Store.m_Help_Fingers.Length > 1:
                Director.m_Fingers_manager?.StartFinger(m_Store.m_Help_Fingers[1]);
                break;
        }
    }

    /// <summary>A tool in the child's hand: the hint has done its work; a bale makes the cow open her mouth.</summary>
    public override void ItemTaken()
    {
        Director.m_Fingers_manager?.HideFingers();
        if (m_JobName == Global.job_Seno) m_Cow?.OpenMouth();
    }

    public override void ItemFree()
    {
        if (m_JobName == Global.job_Seno) m_Cow?.CloseMouth();
    }

    /// <summary>The basket has gone with the cans: the counter comes.</summary>
    public override void Item_Off_Screen()
    {
        if (m_JobCounter == 0 && m_JobName == Global.job_Busket) m_Store?.Spawn();
    }

    public override void JobComplited(string _jobName)
    {
        base.JobComplited(_jobName);
        if (!string.Equals(_jobName, m_JobName, StringComparison.Ordinal)) return;
        bool done = m_JobCounter == 0;
        switch (_jobName)
        {
            case Global.job_Seno:
                Director.m_ProgressBar?.UpdateProgress(1, false);
                if (!done) break;
                i_needed = m_Bidon.Length;
                SetJob(Global.job_Bidon, m_Bidon.Length);
                if (Node.ActiveInHierarchy) BringOneByOne(m_Bidon);
                break;
            case Global.job_Bidon:
                Director.m_ProgressBar?.UpdateProgress(1, false);
                if (!done)
                {
                    m_Cow_Toucher?.SetColliders(true, true);
                    break;
                }
                m_Cow_Toucher?.StopListening();
                m_Cow_Toucher?.SetColliders(false, false);
                m_Cow?.GetAway();
                break;
            case Global.job_Busket when done:
                Director.m_Arrow_for_busket?.Init_AtStart();
                if (m_items.Length > 0) m_items[0].Item_Move_Off_Screen();
                break;
            case Global.job_Bottle_fill when done:
                foreach (var bottle in m_Store?.m_Milk_Bottles ?? []) bottle.ActivateItem();
                m_Busket?.Activate();
                break;
            case Global.job_Busket_2 when done:
                m_Busket?.DriveAway();
                break;
        }
    }

    /// <summary>The crate has driven away with the bottles: the win sequence.</summary>
    public override void Complite(string _string, bool _value)
    {
        if (_string == Global.job_Busket_2 && _value) Final();
    }

    private IEnumerator<Wait> ISpawnCow()
    {
        yield return Wait.Seconds(CowDelay);
        m_Cow?.Spawn();
    }

    private void BringOneByOne(G_Following_Item[] items)
    {
        if (Node.ActiveInHierarchy) StartRoutine(IBringOneByOne(items), nameof(IBringOneByOne));
    }

    private static IEnumerator<Wait> IBringOneByOne(G_Following_Item[] items)
    {
        for (int i = 0; i < items.Length; i++)
        {
            if (i > 0) yield return Wait.Seconds(ItemsApart);
            items[i].Item_Move_On_Screen();
        }
    }
}
