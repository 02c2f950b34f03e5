using Farm.Engine;
using Farm.Engine.Routines;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Shared;

/// <summary>
/// The basket that produce is put into (carrots, tomatoes, apples, wool, seeds, milk, fish). It is a tool item that
/// is never picked up: once on screen it is a drop target (its marker's kind is <see cref="TargetKind"/>), sets the
/// scene's <see cref="Global.job_Busket"/> count, shows the game's first-time hint and the arrow, and hands out its
/// places one by one. Items that land in it are kept as its children until the scene starts again.
/// </summary>
public class G1_Busket : G_Following_Item
{
    /// <summary>The marker kind of every basket; what goes into it asks for this kind.</summary>
    public const ETarget TargetKind = ETarget.t6;

    /// <summary>The entry point above the basket, where produce arrives before it drops into its place.</summary>
    public Node? m_Point0;
    /// <summary>The places inside the basket, each with the turn its item takes there.</summary>
    public Node[] m_Points = Array.Empty<Node>();
    public List<Node> m_free_point = new();
    public List<G_Following_Item> m_child_items = new();
    public Node? m_Shadow;
    public bool b_activated;

    public override void Init_AtStart()
    {
        b_activated = false;
        foreach (var item in m_child_items) item.Init_AtStart();
        base.Init_AtStart();
        Node.LocalScale = v_default_scale;
        m_free_point.Clear();
        m_free_point.AddRange(m_Points);
        m_Shadow?.SetActive(false);
        m_child_items.Clear();
    }

    /// <summary>Arrived by itself (the milk and honey games slide it in): it becomes the target.</summary>
    public override void On_Screen()
    {
        base.On_Screen();
        Activate();
    }

    /// <summary>
    /// Once per visit: the scene counts the items that fill it, the game's first-time hint shows, the basket becomes a
    /// target that cannot be taken, its shadow settles under it just after the paw has let go, and the arrow points at it.
    /// </summary>
    public override void Activate()
    {
        if (b_activated) return;
        var director = Director;
        CurrentScene?.SetJob(Global.job_Busket, i_current_job_counter);
        if (director?.m_Fingers_manager is { } fingers) StartFirstTimeHint(fingers, CurrentScene?.m_Fruit ?? EGameType.none);
        HelpBlinkerSet(true, true);
        b_mayTaken = false;
        EnableCollider(true);
        if (m_Shadow != null && Node.ActiveInHierarchy)
            StartRoutine(IShowShadow((director?.m_Lapa?.f_delay_time ?? 0f) + 0.15f), nameof(IShowShadow));
        director?.m_Arrow_for_busket?.Spawn(Node.Position + m_ItemOffset);
        b_activated = true;
    }

    /// <summary>A free place by the game's pick rule, taken out of the free list; null when every place is taken.</summary>
    public Node? GetFreePoint() => World.Random.TryTake(m_free_point, out var point) ? point : null;

    /// <summary>Keeps an item that has landed in its place: it rides with the basket and is reset with it; the basket gives a little squash.</summary>
    public void AddChild(G_Following_Item _item)
    {
        _item.Node.SetParent(Node);
        if (!m_child_items.Contains(_item)) m_child_items.Add(_item);
        if (Node.ActiveInHierarchy) StartRoutine(BasketSquash.Play(this, v_default_scale), nameof(BasketSquash));
    }

    public override void StopCorotines()
    {
        base.StopCorotines();
        Node.LocalScale = v_default_scale;
        m_Shadow?.SetActive(false);
    }

    // The basket hint of each game has its own flag; games without one show none.
    private void StartFirstTimeHint(Fingers_Manager fingers, EGameType game)
    {
        switch (game)
        {
            case EGameType.carrots: fingers.StartFingerOnce(ref Global.help_Busket, m_Help_Fingers); break;
            case EGameType.tomates: fingers.StartFingerOnce(ref Global.help_Busket2, m_Help_Fingers); break;
            case EGameType.apples: fingers.StartFingerOnce(ref Global.help_Busket3, m_Help_Fingers); break;
            case EGameType.wool: fingers.StartFingerOnce(ref Global.help_Busket4, m_Help_Fingers); break;
            case EGameType.seeds: fingers.StartFingerOnce(ref Global.help_Busket5, m_Help_Fingers); break;
            case EGameType.milk: fingers.StartFingerOnce(ref Global.help_Busket6, m_Help_Fingers); break;
            case EGameType.fish: fingers.StartFingerOnce(ref Global.help_Busket7, m_Help_Fingers); break;
        }
    }

    private IEnumerator<Wait> IShowShadow(float delay)
    {
        yield return Wait.Seconds(delay);
        m_Shadow?.SetActive(true);
    }
}
