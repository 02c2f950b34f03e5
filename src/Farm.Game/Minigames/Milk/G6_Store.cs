using Farm.Engine.Audio;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Milk;

/// <summary>
/// The counter with the full cans on it. It slides in from the right edge once the basket has gone and sends the
/// bottles in one at a time. It hears <see cref="Complite()"/> at the end of its own slide and at the end of every
/// bottle cap's move: a cap that has come off lets the cans be taken, a cap that has gone back on stops them.
/// </summary>
public class G6_Store : G_Following_Item
{
    public MovePointToPoint? m_Mover;
    public G6_Milk_Bottle[] m_Milk_Bottles = Array.Empty<G6_Milk_Bottle>();
    public G6_Bidon_Full[] m_Bidons = Array.Empty<G6_Bidon_Full>();
    /// <summary>Notices heard since it was sent in.</summary>
    public int i_state;
    /// <summary>Cans poured out.</summary>
    public int i_bidons_off;
    /// <summary>Whether the next cap notice lets the cans be taken (they alternate, starting with yes).</summary>
    public bool b_activate_bidons;
    public AudioClip? a_Cap_On_Desc, a_Cap_Close;

    private float m_slide_time;

    public override void Init()
    {
        base.Init();
        m_slide_time = m_Mover?.f_move_time ?? 0f;
    }

    /// <summary>Hidden beyond the right edge of the window as it is now (its slide's time follows the width), every bottle hidden.</summary>
    public override void Init_AtStart()
    {
        base.Init_AtStart();
        if (m_Mover?.m_Point1 != null)
        {
            m_Mover.m_Point1.Position = m_Mover.m_Point1.Position with { X = MilkLayout.RightEdge + m_Offset.X };
            m_Mover.f_move_time = m_slide_time * MilkLayout.WidthFactor;
        }
        m_Mover?.Stop();
        foreach (var bottle in m_Milk_Bottles) bottle.Node.SetActive(false);
        if (m_Mover?.m_Point1 != null) Node.Position = m_Mover.m_Point1.Position;
        i_state = i_bidons_off = 0;
        b_activate_bidons = false;
    }

    /// <summary>The basket has gone: the counter slides in with its cans, none of them takeable yet.</summary>
    public override void Spawn()
    {
        foreach (var can in m_Bidons) can.DeActivate();
        i_state = 0;
        i_bidons_off = 0;
        b_activate_bidons = true;
        if (m_Mover?.m_Point1 != null) Node.Position = m_Mover.m_Point1.Position;
        Node.SetActive(true);
        m_Mover?.Play(true, false);
    }

    /// <summary>Its slide has ended (the first bottle comes), or a cap has come off or gone back on.</summary>
    public override void Complite()
    {
        i_state++;
        if (i_state == 1)
        {
            SpawnNextBottle();
            CurrentScene?.SetJob(Global.job_Bottle_fill, m_Bidons.Length);
            return;
        }
        if (m_Help_Fingers.Length > 0) Director?.m_Fingers_manager?.StartFingerOnce(ref Global.help_Milk_to_Bottle, m_Help_Fingers);
        if (b_activate_bidons)
        {
            PlayClip(a_Cap_On_Desc);
            foreach (var can in m_Bidons)
                if (can.e_state == G6_Bidon_Full.EState.full && can.Node.ActiveSelf) can.Activate();
        }
        else
        {
            PlayClip(a_Cap_Close);
            DeActivateBidons();
        }
        b_activate_bidons = !b_activate_bidons;
    }

    public void DeActivateBidons()
    {
        foreach (var can in m_Bidons) can.DeActivate();
    }

    /// <summary>A can has been poured out and parked: the next bottle comes, unless that was the last can.</summary>
    public void BidonOff()
    {
        i_bidons_off++;
        if (i_bidons_off != m_Bidons.Length) SpawnNextBottle();
    }

    private void SpawnNextBottle()
    {
        var bottle = Array.Find(m_Milk_Bottles, b => !b.Node.ActiveSelf);
        if (bottle == null) return;
        bottle.Node.SetActive(true);
        bottle.Spawn();
    }
}
