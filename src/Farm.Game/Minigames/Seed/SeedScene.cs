using System.Numerics;
using Farm.Engine;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Seed;

/// <summary>
/// The seed-sowing game's scene: the ploughed field with its row of pits, the pig's tractor with the sprouts on its
/// trailer, the pipe that waits beyond the right edge, the crows and their flights, the sun rays round the backdrop's
/// sun, a seed bag at every sunflower head and the basket the left paw brings. Everything the child touches stays
/// inside x ±1.3, so it is on screen at 4:3, 16:9 and 2.15:1.
/// </summary>
public static class SeedScene
{
    public const string NodeName = "Seeds";
    public const string BackdropArt = SeedLayout.Art + "backdrop";

    /// <summary>The basket's places for the four bags, in two rows.</summary>
    public static readonly BusketPlace[] BagPlaces = [new(-0.34f, 0.44f, 8f), new(-0.12f, 0.52f, 3f), new(0.12f, 0.52f, -3f), new(0.34f, 0.44f, -8f)];
    /// <summary>Where the basket waits, beyond the left edge, before the paw takes it.</summary>
    public static readonly Vector3 BasketWaits = new(-1.6f, -1.0f, 0f);

    /// <summary>Builds the scene; its catalogue row gives it its product, back scene and music, and the director deactivates it at start-up.</summary>
    public static Game_Seeds_Manager Build(SceneKit kit)
    {
        var node = kit.SceneNode(NodeName);
        kit.Backdrop(node, BackdropArt);

        var pits = PitBuilder.BuildRow(node);
        var stopPits = SeedLayout.StopPits.Select(i => pits[i]).ToArray();
        var (tractor, left, right, heads) = TractorBuilder.Build(node, stopPits);
        var sprouts = tractor.m_Sprouts;
        var pipe = PipeBuilder.Build(node, pits[^1], sprouts);
        var crows = CrowBuilder.Build(node);
        var sun = SunRaysBuilder.Build(node, SeedLayout.Sun);
        var bags = sprouts.Select((_, i) => SeedBagBuilder.Build(node, $"G9_Seed{i}", HeadOver(stopPits[i]), SeedLayout.BagSpots[SeedLayout.StopPits[i]])).ToArray();
        var basket = Basket(node, bags[0]);

        var scene = node.AddComponent(new Game_Seeds_Manager
        {
            m_items = [pipe, basket],
            m_Traktorist = tractor,
            m_Crows_spawner = crows,
            m_Sun = sun,
            m_Sunflowers = sprouts,
            m_Sunflower_buttons = heads.Select(h => h.Head).ToArray(),
            m_SunflowerScalers = heads.Select(h => h.Pulse).ToArray(),
            m_Seeds = bags,
            m_Tractor_Point_Left = left,
            m_Traktor_Point_Right = right,
            m_BasketRest = SeedLayout.BasketRest,
            m_BasketGrip = BusketBuilder.Grip * SeedLayout.BasketScale,
        });
        foreach (var (head, _) in heads) head.m_receiver = scene;
        // The first time the heads are ready, a hand taps the first one.
        scene.m_Help_Fingers = [new CFingerPrms { _finger = EFinger.Touch, _points = [heads[0].Head.Node], _time = new Vector3(0.15f, 0.6f, 0f) }];
        return scene;
    }

    /// <summary>Where the head of the sunflower grown in <paramref name="pit"/> is (world).</summary>
    public static Vector3 HeadOver(G9_Pit pit) => pit.Node.Position + SeedLayout.HeadOnStem * SeedLayout.SunflowerScale;

    // The basket, drawn a little small so it fits between the bags, with its first-time hint from the first bag into it.
    private static G1_Busket Basket(Node scene, G9_Seed firstBag)
    {
        var basket = BusketBuilder.Build(scene, BasketWaits, BagPlaces, BagPlaces.Length);
        basket.Node.LocalScale = new Vector3(SeedLayout.BasketScale, SeedLayout.BasketScale, 1f);
        basket.m_ItemOffset = BusketBuilder.ArrowOffset * SeedLayout.BasketScale;
        var world = scene.World;
        var from = world.CreateNode("HintFrom", firstBag.Node);
        var to = world.CreateNode("HintTo", basket.m_Point0!);
        to.LocalPosition = new Vector3(-firstBag.m_ItemOffset.X, -firstBag.m_ItemOffset.Y, 0f);
        basket.m_Help_Fingers = [new CFingerPrms { _finger = EFinger.Slide, _points = [from, to], _time = new Vector3(0.3f, 1.1f, 0.5f) }];
        return basket;
    }
}
