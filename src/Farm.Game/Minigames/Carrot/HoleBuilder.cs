using System.Numerics;
using Farm.Engine;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Carrot;

/// <summary>
/// Builds the row of holes on the bed. Each hole: the open hole in back and front parts with what is inside it
/// drawn between them through its mask, the four growth pictures, the points where moles hide and pop up and where
/// seeds land, and one hit area that moles, seeds, water and the harvest tap all use (a "Target" of kind t1).
/// </summary>
public static class HoleBuilder
{
    public const string BackNode = "Back", StageNode = "Stage";
    /// <summary>Every hole piece shares one canvas, pivoted on the hole's centre.</summary>
    private static readonly Vector2 HoleCentre = new(0.5f, 0.1667f);

    public static Hole_script[] BuildRow(Node scene)
    {
        var holes = new Hole_script[CarrotLayout.HoleX.Length];
        for (int i = 0; i < holes.Length; i++)
            holes[i] = Build(scene, $"Hole{i}", new Vector3(CarrotLayout.HoleX[i], CarrotLayout.BedY, CarrotLayout.HoleDepth));
        return holes;
    }

    private static Hole_script Build(Node scene, string name, Vector3 at)
    {
        var world = scene.World;
        var node = world.CreateNode(name, scene);
        node.Position = at;
        node.Layer = SharedLayers.Target1;
        node.Tag = scr_Target_Marker.TargetTag;

        var open = world.CreateNode("Open", node);
        Piece(open, BackNode, "hole_back", CarrotLayout.HoleBackOrder);
        Piece(open, "Front", "hole_front", CarrotLayout.HoleFrontOrder);
        var mask = world.CreateNode("Mask", node).AddComponent(new SpriteMask { Sprite = SceneArt.Get(world, CarrotLayout.Art + "hole_mask", HoleCentre) });
        var stages = new Node[4];
        for (int s = 0; s < stages.Length; s++) stages[s] = Piece(node, $"{StageNode}{s}", $"carrot_stage_{s}", CarrotLayout.HoleFrontOrder).Node;

        var seeds = new[] { Point(node, "Seed0", -0.12f, -0.02f), Point(node, "Seed1", 0f, -0.04f), Point(node, "Seed2", 0.12f, -0.02f) };
        var collider = node.AddComponent(new BoxCollider2D { Size = new Vector2(0.64f, 0.84f), Offset = new Vector2(0f, 0.28f) });
        collider.Enabled = false;
        var hole = node.AddComponent(new Hole_script
        {
            m_Collider = collider,
            m_Masks = [mask],
            i_Mask_SortOrder = (CarrotLayout.HoleFrontOrder, CarrotLayout.HoleInsideOrder),
            m_Mole_SpawnPoint = Point(node, "MoleSpawn", 0f, -0.96f),
            m_Mole_ReadyPoint = Point(node, "MoleReady", 0f, -0.10f),
            m_seeds_Points = seeds,
            m_Hole = open,
            m_Dirts = stages,
            m_Offset = CarrotLayout.CarrotFromHole,
        });
        node.AddComponent(new scr_Target_Marker { m_col = collider, e_Target = ETarget.t1, _obj_master = hole });
        return hole;
    }

    private static SpriteRenderer Piece(Node parent, string name, string art, int order)
        => SceneArt.SpriteNode(parent, name, CarrotLayout.Art + art, Vector3.Zero, HoleCentre, order);

    private static Node Point(Node hole, string name, float x, float y)
    {
        var node = hole.World.CreateNode(name, hole);
        node.LocalPosition = new Vector3(x, y, 0f);
        return node;
    }
}
