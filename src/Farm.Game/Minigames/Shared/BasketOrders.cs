using Farm.Engine;
using Farm.Engine.Rendering;

namespace Farm.Game.Minigames.Shared;

/// <summary>
/// The sorting orders of a piece of produce and all its parts: its own while it lies about, the basket's inside (between
/// the basket's back and front) from the moment it is taken, so it is drawn in the basket once it lands there.
/// </summary>
public sealed class BasketOrders
{
    private readonly SpriteRenderer[] m_Renders;
    private readonly int[] m_Own;

    /// <summary>Takes the orders <paramref name="produce"/> and its parts (shown or not) have now as their own.</summary>
    public BasketOrders(Node produce)
    {
        m_Renders = produce.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        m_Own = m_Renders.Select(r => r.SortingOrder).ToArray();
    }

    public void Inside()
    {
        foreach (var r in m_Renders) r.SortingOrder = BusketBuilder.InsideOrder;
    }

    public void Own()
    {
        for (int i = 0; i < m_Renders.Length; i++) m_Renders[i].SortingOrder = m_Own[i];
    }
}
