using System.Numerics;
using Farm.Engine.Routines;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Egg;

/// <summary>
/// The laying: once the child has first taken the basket, an egg of the pool drops from a random hen every
/// <see cref="v_delay"/> seconds, never from the same hen twice in a row, until the basket has all its eggs.
/// </summary>
public class Eggs_manager : GameObj_Base
{
    public G8_Hen[] m_Hens = Array.Empty<G8_Hen>();
    public List<G8_Hen> m_hens_temp = new();
    public G8_Hen? m_last_hen;
    public G8_Egg[] m_Eggs = Array.Empty<G8_Egg>();
    public List<G8_Egg> m_eggs_temp = new();
    /// <summary>Seconds between two eggs, drawn from this range (both ends included).</summary>
    public Vector2 v_delay = new(1f, 1f);

    public override void Init_AtStart()
    {
        StopAllRoutines();
        m_last_hen = null;
        foreach (var e in m_Eggs) e.Init_AtStart();
    }

    /// <summary>The laying begins: every hen three times over in the draw, none of them last.</summary>
    public void StartEggs()
    {
        m_hens_temp.Clear();
        for (int i = 0; i < 3; i++) m_hens_temp.AddRange(m_Hens);
        m_last_hen = null;
        if (Node.ActiveInHierarchy) StartRoutine(IEggSpawn(), nameof(IEggSpawn));
    }

    public void StopEggs() => StopAllRoutines();

    private IEnumerator<Wait> IEggSpawn()
    {
        do
        {
            yield return Wait.Seconds(World.Random.Range(v_delay.X, v_delay.Y));
            LayOne();
        }
        while (Scene_Manager.insta?.m_current_manager is { m_JobCounter: > 0 } && Node.ActiveInHierarchy);
    }

    /// <summary>A hen other than the last one lays a hidden egg of the pool.</summary>
    public void LayOne()
    {
        var hen = DrawHen();
        m_eggs_temp.Clear();
        foreach (var e in m_Eggs)
            if (!e.Node.ActiveSelf) m_eggs_temp.Add(e);
        int egg = World.Random.PickIndex(m_eggs_temp.Count);
        if (hen == null || egg < 0) return;
        m_eggs_temp[egg].Spawn(hen.m_Egg_point);
        hen.EggSpawn();
        m_last_hen = hen;
    }

    // Drawn again and again until it is not the last hen; with only that hen to draw, she lays again.
    private G8_Hen? DrawHen()
    {
        if (m_hens_temp.Count == 0) return null;
        if (m_hens_temp.TrueForAll(h => h == m_last_hen)) return m_last_hen;
        G8_Hen hen;
        do hen = m_hens_temp[World.Random.PickIndex(m_hens_temp.Count)];
        while (hen == m_last_hen);
        return hen;
    }
}
