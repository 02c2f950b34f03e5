using System.Numerics;
using Farm.Engine;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Carrot;

/// <summary>Builds the harvest: the carrot pool (one per hole), each going into the basket, and the manager that pulls them out of the holes.</summary>
public static class CarrotPoolBuilder
{
    /// <summary>Held by its middle, a little above the finger so the finger does not hide it.</summary>
    public static readonly Vector3 HeldOffset = new(0f, 0.08f, -2f);

    public static Carrot_Manager Build(Node scene, int count)
    {
        var world = scene.World;
        var node = world.CreateNode("Carrot_Manager", scene);
        var carrots = new G1_Carrot[count];
        for (int i = 0; i < carrots.Length; i++)
        {
            var carrotNode = world.CreateNode($"Carrot{i}", node);
            carrotNode.Layer = SharedLayers.Item;
            var render = carrotNode.AddComponent(new SpriteRenderer { Sprite = SceneArt.Get(world, CarrotLayout.Art + "carrot"), SortingOrder = G1_Carrot.FreeOrder });
            carrots[i] = carrotNode.AddComponent(new G1_Carrot
            {
                m_col = carrotNode.AddComponent(new BoxCollider2D { Size = new Vector2(0.6f, 0.84f) }),
                m_Render = render,
                m_ItemOffset = HeldOffset,
                m_RayMask = SharedLayers.BusketMask,
                e_NeedTarget = G1_Busket.TargetKind,
                a_ReturnToResp = ESound.s_None,
                a_ReturnToResp2 = world.Sounds?.GetClip("sfx/s_to_Resp"),
                a_Work_Sound = world.Sounds?.GetClip("sfx/sparkle"),
            });
            carrotNode.SetActive(false);
        }
        return node.AddComponent(new Carrot_Manager { m_Hole_mask = SharedLayers.Target1Mask, m_Carrots = carrots });
    }
}
