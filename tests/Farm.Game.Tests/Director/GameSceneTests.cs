/*
 * Follows a scene through its visit: counting jobs, resetting on start, leaving by the back button
 * or by Final, and hiding items and sending the paws home on a switch. Tests of plain scene logic
 * put a CountingScene into a fixture that is not started; the others step a started game until a
 * condition holds or a time limit runs out. The timed tests note f.Now, then compare it with the
 * first sample in which a SwitchProbe saw the farm.
 */
using Farm.Game.Framework;
using Farm.Game.Hub;
using Farm.Game.Tests.Sound;
using Farm.Game.Tests.Support;

namespace Farm.Game.Tests.Director;

public class GameSceneTests
{
    /// <summary>
    /// One frame in seconds. The time windows below are widened by multiples of it, because an
    /// event can only be seen on a whole frame.
    /// </summary>
    private const float Frame = GameFixture.FrameDelta;

    /// <summary>A scene that exposes its job name and back flag.</summary>
    private sealed class CountingScene : Game_Manager
    {
        /// <summary>
        /// The base members are read through this subclass, which adds no behaviour of its own.
        /// </summary>
        public string Job => m_JobName;
        public bool BackPressed => m_back_buttom_pressed;
    }

    /// <summary>
    /// The scene starts with three moles jobs to do. Two matches leave 3 - 2 = 1, one match out of
    /// two leaves 2, a name that is not the constant leaves 3, and five matches give 3 - 5 = -2, so
    /// the counter is not clamped at zero.
    /// </summary>
    [Theory]
    [InlineData(new[] { Global.job_Moles, Global.job_Moles }, 1)]
    [InlineData(new[] { Global.job_Seeds, Global.job_Moles }, 2)]
    [InlineData(new[] { "job_moles" }, 3)]
    [InlineData(new[] { Global.job_Moles, Global.job_Moles, Global.job_Moles, Global.job_Moles, Global.job_Moles }, -2)]
    public void Only_completions_of_the_current_job_count_and_the_counter_may_go_below_zero(string[] completions, int left)
    {
        var f = new GameFixture(start: false);
        var scene = f.World.CreateNode("scene").AddComponent<CountingScene>();
        scene.SetJob(Global.job_Moles, 3);
        foreach (var c in completions) scene.JobComplited(c);
        Assert.Equal(left, scene.m_JobCounter);
        Assert.Equal(Global.job_Moles, scene.GetJob());
    }

    [Fact]
    public void Starting_a_scene_resets_its_visit_and_makes_it_current()
    {
        var f = new GameFixture();
        var d = f.Director;
        var carrots = d.m_Game_Carrots!;
        // The job and the playing flag are set first so that the reset has something to clear;
        // untouched defaults would pass the checks below without any reset.
        carrots.SetJob(Global.job_Seeds, 4);
        carrots.b_Playing = true;
        d.SwitchScene(d.m_current_manager, carrots);
        // Checked as the scene starts, under the black screen, before its own play sets a job.
        Assert.True(f.RunUntil(() => d.m_current_manager == carrots, 3f));
        Assert.Same(carrots, d.m_Back_Button!.m_receiver);
        Assert.Equal(0, carrots.m_JobCounter);
        Assert.Equal("", carrots.GetJob());
        Assert.False(carrots.b_Playing);
    }

    [Fact]
    public void A_tap_on_the_back_button_squashes_it_then_leaves_for_the_back_scene_after_the_back_time()
    {
        var f = new GameFixture(sounds: new FakeSoundSource());
        var d = f.Director;
        f.SwitchAndSettle(d.m_Game_Carrots!);
        var panel = d.m_UI_manager!.button_Back!;
        // The panel must have finished sliding in, or the touch position worked out below would
        // belong to a button still on the move.
        Assert.True(f.RunUntil(() => panel.CurrentState() == UI_Button_Move.EState.On, 1f));
        var button = d.m_Back_Button!;
        // Emptied here so that the sound found after the tap can only come from the tap itself.
        f.World.Audio.ClearRecord();
        var probe = SwitchProbe.Attach(f);

        f.Host.TouchDown(f.OnUiScreen(button.Node));
        f.Host.Step();
        // Taken between touch-down and touch-up, so the measured time runs from the release of the
        // button.
        float t0 = f.Now;
        f.Host.TouchUp(f.OnUiScreen(button.Node));
        f.Host.Step();
        Assert.True(d.IsControlBlocked);
        Assert.Contains(f.World.Audio.Record(), s => s.Clip == "sfx/" + ESound.s_SideButton_Off);
        f.Run(0.25f);
        // A quarter of a second lies inside the 0.5 s press, so the button must still be visibly
        // smaller than its full scale of 1.
        Assert.True(button.Node.LocalScale.X < 0.99f);

        Assert.True(f.RunUntilShown(d.m_Main_Scene!, 4f));
        // Press 0.5 s, pause 0.2 s, then the back time of 0.75 s, then a switch of 0.75 s.
        float middle = probe.FirstTime(s => s.Scene == "Farm") - t0;
        // The parts add up to 2.2 s. The window opens two frames early and closes four frames late
        // to absorb the rounding of each stage to whole frames.
        Assert.InRange(middle, 0.5f + 0.2f + 0.75f + 0.75f - 2 * Frame, 0.5f + 0.2f + 0.75f + 0.75f + 4 * Frame);
        Assert.Equal(button.v_defaultScale, button.Node.LocalScale);
        Assert.Same(d.m_Game_Carrots, d.m_old_Scene);
    }

    [Fact]
    public void The_back_button_does_nothing_while_the_UI_is_blocked()
    {
        var f = new GameFixture();
        var d = f.Director;
        d.SwitchScene(d.m_StartMenu, d.m_Game_Apples);
        // Waits for the risky moment: the button is active and sliding in while the switch still
        // blocks control.
        Assert.True(f.RunUntil(() => d.m_UI_manager!.button_Back!.CurrentState() == UI_Button_Move.EState.GetOn && d.m_Back_Button!.Node.ActiveInHierarchy, 2f));
        f.Run(0.5f);
        Assert.True(d.IsControlBlocked);
        var at = f.OnUiScreen(d.m_Back_Button!.Node);
        f.Host.Tap(at);
        Assert.True(f.RunUntilControl(d.m_Game_Apples!, 2f));
        // Runs on after control returns, so that a tap which was only postponed would show up as a
        // new block or a different scene.
        f.Run(1.5f);
        Assert.Same(d.m_Game_Apples, d.m_current_manager);
        Assert.False(d.IsControlBlocked);
    }

    [Fact]
    public void Final_on_an_inactive_scene_does_nothing()
    {
        var f = new GameFixture();
        var d = f.Director;
        d.m_Game_Honey!.Final();
        f.Run(6f);
        Assert.Same(d.m_StartMenu, d.m_current_manager);
        // On an active scene Final sets the product at once, so none shows that this call stopped
        // before it changed anything.
        Assert.Equal(EGameType.none, Global.e_current_product);
    }

    [Fact]
    public void Final_shows_the_win_display_then_returns_to_the_hub()
    {
        var f = new GameFixture(sounds: new FakeSoundSource());
        var d = f.Director;
        f.SwitchAndSettle(d.m_Game_Honey!);
        var rays = d.m_Animals_manager!.m_Rays!;
        f.World.Audio.ClearRecord();
        var probe = SwitchProbe.Attach(f);
        float t0 = f.Now;
        d.m_Game_Honey!.Final();
        Assert.True(d.IsControlBlocked);
        Assert.Equal(EGameType.honey, Global.e_current_product);
        Assert.True(f.RunUntil(() => rays.Node.ActiveSelf, 1f));
        // The rays are due 0.5 s after Final; RunUntil only notices them on a frame boundary,
        // hence the margins.
        Assert.InRange(f.Now - t0, 0.5f - Frame, 0.5f + 2 * Frame);
        Assert.Contains(f.World.Audio.Record(), s => s.Clip == "sfx/" + ESound.s_Magic_final);

        Assert.True(f.RunUntilShown(d.m_Main_Scene!, 8f));
        float middle = probe.FirstTime(s => s.Scene == "Farm") - t0;
        // The stages from Final to the first sample of the farm add up to 6 s, the last 0.75 s
        // being the first half of the switch.
        Assert.InRange(middle, 0.5f + 1f + 3f + 0.75f + 0.75f - 2 * Frame, 0.5f + 1f + 3f + 0.75f + 0.75f + 4 * Frame);
        Assert.False(rays.Node.ActiveSelf);
    }

    [Fact]
    public void The_current_item_is_the_first_listed_whose_own_node_is_active()
    {
        var f = new GameFixture(start: false);
        var scene = f.World.CreateNode("scene").AddComponent<CountingScene>();
        G_Following_Item Item(string name, bool active)
        {
            var item = f.World.CreateNode(name, scene.Node).AddComponent<G_Following_Item>();
            item.Node.SetActive(active);
            return item;
        }
        // No items have been assigned yet, and the scene must answer null and not throw.
        Assert.Null(scene.GetCurrentActiveItem());
        var first = Item("first", false);
        var second = Item("second", true);
        var third = Item("third", true);
        scene.m_items = new[] { first, second, third };
        // The first item is skipped as inactive; the third is active too but comes later in the
        // list, so order decides.
        Assert.Same(second, scene.GetCurrentActiveItem());
        second.Node.SetActive(false);
        third.Node.SetActive(false);
        Assert.Null(scene.GetCurrentActiveItem());
    }

    [Fact]
    public void Leaving_a_scene_hides_its_items()
    {
        var f = new GameFixture();
        var d = f.Director;
        var carrots = d.m_Game_Carrots!;
        var item = f.World.CreateNode("tool", carrots.Node).AddComponent<G_Following_Item>();
        carrots.m_items = new[] { item };
        f.SwitchAndSettle(carrots);
        // Switched on by hand once the scene has settled, so that leaving it is what has to switch
        // it off.
        item.Node.SetActive(true);
        f.SwitchAndSettle(d.m_Main_Scene!);
        // ActiveSelf reads the node's own flag. ActiveInHierarchy would be false anyway under a
        // hidden scene and would prove nothing about the item.
        Assert.False(item.Node.ActiveSelf);
    }

    [Fact]
    public void A_switch_sends_both_paws_home_even_in_the_middle_of_a_delivery()
    {
        var f = new GameFixture(lab: "items");
        var d = f.Director;
        foreach (var paw in new[] { d.m_Lapa!, d.m_Lapa_left! })
        {
            // Each paw has to be under way before the switch begins, otherwise finding it idle
            // afterwards would say nothing.
            Assert.True(f.RunUntil(() => !paw.IsIdle, 10f));
            paw.f_move_speed = 60f; // a slow delivery, still under way when the screen is black
        }
        f.SwitchAndSettle(d.m_Main_Scene!);
        Assert.True(d.m_Lapa!.IsIdle);
        Assert.True(d.m_Lapa_left!.IsIdle);
    }
}
