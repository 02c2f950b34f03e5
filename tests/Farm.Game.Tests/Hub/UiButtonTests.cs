/*
 * Covers the press cycle of ButtonBase and the sliding and placing of UI_Button_Move panels. The
 * Button helper puts a test button with a recording receiver into the fish scene; a press then
 * shows in the audio record, the button's scale and collider, and the receiver's list of calls.
 * The panel tests work on the game's own panels and step through their states, or compare their
 * resting places with the screen's edges. Presses and slides run over frames, so the time run
 * between steps matters.
 */
using System.Numerics;
using Farm.Engine.Animation;
using Farm.Engine.Physics;
using Farm.Game.Framework;
using Farm.Game.Hub;
using Farm.Game.Tests.Sound;
using Farm.Game.Tests.Support;

namespace Farm.Game.Tests.Hub;

/// <summary>The buttons and sliding panels every scene uses, and how they keep to the screen's edges.</summary>
public class UiButtonTests
{
    /// <summary>
    /// The button finds its target by the method name held in m_function, so these methods are
    /// called by name; renaming them is covered by nameof. Calls keeps the order and, for a record,
    /// its values, as in "WithRecord(3,road)".
    /// </summary>
    private sealed class Receiver : GameObj_Base
    {
        public readonly List<string> Calls = new();
        public void Pressed() => Calls.Add(nameof(Pressed));
        public void WithRecord(CButton_Prm prm) => Calls.Add($"{nameof(WithRecord)}({prm._int},{prm._FermaType})");
    }

    private static (GameFixture F, ButtonBase Button, Receiver Receiver) Button(Action<ButtonBase>? setUp = null)
    {
        var f = new GameFixture("fish", sounds: new FakeSoundSource());
        var node = f.World.CreateNode("TestButton", f.Director.m_Game_Fish!.Node);
        node.Layer = GameLayers.UI;
        var receiver = node.AddComponent<Receiver>();
        var button = node.AddComponent(new ButtonBase
        {
            m_col = node.AddComponent(new BoxCollider { Size = new Vector3(0.3f, 0.3f, 0.1f) }),
            m_receiver = receiver,
            m_function = nameof(Receiver.Pressed),
            a_Sound = ESound.s_Take,
        });
        // Runs after the defaults are in place so a test can override them. The record is cleared
        // last, which keeps sounds from the scene's start out of the tests.
        setUp?.Invoke(button);
        f.World.Audio.ClearRecord();
        return (f, button, receiver);
    }

    [Fact]
    public void A_press_plays_its_sound_squashes_and_calls_the_receiver_at_the_end()
    {
        var (f, button, receiver) = Button();
        button.ButtonPressed();
        Assert.Contains(f.World.Audio.Record(), s => s.Clip == "sfx/" + ESound.s_Take);
        // 0.2 s lies in the middle of the press: the button is squashed, its collider is off so it
        // can't be hit again, and the receiver has not been called yet.
        f.Run(0.2f);
        Assert.True(button.Node.LocalScale.X < 0.99f);
        Assert.Empty(receiver.Calls);
        Assert.False(button.m_col!.Enabled);
        Assert.True(f.RunUntil(() => receiver.Calls.Count == 1, 1f));
        // The scale must come back to the exact default, otherwise repeated presses would let the
        // button drift in size.
        Assert.Equal(button.v_defaultScale, button.Node.LocalScale);
        Assert.True(button.m_col.Enabled);
    }

    /// <summary>
    /// Each row turns off just one of the two conditions, so either of them alone must stop the
    /// press.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_press_while_not_activated_or_hidden_plays_nothing_and_calls_nothing(bool activated, bool shown)
    {
        var (f, button, receiver) = Button();
        button.b_activated = activated;
        button.Node.SetActive(shown);
        button.ButtonPressed();
        f.Run(1f);
        Assert.Empty(f.World.Audio.Record());
        Assert.Empty(receiver.Calls);
    }

    [Fact]
    public void The_parameter_record_goes_to_the_receiver_and_an_operation_it_lacks_is_ignored()
    {
        var (f, button, receiver) = Button(b =>
        {
            b.m_send_params = true;
            b.m_function = nameof(Receiver.WithRecord);
            b.m_params = new CButton_Prm { _int = 3, _FermaType = EFermaType.road };
            b.m_receiveAtEnd = false;
        });
        button.ButtonPressed();
        // No frame has run since the press: with m_receiveAtEnd false the receiver is called
        // inside ButtonPressed.
        Assert.Equal(new[] { "WithRecord(3,road)" }, receiver.Calls);
        button.m_function = "NoSuchOperation";
        // The first press has to run out before the second, so that the second one really tries
        // the unknown name and is not lost to a press in progress.
        f.Run(1f);
        button.ButtonPressed();
        f.Run(1f);
        Assert.Single(receiver.Calls);
    }

    [Fact]
    public void The_press_sound_is_picked_between_the_two_and_is_always_the_first_without_a_second()
    {
        var (f, button, _) = Button(b => b.a_Sound_2 = ESound.s_to_Resp);
        var heard = new HashSet<string>();
        // The clip is picked at random, so many presses are needed to hear both. With even odds,
        // 30 presses miss one of them with a chance of 2 × 0.5^30, about two in a billion.
        for (int i = 0; i < 30; i++)
        {
            f.World.Audio.ClearRecord();
            button.ButtonPressed();
            heard.UnionWith(f.World.Audio.Record().Select(s => s.Clip));
            // Longer than a press takes, so the next round starts with a button that is ready
            // again.
            f.Run(0.8f);
        }
        Assert.Equal(new[] { "sfx/s_Take", "sfx/s_to_Resp" }, heard.OrderBy(s => s));
        button.a_Sound_2 = ESound.s_None;
        heard.Clear();
        for (int i = 0; i < 10; i++)
        {
            f.World.Audio.ClearRecord();
            button.ButtonPressed();
            heard.UnionWith(f.World.Audio.Record().Select(s => s.Clip));
            f.Run(0.8f);
        }
        Assert.Equal(new[] { "sfx/s_Take" }, heard);
    }

    [Fact]
    public void A_panel_ignores_coming_on_unless_it_is_away_and_turns_back_half_way_without_a_jump()
    {
        var f = new GameFixture("fish");
        var panel = f.Director.m_UI_manager!.button_Exit!;
        // A straight curve makes the position proportional to time, so the half-way point and the
        // turn back can be checked with narrow bounds.
        panel.anim_curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        panel.Init_AtStart();
        panel.e_State = UI_Button_Move.EState.none;
        // From state none the call has no effect; only after AtEndPos has put the panel away does
        // GetOn start the slide.
        panel.GetOn(false);
        Assert.Equal(UI_Button_Move.EState.none, panel.CurrentState());

        panel.AtEndPos();
        panel.GetOn(false);
        f.Run(0.3f);
        Assert.Equal(UI_Button_Move.EState.GetOn, panel.CurrentState());
        // Repeated while already coming on, this must not restart the slide; the position noted
        // next is the one the turn back begins from.
        panel.GetOn(false);
        float x = panel.Node.LocalPosition.X;
        panel.GetAway(false);
        f.Host.Step();
        f.Host.Step();
        // Two frames after turning back the panel may have moved a little towards lower X, by 0.05
        // at most, and hardly at all the other way. A slide restarted from either end would fall
        // outside.
        Assert.InRange(panel.Node.LocalPosition.X, x - 0.05f, x + 0.01f);
        Assert.True(f.RunUntil(() => panel.CurrentState() == UI_Button_Move.EState.Away, 1f));
        Assert.False(panel.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    [InlineData(1548, 720)]
    public void The_corner_buttons_rest_just_inside_the_edges_at_every_shape_of_screen(int width, int height)
    {
        var f = new GameFixture("farm", width, height);
        // The view reaches 1 unit up and down from the centre, so its half width equals the aspect
        // ratio: 1280 / 720 gives about 1.778, and 960 / 720 about 1.333.
        float edge = (float)width / height;
        var ui = f.Director.m_UI_manager!;
        Assert.True(f.RunUntil(() => ui.button_Back!.OnScreen() && ui.button_ShopFarm!.OnScreen(), 3f));
        Assert.Equal(-edge + UiPanels.CornerOnScreen, ui.button_Back!.Node.Position.X, 3);
        Assert.Equal(edge - UiPanels.CornerOnScreen, ui.button_ShopFarm!.Node.Position.X, 3);
    }

    [Fact]
    public void After_the_window_changes_shape_the_buttons_and_the_farmers_road_follow_the_new_edges()
    {
        var h = new HubFixture(new[] { EGameType.carrots });
        var ui = h.Ui;
        Assert.True(h.RunUntilAsking(6f));
        Assert.True(h.F.RunUntil(() => ui.button_Back!.OnScreen() && ui.button_ShopFarm!.OnScreen(), 2f));
        foreach (var (w, ht) in new[] { (960, 720), (1548, 720), (1280, 720) })
        {
            // No frame is run between the resize and the checks, so the panels and road points
            // must be moved by the resize itself.
            h.World.Screen.Resize(w, ht);
            float edge = (float)w / ht;
            Assert.Equal(-edge + UiPanels.CornerOnScreen, ui.button_Back!.Node.Position.X, 3);
            Assert.Equal(edge - UiPanels.CornerOnScreen, ui.button_ShopFarm!.Node.Position.X, 3);
            // The farmer's end points lie outside the view by OffScreenMargin, so he is out of
            // sight there at any width.
            Assert.Equal(-edge - Main_Scene_manager.OffScreenMargin, h.Hub.m_Fermer_Point_Left!.Position.X, 3);
            Assert.Equal(edge + Main_Scene_manager.OffScreenMargin, h.Hub.m_Fermer_Point_Right!.Position.X, 3);
            // A panel resting off screen waits beyond the new edge.
            Assert.True(ui.button_ShopFarmBack!.endPos.X > edge);
        }
    }
}
