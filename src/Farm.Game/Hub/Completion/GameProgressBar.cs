using Farm.Game.Framework;

namespace Farm.Game.Hub;

/// <summary>
/// The per-game progress bar: hidden until a mini-game starts a counted task, then one step per unit done; when it is
/// full it tells its owner (<c>Complite("progress_bar", true)</c>).
/// </summary>
public class GameProgressBar : GameObj_Base
{
    public int i_target_count;
    public int i_current_count;
    public GameObj_Base? m_owner;

    /// <summary>Hides the bar: at start-up and at the start of every scene switch.</summary>
    public override void Init_AtStart() => Node.SetActive(false);

    /// <summary>Starts a task of <paramref name="_targetCount"/> units for <paramref name="_ownerScript"/>: empty, shown.</summary>
    public void StartProgress(GameObj_Base _ownerScript, int _targetCount)
    {
        m_owner = _ownerScript;
        i_target_count = _targetCount;
        i_current_count = 0;
        Node.SetActive(true);
    }

    /// <summary>Adds <paramref name="_value"/> units (kept within the task); a step that leaves the bar full tells the owner.</summary>
    public void UpdateProgress(int _value, bool _immidiatly)
    {
        i_current_count = Math.Clamp(i_current_count + _value, 0, i_target_count);
        if (i_current_count == i_target_count) m_owner?.Complite(Global.str_ProgressBar, true);
    }
}
