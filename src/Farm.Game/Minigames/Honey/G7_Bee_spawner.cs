using System.Numerics;
using Farm.Engine.Rendering;
using Farm.Engine.Routines;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Honey;

/// <summary>
/// Sends the bees in: a wave takes free bees of each kind from the pool and launches them one after another, each
/// from a point beyond the top or a side of the screen towards the next hive in turn. A wave asked for while the
/// last one is still launching joins the queue, so no bee of either is lost. Launches are routines on scaled time.
/// </summary>
public class G7_Bee_spawner : GameObj_Base
{
    /// <summary>How close (in x and y) a new bee may appear to one already flying.</summary>
    public const float SpawnGap = 0.2f;

    public G7_Bee[] m_Bees = Array.Empty<G7_Bee>();
    /// <summary>The bees waiting to be launched, in launch order.</summary>
    public readonly List<G7_Bee> m_bee_temp = new();
    public G7_Hive[] m_Hives = Array.Empty<G7_Hive>();
    /// <summary>Seconds between two bees of a wave.</summary>
    public float f_LaunchGap = 0.25f;
    /// <summary>x and width: the x range; y and height: the y range (y is the top row, height negative, downwards).</summary>
    public RectF rect_Spawn_range;
    public float _z;
    private int i_next_hive;

    public bool IsLaunching => m_bee_temp.Count > 0;

    public override void Init()
    {
        base.Init();
        ReadEdges();
    }

    public override void Init_AtStart()
    {
        StopAllRoutines();
        m_bee_temp.Clear();
        foreach (var bee in m_Bees) bee.Init_AtStart();
        _z = 0f;
        i_next_hive = 0;
    }

    /// <summary>Launches <paramref name="_small"/> small and <paramref name="_big"/> big bees that are free now, in pool order.</summary>
    public void Spawn(int _small, int _big)
    {
        ReadEdges();
        foreach (var bee in m_Bees)
        {
            if (bee.m_enabled || m_bee_temp.Contains(bee)) continue;
            if (bee.b_Big && _big > 0) _big--;
            else if (!bee.b_Big && _small > 0) _small--;
            else continue;
            m_bee_temp.Add(bee);
        }
        if (Node.ActiveInHierarchy && !IsRoutineRunning(nameof(ILaunch))) StartRoutine(ILaunch(), nameof(ILaunch));
    }

    /// <summary>Bees flying now, in or out, with <paramref name="_caller"/> counted even when it is not yet.</summary>
    public int ActiveBees(G7_Bee _caller)
    {
        int n = _caller.m_enabled ? 0 : 1;
        foreach (var bee in m_Bees)
            if (bee.m_enabled) n++;
        return n;
    }

    /// <summary>The first bee of the pool that is flying in, or null.</summary>
    public G7_Bee? FirstFlyingIn()
    {
        foreach (var bee in m_Bees)
            if (bee.IsFlyingIn) return bee;
        return null;
    }

    /// <summary>
    /// The spawn range from the screen's edges as they are now (the window may have changed shape): x beyond each
    /// side, y from just above the top down the sides. A buzzing bee keeps inside the visible screen less a margin.
    /// </summary>
    private void ReadEdges()
    {
        var director = Scene_Manager.insta;
        float left = director?.m_AnchorLeft?.Position.X ?? -1.78f;
        float right = director?.m_AnchorRight?.Position.X ?? 1.78f;
        float top = director?.m_AnchorCenterUp?.Position.Y ?? 1f;
        rect_Spawn_range = new RectF(left - 0.2f, top + 0.2f, right - left + 0.4f, -1.2f);
        var buzz = new Vector2(left + HoneyLayout.BeeEdgeMargin, right - HoneyLayout.BeeEdgeMargin);
        foreach (var bee in m_Bees) bee.v_BuzzRangeX = buzz;
    }

    private IEnumerator<Wait> ILaunch()
    {
        while (m_bee_temp.Count > 0)
        {
            var bee = m_bee_temp[0];
            m_bee_temp.RemoveAt(0);
            var target = m_Hives.Length > 0 ? m_Hives[i_next_hive++ % m_Hives.Length].Node.Position : Vector3.Zero;
            bee.Spawn(StartPosition(), target);
            if (m_bee_temp.Count > 0) yield return Wait.Seconds(f_LaunchGap);
        }
    }

    /// <summary>A point on the top row or on either side, each new bee in front of the last, not on top of a bee flying.</summary>
    private Vector3 StartPosition()
    {
        _z -= 0.01f;
        var random = World.Random;
        var r = rect_Spawn_range;
        float yTop = r.Y, yBottom = r.Y + r.Height;
        Vector3 p;
        int tries = 0;
        do
        {
            float pick = random.Value;
            if (pick < 0.34f) p = new Vector3(random.Range(r.X, r.X + r.Width), yTop, _z);
            else if (pick < 0.67f) p = new Vector3(r.X, random.Range(yBottom, yTop), _z);
            else p = new Vector3(r.X + r.Width, random.Range(yBottom, yTop), _z);
        }
        while (NearAFlyingBee(p) && ++tries < 32);
        return p;
    }

    private bool NearAFlyingBee(Vector3 p)
    {
        foreach (var bee in m_Bees)
        {
            if (!bee.m_enabled) continue;
            var b = bee.Node.Position;
            if (MathF.Abs(b.X - p.X) < SpawnGap && MathF.Abs(b.Y - p.Y) < SpawnGap) return true;
        }
        return false;
    }
}
