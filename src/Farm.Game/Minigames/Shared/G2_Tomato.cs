using System.Numerics;
using Farm.Engine;
using Farm.Engine.Rendering;
using Farm.Engine.Routines;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Shared;

/// <summary>
/// A fruit that grows green on its plant, ripens in the sun (its red overlay fades in) and is then picked into
/// the basket: dropped over it, it falls in through the entry point and rolls to a free place. Dropped anywhere
/// else it falls to the ground below where it was let go. Tomatoes and apples.
/// </summary>
public class G2_Tomato : G_Following_Item
{
    /// <summary>The ripe colour, faded in over the green.</summary>
    public SpriteRenderer? m_Red_tomato;
    /// <summary>An optional half-ripe colour between them: faded in over the first half of the ripening and the ripe one over it in the second, so the fruit never looks muddy half-way.</summary>
    public SpriteRenderer? m_Half_ripe;
    public float f_time_to_red = 1.0f;
    private G1_Busket? m_Busket;
    private int i_busket_point = -1;
    private Node? v_busket_point;
    public Vector3 v_busket_scale = new(0.85f, 0.85f, 0.85f);
    /// <summary>Seconds per world unit of the drop into the basket.</summary>
    public float f_Move_time = 0.5f;

    private BasketOrders? m_Orders;

    public bool IsRipe { get; private set; }
    public bool IsInBasket => m_Busket != null && i_busket_point == -1;

    public override void Init()
    {
        base.Init();
        v_init_pos = Node.LocalPosition;
        m_Orders = new BasketOrders(Node);
    }

    /// <summary>Back on its plant, green, hidden until the plant grows it.</summary>
    public override void Init_AtStart()
    {
        StopAllRoutines();
        if (Node.Parent != m_parent) Node.SetParent(m_parent, false);
        Node.LocalPosition = v_init_pos;
        Node.Rotation = q_StartRotation;
        Node.LocalScale = v_default_scale;
        m_Red_tomato?.Node.SetActive(false);
        m_Half_ripe?.Node.SetActive(false);
        m_Orders?.Own();
        m_Busket = null;
        i_busket_point = -1;
        v_busket_point = null;
        IsRipe = false;
        base.Init_AtStart();
    }

    /// <summary>Ripens: the red fades in, and then it can be picked.</summary>
    public void Red()
    {
        if (!Node.ActiveInHierarchy) return;
        StartRoutine(IRed(), nameof(IRed));
    }

    private IEnumerator<Wait> IRed()
    {
        if (m_Half_ripe != null)
        {
            var half = FadeIn(m_Half_ripe, f_time_to_red / 2f);
            while (half.MoveNext()) yield return half.Current;
        }
        var ripe = FadeIn(m_Red_tomato, m_Half_ripe != null ? f_time_to_red / 2f : f_time_to_red);
        while (ripe.MoveNext()) yield return ripe.Current;
        var p = Node.Position;
        NewRespPoint(new Vector3(p.X + m_Offset.X, m_Offset.Y, p.Z + m_Offset.Z));
        IsRipe = true;
        Activate();
    }

    private IEnumerator<Wait> FadeIn(SpriteRenderer? overlay, float time)
    {
        if (overlay == null) yield break;
        overlay.Node.SetActive(true);
        for (float t = 0f; t < time; t += Time.DeltaTime)
        {
            overlay.Color = Color.White.WithAlpha(t / time);
            yield return Wait.Frame;
        }
        overlay.Color = Color.White;
    }

    /// <summary>Picked: from now on it is drawn where the basket keeps what it holds, between its back and its front.</summary>
    public override void Taken()
    {
        base.Taken();
        m_Orders?.Inside();
    }

    /// <summary>Let go over the basket it falls in; anywhere else it falls to the ground below.</summary>
    public override void ItemFree()
    {
        if (IntoBasket()) return;
        PlayClip(a_ReturnToResp2);
        base.ItemFree();
    }

    public override void On_Target_Position()
    {
        if (m_Busket == null) return;
        if (i_busket_point == 0)
        {
            i_busket_point = 1;
            Node.Position = m_Busket.m_Point0!.Position with { Z = Node.Position.Z };
            v_busket_point = m_Busket.GetFreePoint();
            if (v_busket_point == null)
            {
                Settle(Node);
                return;
            }
            StartRoutine(I_Item_Move_To_Target_Position(v_busket_point.Position, f_Move_time, v_busket_point.Rotation, v_busket_scale), nameof(I_Item_Move_To_Target_Position));
            return;
        }
        if (i_busket_point == 1) Settle(v_busket_point ?? Node);
    }

    /// <summary>On the ground again and takeable; one that fell onto the basket goes in.</summary>
    public override void On_Resp()
    {
        if (!IntoBasket()) Activate();
    }

    private bool IntoBasket()
    {
        if (!Verify(Node.Position) || m_target?._obj_master is not G1_Busket basket || basket.m_Point0 == null) return false;
        m_Busket = basket;
        i_busket_point = 0;
        StartRoutine(I_Item_Move_To_Target_Position(basket.m_Point0.Position, f_Move_time, Node.Rotation, Vector3.One), nameof(I_Item_Move_To_Target_Position));
        return true;
    }

    // In its place in the basket: it stays there, counted.
    private void Settle(Node place)
    {
        var basket = m_Busket!;
        i_busket_point = -1;
        b_mayTaken = false;
        EnableCollider(false);
        Node.Position = place.Position;
        basket.AddChild(this);
        if (a_Work_Sound_2 != null)
        {
            Director?.ItemPlaced(Node.Position, null, ESound.s_None);
            PlayClip(a_Work_Sound_2);
        }
        else Director?.ItemPlaced(Node.Position, null, ESound.s_Magic_1);
        CurrentScene?.JobComplited(Global.job_Busket);
    }
}
