using System.Numerics;
using Farm.Engine;
using Farm.Engine.Rendering;
using Farm.Game.Framework;
using Farm.Game.Hub;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Fish;

/// <summary>
/// Builds the landing net: the back half of the hoop and the inside of the mesh, the places for fish just under the
/// rim, the see-through front, and the tag on its string with the count written on it. The node stands at the bottom
/// of the bag; the net has no hit area, since the child takes the fish out of it, never the net itself.
/// </summary>
public static class NetBuilder
{
    private static readonly Vector2 BagBottom = new(0.5f, 0.059f), StringTop = new(0.5f, 1f);
    /// <summary>The places sit between the back (behind them) and the front (in front), the tag in front of all.</summary>
    public const float BackDepth = 0.02f, PlaceDepthStep = -0.01f, FrontDepth = -0.1f, BadgeDepth = -0.12f;

    public static G10_Net Build(Node scene)
    {
        var world = scene.World;
        var node = world.CreateNode("Net", scene);
        node.Position = FishLayout.Net;
        SceneArt.SpriteNode(node, "Back", FishLayout.Art + "net_back", new Vector3(0f, 0f, BackDepth), BagBottom);
        var places = new Node[FishLayout.NetPlaces.Length];
        for (int i = 0; i < places.Length; i++)
        {
            var at = FishLayout.NetPlaces[i];
            places[i] = world.CreateNode($"Place{i}", node);
            places[i].LocalPosition = new Vector3(at.X, at.Y, PlaceDepthStep * i);
            places[i].LocalRotation = QuaternionUtil.Euler(0f, 0f, at.Z);
        }
        SceneArt.SpriteNode(node, "Front", FishLayout.Art + "net_front", new Vector3(0f, 0f, FrontDepth), BagBottom);
        var badge = SceneArt.SpriteNode(node, "Badge", FishLayout.Art + "net_badge", FishLayout.NetBadge with { Z = BadgeDepth }, StringTop).Node;
        var count = HubArt.TextNode(badge, "Count", new Vector3(0f, -FishLayout.BadgeTextBelow, -0.01f), FishLayout.BadgeTextSize, 0, 0);

        return node.AddComponent(new G10_Net
        {
            m_Points = places,
            m_TextCounter = count,
            a_OnScreen_Sound = world.Sounds?.GetClip("sfx/whoosh"),
            a_OffScreen_Sound = world.Sounds?.GetClip("sfx/whoosh"),
        });
    }
}
