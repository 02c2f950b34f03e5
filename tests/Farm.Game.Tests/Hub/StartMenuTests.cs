/*
 * Checks the start menu's three buttons: the play button's timing up to the farm scene, and the
 * settings and exit buttons' exchange with the SDK. For most SDK tests ScriptedNubo replaces the
 * facade and holds on to the callbacks, so a test presses a button, waits for the callback to
 * appear and then answers it itself. Between opening and answering, the game's input must be off.
 * One test uses the real quit dialog instead, closed with the back key.
 */
using Farm.Engine;
using Farm.Game.Framework;
using Farm.Game.Hub;
using Farm.Game.Tests.Support;
using Nubo.Sdk.Core;

namespace Farm.Game.Tests.Hub;

/// <summary>The start menu: its play button's timeline, and the SDK's settings and quit screens reached through the facade.</summary>
public class StartMenuTests
{
    /// <summary>
    /// One frame in seconds, the unit for the tolerances, since an event is seen only at a frame
    /// boundary.
    /// </summary>
    private const float Frame = GameFixture.FrameDelta;

    /// <summary>A running SDK facade whose screens stay open until the test answers them.</summary>
    private sealed class ScriptedNubo : NuboCenter
    {
        /// <summary>
        /// Null until the game asks for the settings screen, so a non-null value is the sign that
        /// the request arrived; QuitAnswer works the same way.
        /// </summary>
        public DL_OnNuboSettingClosed? SettingsClosed;
        public DL_OnButtonResponce? QuitAnswer;
        public bool Music = true;
        public int Quits;

        /// <summary>
        /// Registers itself in the static slot through which the facade is reached, so it has to be
        /// created before the game starts looking there.
        /// </summary>
        public ScriptedNubo() => _this = this;

        public override bool GetMusic() => Music;
        public override bool GetSound() => true;
        /// <summary>
        /// Only the closing callback is kept, and nothing calls it here; the screen counts as open
        /// until the test invokes SettingsClosed.
        /// </summary>
        public override void LoadScenaSetting(DL_OnNuboSettingClosed? _onClosed, DL_OnNuboDone? _onDone) => SettingsClosed = _onClosed;
        public override void AppQuitTry(DL_OnButtonResponce? onButtonResponse) => QuitAnswer = onButtonResponse;
        /// <summary>
        /// Counts the request without ending anything, so the test can go on checking the game
        /// after a yes.
        /// </summary>
        public override void AppQuit() => Quits++;
    }

    private static (GameFixture F, ScriptedNubo Sdk) WithSdk()
    {
        ScriptedNubo? sdk = null;
        // The facade is added in the beforeStart hook, ahead of the game's start; the variable is
        // filled by the time the constructor returns, hence the null-forgiving return below.
        var f = new GameFixture(beforeStart: g => sdk = g.World.CreateNode("TestSdk").AddComponent<ScriptedNubo>());
        return (f, sdk!);
    }

    private static void Press(GameFixture f, UI_Button_Move panel)
    {
        // A panel that is still sliding or a blocked director would swallow the tap, so both are
        // waited out first.
        Assert.True(f.RunUntil(() => panel.OnScreen() && !f.Director.IsControlBlocked, 3f));
        f.Host.Tap(f.OnUiScreen(panel.m_Buttons[0].Node));
    }

    [Fact]
    public void The_play_button_slides_in_after_the_fade_pulses_once_it_rests_and_leads_into_the_farm()
    {
        // The game is built without starting so that the probe is attached before the first scene
        // switch and can record its time.
        var f = new GameFixture(start: false);
        var probe = SwitchProbe.Attach(f);
        f.Game.StartUp();
        var ui = f.Director.m_UI_manager!;
        var menu = (StartMenu_manager)f.Director.m_StartMenu!;
        Assert.True(f.RunUntil(() => ui.button_Play!.CurrentState() == UI_Button_Move.EState.On, 3f));
        Assert.Equal(UI_Button_Move.EState.On, ui.button_Nubo!.CurrentState());
        Assert.Equal(UI_Button_Move.EState.On, ui.button_Exit!.CurrentState());
        Assert.True(menu.m_PlayAsyncScale!.m_enabled);
        Assert.True(f.RunUntilControl(menu, 1f));
        float start = probe.FirstTime(s => s.Scene == "StartMenu");
        // Control must come 2.1 s after the start menu scene first appeared, allowing one frame
        // early and two late.
        Assert.InRange(f.Now - start, 2.1f - Frame, 2.1f + 2 * Frame);

        float tap = f.Now;
        Press(f, ui.button_Play!);
        Assert.True(f.Director.IsControlBlocked);
        Assert.True(f.RunUntil(() => ui.button_Play!.CurrentState() == UI_Button_Move.EState.GetAway, 2f));
        Assert.False(menu.m_PlayAsyncScale.m_enabled);
        Assert.True(f.RunUntil(() => f.Director.m_current_manager == f.Director.m_Main_Scene, 4f));
        // Press 0.5 s and its pause of 0.2 s, then Play's second, then the switch's half.
        Assert.InRange(f.Now - tap, 0.5f + 0.2f + 1f + 0.75f - 2 * Frame, 0.5f + 0.2f + 1f + 0.75f + 4 * Frame);
        Assert.False(ui.button_Nubo.Node.ActiveSelf);
        Assert.False(ui.button_Exit.Node.ActiveSelf);
        Assert.False(ui.button_Play!.Node.ActiveSelf);
    }

    [Fact]
    public void The_settings_button_opens_the_SDK_settings_with_input_off_until_they_close_and_then_reads_the_switches_again()
    {
        var (f, sdk) = WithSdk();
        var ui = f.Director.m_UI_manager!;
        Press(f, ui.button_Nubo!);
        Assert.True(f.RunUntil(() => sdk.SettingsClosed != null, 1f));
        // A closing callback with false does not end the visit: input stays off until the call
        // with true.
        sdk.SettingsClosed!(false);
        Assert.False(InputClass.insta!.IsWorking);
        // The switch is changed while the screen is open, so the music can only fall silent if the
        // game asks GetMusic again after the closing.
        sdk.Music = false;
        sdk.SettingsClosed(true);
        Assert.True(InputClass.insta.IsWorking);
        f.Run(1.5f);
        Assert.False(f.Director.m_sound_manager!.m_Music!.IsPlaying && f.Director.m_sound_manager.m_Music.Volume > 0f);
    }

    [Theory]
    [InlineData(EButtonResponse._NO, 0)]
    [InlineData(EButtonResponse._ESC, 0)]
    [InlineData(EButtonResponse._LAITER, 0)]
    [InlineData(EButtonResponse._YES, 1)]
    public void Exit_asks_the_SDK_quit_dialog_and_only_yes_quits_input_comes_back_either_way(EButtonResponse answer, int quits)
    {
        var (f, sdk) = WithSdk();
        Press(f, f.Director.m_UI_manager!.button_Exit!);
        Assert.True(f.RunUntil(() => sdk.QuitAnswer != null, 1f));
        Assert.False(InputClass.insta!.IsWorking);
        sdk.QuitAnswer!(answer);
        Assert.Equal(quits, sdk.Quits);
        // Input returns even after a yes, as the scripted AppQuit leaves the game running.
        Assert.True(InputClass.insta.IsWorking);
        Assert.Same(f.Director.m_StartMenu, f.Director.m_current_manager);
    }

    [Fact]
    public void Exit_opens_the_SDKs_quit_dialog_and_the_back_key_closes_it_leaving_the_game_running_with_input_on()
    {
        var f = new GameFixture();
        var ui = f.Director.m_UI_manager!;
        Press(f, ui.button_Exit!);
        Assert.True(f.RunUntil(() => Nubo.Sdk.Ui.LayoutAppQuit._this?.isShown == true, 1f));
        Assert.False(InputClass.insta!.IsWorking);
        // The back key must go to the dialog alone: it closes, no quit is requested, and the start
        // menu stays current.
        f.World.Input.KeyPressed(Farm.Engine.Input.Key.Back);
        f.Run(0.5f);
        Assert.True(InputClass.insta.IsWorking);
        Assert.False(f.World.QuitRequested);
        Assert.Same(f.Director.m_StartMenu, f.Director.m_current_manager);
        // Starting the farm afterwards proves that the buttons really work again, beyond the input
        // flag being set.
        Press(f, ui.button_Play!);
        Assert.True(f.RunUntilShown(f.Director.m_Main_Scene!, 4f));
    }
}
