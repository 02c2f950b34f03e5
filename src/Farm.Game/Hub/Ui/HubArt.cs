using System.Numerics;
using Farm.Engine;
using Farm.Engine.Audio;
using Farm.Engine.Rendering;
using Farm.Game.Framework;

namespace Farm.Game.Hub;

/// <summary>What the hub's builders share: sprites and clips by path (null in a world without art or sound, whose nodes then draw or play nothing), and the colours of the interface.</summary>
public static class HubArt
{
    /// <summary>The warm dark outline colour of the art, for text on light panels.</summary>
    public static readonly Color TextDark = Color.FromHex("#4a3222");
    /// <summary>The farm shop draws over the screen the shop dims, so on a sorting layer above the fader's.</summary>
    public const int SortingOverFader = GameLayers.SortingUI + 1;

    public static Sprite? Get(World world, string path, Vector2? pivot = null) => world.Art?.GetSprite(path, pivot);

    public static AudioClip? Clip(World world, string path) => world.Sounds?.GetClip(path);

    /// <summary>A marker node at a world point (a mover's end, a path's point).</summary>
    public static Node Point(Node parent, string name, Vector3 at)
    {
        var node = parent.World.CreateNode(name, parent);
        node.Position = at;
        return node;
    }

    /// <summary>A child node drawing one sprite.</summary>
    public static SpriteRenderer SpriteNode(Node parent, string nodeName, string art, Vector3 localPosition, int order = 0, int sortingLayer = 0, Vector2? pivot = null)
    {
        var node = parent.World.CreateNode(nodeName, parent);
        node.LocalPosition = localPosition;
        return node.AddComponent(new SpriteRenderer { Sprite = Get(parent.World, art, pivot), SortingOrder = order, SortingLayer = sortingLayer });
    }

    /// <summary>A child node writing a number or a word in the interface's bold dark letters.</summary>
    public static TextMesh TextNode(Node parent, string nodeName, Vector3 localPosition, float size, int order, int sortingLayer, TextAnchor anchor = TextAnchor.MiddleCenter)
    {
        var node = parent.World.CreateNode(nodeName, parent);
        node.LocalPosition = localPosition;
        return node.AddComponent(new TextMesh
        {
            CharacterSize = size,
            Anchor = anchor,
            Alignment = TextAlignment.Center,
            Bold = true,
            Color = TextDark,
            SortingOrder = order,
            SortingLayer = sortingLayer,
        });
    }
}
