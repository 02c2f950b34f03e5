using System.Numerics;
using Farm.Engine;
using Farm.Engine.Input;
using Farm.Engine.Routines;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Apple;

/// <summary>
/// Sends the bugs in one after another, a random <see cref="v_SpawnDelay"/> seconds apart, each on a flight line of
/// its own picked at random from those still free, and hears the child's taps on them. It listens for touches only
/// during the bug stage (from <see cref="Initilization"/> until the scene takes it off the input). Gestures arrive
/// from the dispatcher in its Update.
/// </summary>
public class G3_Bug_spawner : TouchReceiver
{
    /// <summary>How far beyond the screen edge a bug enters.</summary>
    public const float EntryBeyondEdge = 0.25f;

    public G3_Bug[] m_Bugs = Array.Empty<G3_Bug>();
    public CPoints[] m_SpawnPoints = Array.Empty<CPoints>();
    public CPos[] m_SpawnPointsPos = Array.Empty<CPos>();
    public readonly List<CPoints> m_FreePoints = new();
    /// <summary>Bugs per game.</summary>
    public int i_Bug_count = 7;
    /// <summary>Bugs still to come.</summary>
    public int i_bugs_count = 7;
    /// <summary>Seconds between two bugs, drawn from this range (both ends included).</summary>
    public Vector2 v_SpawnDelay = new(1f, 2f);
    public int m_Bugs_mask = ~0;

    public override void Init()
    {
        base.Init();
        if (m_SpawnPoints.Length < i_Bug_count)
            throw new InvalidOperationException($"{i_Bug_count} bugs need at least as many flight lines; there are {m_SpawnPoints.Length}.");
        m_SpawnPointsPos = m_SpawnPoints.Select(p => new CPos(p._point1.Position, p._point2.Position)).ToArray();
    }

    /// <summary>Every bug hidden, every flight line back where it was laid out.</summary>
    public override void Init_AtStart()
    {
        StopAllRoutines();
        foreach (var bug in m_Bugs) bug.Init_AtStart();
        for (int i = 0; i < m_SpawnPoints.Length; i++)
        {
            m_SpawnPoints[i]._point1.Position = m_SpawnPointsPos[i]._pos1;
            m_SpawnPoints[i]._point2.Position = m_SpawnPointsPos[i]._pos2;
        }
        m_FreePoints.Clear();
        i_bugs_count = 0;
    }

    /// <summary>The bug stage begins: taps are heard, every line is free, the scene counts the bugs, and the first one is on its way.</summary>
    public override void Initilization()
    {
        base.Initilization();
        PutEntriesBeyondEdges();
        m_FreePoints.Clear();
        m_FreePoints.AddRange(m_SpawnPoints);
        i_bugs_count = i_Bug_count;
        Scene_Manager.insta?.m_current_manager?.SetJob(Global.job_Bug, i_Bug_count);
        Spawn();
    }

    /// <summary>After a random wait, one bug comes; then the next, until the count is used up.</summary>
    public override void Spawn()
    {
        if (Node.ActiveInHierarchy) StartRoutine(ISpawn(), nameof(ISpawn));
    }

    private IEnumerator<Wait> ISpawn()
    {
        while (i_bugs_count > 0)
        {
            yield return Wait.Seconds(World.Random.Range(v_SpawnDelay.X, v_SpawnDelay.Y));
            SpawnCaterpillars();
            i_bugs_count--;
        }
    }

    /// <summary>The first hidden bug flies in on a free line, picked by the game's random rule.</summary>
    public void SpawnCaterpillars()
    {
        var bug = Array.Find(m_Bugs, b => !b.Node.ActiveSelf);
        if (bug == null || m_FreePoints.Count == 0) return;
        if (World.Random.TryTake(m_FreePoints, out var line)) bug.Spawn(line);
    }

    /// <summary>A touch that begins on a bug that can be hit hits it.</summary>
    public override void OnGesture(CGesture gesture)
    {
        base.OnGesture(gesture);
        if (!m_InZone || gesture.phase != TouchPhase.Began) return;
        var camera = Scene_Manager.insta?.m_Camera ?? World.Cameras.Main;
        if (camera == null) return;
        var p = camera.ScreenToWorldPoint(gesture.endPoint);
        World.Physics.OverlapPoint(new Vector2(p.X, p.Y), m_Bugs_mask)?.Node.GetComponent<G3_Bug>()?.Touched();
    }

    /// <summary>Bugs out now (flying in, hovering or flying away).</summary>
    public int ActiveBugs()
    {
        int n = 0;
        foreach (var bug in m_Bugs)
            if (bug.Node.ActiveSelf) n++;
        return n;
    }

    // Each entry just beyond the screen edge on its side, as the screen is now (the window may have changed shape since start-up).
    private void PutEntriesBeyondEdges()
    {
        float right = (Scene_Manager.insta?.m_AnchorRight?.Position.X ?? 0f) + EntryBeyondEdge;
        for (int i = 0; i < m_SpawnPoints.Length; i++)
        {
            var entry = m_SpawnPoints[i]._point1;
            var laidOut = m_SpawnPointsPos[i]._pos1;
            entry.Position = laidOut with { X = laidOut.X >= 0f ? right : -right };
        }
    }
}
