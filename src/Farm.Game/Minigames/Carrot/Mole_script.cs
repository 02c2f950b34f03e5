using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Audio;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Engine.Routines;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Carrot;

/// <summary>
/// A cheeky mole: it rises out of a hole, waits a few seconds to be tapped and ducks away into another hole if it is
/// not. A tapped mole goes dizzy, sinks back and counts as a hit for the wave. Its mover's end notices
/// (<see cref="Complite()"/>) drive it from state to state.
/// </summary>
public class Mole_script : GameObj_Base
{
    public const string StateIdle = "_idle", StateHit = "_hit", StateHide = "_hide";
    /// <summary>Seconds a mole stays up before it ducks away untouched.</summary>
    public static readonly (float Min, float Max) StayUp = (2.5f, 3.5f);
    /// <summary>Seconds a tapped mole stays dizzy before it sinks.</summary>
    public const float DizzyTime = 1f;

    public MovePointToPoint? m_Mover;
    public Collider2D? m_collider;
    /// <summary>The sprites drawn through the hole's mask.</summary>
    public SpriteRenderer[] m_SpriteRenders = Array.Empty<SpriteRenderer>();
    public Animator? m_Animator;
    /// <summary>The animated node, where the first-time hint points.</summary>
    public Node? m_Body;
    public bool b_dead, b_hide;
    public Hole_script? m_hole;
    public Mole_Generator? m_mole_generator;
    public AudioClip? a_Spawn_sound;

    /// <summary>True while it is up and can be tapped.</summary>
    public bool IsUp => m_collider is { Enabled: true } && Node.ActiveInHierarchy;

    /// <summary>Hidden and free again.</summary>
    public override void Init_AtStart()
    {
        StopAllRoutines();
        m_Mover?.Stop();
        if (m_collider != null) m_collider.Enabled = false;
        b_dead = b_hide = false;
        m_hole = null;
        Node.SetActive(false);
    }

    /// <summary>Rises out of <paramref name="hole"/>, drawn through its mask until it is above the rim.</summary>
    public void Spawn(Hole_script hole)
    {
        if (m_collider != null) m_collider.Enabled = false;
        b_dead = b_hide = false;
        m_hole = hole;
        if (m_Mover != null)
        {
            m_Mover.m_Point1 = hole.m_Mole_SpawnPoint;
            m_Mover.m_Point2 = hole.m_Mole_ReadyPoint;
        }
        if (hole.m_Mole_SpawnPoint != null) Node.Position = hole.m_Mole_SpawnPoint.Position;
        foreach (var sprite in m_SpriteRenders)
        {
            sprite.SortingOrder = hole.i_Mask_SortOrder.y;
            sprite.Mask = hole.Mask;
            sprite.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        }
        Node.SetActive(true);
        m_Animator?.SetTrigger(StateIdle);
        m_Mover?.Play(true, false);
        Scene_Manager.insta?.m_sound_manager?.PlaySound(a_Spawn_sound, this);
    }

    /// <summary>The end of a mover run: up (waits to be tapped), down after hiding (comes back elsewhere), or down after a hit.</summary>
    public override void Complite()
    {
        if (b_dead)
        {
            Killed();
            return;
        }
        if (b_hide)
        {
            var hole = m_hole;
            // Free first, so the generator can send this very mole up again in another hole.
            Init_AtStart();
            if (hole != null) m_mole_generator?.ReturnMoleHole(hole);
            return;
        }
        if (m_collider != null) m_collider.Enabled = true;
        if (Node.ActiveInHierarchy) StartRoutine(IHideTimer(), nameof(IHideTimer));
    }

    /// <summary>Tapped: dizzy, one step on the progress bar, a sparkle and its sound, and down after a moment.</summary>
    public override void Touched()
    {
        if (b_dead || b_hide) return;
        b_dead = true;
        if (m_collider != null) m_collider.Enabled = false;
        m_Animator?.SetTrigger(StateHit);
        StopRoutine(nameof(IHideTimer));
        var director = Scene_Manager.insta;
        director?.m_ProgressBar?.UpdateProgress(1, false);
        director?.ItemPlaced(Node.Position + new Vector3(0f, 0.4f, 0f), null, ESound.s_Magik_mole);
        if (Node.ActiveInHierarchy) StartRoutine(ISinkAfterHit(), nameof(ISinkAfterHit));
    }

    /// <summary>Back down after a hit: the wave counts it and the mole is free again.</summary>
    public void Killed()
    {
        m_mole_generator?.CountHit();
        Scene_Manager.insta?.m_current_manager?.JobComplited(Global.job_Moles);
        Init_AtStart();
    }

    private IEnumerator<Wait> IHideTimer()
    {
        yield return Wait.Seconds(World.Random.Range(StayUp.Min, StayUp.Max));
        Scene_Manager.insta?.m_Fingers_manager?.m_Finger_Touch?.Node.SetActive(false);
        if (m_collider != null) m_collider.Enabled = false;
        b_hide = true;
        m_Animator?.SetTrigger(StateHide);
        m_Mover?.Play(false, false);
    }

    private IEnumerator<Wait> ISinkAfterHit()
    {
        yield return Wait.Seconds(DizzyTime);
        m_Mover?.Play(false, false);
    }
}
