using System.Numerics;
using Farm.Engine.Rendering;
using Farm.Engine.Routines;
using Farm.Game.Framework;

namespace Farm.Game.Hub;

/// <summary>
/// The progress bar of a counted task in a mini-game: it slides in at the top, empty, grows one step per unit done,
/// tells its owner <c>Complite("progress_bar", true)</c> whenever a step leaves it full, and half a second later
/// slides away and hides. Every scene switch hides it. Moves and growth are routines on scaled frame time.
/// </summary>
public class GameProgressBar : GameObj_Base
{
    public MovePointToPoint? m_Mover;
    public int i_target_count;
    public int i_current_count;
    public GameObj_Base? m_owner;
    /// <summary>The growing bar, drawn sliced; its width is its draw size.</summary>
    public SpriteRenderer? m_Bar;
    /// <summary>x: the bar's width when empty; y: when full.</summary>
    public Vector2 v_Bar_Min_Max = new(0f, 0.7f);
    public float f_len;
    /// <summary>The star at the bar's end, which pops when the bar fills.</summary>
    public TimeScale? m_Star;

    public const float GrowTime = 0.1f;
    public const float FullHold = 0.5f;

    private bool b_sliding_away;

    public override void Init()
    {
        base.Init();
        f_len = v_Bar_Min_Max.Y - v_Bar_Min_Max.X;
    }

    public override void Init_AtStart()
    {
        StopAllRoutines();
        m_Mover?.Stop();
        b_sliding_away = false;
        Node.SetActive(false);
    }

    /// <summary>A new task of <paramref name="_targetCount"/> units for <paramref name="_ownerScript"/>: the bar slides in, empty.</summary>
    public void StartProgress(GameObj_Base _ownerScript, int _targetCount)
    {
        StopAllRoutines();
        if (m_Mover?.m_Point1 != null) Node.Position = m_Mover.m_Point1.Position;
        m_owner = _ownerScript;
        i_target_count = _targetCount;
        i_current_count = 0;
        b_sliding_away = false;
        UpdateBar(0f, true);
        Node.SetActive(true);
        m_Mover?.PlayY(true, true);
    }

    /// <summary>Adds <paramref name="_value"/> units (any sign), kept within the task; a step that leaves the bar full tells the owner.</summary>
    public void UpdateProgress(int _value, bool _immidiatly)
    {
        i_current_count = (int)Math.Clamp((long)i_current_count + _value, 0, Math.Max(0, i_target_count));
        UpdateBar(i_target_count > 0 ? (float)i_current_count / i_target_count : 1f, _immidiatly);
        if (i_current_count != i_target_count) return;
        m_Star?.StartScale();
        m_owner?.Complite(Global.str_ProgressBar, true);
        if (!Node.ActiveInHierarchy) return;
        StopRoutine(nameof(ISlideAway));
        StartRoutine(ISlideAway(), nameof(ISlideAway));
    }

    /// <summary>Sets the bar to <paramref name="value"/> of its length, at once or growing over <see cref="GrowTime"/>.</summary>
    public void UpdateBar(float value, bool _immidiatly)
    {
        if (m_Bar == null) return;
        float w = v_Bar_Min_Max.X + f_len * value;
        StopRoutine(nameof(IGrow));
        if (_immidiatly || !Node.ActiveInHierarchy)
        {
            m_Bar.Size = m_Bar.Size with { X = w };
            return;
        }
        StartRoutine(IGrow(m_Bar.Size.X, w), nameof(IGrow));
    }

    /// <summary>The mover's end notice: after sliding away the full bar hides.</summary>
    public override void Complite()
    {
        if (b_sliding_away) Node.SetActive(false);
    }

    private IEnumerator<Wait> IGrow(float from, float to)
    {
        for (float t = 0f; t < GrowTime; t += Time.DeltaTime)
        {
            m_Bar!.Size = m_Bar.Size with { X = from + (to - from) * (t / GrowTime) };
            yield return Wait.Frame;
        }
        m_Bar!.Size = m_Bar.Size with { X = to };
    }

    private IEnumerator<Wait> ISlideAway()
    {
        yield return Wait.Seconds(FullHold);
        b_sliding_away = true;
        m_Mover?.PlayY(false, true);
    }
}
