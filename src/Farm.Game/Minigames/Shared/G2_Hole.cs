using System.Numerics;
using Farm.Engine;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Shared;

/// <summary>
/// A planting hole dug in stages: exactly one dirt node shows, each dig advances one stage, and the last stage
/// moves the hole from the digging layer to the planting layer and tells the digging tool. Planting pushes the
/// earth back round the sprout and switches the hole off as a target.
/// </summary>
public class G2_Hole : GameObj_Base
{
    private const float PopTime = 0.2f, PopAmount = 0.18f;

    /// <summary>One node per digging stage; n stages take n − 1 digs.</summary>
    public Node[] m_Dirt = Array.Empty<Node>();
    /// <summary>Earth pushed back round a planted sprout.</summary>
    public SpriteRenderer[] m_DirtZero = Array.Empty<SpriteRenderer>();
    /// <summary>The heap of dug earth beside the finished hole, hidden on planting.</summary>
    public SpriteRenderer? m_DirtLast;
    public Node? m_DirtLastObj;
    private int i_current_dirt;
    public Collider2D? m_collider;
    /// <summary>Where a sprout stands once planted.</summary>
    public Node? m_Sproud_Point;

    public int CurrentStage => i_current_dirt;
    public bool IsDug => i_current_dirt == m_Dirt.Length - 1;
    public bool IsPlanted => m_collider != null && !m_collider.Enabled;

    public override void Init_AtStart()
    {
        StopAllRoutines();
        Node.Layer = SharedLayers.Target1;
        ShowStage(0);
        if (m_collider != null) m_collider.Enabled = true;
        foreach (var s in m_DirtZero)
        {
            s.Color = Color.White;
            s.Node.SetActive(false);
        }
        if (m_DirtLast != null)
        {
            m_DirtLast.Color = Color.White;
            m_DirtLast.Node.SetActive(true);
        }
        m_DirtLastObj?.SetActive(true);
    }

    /// <summary>Each notice sparkles; a dig advances one stage, and the last stage hands the hole over to planting.</summary>
    public override void Complite(string _string, bool _value)
    {
        Scene_Manager.insta?.ItemPlaced(Node.Position, null, ESound.s_Magic_1);
        if (_string != Global.job_Showel || i_current_dirt + 1 >= m_Dirt.Length) return;
        ShowStage(i_current_dirt + 1);
        // The new stage squashes in, so every dig answers at once.
        if (Node.ActiveInHierarchy) StartRoutine(Squash.Play(m_Dirt[i_current_dirt], Vector3.One, PopTime, PopAmount, PopAmount), nameof(Squash));
        if (!IsDug) return;
        Node.Layer = SharedLayers.Target2;
        Scene_Manager.insta?.m_current_manager?.GetCurrentActiveItem()?.Complite();
    }

    /// <summary>A sprout is planted: the earth goes back round it and the hole is no longer a target.</summary>
    public void SwitchDirtToZero()
    {
        if (m_collider != null) m_collider.Enabled = false;
        foreach (var s in m_DirtZero) s.Node.SetActive(true);
        m_DirtLast?.Node.SetActive(false);
        m_DirtLastObj?.SetActive(false);
    }

    private void ShowStage(int stage)
    {
        i_current_dirt = stage;
        for (int i = 0; i < m_Dirt.Length; i++)
        {
            m_Dirt[i].SetActive(i == stage);
            m_Dirt[i].LocalScale = Vector3.One;
        }
    }
}
