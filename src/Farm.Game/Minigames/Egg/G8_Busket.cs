using System.Numerics;
using Farm.Engine;
using Farm.Engine.Physics;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Egg;

/// <summary>
/// The egg basket. It comes in from the left edge and rests on the bottom edge; the child slides it left and right
/// (it keeps its height, stays on the screen and stays where it is let go) under the falling eggs. The first time it
/// is taken the hens start laying and two arrows show which way it slides. Eggs its catch area takes are kept in its
/// places until the scene starts again; when it has all of them it glides back to the middle and leaves.
/// </summary>
public class G8_Busket : G_Following_Item
{
    public Node? m_Point_0;
    public Node[] m_Points = Array.Empty<Node>();
    public List<Node> m_free_point = new();
    public List<G8_Egg> m_child_items = new();
    public Node? m_Shadow;
    /// <summary>The egg on its way in, or null.</summary>
    public G8_Egg? m_Egg;
    public Local_move[] m_Arrows = Array.Empty<Local_move>();
    public Vector3[] m_arrows_defpos = Array.Empty<Vector3>();
    public bool b_need_arrows;
    public bool b_need_off_arrows;
    /// <summary>The catch area (tagged "Target") that eggs falling from above go in through.</summary>
    public Collider2D? m_Catch;
    /// <summary>Where the arrows stay while the basket slides away from them: the scene's node.</summary>
    public Node? m_ArrowsParent;
    /// <summary>How far the basket slides from where it came to rest before the arrows go.</summary>
    public float f_arrows_off_x = 0.3f;
    /// <summary>Eggs caught and not yet in a place: each has one kept for it.</summary>
    private int i_eggs_coming;

    public bool IsInPlay => m_enabled;

    public override void Init()
    {
        base.Init();
        m_Egg = null;
        m_arrows_defpos = m_Arrows.Select(a => a.Node.LocalPosition).ToArray();
    }

    public override void Init_AtStart()
    {
        foreach (var egg in m_child_items) egg.Init_AtStart();
        m_Egg = null;
        i_eggs_coming = 0;
        base.Init_AtStart();
        Node.LocalScale = v_default_scale;
        m_free_point.Clear();
        m_free_point.AddRange(m_Points);
        m_Shadow?.SetActive(false);
        m_child_items.Clear();
        m_enabled = false;
        b_need_arrows = b_need_off_arrows = false;
        if (m_Catch != null) m_Catch.Enabled = false;
        Arrows(false);
    }

    /// <summary>Rests <paramref name="restX"/> from the middle, on its row, coming from beyond the left edge of the screen as it is now.</summary>
    public void EnterFromLeft(float restX)
    {
        float left = Director?.m_AnchorLeft?.Position.X ?? 0f;
        m_Offset.X = restX - left;
        InitPoints(left, left);
        Item_Move_On_Screen();
    }

    /// <summary>Arrived: it counts the eggs to catch, shows the first-time hint, and can be taken and catch.</summary>
    public override void On_Screen()
    {
        base.On_Screen();
        CurrentScene?.SetJob(Global.job_Eggs, i_current_job_counter);
        NewRespPoint(Node.Position);
        Director?.m_Fingers_manager?.StartFingerOnce(ref Global.help_BusketEgg, m_Help_Fingers);
        b_need_arrows = true;
        m_Help_Blinkers?.Play();
        Activate();
        m_Shadow?.SetActive(true);
        if (m_Catch != null) m_Catch.Enabled = true;
        m_enabled = true;
    }

    /// <summary>Taken: the first time, the laying starts and the arrows show.</summary>
    public override void Taken()
    {
        if (a_Take_Sound != ESound.s_None) Director?.m_sound_manager?.PlaySound(a_Take_Sound, this);
        b_mayTaken = false;
        if (Node.ActiveInHierarchy) StartRoutine(BasketSquash.Play(this, v_default_scale), nameof(BasketSquash));
        if (!b_need_arrows) return;
        CurrentScene?.Complite(Global.job_Eggs, true);
        Arrows(true);
        b_need_arrows = false;
        b_need_off_arrows = true;
    }

    /// <summary>Let go: it stays where it is, ready to be taken again.</summary>
    public override void ItemFree() => Activate();

    /// <summary>Full: it no longer catches nor can be taken, and glides back to where it came to rest.</summary>
    public override void DeActivate()
    {
        base.DeActivate();
        m_enabled = false;
        if (m_Catch != null) m_Catch.Enabled = false;
        base.ItemFree();
    }

    /// <summary>Back at its rest point: it leaves the screen.</summary>
    public override void On_Resp()
    {
        base.DeActivate();
        Item_Move_Off_Screen();
    }

    /// <summary>Whether it takes <paramref name="egg"/>: only in play and while it has a place that no other egg on its way in has.</summary>
    public bool TryReceive(G8_Egg egg)
    {
        if (!m_enabled || m_free_point.Count - i_eggs_coming <= 0) return false;
        m_Egg = egg;
        i_eggs_coming++;
        return true;
    }

    /// <summary>The place of an egg that has come in through the entry.</summary>
    public Node? TakePlace()
    {
        if (i_eggs_coming > 0) i_eggs_coming--;
        return GetFreePoint();
    }

    /// <summary>A free place by the game's pick rule, taken out of the free list; null when every place is taken.</summary>
    public Node? GetFreePoint() => World.Random.TryTake(m_free_point, out var point) ? point : null;

    /// <summary>An egg has settled in its place: it rides with the basket, and the basket gives a little squash.</summary>
    public void AddEgg(G8_Egg egg)
    {
        if (!m_child_items.Contains(egg)) m_child_items.Add(egg);
        if (m_Egg == egg) m_Egg = null;
        if (Node.ActiveInHierarchy) StartRoutine(BasketSquash.Play(this, v_default_scale), nameof(BasketSquash));
    }

    /// <summary>
    /// Shown: each arrow stays on the scene where it is beside the basket now, bobbing; hidden: back on the basket.
    /// </summary>
    public void Arrows(bool show)
    {
        for (int i = 0; i < m_Arrows.Length; i++)
        {
            var arrow = m_Arrows[i];
            var offset = i < m_arrows_defpos.Length ? m_arrows_defpos[i] : Vector3.Zero;
            if (show)
            {
                arrow.Node.SetParent(m_ArrowsParent ?? Node.Parent);
                arrow.Node.Position = Node.Position + offset;
                arrow.NewLocalPos();
                arrow.Play();
            }
            else
            {
                arrow.Stop();
                arrow.Node.SetParent(Node);
                arrow.Node.LocalPosition = offset;
            }
            arrow.Node.SetActive(show);
        }
    }

    /// <summary>After every update: it only slides sideways, and never further than keeps it on the screen.</summary>
    protected override void LateUpdate()
    {
        if (!m_enabled) return;
        var p = Node.Position;
        float x = p.X;
        if (Director is { m_AnchorLeft: { } left, m_AnchorRight: { } right })
        {
            float margin = EggLayout.BasketHalfWidth;
            float lo = left.Position.X + margin, hi = right.Position.X - margin;
            x = lo <= hi ? Math.Clamp(x, lo, hi) : 0.5f * (lo + hi);
        }
        Node.Position = new Vector3(x, m_Resp_Point.Y, p.Z);
        if (b_need_off_arrows && MathF.Abs(x - m_Resp_Point.X) >= f_arrows_off_x)
        {
            b_need_off_arrows = false;
            Arrows(false);
        }
    }
}
