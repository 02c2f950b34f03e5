using System.Numerics;
using Farm.Engine;
using Farm.Engine.Audio;
using Farm.Engine.Routines;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Egg;

/// <summary>
/// A worm that crawls to and fro on its line across the straw until the child picks it up (it wriggles, and the
/// hungry hens open their beaks) and drops it on an open beak, into which it vanishes. Dropped anywhere else it
/// glides back to where it appeared and crawls on.
/// </summary>
public class G8_Worm : G_Following_Item
{
    public Node m_Anim_move = null!, m_Anim_taken = null!;
    /// <summary>Flipped to face the crawl direction (the drawings face left).</summary>
    public Node m_Pivot = null!;
    public MovePointToPoint m_Mover = null!;
    public bool b_move_dir;
    public G8_Hen? m_Hen;
    /// <summary>Seconds per world unit of the move into the beak.</summary>
    public float f_Move_time = 0.5f;
    public Vector3 v_hex_scale = new(0.25f, 0.25f, 1f);
    /// <summary>Where its hints end: moved to the nearest hungry hen's beak when it comes.</summary>
    public Node? m_HintTarget;
    /// <summary>The hens it may be given to, for its hint.</summary>
    public G8_Hen[] m_Hens = Array.Empty<G8_Hen>();
    public Worms_Manager? m_Worms_manager;

    /// <summary>Heard as it pops up out of the straw.</summary>
    public AudioClip? a_Spawn_Sound;
    /// <summary>Seconds it takes to pop up out of the straw.</summary>
    public float f_pop_time = 0.2f;

    public bool IsCrawling => Node.ActiveInHierarchy && m_Anim_move.ActiveSelf && !b_move;

    public override void Init_AtStart()
    {
        StopAllRoutines();
        m_Mover.Stop();
        m_Hen = null;
        Node.LocalScale = Vector3.One;
        Node.Rotation = Quaternion.Identity;
        m_Anim_move.LocalScale = Vector3.One;
        base.Init_AtStart();
    }

    /// <summary>Comes onto the straw on <paramref name="_points"/>, from either end.</summary>
    public void Spawn(CPoints _points)
    {
        bool forward = World.Random.Value < 0.5f;
        m_Mover.m_Point1 = forward ? _points._point1 : _points._point2;
        m_Mover.m_Point2 = forward ? _points._point2 : _points._point1;
        var at = m_Mover.m_Point1.Position;
        DefaultParent();
        Node.Position = at;
        Node.LocalScale = Vector3.One;
        Node.Rotation = Quaternion.Identity;
        NewRespPoint(at);
        m_Anim_move.SetActive(true);
        m_Anim_taken.SetActive(false);
        m_Hen = null;
        b_move_dir = true;
        Node.SetActive(true);
        PlayClip(a_Spawn_Sound);
        StartRoutine(IPopUp(), nameof(IPopUp));
        Move();
        Activate();
        AimHintAtNearestHen();
        Director?.m_Fingers_manager?.StartFingerOnce(ref Global.help_Worm1, m_Help_Fingers);
    }

    /// <summary>The end of its line: it turns and crawls back, for ever.</summary>
    public override void Complite()
    {
        b_move_dir = !b_move_dir;
        Move();
    }

    /// <summary>Picked up: the beaks open, it stops, goes quiet and wriggles.</summary>
    public override void Taken()
    {
        PlayClip(a_Take_Sound2);
        CurrentScene?.ItemTaken();
        b_mayTaken = false;
        EnableCollider(false);
        m_Mover.Stop();
        m_Anim_taken.SetActive(true);
        m_Anim_move.SetActive(false);
        if (Global.help_Worm2 && m_Help_Fingers.Length > 1 && Director?.m_Fingers_manager is { } fingers)
        {
            Global.help_Worm2 = false;
            AimHintAtNearestHen();
            m_Worms_manager?.SwipeOnlyForAWhile();
            fingers.StartFinger(m_Help_Fingers[1]);
        }
        Director?.m_sound_manager?.StopSoundLoop();
    }

    /// <summary>Let go on an open beak it goes in; anywhere else it glides back.</summary>
    public override void ItemFree()
    {
        if (Verify(Node.Position) && m_target?._obj_master is G8_Hen hen)
        {
            m_Hen = hen;
            var into = hen.m_Worm_point;
            StartRoutine(I_Item_Move_To_Target_Position(into.Position, f_Move_time, into.Rotation, v_hex_scale), nameof(I_Item_Move_To_Target_Position));
            return;
        }
        base.ItemFree();
    }

    /// <summary>In the beak: the hen has eaten it, and it counts.</summary>
    public override void On_Target_Position()
    {
        if (m_Hen == null) return;
        m_Hen.Eat();
        Director?.ItemPlaced(Node.Position, null, ESound.s_Magic_1);
        Director?.m_ProgressBar?.UpdateProgress(1, false);
        // Counted while it still shows, so the next worm is another one of the pool.
        CurrentScene?.JobComplited(Global.job_Caterpillar);
        Node.SetActive(false);
    }

    /// <summary>Back where it appeared: it crawls on.</summary>
    public override void On_Resp()
    {
        m_Anim_move.SetActive(true);
        m_Anim_taken.SetActive(false);
        Activate();
        b_move_dir = true;
        Move();
    }

    // Faces where it heads (the drawings face left) and crawls there, with its crawl sound.
    private void Move()
    {
        var from = b_move_dir ? m_Mover.m_Point1 : m_Mover.m_Point2;
        var to = b_move_dir ? m_Mover.m_Point2 : m_Mover.m_Point1;
        if (from != null && to != null)
            m_Pivot.LocalScale = m_Pivot.LocalScale with { X = to.Position.X > from.Position.X ? -1f : 1f };
        m_Mover.Play(b_move_dir, false);
        if (a_Work_Sound != null) Director?.m_sound_manager?.PlaySoundLoop(a_Work_Sound);
    }

    private IEnumerator<Wait> IPopUp()
    {
        var drawing = m_Anim_move;
        for (float t = 0f; t < f_pop_time; t += Time.DeltaTime)
        {
            float k = t / f_pop_time;
            drawing.LocalScale = new Vector3(0.4f + 0.6f * k, 0.2f + 0.8f * k, 1f);
            yield return Wait.Frame;
        }
        drawing.LocalScale = Vector3.One;
    }

    // The hints show the way to the nearest hen that can still eat.
    private void AimHintAtNearestHen()
    {
        if (m_HintTarget == null) return;
        var at = Node.Position;
        G8_Hen? best = null;
        foreach (var hen in m_Hens)
            if (hen.IsHungry && (best == null || Distance(hen, at) < Distance(best, at))) best = hen;
        if (best == null) return;
        var held = m_ItemOffset;
        m_HintTarget.Position = best.m_Worm_point.Position - new Vector3(held.X, held.Y, 0f);
    }

    private static float Distance(G8_Hen hen, Vector3 at) => Vector2.Distance(new(hen.m_Worm_point.Position.X, hen.m_Worm_point.Position.Y), new(at.X, at.Y));
}
