using Farm.Engine;
using Farm.Engine.Routines;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Tomato;

/// <summary>
/// Sends the caterpillars onto the bed one after another, a random 1–2 s apart, each on a crawl line of its own
/// picked at random from those still free.
/// </summary>
public class Caterpillars_Manager : GameObj_Base
{
    public G2_Caterpillar[] m_Caterpillars = Array.Empty<G2_Caterpillar>();
    public CPoints[] m_SpawnPoints = Array.Empty<CPoints>();
    private readonly List<CPoints> m_FreePoints = new();
    /// <summary>Caterpillars per game.</summary>
    public int i_Caterpil_count = 7;
    /// <summary>Caterpillars still to come.</summary>
    public int i_caterpillar_count;
    /// <summary>Seconds between two caterpillars, drawn from this range (both ends included).</summary>
    public System.Numerics.Vector2 v_SpawnDelay = new(1f, 2f);

    public override void Init_AtStart()
    {
        StopAllRoutines();
        i_caterpillar_count = 0;
        m_FreePoints.Clear();
        foreach (var c in m_Caterpillars) c.Init_AtStart();
    }

    /// <summary>Every crawl line free again, the full count to come, and the first one on its way.</summary>
    public void StartCaterpillars()
    {
        m_FreePoints.Clear();
        m_FreePoints.AddRange(m_SpawnPoints);
        i_caterpillar_count = i_Caterpil_count;
        Spawn();
    }

    /// <summary>After a random wait, one caterpillar comes; then the next, until the count is used up.</summary>
    public override void Spawn()
    {
        if (Node.ActiveInHierarchy) StartRoutine(ISpawn(), nameof(ISpawn));
    }

    private IEnumerator<Wait> ISpawn()
    {
        while (i_caterpillar_count > 0)
        {
            yield return Wait.Seconds(World.Random.Range(v_SpawnDelay.X, v_SpawnDelay.Y));
            SpawnCaterpillars();
            i_caterpillar_count--;
        }
    }

    /// <summary>The first hidden caterpillar crawls onto a free line, picked by the game's random rule.</summary>
    public void SpawnCaterpillars()
    {
        var caterpillar = m_Caterpillars.FirstOrDefault(c => !c.Node.ActiveSelf);
        if (caterpillar == null || m_FreePoints.Count == 0) return;
        if (World.Random.TryTake(m_FreePoints, out var line)) caterpillar.Spawn(line);
    }

    /// <summary>Caterpillars on the bed that are crawling now (not held, not in the jar).</summary>
    public int CrawlingCount() => m_Caterpillars.Count(c => c.Node.ActiveInHierarchy && c.IsCrawling);
}
