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

    /// <summary>A world with <paramref name="count"/> stand-in mini-games of its own, started on the farm.</summary>
    private static (GameFixture, StandInGame[]) WithStandIns(int count)
    {
        StandInGame[] games = [];
        var f = new GameFixture("farm", beforeStart: g => games = StandInGame.AddTo(g, count));
        return (f, games);
    }

    [Fact]
    public void Every_catalogued_mini_game_has_its_own_play()
    {
        var f = new GameFixture();
        Assert.All(f.Director.AllScenes(), s => Assert.Null(s!.Node.GetComponentInChildren<SceneAdvance>(includeInactive: true)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Taps_lead_round_the_mini_games_whose_play_is_not_built_never_into_the_same_one_and_Escape_goes_back_to_the_farm(int count)
    {
        // From the last stand-in round the others and back to it; a lone stand-in leads nowhere, as no scene
        // switches into itself.
        var (f, round) = WithStandIns(count);
        f.SwitchAndSettle(round[^1]);
        foreach (var next in round[..^1]) TapAndSettle(f, next);
        f.World.Input.KeyPressed(Key.Space);
        Assert.True(f.RunUntilControl(round[^1], 3f));
        f.Run(1f);
        Assert.Same(round[^1], f.Director.m_current_manager);
        Assert.False(f.Director.IsControlBlocked, "no switch under way");
        f.World.Input.KeyPressed(Key.Back);
        Assert.True(f.RunUntilShown(f.Director.m_Main_Scene!, 4f));
    }

    [Fact]
    public void A_tap_on_the_back_button_goes_back_without_also_moving_on()
    {
        var (f, games) = WithStandIns(2);
        var d = f.Director;
        var standIn = games[0];
        f.SwitchAndSettle(standIn);
        Assert.True(f.RunUntil(() => d.m_UI_manager!.button_Back!.OnScreen(), 1f));
        f.Host.Tap(f.OnUiScreen(d.m_Back_Button!.Node));
        Assert.True(f.RunUntilShown(d.m_Main_Scene!, 4f));
        Assert.Same(standIn, d.m_old_Scene);
    }

    [Fact]
    public void Taps_during_a_switch_are_ignored()
    {
        var (f, games) = WithStandIns(2);
        var d = f.Director;
        var standIn = games[0];
        d.SwitchScene(d.m_current_manager, standIn);
        f.Host.Tap(f.ScreenCentre);
        f.Run(0.3f);
        f.Host.Tap(f.ScreenCentre);
        f.Run(1f);
        f.Host.Tap(f.ScreenCentre);
        Assert.True(f.RunUntilControl(standIn, 3f));
        f.Run(2f);
        Assert.Same(standIn, d.m_current_manager);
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
