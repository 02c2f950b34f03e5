using System.Numerics;
using Farm.Engine;
using Farm.Engine.Audio;
using Farm.Engine.Routines;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Wool;

/// <summary>
/// The spinning wheel, a station that is never picked up. Once every sheep is shorn it slides in from the right, the
/// cut fleece flies onto its distaff, and its handle (<see cref="G5_Arrows"/>) waits for the finger. Every
/// <see cref="i_Rotates_needs"/> steps of the handle spin one ball out of the bobbin, using up its share of the
/// fleece; the big wheel turns with every step and whirrs while the finger turns it.
/// </summary>
public class G5_Store : G_Following_Item
{
    /// <summary>Degrees the big wheel turns per step of the handle: faster than the handle, for show.</summary>
    public const float WheelStep = -6f;

    public Game_Wool_Manager? m_Manager;
    public MovePointToPoint? m_Mover;
    public Node[] m_Wool_points = Array.Empty<Node>();
    public G5_Arrows? m_Arrows;
    /// <summary>The big wheel, turned by the handle.</summary>
    public Node? m_Wheel;
    public bool b_sound_enable;
    public int i_ball_counter;
    public int i_nums_of_rotate;
    public int i_Rotates_needs = 36;
    public G5_Wool_Ball[] m_Balls = Array.Empty<G5_Wool_Ball>();
    public int i_wool_on_ball;
    private Quaternion q_wheel_rest = Quaternion.Identity;

    /// <summary>Balls spun so far this visit.</summary>
    public int BallsSpun => i_ball_counter + 1;

    public override void Init()
    {
        base.Init();
        if (m_Mover?.m_Point1 is { } start && Director?.m_AnchorRight is { } right)
            start.Position = start.Position with { X = right.Position.X + m_Offset.X };
        if (m_Mover != null) m_Mover.f_move_time *= Global.f_Screen_koef;
        if (m_Wheel != null) q_wheel_rest = m_Wheel.LocalRotation;
    }

    /// <summary>Every visit: hidden off the right edge, its handle hidden, nothing spun.</summary>
    public override void Init_AtStart()
    {
        base.Init_AtStart();
        m_Mover?.Stop();
        if (m_Mover?.m_Point1 is { } start) Node.Position = start.Position;
        if (m_Wheel != null) m_Wheel.LocalRotation = q_wheel_rest;
        m_Arrows?.Node.SetActive(false);
        b_sound_enable = false;
        i_ball_counter = -1;
        i_nums_of_rotate = 0;
    }

    /// <summary>Every sheep is shorn: the wheel slides in, each ball to take its share of the fleece.</summary>
    public override void Spawn()
    {
        int pieces = m_Manager?.m_Sheep_Wools.Count ?? 0;
        i_wool_on_ball = m_Balls.Length == 0 ? 0 : MathX.RoundToInt(pieces / (float)m_Balls.Length);
        if (m_Mover?.m_Point1 is { } start) Node.Position = start.Position;
        Node.SetActive(true);
        m_Mover?.Play(true, false);
    }

    /// <summary>Arrived: the fleece flies onto the distaff, then the handle waits for the finger.</summary>
    public override void Complite()
    {
        var pieces = m_Manager?.m_Sheep_Wools;
        if (pieces == null) return;
        for (int i = 0; i < pieces.Count && i < m_Wool_points.Length; i++)
        {
            var mover = pieces[i].m_Mover;
            if (mover?.m_Point2 == null) continue;
            mover.f_move_time = WoolLayout.FleeceToWheel;
            mover.m_Point1 = mover.m_Point2;
            mover.m_Point2 = m_Wool_points[i];
            mover.PlayY(true, true);
        }
        if (Node.ActiveInHierarchy) StartRoutine(IOfferHandle(pieces.Count > 0 ? pieces[0].m_Mover?.f_move_time ?? 0f : 0f), nameof(IOfferHandle));
    }

    /// <summary>One step of the handle: the wheel turns and whirrs; every <see cref="i_Rotates_needs"/> steps a ball is spun, and after the last one the handle goes.</summary>
    public override void WorkSetup(bool value)
    {
        if (!value) return;
        if (!b_sound_enable)
        {
            b_sound_enable = true;
            Director?.m_sound_manager?.PlaySoundLoop_3(a_Work_Sound);
        }
        m_Wheel?.RotateZ(WheelStep);
        if (++i_nums_of_rotate < i_Rotates_needs) return;
        i_ball_counter++;
        i_nums_of_rotate = 0;
        SpawnBall();
        if (i_ball_counter < m_Balls.Length - 1) return;
        WorkCancel();
        m_Arrows?.EndRotation();
    }

    /// <summary>The finger has left the handle: the whirring stops.</summary>
    public override void WorkCancel()
    {
        b_sound_enable = false;
        Director?.m_sound_manager?.StopSoundLoop_3();
    }

    // The next ball rolls out of the bobbin, and its share of the fleece fades from the distaff (all that is left, for the last ball).
    private void SpawnBall()
    {
        if (i_ball_counter >= m_Balls.Length) return;
        m_Balls[i_ball_counter].Spawn();
        var pieces = m_Manager?.m_Sheep_Wools;
        if (pieces == null) return;
        int n = i_ball_counter == m_Balls.Length - 1 ? pieces.Count : i_wool_on_ball;
        for (int k = 0; k < n && pieces.Count > 0 && World.Random.TryTake(pieces, out var piece); k++) piece.Hide();
    }

    private IEnumerator<Wait> IOfferHandle(float flight)
    {
        yield return Wait.Seconds(flight);
        i_ball_counter = -1;
        i_nums_of_rotate = 0;
        CurrentScene?.SetJob(Global.job_WoolBalls, m_Balls.Length);
        if (m_Arrows != null)
        {
            m_Arrows.Init_AtStart();
            m_Arrows.Initilization();
        }
        if (m_Help_Fingers.Length > 0) Director?.m_Fingers_manager?.StartFinger(m_Help_Fingers[0]);
    }
}
