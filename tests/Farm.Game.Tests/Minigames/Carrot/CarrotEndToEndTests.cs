/*
 * Lets the autoplayer run the whole game, from the start menu through farmers' requests and
 * minigames to the coins, with preferences kept in a real file. Start builds the game with a
 * chosen random seed and, if given, a limited set of products. The tests only poll the running
 * game: they record the jobs or products they see and wait for the payment. At the end they open
 * the preference file again and compare the saved money with the coins in play.
 */
using Farm.Engine.Prefs;
using Farm.Game.Composition;
using Farm.Game.Framework;
using Farm.Game.Hub;
using Farm.Game.Minigames.Carrot;
using Farm.Game.Tests.Support;

namespace Farm.Game.Tests.Minigames.Carrot;

public sealed class CarrotEndToEndTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every seed gets its own
    /// empty directory and no coins carry over between cases.
    /// </summary>
    private readonly string m_dir = Directory.CreateTempSubdirectory("farm-carrot-e2e-").FullName;

    public void Dispose() => Directory.Delete(m_dir, recursive: true);

    private string PrefsPath => Path.Combine(m_dir, "prefs.json");

    /// <summary>
    /// Seed and products are set in the beforeStart callback, ahead of the game's first steps. With
    /// no products named, the hub keeps its own list.
    /// </summary>
    private GameFixture Start(int seed, params EGameType[] offered) => new(prefs: new FilePreferenceStore(PrefsPath), beforeStart: g =>
    {
        g.World.Random.Reseed(seed);
        if (offered.Length > 0) ((Main_Scene_manager)g.Director.m_Main_Scene!).m_Product_types = offered;
        GameAutoplay.Attach(g);
    });

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(77)]
    [InlineData(4096)]
    public void The_scripted_player_goes_from_the_start_menu_through_a_carrot_request_and_every_job_to_the_coins_saved_in_the_preference_file(int seed)
    {
        var f = Start(seed, EGameType.carrots);
        var d = f.Director;
        var hub = (Main_Scene_manager)d.m_Main_Scene!;
        var game = (Game_Carrot_Manager)d.m_Game_Carrots!;

        Assert.True(f.RunUntilControl(hub, 15f), "the start menu's play button leads to the farm");
        Assert.True(f.RunUntil(() => d.m_current_manager == game, 20f), "a farmer asks for carrots and the cloud opens the game");
        // The last farmer in the list is kept now, because his coin counter is compared with the
        // purse only after the game has returned to the farm.
        var farmer = hub.m_Farmers_list[^1];
        float start = f.Now;
        var jobs = new List<string>();
        Assert.True(f.RunUntil(() =>
        {
            // A job is added only when its name changes, which turns many polls into a short
            // ordered list that also names the sticking point if the wait fails.
            if (jobs.Count == 0 || jobs[^1] != game.GetJob()) jobs.Add(game.GetJob());
            return Global.e_current_product == EGameType.carrots;
        }, 150f), $"stuck at {string.Join(" → ", jobs)}");
        Assert.Equal(["", Global.job_Moles, Global.job_Seeds, Global.job_Waterflow, Global.job_Busket], jobs);
        // The lower bound matters as much as the upper: a run that rushed through its jobs in
        // under 30 seconds would fail here.
        Assert.InRange(f.Now - start, 30f, 120f);
        Assert.True(f.RunUntil(() => d.m_current_manager == hub, 10f), "back to the farm");
        Assert.True(f.RunUntil(() => Global.player_coins == farmer.i_Coin_Counter, 15f), "the farmer pays");
        // A second store on the same path reads what was written to disk, not a value held by the
        // running game.
        Assert.Equal(farmer.i_Coin_Counter, new FilePreferenceStore(PrefsPath).GetInt("prm_player_money"));
    }

    [Fact]
    public void With_both_products_on_offer_the_player_plays_whatever_each_farmer_asks_until_carrots_and_tomatoes_are_both_paid_for()
    {
        var f = Start(5, EGameType.carrots, EGameType.tomates);
        var d = f.Director;
        var played = new HashSet<EGameType>();
        int paid = 0, coins = 0;
        Assert.True(f.RunUntil(() =>
        {
            // The pattern passes over both a missing manager and one whose fruit is none.
            if (d.m_current_manager?.m_Fruit is { } fruit and not EGameType.none) played.Add(fruit);
            // Payments are counted as changes of the purse, whatever the amount, so coins that
            // arrive in several steps count several times.
            if (Global.player_coins != coins)
            {
                coins = Global.player_coins;
                paid++;
            }
            return played.SetEquals([EGameType.carrots, EGameType.tomates]) && paid >= 2 && d.m_current_manager == d.m_Main_Scene;
        }, 600f), $"played {string.Join(", ", played)}, paid {paid} times");
        Assert.Equal(Global.player_coins, new FilePreferenceStore(PrefsPath).GetInt("prm_player_money"));
    }
}
