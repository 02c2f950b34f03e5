using System.Numerics;
using Farm.Engine;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Shared;

/// <summary>
/// The body of a pipe or hose that hangs from above the screen: it hangs at its item's height kept within a height
/// range, and the item's touch area moves with it, while the item itself follows the finger (so the pipe never slips
/// in the hand). Called after all per-frame updates.
/// </summary>
public static class HangingBody
{
    /// <param name="gripOffset">The touch area's place on the body, from the body's pivot.</param>
    public static void Keep(G_Following_Item item, Node body, Vector2 gripOffset, float bottom, float top)
    {
        float y = item.Node.Position.Y;
        float lift = Math.Clamp(y, bottom, top) - y;
        float local = lift / MathF.Max(item.Node.LossyScale.Y, 1e-4f);
        body.LocalPosition = new Vector3(0f, local, 0f);
        if (item.m_col != null) item.m_col.Offset = gripOffset + new Vector2(0f, local);
    }
}
