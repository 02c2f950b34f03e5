using System.Numerics;
using Farm.Engine;
using Farm.Engine.Input;
using Farm.Engine.Routines;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Carrot;

/// <summary>
/// Sends the moles up in waves and hears the child's taps on them. A wave spawns its moles one after another in
/// free holes; a mole that ducks away comes back in another free hole, so a wave ends only when as many moles as
/// its size have been hit. Each hit fills the progress bar a step; after the last wave the scene hears
/// <c>Complite(job_Moles, true)</c>. Gestures arrive from the dispatcher in its Update.
/// </summary>
public class Mole_Generator : TouchReceiver
{
    /// <summary>How long the first mole of a run waits before its hint hand shows.</summary>
    public const float HintDelay = 0.5f;

    public CFingerPrms? m_Mole_Help_Fingers;
    public Mole_script[] m_Moles = Array.Empty<Mole_script>();
    public Hole_script[] m_Holes = Array.Empty<Hole_script>();
    public List<int> m_Free_Holes = new();
    public int[] m_Waves = Array.Empty<int>();
    public int i_current_Wave = -1;
    /// <summary>Range of the pause between two moles of a wave (seconds, both ends included).</summary>
    public (float x, float y) v_MoleSpawnDelay = (0.1f, 0.25f);
    public int m_Mole_mask = ~0;
    public int i_target_moles;
    /// <summary>Hits counted while the current wave was still spawning, before its count was set.</summary>
    private int i_wave_hits;
    private bool b_spawning;

    private static Game_Manager? Scene => Scene_Manager.insta?.m_current_manager;

    public override void Init()
    {
        base.Init();
        i_target_moles = m_Waves.Sum();
    }

    public override void Init_AtStart()
    {
        StopAllRoutines();
        foreach (var mole in m_Moles) mole.Init_AtStart();
        SetHoles(false);
        m_Free_Holes.Clear();
        i_current_Wave = -1;
        i_wave_hits = 0;
        b_spawning = false;
        m_enabled = false;
    }

    /// <summary>Starts the moles: listens for taps, the scene counts the waves, the progress bar counts every hit.</summary>
    public override void Initilization()
    {
        base.Initilization();
        Scene?.SetJob(Global.job_Moles, m_Waves.Length);
        Scene_Manager.insta?.m_ProgressBar?.StartProgress(this, i_target_moles);
        i_current_Wave = -1;
        MoleWaveGeneration();
        m_enabled = true;
    }

    /// <summary>The next wave, or, after the last one, tells the scene the moles are done.</summary>
    public void MoleWaveGeneration()
    {
        if (i_current_Wave >= m_Waves.Length - 1)
        {
            Scene?.Complite(Global.job_Moles, true);
            return;
        }
        if (Node.ActiveInHierarchy) StartRoutine(IWave(), nameof(IWave));
    }

    public override void OnGesture(CGesture gesture)
    {
        if (!m_enabled || gesture.phase != TouchPhase.Began) return;
        var camera = Scene_Manager.insta?.m_Camera ?? World.Cameras.Main;
        if (camera == null) return;
        var p = camera.ScreenToWorldPoint(gesture.endPoint);
        var hit = World.Physics.OverlapPoint(new Vector2(p.X, p.Y), m_Mole_mask);
        hit?.Node.GetComponent<Mole_script>()?.Touched();
    }

    public void SetHoles(bool value)
    {
        foreach (var hole in m_Holes)
            if (hole.m_Collider != null) hole.m_Collider.Enabled = value;
    }

    /// <summary>The progress bar is full: every hole opens for sowing.</summary>
    public override void Complite(string _string, bool _value)
    {
        if (_string == Global.str_ProgressBar && _value) SetHoles(true);
    }

    /// <summary>The first mole of the pool that is not in play, or null.</summary>
    public Mole_script? GetFreeMole()
    {
        foreach (var mole in m_Moles)
            if (!mole.Node.ActiveSelf) return mole;
        return null;
    }

    /// <summary>A free hole by the game's pick rule, taken out of the free list; null when none is free.</summary>
    public Hole_script? GetFreeHole() => World.Random.TryTake(m_Free_Holes, out int hole) ? m_Holes[hole] : null;

    /// <summary>
    /// A mole has ducked away from <paramref name="hole"/>: the hole is free again and a free mole comes up in
    /// another free hole. Picks of the hole just left stay out for the rest of the wave; if no other hole is free,
    /// the mole comes back up where it was, so the wave can always be finished.
    /// </summary>
    public void ReturnMoleHole(Hole_script hole)
    {
        int left = Array.IndexOf(m_Holes, hole);
        if (left >= 0) m_Free_Holes.Add(left);
        var mole = GetFreeMole();
        if (mole == null) return;
        Hole_script? next;
        do next = GetFreeHole();
        while (next == hole);
        mole.Spawn(next ?? hole);
    }

    /// <summary>A mole of the wave was hit and has sunk.</summary>
    public void CountHit()
    {
        if (b_spawning) i_wave_hits++;
    }

    private IEnumerator<Wait> IWave()
    {
        i_current_Wave++;
        m_Free_Holes.Clear();
        for (int i = 0; i < m_Holes.Length; i++) m_Free_Holes.Add(i);
        i_wave_hits = 0;
        b_spawning = true;
        int size = m_Waves[i_current_Wave];
        for (int i = 0; i < size; i++)
        {
            var mole = GetFreeMole();
            var hole = mole != null ? GetFreeHole() : null;
            if (mole != null && hole != null)
            {
                mole.Spawn(hole);
                if (Global.help_Moles && m_Mole_Help_Fingers != null)
                {
                    Global.help_Moles = false;
                    if (m_Mole_Help_Fingers._points.Length > 0 && mole.m_Body != null) m_Mole_Help_Fingers._points[0] = mole.m_Body;
                    StartRoutine(IHint(m_Mole_Help_Fingers), nameof(IHint));
                }
            }
            yield return Wait.Seconds(World.Random.Range(v_MoleSpawnDelay.x, v_MoleSpawnDelay.y));
        }
        b_spawning = false;
        // A hit made while the wave was still spawning counts: the wave asks only for the moles still to hit.
        int still = size - i_wave_hits;
        Scene?.SetJob(Global.job_Moles, still);
        if (still <= 0) MoleWaveGeneration();
    }

    private static IEnumerator<Wait> IHint(CFingerPrms hint)
    {
        yield return Wait.Seconds(HintDelay);
        Scene_Manager.insta?.m_Fingers_manager?.StartFinger(hint);
    }
}
