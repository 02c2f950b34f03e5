using System.Numerics;
using Farm.Engine;
using Farm.Engine.Rendering;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Wool;

/// <summary>
/// A ball of wool: spun out of the bobbin, it rolls to its place in front of the wheel (turning as it rolls) and,
/// once every ball is out, is dropped into the basket. Let go over the basket it drops in through the entry point and
/// settles in a free place; anywhere else it rolls back to where it lay.
/// </summary>
public class G5_Wool_Ball : G_Following_Item
{
    public MoverDirector? m_Mover;
    public G1_Busket? m_Busket;
    public int i_busket_point = -1;
    public Node? v_busket_point;
    /// <summary>Seconds per world unit of the moves into the basket.</summary>
    public float f_Move_time = 0.5f;
    public Vector3 v_busket_scale = Vector3.One;
    /// <summary>The ball's drawing, turned as it rolls.</summary>
    public Node? m_Sprite;
    public float f_radius = 0.14f;
    private SpriteRenderer? m_Render;
    private int i_rest_order;
    private Vector3 v_last_pos;

    public bool IsRolling => m_Mover is { IsWalking: true };
    public bool IsInBasket => m_Busket != null && i_busket_point == -1;

    public override void Init()
    {
        base.Init();
        m_Render = m_Sprite?.GetComponent<SpriteRenderer>();
        i_rest_order = m_Render?.SortingOrder ?? 0;
    }

    /// <summary>Every visit: hidden back in the bobbin, upright, out of any basket.</summary>
    public override void Init_AtStart()
    {
        StopAllRoutines();
        m_Mover?.Stop();
        base.Init_AtStart();
        Node.LocalScale = v_default_scale;
        Node.Rotation = q_StartRotation;
        if (m_Sprite != null) m_Sprite.LocalRotation = Quaternion.Identity;
        if (m_Render != null) m_Render.SortingOrder = i_rest_order;
        m_Busket = null;
        i_busket_point = -1;
        v_busket_point = null;
    }

    /// <summary>Spun: it pops out of the bobbin and rolls to its place.</summary>
    public override void Spawn()
    {
        if (m_Mover == null || m_Mover.m_Points.Length == 0) return;
        if (m_Mover.m_Points[0]._point1 is { } start) Node.Position = start.Position;
        v_last_pos = Node.Position;
        m_Mover.Spawn((0, 0));
        PlayClip(a_Work_Sound_2);
    }

    /// <summary>Rolled out: it rests here, one ball more spun.</summary>
    public override void Complite()
    {
        NewRespPoint(Node.Position);
        PlayClip(a_Work_Sound);
        CurrentScene?.JobComplited(Global.job_WoolBalls);
    }

    /// <summary>Picked up: from now on it is drawn where the basket keeps what it holds.</summary>
    public override void Taken()
    {
        base.Taken();
        if (m_Render != null) m_Render.SortingOrder = BusketBuilder.InsideOrder;
    }

    /// <summary>Over the basket it drops in; anywhere else it rolls back.</summary>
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
        if (m_Render != null) m_Render.SortingOrder = i_rest_order;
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
                Settle(Node.Position);
                return;
            }
            StartRoutine(I_Item_Move_To_Target_Position(v_busket_point.Position, f_Move_time, v_busket_point.Rotation, v_busket_scale), nameof(I_Item_Move_To_Target_Position));
            return;
        }
        if (i_busket_point == 1) Settle(v_busket_point?.Position ?? Node.Position);
    }

    public override void On_Resp() => Activate();

    protected override void LateUpdate()
    {
        if (m_Sprite == null) return;
        var p = Node.Position;
        // Rolling along the ground (out of the wheel, or back to its place) turns the drawing by the distance over the radius.
        if ((IsRolling || IsMoving) && f_radius > 0f) m_Sprite.RotateZ(-(p.X - v_last_pos.X) / f_radius * 180f / MathF.PI);
        v_last_pos = p;
    }

    // In its place in the basket: it stays there, counted.
    private void Settle(Vector3 place)
    {
        var basket = m_Busket!;
        i_busket_point = -1;
        b_mayTaken = false;
        EnableCollider(false);
        Node.Position = place with { Z = Node.Position.Z };
        basket.AddChild(this);
        Director?.ItemPlaced(Node.Position, null, ESound.s_Magic_1);
        CurrentScene?.JobComplited(Global.job_Busket);
    }
}
