using System.Numerics;
using Farm.Engine;
using Farm.Engine.Audio;
using Farm.Engine.Routines;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Seed;

/// <summary>
/// The pig driving its tractor across the field with the sprouts on the trailer. It stops by each pit in turn, and
/// at each stop the sprout for that pit may be taken; the scene sends it on once the sprout is planted. Past the
/// last stop it drives off the screen, which is the last unit of the scene's sprout job. Its path's end notices
/// come from its <see cref="MoverDirector"/>.
/// </summary>
public class G9_Pig_Traktor : GameObj_Base
{
    /// <summary>The segment at whose end the tractor turns round (out of sight).</summary>
    public const int TurnSegment = 3;
    public const float NextDelay = 0.5f;
    /// <summary>The arrow over the pit, from the pit's centre.</summary>
    public static readonly Vector3 ArrowAbovePit = new(0f, 0.3f, 0f);

    public CFingerPrms? m_Help_Finger;
    /// <summary>The wheels and the other parts that move while it drives.</summary>
    public GameObj_Base[] m_Move_Active_Obj = Array.Empty<GameObj_Base>();
    public MoverDirector? m_MoverDirector;
    /// <summary>For each leg: its first and last segment of the path. Leg 0 is the drive in; one leg more than there are sprouts.</summary>
    public (int, int)[] m_MovePoints = Array.Empty<(int, int)>();
    public int i_current_move_point;
    /// <summary>Everything that faces the way it drives; mirrored at the turn.</summary>
    public Node? m_Pivot;
    public G9_Sprout[] m_Sprouts = Array.Empty<G9_Sprout>();
    public G9_Pit[] m_Pits = Array.Empty<G9_Pit>();
    public AudioClip? a_Engine_Work;

    /// <summary>True while it stands at a stop waiting for its sprout to be planted.</summary>
    public bool IsWaiting { get; private set; }

    private static Scene_Manager? Director => Scene_Manager.insta;

    public override void Init_AtStart()
    {
        StopAllRoutines();
        m_MoverDirector?.Stop();
        IsWaiting = false;
        i_current_move_point = 0;
        if (m_MoverDirector is { m_Points.Length: > 0 } director && director.m_Points[0]._point1 is { } start) Node.Position = start.Position;
        foreach (var sprout in m_Sprouts) sprout.DeActivate();
        foreach (var pit in m_Pits) pit.SetOpen(false);
        SetDriving(false);
        Node.SetActive(false);
    }

    /// <summary>Drives in from the left to its first stop, facing right, its engine running.</summary>
    public override void Spawn()
    {
        i_current_move_point = 0;
        IsWaiting = false;
        if (m_Pivot != null) m_Pivot.LocalScale = Vector3.One;
        m_MoverDirector?.Spawn((0, 0));
        Director?.m_sound_manager?.PlaySoundLoop(a_Engine_Work);
        SetDriving(true);
    }

    public override void ComplitePoint(int _value)
    {
        if (_value == TurnSegment && m_Pivot != null) m_Pivot.LocalScale = new Vector3(-1f, 1f, 1f);
    }

    /// <summary>The end of a leg: at a stop its sprout may be taken and its pit opens; past the last stop it has left.</summary>
    public override void Complite()
    {
        var director = Director;
        if (Global.help_Shroud_Sunflowers && m_Help_Finger != null && i_current_move_point < m_Sprouts.Length)
        {
            Global.help_Shroud_Sunflowers = false;
            director?.m_Fingers_manager?.StartFinger(m_Help_Finger);
            foreach (var sprout in m_Sprouts) sprout.m_Scaler?.StartScale();
        }
        SetDriving(false);
        int leg = i_current_move_point;
        if (leg >= m_Sprouts.Length)
        {
            director?.m_current_manager?.JobComplited(Global.job_Sproud);
            return;
        }
        IsWaiting = true;
        m_Sprouts[leg].Activate();
        m_Pits[leg].SetOpen(true);
        director?.m_Arrow_for_busket?.Spawn(m_Pits[leg].Node.Position + ArrowAbovePit);
    }

    /// <summary>On to the next stop (or off the screen) half a second later.</summary>
    public void Next()
    {
        IsWaiting = false;
        if (Node.ActiveInHierarchy) StartRoutine(INext(), nameof(INext));
    }

    private IEnumerator<Wait> INext()
    {
        yield return Wait.Seconds(NextDelay);
        i_current_move_point++;
        if (i_current_move_point >= m_MovePoints.Length) yield break;
        SetDriving(true);
        m_MoverDirector?.Play(m_MovePoints[i_current_move_point]);
    }

    private void SetDriving(bool value)
    {
        foreach (var part in m_Move_Active_Obj) part.m_enabled = value;
    }
}
