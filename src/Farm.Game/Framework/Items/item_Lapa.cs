using System.Numerics;
using Farm.Engine;
using Farm.Engine.Audio;
using Farm.Engine.Routines;

namespace Farm.Game.Framework;

/// <summary>
/// A paw that brings tool items onto the screen and takes them away, always from the screen edge on its own
/// side. It is idle, bringing or fetching, and keeps at most one item waiting: asked while busy, it brings the
/// waiting item right after it has left, and a newer request replaces the waiting one. By default it works in its
/// lane (its rest point a fixed distance from its edge, at the height it was built at); asked to, it reaches its
/// hand to a given point instead, so a scene can lay its tools out where its art wants them on any screen.
/// </summary>
public class item_Lapa : G_Following_Item
{
    private const float NarrowScreenAspect = 1.4f;
    private const float NarrowScreenRest = 0.55f;

    /// <summary>Where a carried item sits in the paw's hand.</summary>
    public Node? m_SpawnPoint;
    public G_Following_Item? m_SubItem;
    public G_Following_Item? m_NextItem;
    public G_Following_Item? m_TargetItem;
    /// <summary>Where the waiting item is to rest, or null for the paw's lane, and the point of it the hand is to hold.</summary>
    private Vector3? m_NextRest;
    private Vector3 m_NextGrip;
    /// <summary>The point of the item in hand that the hand holds, from the item's pivot.</summary>
    private Vector3 m_Grip;
    public bool b_Quadrat_Correction = true;
    public AudioClip? a_Desk_On, a_Desk_Away;
    /// <summary>Seconds the paw stays on screen before it leaves.</summary>
    public float f_delay_time = 0.25f;

    public bool IsIdle => m_SubItem == null && m_TargetItem == null && m_NextItem == null && !b_move;

    public override void Init()
    {
        base.Init();
        var screen = World.Screen;
        if (b_Quadrat_Correction && (float)screen.Width / screen.Height < NarrowScreenAspect)
        {
            m_Offset.X = m_Offset.X >= 0f ? NarrowScreenRest : -NarrowScreenRest;
            InitPointsDefault();
        }
    }

    public override void Init_AtStart()
    {
        m_SubItem?.Init_AtStart();
        m_TargetItem?.Init_AtStart();
        m_SubItem = m_NextItem = m_TargetItem = null;
        m_NextRest = null;
        m_Grip = m_NextGrip = Vector3.Zero;
        base.Init_AtStart();
        Aim(null);
    }

    /// <summary>Brings <paramref name="_item"/> onto the screen in the paw, or queues it when the paw is busy.</summary>
    public void Item_In_Lapa_GetOn(G_Following_Item _item) => Bring(_item, null, Vector3.Zero);

    /// <summary>
    /// Brings <paramref name="_item"/> so that its pivot comes to rest at <paramref name="_restPoint"/> (its x and y):
    /// the paw travels in from beyond its edge holding the item by <paramref name="_grip"/> (from its pivot) and stops
    /// there. Queued when the paw is busy.
    /// </summary>
    public void Item_In_Lapa_GetOn(G_Following_Item _item, Vector3 _restPoint, Vector3 _grip = default) => Bring(_item, _restPoint, _grip);

    private void Bring(G_Following_Item _item, Vector3? rest, Vector3 grip)
    {
        if (!IsIdle)
        {
            m_NextItem = _item;
            m_NextRest = rest;
            m_NextGrip = grip;
            return;
        }
        m_Grip = rest == null ? Vector3.Zero : grip;
        Aim(rest + m_Grip);
        m_SubItem = _item;
        _item.Node.SetParent(m_SpawnPoint ?? Node, InHand);
        _item.DeActivate();
        _item.Node.SetActive(true);
        Item_Move_On_Screen();
    }

    /// <summary>Comes onto the screen to fetch <paramref name="_item"/>; whatever the child holds is dropped first.</summary>
    public void Item_In_Lapa_GetAway(G_Following_Item _item) => Fetch(_item, null);

    /// <summary>
    /// Comes onto the screen to fetch <paramref name="_item"/>, reaching its hand to <paramref name="_reachPoint"/>: a
    /// point of the item where it rests, which the hand then holds it by.
    /// </summary>
    public void Item_In_Lapa_GetAway(G_Following_Item _item, Vector3 _reachPoint) => Fetch(_item, _reachPoint);

    private void Fetch(G_Following_Item _item, Vector3? reach)
    {
        Director?.m_itemController?.ItemFree();
        m_Grip = reach is { } r ? r - _item.RespPoint : Vector3.Zero;
        Aim(reach);
        m_TargetItem = _item;
        Item_Move_On_Screen();
    }

    public override void Item_Move_On_Screen()
    {
        if (m_SubItem != null)
        {
            a_OnScreen_Sound = m_SubItem.a_OnScreen_Sound;
            f_onscreen_delay = m_SubItem.f_onscreen_delay;
            a_OffScreen_Sound = null;
        }
        else
        {
            a_OnScreen_Sound = null;
            a_OffScreen_Sound = null;
        }
        base.Item_Move_On_Screen();
        PlayClip(a_Desk_On);
    }

    public override void Item_Move_Off_Screen()
    {
        a_OffScreen_Sound = m_TargetItem?.a_OffScreen_Sound;
        base.Item_Move_Off_Screen();
        PlayClip(a_Desk_Away);
    }

    public override void On_Screen()
    {
        base.On_Screen();
        if (m_SubItem != null)
        {
            var item = m_SubItem;
            item.NewRespPoint(item.Node.Position);
            item.DefaultParent();
            item.Activate();
            m_SubItem = null;
        }
        if (m_TargetItem != null)
        {
            m_TargetItem.StopCorotines();
            m_TargetItem.Node.SetParent(m_SpawnPoint ?? Node);
            // An item resting away from the paw's hand slides into it while the paw waits, so it always leaves in the paw.
            if (Node.ActiveInHierarchy) StartRoutine(IIntoHand(m_TargetItem.Node), nameof(IIntoHand));
        }
        if (Node.ActiveInHierarchy) StartRoutine(ILeaveAfterDelay(), nameof(ILeaveAfterDelay));
    }

    public override void Off_Screen()
    {
        b_OnScreen = false;
        m_SubItem?.Init_AtStart();
        m_TargetItem?.Init_AtStart();
        m_SubItem = m_TargetItem = null;
        if (m_NextItem != null)
        {
            var next = m_NextItem;
            var rest = m_NextRest;
            var grip = m_NextGrip;
            m_NextItem = null;
            m_NextRest = null;
            Bring(next, rest, grip);
        }
        else
        {
            Node.SetActive(false);
        }
        CurrentScene?.Item_Off_Screen();
    }

    /// <summary>Where the item in hand sits under the hand: a little in front of the paw, held by <see cref="m_Grip"/>.</summary>
    private Vector3 InHand => new Vector3(0f, 0f, -1f) - m_Grip;

    /// <summary>
    /// The paw's rest and spawn points: its hand at <paramref name="handAt"/>, or with null its lane (the rest point
    /// <see cref="GameObj_Base.m_Offset"/>.x from its edge, at the height it was built at). It always enters and
    /// leaves beyond its own edge.
    /// </summary>
    private void Aim(Vector3? handAt)
    {
        var director = Director;
        var anchor = v_init_pos.X > 0f ? director?.m_AnchorRight : director?.m_AnchorLeft;
        float edge = anchor?.Position.X ?? 0f;
        float z = v_init_pos.Z + m_Offset.Z;
        var hand = m_SpawnPoint != null && m_SpawnPoint != Node ? m_SpawnPoint.LocalPosition : Vector3.Zero;
        m_Resp_Point = handAt is { } h
            ? new Vector3(h.X - hand.X, h.Y - hand.Y, z)
            : new Vector3(edge + m_Offset.X, v_init_pos.Y, z);
        m_Spawn_Point = new Vector3(edge + m_Offset.Y, m_Resp_Point.Y, z);
    }

    private IEnumerator<Wait> IIntoHand(Node item)
    {
        var from = item.LocalPosition;
        var to = InHand;
        float time = MathF.Max(f_delay_time, 0.01f);
        for (float t = 0f; t < time; t += Time.DeltaTime)
        {
            item.LocalPosition = Vector3.Lerp(from, to, t / time);
            yield return Wait.Frame;
        }
        item.LocalPosition = to;
    }

    private IEnumerator<Wait> ILeaveAfterDelay()
    {
        yield return Wait.Seconds(f_delay_time);
        Item_Move_Off_Screen();
    }

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        m_SpawnPoint = map.GetOrNull(m_SpawnPoint);
    }
}
