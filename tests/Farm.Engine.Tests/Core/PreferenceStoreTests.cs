/*
 * Checks that FilePreferenceStore keeps typed values across a save and reload, sets an unreadable
 * file aside, and ignores a leftover temporary file. A second store built on the same path plays
 * the next program start, since it can know only what reached the disk. xUnit builds a new
 * instance of the class for each test case, so cases never share the temporary directory, which
 * Dispose deletes.
 */
using Farm.Engine.Prefs;

namespace Farm.Engine.Tests.Core;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("prefs").FullName;
    private string PathOf => System.IO.Path.Combine(_dir, "prefs.json");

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

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"a\": {\"nested\": true}}")]
    [InlineData("")]
    public void A_damaged_file_is_set_aside_and_the_store_starts_fresh(string content)
    {
        File.WriteAllText(PathOf, content);
        var store = new FilePreferenceStore(PathOf);
        Assert.False(store.HasKey("a"));
        Assert.False(File.Exists(PathOf));
        // The bad file must still exist under a new name, exactly once: it is moved, not deleted,
        // which frees the path for the save below.
        Assert.Single(Directory.GetFiles(_dir, "prefs.json.damaged-*"));
        store.SetInt("a", 1);
        store.Save();
        Assert.Equal(1, new FilePreferenceStore(PathOf).GetInt("a"));
    }

    [Fact]
    public void A_crash_in_the_middle_of_a_write_leaves_the_previous_file_whole()
    {
        var store = new FilePreferenceStore(PathOf);
        store.SetInt("coins", 10);
        store.Save();
        // A crash mid-write leaves only a partial temporary file beside the real one.
        File.WriteAllText(System.IO.Path.Combine(_dir, ".prefs.json.999.tmp"), "{\"coins\": 9");
        // The partial file holds 9 and the real one 10, so reading 10 proves that the temporary
        // file was not picked up.
        Assert.Equal(10, new FilePreferenceStore(PathOf).GetInt("coins"));
    }
}
