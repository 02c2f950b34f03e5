using System.Numerics;
using Farm.Engine;
using Farm.Engine.Rendering;

namespace Farm.Game.Framework;

/// <summary>What the scene builders share while the game scene is assembled: the world, the scenes' parent node and the art.</summary>
public sealed class SceneKit
{
    /// <summary>Backdrops sit far behind everything a scene puts in front of them.</summary>
    public const float BackdropDepth = 5f;

    public SceneKit(World world, Node scenesRoot)
    {
        World = world;
        ScenesRoot = scenesRoot;
    }

    public World World { get; }
    public Node ScenesRoot { get; }

    /// <summary>A new scene node at the origin under the scenes' parent.</summary>
    public Node SceneNode(string name) => World.CreateNode(name, ScenesRoot);

    /// <summary>A sprite from the world's art, or null in a world without art (the node then draws nothing).</summary>
    public Sprite? Art(string path) => World.Art?.GetSprite(path);

    /// <summary>The scene's full-screen backdrop, drawn behind everything else.</summary>
    public SpriteRenderer Backdrop(Node scene, string artPath)
    {
        var node = World.CreateNode("Backdrop", scene);
        node.LocalPosition = new Vector3(0f, 0f, BackdropDepth);
        return node.AddComponent(new SpriteRenderer { Sprite = Art(artPath), SortingLayer = GameLayers.SortingBackdrop });
    }
}
