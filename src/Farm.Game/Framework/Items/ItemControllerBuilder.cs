using Farm.Engine;

namespace Farm.Game.Framework;

/// <summary>Builds the tool-item controller: the node that follows the holding finger and carries the held item.</summary>
public static class ItemControllerBuilder
{
    public static TouchItemControl Build(Node parent, int itemMask = ~0, string name = "TouchItemControl")
        => parent.World.CreateNode(name, parent).AddComponent(new TouchItemControl { m_ItemMask = itemMask });
}
