using System.Numerics;
using Farm.Engine.Routines;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Fish;

/// <summary>
/// Keeps fish swimming across the pond: a few at once when the scene starts, then one every 1–2 s from beyond the
/// left or the right edge, each taken from the hidden fish of the pool. Two hidden fish are always kept back, so
/// the pool never runs dry. The spawning is a routine on scaled time.
/// </summary>
public class G10_Fish_manager : GameObj_Base
{
    /// <summary>The first fish appear within this part of the screen's half-width, the later ones beyond it, where they also vanish.</summary>
    public const float FirstRange = 0.85f, GameRange = 1.2f;

    public G10_Fish[] m_Fishes = Array.Empty<G10_Fish>();
    public readonly List<G10_Fish> m_fish_temp = new();
    /// <summary>Range of the pause between two fish (seconds, both ends included).</summary>
    public Vector2 v_Spawn_Time = new(1f, 2f);
    public int i_First_Fishes = 5;
    public Vector2 v_X_range_first;
    public Vector2 v_X_range_game;
    /// <summary>The depth range of new fish under the manager's parent (local y).</summary>
    public Vector2 v_Y_range = new(-1.2f, -1.452f);
    public float f_z = -1f;

    /// <summary>The screen's left and right edge x, times <paramref name="k"/> (the visible edges of the window as it is now).</summary>
    public static Vector2 AnchorRange(float k)
    {
        var director = Scene_Manager.insta;
        return new Vector2((director?.m_AnchorLeft?.Position.X ?? 0f) * k, (director?.m_AnchorRight?.Position.X ?? 0f) * k);
    }

    public override void Init()
    {
        base.Init();
        TakeRanges();
    }

    /// <summary>Every fish back in the pool, hidden; the ranges follow the window as it is now.</summary>
    public override void Init_AtStart()
    {
        StopAllRoutines();
        TakeRanges();
        foreach (var fish in m_Fishes) fish.Init_AtStart();
    }

    /// <summary>The first fish at once, then one after another until <see cref="StopSpawn"/>.</summary>
    public override void Spawn()
    {
        for (int i = 0; i < i_First_Fishes; i++) SpawnOne(first: true);
        StopRoutine(nameof(ISpawning));
        if (Node.ActiveInHierarchy) StartRoutine(ISpawning(), nameof(ISpawning));
    }

    /// <summary>No more fish come, and those swimming hurry away.</summary>
    public void StopSpawn()
    {
        StopRoutine(nameof(ISpawning));
        foreach (var fish in m_Fishes)
            if (fish.Node.ActiveSelf && fish.IsSwimming) fish.Hurry();
    }

    /// <summary>Every fish in the net may now be taken.</summary>
    public void ActivateFish()
    {
        foreach (var fish in m_Fishes)
            if (fish.Node.ActiveSelf && fish.b_catched) fish.Activate();
    }

    /// <summary>One fish from a hidden one of the pool, picked by the game's random rule; none while fewer than two are hidden.</summary>
    public void SpawnOne(bool first)
    {
        var random = World.Random;
        float x = first ? random.Range(v_X_range_first.X, v_X_range_first.Y) : random.Value > 0.5f ? v_X_range_game.Y : v_X_range_game.X;
        float y = random.Range(v_Y_range.X, v_Y_range.Y);
        m_fish_temp.Clear();
        foreach (var fish in m_Fishes)
            if (!fish.Node.ActiveSelf) m_fish_temp.Add(fish);
        if (m_fish_temp.Count < 2) return;
        m_fish_temp[random.PickIndex(m_fish_temp.Count)].Spawn(new Vector3(x, y, f_z));
    }

    private IEnumerator<Wait> ISpawning()
    {
        while (true)
        {
            yield return Wait.Seconds(World.Random.Range(v_Spawn_Time.X, v_Spawn_Time.Y));
            SpawnOne(first: false);
        }
    }

    private void TakeRanges()
    {
        v_X_range_first = AnchorRange(FirstRange);
        v_X_range_game = AnchorRange(GameRange);
    }
}
