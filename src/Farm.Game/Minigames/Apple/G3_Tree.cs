using System.Numerics;
using Farm.Engine;
using Farm.Engine.Audio;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Engine.Routines;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Apple;

/// <summary>
/// The apple tree: a sapling with its root ball that the child plants in the dug hole, and that then grows through
/// its stages while it is watered (the manure beside it soaking in as it grows) until it is the full tree carrying
/// the apples. Planted, it sways and is the hose's target; grown, it is a target no more.
/// </summary>
public class G3_Tree : G_Following_Item
{
    private const float PopTime = 0.25f, PopScale = 1.08f;

    public Node? m_Root;
    public Node m_VerifyPoint = null!;
    public G2_Hole? m_Hole;
    /// <summary>Growth stages, smallest first; exactly one is shown.</summary>
    public Node[] m_Trees = Array.Empty<Node>();
    public int i_tree;
    public float f_need_water = 1f;
    public float f_current_water;
    private float f_delta = 1f;
    public G3_Manure? m_Manure;
    public SinRotate[] m_rotators = Array.Empty<SinRotate>();
    public AudioClip? a_GrownTree;
    /// <summary>The collider's box (x, y, width, height from the pivot) while carried, and once planted.</summary>
    public RectF m_CarryBox, m_PlantedBox;
    /// <summary>Where it sparkles once grown, from its pivot.</summary>
    public Vector3 v_crown;

    public bool IsPlanted => Node.Layer == AppleLayout.Target3;
    public bool IsGrown => f_current_water >= f_need_water;

    public override void Init()
    {
        base.Init();
        f_delta = m_Trees.Length > 0 ? 1f / m_Trees.Length : 1f;
    }

    public override void Init_AtStart()
    {
        StopAllRoutines();
        base.Init_AtStart();
        Node.Layer = SharedLayers.Item;
        HolePlanting.SetBox(m_col, m_CarryBox);
        f_current_water = 0f;
        m_Hole = null;
        m_Help_Blinkers?.Stop();
        foreach (var r in m_rotators)
        {
            r.Stop();
            r.Node.LocalRotation = Quaternion.Identity;
        }
        m_Root?.SetActive(true);
        ShowStage(0);
    }

    /// <summary>Handed over by the paw: the sapling, to be planted.</summary>
    public override void DeActivate()
    {
        base.DeActivate();
        CurrentScene?.SetJob(Global.job_Tree, 1);
        ShowStage(0);
    }

    public override void Activate()
    {
        base.Activate();
        Director?.m_Fingers_manager?.StartFingerOnce(ref Global.help_Tree, m_Help_Fingers);
    }

    /// <summary>In the hand: the hole glows where it goes.</summary>
    public override void Taken()
    {
        base.Taken();
        m_Help_Blinkers?.Play();
    }

    /// <summary>Let go over the dug hole it stands in it; anywhere else it glides home.</summary>
    public override void ItemFree()
    {
        m_Help_Blinkers?.Stop();
        m_Hole = HolePlanting.HoleUnder(this, m_VerifyPoint.Position);
        if (m_Hole != null) HolePlanting.Land(this, m_Hole);
        else base.ItemFree();
    }

    /// <summary>Planted: the earth closes round it, it sways, and it becomes the hose's target.</summary>
    public override void On_Target_Position()
    {
        b_mayTaken = false;
        Node.Layer = AppleLayout.Target3;
        HolePlanting.SetBox(m_col, m_PlantedBox);
        EnableCollider(true);
        if (m_Hole?.m_Sproud_Point != null) Node.Position = Node.Position with { Z = m_Hole.m_Sproud_Point.Position.Z };
        Director?.ItemPlaced(m_VerifyPoint.Position, null, ESound.s_Magic_1);
        CurrentScene?.JobComplited(Global.job_Tree);
        m_Root?.SetActive(false);
        m_Hole?.SwitchDirtToZero();
        foreach (var r in m_rotators) r.Play();
    }

    public override void On_Resp()
    {
        base.On_Resp();
        Activate();
    }

    /// <summary>
    /// Waters the tree: each share of <see cref="f_need_water"/> shows the next stage, and the manure fades as it soaks
    /// in. True once the tree has grown; water poured on a grown tree changes nothing.
    /// </summary>
    public bool GiveWater(float value)
    {
        if (IsGrown) return true;
        f_current_water += value;
        float f = Math.Clamp(f_current_water / f_need_water, 0f, 1f);
        int stage = Math.Clamp((int)MathF.Floor(f / f_delta), 0, Math.Max(0, m_Trees.Length - 1));
        if (stage != i_tree)
        {
            ShowStage(stage);
            if (Node.ActiveInHierarchy) StartRoutine(IPop(m_Trees[stage]), nameof(IPop));
        }
        m_Manure?.HideAlfa(1f - f);
        if (f < 1f) return false;
        EnableCollider(false);
        GrownSound(false);
        Director?.ItemPlaced(Node.Position + v_crown, null, ESound.s_Magic_1);
        return true;
    }

    /// <summary>The sound of growing, looped on the first loop channel while the tree is watered.</summary>
    public void GrownSound(bool on)
    {
        var sound = Director?.m_sound_manager;
        if (on) sound?.PlaySoundLoop(a_GrownTree);
        else if (sound?.m_Sound_Loop?.Clip == a_GrownTree) sound?.StopSoundLoop();
    }

    private void ShowStage(int stage)
    {
        i_tree = stage;
        for (int i = 0; i < m_Trees.Length; i++)
        {
            m_Trees[i].SetActive(i == stage);
            m_Trees[i].LocalScale = Vector3.One;
        }
    }

    // Each new stage springs up a little, so the growing shows.
    private IEnumerator<Wait> IPop(Node stage)
    {
        for (float t = 0f; t < PopTime; t += Time.DeltaTime)
        {
            float s = 1f + (PopScale - 1f) * MathF.Sin(MathF.PI * t / PopTime);
            stage.LocalScale = new Vector3(2f - s, s, 1f);
            yield return Wait.Frame;
        }
        stage.LocalScale = Vector3.One;
    }
}
