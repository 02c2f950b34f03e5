using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Rendering;
using Farm.Engine.Routines;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Honey;

/// <summary>
/// A honey jar of the near view. It slides along the table under the tap, takes its lid off, waits for the honey,
/// puts its lid back on and moves aside; its movers tell it each end, counted in <see cref="i_state"/>. Once the
/// basket has come the child drags it in; dropped anywhere else it goes back to where it stood.
/// </summary>
public class G7_Jar : G_Following_Item
{
    /// <summary>The notices of one visit of the tap, in order.</summary>
    public const int UnderTap = 0, LidOff = 1, Filled = 2, LidOn = 3, SetAside = 4;

    public MoverDirector? m_Mover;
    public Node? m_Cap;
    public MovePointToPoint? m_Cap_mover;
    public int i_state;
    public G1_Busket? m_Busket;
    public Vector3 v_busket_scale = new(0.85f, 0.85f, 0.85f);
    /// <summary>Seconds per world unit of the moves into the basket.</summary>
    public float f_Move_time = 0.5f;
    public Node? m_Honey;
    public AnimationCurve? m_ScaleCurveX, m_ScaleCurveY;
    public Node? m_Shadow;
    /// <summary>The jar's middle, where the finger holds it and what is tested against the basket.</summary>
    public Node? m_Middle;
    /// <summary>Every picture of the jar: it draws between the basket's halves once it is taken.</summary>
    public SpriteRenderer[] m_Renders = Array.Empty<SpriteRenderer>();
    private int[] i_default_orders = Array.Empty<int>();
    private Node? m_busket_place;

    public bool IsInBusket => m_busket_place != null && !IsMoving && Node.Parent == m_Busket?.Node;
    public bool IsFull => m_Honey != null && m_Honey.LocalScale.Y >= 1f;

    public override void Init()
    {
        base.Init();
        i_default_orders = m_Renders.Select(r => r.SortingOrder).ToArray();
    }

    public override void Init_AtStart()
    {
        StopAllRoutines();
        base.Init_AtStart();
        base.DeActivate();
        m_Mover?.Stop();
        m_Cap_mover?.Stop();
        if (m_Honey != null) m_Honey.LocalScale = Vector3.Zero;
        Node.LocalScale = Vector3.One;
        Node.Rotation = q_StartRotation;
        m_Shadow?.SetActive(true);
        for (int i = 0; i < m_Renders.Length; i++) m_Renders[i].SortingOrder = i_default_orders[i];
        m_Busket = null;
        m_busket_place = null;
        i_state = 0;
    }

    /// <summary>In along the table to the tap, with its lid on and no honey.</summary>
    public override void Spawn()
    {
        m_Busket = null;
        i_state = 0;
        if (m_Cap != null && m_Cap_mover?.m_Point1 != null) m_Cap.Position = m_Cap_mover.m_Point1.Position;
        m_Mover?.Play((0, 0));
        if (Node.ActiveInHierarchy) StartRoutine(IOnScreenSound(), nameof(IOnScreenSound));
    }

    /// <summary>The end of one of its moves, taken in order: under the tap, lid off, filled, lid on, set aside.</summary>
    public override void Complite()
    {
        switch (i_state++)
        {
            case UnderTap:
                m_Cap_mover?.PlayY(true, true);
                break;
            case LidOff:
                PlayClip(a_Work_Sound);
                CurrentScene?.Complite(Global.job_Jar, false);
                break;
            case Filled:
                SetHoney(1f);
                Director?.ItemPlaced(Node.Position + new Vector3(0f, 0.3f, 0f), null, ESound.s_Magic_1);
                m_Cap_mover?.PlayY(false, true);
                break;
            case LidOn:
                m_Mover?.Play((1, -1));
                PlayClip(a_OffScreen_Sound);
                break;
            case SetAside:
                NewRespPoint(Node.Position);
                CurrentScene?.Complite(Global.job_Jar, true);
                break;
        }
    }

    /// <summary>The honey inside at <paramref name="u"/> of the filling: it spreads over the floor first, then rises.</summary>
    public void SetHoney(float u)
    {
        if (m_Honey == null) return;
        float x = m_ScaleCurveX?.Evaluate(u) ?? u, y = m_ScaleCurveY?.Evaluate(u) ?? u;
        m_Honey.LocalScale = new Vector3(x, y, 1f);
    }

    public override void Taken()
    {
        base.Taken();
        m_Shadow?.SetActive(false);
        foreach (var r in m_Renders) r.SortingOrder = BusketBuilder.InsideOrder;
    }

    public override void ItemFree()
    {
        var at = m_Middle?.Position ?? Node.Position;
        if (Verify(at) && m_target?._obj_master is G1_Busket basket && basket.m_Point0 != null)
        {
            m_Busket = basket;
            StartRoutine(I_Item_Move_To_Target_Position(basket.m_Point0.Position, f_Move_time, Node.Rotation, Vector3.One), nameof(I_Item_Move_To_Target_Position));
            return;
        }
        base.ItemFree();
    }

    /// <summary>Over the basket it drops into a free place; in its place it stays, and the basket counts it.</summary>
    public override void On_Target_Position()
    {
        var basket = m_Busket;
        if (basket == null) return;
        if (m_busket_place == null)
        {
            m_busket_place = basket.GetFreePoint();
            if (m_busket_place == null)
            {
                m_Busket = null;
                base.ItemFree();
                return;
            }
            StartRoutine(I_Item_Move_To_Target_Position(m_busket_place.Position, f_Move_time, m_busket_place.Rotation, v_busket_scale), nameof(I_Item_Move_To_Target_Position));
            return;
        }
        b_mayTaken = false;
        EnableCollider(false);
        Node.Position = m_busket_place.Position with { Z = Node.Position.Z };
        basket.AddChild(this);
        Director?.ItemPlaced(Node.Position + new Vector3(0f, 0.3f, 0f), null, ESound.s_Magic_1);
        CurrentScene?.JobComplited(Global.job_Busket);
    }

    /// <summary>Back where it stood after a miss: its shadow under it, takeable again.</summary>
    public override void On_Resp()
    {
        base.On_Resp();
        m_Shadow?.SetActive(true);
        Activate();
    }

    private IEnumerator<Wait> IOnScreenSound()
    {
        yield return Wait.Seconds(f_onscreen_delay);
        PlayClip(a_OnScreen_Sound);
    }
}
