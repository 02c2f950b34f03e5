using System.Numerics;
using Farm.Engine;
using Farm.Engine.Physics;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Shared;

/// <summary>
/// Builds the shared basket: its shadow, back half and front half (what it holds is drawn between them), its drop
/// target on <see cref="SharedLayers.Busket"/>, the entry point above it and its places. The node stands at the
/// basket's pivot, the middle of its bottom; a paw holds it by the middle of its rim, <see cref="Grip"/>.
/// It starts hidden until a paw or the scene brings it.
/// </summary>
public static class BusketBuilder
{
    public const int ShadowOrder = 20, BackOrder = 21, InsideOrder = 22, FrontOrder = 23;
    public const string BackArt = SceneArt.SharedFolder + "busket_back";
    public const string FrontArt = SceneArt.SharedFolder + "busket_front";
    public const string ShadowArt = SceneArt.SharedFolder + "busket_shadow";

    /// <summary>Long produce such as carrots, fanned out across the opening.</summary>
    public static readonly BusketPlace[] LongPlaces =
    [
        new(-0.36f, 0.50f, 14f), new(-0.18f, 0.52f, 7f), new(0f, 0.54f, 0f), new(0.18f, 0.52f, -7f), new(0.36f, 0.50f, -14f),
    ];

    /// <summary>Round produce about 0.3 across (tomatoes, apples), in two rows.</summary>
    public static readonly BusketPlace[] RoundPlaces =
    [
        new(-0.36f, 0.46f, 0f), new(-0.12f, 0.48f, 0f), new(0.12f, 0.48f, 0f), new(0.36f, 0.46f, 0f),
        new(-0.24f, 0.58f, 0f), new(0f, 0.60f, 0f), new(0.24f, 0.58f, 0f),
    ];

    /// <summary>Where a paw holds the basket, from its pivot: the middle of its rim, so the paw shows beside it even when it stands on the screen's bottom edge.</summary>
    public static readonly Vector3 Grip = new(0f, 0.44f, 0f);
    /// <summary>The entry point above the rim, and where the arrow points from.</summary>
    public static readonly Vector3 EntryPoint = new(0f, 0.9f, 0f);
    public static readonly Vector3 ArrowOffset = new(0f, 0.78f, -1f);

    private static readonly Vector2 BottomCentre = new(0.5f, 0f);

    /// <param name="position">The basket's pivot where it rests (world).</param>
    /// <param name="places">Its places; at least as many as <paramref name="items"/>.</param>
    /// <param name="items">How many items fill it (its job count).</param>
    public static G1_Busket Build(Node parent, Vector3 position, IReadOnlyList<BusketPlace> places, int items, string name = "Busket")
    {
        if (places.Count < items) throw new ArgumentException($"A basket for {items} items needs at least as many places; it has {places.Count}.", nameof(places));
        var world = parent.World;
        var node = world.CreateNode(name, parent);
        node.Position = position;
        node.Layer = SharedLayers.Busket;
        node.Tag = scr_Target_Marker.TargetTag;

        var shadow = SceneArt.SpriteNode(node, "Shadow", ShadowArt, new Vector3(0f, 0.03f, 0f), order: ShadowOrder).Node;
        SceneArt.SpriteNode(node, "Back", BackArt, Vector3.Zero, BottomCentre, BackOrder);
        SceneArt.SpriteNode(node, "Front", FrontArt, Vector3.Zero, BottomCentre, FrontOrder);

        var entry = world.CreateNode("Point0", node);
        entry.LocalPosition = EntryPoint;
        var points = new Node[places.Count];
        for (int i = 0; i < points.Length; i++)
        {
            points[i] = world.CreateNode($"Place{i}", node);
            points[i].LocalPosition = new Vector3(places[i].X, places[i].Y, 0f);
            points[i].LocalRotation = QuaternionUtil.Euler(0f, 0f, places[i].Angle);
        }

        var collider = node.AddComponent(new BoxCollider2D { Size = new Vector2(1.2f, 0.7f), Offset = new Vector2(0f, 0.35f) });
        var basket = node.AddComponent(new G1_Busket
        {
            m_col = collider,
            m_Point0 = entry,
            m_Points = points,
            m_Shadow = shadow,
            m_ItemOffset = ArrowOffset,
            i_Need_Jobs_Counter = items,
            a_Take_Sound = ESound.s_None,
            a_ReturnToResp = ESound.s_None,
            a_OnScreen_Sound = world.Sounds?.GetClip("sfx/s_Basket_OnScreen"),
            a_OffScreen_Sound = world.Sounds?.GetClip("sfx/s_Basket_OffScreen"),
        });
        node.AddComponent(new scr_Target_Marker { m_col = collider, e_Target = G1_Busket.TargetKind, _obj_master = basket });
        return basket;
    }
}
