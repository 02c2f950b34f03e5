using System.Numerics;
using Farm.Engine;
using Farm.Engine.Physics;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Shared;

/// <summary>
/// Builds a fruit that ripens and goes into the basket (<see cref="G2_Tomato"/>: tomatoes, apples): its green sprite
/// with the ripe one over it, its tap circle, and the ground it falls to when let go off the basket.
/// </summary>
public static class FruitBuilder
{
    /// <param name="groundY">Where it comes to rest when let go off the basket (world y).</param>
    /// <param name="halfRipeArt">A colour between green and ripe that it passes through, or null.</param>
    public static G2_Tomato Build(Node parent, string name, string greenArt, string ripeArt, Vector3 at, float radius, float groundY, string? halfRipeArt = null)
    {
        var world = parent.World;
        var node = SceneArt.SpriteNode(parent, name, greenArt, at).Node;
        var half = halfRipeArt == null ? null : SceneArt.SpriteNode(node, "HalfRipe", halfRipeArt, new Vector3(0f, 0f, -0.0005f));
        var ripe = SceneArt.SpriteNode(node, "Red", ripeArt, new Vector3(0f, 0f, -0.001f));
        var col = node.AddComponent(new CircleCollider2D { Radius = radius });
        return node.AddComponent(new G2_Tomato
        {
            m_col = col,
            m_Red_tomato = ripe,
            m_Half_ripe = half,
            m_Offset = new Vector3(0f, groundY, 0f),
            m_ItemOffset = new Vector3(0f, 0.05f, -2f),
            m_Item_ScaleOffset = new Vector3(0.12f, 0.12f, 0f),
            m_RayMask = SharedLayers.BusketMask,
            e_NeedTarget = G1_Busket.TargetKind,
            a_ReturnToResp2 = world.Sounds?.GetClip("sfx/s_to_Resp"),
            a_Work_Sound_2 = world.Sounds?.GetClip("sfx/plop"),
        });
    }
}
