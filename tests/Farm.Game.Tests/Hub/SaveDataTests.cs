/*
 * Checks what the game loads from and writes to its preference store by starting it several times
 * on the same store. A first start fills in the complete set of keys, a test then changes the
 * store or plays on, and a further start shows what the loader makes of it. Each of the five kinds
 * has one key for the variant shown and five owned flags, named by a prefix and an index from 0 to
 * 4. Results are read both from Global, which the game uses, and from the store, which shows what
 * was written back.
 */
using Farm.Engine;
using Farm.Engine.Prefs;
using Farm.Game.Framework;
using Farm.Game.Hub;
using Farm.Game.Tests.Support;

namespace Farm.Game.Tests.Hub;

/// <summary>The coin total and the decorations in the preference store: first run, saving on every change, and whatever a damaged or edited file holds.</summary>
public class SaveDataTests
{
    /// <summary>
    /// Shares its order with FlagPrefixes: index k means the same kind in both arrays, so they must
    /// be changed together.
    /// </summary>
    private static readonly string[] CurrentKeys = { "prm_ferma_back", "prm_ferma_house", "prm_ferma_road", "prm_fence_fence", "prm_ferma_storage" };
    private static readonly string[] FlagPrefixes = { "prm_ferma_backs", "prm_ferma_houses", "prm_ferma_roads", "prm_fence_fences", "prm_ferma_storages" };

    /// <summary>Starts the game on <paramref name="prefs"/> and returns the warnings the load wrote.</summary>
    private static (GameFixture Game, List<string> Warnings) Start(IPreferenceStore prefs)
    {
        var warnings = new List<string>();
        void OnLog(LogLevel level, string message) { if (level >= LogLevel.Warning && message.StartsWith("LoadSave_Manager", StringComparison.Ordinal)) warnings.Add(message); }
        // Attached before the fixture is built, because loading happens during its construction,
        // and removed afterwards so that other starts do not add to this list.
        Log.Written += OnLog;
        try { return (new GameFixture(prefs: prefs), warnings); }
        finally { Log.Written -= OnLog; }
    }

    [Fact]
    public void A_first_run_writes_no_coins_and_the_first_variant_of_every_kind_owned_and_shown()
    {
        var prefs = new MemoryPreferenceStore();
        Start(prefs);
        var saved = prefs.Snapshot();
        Assert.Equal(0, saved["prm_player_money"].Number);
        for (int k = 0; k < CurrentKeys.Length; k++)
        {
            Assert.Equal(0, saved[CurrentKeys[k]].Number);
            Assert.Equal(new[] { 1, 0, 0, 0, 0 }, Enumerable.Range(0, 5).Select(i => saved[FlagPrefixes[k] + i].Number));
        }
        // One coin total plus five kinds with six keys each, the shown variant and five flags,
        // makes 31. A new saved key with this prefix changes the sum.
        Assert.Equal(1 + 5 * 6, saved.Count(kv => kv.Key.StartsWith("prm_", StringComparison.Ordinal)));
        Assert.All(FermaState.Kinds, kind => Assert.Equal(new[] { 1, 0, 0, 0, 0 }, FermaState.Owned(kind)));
    }

    [Fact]
    public void Coins_and_decorations_are_the_same_when_the_program_starts_again_on_the_same_file()
    {
        var folder = Directory.CreateTempSubdirectory("farm-save").FullName;
        try
        {
            var path = Path.Combine(folder, "prefs.json");
            var (first, _) = Start(new FilePreferenceStore(path));
            var saves = first.Director.m_LoadSave_manager!;
            Global.player_coins = 40;
            saves.SaveMoney();
            var shop = first.Director.m_Shop_Farm!;
            shop.Spawn(EFermaType.house);
            shop.BuyItem(new CButton_Prm { _int = 3 });
            first.Host.Step();
            shop.Spawn(EFermaType.road);
            shop.BuyItem(new CButton_Prm { _int = 2 });
            first.Host.Step();
            // Road 2 was just bought, then road 0 is chosen again. The second start must therefore
            // show road 0 and still own road 2, which tells the two kinds of data apart.
            shop.ChooseItem(new CButton_Prm { _int = 0 });
            first.Game.Shutdown();

            var (second, warnings) = Start(new FilePreferenceStore(path));
            Assert.Empty(warnings);
            // Starting from 40, the total must be lower by the prices of house 3 and road 2;
            // choosing the owned road 0 costs nothing.
            Assert.Equal(40 - shop.but_cost[3] - shop.but_cost[2], Global.player_coins);
            Assert.Equal(3, Global.ferma_house);
            Assert.Equal(new[] { 1, 0, 0, 1, 0 }, Global.ferma_houses);
            Assert.Equal(0, Global.ferma_road);
            Assert.Equal(new[] { 1, 0, 1, 0, 0 }, Global.ferma_roads);
            second.SwitchAndSettle(second.Director.m_Main_Scene!, 8f);
            var hub = (Main_Scene_manager)second.Director.m_Main_Scene!;
            Assert.Equal(new[] { false, false, false, true, false }, hub.m_Ferma_Houses.Select(n => n.ActiveSelf));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    /// <summary>
    /// Numbers out of range and text are both covered. A huge coin total becomes 0 and is not cut
    /// to a maximum, a flag of 5 counts as not owned, and flag 0 returns to 1 because the first
    /// variant belongs to the player from the start.
    /// </summary>
    public static TheoryData<string, object, int> DamagedValues() => new()
    {
        // key, what the file holds, the value the game uses
        { "prm_player_money", -5, 0 },
        { "prm_player_money", 2_000_000_000, 0 },
        { "prm_player_money", "a lot", 0 },
        { "prm_ferma_house", 7, 0 },
        { "prm_ferma_house", -1, 0 },
        { "prm_ferma_house", "two", 0 },
        { "prm_ferma_houses2", 5, 0 },
        { "prm_ferma_houses2", "yes", 0 },
        { "prm_ferma_houses0", 0, 1 },
    };

    [Theory]
    [MemberData(nameof(DamagedValues))]
    public void A_damaged_or_edited_value_gives_a_safe_one_and_one_log_line_and_is_written_back(string key, object stored, int expected)
    {
        var prefs = new MemoryPreferenceStore();
        // The first start writes a complete set of keys, so the value changed next is the only
        // thing wrong and exactly one warning can be expected.
        Start(prefs).Game.Game.Shutdown();
        if (stored is int n) prefs.SetInt(key, n);
        else prefs.SetString(key, (string)stored);

        var (_, warnings) = Start(prefs);

        Assert.Single(warnings);
        Assert.Contains(key, warnings[0]);
        // The default of -99 would show up if the key were missing, so this proves that the
        // corrected value was really stored.
        Assert.Equal(expected, prefs.GetInt(key, -99));
        Assert.Equal(0, Global.player_coins);
        Assert.Equal(0, Global.ferma_house);
        Assert.Equal(new[] { 1, 0, 0, 0, 0 }, Global.ferma_houses);
        // A further start on the same store is silent, which shows that the repair lasts.
        Assert.Empty(Start(prefs).Warnings);
    }

    [Fact]
    public void A_shown_variant_that_is_not_owned_falls_back_to_the_first_and_gives_nothing_for_free()
    {
        var prefs = new MemoryPreferenceStore();
        Start(prefs).Game.Game.Shutdown();
        // Variant 4 is marked as shown while its owned flag is 0. The loader must go back to
        // variant 0 and must not set the flag to match.
        prefs.SetInt("prm_fence_fence", 4);

        var (_, warnings) = Start(prefs);

        Assert.Single(warnings);
        Assert.Equal(0, Global.ferma_fence);
        Assert.Equal(new[] { 1, 0, 0, 0, 0 }, Global.ferma_fences);
    }

    [Fact]
    public void A_lost_shown_variant_keeps_the_variants_bought()
    {
        var prefs = new MemoryPreferenceStore();
        Start(prefs).Game.Game.Shutdown();
        prefs.SetInt("prm_ferma_storages3", 1);
        // Only the shown key is missing. That must not be taken for a first run, which would reset
        // the flags and lose variant 3.
        prefs.DeleteKey("prm_ferma_storage");

        Start(prefs);

        Assert.Equal(0, Global.ferma_storage);
        Assert.Equal(new[] { 1, 0, 0, 1, 0 }, Global.ferma_storages);
        Assert.Equal(1, prefs.GetInt("prm_ferma_storages3"));
    }

    [Fact]
    public void A_preference_file_that_is_not_json_is_set_aside_and_the_game_starts_fresh()
    {
        var folder = Directory.CreateTempSubdirectory("farm-save").FullName;
        try
        {
            var path = Path.Combine(folder, "prefs.json");
            // Broken JSON that still contains a readable amount: the 12 must not be picked out of
            // it.
            File.WriteAllText(path, "{\"prm_player_money\": 12, oops");
            Start(new FilePreferenceStore(path));
            Assert.Equal(0, Global.player_coins);
            Assert.Single(Directory.GetFiles(folder, "prefs.json.damaged*"));
            // Opened as a new store with -1 as default, so 0 means that the fresh start has
            // written a readable file in place of the damaged one.
            Assert.Equal(0, new FilePreferenceStore(path).GetInt("prm_player_money", -1));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
