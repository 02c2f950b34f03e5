using Farm.Engine.Audio;
using Farm.Engine.Input;
using Farm.Engine.Routines;
using Farm.Game.Framework;
using Nubo.Sdk.Core;

namespace Farm.Game.Hub;

/// <summary>
/// The start menu, the first scene the child sees: birdsong and a gentle loop, the settings and exit buttons in the
/// corners, and the big play button that slides in and pulses; Play leads into the farm. Settings and exit open the
/// SDK's own screens through its facade, with the game's input off until they answer; the back key asks the quit
/// dialog too. The buttons call <see cref="Play"/>, <see cref="Nubo"/> and <see cref="Exit"/> by name; main thread.
/// </summary>
public class StartMenu_manager : Game_Manager
{
    public AsyncScaleXY? m_PlayAsyncScale;
    public AudioClip? a_SoundLoop1;

    /// <summary>The one quit question of the game: the exit button, the back key here and the window's close button ask it.</summary>
    public readonly QuitQuestion m_QuitQuestion = new();

    /// <summary>Extra seconds after the play button has slid in before the menu takes taps.</summary>
    public const float UnblockMargin = 0.1f;

    private static UI_Manager? Ui => Scene_Manager.insta?.m_UI_manager;

    public override void Init_AtStart()
    {
        base.Init_AtStart();
        m_PlayAsyncScale?.Stop();
        Ui?.button_Nubo?.AtScreenPos();
        Ui?.button_Exit?.AtScreenPos();
        var sound = SoundManager.insta;
        sound?.PlaySoundLoop(a_SoundLoop1);
        sound?.PlaySoundLoop_2(ESound.s_Birds);
    }

    /// <summary>When the fade-in has ended: the play button slides in, and taps are taken once it is there.</summary>
    public override void ActivateControl()
    {
        var play = Ui?.button_Play;
        play?.GetOn(true);
        StartRoutine(IUnblock(play), nameof(IUnblock));
    }

    private IEnumerator<Wait> IUnblock(UI_Button_Move? play)
    {
        float wait = play == null ? 0f : play.f_On_Delay + play.f_MoveTime.X + UnblockMargin;
        yield return Wait.Seconds(wait);
        Director.BlockControlCollider(false, this);
    }

    /// <summary>The play panel has come to rest: its button pulses.</summary>
    public override void Complite(string _string, bool _value)
    {
        if (_string == Global.str_UI_button && _value) m_PlayAsyncScale?.Play();
    }

    public void Play() => StartRoutine(IPlay(), nameof(IPlay));

    private IEnumerator<Wait> IPlay()
    {
        m_PlayAsyncScale?.Stop();
        var play = Ui?.button_Play;
        float pressed = play != null && play.m_Buttons.Length > 0 ? play.m_Buttons[0].m_timePressed : 0f;
        yield return Wait.Seconds(pressed);
        UI_Off();
        float rest = 1f - pressed;
        if (rest > 0f) yield return Wait.Seconds(rest);
        Director.SwitchScene(this, Director.m_Main_Scene);
    }

    public void UI_Off()
    {
        var ui = Ui;
        ui?.button_Play?.GetAway(true);
        SetCollider(ui?.button_Nubo, false);
        SetCollider(ui?.button_Rate, false);
        SetCollider(ui?.button_Exit, false);
    }

    /// <summary>Opens the SDK's settings screen.</summary>
    public void Nubo()
    {
        NuboCenter._this?.LoadScenaSetting(OnNuboSettingClosed, OnNuboFinish);
    }

    /// <summary>False: the screen has faded in, the game stops taking input. True: it has gone, input and sound come back.</summary>
    private void OnNuboSettingClosed(bool _isStatus)
    {
        var sound = SoundManager.insta;
        if (!_isStatus)
        {
            if (InputClass.insta != null) InputClass.insta._isWork = false;
            sound?.SetPauseOn();
            StartRoutine(IFollowSwitches(), nameof(IFollowSwitches));
            return;
        }
        StopRoutine(nameof(IFollowSwitches));
        if (InputClass.insta != null) InputClass.insta._isWork = true;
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

    /// <summary>Asks the SDK's quit dialog; yes quits, anything else leaves the game running with its input on.</summary>
    public void Exit() => m_QuitQuestion.Ask(World);

    protected override void Update()
    {
        if (!World.Input.WasPressed(Key.Back) || Director.IsControlBlocked || m_QuitQuestion.AnsweredIn(World)) return;
        if (InputClass.insta is { IsWorking: false }) return;
        Exit();
    }

    /// <summary>Hides the corner buttons; the play panel hides itself at the end of its slide.</summary>
    public override void DisableManager()
    {
        var ui = Ui;
        ui?.button_Nubo?.Init_AtStart();
        ui?.button_Rate?.Init_AtStart();
        ui?.button_Exit?.Init_AtStart();
    }

    private static void SetCollider(UI_Button_Move? panel, bool on)
    {
        if (panel?.m_col != null) panel.m_col.Enabled = on;
    }
}
