using System.Numerics;
using Farm.Engine;
using Farm.Engine.Rendering;

namespace Farm.Game.Framework;

/// <summary>Sprites of the framework's shared pieces (assets/art/framework/…); null in a world without art, whose nodes then draw nothing.</summary>
public static class FrameworkArt
{
    public const string Folder = "framework/";

    public static Sprite? Get(World world, string name, Vector2? pivot = null) => world.Art?.GetSprite(Folder + name, pivot);

    /// <summary>A child node drawing one framework sprite.</summary>
    public static SpriteRenderer SpriteNode(Node parent, string nodeName, string art, Vector3 localPosition, Vector2? pivot = null, int order = 0)
    {
        var node = parent.World.CreateNode(nodeName, parent);
        node.LocalPosition = localPosition;
        return node.AddComponent(new SpriteRenderer { Sprite = Get(parent.World, art, pivot), SortingOrder = order });
    }
}
