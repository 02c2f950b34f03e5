/*
 * Drives the quit dialog through its two entrances, the back key and the window's close request,
 * and answers it by touch or by a second back key. Each test checks three things that must agree:
 * whether the dialog is shown, whether game input is on, and whether the world has been asked to
 * quit. The dialog and the input switch are static SDK objects, so the properties below look them
 * up again at each use.
 */
using Farm.Engine;
using Farm.Engine.Hosting;
using Farm.Engine.Input;
using Farm.Game.Framework;
using Farm.Game.Hub;
using Farm.Game.Tests.Support;
using Nubo.Sdk.Core;
using Nubo.Sdk.Ui;

namespace Farm.Game.Tests.Hub;

/// <summary>The game's quit question through the SDK's quit dialog: asked by the back key and the window's close button, answered by touches.</summary>
public sealed class QuitQuestionTests
{
    private const float AnswerBound = 3f;

    private static LayoutAppQuit Dialog => (LayoutAppQuit)LayoutAppQuit._this!;

    private static bool InputOn => InputClass.insta!.IsWorking;

    private static void TapSdk(GameFixture f, Node node)
    {
        // SDK nodes are seen by the SDK's own layout camera, so the game's OnUiScreen conversion
        // is not used for them.
        f.Host.Tap(HeadlessHost.ToScreen(Layouts._this!._camera, node.Position));
        f.Run(0.1f);
    }

    private static void PressPlay(GameFixture f)
    {
        var play = f.Director.m_UI_manager!.button_Play!;
        Assert.True(f.RunUntil(() => play.OnScreen() && !f.Director.IsControlBlocked, 3f));
        f.Host.Tap(f.OnUiScreen(play.m_Buttons[0].Node));
    }

    private static void PressBack(GameFixture f)
    {
        f.World.Input.KeyPressed(Key.Back);
        f.Run(0.1f);
    }

    [Fact]
    public void Continue_keeps_the_game_on_the_start_menu_with_its_input_on_and_play_then_leads_into_the_farm()
    {
        var f = new GameFixture();
        PressBack(f);
        Assert.True(Dialog.isShown);
        Assert.False(InputOn, "the game takes no input while the dialog asks");
        // The settings button, beside the dialog's panel, is under its dimming.
        f.Host.Tap(f.OnUiScreen(f.Director.m_UI_manager!.button_Nubo!.m_Buttons[0].Node));
        f.Run(1f);
        Assert.True(Dialog.isShown);
        Assert.Same(f.Director.m_StartMenu, f.Director.m_current_manager);

        TapSdk(f, Dialog.mh_boxButContinue!.spRen!.Node);

        Assert.False(Dialog.isShown);
        Assert.True(InputOn);
        f.Run(1f);
        Assert.Same(f.Director.m_StartMenu, f.Director.m_current_manager);
        Assert.False(f.World.QuitRequested);
        PressPlay(f);
        Assert.True(f.RunUntilShown(f.Director.m_Main_Scene!, 4f), "the game takes taps again");
    }

    [Fact]
    public void Exit_quits_the_game_and_the_back_key_that_answers_does_not_ask_again()
    {
        var f = new GameFixture();
        PressBack(f);
        // The first press opens the dialog and the second closes it. The half second run below
        // shows that this same press does not open it again.
        PressBack(f);
        Assert.False(Dialog.isShown);
        Assert.True(InputOn);
        f.Run(0.5f);
        Assert.False(Dialog.isShown);

        PressBack(f);
        TapSdk(f, Dialog.mh_boxButAppQuit!.spRen!.Node);

        Assert.True(f.RunUntil(() => f.World.QuitRequested, AnswerBound));
    }

    [Fact]
    public void The_close_button_asks_in_any_scene_keeps_the_window_until_the_answer_and_gives_the_input_back_as_it_was()
    {
        var f = new GameFixture();
        f.SwitchAndSettle(f.Director.m_Game_Carrots!);

        // False tells the host to keep the window open; the answer comes later through
        // QuitRequested.
        Assert.False(f.Game.OnCloseRequested());
        Assert.True(Dialog.isShown);
        // A second close request while the dialog is open must not disturb the remembered input
        // state. Had it stored the present "off", Continue would leave the input off below.
        Assert.False(f.Game.OnCloseRequested());
        Assert.False(InputOn);

        TapSdk(f, Dialog.mh_boxButContinue!.spRen!.Node);
        Assert.True(InputOn);
        Assert.Same(f.Director.m_Game_Carrots, f.Director.m_current_manager);

        // Input is switched off before the question, so closing the dialog has to restore "off"
        // and not simply turn input on. The back key still reaches the dialog in this state.
        InputClass.insta!._isWork = false;
        Assert.False(f.Game.OnCloseRequested());
        PressBack(f);
        Assert.False(InputOn, "the input was off before the question, and stays off after it");

        Assert.False(f.Game.OnCloseRequested());
        TapSdk(f, Dialog.mh_boxButAppQuit!.spRen!.Node);
        Assert.True(f.RunUntil(() => f.World.QuitRequested, AnswerBound));
    }

    [Fact]
    public void Without_an_SDK_the_close_button_closes_the_window_at_once_and_the_back_key_asks_nothing()
    {
        var f = new GameFixture();
        NuboCenter.Shutdown();

        // With the SDK shut down there is no dialog to wait for, so the request is granted at
        // once, without going through QuitRequested.
        Assert.True(f.Game.OnCloseRequested());
        PressBack(f);
        Assert.True(InputOn);
        Assert.False(f.World.QuitRequested);
    }
}
