using System.Numerics;
using Farm.Engine;
using Farm.Engine.Particles;
using Farm.Engine.Rendering;
using Farm.Engine.Routines;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Milk;

/// <summary>
/// A milk can. Empty, it is carried under the cow's udder (which glows while the can is held), where a tap on the
/// udder fills it; full, it goes back to rest and waits for the basket, and dropped over the basket it drops into a
/// free place there. Let go anywhere else it goes back to where it rested.
/// </summary>
public class G6_Bidon : G_Following_Item
{
    public enum EState { empty = 0, full = 1, full_2 = 2, to_busket = 3 }

    /// <summary>Seconds per world unit of the move under the udder, and seconds the milking takes.</summary>
    public const float ToUdderTime = 0.25f, MilkTime = 3f;

    public EState e_state = EState.empty;
    public G6_Vimya? m_Vimya;
    public G1_Busket? m_Busket;
    public Node? m_Milk;
    /// <summary>Local y of the milk surface: x empty, y full.</summary>
    public Vector2 m_Milk_Y;
    public ParticleEmitter[] m_Milk_PS = Array.Empty<ParticleEmitter>();
    public Game_Milk_Manager? m_manager;
    public Node? v_busket_point;
    public float f_Move_time = 0.5f;
    public Node? m_Shadow;
    /// <summary>The point tested against the udder and the basket: the can's upper middle.</summary>
    public Node m_VerifyPoint = null!;
    public int m_BusketMask = SharedLayers.BusketMask;

    private SpriteRenderer[] m_Renders = Array.Empty<SpriteRenderer>();
    private int[] m_Orders = Array.Empty<int>();

    public bool IsMilking => IsRoutineRunning(nameof(IMilking));

    public override void Init()
    {
        base.Init();
        m_Renders = Node.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        m_Orders = m_Renders.Select(r => r.SortingOrder).ToArray();
    }

    /// <summary>Empty, upright, its own size and drawing order, its shadow under it.</summary>
    public override void Init_AtStart()
    {
        StopAllRoutines();
        base.Init_AtStart();
        e_state = EState.empty;
        m_Vimya = null;
        m_Busket = null;
        v_busket_point = null;
        Node.Rotation = q_StartRotation;
        Node.LocalScale = v_default_scale;
        SetMilk(m_Milk_Y.X);
        foreach (var ps in m_Milk_PS)
        {
            ps.Stop();
            ps.Clear();
        }
        for (int i = 0; i < m_Renders.Length; i++) m_Renders[i].SortingOrder = m_Orders[i];
        m_Shadow?.SetActive(true);
    }

    /// <summary>Arrived: takeable at once; the first can of a run shows where it goes.</summary>
    public override void On_Screen()
    {
        base.On_Screen();
        if (m_Help_Fingers.Length > 0) Director?.m_Fingers_manager?.StartFingerOnce(ref Global.help_Bidon_empty, m_Help_Fingers);
    }

    public override void Taken()
    {
        base.Taken();
        if (e_state == EState.empty) HelpBlinkerSet(true, true);
        m_Shadow?.SetActive(false);
    }

    public override void ItemFree()
    {
        if (e_state == EState.empty)
        {
            HelpBlinkerSet(false, true);
            if (ToUdder()) return;
            Node.Position = Node.Position with { Z = m_Spawn_Point.Z + m_ItemOffset.Z };
        }
        else if (e_state == EState.full_2 && IntoBasket()) return;
        base.ItemFree();
    }

    public override void On_Target_Position()
    {
        switch (e_state)
        {
            case EState.empty when m_Vimya?.m_BidonPoint is { } point:
                Node.Position = point.Position with { Z = Node.Position.Z };
                m_manager?.SetBidon(this);
                m_Shadow?.SetActive(true);
                PlayClip(a_ReturnToResp2);
                break;
            case EState.full_2 when m_Busket?.m_Point0 is { } entry:
                Node.Position = entry.Position with { Z = Node.Position.Z };
                e_state = EState.to_busket;
                foreach (var r in m_Renders) r.SortingOrder = BusketBuilder.InsideOrder;
                v_busket_point = m_Busket.GetFreePoint();
                if (v_busket_point == null) Settle(entry);
                else StartRoutine(I_Item_Move_To_Target_Position(v_busket_point.Position, f_Move_time, v_busket_point.Rotation, v_default_scale), nameof(I_Item_Move_To_Target_Position));
                break;
            case EState.to_busket:
                Settle(v_busket_point ?? Node);
                break;
        }
    }

    public override void On_Resp()
    {
        base.On_Resp();
        m_Shadow?.SetActive(true);
        if (e_state == EState.full)
        {
            e_state = EState.full_2;
            CurrentScene?.JobComplited(Global.job_Bidon);
            return;
        }
        Activate();
    }

    /// <summary>A tap on the udder above it: the jets run and the milk rises; full, it goes back to rest.</summary>
    public void Milk()
    {
        if (Node.ActiveInHierarchy && e_state == EState.empty) StartRoutine(IMilking(), nameof(IMilking));
    }

    private IEnumerator<Wait> IMilking()
    {
        foreach (var ps in m_Milk_PS) ps.Play();
        for (float t = 0f; t < MilkTime; t += Time.DeltaTime)
        {
            SetMilk(MathX.Lerp(m_Milk_Y.X, m_Milk_Y.Y, t / MilkTime));
            yield return Wait.Frame;
        }
        SetMilk(m_Milk_Y.Y);
        foreach (var ps in m_Milk_PS) ps.Stop();
        e_state = EState.full;
        Director?.ItemPlaced(m_VerifyPoint.Position, null, ESound.s_Magic_1);
        base.ItemFree();
        var scene = m_manager;
        scene?.m_Cow?.Idle();
        if (scene != null) scene.m_current_bidon = null;
        scene?.TakeItems(true);
    }

    // Over the udder while no other can stands there: nothing more is taken until it is milked, and it goes under the udder.
    private bool ToUdder()
    {
        if (!Verify(m_VerifyPoint.Position) || m_target?._obj_master is not G6_Vimya udder || udder.m_BidonPoint == null) return false;
        if (m_manager?.m_current_bidon != null) return false;
        m_Vimya = udder;
        m_manager?.TakeItems(false);
        StartRoutine(I_Item_Move_To_Target_Position(udder.m_BidonPoint.Position, ToUdderTime, Node.Rotation, v_default_scale), nameof(I_Item_Move_To_Target_Position));
        return true;
    }

    private bool IntoBasket()
    {
        if (!Verify(m_VerifyPoint.Position, m_BusketMask, G1_Busket.TargetKind) || m_target?._obj_master is not G1_Busket basket || basket.m_Point0 == null) return false;
        m_Busket = basket;
        StartRoutine(I_Item_Move_To_Target_Position(basket.m_Point0.Position, f_Move_time, Node.Rotation, v_default_scale), nameof(I_Item_Move_To_Target_Position));
        return true;
    }

    // In its place: it rides with the basket, counted.
    private void Settle(Node place)
    {
        b_mayTaken = false;
        EnableCollider(false);
        Node.Position = place.Position;
        m_Busket?.AddChild(this);
        Director?.ItemPlaced(Node.Position, null, ESound.s_Magic_1);
        CurrentScene?.JobComplited(Global.job_Busket);
        PlayClip(a_ReturnToResp2);
    }

    private void SetMilk(float y)
    {
        if (m_Milk != null) m_Milk.LocalPosition = m_Milk.LocalPosition with { Y = y };
    }
}
