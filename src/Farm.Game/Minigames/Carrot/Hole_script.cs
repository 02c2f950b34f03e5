using Farm.Engine;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Carrot;

/// <summary>
/// One hole of the garden bed: moles pop out of it, it takes three seeds, three doses of water grow its carrot
/// through the growth pictures, and a tap pulls the carrot. While its collider is on it still accepts seeds or water.
/// </summary>
public class Hole_script : GameObj_Base
{
    public Collider2D? m_Collider;
    /// <summary>What hides whatever is inside the hole below its rim (moles, falling seeds).</summary>
    public SpriteMask[] m_Masks = Array.Empty<SpriteMask>();
    /// <summary>x: the order of the hole's front; y: the order of what is inside it (moles, falling seeds).</summary>
    public (int x, int y) i_Mask_SortOrder;
    public Node? m_Mole_SpawnPoint, m_Mole_ReadyPoint;
    public int i_current_seeds;
    /// <summary>Where the seeds land; as many as the hole takes.</summary>
    public Node[] m_seeds_Points = Array.Empty<Node>();
    public G1_Seed?[] m_seeds = new G1_Seed?[3];
    public float f_needs_water = 1f;
    public float f_current_water;
    public int i_current_water = 1;
    public int i_need_water = 3;
    /// <summary>The open hole, shown until it is sown.</summary>
    public Node? m_Hole;
    /// <summary>Growth pictures: 0 after sowing, 1 to 3 after each dose of water.</summary>
    public Node[] m_Dirts = Array.Empty<Node>();
    public int i_dirt = -1;

    /// <summary>The mask that moles and seeds inside the hole are drawn through.</summary>
    public SpriteMask? Mask => m_Masks.Length > 0 ? m_Masks[0] : null;
    /// <summary>True while the carrot has grown and waits to be pulled.</summary>
    public bool IsRipe => i_dirt == m_Dirts.Length - 1 && Node.ActiveSelf;

    public override void Init()
    {
        base.Init();
        if (m_seeds.Length != m_seeds_Points.Length) m_seeds = new G1_Seed?[m_seeds_Points.Length];
    }

    public override void Init_AtStart()
    {
        i_current_seeds = 0;
        f_current_water = 0f;
        i_current_water = 1;
        Array.Clear(m_seeds);
        m_Hole?.SetActive(true);
        SetDirt(-1);
    }

    /// <summary>Shows exactly the growth picture <paramref name="value"/>; none for −1.</summary>
    public void SetDirt(int value)
    {
        i_dirt = value;
        for (int i = 0; i < m_Dirts.Length; i++) m_Dirts[i].SetActive(i == value);
    }

    /// <summary>A seed is on its way in; once the hole has all its seeds it takes no more.</summary>
    public void AddSeed()
    {
        i_current_seeds++;
        if (i_current_seeds == m_seeds_Points.Length && m_Collider != null) m_Collider.Enabled = false;
    }

    /// <summary>A seed has landed; with the last one the hole closes into a smooth mound.</summary>
    public void SetSeed(int number, G1_Seed seed)
    {
        if (number < 0 || number >= m_seeds.Length) return;
        m_seeds[number] = seed;
        if (number != m_seeds_Points.Length - 1) return;
        foreach (var s in m_seeds) s?.Node.SetActive(false);
        m_Hole?.SetActive(false);
        SetDirt(0);
        Scene_Manager.insta?.ItemPlaced(Node.Position, null, ESound.s_Magic_1);
        Scene_Manager.insta?.m_current_manager?.JobComplited(Global.job_Seeds);
    }

    /// <summary>One dose of water: the next growth picture; true when that was the last dose (the hole then takes no more).</summary>
    public bool AddWater()
    {
        SetDirt(i_current_water);
        f_current_water = 0f;
        i_current_water++;
        if (i_need_water >= i_current_water) return false;
        if (m_Collider != null) m_Collider.Enabled = false;
        return true;
    }

    /// <summary>The carrot is pulled: a sparkle with its sound, and the hole goes.</summary>
    public override void Touched()
    {
        Scene_Manager.insta?.ItemPlaced(Node.Position, null, ESound.s_Magik_Carrot);
        Node.SetActive(false);
    }
}
