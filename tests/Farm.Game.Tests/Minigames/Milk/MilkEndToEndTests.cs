/*
 * Plays one milk request from the start menu to the saved coins, with the scripted player attached
 * and a real preference file on disk. The waits follow the route in order: farm, milk game, win
 * display, farm again, payment. Each case has its own temporary folder, which is deleted on
 * dispose.
 */
using Farm.Engine.Prefs;
using Farm.Game.Composition;
using Farm.Game.Framework;
using Farm.Game.Hub;
using Farm.Game.Minigames.Milk;
using Farm.Game.Tests.Support;

namespace Farm.Game.Tests.Minigames.Milk;

public sealed class MilkEndToEndTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so the random name keeps the four seeds from
    /// reading each other's saved money.
    /// </summary>
    private readonly string m_dir = Path.Combine(Path.GetTempPath(), "farm-milk-e2e-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(m_dir)) Directory.Delete(m_dir, recursive: true);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(77)]
    [InlineData(4096)]
    public void The_scripted_player_goes_from_the_start_menu_through_a_milk_request_to_the_coins_saved_in_the_preference_file(int seed)
    {
        Directory.CreateDirectory(m_dir);
        string path = Path.Combine(m_dir, "prefs.json");
        var f = new GameFixture(prefs: new FilePreferenceStore(path), beforeStart: g =>
        {
            // Seeding and narrowing the products to milk happen before the start, so the first
            // farmer can ask for nothing else.
            g.World.Random.Reseed(seed);
            ((Main_Scene_manager)g.Director.m_Main_Scene!).m_Product_types = [EGameType.milk];
            GameAutoplay.Attach(g);
        });
        var d = f.Director;
        var hub = (Main_Scene_manager)d.m_Main_Scene!;
        var game = (Game_Milk_Manager)d.m_Game_Milk!;

        Assert.True(f.RunUntilControl(hub, 15f), "the start menu's play button leads to the farm");
        Assert.True(f.RunUntil(() => d.m_current_manager == game, 20f), "a farmer asks for milk and the cloud opens the game");
        var farmer = hub.m_Farmers_list[^1];
        float start = f.Now;
        Assert.True(f.RunUntil(() => Global.e_current_product == EGameType.milk, 150f), "every job of the game, up to the win display");
        // The wait above allows 150 s, more than this limit, so a slow game fails here with its
        // real duration.
        Assert.True(f.Now - start < 120f, $"the game took {f.Now - start:0} s");
        Assert.True(f.RunUntil(() => d.m_current_manager == hub, 10f), "back to the farm");
        Assert.True(f.RunUntil(() => Global.player_coins == farmer.i_Coin_Counter, 15f), "the farmer pays");
        // A second store reads the file afresh, which proves the coins reached the disk and not
        // only memory.
        Assert.Equal(farmer.i_Coin_Counter, new FilePreferenceStore(path).GetInt("prm_player_money"));
    }
}
