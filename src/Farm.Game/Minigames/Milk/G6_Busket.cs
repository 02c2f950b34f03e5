using System.Numerics;
using Farm.Engine;
using Farm.Engine.Audio;
using Farm.Engine.Routines;
using Farm.Game.Framework;
using Farm.Game.Hub;

namespace Farm.Game.Minigames.Milk;

/// <summary>
/// The crate on the little truck. Once every bottle is full the truck drives in from the left (leg 0 of its path)
/// and the crate becomes the target the bottles go into, each to a free place; full, it drives away beyond the
/// right edge (the remaining legs) and tells the scene, whose win sequence follows. Its path's end notice is
/// <see cref="Complite()"/>.
/// </summary>
public class G6_Busket : G_Following_Item
{
    public const ETarget TargetKind = ETarget.t4;

    public MoverDirector? m_Mover;
    public Node? m_Point0;
    public Node[] m_Points = Array.Empty<Node>();
    public List<Node> m_free_point = new();
    public List<G_Following_Item> m_child_items = new();
    /// <summary>Where the drive away ends, moved beyond the right edge at each start by <see cref="GameObj_Base.m_Offset"/>.y.</summary>
    public Node? m_Right_off_screen_point;
    /// <summary>Where the drive in starts, moved beyond the left edge at each start by <see cref="GameObj_Base.m_Offset"/>.x.</summary>
    public Node? m_Left_off_screen_point;
    public AudioClip? a_Drive_Sound, a_Horn_Sound;
    /// <summary>The truck's wheels, rolling with the distance it drives.</summary>
    public Farmer_Wheel[] m_Wheels = Array.Empty<Farmer_Wheel>();

    private Vector3 m_rest_local;
    private bool b_leaving;

    /// <summary>Parked and taking bottles.</summary>
    public bool IsWaiting { get; private set; }

    public override void Init()
    {
        base.Init();
        m_rest_local = Node.LocalPosition;
    }

    /// <summary>Empty, back at its place, hidden until it is called; its drive starts and ends beyond the edges of the window as it is now.</summary>
    public override void Init_AtStart()
    {
        StopAllRoutines();
        float right = MilkLayout.RightEdge;
        float left = Director?.m_AnchorLeft?.Position.X ?? -right;
        if (m_Right_off_screen_point != null) m_Right_off_screen_point.Position = m_Right_off_screen_point.Position with { X = right + m_Offset.Y };
        if (m_Left_off_screen_point != null) m_Left_off_screen_point.Position = m_Left_off_screen_point.Position with { X = left - m_Offset.X };
        m_Mover?.Stop();
        foreach (var item in m_child_items) item.Init_AtStart();
        base.Init_AtStart();
        Node.LocalPosition = m_rest_local;
        Node.LocalScale = Vector3.One;
        i_current_job_counter = i_Need_Jobs_Counter;
        m_free_point.Clear();
        m_free_point.AddRange(m_Points);
        m_child_items.Clear();
        IsWaiting = b_leaving = false;
        foreach (var wheel in m_Wheels) wheel.m_enabled = true;
    }

    /// <summary>Every bottle is full: the truck drives in, and parked it takes the bottles.</summary>
    public override void Activate()
    {
        if (m_Mover == null) return;
        b_leaving = false;
        Node.SetActive(true);
        b_mayTaken = false;
        m_Mover.Spawn((0, 0));
        PlayClip(a_Drive_Sound);
    }

    /// <summary>A free place by the game's pick rule, taken out of the free list; null when every place is taken.</summary>
    public Node? GetFreePoint() => World.Random.TryTake(m_free_point, out var point) ? point : null;

    /// <summary>A bottle in its place rides with the crate; the crate answers with a little bounce.</summary>
    public void AddChild(G_Following_Item item)
    {
        item.Node.SetParent(Node);
        if (!m_child_items.Contains(item)) m_child_items.Add(item);
        if (Node.ActiveInHierarchy) StartRoutine(IBounce(), nameof(IBounce));
    }

    /// <summary>Full: the arrow goes and the truck drives away with a toot.</summary>
    public void DriveAway()
    {
        if (m_Mover == null) return;
        IsWaiting = false;
        b_leaving = true;
        EnableCollider(false);
        Director?.m_Arrow_for_busket?.Init_AtStart();
        PlayClip(a_Horn_Sound);
        m_Mover.Spawn((1, m_Mover.m_Points.Length - 1));
    }

    /// <summary>The end of a drive: parked, it becomes the bottles' target; gone, the scene hears it.</summary>
    public override void Complite()
    {
        if (b_leaving)
        {
            Node.SetActive(false);
            CurrentScene?.Complite(Global.job_Busket_2, true);
            return;
        }
        IsWaiting = true;
        m_Mover?.m_Animator?.SetTrigger(Global.anim_Stop);
        CurrentScene?.SetJob(Global.job_Busket_2, i_current_job_counter);
        EnableCollider(true);
        Director?.m_Arrow_for_busket?.Spawn(Node.Position + new Vector3(0f, 0.35f, -1f));
        CurrentScene?.Item_On_Screen();
    }

    // The crate dips and springs back as a bottle lands.
    private IEnumerator<Wait> IBounce()
    {
        const float time = 0.22f;
        for (float t = 0f; t < time; t += Time.DeltaTime)
        {
            float k = MathF.Sin(MathF.PI * t / time);
            Node.LocalScale = new Vector3(1f + 0.05f * k, 1f - 0.07f * k, 1f);
            yield return Wait.Frame;
        }
        Node.LocalScale = Vector3.One;
    }
}
