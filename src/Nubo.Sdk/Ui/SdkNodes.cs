using System.Numerics;
using Farm.Engine;

namespace Nubo.Sdk.Ui;

/// <summary>What the builders of the SDK's screens share to make their object trees.</summary>
internal static class SdkNodes
{
    /// <summary>A new node under <paramref name="parent"/> (a root when null) at <paramref name="localPosition"/>.</summary>
    public static Node Child(World world, string name, Node? parent, Vector3 localPosition)
    {
        var node = world.CreateNode(name, parent);
        node.LocalPosition = localPosition;
        return node;
    }
}
