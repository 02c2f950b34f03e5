using System.Numerics;
using Farm.Engine;
using Farm.Engine.Physics;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Shared;

/// <summary>
/// Builds a planting hole from the shared art: four digging stages (three digs), the heap of dug earth beside the
/// last, the earth pushed back round a planted sprout, the sprout point at its centre, and an elliptic target a
/// little larger than the opening so a small finger finds it.
/// </summary>
public static class PlantingHoleBuilder
{
    public const int Stages = 4;
    /// <summary>Half-width and half-height of the target round the hole's centre.</summary>
    public const float TargetRadiusX = 0.4f, TargetRadiusY = 0.2f;
    private const int EllipsePoints = 20;
    private static readonly Vector2 Pivot = new(0.5f, 0.4375f);

    public static G2_Hole Build(Node parent, string name, Vector3 at)
    {
        var world = parent.World;
        var node = world.CreateNode(name, parent);
        node.LocalPosition = at;
        node.Tag = scr_Target_Marker.TargetTag;
        node.Layer = SharedLayers.Target1;

        var dirt = new Node[Stages];
        for (int i = 0; i < Stages; i++) dirt[i] = SceneArt.SpriteNode(node, $"Dirt{i}", $"{SceneArt.SharedFolder}hole_dig_{i}", new Vector3(0f, 0f, 0.03f), Pivot).Node;
        var pile = SceneArt.SpriteNode(dirt[^1], "Pile", $"{SceneArt.SharedFolder}hole_pile", new Vector3(0f, 0f, 0.01f), Pivot);
        var filled = SceneArt.SpriteNode(node, "Filled", $"{SceneArt.SharedFolder}hole_filled", new Vector3(0f, 0f, -0.08f), Pivot);
        var sproutPoint = world.CreateNode("SproudPoint", node);
        sproutPoint.LocalPosition = new Vector3(0f, 0f, -0.05f);

        var collider = node.AddComponent(new PolygonCollider2D { Points = Ellipse(TargetRadiusX, TargetRadiusY) });
        var hole = node.AddComponent(new G2_Hole
        {
            m_Dirt = dirt,
            m_DirtZero = new[] { filled },
            m_DirtLast = pile,
            m_collider = collider,
            m_Sproud_Point = sproutPoint,
        });
        node.AddComponent(new scr_Target_Marker { m_col = collider, e_Target = ETarget.t1, _obj_master = hole });
        return hole;
    }

    private static Vector2[] Ellipse(float rx, float ry)
    {
        var points = new Vector2[EllipsePoints];
        for (int i = 0; i < EllipsePoints; i++)
        {
            float a = 2f * MathF.PI * i / EllipsePoints;
            points[i] = new Vector2(rx * MathF.Cos(a), ry * MathF.Sin(a));
        }
        return points;
    }
}
