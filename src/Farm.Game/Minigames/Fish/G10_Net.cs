using Farm.Engine;
using Farm.Engine.Rendering;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Fish;

/// <summary>
/// The landing net on the deck beside the pig: it slides in from the left edge when fishing begins, holds every fish
/// that is caught in places just under its rim, shows on its tag how many it holds, and slides away once they are
/// all in the basket. It is never picked up itself.
/// </summary>
public class G10_Net : G_Following_Item
{
    public TextMesh? m_TextCounter;
    public int i_fish_counter;
    public Node[] m_Points = Array.Empty<Node>();
    public readonly List<Node> m_free_point = new();
    public readonly List<G_Following_Item> m_child_items = new();

    /// <summary>Empty, with every place free, off screen.</summary>
    public override void Init_AtStart()
    {
        DeActivate();
        foreach (var item in m_child_items.ToArray()) item.Init_AtStart();
        base.Init_AtStart();
        m_free_point.Clear();
        m_free_point.AddRange(m_Points);
        m_child_items.Clear();
        SetCounter(0);
    }

    /// <summary>Arrived beside the pig: nothing to pick up here, but the scene hears it is on screen.</summary>
    public override void On_Screen()
    {
        DeActivate();
        b_mayTaken = true;
        b_OnScreen = true;
        CurrentScene?.Item_On_Screen();
    }

    /// <summary>A free place picked by the game's random rule and taken off the free list; null when the net is full.</summary>
    public Node? GetFreePoint() => m_free_point.Count > 0 && World.Random.TryTake(m_free_point, out var point) ? point : null;

    /// <summary>A fish has landed in the net.</summary>
    public void AddFish(G_Following_Item _fish)
    {
        if (!m_child_items.Contains(_fish)) m_child_items.Add(_fish);
        SetCounter(i_fish_counter + 1);
    }

    /// <summary>A fish has gone from the net into the basket.</summary>
    public void DecFish(G_Following_Item _fish)
    {
        m_child_items.Remove(_fish);
        SetCounter(i_fish_counter - 1);
    }

    private void SetCounter(int count)
    {
        i_fish_counter = count;
        if (m_TextCounter != null) m_TextCounter.Text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
