using System.Numerics;
using Farm.Engine;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Tomato;

/// <summary>
/// A caterpillar that crawls to and fro on its line across the bed until the child picks it up (it wriggles in
/// the fingers) and drops it into the jar: it falls in through the mouth and settles in the lowest free place.
/// Dropped anywhere else it glides back to where it appeared and crawls on.
/// </summary>
public class G2_Caterpillar : G_Following_Item
{
    public Caterpillars_Manager? m_Caterpillars_manager;
    /// <summary>The crawling drawing and the one wriggling in the hand.</summary>
    public Node m_Anim_move = null!, m_Anim_taken = null!;
    /// <summary>Flipped to face the crawl direction (the drawings face left).</summary>
    public Node m_Pivot = null!;
    public MovePointToPoint m_Mover = null!;
    private bool b_move_dir;
    private G2_Jar? m_Jar;
    private int i_jar_point = -1;
    /// <summary>Seconds per world unit of the drop into the jar.</summary>
    public float f_Move_time = 0.5f;
    private Node? v_jar_point;
    public Vector3 v_jar_scale = new(0.7f, 0.7f, 1f);

    public bool IsCrawling => m_Anim_move.ActiveSelf;
    public bool IsInJar => m_Jar != null && i_jar_point == -1;

    public override void Init_AtStart()
    {
        StopAllRoutines();
        m_Mover.Stop();
        m_Jar = null;
        i_jar_point = -1;
        v_jar_point = null;
        Node.LocalScale = Vector3.One;
        Node.Rotation = Quaternion.Identity;
        base.Init_AtStart();
    }

    /// <summary>Crawls onto the bed on <paramref name="_points"/>, from either end.</summary>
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
        m_Jar = null;
        i_jar_point = -1;
        b_move_dir = true;
        Node.SetActive(true);
        PlayClip(a_Work_Sound);
        CrawlSound(true);
        Crawl();
        Activate();
        Director?.m_Fingers_manager?.StartFingerOnce(ref Global.help_Caterpillar, m_Help_Fingers);
    }

    /// <summary>The end of a crawl line: it turns and crawls back, for ever.</summary>
    public override void Complite()
    {
        b_move_dir = !b_move_dir;
        Crawl();
    }

    /// <summary>Picked up: it stops, goes quiet and wriggles.</summary>
    public override void Taken()
    {
        PlayClip(a_Take_Sound2);
        CrawlSound(false);
        m_Mover.Stop();
        m_Anim_move.SetActive(false);
        m_Anim_taken.SetActive(true);
        CurrentScene?.ItemTaken();
        b_mayTaken = false;
        EnableCollider(false);
    }

    /// <summary>Let go over the jar it falls in; anywhere else it glides back.</summary>
    public override void ItemFree()
    {
        if (Verify(Node.Position) && m_target?._obj_master is G2_Jar jar && jar.m_Point0 != null)
        {
            m_Jar = jar;
            i_jar_point = 0;
            StartRoutine(I_Item_Move_To_Target_Position(jar.m_Point0.Position, f_Move_time, Node.Rotation, v_jar_scale), nameof(I_Item_Move_To_Target_Position));
            return;
        }
        base.ItemFree();
    }

    public override void On_Target_Position()
    {
        if (m_Jar == null) return;
        if (i_jar_point == 0)
        {
            i_jar_point = 1;
            Node.Position = m_Jar.m_Point0!.Position with { Z = Node.Position.Z };
            v_jar_point = m_Jar.GetBottomPoint();
            if (v_jar_point == null)
            {
                Settle(Node);
                return;
            }
            StartRoutine(I_Item_Move_To_Target_Position(v_jar_point.Position, f_Move_time, v_jar_point.Rotation, v_jar_scale), nameof(I_Item_Move_To_Target_Position));
            return;
        }
        if (i_jar_point == 1) Settle(v_jar_point ?? Node);
    }

    /// <summary>Back where it appeared: it crawls on.</summary>
    public override void On_Resp()
    {
        m_Anim_taken.SetActive(false);
        m_Anim_move.SetActive(true);
        Activate();
        b_move_dir = true;
        Crawl();
        CrawlSound(true);
    }

    // In its place in the jar: it stays there, counted.
    private void Settle(Node place)
    {
        var jar = m_Jar!;
        i_jar_point = -1;
        b_mayTaken = false;
        EnableCollider(false);
        Node.Position = place.Position;
        Node.SetParent(jar.Node);
        jar.m_child_items.Add(this);
        Director?.ItemPlaced(Node.Position, null, ESound.s_Magic_1);
        Director?.m_ProgressBar?.UpdateProgress(1, false);
        CurrentScene?.JobComplited(Global.job_Jar);
    }

    private void Crawl()
    {
        var from = b_move_dir ? m_Mover.m_Point1 : m_Mover.m_Point2;
        var to = b_move_dir ? m_Mover.m_Point2 : m_Mover.m_Point1;
        if (from != null && to != null)
        {
            var s = m_Pivot.LocalScale;
            m_Pivot.LocalScale = s with { X = to.Position.X > from.Position.X ? -1f : 1f };
        }
        m_Mover.Play(b_move_dir, false);
    }

    // One crawl sound for all of them: it starts with the first that crawls and stops with the last.
    private void CrawlSound(bool on)
    {
        if (a_Work_Sound_2 == null || m_Caterpillars_manager == null || m_Caterpillars_manager.CrawlingCount() != 1) return;
        var sound = Director?.m_sound_manager;
        if (on) sound?.PlaySoundLoop(a_Work_Sound_2);
        else sound?.StopSoundLoop();
    }
}
