using System.Numerics;
using Farm.Engine;
using Farm.Engine.Rendering;

namespace Farm.Game.Minigames.Shared;

/// <summary>Sprites of the mini-games' art (assets/art/&lt;game&gt;/…, assets/art/shared/…) for their scene builders; null in a world without art, whose nodes then draw nothing.</summary>
public static class SceneArt
{
    public const string SharedFolder = "shared/";

    public static Sprite? Get(World world, string path, Vector2? pivot = null) => world.Art?.GetSprite(path, pivot);

    /// <summary>A child node drawing one sprite, by its full art path ("carrot/hole_back").</summary>
    public static SpriteRenderer SpriteNode(Node parent, string nodeName, string path, Vector3 localPosition, Vector2? pivot = null, int order = 0)
    {
        var node = parent.World.CreateNode(nodeName, parent);
        node.LocalPosition = localPosition;
        return node.AddComponent(new SpriteRenderer { Sprite = Get(parent.World, path, pivot), SortingOrder = order });
    }
}
