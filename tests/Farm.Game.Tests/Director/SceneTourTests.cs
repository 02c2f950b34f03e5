using Farm.Engine.Input;
using Farm.Game.Composition;
using Farm.Game.Framework;
using Farm.Game.Tests.Support;

namespace Farm.Game.Tests.Director;

public class SceneTourTests
{
    private static void TapAndSettle(GameFixture f, Game_Manager expected)
    {
        f.Host.Tap(f.ScreenCentre);
        Assert.True(f.RunUntilControl(expected, 3f), $"expected {expected.Node.Name}, got {f.Game.CurrentSceneName}");
    }

    /// <summary>The mini-games whose play is not built yet, in catalogue order: the round a stand-in's tap leads on.</summary>
    private static SceneEntry[] StandIns => SceneCatalogue.Scenes.Where(e => e.Play == null && e.Back == "farm").ToArray();

    private static Game_Manager Scene(GameFixture f, SceneEntry e) => e.Field(f.Director)!;

    [Fact]
    public void Taps_lead_round_the_mini_games_whose_play_is_not_built_and_Escape_goes_back_to_the_farm()
    {
        // From the last stand-in round to the first and on, past every game whose play is built.
        var round = StandIns;
        Assert.NotEmpty(round);
        var f = new GameFixture(round[^1].Key);
        if (round.Length == 1)
        {
            // The only stand-in left: every other game has its own play, so a tap leads nowhere.
            f.Host.Tap(f.ScreenCentre);
            f.Run(2f);
            Assert.Same(Scene(f, round[0]), f.Director.m_current_manager);
        }
        else
        {
            TapAndSettle(f, Scene(f, round[0]));
            TapAndSettle(f, Scene(f, round[1]));
            f.World.Input.KeyPressed(Key.Space);
            Assert.True(f.RunUntilControl(Scene(f, round[2 % round.Length]), 3f));
        }
        f.World.Input.KeyPressed(Key.Back);
        Assert.True(f.RunUntilShown(f.Director.m_Main_Scene!, 4f));
    }

    [Fact]
    public void A_tap_on_the_back_button_goes_back_without_also_moving_on()
    {
        var f = new GameFixture();
        var d = f.Director;
        var standIn = Scene(f, StandIns[0]);
        f.SwitchAndSettle(standIn);
        Assert.True(f.RunUntil(() => d.m_UI_manager!.button_Back!.OnScreen(), 1f));
        f.Host.Tap(f.OnUiScreen(d.m_Back_Button!.Node));
        Assert.True(f.RunUntilShown(d.m_Main_Scene!, 4f));
        Assert.Same(standIn, d.m_old_Scene);
    }

    [Fact]
    public void Taps_during_a_switch_are_ignored()
    {
        var round = StandIns;
        var f = new GameFixture(round[^1].Key);
        var d = f.Director;
        var next = Scene(f, round[0]);
        f.Host.Tap(f.ScreenCentre);
        f.Run(0.3f);
        f.Host.Tap(f.ScreenCentre);
        f.Run(1f);
        f.Host.Tap(f.ScreenCentre);
        Assert.True(f.RunUntilControl(next, 3f));
        f.Run(2f);
        Assert.Same(next, d.m_current_manager);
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
        Assert.Contains(f.Host.Record!.Cameras.Single(c => c.Camera == f.Game.MainCamera).Quads, q => q.Origin?.Node == backdrop);
        Assert.Equal(lab != "startmenu", f.Director.m_Back_Button!.Node.ActiveSelf);
    }

    [Fact]
    public void Every_scene_has_a_lab_and_lab_names_are_unique()
    {
        Assert.Equal(11, Labs.All.Count(l => l.Description.StartsWith("opens ", StringComparison.Ordinal)));
        Assert.Throws<InvalidOperationException>(() => Labs.Register("farm", "again", _ => { }));
        Assert.Throws<ArgumentException>(() => Labs.Register("two words", "bad", _ => { }));
    }
}
