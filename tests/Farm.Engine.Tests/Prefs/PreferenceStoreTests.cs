/*
 * Checks what the preference store writes, what it reads back, and how it recovers from damaged or
 * leftover files. Each test has its own temporary folder, and a second store opened on the same
 * path stands for the next start of the program. Loading happens in the constructor and writing in
 * `Save`, so files must be put in place before a store is made.
 */
using Farm.Engine.Prefs;

namespace Farm.Engine.Tests.Prefs;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("prefs").FullName;
    private string PathOf => Path.Combine(_dir, "prefs.json");
    /// <summary>
    /// Read from disk at each use, so it reflects the files present at that moment.
    /// </summary>
    private string[] SetAside => Directory.GetFiles(_dir, "prefs.json.damaged-*");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Values_survive_a_save_and_reload_with_their_types()
    {
        var store = new FilePreferenceStore(PathOf);
        store.SetInt("prm_player_money", 42);
        store.SetString("mk_lang", "ru");
        store.Save();
        var again = new FilePreferenceStore(PathOf);
        Assert.Equal(42, again.GetInt("prm_player_money"));
        Assert.Equal("ru", again.GetString("mk_lang"));
        Assert.Equal(7, again.GetInt("mk_lang", 7)); // wrong type reads as the default
    }

    /// <summary>
    /// Covers text that is not JSON, valid JSON whose root is not an object, and an empty file.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1,2,3]")]
    [InlineData("\"coins\"")]
    [InlineData("")]
    public void A_file_that_cannot_be_read_at_all_is_set_aside_and_the_store_starts_fresh(string content)
    {
        File.WriteAllText(PathOf, content);
        var store = new FilePreferenceStore(PathOf);
        Assert.False(store.HasKey("a"));
        // The damaged file was moved, not copied, so nothing is at the path until the next save.
        Assert.False(File.Exists(PathOf));
        Assert.Equal(content, File.ReadAllText(Assert.Single(SetAside)));
        store.SetInt("a", 1);
        store.Save();
        Assert.Equal(1, new FilePreferenceStore(PathOf).GetInt("a"));
    }

    /// <summary>
    /// None of these is a string or a 32-bit integer; 12345678901 is whole but above the limit of
    /// 2147483647.
    /// </summary>
    [Theory]
    [InlineData("true")]
    [InlineData("null")]
    [InlineData("3.5")]
    [InlineData("12345678901")]
    [InlineData("{\"nested\": true}")]
    [InlineData("[1]")]
    public void One_unreadable_value_is_dropped_and_every_other_key_is_kept(string badValue)
    {
        var content = $"{{\"prm_player_money\": 140, \"bad\": {badValue}, \"ferma_house\": \"2\"}}";
        File.WriteAllText(PathOf, content);

        var store = new FilePreferenceStore(PathOf);

        Assert.Equal(140, store.GetInt("prm_player_money"));
        Assert.Equal("2", store.GetString("ferma_house"));
        Assert.False(store.HasKey("bad"));
        // The copy keeps the full original text, including the value that was dropped.
        Assert.Equal(content, File.ReadAllText(Assert.Single(SetAside)));
        store.Save();
        var again = new FilePreferenceStore(PathOf);
        Assert.Equal(140, again.GetInt("prm_player_money"));
        // The saved file no longer holds the bad value, so loading it sets nothing further aside.
        Assert.Single(SetAside);
    }

    [Fact]
    public void Files_set_aside_within_the_same_second_keep_their_own_names()
    {
        for (int i = 0; i < 3; i++)
        {
            File.WriteAllText(PathOf, "{ broken " + i);
            // Constructing the store is enough to move the broken file away, which frees the path
            // for the next round.
            _ = new FilePreferenceStore(PathOf);
        }

        // Sorted by content, because the order of a directory listing is not guaranteed.
        Assert.Equal(new[] { "{ broken 0", "{ broken 1", "{ broken 2" }, SetAside.Select(File.ReadAllText).Order());
    }

    [Fact]
    public void A_kill_in_the_middle_of_a_save_leaves_the_previous_file_whole_and_its_temporary_file_is_removed_on_load()
    {
        var store = new FilePreferenceStore(PathOf);
        store.SetInt("coins", 10);
        store.Save();
        // Killed saves of earlier runs leave partial temporary files beside the real one.
        File.WriteAllText(Path.Combine(_dir, ".prefs.json.999.tmp"), "{\"coins\": 9");
        File.WriteAllText(Path.Combine(_dir, ".prefs.json.123456.tmp"), new string('x', 100_000));
        File.WriteAllText(Path.Combine(_dir, "keep.tmp"), "not ours");

        Assert.Equal(10, new FilePreferenceStore(PathOf).GetInt("coins"));
        // Only names of the store's own temporary form are removed; an unrelated .tmp file stays.
        Assert.Equal(new[] { "keep.tmp", "prefs.json" }, Directory.GetFiles(_dir).Select(Path.GetFileName).Order());
    }
}
