using System.Numerics;
using Farm.Engine;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Egg;

/// <summary>
/// Builds the egg basket: the shared basket shadow, its back, its places and its front (the eggs it holds are drawn
/// between them), the catch area over its opening, the entry above it, the box the child drags, the slide arrows on
/// either side and the blinker that shows it off when it arrives. Its node is the middle of its bottom.
/// </summary>
public static class EggBasketBuilder
{
    public static readonly Vector3 EntryPoint = new(0f, 0.66f, 0f);
    /// <summary>Eight places, eggs at 0.85: a back row and a lower front row whose lower halves hide behind the front wall.</summary>
    public static readonly Vector3[] Places =
    [
        new(-0.44f, 0.47f, 0.01f), new(-0.15f, 0.49f, 0.01f), new(0.15f, 0.49f, 0.01f), new(0.44f, 0.47f, 0.01f),
        new(-0.56f, 0.38f, 0f), new(-0.20f, 0.41f, 0f), new(0.20f, 0.41f, 0f), new(0.56f, 0.38f, 0f),
    ];
    /// <summary>The catch area's node at the rim's centre, and its box from there (x −0.6…0.6, y −0.06…0.18).</summary>
    public static readonly Vector3 CatchNode = new(0f, 0.40f, 0.5f);
    public static readonly Vector2 CatchCentre = new(0f, 0.06f), CatchSize = new(1.2f, 0.24f);
    public static readonly Vector2 DragCentre = new(0f, 0.32f), DragSize = new(1.5f, 0.64f);
    public static readonly Vector3 ArrowRight = new(1.0f, 0.30f, -0.5f), ArrowLeft = new(-1.0f, 0.30f, -0.5f);
    /// <summary>How far the arrows bob outwards and back, and how fast (radians per second).</summary>
    public const float ArrowBob = 0.06f, ArrowBobSpeed = 6f;

    private static readonly Vector2 BottomCentre = new(0.5f, 0f);

    public static G8_Busket Build(Node scene, Vector3 rest, int eggs)
    {
        if (Places.Length < eggs) throw new ArgumentException($"A basket for {eggs} eggs needs at least as many places; it has {Places.Length}.", nameof(eggs));
        var world = scene.World;
        var node = world.CreateNode("Busket", scene);
        node.Position = rest;
        node.Layer = SharedLayers.Item;

        var shadow = SceneArt.SpriteNode(node, "Shadow", BusketBuilder.ShadowArt, new Vector3(0f, 0.03f, 0f), order: EggLayout.BasketShadowOrder);
        var back = SceneArt.SpriteNode(node, "Back", EggLayout.Art + "egg_basket_back", Vector3.Zero, BottomCentre, EggLayout.BasketBackOrder);
        var front = SceneArt.SpriteNode(node, "Front", EggLayout.Art + "egg_basket_front", Vector3.Zero, BottomCentre, EggLayout.BasketFrontOrder);
        var entry = world.CreateNode("Point0", node);
        entry.LocalPosition = EntryPoint;
        var places = Places.Take(eggs).Select((p, i) =>
        {
            var place = world.CreateNode($"Place{i}", node);
            place.LocalPosition = p;
            return place;
        }).ToArray();

        var catchNode = world.CreateNode("Catch", node);
        catchNode.LocalPosition = CatchNode;
        catchNode.Tag = scr_Target_Marker.TargetTag;
        catchNode.Layer = SharedLayers.Busket;
        var catchArea = catchNode.AddComponent(new BoxCollider2D { IsTrigger = true, Offset = CatchCentre, Size = CatchSize, Enabled = false });

        var arrows = new[] { Arrow(node, "ArrowRight", ArrowRight, 1f), Arrow(node, "ArrowLeft", ArrowLeft, -1f) };
        var collider = node.AddComponent(new BoxCollider2D { Offset = DragCentre, Size = DragSize });
        var blinker = world.CreateNode("Blinker", node).AddComponent(new SinColorBlinkers
        {
            m_render = [back, front],
            m_Color1 = Color.White,
            m_Color2 = new Color(1f, 0.93f, 0.6f),
            f_ColorSpeed = 300f,
            i_disableBlinkCounter = 2,
        });
        var basket = node.AddComponent(new G8_Busket
        {
            m_col = collider,
            m_Catch = catchArea,
            m_Point_0 = entry,
            m_Points = places,
            m_Shadow = shadow.Node,
            m_Arrows = arrows,
            m_ArrowsParent = scene,
            m_Help_Blinkers = blinker,
            i_Need_Jobs_Counter = eggs,
            b_UseItemOffset = false,
            m_Offset = new Vector3(0f, EggLayout.BasketSpawnBeyondEdge, 0f),
            a_ReturnToResp = ESound.s_None,
            a_OnScreen_Sound = world.Sounds?.GetClip("sfx/s_Basket_OnScreen"),
            a_OffScreen_Sound = world.Sounds?.GetClip("sfx/s_Basket_OffScreen"),
        });
        catchNode.AddComponent(new scr_Target_Marker { m_col = catchArea, e_Target = G1_Busket.TargetKind, _obj_master = basket });
        node.SetActive(false);
        return basket;
    }

    private static Local_move Arrow(Node basket, string name, Vector3 at, float direction)
    {
        var sprite = SceneArt.SpriteNode(basket, name, EggLayout.Art + "slide_arrow", at, order: EggLayout.ArrowOrder);
        sprite.Node.LocalScale = new Vector3(direction, 1f, 1f);
        var bob = sprite.Node.AddComponent(new Local_move { _Ampl = new Vector3(direction * ArrowBob, 0f, 0f), _Speed = ArrowBobSpeed });
        sprite.Node.SetActive(false);
        return bob;
    }
}
