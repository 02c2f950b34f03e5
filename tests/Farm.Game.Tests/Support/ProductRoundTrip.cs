using Farm.Engine.Prefs;
using Farm.Game.Composition;
using Farm.Game.Framework;
using Farm.Game.Hub;

namespace Farm.Game.Tests.Support;

/// <summary>
/// The whole road of one product, played by the scripted player through touches only: the start menu, a farmer's
/// request for the product, every job of its mini-game up to the win display, back to the farm, the farmer paid and
/// the coins in the preference file. Its folder is deleted afterwards.
/// </summary>
public sealed class ProductRoundTrip : IDisposable
{
    private readonly string m_dir = Directory.CreateTempSubdirectory("farm-round-trip-").FullName;

    public void Dispose() => Directory.Delete(m_dir, recursive: true);

    /// <param name="game">The product's mini-game.</param>
    /// <param name="longestGame">Simulated seconds the game may take at the most, from the request to the win display.</param>
    /// <returns>The game's jobs in the order it went through them, from the empty one it starts with.</returns>
    public IReadOnlyList<string> Play(EGameType product, Func<Scene_Manager, Game_Manager?> game, int seed, float longestGame = 120f)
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
        var scene = game(d);

        Assert.True(f.RunUntilControl(hub, 15f), "the start menu's play button leads to the farm");
        Assert.True(f.RunUntil(() => d.m_current_manager == scene, 20f), $"a farmer asks for {product} and the cloud opens the game");
        var farmer = hub.m_Farmers_list[^1];
        float start = f.Now;
        var jobs = new List<string>();
        Assert.True(f.RunUntil(() =>
        {
            if (scene != null && (jobs.Count == 0 || jobs[^1] != scene.GetJob())) jobs.Add(scene.GetJob());
            return Global.e_current_product == product;
        }, longestGame + 30f), $"every job of the game, up to the win display (got as far as {scene?.GetJob()}, {scene?.m_JobCounter} left)");
        Assert.True(f.Now - start < longestGame, $"the game took {f.Now - start:0} s");
        Assert.True(f.RunUntil(() => d.m_current_manager == hub, 10f), "back to the farm");
        Assert.True(f.RunUntil(() => Global.player_coins == farmer.i_Coin_Counter, 15f), "the farmer pays");
        Assert.Equal(farmer.i_Coin_Counter, new FilePreferenceStore(path).GetInt("prm_player_money"));
        return jobs;
    }
}
