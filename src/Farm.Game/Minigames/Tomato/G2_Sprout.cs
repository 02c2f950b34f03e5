using System.Numerics;
using Farm.Engine;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Tomato;

/// <summary>
/// A tomato seedling the child plants in a dug hole and then waters: the water first lifts the stem and opens its
/// leaves one after the other, then grows its green tomatoes one after the other. Its stem and leaves are cut at
/// its ground line, so nothing hangs below the ball while it is carried and the leaves come up out of the earth.
/// </summary>
public class G2_Sprout : G_Following_Item
{
    public enum EState { none = 0, leafs = 1, tomatoes = 2 }

    /// <summary>The stem and leaves: cut at the sprout's ground line.</summary>
    private SpriteRenderer[] m_Renders = Array.Empty<SpriteRenderer>();
    /// <summary>The stem, which slides up as the plant grows.</summary>
    public Node m_Sprout = null!;
    /// <summary>The stem's local y before and after the leaf stage.</summary>
    public Vector2 v_Sprout_Y_range;
    public Node[] m_Leafs = Array.Empty<Node>();
    public Node[] m_Tomatoes = Array.Empty<Node>();
    /// <summary>The ball of earth or the pot, shown until planted.</summary>
    public Node? m_Shape;
    public SpriteMask? m_Mask;
    public Node m_VerifyPoint = null!;
    private G2_Hole? m_Hole;
    /// <summary>Water per stage.</summary>
    public float f_needs_water = 1.0f;
    public float f_current_water;
    private float f_delta_leaf, f_delta_tomatoes;
    private int i_last_leaf, i_last_tomat;
    public EState e_state;
    public SinRotate[] m_SinRotates = Array.Empty<SinRotate>();
    /// <summary>The collider's box (centre, size) while carried, and once planted (the watering can's target).</summary>
    public RectF m_CarryBox, m_PlantedBox;

    public EState State => e_state;
    public G2_Hole? Hole => m_Hole;
    public bool IsPlanted => Node.Layer == SharedLayers.Target2;

    public override void Init()
    {
        base.Init();
        f_delta_leaf = m_Leafs.Length > 0 ? 1f / m_Leafs.Length : 1f;
        f_delta_tomatoes = m_Tomatoes.Length > 0 ? 1f / m_Tomatoes.Length : 1f;
        var cut = new List<SpriteRenderer>();
        if (m_Sprout.GetComponent<SpriteRenderer>() is { } stem) cut.Add(stem);
        foreach (var leaf in m_Leafs)
            if (leaf.GetComponentInChildren<SpriteRenderer>(includeInactive: true) is { } r) cut.Add(r);
        m_Renders = cut.ToArray();
        foreach (var r in m_Renders)
        {
            r.Mask = m_Mask;
            if (m_Mask != null) r.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        }
    }

    public override void Init_AtStart()
    {
        base.Init_AtStart();
        StopAllRoutines();
        Node.Layer = SharedLayers.Item;
        HolePlanting.SetBox(m_col, m_CarryBox);
        f_current_water = 0f;
        i_last_leaf = i_last_tomat = -1;
        e_state = EState.none;
        m_Hole = null;
        m_Sprout.LocalPosition = m_Sprout.LocalPosition with { Y = v_Sprout_Y_range.X };
        foreach (var r in m_SinRotates)
        {
            r.Stop();
            r.Node.LocalRotation = Quaternion.Identity;
        }
        foreach (var leaf in m_Leafs)
        {
            leaf.LocalScale = Vector3.Zero;
            leaf.SetActive(false);
        }
        m_Shape?.SetActive(true);
    }

    public override void DeActivate()
    {
        base.DeActivate();
        CurrentScene?.SetJob(Global.job_Sproud, 1);
    }

    public override void Activate()
    {
        base.Activate();
        Director?.m_Fingers_manager?.StartFingerOnce(ref Global.help_Sproud, m_Help_Fingers);
    }

    /// <summary>Dropped on a dug hole it stands in it; anywhere else it glides home.</summary>
    public override void ItemFree()
    {
        m_Hole = HolePlanting.HoleUnder(this, m_VerifyPoint.Position);
        if (m_Hole != null) HolePlanting.Land(this, m_Hole);
        else base.ItemFree();
    }

    /// <summary>Planted: it becomes the watering can's target and the earth closes round it.</summary>
    public override void On_Target_Position()
    {
        b_mayTaken = false;
        Node.Layer = SharedLayers.Target2;
        HolePlanting.SetBox(m_col, m_PlantedBox);
        EnableCollider(true);
        if (m_Hole?.m_Sproud_Point != null) Node.Position = Node.Position with { Z = m_Hole.m_Sproud_Point.Position.Z };
        Director?.ItemPlaced(m_VerifyPoint.Position, null, ESound.s_Magic_1);
        CurrentScene?.JobComplited(Global.job_Sproud);
        m_Shape?.SetActive(false);
        e_state = EState.leafs;
        m_Hole?.SwitchDirtToZero();
    }

    public override void On_Resp() => Activate();

    /// <summary>
    /// Pours <paramref name="value"/> water on the plant: the leaf stage, then the tomato stage, each needing
    /// <see cref="f_needs_water"/>. True only when the plant has just finished; water left over when the leaf
    /// stage ends is not carried over.
    /// </summary>
    public bool GiveWater(float value)
    {
        if (e_state == EState.none) return true;
        f_current_water += value;
        float p = Math.Clamp(f_current_water / f_needs_water, 0f, 1f);
        return e_state == EState.leafs ? GrowLeaves(p) : GrowTomatoes(p);
    }

    private bool GrowLeaves(float p)
    {
        var stem = m_Sprout.LocalPosition;
        m_Sprout.LocalPosition = stem with { Y = v_Sprout_Y_range.X + (v_Sprout_Y_range.Y - v_Sprout_Y_range.X) * p };
        i_last_leaf = GrowPart(m_Leafs, p, f_delta_leaf, i_last_leaf, sound: false);
        if (p < 1f) return false;
        foreach (var r in m_SinRotates) r.Play();
        foreach (var leaf in m_Leafs) SetFull(leaf);
        f_current_water = 0f;
        e_state = EState.tomatoes;
        return false;
    }

    private bool GrowTomatoes(float p)
    {
        i_last_tomat = GrowPart(m_Tomatoes, p, f_delta_tomatoes, i_last_tomat, sound: true);
        if (p < 1f) return false;
        PlayClip(a_Work_Sound);
        foreach (var tomato in m_Tomatoes) SetFull(tomato);
        EnableCollider(false);
        Director?.ItemPlaced(m_VerifyPoint.Position, null, ESound.s_Magic_1);
        e_state = EState.none;
        return true;
    }

    // The part now growing shows and scales with the water; those before it are finished at full size (all of
    // them, so a large pour cannot skip one).
    private int GrowPart(Node[] parts, float p, float delta, int last, bool sound)
    {
        int k = (int)MathF.Floor(p / delta);
        for (int i = Math.Max(last, 0); i < Math.Min(k, parts.Length); i++) SetFull(parts[i]);
        if (k < 0 || k >= parts.Length) return last;
        parts[k].SetActive(true);
        float s = Math.Clamp((f_current_water / f_needs_water - k * delta) / delta, 0f, 1f);
        parts[k].LocalScale = new Vector3(s, s, s);
        if (k != last && last != -1 && sound) PlayClip(a_Work_Sound);
        return k;
    }

    private static void SetFull(Node part)
    {
        part.SetActive(true);
        part.LocalScale = Vector3.One;
    }
}
