using Farm.Engine.Routines;
using Farm.Game.Framework;
using Nubo.Sdk.Core;

namespace Farm.Game.Hub;

/// <summary>The start menu: the first scene the child sees. Until its play is built, a tap moves on to the next scene.</summary>
public class StartMenu_manager : Game_Manager
{
    public SceneAdvance? m_Advance;

    /// <summary>When the fade-in has ended: the UI is free and a tap moves on.</summary>
    public override void ActivateControl()
    {
        Director.BlockControlCollider(false, this);
        m_Advance?.Arm();
    }

    /// <summary>Opens the SDK's settings screen (the settings button calls it by name).</summary>
    public void Nubo() => NuboCenter._this?.LoadScenaSetting(OnNuboSettingClosed, OnNuboFinish);

    /// <summary>False: the screen has faded in, the game stops taking input. True: it has gone, input and sound come back.</summary>
    private void OnNuboSettingClosed(bool _isStatus)
    {
        var sound = SoundManager.insta;
        if (!_isStatus)
        {
            if (InputClass.insta != null) InputClass.insta._isWork = false;
            if (m_Advance != null) m_Advance.Enabled = false;
            sound?.SetPauseOn();
            StartRoutine(IFollowSwitches(), nameof(IFollowSwitches));
            return;
        }
        StopRoutine(nameof(IFollowSwitches));
        if (InputClass.insta != null) InputClass.insta._isWork = true;
        if (m_Advance != null)
        {
            m_Advance.Enabled = true;
            m_Advance.Arm();
        }
        sound?.UpdateChange();
        sound?.SetPauseOff();
    }

    private void OnNuboFinish() { }

    // A parent who switches music or sound off hears it at once, not only when the screen has closed.
    private IEnumerator<Wait> IFollowSwitches()
    {
        while (true)
        {
            yield return Wait.Frame;
            SoundManager.insta?.UpdateChange();
        }
    }
}
