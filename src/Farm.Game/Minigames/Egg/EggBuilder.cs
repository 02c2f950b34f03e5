using System.Numerics;
using Farm.Engine;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Egg;

/// <summary>
/// Builds the laying: the pool of eggs (each a whole egg and its broken splat, a falling body and a small trigger),
/// the play area whose floor breaks the eggs that miss (tagged "Finish"), and the manager that has the hens lay.
/// </summary>
public static class EggBuilder
{
    /// <summary>The splat sits a little above where the egg broke, so it lies on the straw and not under the screen's edge.</summary>
    public static readonly Vector3 BrokenOffset = new(0f, 0.1f, 0f);

    public static Eggs_manager Build(Node parent, G8_Hen[] hens)
    {
        var world = parent.World;
        var root = world.CreateNode("Eggs", parent);
        root.LocalPosition = new Vector3(0f, 0f, EggLayout.EggDepth);
        var eggs = Enumerable.Range(0, EggLayout.EggPool).Select(i => BuildOne(root, $"Egg{i}")).ToArray();

        var area = world.CreateNode("PlayArea", parent);
        area.Tag = G8_Egg.PlayAreaTag;
        area.LocalPosition = new Vector3(0f, 0f, EggLayout.PlayAreaDepth);
        area.AddComponent(new BoxCollider2D { IsTrigger = true, Offset = EggLayout.PlayAreaCentre, Size = EggLayout.PlayAreaSize });

        return root.AddComponent(new Eggs_manager { m_Hens = hens, m_Eggs = eggs });
    }

    private static G8_Egg BuildOne(Node root, string name)
    {
        var world = root.World;
        var node = world.CreateNode(name, root);
        var big = SceneArt.SpriteNode(node, "Whole", EggLayout.Art + "egg", Vector3.Zero, order: EggLayout.FallingEggOrder);
        var broken = SceneArt.SpriteNode(node, "Broken", EggLayout.Art + "egg_broken", BrokenOffset, order: EggLayout.FallingEggOrder);
        var body = node.AddComponent(new Rigidbody2D { GravityScale = EggLayout.EggGravityScale, Simulated = false });
        var col = node.AddComponent(new CircleCollider2D { IsTrigger = true, Radius = EggLayout.EggRadius, Enabled = false });
        var egg = node.AddComponent(new G8_Egg
        {
            m_Big = big.Node,
            m_Big_render = big,
            m_Broken = broken.Node,
            m_render = broken,
            m_rig = body,
            m_col = col,
            a_Egg_Broken = world.Sounds?.GetClip("sfx/egg_crack"),
            a_Egg_In_Busket = world.Sounds?.GetClip("sfx/egg_catch"),
        });
        broken.Node.SetActive(false);
        node.SetActive(false);
        return egg;
    }
}
