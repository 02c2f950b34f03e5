using System.Numerics;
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

    /// <summary>A tool that slides in from a side edge: where it was built (its rest at 4:3) and its offset from the edge on a 2.15 : 1 screen.</summary>
    private readonly record struct EdgeTool(G_Following_Item Tool, Vector3 Built, float OffsetX);

    private EdgeTool[] m_EdgeTools = Array.Empty<EdgeTool>();
    private float[] m_CowLegTimes = Array.Empty<float>();
    private float[] m_BottleHopTimes = Array.Empty<float>();

    /// <summary>Once at start-up: what is fitted to the screen's width at every start is taken as built.</summary>
    public override void Init()
    {
        base.Init();
        var tools = new List<EdgeTool>();
        tools.AddRange(m_Seno.Select(b => new EdgeTool(b, b.Node.Position, b.m_Offset.X)));
        tools.AddRange(m_Bidon.Select(c => new EdgeTool(c, c.Node.Position, c.m_Offset.X)));
        if (m_items.Length > 0) tools.Add(new EdgeTool(m_items[0], m_items[0].Node.Position, m_items[0].m_Offset.X));
        m_EdgeTools = tools.ToArray();
        m_CowLegTimes = m_Cow?.m_Mover?.m_Points.Select(l => l._moveTime).ToArray() ?? [];
        m_BottleHopTimes = m_Store?.m_Milk_Bottles.Select(b => b.m_Mover is { m_Points.Length: > 0 } path ? path.m_Points[0]._moveTime : 0f).ToArray() ?? [];
    }

    /// <summary>Each visit: the scene fitted to the window as it is now, then everything back to its start.</summary>
    public override void Init_AtStart()
    {
        FitToScreen();
        base.Init_AtStart();
        m_current_bidon = null;
        i_needed = 0;
        Director.m_sound_manager?.PlaySoundLoop_2(ESound.s_Birds);
    }

    // The cow comes from and goes to just beyond the edges, the bottles hop in from beyond the left one; the walks from
    // an edge last in proportion to the width, and the tools rest at their edge offsets scaled by it (each further can
    // 0.25 to the right of the one before).
    private void FitToScreen()
    {
        float right = MilkLayout.RightEdge;
        float left = Director.m_AnchorLeft?.Position.X ?? -right;
        float koef = MilkLayout.WidthFactor;
        if (m_Cow_Point_Left != null) m_Cow_Point_Left.Position = m_Cow_Point_Left.Position with { X = left - 1f };
        if (m_Cow_Point_Right != null) m_Cow_Point_Right.Position = m_Cow_Point_Right.Position with { X = right + 1f };
        if (m_Bottle_Point_Left != null) m_Bottle_Point_Left.Position = m_Bottle_Point_Left.Position with { X = left - MilkLayout.BottleBeyondEdge };
        var legs = m_Cow?.m_Mover?.m_Points ?? [];
        for (int i = 0; i < legs.Length && i < m_CowLegTimes.Length; i++) legs[i]._moveTime = m_CowLegTimes[i] * koef;
        var bottles = m_Store?.m_Milk_Bottles ?? [];
        for (int i = 0; i < bottles.Length && i < m_BottleHopTimes.Length; i++)
            if (bottles[i].m_Mover is { m_Points.Length: > 0 } path) path.m_Points[0]._moveTime = m_BottleHopTimes[i] * koef;
        float previousCan = 0f;
        foreach (var (tool, built, offset) in m_EdgeTools)
        {
            bool laterCan = tool is G6_Bidon && tool != m_Bidon[0];
            tool.m_Offset.X = laterCan ? previousCan + MilkLayout.CanStep : offset * koef;
            if (tool is G6_Bidon) previousCan = tool.m_Offset.X;
            // The side and height of its points come from where it stands: where it was built.
            tool.Node.Position = built;
            tool.InitPointsDefault();
        }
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
