using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Audio;
using Farm.Engine.Routines;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Wool;

/// <summary>
/// A sheep that walks in, stands to be shorn tuft by tuft with the clippers, and walks out once its last tuft is off.
/// Each tuft jiggles while it is cut and shrinks as the cutting goes on; when it is off, the fleece piece drawn like it
/// flies aside to its heap. Its walk is a <see cref="MoverDirector"/> path: segments 0 and 1 bring it in (1 is the
/// short stand at its place), 1 to the last take it out. Main thread; cutting comes from the clippers' LateUpdate.
/// </summary>
public class G5_Sheep : GameObj_Base
{
    /// <summary>How near to a tuft (x, y) the clippers must be to cut it.</summary>
    public const float TrimReach = 0.2f;
    /// <summary>Seconds between the last tuft and the walk out.</summary>
    public const float WalkOutDelay = 0.5f;
    /// <summary>How much of its size a tuft loses while it is cut, before it comes off.</summary>
    public const float TuftShrink = 0.25f;

    public MoverDirector? m_Mover;
    public Animator? m_Animator;
    public SheepFace? m_Face;
    public bool b_Cutted;
    public Game_Wool_Manager? m_manager;
    public Node? m_Wool_parent;
    public Obj_Shaker[] m_Wools = Array.Empty<Obj_Shaker>();
    public Vector3[] v_wools_defpos = Array.Empty<Vector3>();
    public G5_Sheep_Wool[] m_Sheep_Wool = Array.Empty<G5_Sheep_Wool>();
    public Vector3[] v_Sheepwools_defpos = Array.Empty<Vector3>();
    public float[] m_needs = Array.Empty<float>();
    public float f_need_trim = 1f;
    public int i_need_wools;
    public int i_last_wools = -1;
    public AudioClip? a_Sheep_move, a_Sheep_beee;
    private Vector3[] v_wools_defscale = Array.Empty<Vector3>();

    private static Scene_Manager? Director => Scene_Manager.insta;

    /// <summary>Standing at its place with wool still on: the clippers may cut it.</summary>
    public bool IsWaiting => Node.ActiveInHierarchy && !b_Cutted && m_Mover is { IsWalking: false };

    public override void Init()
    {
        base.Init();
        m_needs = new float[m_Wools.Length];
        v_wools_defpos = m_Wools.Select(w => w.Node.LocalPosition).ToArray();
        v_wools_defscale = m_Wools.Select(w => w.Node.LocalScale).ToArray();
        v_Sheepwools_defpos = m_Sheep_Wool.Select(w => w.Node.LocalPosition).ToArray();
    }

    /// <summary>Every visit: hidden, every tuft back on it uncut, every fleece piece back under it and hidden.</summary>
    public override void Init_AtStart()
    {
        StopAllRoutines();
        m_Mover?.Stop();
        Node.SetActive(false);
        for (int i = 0; i < m_Wools.Length; i++)
        {
            var tuft = m_Wools[i];
            tuft.Stop();
            tuft.Node.SetParent(m_Wool_parent, false);
            tuft.Node.LocalPosition = v_wools_defpos[i];
            tuft.Node.LocalScale = v_wools_defscale[i];
            tuft.Node.SetActive(true);
            m_needs[i] = 0f;
        }
        foreach (var piece in m_Sheep_Wool) piece.Init_AtStart();
        i_need_wools = m_Wools.Length;
        i_last_wools = -1;
        b_Cutted = false;
    }

    /// <summary>Walks in to its place.</summary>
    public override void Spawn()
    {
        b_Cutted = false;
        m_Mover?.Spawn((-1, 1));
        Director?.m_sound_manager?.PlaySoundLoop(a_Sheep_move);
    }

    /// <summary>The end of a walk: arrived, it bleats and waits for the clippers; shorn and out, the next sheep comes.</summary>
    public override void Complite()
    {
        var sound = Director?.m_sound_manager;
        if (b_Cutted)
        {
            sound?.StopSoundLoop();
            m_manager?.NextSheep();
            Node.SetActive(false);
            return;
        }
        m_manager?.SheepOnScreen();
        sound?.StopSoundLoop();
        Bleat();
        m_Animator?.SetTrigger(Global.anim_Cut);
    }

    /// <summary>Patted: it bleats and wiggles, unless it is bleating already.</summary>
    public void Pat()
    {
        if (!Node.ActiveInHierarchy || m_Face is { IsBleating: true }) return;
        Bleat();
        StartRoutine(IWiggle(), nameof(IWiggle));
    }

    /// <summary>The clippers left the sheep: every tuft stops jiggling.</summary>
    public void TrimOff()
    {
        foreach (var tuft in m_Wools)
            if (tuft.Node.ActiveSelf) tuft.Stop();
    }

    /// <summary>
    /// Cuts <paramref name="v"/> of the visible tuft nearest the point (x, y), if one is within <see cref="TrimReach"/>;
    /// a tuft cut through comes off and its fleece piece flies away. True when no tuft is left.
    /// </summary>
    public bool Trim(float v, float x, float y)
    {
        int chosen = Nearest(new Vector2(x, y));
        if (chosen < 0) return i_need_wools <= 0;
        var tuft = m_Wools[chosen];
        m_needs[chosen] += v;
        tuft.m_Offset = new Vector3(v, v, 0f);
        if (!tuft.IsPlaying()) tuft.Play();
        float cut = Math.Clamp(m_needs[chosen] / f_need_trim, 0f, 1f);
        tuft.Node.LocalScale = v_wools_defscale[chosen] * (1f - TuftShrink * cut);
        if (m_needs[chosen] >= f_need_trim) CutOff(chosen);
        if (i_last_wools >= 0 && i_last_wools != chosen) m_Wools[i_last_wools].Stop();
        i_last_wools = chosen;
        if (i_need_wools <= 0 && !b_Cutted)
        {
            b_Cutted = true;
            if (Node.ActiveInHierarchy) StartRoutine(IWalkOut(), nameof(IWalkOut));
        }
        return i_need_wools <= 0;
    }

    private int Nearest(Vector2 point)
    {
        int chosen = -1;
        float best = TrimReach;
        for (int i = 0; i < m_Wools.Length; i++)
        {
            var node = m_Wools[i].Node;
            if (!node.ActiveSelf) continue;
            var p = node.Position;
            float d = Vector2.Distance(new Vector2(p.X, p.Y), point);
            if (d < best)
            {
                best = d;
                chosen = i;
            }
        }
        return chosen;
    }

    // The tuft is off: its fleece piece takes its place and flies to its heap.
    private void CutOff(int i)
    {
        var tuft = m_Wools[i];
        tuft.Stop();
        tuft.Node.SetActive(false);
        var piece = m_Sheep_Wool[i];
        if (piece.m_Mover?.m_Point1 is { } from) piece.Node.Position = from.Position;
        piece.Node.SetActive(true);
        piece.Touched();
        m_manager?.m_Sheep_Wools.Add(piece);
        i_need_wools--;
        m_manager?.JobComplited(Global.job_Sheep);
    }

    private void Bleat()
    {
        Director?.m_sound_manager?.PlaySound(a_Sheep_beee, this);
        m_Face?.Bleat();
    }

    // Wide and low, then back to its size: its walk sets the size only as each stretch of it begins.
    private IEnumerator<Wait> IWiggle()
    {
        const float time = 0.25f;
        var rest = Node.LocalScale;
        for (float t = 0f; t < time; t += Time.DeltaTime)
        {
            float k = MathF.Sin(MathF.PI * t / time);
            Node.LocalScale = rest * new Vector3(1f + 0.05f * k, 1f - 0.06f * k, 1f);
            yield return Wait.Frame;
        }
        Node.LocalScale = rest;
    }

    private IEnumerator<Wait> IWalkOut()
    {
        m_Face?.Happy();
        yield return Wait.Seconds(WalkOutDelay);
        Bleat();
        Director?.m_sound_manager?.PlaySoundLoop(a_Sheep_move);
        m_Mover?.Play((1, -1));
    }
}
