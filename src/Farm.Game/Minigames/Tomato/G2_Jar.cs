using System.Numerics;
using Farm.Engine;
using Farm.Engine.Audio;
using Farm.Engine.Rendering;
using Farm.Engine.Routines;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Tomato;

/// <summary>
/// The glass jar the caterpillars go into: a target with places inside, filled from the bottom up, and a lid
/// that fades in and slides on when every caterpillar is in. The left paw brings it and takes it away full.
/// </summary>
public class G2_Jar : G_Following_Item
{
    public const float LidTime = 0.75f, LidLift = 0.1f;
    /// <summary>How far above the jar's middle the arrow points: just over its lid.</summary>
    public const float ArrowHeight = 0.75f;

    /// <summary>The mouth, where a dropped caterpillar falls in.</summary>
    public Node? m_Point0;
    /// <summary>The places inside.</summary>
    public Node[] m_Points = Array.Empty<Node>();
    private readonly List<Node> m_free_point = new();
    public readonly List<G_Following_Item> m_child_items = new();
    public Caterpillars_Manager? m_cater_manager;
    public SpriteRenderer? m_Cap;
    private Vector3 m_cap_pos;
    public AudioClip? a_Cap_sound;

    public bool IsClosed => m_Cap != null && m_Cap.Node.ActiveSelf && !IsRoutineRunning(nameof(ICloseLid));

    public override void Init()
    {
        base.Init();
        if (m_Cap != null) m_cap_pos = m_Cap.Node.LocalPosition;
    }

    /// <summary>The caterpillars leave the jar, and it stands open.</summary>
    public override void Init_AtStart()
    {
        StopAllRoutines();
        foreach (var item in m_child_items.ToArray()) item.Init_AtStart();
        m_child_items.Clear();
        base.Init_AtStart();
        if (m_Cap != null)
        {
            m_Cap.Node.LocalPosition = m_cap_pos;
            m_Cap.Node.SetActive(false);
        }
    }

    /// <summary>Handed over by the paw: empty, and the caterpillars still to come become the scene's job.</summary>
    public override void DeActivate()
    {
        base.DeActivate();
        m_free_point.Clear();
        m_free_point.AddRange(m_Points);
        m_child_items.Clear();
        int count = m_cater_manager?.i_caterpillar_count ?? 0;
        Director?.m_ProgressBar?.StartProgress(this, count);
        CurrentScene?.SetJob(Global.job_Jar, count);
    }

    /// <summary>On the ground: a target for the caterpillars, with the arrow above it.</summary>
    public override void Activate()
    {
        base.Activate();
        Director?.m_Arrow_for_busket?.Spawn(Node.Position + new Vector3(0f, ArrowHeight, 0f));
    }

    /// <summary>The free place lowest in the jar (the first of equal ones), taken off the free list; null when full.</summary>
    public Node? GetBottomPoint()
    {
        if (m_free_point.Count == 0) return null;
        var best = m_free_point[0];
        foreach (var p in m_free_point)
            if (p.Position.Y < best.Position.Y) best = p;
        m_free_point.Remove(best);
        return best;
    }

    /// <summary>A free place picked by the game's random rule, taken off the free list; null when full.</summary>
    public Node? GetFreePoint() => m_free_point.Count > 0 && World.Random.TryTake(m_free_point, out var point) ? point : null;

    /// <summary>Every caterpillar is in: the lid goes on.</summary>
    public override void Touched()
    {
        if (Node.ActiveInHierarchy && m_Cap != null) StartRoutine(ICloseLid(), nameof(ICloseLid));
    }

    private IEnumerator<Wait> ICloseLid()
    {
        var lid = m_Cap!;
        var from = m_cap_pos + new Vector3(0f, LidLift, 0f);
        lid.Node.LocalPosition = from;
        lid.Color = Color.White.WithAlpha(0f);
        lid.Node.SetActive(true);
        for (float t = 0f; t < LidTime; t += Time.DeltaTime)
        {
            float k = t / LidTime;
            lid.Node.LocalPosition = Vector3.Lerp(from, m_cap_pos, k);
            lid.Color = Color.White.WithAlpha(k);
            yield return Wait.Frame;
        }
        lid.Node.LocalPosition = m_cap_pos;
        lid.Color = Color.White;
        Director?.ItemPlaced(lid.Node.Position, null, ESound.s_None);
        PlayClip(a_Cap_sound);
    }
}
