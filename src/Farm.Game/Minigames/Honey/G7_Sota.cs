using System.Numerics;
using Farm.Engine;
using Farm.Engine.Rendering;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Honey;

/// <summary>
/// A honeycomb frame in an opened hive. Taken, it first slides up out of the hive and then follows the finger;
/// let go over the extractor it drops in (above the opening, then to the top inside) and the extractor takes it;
/// let go anywhere else it flies back into its hive and can be taken again. Its path's legs 0–1 pull it up, 2–3
/// put it back (leg 2 starts where it was let go).
/// </summary>
public class G7_Sota : G_Following_Item
{
    public enum EState { full = 0, toBucket1 = 1, toBucket2 = 2, fromBucket = 3, empty = 4 }

    /// <summary>Seconds per world unit of the drop into the extractor.</summary>
    public const float IntoBucketTime = 0.25f;

    public G7_Hive? m_Hive_master;
    public MoverDirector? m_Mover;
    public SinColorBlinker? m_Blinker;
    /// <summary>Where the way back into the hive starts: moved to where the frame was let go.</summary>
    public Node? m_Resp_tr;
    public bool b_Taken;
    public EState m_state;
    public G7_Bucket_for_Sota? m_honey_bucket;
    /// <summary>The frame full of honey, and the same frame emptied, shown through it as the honey is spun out.</summary>
    public SpriteRenderer? m_Full, m_Empty;

    /// <summary>Following the finger (pulled out of its hive and in the controller's hand).</summary>
    public bool IsInHand => b_Taken && Node.Parent == Director?.m_itemController?.Node;

    public override void Init()
    {
        base.Init();
        m_Resp_Point = m_Spawn_Point = Node.Position;
    }

    public override void Init_AtStart()
    {
        base.Init_AtStart();
        m_Mover?.Stop();
        b_Taken = false;
        Node.Position = m_Spawn_Point;
        Node.Rotation = q_StartRotation;
        Node.LocalScale = v_default_scale;
        m_state = EState.full;
        SetHoneyLeft(1f);
        base.DeActivate();
        Node.SetActive(true);
    }

    /// <summary>How much honey is still in the frame (1 full, 0 empty).</summary>
    public void SetHoneyLeft(float _left)
    {
        if (m_Full != null) m_Full.Color = Color.White.WithAlpha(Math.Clamp(_left, 0f, 1f));
        m_Empty?.Node.SetActive(_left < 1f);
    }

    /// <summary>Ready to be pulled out: takeable, with a blink.</summary>
    public override void Activate()
    {
        m_state = EState.full;
        base.Activate();
        m_Blinker?.Play();
    }

    /// <summary>Picked up: its pull-up sound, and it slides up out of the hive before it follows the finger.</summary>
    public override void Taken()
    {
        base.Taken();
        b_Taken = true;
        m_Blinker?.Stop();
        DefaultParent();
        m_Mover?.Play((0, 1));
    }

    /// <summary>The end of a move of its path: out of the hive it goes into the finger; back in the hive it rests, takeable again while still full.</summary>
    public override void Complite()
    {
        if (b_Taken)
        {
            if (m_Resp_tr != null) m_Resp_tr.Position = Node.Position;
            if (Director?.m_itemController is { IsHolding: true } hand && hand._fol_Item == this)
            {
                Node.SetParent(hand.Node);
                hand.ItemOffset(this);
            }
            else
            {
                b_Taken = false;
                ItemFreeAltarnative();
            }
            return;
        }
        base.On_Resp();
        if (m_state == EState.full) base.Activate();
    }

    public override void ItemFree()
    {
        b_Taken = false;
        if (Verify(Node.Position) && m_target?._obj_master is G7_Bucket_for_Sota bucket && bucket.CanTake)
        {
            m_honey_bucket = bucket;
            m_Mover?.Stop();
            if (Director?.m_itemController is { } controller) InputClass.insta?.RemoveController(controller);
            m_state = EState.toBucket1;
            MoveTo(bucket.m_Sota_Point_1);
            return;
        }
        ItemFreeAltarnative();
    }

    /// <summary>Back into the hive, from where it was let go, at the frame's speed back to rest.</summary>
    public void ItemFreeAltarnative()
    {
        if (m_Mover == null || m_Mover.m_Points.Length < 4) return;
        if (m_Resp_tr != null) m_Resp_tr.Position = Node.Position;
        var leg = m_Mover.m_Points[2];
        if (leg._point1 != null && leg._point2 != null)
        {
            var d = leg._point2.Position - leg._point1.Position;
            leg._moveTime = MathF.Max(new Vector2(d.X, d.Y).Length() * f_follow_ToResp_speed, 0.05f);
        }
        PlaySound(a_ReturnToResp, a_ReturnToResp2);
        m_Mover.Play((2, 3));
    }

    public override void On_Target_Position()
    {
        var bucket = m_honey_bucket;
        if (bucket == null) return;
        if (m_state == EState.toBucket1)
        {
            m_state = EState.toBucket2;
            if (bucket.m_Sota_Point_1 != null) Node.Position = bucket.m_Sota_Point_1.Position;
            MoveTo(bucket.m_Sota_Point_2);
            return;
        }
        if (m_state != EState.toBucket2) return;
        if (bucket.m_Sota_Point_2 != null) Node.Position = bucket.m_Sota_Point_2.Position;
        Director?.ItemPlaced(Node.Position, null, ESound.s_Magic_1);
        bucket.SotaInside(this);
        m_Hive_master?.CloseRooth();
        CurrentScene?.Complite(Global.job_Sota, true);
    }

    private void MoveTo(Node? point)
    {
        if (point == null || !Node.ActiveInHierarchy) return;
        StartRoutine(I_Item_Move_To_Target_Position(point.Position, IntoBucketTime, Node.Rotation, Vector3.One), nameof(I_Item_Move_To_Target_Position));
    }
}
