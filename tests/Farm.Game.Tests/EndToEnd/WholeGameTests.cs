/*
 * Plays the entire game in simulated time and checks its bookkeeping against what a probe saw from
 * outside. GameAutoplay makes the moves, WholeRunProbe records payments, purchases, finales and
 * popped balloons, and the test compares those records with the live coins, the preference file
 * and the variants shown in the hub. A second game is then started on the same file to show that
 * the state survives. Coins and decorations are read through static members that both games share,
 * so the first game's values are copied before the second one is built.
 */
using System.Diagnostics;
using Farm.Engine.Prefs;
using Farm.Game.Composition;
using Farm.Game.Framework;
using Farm.Game.Hub;
using Farm.Game.Tests.Support;
using Xunit.Abstractions;

namespace Farm.Game.Tests.EndToEnd;

/// <summary>
/// The whole game played by the scripted player from a fresh preference file, as a child would play it: every
/// product the hub offers, decorations bought with the coins, the finale; then the game started again on that file.
/// </summary>
public sealed class WholeGameTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>Simulated seconds the whole run may take: nine games of one to two minutes, the farm between them.</summary>
    private const float WholeRunBound = 1800f;

    /// <summary>
    /// xUnit builds a new instance for each test and disposes it afterwards, so the random name
    /// gives the run an empty directory of its own.
    /// </summary>
    private readonly string m_dir = Path.Combine(Path.GetTempPath(), "farm-whole-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(m_dir)) Directory.Delete(m_dir, recursive: true);
    }

    [Fact]
    public void From_a_fresh_file_every_product_is_delivered_decorations_are_bought_the_finale_plays_and_the_next_start_keeps_them()
    {
        Directory.CreateDirectory(m_dir);
        string path = Path.Combine(m_dir, "prefs.json");
        var clock = Stopwatch.StartNew();
        // Assigned inside the beforeStart callback, which has to run during construction of the
        // fixture, before the probe is first read below.
        WholeRunProbe probe = null!;
        var f = new GameFixture(prefs: new FilePreferenceStore(path), beforeStart: g =>
        {
            // A fixed seed is set before the game starts, so that its random choices repeat from
            // run to run.
            g.World.Random.Reseed(1);
            GameAutoplay.Attach(g);
            probe = g.World.CreateNode("Probe").AddComponent<WholeRunProbe>();
        });
        var d = f.Director;
        var hub = (Main_Scene_manager)d.m_Main_Scene!;
        // The hub's list may name a product more than once, while deliveries are compared as a
        // set.
        var offered = hub.m_Product_types.Distinct().ToArray();
        var shop = d.m_Shop_Farm!;

        // Waits for a finale, at least one popped balloon and no balloon left active. Waiting for
        // the finale alone would stop while balloons are still in flight.
        Assert.True(f.RunUntil(() => probe.Finales > 0 && probe.Popped > 0 && !d.m_FinalSalut!.m_Baloons.Any(b => b.Node.ActiveSelf), WholeRunBound),
            $"by {f.Now:0} s: delivered {string.Join(", ", probe.Deliveries)}; bought {string.Join(", ", probe.Purchases)}; finales {probe.Finales}, popped {probe.Popped}");
        float finaleOver = f.Now;

        Assert.Equal(offered.OrderBy(p => p), probe.Deliveries.Select(x => x.Product).Distinct().OrderBy(p => p));
        Assert.Equal(1, probe.Finales);
        Assert.NotEmpty(probe.Purchases);
        // The coins of the round's last delivery are spent when the next farmer asks.
        Assert.True(f.RunUntil(() => !shop.Node.ActiveSelf && ShopPlay.Wish(shop) == null
                && hub.m_Cloud_Prod is { IsAsking: true } cloud && ButtonTap.Ready(hub, cloud.m_Button), 120f),
            $"by {f.Now:0} s: {Global.player_coins} coins left with something still to buy; bought {string.Join(", ", probe.Purchases)}");
        output.WriteLine($"finale over at {finaleOver:0} s, shopping done at {f.Now:0} s simulated, in {clock.Elapsed.TotalSeconds:0.0} s; delivered {string.Join(", ", probe.Deliveries.Select(x => x.Product))}; bought {string.Join(", ", probe.Purchases)}; popped {probe.Popped}");
        int earned = probe.Deliveries.Sum(x => x.Coins);
        int spent = probe.Purchases.Sum(p => shop.but_cost[p.Slot]);
        // A fresh file starts without coins, so the balance must be exactly what came in minus the
        // price of each slot bought.
        Assert.Equal(earned - spent, Global.player_coins);

        // A new store on the same path reads what was written to disk, not what the running game
        // holds in memory.
        var saved = new FilePreferenceStore(path);
        Assert.Equal(earned - spent, saved.GetInt("prm_player_money"));
        // A copy, because starting the second game loads the shared state again and would
        // otherwise leave nothing independent to compare with.
        var bought = Decorations();
        foreach (var (kind, slot) in probe.Purchases)
        {
            Assert.Equal(1, bought[kind].Owned[slot]);
            Assert.Equal(1, saved.GetInt(FlagKey(kind, slot)));
        }
        foreach (var kind in FermaState.Kinds)
        {
            Assert.Equal(bought[kind].Current, saved.GetInt(CurrentKey(kind)));
            AssertShown(hub, kind, bought[kind].Current);
        }
        // Keeps the loop above from passing trivially with each kind still on variant 0: at least
        // one bought decoration must be the one in use.
        Assert.Contains(FermaState.Kinds, k => bought[k].Current != 0);

        var again = new GameFixture(prefs: new FilePreferenceStore(path), beforeStart: g => GameAutoplay.Attach(g));
        var hubAgain = (Main_Scene_manager)again.Director.m_Main_Scene!;
        // The scripted player has to click through the start menu. The state is compared as soon
        // as the farm shows, before further play can change the coins.
        Assert.True(again.RunUntilShown(hubAgain, 15f), "the start menu leads to the farm");
        Assert.Equal(earned - spent, Global.player_coins);
        foreach (var kind in FermaState.Kinds)
        {
            Assert.Equal(bought[kind].Owned, FermaState.Owned(kind));
            AssertShown(hubAgain, kind, bought[kind].Current);
        }
    }

    private static Dictionary<EFermaType, (int Current, int[] Owned)> Decorations()
        => FermaState.Kinds.ToDictionary(k => k, k => (FermaState.Current(k), FermaState.Owned(k).ToArray()));

    /// <summary>
    /// Requires exactly the current variant to be active: with current 1 of three variants, the
    /// expected states are false, true, false.
    /// </summary>
    private static void AssertShown(Main_Scene_manager hub, EFermaType kind, int current)
    {
        var variants = hub.VariantsOf(kind);
        for (int i = 0; i < variants.Length; i++) Assert.Equal(i == current, variants[i].ActiveSelf);
    }

    /// <summary>
    /// The keys are spelled out here and not taken from the game, so a renamed key, which would
    /// lose players' saves, fails the test. Note that the fence has a prefix of its own, and that
    /// any unlisted kind falls through to storage.
    /// </summary>
    private static string CurrentKey(EFermaType kind) => kind switch
    {
        EFermaType.back => "prm_ferma_back",
        EFermaType.house => "prm_ferma_house",
        EFermaType.road => "prm_ferma_road",
        EFermaType.fence => "prm_fence_fence",
        _ => "prm_ferma_storage",
    };

    /// <summary>
    /// The slot number is appended to the plural key, so slot 2 of the house becomes
    /// prm_ferma_houses2.
    /// </summary>
    private static string FlagKey(EFermaType kind, int slot) => kind switch
    {
        EFermaType.back => "prm_ferma_backs",
        EFermaType.house => "prm_ferma_houses",
        EFermaType.road => "prm_ferma_roads",
        EFermaType.fence => "prm_fence_fences",
        _ => "prm_ferma_storages",
    } + slot;
}
