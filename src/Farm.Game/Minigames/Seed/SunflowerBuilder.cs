using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Game.Framework;
using Farm.Game.Hub;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Seed;

/// <summary>
/// Builds a sunflower seedling from the seed art: the seedling on its root ball with the four leaves that open as it
/// is watered, and the sunflower it turns into, its stalk swaying and its head a button the child taps for the seeds
/// (a head on the UI layer, so the UI ray finds it, drawn by its pictures on the game layer). Its one collider is
/// what the child takes it by and, once planted, the pipe's target.
/// </summary>
public static class SunflowerBuilder
{
    private static readonly Vector2 Foot = new(0.5f, 0.013f), StalkFoot = new(0.5f, 0.029f), Centre = new(0.5f, 0.5f);
    private static readonly Vector2 RightLeafJoint = new(0.071f, 0.389f), LeftLeafJoint = new(0.929f, 0.389f);
    /// <summary>Where the leaves join the stem (from the seedling's foot, at scale 1), in the order they open, and which way each reaches.</summary>
    private static readonly (float X, float Y, bool Left)[] Leaves = [(0.01f, 0.21f, false), (-0.01f, 0.30f, true), (0.01f, 0.39f, false), (-0.01f, 0.47f, true)];
    /// <summary>The hit area round the seedling, from its foot: the child's grip on it and the pipe's target.</summary>
    private static readonly Vector2 BoxSize = new(0.46f, 0.62f), BoxOffset = new(0f, 0.27f);
    public const float HeadSize = 0.56f;

    /// <summary>The seedling, its head's button (which hands <paramref name="index"/> to its receiver) and the head's pulse.</summary>
    public static (G9_Sprout Sprout, ButtonBase Head, TimeScale HeadPulse) Build(Node parent, string name, Vector3 at, int index)
    {
        var world = parent.World;
        var node = world.CreateNode(name, parent);
        node.LocalPosition = at;
        node.Tag = scr_Target_Marker.TargetTag;
        node.Layer = SharedLayers.Item;

        var pulseNode = world.CreateNode("Pulse", node);
        var pulse = pulseNode.AddComponent(new TimeScale
        {
            m_curve = AnimationCurve.Smooth((0f, 1f), (0.5f, 1.18f), (1f, 1f)),
            m_TimeScale = 0.6f,
            m_Loop = true,
            i_LoopCount_Disable = 4,
        });
        var seedling = SceneArt.SpriteNode(pulseNode, "Sprout", SeedLayout.Art + "sprout", Vector3.Zero, Foot).Node;
        seedling.AddComponent(new SinRotate { b_autostart = true, yAmpl = 4f, ySpeed = 2.2f + 0.25f * index });
        var leaves = new Node[Leaves.Length];
        for (int i = 0; i < Leaves.Length; i++)
        {
            var (x, y, left) = Leaves[i];
            leaves[i] = SceneArt.SpriteNode(seedling, $"Leaf{i}", SeedLayout.Art + (left ? "sprout_leaf_left" : "sprout_leaf_right"),
                new Vector3(x, y, -0.001f * (i + 1)), left ? LeftLeafJoint : RightLeafJoint).Node;
        }

        var (sunflower, grow, head, headPulse, seeds) = Sunflower(node, index);

        var col = node.AddComponent(new BoxCollider2D { Size = BoxSize, Offset = BoxOffset });
        var sprout = node.AddComponent(new G9_Sprout
        {
            m_col = col,
            m_Scaler = pulse,
            m_Sprout = seedling,
            v_Sprout_Y_range = SeedLayout.SproutScale,
            m_Leafs = leaves,
            m_Sunflower = sunflower,
            m_Sunflower_Scaler = grow,
            m_SunHead_Full = seeds,
            a_ScaleCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f),
            m_RayMask = SharedLayers.Target1Mask,
            e_NeedTarget = ETarget.t1,
            m_ItemOffset = new Vector3(0f, -0.22f, -2f),
            m_Item_ScaleOffset = new Vector3(0.12f, 0.12f, 0f),
        });
        node.AddComponent(new scr_Target_Marker { m_col = col, e_Target = ETarget.t2, _obj_master = sprout });
        return (sprout, head, headPulse);
    }

    // The grown sunflower, hidden until the seedling has had its fill: the stalk, the head and the ripe seeds on it.
    private static (Node Sunflower, TimeScale Grow, ButtonBase Head, TimeScale HeadPulse, SpriteRenderer Seeds) Sunflower(Node sprout, int index)
    {
        var world = sprout.World;
        var node = world.CreateNode("Sunflower", sprout);
        node.LocalScale = new Vector3(SeedLayout.SunflowerScale, SeedLayout.SunflowerScale, 1f);
        var grow = node.AddComponent(new TimeScale { m_curve = AnimationCurve.Smooth((0f, 0f), (0.7f, 1.12f), (1f, 1f)), m_TimeScale = 0.6f });
        var sway = world.CreateNode("Sway", node);
        sway.AddComponent(new SinRotate { b_autostart = true, yAmpl = 2.5f, ySpeed = 1.2f + 0.15f * index, m_Offset = new Vector3(0f, 0.8f * index, 0f) });
        SceneArt.SpriteNode(sway, "Stalk", SeedLayout.Art + "sunflower_stem", Vector3.Zero, StalkFoot);

        var headNode = world.CreateNode("Head", sway);
        headNode.LocalPosition = SeedLayout.HeadOnStem;
        SceneArt.SpriteNode(headNode, "Petals", SeedLayout.Art + "sunflower_head", Vector3.Zero, Centre);
        var seeds = SceneArt.SpriteNode(headNode, "Seeds", SeedLayout.Art + "sunflower_seeds", new Vector3(0f, 0f, -0.005f), Centre);
        headNode.Layer = GameLayers.UI;
        var pulse = headNode.AddComponent(new TimeScale { m_curve = AnimationCurve.Smooth((0f, 1f), (0.5f, 1.1f), (1f, 1f)), m_TimeScale = 0.8f, m_Loop = true });
        var button = headNode.AddComponent(new ButtonBase
        {
            m_col = headNode.AddComponent(new BoxCollider { Size = new Vector3(HeadSize, HeadSize, 0.1f) }),
            m_TimeScale = pulse,
            m_function = nameof(Game_Seeds_Manager.SunFlower),
            m_send_params = true,
            m_params = new CButton_Prm { _int = index },
            m_receiveAtEnd = false,
            m_AfterScaleDelay = 0f,
            m_timePressed = 0.35f,
            snd_Sound = world.Sounds?.GetClip("sfx/pop"),
            b_activated = false,
        });
        node.SetActive(false);
        return (node, grow, button, pulse, seeds);
    }
}
