/*
 * Makes one inactive bale per rest point, in the order of those points, which MilkScene stores in
 * m_Seno; this has to happen before MilkHints.Add, which walks that array to give each bale its
 * finger hint.
 */
using System.Numerics;
using Farm.Engine;
using Farm.Engine.Physics;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Milk;

/// <summary>Builds the hay bales: each slides in from the right edge to its place beside the cow's head, grows a little in the hand and rustles when taken.</summary>
public static class HayBuilder
{
    public static G6_Seno[] Build(Node parent)
    {
        var world = parent.World;
        // The count comes from the rest points, not from MilkLayout.Bales, so changing one does
        // not change the other.
        var bales = new G6_Seno[MilkLayout.BaleRests.Length];
        for (int i = 0; i < bales.Length; i++)
        {
            var rest = MilkLayout.BaleRests[i];
            var node = world.CreateNode($"Seno{i}", parent);
            node.Position = rest;
            node.Layer = SharedLayers.Item;
            var render = SceneArt.SpriteNode(node, "Art", MilkLayout.Art + "seno", Vector3.Zero);
            var col = node.AddComponent(new BoxCollider2D { Size = new Vector2(0.62f, 0.46f) });
            // The X offset is measured from the right edge because rest.X is positive: for 1.0,
            // with a layout aspect of 2.15, it is 1.0 / (1.335 / 2.15) - 2.15, about -0.54.
            bales[i] = node.AddComponent(new G6_Seno
            {
                m_col = col,
                m_Render = render,
                m_Bitten = [SceneArt.Get(world, MilkLayout.Art + "seno_eaten_1"), SceneArt.Get(world, MilkLayout.Art + "seno_eaten_2")],
                m_Offset = new Vector3(MilkLayout.EdgeOffsetFor(rest.X), MilkLayout.SpawnBeyondEdge, 0f),
                m_RayMask = SharedLayers.Target1Mask,
                e_NeedTarget = CowBuilder.CowTarget,
                v_MouthScale = MilkLayout.MouthScale,
                m_Item_ScaleOffset = new Vector3(0.1f, 0.1f, 0f),
                a_Take_Sound = ESound.s_None,
                a_Take_Sound2 = world.Sounds?.GetClip("sfx/hay_rustle"),
                a_OnScreen_Sound = world.Sounds?.GetClip("sfx/hay_rustle"),
            });
            // While inactive, a bale is passed over by MilkPlay's Ready test.
            node.SetActive(false);
        }
        return bales;
    }
}
