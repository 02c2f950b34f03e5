/*
 * Walks through the scenes as a player or a developer would: by back button, by stray taps during
 * a switch, by the back key, and by the labs that open a scene directly. Most tests start a
 * GameFixture in a named lab, act through the host or the input, and then check which scene the
 * director ends in. The lab test also inspects the recorded frame to see that the backdrop was
 * really drawn.
 */
using Farm.Engine.Input;
using Farm.Game.Composition;
using Farm.Game.Framework;
using Farm.Game.Tests.Support;

namespace Farm.Game.Tests.Director;

public class SceneTourTests
{
    [Fact]
    public void A_tap_on_the_back_button_of_a_mini_game_leads_back_to_the_farm()
    {
        var f = new GameFixture("farm");
        var d = f.Director;
        var game = d.m_Game_Carrots!;
        f.SwitchAndSettle(game);
        // A tap goes to a screen position, so the sliding button has to be on screen before that
        // position is worked out.
        Assert.True(f.RunUntil(() => d.m_UI_manager!.button_Back!.OnScreen(), 1f));
        f.Host.Tap(f.OnUiScreen(d.m_Back_Button!.Node));
        Assert.True(f.RunUntilShown(d.m_Main_Scene!, 4f));
        Assert.Same(game, d.m_old_Scene);
    }

    [Fact]
    public void Taps_during_a_switch_leave_the_switch_to_end_in_the_scene_it_was_going_to()
    {
        var f = new GameFixture("farm");
        var d = f.Director;
        var game = d.m_Game_Carrots!;
        d.SwitchScene(d.m_current_manager, game);
        // The three taps come at the start, after about 0.3 s and after about 1.3 s, so they fall
        // on both sides of the black middle of the switch.
        f.Host.Tap(f.ScreenCentre);
        f.Run(0.3f);
        f.Host.Tap(f.ScreenCentre);
        f.Run(1f);
        f.Host.Tap(f.ScreenCentre);
        Assert.True(f.RunUntilControl(game, 3f));
        // Leaves time for a scene change wrongly set off by one of the taps to appear.
        f.Run(2f);
        Assert.Same(game, d.m_current_manager);
    }

    [Fact]
    public void Escape_on_the_start_menu_moves_to_no_scene_and_asks_whether_to_quit()
    {
        var f = new GameFixture();
        f.World.Input.KeyPressed(Key.Back);
        f.Run(2f);
        Assert.Same(f.Director.m_StartMenu, f.Director.m_current_manager);
        Assert.False(f.Director.IsControlBlocked);
        Assert.True(Nubo.Sdk.Ui.LayoutAppQuit._this?.isShown);
    }

    /// <summary>
    /// A row holds the lab, the scene name, the path of the backdrop node below the scene's node,
    /// and the end of its texture name. The farm is the exception, with its backdrop one level
    /// deeper.
    /// </summary>
    [Theory]
    [InlineData("startmenu", "StartMenu", "Backdrop", "/backdrop")]
    [InlineData("farm", "Farm", "Farm/back_0", "/back_0")]
    [InlineData("carrots", "Carrots", "Backdrop", "/backdrop")]
    [InlineData("tomatoes", "Tomatoes", "Backdrop", "/backdrop")]
    [InlineData("apples", "Apples", "Backdrop", "/backdrop")]
    [InlineData("wool", "Wool", "Backdrop", "/backdrop")]
    [InlineData("milk", "Milk", "Backdrop", "/backdrop")]
    [InlineData("honey", "Honey", "Backdrop", "/backdrop")]
    [InlineData("eggs", "Eggs", "Backdrop", "/backdrop")]
    [InlineData("seeds", "Seeds", "Backdrop", "/backdrop")]
    [InlineData("fish", "Fish", "Backdrop", "/backdrop")]
    public void Each_scene_lab_opens_its_scene_with_its_backdrop(string lab, string scene, string backdropNode, string art)
    {
        var f = new GameFixture(lab);
        Assert.Equal(scene, f.Game.CurrentSceneName);
        var backdrop = f.Director.m_current_manager!.Node.Find(backdropNode)!;
        // The art exists: a missing file would give the shared placeholder texture.
        Assert.EndsWith(art, backdrop.GetComponent<Farm.Engine.Rendering.SpriteRenderer>()!.Sprite!.Texture.Name);
        // A node with a sprite may still go undrawn, so this looks for a quad from that node in
        // what the main camera recorded.
        Assert.Contains(f.Host.Record!.Cameras.Single(c => c.Camera == f.Game.MainCamera).Quads, q => q.Origin?.Node == backdrop);
        Assert.Equal(lab != "startmenu", f.Director.m_Back_Button!.Node.ActiveSelf);
    }

    [Fact]
    public void Every_scene_has_a_lab_and_lab_names_are_unique()
    {
        // Labs are recognised by the start of their description, so rewording a scene lab's
        // description changes this count.
        Assert.Equal(11, Labs.All.Count(l => l.Description.StartsWith("opens ", StringComparison.Ordinal)));
        // A name already taken and a malformed name fail with different exception types.
        Assert.Throws<InvalidOperationException>(() => Labs.Register("farm", "again", _ => { }));
        Assert.Throws<ArgumentException>(() => Labs.Register("two words", "bad", _ => { }));
    }
}
