using Farm.Engine.Prefs;
using Farm.Game.Composition;
using Farm.Game.Framework;
using Farm.Game.Hub;

namespace Farm.Game.Tests.Support;

/// <summary>
/// The whole round a child plays for one product: the scripted player from the start menu to the farm, a farmer's
/// request for the product, its game up to the win display, back to the farm and the farmer's coins in the
/// preference file. Owns the folder of that file.
/// </summary>
public sealed class ProductRequestRun : IDisposable
{
    private readonly string m_dir = Directory.CreateTempSubdirectory("farm-e2e-").FullName;

    public void Dispose() => Directory.Delete(m_dir, recursive: true);

    /// <param name="game">The product's scene, found on the director.</param>
    /// <param name="midway">Checks on the way through the game, before its win display.</param>
    public void Play(int seed, EGameType product, Func<Scene_Manager, Game_Manager?> game, Action<GameFixture>? midway = null)
    {
        string path = Path.Combine(m_dir, "prefs.json");
        var f = new GameFixture(prefs: new FilePreferenceStore(path), beforeStart: g =>
        {
            g.World.Random.Reseed(seed);
            ((Main_Scene_manager)g.Director.m_Main_Scene!).m_Product_types = [product];
            GameAutoplay.Attach(g);
        });
        var d = f.Director;
        var hub = (Main_Scene_manager)d.m_Main_Scene!;
        var scene = game(d)!;

        Assert.True(f.RunUntilControl(hub, 15f), "the start menu's play button leads to the farm");
        Assert.True(f.RunUntil(() => d.m_current_manager == scene, 20f), $"a farmer asks for {product} and the cloud opens the game");
        var farmer = hub.m_Farmers_list[^1];
        float start = f.Now;
        midway?.Invoke(f);
        Assert.True(f.RunUntil(() => Global.e_current_product == product, 150f), $"every job of the game, up to the win display (at job counter {scene.m_JobCounter})");
        Assert.True(f.Now - start < 120f, $"the game took {f.Now - start:0} s");
        Assert.True(f.RunUntil(() => d.m_current_manager == hub, 10f), "back to the farm");
        Assert.True(f.RunUntil(() => Global.player_coins == farmer.i_Coin_Counter, 15f), "the farmer pays");
        Assert.Equal(farmer.i_Coin_Counter, new FilePreferenceStore(path).GetInt("prm_player_money"));
    }
}
