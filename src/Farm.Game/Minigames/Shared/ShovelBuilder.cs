using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Physics;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Shared;

/// <summary>
/// Builds the small shovel that digs the given holes while held over them. Its node is the grip, where a finger
/// or a paw holds it; the blade tip, its test point, is below; one dig is a quick scoop and a short pause.
/// </summary>
public static class ShovelBuilder
{
    /// <summary>The blade tip below the grip.</summary>
    public static readonly Vector3 Tip = new(0f, -0.62f, 0f);
    /// <summary>The grip just below the holding finger, in front of the scene.</summary>
    public static readonly Vector3 HeldOffset = new(0f, -0.05f, -2f);
    public const float DigTime = 0.9f;

    public static G2_Shovel_small_auto Build(Node parent, Vector3 at, G2_Hole[] holes, string name = "Shovel")
    {
        var world = parent.World;
        var node = world.CreateNode(name, parent);
        node.LocalPosition = at;
        var body = SceneArt.SpriteNode(node, "Body", $"{SceneArt.SharedFolder}shovel", Tip, new Vector2(0.5f, 0.024f)).Node;
        var verify = world.CreateNode("VerifyPoint", node);
        verify.LocalPosition = Tip;
        var dig = world.CreateNode("DigPoint", node);
        dig.LocalPosition = Tip + new Vector3(0f, 0f, -0.5f);
        var col = node.AddComponent(new BoxCollider2D { Offset = new Vector2(0f, Tip.Y + 0.42f), Size = new Vector2(0.5f, 0.9f) });
        return node.AddComponent(new G2_Shovel_small_auto
        {
            m_col = col,
            m_Body = body,
            m_VerifyPoint = verify,
            m_DigPoint = dig,
            m_Holes = holes,
            m_RayMask = SharedLayers.Target1Mask,
            e_NeedTarget = ETarget.t1,
            i_Need_Jobs_Counter = holes.Length,
            m_ItemOffset = HeldOffset,
            m_Item_ScaleOffset = new Vector3(0.08f, 0.08f, 0f),
            f_dig_time = DigTime,
            // A scoop: the blade digs in tilted, lifts the earth with a turn, and is still for the last third.
            a_Dig_Zangle = AnimationCurve.Smooth((0f, 0f), (0.2f, -18f), (0.45f, 24f), (0.65f, 0f), (1f, 0f)),
            a_Dig_Yoffset = AnimationCurve.Smooth((0f, 0f), (0.2f, -0.04f), (0.45f, 0.1f), (0.65f, 0f), (1f, 0f)),
            a_Work_Sound = world.Sounds?.GetClip("sfx/dig"),
        });
    }
}
