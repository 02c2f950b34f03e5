using System.Numerics;
using Farm.Engine;
using Farm.Engine.Rendering;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Carrot;

/// <summary>
/// A carrot pulled out of its hole, already in the child's finger. Dropped on the basket it flies to the basket's
/// entry, drops into a free place and stays there; dropped anywhere else it glides back to where it was pulled out
/// and can be taken again.
/// </summary>
public class G1_Carrot : G_Following_Item
{
    /// <summary>In front of everything on the bed while it is free.</summary>
    public const int FreeOrder = 30;

    public G1_Busket? m_Busket;
    /// <summary>0: on the way to the basket's entry; 1: on the way to its place; −1: placed.</summary>
    public int i_busket_point = -1;
    public Node? v_busket_point;
    public Vector3 v_busket_scale = new(0.85f, 0.85f, 0.85f);
    /// <summary>Seconds per world unit of its moves into the basket.</summary>
    public float f_Move_time = 0.5f;
    public SpriteRenderer? m_Render;

    public bool IsPlaced => i_busket_point == -1 && m_Busket != null;

    public override void Init_AtStart()
    {
        base.Init_AtStart();
        m_Busket = null;
        i_busket_point = -1;
        v_busket_point = null;
        Node.LocalScale = v_default_scale;
        Node.Rotation = Quaternion.Identity;
        if (m_Render != null) m_Render.SortingOrder = FreeOrder;
    }

    public override void ItemFree()
    {
        if (Verify(Node.Position) && m_target?._obj_master is G1_Busket basket && basket.m_Point0 != null)
        {
            m_Busket = basket;
            i_busket_point = 0;
            StartRoutine(I_Item_Move_To_Target_Position(basket.m_Point0.Position, f_Move_time, Node.Rotation, Vector3.One), nameof(I_Item_Move_To_Target_Position));
            return;
        }
        PlayClip(a_ReturnToResp2);
        base.ItemFree();
    }

    /// <summary>Back where it was pulled out: takeable again, quietly (the miss already made its sound).</summary>
    public override void On_Resp()
    {
        CurrentScene?.Item_On_Resp();
        Activate();
    }

    public override void On_Target_Position()
    {
        var basket = m_Busket;
        if (basket == null) return;
        if (i_busket_point == 0)
        {
            i_busket_point = 1;
            Node.Position = basket.m_Point0!.Position with { Z = Node.Position.Z };
            // From the rim down it is inside: behind the basket's front wall.
            if (m_Render != null) m_Render.SortingOrder = BusketBuilder.InsideOrder;
            v_busket_point = basket.GetFreePoint();
            if (v_busket_point == null)
            {
                Settle(basket);
                return;
            }
            StartRoutine(I_Item_Move_To_Target_Position(v_busket_point.Position, f_Move_time, v_busket_point.Rotation, v_busket_scale), nameof(I_Item_Move_To_Target_Position));
            return;
        }
        if (i_busket_point == 1) Settle(basket);
    }

    private void Settle(G1_Busket basket)
    {
        i_busket_point = -1;
        b_mayTaken = false;
        EnableCollider(false);
        if (v_busket_point != null) Node.Position = v_busket_point.Position with { Z = Node.Position.Z };
        basket.AddChild(this);
        Director?.ItemPlaced(Node.Position, null, ESound.s_None);
        PlayClip(a_Work_Sound);
        CurrentScene?.JobComplited(Global.job_Busket);
    }
}
