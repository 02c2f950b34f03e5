using System.Numerics;
using Farm.Engine;
using Farm.Engine.Audio;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Honey;

/// <summary>
/// The honey extractor: it slides in once every hive is open, takes one frame at a time and, while the child swipes
/// round its ring the right way, turns its crank and lowers the frame step by step; after <see cref="i_Rotates_needs"/>
/// steps the frame is emptied (one job of <see cref="Global.job_Sota"/>) and the ring goes. Main thread; the steps
/// come from the ring's gestures.
/// </summary>
public class G7_Bucket_for_Sota : GameObj_Base
{
    public CFingerPrms? m_helpFinger;
    public AudioClip? a_Work_Sound;
    public MovePointToPoint? m_Mover;
    public Node? m_Sota_Point_1, m_Sota_Point_2, m_Sota_Point_3;
    public SpriteObjAnimation? m_Handle;
    public Node[] m_handlers = Array.Empty<Node>();
    public int i_nums_of_rotate;
    public int i_Rotates_needs = 36;
    public G7_Arrows? m_Arrows;
    public G7_Sota? m_Sota;
    public bool b_sound_enable;

    /// <summary>In place and empty: a frame may be dropped in.</summary>
    public bool CanTake => m_Sota == null && Node.ActiveInHierarchy && !(m_Mover?.IsMoving ?? false);
    public bool IsTurning => b_sound_enable;

    private static Scene_Manager? Director => Scene_Manager.insta;

    public override void Init_AtStart()
    {
        m_Sota = null;
        i_nums_of_rotate = 0;
        b_sound_enable = false;
        m_Arrows?.Node.SetActive(false);
        Node.SetActive(false);
    }

    /// <summary>Slides in from below, with only the first crank picture shown; its arrival tells the scene.</summary>
    public override void Spawn()
    {
        if (m_Mover?.m_Point1 != null) Node.Position = m_Mover.m_Point1.Position;
        for (int i = 0; i < m_handlers.Length; i++) m_handlers[i].SetActive(i == 0);
        Node.SetActive(true);
        m_Handle?.StopAnimation();
        m_Mover?.Play(true, false);
    }

    /// <summary>Arrived: the scene hands out the frames, and a hand shows where they go.</summary>
    public override void Complite()
    {
        Director?.m_current_manager?.Item_On_Screen();
        if (m_helpFinger != null) Director?.m_Fingers_manager?.StartFinger(m_helpFinger);
    }

    /// <summary>A frame has dropped in: the ring comes for the child to swipe round, and the arrow goes.</summary>
    public void SotaInside(G7_Sota _sota)
    {
        m_Sota = _sota;
        i_nums_of_rotate = 0;
        b_sound_enable = false;
        Director?.m_Arrow_for_busket?.Init_AtStart();
        if (m_Arrows == null) return;
        m_Arrows.ResetRing();
        m_Arrows.Initilization();
    }

    /// <summary>
    /// True: one step the right way; the crank turns (with its loop) and the frame sinks by one step; at the last
    /// step the frame is emptied. False: the turning stops.
    /// </summary>
    public void WorkSetup(bool _value)
    {
        if (!_value)
        {
            StopTurning();
            return;
        }
        if (!b_sound_enable)
        {
            b_sound_enable = true;
            if (a_Work_Sound != null) Director?.m_sound_manager?.PlaySoundLoop_3(a_Work_Sound);
            m_Handle?.PlayAnimation();
        }
        i_nums_of_rotate++;
        PlaceSota(Math.Clamp(i_nums_of_rotate / (float)Math.Max(1, i_Rotates_needs), 0f, 1f));
        if (i_nums_of_rotate >= i_Rotates_needs) Emptied();
    }

    /// <summary>A finished swipe: the turning stops.</summary>
    public void WorkCancel() => StopTurning();

    private void Emptied()
    {
        var sota = m_Sota;
        PlaceSota(1f);
        i_nums_of_rotate = 0;
        m_Sota = null;
        if (sota != null)
        {
            sota.m_state = G7_Sota.EState.empty;
            sota.Node.SetActive(false);
        }
        Director?.ItemPlaced(Node.Position + new Vector3(-0.08f, 0.5f, 0f), null, ESound.s_Magic_1);
        StopTurning();
        m_Arrows?.EndRotation();
        Director?.m_current_manager?.JobComplited(Global.job_Sota);
    }

    private void StopTurning()
    {
        if (b_sound_enable) Director?.m_sound_manager?.StopSoundLoop_3();
        b_sound_enable = false;
        m_Handle?.StopAnimation();
    }

    private void PlaceSota(float u)
    {
        if (m_Sota == null || m_Sota_Point_2 == null || m_Sota_Point_3 == null) return;
        m_Sota.Node.Position = Vector3.Lerp(m_Sota_Point_2.Position, m_Sota_Point_3.Position, u);
        m_Sota.SetHoneyLeft(1f - u);
    }
}
