using System.Numerics;
using Farm.Engine;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Tomato;

/// <summary>
/// Builds a tomato seedling from the tomato art: its ball of earth (or pot), the stem with four leaves in growing
/// order, three green tomatoes that ripen red, the mask that cuts the stem at the ball while it is carried, and
/// its two collider boxes (carried; planted, as the watering can's target).
/// </summary>
public static class TomatoPlantBuilder
{
    public const string Folder = "tomato/";
    /// <summary>The stem's pivot below the sprout's node: at planting, and grown.</summary>
    public static readonly Vector2 StemRange = new(-1.10f, -0.35f);
    /// <summary>Where the leaves sit on the stem (from its pivot), in growing order, and which way each grows.</summary>
    private static readonly (float X, float Y, bool Left)[] Leaves = { (0.01f, 0.63f, true), (0.02f, 0.79f, false), (0.01f, 0.95f, true), (0f, 1.11f, false) };
    /// <summary>Where the tomatoes hang, from the sprout's node, in growing order.</summary>
    private static readonly Vector2[] Tomatoes = { new(-0.22f, 0.34f), new(0.22f, 0.50f), new(-0.22f, 0.66f) };
    private static readonly RectF CarryBox = new(-0.26f, -0.32f, 0.52f, 0.8f);
    private static readonly RectF PlantedBox = new(-0.4f, 0f, 0.8f, 1.2f);
    /// <summary>Where a fallen tomato comes to rest: on the front of the bed.</summary>
    public const float TomatoGroundY = -0.66f;
    public const float TomatoRadius = 0.19f;

    public static G2_Sprout Build(Node parent, string name, string shapeArt, Vector3 at)
    {
        var world = parent.World;
        var node = world.CreateNode(name, parent);
        node.LocalPosition = at;
        node.Tag = scr_Target_Marker.TargetTag;
        node.Layer = SharedLayers.Item;

        var mask = world.CreateNode("Mask", node).AddComponent(new SpriteMask { Sprite = SceneArt.Get(world, Folder + "sprout_mask", new Vector2(0.5f, 0f)) });
        var stem = SceneArt.SpriteNode(node, "Stem", Folder + "tomato_stem", new Vector3(0f, StemRange.X, 0.02f), new Vector2(0.5f, 0f)).Node;
        var leaves = new Node[Leaves.Length];
        var sways = new List<SinRotate>();
        for (int i = 0; i < Leaves.Length; i++)
        {
            var (x, y, left) = Leaves[i];
            var leaf = SceneArt.SpriteNode(stem, $"Leaf{i}", Folder + (left ? "tomato_leaf_left" : "tomato_leaf_right"), new Vector3(x, y, -0.001f * (i + 1)),
                left ? new Vector2(0.967f, 0.318f) : new Vector2(0.033f, 0.318f)).Node;
            // Each leaf flutters on its own beat; a leaf on the left swings the other way from one on the right.
            sways.Add(leaf.AddComponent(new SinRotate { yAmpl = left ? 6f : -6f, ySpeed = 2.4f + 0.3f * i, m_Offset = new Vector3(0f, 0.9f * i, 0f) }));
            leaves[i] = leaf;
        }
        sways.Add(stem.AddComponent(new SinRotate { yAmpl = 1.5f, ySpeed = 1.6f }));

        var tomatoes = new Node[Tomatoes.Length];
        for (int i = 0; i < Tomatoes.Length; i++) tomatoes[i] = FruitBuilder.Build(node, $"Tomato{i}", Folder + "tomato_green", Folder + "tomato_red",
            new Vector3(Tomatoes[i].X, Tomatoes[i].Y, -0.01f - 0.002f * i), TomatoRadius, TomatoGroundY).Node;
        var shape = SceneArt.SpriteNode(node, "Shape", Folder + shapeArt, new Vector3(0f, 0f, -0.05f), new Vector2(0.5f, 0.8f)).Node;
        var verify = world.CreateNode("VerifyPoint", node);

        var col = node.AddComponent(new BoxCollider2D());
        var sprout = node.AddComponent(new G2_Sprout
        {
            m_col = col,
            m_Sprout = stem,
            v_Sprout_Y_range = StemRange,
            m_Leafs = leaves,
            m_Tomatoes = tomatoes,
            m_Shape = shape,
            m_Mask = mask,
            m_VerifyPoint = verify,
            m_SinRotates = sways.ToArray(),
            m_CarryBox = CarryBox,
            m_PlantedBox = PlantedBox,
            m_RayMask = SharedLayers.Target2Mask,
            e_NeedTarget = ETarget.t1,
            m_ItemOffset = new Vector3(0f, -0.12f, -2f),
            m_Item_ScaleOffset = new Vector3(0.08f, 0.08f, 0f),
            a_Work_Sound = world.Sounds?.GetClip("sfx/pop"),
        });
        node.AddComponent(new scr_Target_Marker { m_col = col, e_Target = ETarget.t2, _obj_master = sprout });
        return sprout;
    }
}
