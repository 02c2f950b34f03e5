using System.Numerics;
using Farm.Engine;
using Farm.Engine.Input;
using Farm.Engine.Routines;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Seed;

/// <summary>
/// Sends the crows to the sunflowers one after another, a random 1–2 s apart, each on a flight of its own picked by
/// the game's random rule from those not flown yet this visit, and hears the child's taps on them. Each crow that has
/// flown away again is one unit of the scene's crow job; each tap fills the progress bar a step. Gestures arrive from
/// the dispatcher in its Update.
/// </summary>
public class G9_Crows_manager : TouchReceiver
{
    public G9_Crow[] m_Crows = Array.Empty<G9_Crow>();
    public CPoints[] m_SpawnPoints = Array.Empty<CPoints>();
    public List<CPoints> m_FreePoints = new();
    /// <summary>Crows per visit.</summary>
    public int i_Crows_count = 8;
    /// <summary>Crows still to come.</summary>
    public int i_crows_count;
    public Vector2 v_SpawnDelay = new(1f, 2f);
    public int m_Crows_mask = ~0;
    /// <summary>Beyond the screen's side edge, where the crows come from and fly back to.</summary>
    public const float OffScreen = 0.25f;

    private static Scene_Manager? Director => Scene_Manager.insta;

    public override void Init_AtStart()
    {
        StopAllRoutines();
        m_enabled = false;
        i_crows_count = 0;
        m_FreePoints.Clear();
        foreach (var crow in m_Crows) crow.Init_AtStart();
    }

    /// <summary>The crows begin: taps are heard, every flight is free, the scene and the progress bar count the crows.</summary>
    public override void Initilization()
    {
        base.Initilization();
        FromBeyondTheEdges();
        m_enabled = true;
        m_FreePoints.Clear();
        m_FreePoints.AddRange(m_SpawnPoints);
        i_crows_count = i_Crows_count;
        Director?.m_ProgressBar?.StartProgress(this, i_Crows_count);
        Director?.m_current_manager?.SetJob(Global.job_Crows, i_Crows_count);
        if (Node.ActiveInHierarchy) StartRoutine(ISpawn(), nameof(ISpawn));
    }

    // Each flight starts just beyond the side edge it is on, wherever the edges are now (the window may have changed shape).
    private void FromBeyondTheEdges()
    {
        float edge = (Director?.m_AnchorRight?.Position.X ?? 0f) + OffScreen;
        foreach (var pair in m_SpawnPoints)
        {
            var p = pair._point1.Position;
            pair._point1.Position = p with { X = p.X >= 0f ? edge : -edge };
        }
    }

    /// <summary>The crows are over (or the scene is left): no more come and taps are no longer heard.</summary>
    public void Stop()
    {
        StopRoutine(nameof(ISpawn));
        i_crows_count = 0;
        m_enabled = false;
        InputClass.insta?.RemoveController(this);
    }

    private IEnumerator<Wait> ISpawn()
    {
        while (i_crows_count > 0)
        {
            yield return Wait.Seconds(World.Random.Range(v_SpawnDelay.X, v_SpawnDelay.Y));
            SpawnCrow();
            i_crows_count--;
        }
    }

    /// <summary>The first hidden crow of the pool takes a free flight; with no crow or no flight free, nothing happens.</summary>
    public void SpawnCrow()
    {
        var crow = Array.Find(m_Crows, c => !c.Node.ActiveSelf);
        int index = World.Random.PickIndex(m_FreePoints.Count);
        if (crow == null || index < 0) return;
        var pair = m_FreePoints[index];
        m_FreePoints.RemoveAt(index);
        crow.Spawn(pair);
    }

    /// <summary>A touch that begins on a crow scares it away.</summary>
    public override void OnGesture(CGesture gesture)
    {
        base.OnGesture(gesture);
        if (!m_enabled || !m_InZone || gesture.phase != TouchPhase.Began) return;
        var camera = Director?.m_Camera ?? World.Cameras.Main;
        if (camera == null) return;
        var p = camera.ScreenToWorldPoint(gesture.startPoint);
        World.Physics.OverlapPoint(new Vector2(p.X, p.Y), m_Crows_mask)?.Node.GetComponent<G9_Crow>()?.Touched();
    }

    /// <summary>
    /// Which loops play after <paramref name="crow"/> changed: its wings while any visible crow flies (a crow leaving
    /// as the last one flying stops them), its cawing while any pecks.
    /// </summary>
    public void SoundUpdate(G9_Crow crow, bool leaving)
    {
        int pecking = 0, flying = 0;
        foreach (var c in m_Crows)
        {
            if (!c.Node.ActiveSelf) continue;
            if (c.i_state == G9_Crow.Pecking) pecking++;
            else flying++;
        }
        var sound = Director?.m_sound_manager;
        if (sound == null) return;
        if (flying == 0 || (flying == 1 && leaving)) sound.StopSoundLoop();
        else sound.PlaySoundLoop(crow.a_Crow_Fly);
        if (pecking == 0) sound.StopSoundLoop_3();
        else Caw(crow);
    }

    /// <summary>The cawing loop, started only when it is not playing already, so a second crow landing does not restart it.</summary>
    public void Caw(G9_Crow crow)
    {
        if (Director?.m_sound_manager is not { } sound || crow.a_Crow_Screams == null) return;
        if (sound.m_Sound_Loop_3 is { IsPlaying: true } loop && loop.Clip == crow.a_Crow_Screams) return;
        sound.PlaySoundLoop_3(crow.a_Crow_Screams);
    }
}
