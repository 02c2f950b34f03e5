using System.Numerics;
using Farm.Engine;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Fish;

// From the net into the basket: picked up it wriggles; let go over the basket it drops in through the entry point with
// a splash and settles in a free place; let go anywhere else it glides back to its place in the net.
public partial class G10_Fish
{
    public G1_Busket? m_Busket;
    /// <summary>0 flying to the basket's entry point, 1 flying to its place, −1 placed (or not going to the basket).</summary>
    public int i_busket_point = -1;
    public Node? v_busket_point;
    public Vector3 v_busket_scale = new(0.75f, 0.75f, 0.75f);
    /// <summary>Seconds of each flight into the basket.</summary>
    public float f_busket_time = 0.5f;

    public bool IsInBasket => m_Busket != null && i_busket_point == -1;

    /// <summary>Picked up from the net: it wriggles in the fingers and is drawn where the basket keeps what it holds.</summary>
    public override void Taken()
    {
        base.Taken();
        m_Animator_tr.LocalPosition = Vector3.Zero;
        SetOrder(BusketBuilder.InsideOrder);
        m_Animator?.Play(StateHooked);
    }

    /// <summary>Let go over the basket it goes in; anywhere else it goes back to the net.</summary>
    public override void ItemFree()
    {
        if (Verify(Node.Position) && m_target?._obj_master is G1_Busket basket && basket.m_Point0 != null)
        {
            m_Busket = basket;
            i_busket_point = 0;
            FlyTo(basket.m_Point0.Position, Node.Rotation, Node.LocalScale);
            PlayClip(a_Pull_In_Busket);
            return;
        }
        m_Animator_tr.LocalPosition = v_anim_def_pos;
        base.ItemFree();
        PlayClip(a_ReturnToResp2);
    }

    public override void On_Target_Position()
    {
        if (m_Busket == null) return;
        if (i_busket_point == 0)
        {
            i_busket_point = 1;
            var entry = m_Busket.m_Point0!.Position;
            Node.Position = entry with { Z = Node.Position.Z };
            v_busket_point = m_Busket.GetFreePoint();
            Director?.m_Effect_manager?.SpawnEffect(EEffect.eff_water_pluh, entry);
            if (v_busket_point == null)
            {
                Settle();
                return;
            }
            FlyTo(v_busket_point.Position, v_busket_point.Rotation, v_busket_scale);
            return;
        }
        if (i_busket_point == 1) Settle();
    }

    /// <summary>Back in its place in the net, ready to be taken again.</summary>
    public override void On_Resp()
    {
        if (m_NetPlace != null)
        {
            Node.SetParent(m_NetPlace);
            Node.LocalPosition = Vector3.Zero;
            Node.LocalRotation = Quaternion.Identity;
        }
        SetOrder(0);
        m_Animator?.Play(StateRest);
        Activate();
    }

    // A flight of f_busket_time whatever its length.
    private void FlyTo(Vector3 to, Quaternion rotation, Vector3 scale)
    {
        float distance = Vector2.Distance(new Vector2(Node.Position.X, Node.Position.Y), new Vector2(to.X, to.Y));
        float perUnit = f_busket_time / MathF.Max(distance, 0.0001f);
        StartRoutine(I_Item_Move_To_Target_Position(to, perUnit, rotation, scale), nameof(I_Item_Move_To_Target_Position));
    }

    // In its place in the basket: it rides with the basket, counted, and leaves the net's count.
    private void Settle()
    {
        var basket = m_Busket!;
        i_busket_point = -1;
        b_mayTaken = false;
        EnableCollider(false);
        if (v_busket_point != null) Node.Position = v_busket_point.Position with { Z = Node.Position.Z };
        m_Animator?.Play(StateRest);
        basket.AddChild(this);
        m_Net?.DecFish(this);
        Director?.ItemPlaced(Node.Position, null, ESound.s_Magic_1);
        CurrentScene?.JobComplited(Global.job_Busket);
    }

    private void ResetBasket()
    {
        m_Busket = null;
        i_busket_point = -1;
        v_busket_point = null;
    }
}
