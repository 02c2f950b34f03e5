using System.Numerics;
using Farm.Engine;
using Farm.Engine.Particles;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Apple;

/// <summary>
/// Builds the manure bag (tipping about its middle, its mouth where the manure falls out, a trickle of crumbs while it
/// pours) and the manure patch beside the tree (three piles on one canvas, its target on the grass).
/// </summary>
public static class ManureBuilder
{
    /// <summary>The marker kind of the patch; only the bag asks for it.</summary>
    public const ETarget PatchTarget = ETarget.t4;
    /// <summary>The bag's mouth from its middle, upright.</summary>
    public static readonly Vector3 Mouth = new(0f, 0.18f, 0f);
    /// <summary>x: upright; y: pouring, the mouth swung left and down (degrees about z).</summary>
    public static readonly (float x, float y) Angles = (0f, 120f);
    /// <summary>The bag held by its middle, a little below and right of the finger.</summary>
    public static readonly Vector3 HeldOffset = new(0.05f, -0.02f, -2f);
    private static readonly RectF BagBox = new(-0.26f, -0.34f, 0.52f, 0.64f);
    private static readonly RectF PatchBox = new(-0.40f, -0.10f, 0.80f, 0.26f);
    private static readonly Vector2 PilePivot = new(0.5f, 0.3f);

    public static G3_Manure_Seeds Bag(Node parent, Vector3 at)
    {
        var world = parent.World;
        var node = world.CreateNode("ManureBag", parent);
        node.LocalPosition = at;
        node.Layer = SharedLayers.Item;
        var pivot = SceneArt.SpriteNode(node, "Pivot", AppleLayout.Art + "manure_bag", Vector3.Zero).Node;
        var mouth = world.CreateNode("Mouth", pivot);
        mouth.LocalPosition = Mouth;
        var crumbs = mouth.AddComponent(new ParticleEmitter
        {
            Sprite = SceneArt.Get(world, AppleLayout.Art + "manure_crumb"),
            PlayOnEnable = false, Looping = true, RateOverTime = 18f, Capacity = 24, SimulationSpace = ParticleSimulationSpace.World,
            Lifetime = new FloatRange(0.3f, 0.45f), StartSpeed = new FloatRange(0.2f, 0.45f), Direction = -Vector2.UnitY, ConeAngle = 40f,
            Gravity = new Vector2(0f, -4f), StartSize = new FloatRange(0.1f, 0.14f), RotationSpeed = new FloatRange(-300f, 300f), FadeOut = true,
        });
        return node.AddComponent(new G3_Manure_Seeds
        {
            m_col = node.AddComponent(new BoxCollider2D { Offset = BagBox.Center, Size = new Vector2(BagBox.Width, BagBox.Height) }),
            m_Pivot = pivot,
            m_VerifyPoint = mouth,
            m_Seed_Point = mouth,
            v_Pivot_angles = Angles,
            m_PS = crumbs,
            f_JobTime = AppleLayout.ManurePerSecond,
            i_Need_Jobs_Counter = 1,
            m_RayMask = SharedLayers.Target1Mask,
            e_NeedTarget = PatchTarget,
            m_ItemOffset = HeldOffset,
            m_Item_ScaleOffset = new Vector3(0.06f, 0.06f, 0f),
            a_Work_Sound = world.Sounds?.GetClip("sfx/manure_pour_loop"),
        });
    }

    public static G3_Manure Patch(Node parent, Vector3 at)
    {
        var world = parent.World;
        var node = world.CreateNode("ManurePatch", parent);
        node.LocalPosition = at;
        node.Tag = scr_Target_Marker.TargetTag;
        node.Layer = SharedLayers.Target1;
        // The big heap behind the two small ones.
        var piles = new[]
        {
            SceneArt.SpriteNode(node, "Pile1", AppleLayout.Art + "manure_pile_1", new Vector3(0f, 0f, -0.002f), PilePivot),
            SceneArt.SpriteNode(node, "Pile2", AppleLayout.Art + "manure_pile_2", new Vector3(0f, 0f, -0.001f), PilePivot),
            SceneArt.SpriteNode(node, "Pile3", AppleLayout.Art + "manure_pile_3", Vector3.Zero, PilePivot),
        };
        var col = node.AddComponent(new BoxCollider2D { Offset = PatchBox.Center, Size = new Vector2(PatchBox.Width, PatchBox.Height) });
        var patch = node.AddComponent(new G3_Manure { m_collider = col, m_manures = piles });
        node.AddComponent(new scr_Target_Marker { m_col = col, e_Target = PatchTarget, _obj_master = patch });
        return patch;
    }
}
