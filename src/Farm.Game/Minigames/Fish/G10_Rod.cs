using System.Numerics;
using Farm.Engine;
using Farm.Engine.Audio;
using Farm.Engine.Routines;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Fish;

/// <summary>
/// The rod: a cast turns the line from the rod's tip toward a point and lets it out there at
/// <see cref="f_hook_speed"/> seconds per unit, the hook riding its end. The first fish or crab the hook touches on
/// the way ends the cast: a fish is pulled in and flips into the net; a crab struggles on the line, frightening the
/// pig, and is let go before the empty line comes in. A cast that touches nothing comes back empty and tells the
/// scene <c>Complite(job_Rod, false)</c>. One cast at a time; the whole cast is one routine on scaled time.
/// </summary>
public class G10_Rod : GameObj_Base
{
    public G10_Pig_Fisher? m_Fisher;
    public G10_Net? m_Net;
    /// <summary>The fishing line: a sprite one unit long hanging along its local −y from the rod's tip, rotated about z.</summary>
    public Node m_Line = null!;
    public Vector3 v_line_def_scale = Vector3.One;
    /// <summary>Line y-scale per world unit of cast length.</summary>
    public float f_line_koef = 1f;
    public Node m_Hook = null!;
    /// <summary>The line's end (a child of the line), where the hook is kept.</summary>
    public Node m_Hook_line_point = null!;
    /// <summary>Seconds per world unit of cast length, out and in.</summary>
    public float f_hook_speed = 0.5f;
    /// <summary>Where the hook tests for fish (a child of the hook).</summary>
    public Node m_Hook_verify_point = null!;
    /// <summary>The layers of the fish's and the crab's hit areas.</summary>
    public int m_FishMask;
    public G10_Fish? m_Fish;
    public G10_Crab? m_Crab;
    public AudioClip? a_Rod_Throw, a_Rod_PullOut;
    public Quaternion lineRot1, lineRot2;
    public Vector3 scale1, scale2;
    public float f_time_rot, t, t_temp;
    private Quaternion m_rest_rotation;

    /// <summary>True while a cast runs, from the throw until the line is back at rest.</summary>
    public bool IsCasting => IsRoutineRunning(nameof(ICast));

    public override void Init()
    {
        base.Init();
        v_line_def_scale = m_Line.LocalScale;
        m_rest_rotation = m_Line.LocalRotation;
    }

    /// <summary>The line hangs at rest with nothing on it (a cast broken off by leaving the scene is forgotten).</summary>
    public override void Init_AtStart()
    {
        StopAllRoutines();
        m_Fish = null;
        m_Crab = null;
        m_Line.LocalScale = v_line_def_scale;
        m_Line.LocalRotation = m_rest_rotation;
        HookToLineEnd();
    }

    /// <summary>Casts toward a world point; nothing while a cast is running or the rod is hidden.</summary>
    public void Spawn(Vector3 _point)
    {
        if (!Node.ActiveInHierarchy || IsCasting) return;
        StartRoutine(ICast(_point), nameof(ICast));
    }

    private IEnumerator<Wait> ICast(Vector3 point)
    {
        PlayClip(a_Rod_Throw);
        m_Fisher?.Cast();
        lineRot1 = m_Line.LocalRotation;
        var from = m_Line.Position;
        var d = new Vector2(point.X - from.X, point.Y - from.Y);
        float length = d.Length();
        var u = length > 0.00001f ? d / length : Vector2.Zero;
        float s = u.X >= 0f ? 1f : -1f;
        float g = QuaternionUtil.Angle(new Vector3(u, 0f), new Vector3(0f, -s, 0f));
        lineRot2 = QuaternionUtil.Euler(0f, 0f, s > 0f ? g : g - 180f);
        m_Line.LocalRotation = lineRot2;
        scale1 = v_line_def_scale;
        scale2 = new Vector3(1f, length * f_line_koef, 1f);
        f_time_rot = length * f_hook_speed;
        // A cast of no length is over at once.
        t = f_time_rot > 0f ? 0f : 1f;
        while (true)
        {
            m_Line.LocalScale = scale1 + (scale2 - scale1) * MathX.Clamp01(t);
            HookToLineEnd();
            if (HookTest())
            {
                t_temp = 1f - t;
                var after = m_Fish != null ? IPullIn(t_temp) : IStruggle();
                while (after.MoveNext()) yield return after.Current;
                yield break;
            }
            // The end of the line is tested too: it is where the child tapped.
            if (t >= 1f) break;
            yield return Wait.Frame;
            t = MathF.Min(1f, t + Time.DeltaTime / f_time_rot);
        }
        t_temp = 0f;
        var pull = IPullIn(t_temp);
        while (pull.MoveNext()) yield return pull.Current;
    }

    // The first fish or crab under the hook's test point is caught; a fish is drawn on top of the crab, so it wins.
    private bool HookTest()
    {
        var p = m_Hook_verify_point.Position;
        var hit = World.Physics.OverlapPoint(new Vector2(p.X, p.Y), m_FishMask);
        if (hit == null) return false;
        if (hit.Node.GetComponent<G10_Fish>() is { } fish)
        {
            fish.Node.SetParent(m_Hook);
            fish.Catched(this);
            m_Fish = fish;
            return true;
        }
        if (hit.Node.GetComponent<G10_Crab>() is { } crab)
        {
            crab.Touched();
            crab.Node.SetParent(m_Hook);
            m_Crab = crab;
            return true;
        }
        return false;
    }

    /// <summary>The line comes in from progress <paramref name="from"/> (1 = at rest); then the fish goes to the net, or the scene hears the cast came back empty.</summary>
    private IEnumerator<Wait> IPullIn(float from)
    {
        PlayClip(a_Rod_PullOut);
        m_Fisher?.Pull();
        for (float p = from; p < 1f && f_time_rot > 0f; p += Time.DeltaTime / f_time_rot)
        {
            LineAt(p, from);
            yield return Wait.Frame;
        }
        m_Line.LocalScale = scale1;
        m_Line.LocalRotation = lineRot1;
        HookToLineEnd();
        m_Fisher?.Rest();
        var fish = m_Fish;
        m_Fish = null;
        if (fish != null) fish.GoToNet(m_Net?.GetFreePoint());
        else Scene_Manager.insta?.m_current_manager?.Complite(Global.job_Rod, false);
    }

    /// <summary>The crab tugs: the line comes half-way in and goes back out to where it caught it; then the crab lets go and the line comes in empty.</summary>
    private IEnumerator<Wait> IStruggle()
    {
        m_Fisher?.Scared();
        float from = t_temp;
        float top = MathX.Clamp01(from + 0.5f);
        float time = m_Crab?.f_Touch_time ?? 0f;
        float rate = time > 0f ? 1f / (0.5f * time) : float.PositiveInfinity;
        float p = from;
        for (; p < top; p += rate * Time.DeltaTime)
        {
            LineAt(p, from);
            yield return Wait.Frame;
        }
        for (p = MathF.Min(p, top); p > from; p -= rate * Time.DeltaTime)
        {
            LineAt(p, from);
            yield return Wait.Frame;
        }
        LineAt(from, from);
        m_Crab?.DefaultParent();
        m_Crab = null;
        var pull = IPullIn(from);
        while (pull.MoveNext()) yield return pull.Current;
    }

    // The line at pull-in progress p: shorter as p rises, and turning back to rest over the part of the way still to go,
    // so the hook never jumps sideways when a cast ends early.
    private void LineAt(float p, float from)
    {
        m_Line.LocalScale = scale2 + (scale1 - scale2) * MathX.Clamp01(p);
        float turn = from < 1f ? (p - from) / (1f - from) : 1f;
        m_Line.LocalRotation = QuaternionUtil.Slerp(lineRot2, lineRot1, turn);
        HookToLineEnd();
    }

    private void HookToLineEnd()
    {
        var end = m_Hook_line_point.Position;
        m_Hook.Position = new Vector3(end.X, end.Y, m_Hook.Position.Z);
    }

    private void PlayClip(AudioClip? clip)
    {
        if (clip != null) Scene_Manager.insta?.m_sound_manager?.PlaySound(clip, this);
    }
}
