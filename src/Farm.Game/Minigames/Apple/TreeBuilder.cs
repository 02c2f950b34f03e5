using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Apple;

/// <summary>
/// Builds the apple tree from the apple art: its five growth stages sharing one pivot at the trunk's base, the root
/// ball shown until it is planted, the seven apples (each grown in and swelled as it ripens by its scaler), and its two collider boxes (carried; planted, as the hose's target).
/// </summary>
public static class TreeBuilder
{
    public const int Stages = 5;
    private static readonly Vector2 StagePivot = new(0.5f, 0.05f), RootPivot = new(0.5f, 0.8f);
    /// <summary>The middle of the root ball: what is tested against the hole.</summary>
    public static readonly Vector3 VerifyPoint = new(0f, -0.08f, 0f);
    private static readonly RectF CarryBox = new(-0.26f, -0.28f, 0.52f, 0.98f);
    private static readonly RectF PlantedBox = new(-0.6f, 0f, 1.2f, 1.2f);
    /// <summary>The sapling held by its stem, a little above the root ball.</summary>
    public static readonly Vector3 HeldOffset = new(0f, -0.25f, -2f);
    public const float SwayDegrees = 1.2f, SwaySpeed = 1.3f, AppleGrowTime = 0.35f;

    /// <param name="apples">The tree's apples, in the order they grow in.</param>
    public static G3_Tree Build(Node parent, Vector3 at, G3_Manure manure, out G2_Tomato[] apples)
    {
        var world = parent.World;
        var node = world.CreateNode("Tree", parent);
        node.LocalPosition = at;
        node.Tag = scr_Target_Marker.TargetTag;
        node.Layer = SharedLayers.Item;

        // Only the tree sways: an apple keeps still on it, and one let go comes to rest on the grass, not on a swaying branch.
        var crown = world.CreateNode("Sway", node);
        var sway = crown.AddComponent(new SinRotate { yAmpl = SwayDegrees, ySpeed = SwaySpeed });
        var stages = new Node[Stages];
        for (int i = 0; i < Stages; i++) stages[i] = SceneArt.SpriteNode(crown, $"Stage{i}", $"{AppleLayout.Art}tree_stage_{i}", Vector3.Zero, StagePivot).Node;
        apples = new G2_Tomato[AppleLayout.Apples.Length];
        for (int i = 0; i < apples.Length; i++) apples[i] = BuildApple(node, $"Apple{i}", new Vector3(AppleLayout.Apples[i], -0.01f - 0.002f * i));
        var root = SceneArt.SpriteNode(node, "Root", AppleLayout.Art + "tree_root", new Vector3(0f, 0f, -0.1f), RootPivot).Node;
        var verify = world.CreateNode("VerifyPoint", node);
        verify.LocalPosition = VerifyPoint;

        var col = node.AddComponent(new BoxCollider2D());
        var tree = node.AddComponent(new G3_Tree
        {
            m_col = col,
            m_Root = root,
            m_VerifyPoint = verify,
            m_Trees = stages,
            m_Manure = manure,
            m_rotators = [sway],
            m_CarryBox = CarryBox,
            m_PlantedBox = PlantedBox,
            v_crown = AppleLayout.Crown,
            m_RayMask = SharedLayers.Target2Mask,
            e_NeedTarget = ETarget.t1,
            m_ItemOffset = HeldOffset,
            m_Item_ScaleOffset = new Vector3(0.08f, 0.08f, 0f),
            a_GrownTree = world.Sounds?.GetClip("sfx/tree_grow_loop"),
        });
        node.AddComponent(new scr_Target_Marker { m_col = col, e_Target = HoseBuilder.TreeTarget, _obj_master = tree });
        return tree;
    }

    private static G2_Tomato BuildApple(Node tree, string name, Vector3 at)
    {
        var apple = FruitBuilder.Build(tree, name, AppleLayout.Art + "apple_green", AppleLayout.Art + "apple_red", at, AppleLayout.AppleRadius, AppleLayout.AppleGroundY,
            AppleLayout.Art + "apple_ripening");
        apple.f_time_to_red = AppleLayout.AppleRipeTime;
        apple.Node.AddComponent(new TimeScale
        {
            m_TimeScale = AppleGrowTime,
            // Grows in with a little overshoot; swells and settles again as it ripens.
            m_curve = AnimationCurve.Smooth((0f, 0f), (0.6f, 1.15f), (1f, 1f)),
            m_curve2 = AnimationCurve.Smooth((0f, 1f), (0.5f, 1.12f), (1f, 1f)),
        });
        return apple;
    }
}
