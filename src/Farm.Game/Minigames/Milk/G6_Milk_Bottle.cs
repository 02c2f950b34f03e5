using System.Numerics;
using Farm.Engine;
using Farm.Engine.Audio;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Engine.Routines;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Milk;

/// <summary>
/// A milk bottle. It hops in onto the counter (legs 0–2 of its path), takes its cap off and waits to be filled (it is
/// then a pouring target on <see cref="SharedLayers.Target1"/>); full, it puts its cap back on and hops aside onto
/// the floor (legs 3 to the last). When every bottle is full it is a tool item: dropped over the crate it goes into
/// a free place there; anywhere else it goes back to where it stood.
/// </summary>
public class G6_Milk_Bottle : G_Following_Item
{
    public const float ToCrateEntryTime = 0.25f;
    /// <summary>How far above the bottle's pivot the arrow points while it waits for milk.</summary>
    public const float ArrowHeight = 0.5f;

    public MoverDirector? m_Mover;
    public SpriteRenderer? m_Milk;
    public Vector2 v_Milk_range = new(0f, 0.226f);
    public float f_milk_len;
    public Node? m_Cap;
    public MovePointToPoint? m_Cap_mover;
    /// <summary>Ends of its path reached this visit.</summary>
    public int i_state;
    public G6_Busket? m_Busket;
    /// <summary>0 going to the crate's entry, 1 going to its place, −1 placed.</summary>
    public int i_busket_point;
    public Node? v_busket_point;
    public Vector3 v_busket_scale = new(0.85f, 0.85f, 0.85f);
    public float f_Move_time = 0.5f;
    public AudioClip? a_Bottle_Move, a_Bottle_Stand;
    /// <summary>Its hit box while it waits for milk (large, so a can need not be aimed exactly), and as a tool.</summary>
    public RectF m_TargetBox, m_ItemBox;

    private bool b_full;

    /// <summary>On the counter with its cap off, still empty.</summary>
    public bool IsWaitingForMilk => i_state == 1 && !b_full && Node.ActiveInHierarchy;
    public bool IsFull => b_full;
    public bool IsInCrate => m_Busket != null && i_busket_point == -1;

    public override void Init()
    {
        base.Init();
        f_milk_len = v_Milk_range.Y - v_Milk_range.X;
    }

    public override void Init_AtStart()
    {
        StopAllRoutines();
        m_Mover?.Stop();
        m_Cap_mover?.Stop();
        base.Init_AtStart();
        Node.Layer = SharedLayers.Item;
        Node.Rotation = q_StartRotation;
        Node.LocalScale = v_default_scale;
        i_state = 0;
        i_busket_point = 0;
        m_Busket = null;
        v_busket_point = null;
        b_full = false;
        PlaceCapOn();
        SetMIlk_H(v_Milk_range.X);
    }

    /// <summary>Hops in onto the counter, empty, a pouring target.</summary>
    public override void Spawn()
    {
        Node.Layer = SharedLayers.Target1;
        m_Busket = null;
        i_state = 0;
        i_busket_point = 0;
        b_full = false;
        SetMIlk_H(v_Milk_range.X);
        PlaceCapOn();
        Node.LocalScale = Vector3.One;
        SetBox(m_TargetBox);
        b_mayTaken = false;
        EnableCollider(true);
        m_Mover?.Spawn((0, 2));
    }

    /// <summary>The end of its path: on the counter it takes its cap off and waits; aside on the floor it counts as filled.</summary>
    public override void Complite()
    {
        i_state++;
        m_Mover?.m_Animator?.SetTrigger(Global.anim_Stop);
        if (i_state == 1)
        {
            m_Cap_mover?.PlayY(true, true);
            Director?.m_Arrow_for_busket?.Spawn(Node.Position + new Vector3(0f, ArrowHeight, -1f));
            PlayClip(a_Bottle_Stand);
            return;
        }
        CurrentScene?.JobComplited(Global.job_Bottle_fill);
    }

    /// <summary>Full: the cap goes back on, and then the bottle hops aside.</summary>
    public void CloseCap()
    {
        b_full = true;
        // No longer a target, and not yet a tool: nothing on the floor may hide the cans still on the counter.
        EnableCollider(false);
        SetMIlk_H(v_Milk_range.Y);
        m_Cap_mover?.PlayY(false, true);
        if (Node.ActiveInHierarchy) StartRoutine(IHopAside(), nameof(IHopAside));
    }

    /// <summary>The milk's height inside the bottle.</summary>
    public void SetMIlk_H(float height)
    {
        if (m_Milk == null) return;
        m_Milk.Size = m_Milk.Size with { Y = height };
        m_Milk.Enabled = height > 0f;
    }

    /// <summary>Every bottle is full: a tool the child carries to the crate, resting where it stands.</summary>
    public void ActivateItem()
    {
        NewRespPoint(Node.Position);
        Node.Layer = SharedLayers.Item;
        SetBox(m_ItemBox);
        Activate();
    }

    /// <summary>Over the crate: into it. Anywhere else: back to where it stood.</summary>
    public override void ItemFree()
    {
        if (Verify(Node.Position + Vector3.UnitY * (m_ItemBox.Y + m_ItemBox.Height / 2f)) && m_target?._obj_master is G6_Busket crate && crate.m_Point0 != null)
        {
            m_Busket = crate;
            i_busket_point = 0;
            StartRoutine(I_Item_Move_To_Target_Position(crate.m_Point0.Position, ToCrateEntryTime, Node.Rotation, Vector3.One), nameof(I_Item_Move_To_Target_Position));
            return;
        }
        PlayClip(a_ReturnToResp2);
        base.ItemFree();
    }

    public override void On_Target_Position()
    {
        if (m_Busket?.m_Point0 is not { } entry) return;
        if (i_busket_point == 0)
        {
            Node.Position = entry.Position;
            v_busket_point = m_Busket.GetFreePoint();
            if (v_busket_point == null)
            {
                Placed(entry);
                return;
            }
            i_busket_point = 1;
            StartRoutine(I_Item_Move_To_Target_Position(v_busket_point.Position, f_Move_time, v_busket_point.Rotation, v_busket_scale), nameof(I_Item_Move_To_Target_Position));
            return;
        }
        if (i_busket_point == 1) Placed(v_busket_point ?? entry);
    }

    public override void On_Resp()
    {
        base.On_Resp();
        Activate();
    }

    private IEnumerator<Wait> IHopAside()
    {
        yield return Wait.Seconds(m_Cap_mover?.f_move_time ?? 0f);
        PlayClip(a_Bottle_Move);
        if (m_Mover != null) m_Mover.Spawn((3, m_Mover.m_Points.Length - 1));
    }

    // In the crate: it rides with it, counted.
    private void Placed(Node place)
    {
        i_busket_point = -1;
        b_mayTaken = false;
        EnableCollider(false);
        Node.Position = place.Position;
        m_Busket?.AddChild(this);
        Director?.ItemPlaced(Node.Position + new Vector3(0f, 0.3f, 0f), null, ESound.s_Magic_1);
        CurrentScene?.JobComplited(Global.job_Busket_2);
    }

    private void PlaceCapOn()
    {
        if (m_Cap != null && m_Cap_mover?.m_Point1 != null) m_Cap.Position = m_Cap_mover.m_Point1.Position;
    }

    private void SetBox(RectF box)
    {
        if (m_col is not BoxCollider2D b || box.Width <= 0f) return;
        b.Offset = new Vector2(box.X + box.Width / 2f, box.Y + box.Height / 2f);
        b.Size = new Vector2(box.Width, box.Height);
    }
}
