using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Physics;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Seed;

/// <summary>
/// Builds the seed bags, one at each sunflower head: the tied sack, its attention pulse, the loose seeds round it
/// (each a spinning move that tells the bag when it lands) and its grip. A bag waits hidden at its head until the
/// head is tapped, then falls to its place on the soil.
/// </summary>
public static class SeedBagBuilder
{
    /// <summary>The loose seeds round the bag, from its centre at its own scale.</summary>
    private static readonly Vector3[] LooseSeeds = [new(-0.22f, -0.08f, -0.01f), new(0.20f, -0.06f, -0.01f), new(-0.14f, -0.22f, -0.02f), new(0.16f, -0.20f, -0.02f), new(0.02f, -0.26f, -0.03f)];
    private static readonly Vector2 GripSize = new(0.62f, 0.72f);

    /// <param name="head">Where the bag waits: its sunflower head (world).</param>
    /// <param name="spot">Where it falls to (world).</param>
    public static G9_Seed Build(Node scene, string name, Vector3 head, Vector2 spot)
    {
        var world = scene.World;
        var node = world.CreateNode(name, scene);
        node.Position = head with { Z = SeedLayout.BagDepth };
        node.LocalScale = new Vector3(SeedLayout.BagScale, SeedLayout.BagScale, 1f);
        node.Layer = SharedLayers.Item;
        var art = SceneArt.SpriteNode(node, "Art", SeedLayout.Art + "seed_bag", Vector3.Zero).Node;
        var pulse = art.AddComponent(new TimeScale { m_curve = AnimationCurve.Smooth((0f, 1f), (0.4f, 1.15f), (0.7f, 0.95f), (1f, 1f)), m_TimeScale = 0.5f });

        var bag = node.AddComponent(new G9_Seed
        {
            m_col = node.AddComponent(new BoxCollider2D { Size = GripSize }),
            m_TimeScale = pulse,
            m_SceneRoot = scene,
            m_Offset = new Vector3(spot.X - head.X, spot.Y - head.Y, 0f),
            v_busket_scale = new Vector3(SeedLayout.BagInBasketScale, SeedLayout.BagInBasketScale, 1f),
            m_RayMask = SharedLayers.BusketMask,
            e_NeedTarget = G1_Busket.TargetKind,
            m_ItemOffset = new Vector3(0f, -0.05f, -2f),
            m_Item_ScaleOffset = new Vector3(0.1f, 0.1f, 0f),
            a_ReturnToResp = ESound.s_None,
            a_ReturnToResp2 = world.Sounds?.GetClip("sfx/s_to_Resp"),
            a_Work_Sound = world.Sounds?.GetClip("sfx/plop"),
        });
        bag.m_Small_Seeds = LooseSeeds.Select((at, i) =>
        {
            var seed = SceneArt.SpriteNode(node, $"Seed{i}", SeedLayout.Art + "seed", at).Node;
            seed.SetActive(false);
            return seed.AddComponent(new MovePosToPos { m_script_at_end = bag, f_RotateZ = i % 2 == 0 ? 8f : -8f, a_EndSound = ESound.s_Seed_Drop });
        }).ToArray();
        node.SetActive(false);
        return bag;
    }
}
