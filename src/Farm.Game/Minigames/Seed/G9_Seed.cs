using System.Numerics;
using Farm.Engine;
using Farm.Engine.Routines;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Seed;

/// <summary>
/// A bag of sunflower seeds. A tapped sunflower head lets it fall to the soil with its seeds flying after it; once
/// the basket has come the child drags it in: over the basket it drops in through the entry point, its seeds fly in
/// after it and it settles in a free place. Dropped anywhere else it goes back to where it lay and its seeds, gathered
/// while it was carried, spread out again. Its loose seeds' moves tell it when they arrive.
/// </summary>
public class G9_Seed : G_Following_Item
{
    public const int Released = -1, ToBasket = 0, InBasket = 1;
    /// <summary>Seconds between two loose seeds setting off, and of each seed's flight out and into the basket.</summary>
    public const float SeedInterval = 0.15f, SeedFlyOut = 0.2f, SeedFlyIn = 0.25f, GatherTime = 0.1f;
    private const float PopTime = 0.25f;

    /// <summary>The attention pulse.</summary>
    public TimeScale? m_TimeScale;
    public G1_Busket? m_Busket;
    public int i_busket_point = Released;
    public Node? v_busket_point;
    /// <summary>Seconds per world unit of the drop onto the basket's entry point.</summary>
    public float f_Move_time = 0.5f;
    /// <summary>The bag's scale once in the basket.</summary>
    public Vector3 v_busket_scale = Vector3.One;
    public MovePosToPos[] m_Small_Seeds = Array.Empty<MovePosToPos>();
    public Vector3[] m_small_seeds_defpos = Array.Empty<Vector3>();
    public int i_seeds_counter;
    /// <summary>The scene's node: where the loose seeds fly, free of the bag.</summary>
    public Node? m_SceneRoot;
    private BasketOrders? m_Orders;

    public bool IsInBasket => i_busket_point == InBasket && !b_move && m_Busket != null && m_Busket.m_child_items.Contains(this);
    public bool IsSpawned => Node.ActiveSelf;

    public override void Init()
    {
        base.Init();
        v_init_pos = Node.LocalPosition;
        m_small_seeds_defpos = m_Small_Seeds.Select(s => s.Node.LocalPosition).ToArray();
        foreach (var seed in m_Small_Seeds) seed.f_RotateZ = seed.f_RotateZ >= 0f ? 1f : -1f;
        m_Orders = new BasketOrders(Node);
    }

    /// <summary>Back at its head, hidden, its seeds tucked in and out of sight.</summary>
    public override void Init_AtStart()
    {
        StopAllRoutines();
        if (Node.Parent != m_parent) Node.SetParent(m_parent, false);
        Node.LocalPosition = v_init_pos;
        Node.Rotation = q_StartRotation;
        Node.LocalScale = v_default_scale;
        DeActivate();
        for (int i = 0; i < m_Small_Seeds.Length; i++)
        {
            var seed = m_Small_Seeds[i];
            seed.Stop();
            seed.b_Play_sound = true;
            seed.DefaultParent();
            seed.Node.LocalPosition = m_small_seeds_defpos[i];
            seed.Node.LocalRotation = Quaternion.Identity;
            seed.Node.SetActive(false);
        }
        m_Orders?.Own();
        i_seeds_counter = 0;
        i_busket_point = Released;
        m_Busket = null;
        v_busket_point = null;
        base.Init_AtStart();
    }

    /// <summary>Out of the tapped head: a sparkle, the bag falls to its place on the soil and its seeds fly after it one by one.</summary>
    public override void Spawn()
    {
        var at = Node.Position;
        Director?.ItemPlaced(at, null, ESound.s_Magic_1);
        m_Spawn_Point = at;
        NewRespPoint(new Vector3(at.X + m_Offset.X, at.Y + m_Offset.Y, at.Z + m_Offset.Z));
        i_busket_point = Released;
        Node.SetActive(true);
        FreeSeeds();
        if (m_SceneRoot != null) Node.SetParent(m_SceneRoot);
        Node.Position = m_Resp_Point;
        // It lands with a squash.
        StartRoutine(Squash.Play(Node, v_default_scale, PopTime, 0.12f, 0.15f), nameof(Squash));
        StartRoutine(IFlySeeds(SeedFlyOut, 1f), nameof(IFlySeeds));
    }

    /// <summary>Picked up: its seeds gather in round it; from now on it is drawn where the basket keeps what it holds.</summary>
    public override void Taken()
    {
        base.Taken();
        m_Orders?.Inside();
        SeedsHome();
        MoveSeedsLocal(1f, 0.5f);
    }

    /// <summary>Let go over the basket it drops in; anywhere else it goes back to where it lay.</summary>
    public override void ItemFree()
    {
        if (Verify(Node.Position) && m_target?._obj_master is G1_Busket basket && basket.m_Point0 != null)
        {
            m_Busket = basket;
            i_busket_point = ToBasket;
            StartRoutine(I_Item_Move_To_Target_Position(basket.m_Point0.Position, f_Move_time, Quaternion.Identity, v_busket_scale), nameof(I_Item_Move_To_Target_Position));
            return;
        }
        base.ItemFree();
        PlayClip(a_ReturnToResp2);
        MoveSeedsLocal(0.5f, 1f);
    }

    /// <summary>At the basket's entry point: it takes a free place and its seeds fly in after it.</summary>
    public override void On_Target_Position()
    {
        if (i_busket_point != ToBasket || m_Busket == null) return;
        i_busket_point = InBasket;
        i_seeds_counter = 0;
        Node.Position = m_Busket.m_Point0!.Position with { Z = Node.Position.Z };
        v_busket_point = m_Busket.GetFreePoint();
        FreeSeeds();
        if (v_busket_point != null)
        {
            Node.SetParent(v_busket_point);
            Node.LocalPosition = Vector3.Zero;
        }
        StartRoutine(IFlySeeds(SeedFlyIn, 0.5f), nameof(IFlySeeds));
    }

    /// <summary>A loose seed has arrived; when they all have, they are the bag's again, and in the basket the bag is settled.</summary>
    public override void Complite()
    {
        if (++i_seeds_counter < m_Small_Seeds.Length) return;
        foreach (var seed in m_Small_Seeds) seed.DefaultParent();
        if (i_busket_point == InBasket) Settle();
    }

    public override void On_Resp()
    {
        base.On_Resp();
        if (m_SceneRoot != null) Node.SetParent(m_SceneRoot);
        Activate();
    }

    // In its place in the basket: it stays there, counted.
    private void Settle()
    {
        var basket = m_Busket!;
        b_mayTaken = false;
        EnableCollider(false);
        if (v_busket_point != null) Node.Position = v_busket_point.Position;
        basket.AddChild(this);
        Director?.ItemPlaced(Node.Position, null, ESound.s_Magic_1);
        PlayClip(a_Work_Sound);
        CurrentScene?.JobComplited(Global.job_Busket);
    }

    // The loose seeds leave the bag for the scene's node, so they fly on their own while the bag moves.
    private void FreeSeeds()
    {
        i_seeds_counter = 0;
        foreach (var seed in m_Small_Seeds)
        {
            seed.Stop();
            if (m_SceneRoot != null) seed.Node.SetParent(m_SceneRoot);
        }
    }

    // One after another, each seed spins from where it is to its place round the bag (its own place times spread).
    private IEnumerator<Wait> IFlySeeds(float time, float spread)
    {
        var scale = Node.LossyScale;
        for (int i = 0; i < m_Small_Seeds.Length; i++)
        {
            var seed = m_Small_Seeds[i];
            var around = m_small_seeds_defpos[i] * spread * scale;
            var to = new Vector3(Node.Position.X + around.X, Node.Position.Y + around.Y, Node.Position.Z - 0.01f * (i + 1));
            seed.b_Play_sound = true;
            seed.Play(seed.Node.Position, to, time, false, false, true, true);
            yield return Wait.Seconds(SeedInterval);
        }
    }

    // Seeds still on their way out land at once, so none is left behind when the bag is carried off.
    private void SeedsHome()
    {
        for (int i = 0; i < m_Small_Seeds.Length; i++)
        {
            var seed = m_Small_Seeds[i];
            if (seed.Node.Parent == Node) continue;
            seed.Stop();
            seed.DefaultParent();
            seed.Node.LocalPosition = m_small_seeds_defpos[i];
            seed.Node.SetActive(true);
        }
    }

    // Gathered in while carried, spread out when put down: the seeds move quietly between their places and half of them.
    private void MoveSeedsLocal(float from, float to)
    {
        for (int i = 0; i < m_Small_Seeds.Length; i++)
        {
            var seed = m_Small_Seeds[i];
            seed.b_Play_sound = false;
            seed.Play(m_small_seeds_defpos[i] * from, m_small_seeds_defpos[i] * to, GatherTime, false, false, false, false);
        }
    }
}
