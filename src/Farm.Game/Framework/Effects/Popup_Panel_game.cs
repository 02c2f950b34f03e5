/*
 * Opens and closes a panel by pairing a TimeScale animation with delayed routines that switch the
 * blocker and the items. EnablePanel raises the blocker at once but lets the items be taken only
 * after the scaling; DisablePanel locks the items at once and drops the blocker near the end. Each
 * call first stops the routines of the one before, so the last call wins. Without a TimeScale, the
 * delays count from a scale time of 0.
 */
using System.Numerics;
using Farm.Engine;
using Farm.Engine.Particles;
using Farm.Engine.Routines;

namespace Farm.Game.Framework;

/// <summary>
/// A pop-up panel in a mini-game: it scales open over a blocker that catches touches behind it, and once open
/// the items on it rest where they now are and can be taken; it scales closed and hides.
/// </summary>
public class Popup_Panel_game : GameObj_Base
{
    public ESound a_On_Sound = ESound.Panel_On_Screen;
    public ESound a_Off_Sound = ESound.Panel_Off_Screen;
    public TimeScale? m_TimeScale;
    public bool b_PS_at_end;
    public ParticleEmitter? m_PS;
    public G_Following_Item[] m_childs_FolowItems = Array.Empty<G_Following_Item>();
    public Node? m_Blocker;

    public override void Init()
    {
        base.Init();
        if (m_TimeScale != null) m_TimeScale.m_AutoDisable = false;
        m_Blocker?.SetActive(false);
    }

    public override void Init_AtStart()
    {
        StopAllRoutines();
        Node.LocalScale = Vector3.Zero;
        SetItemsTakeable(false);
        m_Blocker?.SetActive(false);
    }

    public void EnablePanel()
    {
        // Cancels a pending IHideBlocker, which would otherwise remove the blocker from a panel
        // that has just been reopened.
        StopAllRoutines();
        m_Blocker?.SetActive(true);
        SetItemsTakeable(false);
        // Must come before the ActiveInHierarchy check below, or a hidden panel would never start
        // IOpened and its items would stay locked.
        Node.SetActive(true);
        if (m_TimeScale != null) m_TimeScale.m_AutoDisable = false;
        Scene_Manager.insta?.m_sound_manager?.PlaySound(a_On_Sound, this);
        m_TimeScale?.StartScale();
        // The extra 0.05 s lets the scaling finish first: a scale time of 0.4 s gives a wait of
        // 0.45 s.
        if (Node.ActiveInHierarchy) StartRoutine(IOpened((m_TimeScale?.m_TimeScale ?? 0f) + 0.05f), nameof(IOpened));
    }

    public void DisablePanel()
    {
        // Cancels a pending IOpened, which would otherwise unlock the items while the panel
        // closes.
        StopAllRoutines();
        SetItemsTakeable(false);
        if (m_TimeScale != null) m_TimeScale.m_AutoDisable = true;
        Scene_Manager.insta?.m_sound_manager?.PlaySound(a_Off_Sound, this);
        m_TimeScale?.StartScale(false);
        // The blocker goes 0.1 s before the scale time is up, so 0.4 s gives 0.3 s. An inactive
        // node runs no routine, so its blocker is hidden directly.
        if (Node.ActiveInHierarchy) StartRoutine(IHideBlocker((m_TimeScale?.m_TimeScale ?? 0f) - 0.1f), nameof(IHideBlocker));
        else m_Blocker?.SetActive(false);
    }

    private IEnumerator<Wait> IOpened(float delay)
    {
        yield return Wait.Seconds(delay);
        foreach (var item in m_childs_FolowItems)
        {
            // Read only now because the items' world positions shift while the panel scales; an
            // earlier reading would give them a wrong rest point.
            item.NewRespPoint(item.Node.Position);
            item.Activate();
        }
        if (b_PS_at_end) m_PS?.Play();
    }

    private IEnumerator<Wait> IHideBlocker(float delay)
    {
        // A scale time of 0.1 s or less leaves nothing to wait for, so the wait is skipped.
        if (delay > 0f) yield return Wait.Seconds(delay);
        m_Blocker?.SetActive(false);
    }

    private void SetItemsTakeable(bool value)
    {
        foreach (var item in m_childs_FolowItems)
            if (value) item.Activate(); else item.DeActivate();
    }
}
