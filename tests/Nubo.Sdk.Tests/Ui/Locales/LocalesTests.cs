/*
 * Starts Locales on small tables, flag lists, device languages and preference stores, then checks
 * the chosen language, the stored value and the texts. A language is offered when it has both a
 * table column and a flag; a stored choice is tried first, then the device language, then English
 * (10). The current texts are held in the static Locales._this, so each LocalesWorld shuts the SDK
 * down when it is made and when it is disposed. Stored values must be in the preferences before
 * Start, which is when the choice is made.
 */
using Farm.Engine.Prefs;
using Nubo.Sdk.Core;
using Nubo.Sdk.Ui;

namespace Nubo.Sdk.Tests.Ui;

/// <summary>Which language is current at start, what is offered, how a choice is made and stored, and how texts are found.</summary>
public sealed class LocalesTests
{
    // English, German and Arabic columns; the table's first text row comes before any category.
    private static readonly string Table = LocalesWorld.Table(
        ["", "", "10", "15", "1"],
        ["", "hello", "Hello", "Hallo", "مرحبا"],
        ["settings", "", "", "", ""],
        ["", "music", "Music", "Musik", "الموسيقى"],
        ["", "sound", "Sound", "Töne", "الأصوات"],
        ["legal", "", "", "", ""],
        ["", "music", "Legal music", "Rechtliche Musik", "موسيقى"]);

    /// <summary>
    /// The order differs from the table's columns (10, 15, 1), so a mix-up of flag position and
    /// column position would show up as a wrong text.
    /// </summary>
    private static readonly string[] Flags = ["15_german", "10_english", "1_arabic"];

    [Theory]
    [InlineData(SystemLanguage.German, 15)]
    [InlineData(SystemLanguage.Arabic, 1)]
    [InlineData(SystemLanguage.French, 10)]
    [InlineData(SystemLanguage.Unknown, 10)]
    public void On_a_first_start_the_device_language_is_chosen_when_offered_else_English_and_it_is_stored(SystemLanguage device, int chosen)
    {
        var prefs = new CountingPrefs();
        using var world = new LocalesWorld(Table, Flags, device, prefs);

        var locales = world.Start();

        Assert.Equal(chosen, locales.GetLanguage());
        // The default of -1 is no language id, so a choice that was never written cannot pass for
        // a stored one.
        Assert.Equal(chosen, prefs.GetInt(Locales.mk_language, -1));
        Assert.True(prefs.Saves > 0, "the choice is saved at once");
        Assert.Equal(locales.GetLocale("settingsmusic"), chosen switch { 15 => "Musik", 1 => "الموسيقى", _ => "Music" });
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(15, 15)]
    [InlineData(22, 10)]
    public void A_stored_language_wins_over_the_device_and_one_no_longer_offered_falls_back_to_English(int stored, int chosen)
    {
        // The device is German in all three cases, so a result of 1 can only come from the store.
        // The stored 22 has neither column nor flag: English is chosen and 10 overwrites the 22.
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(Locales.mk_language, stored);
        using var world = new LocalesWorld(Table, Flags, SystemLanguage.German, prefs);

        Assert.Equal(chosen, world.Start().GetLanguage());
        Assert.Equal(chosen, prefs.GetInt(Locales.mk_language, -1));
    }

    [Fact]
    public void A_device_that_says_only_Chinese_reads_simplified_Chinese_when_there_is_no_plain_Chinese_column()
    {
        // Column 6 is present in both worlds below; only its flag is missing from the first. That
        // is enough to withhold it, so the Chinese device gets 40 there and 6 once the flag is
        // added. The first world is disposed before the second starts, since both use the same
        // static SDK state.
        var table = LocalesWorld.Table(["", "", "10", "40", "6"], ["", "hi", "Hi", "你好", "您好"]);
        using (var world = new LocalesWorld(table, ["10_english", "40_chinese_simplified"], SystemLanguage.Chinese))
            Assert.Equal(40, world.Start().GetLanguage());
        using (var world = new LocalesWorld(table, ["10_english", "40_chinese_simplified", "6_chinese"], SystemLanguage.Chinese))
            Assert.Equal(6, world.Start().GetLanguage());
    }

    [Fact]
    public void Only_languages_with_a_column_and_a_flag_are_offered_in_the_order_the_flags_load_and_the_first_flag_of_a_language_wins()
    {
        // 22 has a flag but no column; Arabic's column has no flag; German has two flags; one flag names no language.
        using var world = new LocalesWorld(Table, ["15_german", "22_japanese", "10_english", "15_germany_again", "flag_without_id"]);

        var locales = world.Start();

        Assert.Equal([15, 10], locales._languagesAvailable.Keys);
        // languageIndex is the zero-based cell in the header row, not the flag's position: 15
        // stands in cell 3 and 10 in cell 2.
        Assert.Equal([3, 2], locales._languagesAvailable.Values.Select(l => l.languageIndex));
        Assert.Same(world.Flags[0], locales.GetLanguageFlag(15));
        // English is the third flag loaded but the second language offered, because 22 is dropped
        // for want of a column.
        Assert.Same(world.Flags[2], locales._languagesAvailable[10].flag);
        Assert.Null(locales.GetLanguageFlag(1));
        Assert.Contains(world.Log, l => l.Contains("Locales: Create: ??? 401: the flag 'flag_without_id' does not start with a language id", StringComparison.Ordinal));
    }

    [Fact]
    public void Choosing_an_offered_language_swaps_every_text_and_stores_it_and_a_language_not_offered_changes_nothing()
    {
        using var world = new LocalesWorld(Table, Flags);
        var locales = world.Start();

        // The return value is the language current after the call, so a caller sees a refusal by
        // getting back the old id.
        Assert.Equal(15, locales.SetLanguageActive(15));
        Assert.Equal(("Hallo", "Musik", "Töne", "Rechtliche Musik"),
            (locales.GetLocale("hello"), locales.GetLocale("settingsmusic"), locales.GetLocale("settingssound"), locales.GetLocale("legalmusic")));
        Assert.Equal(15, world.Prefs.GetInt(Locales.mk_language, -1));

        Assert.Equal(15, locales.SetLanguageActive(22));
        Assert.Equal("Musik", locales.GetLocale("settingsmusic"));
        Assert.Equal(15, locales.SetLanguageActive(-3));
    }

    [Fact]
    public void A_missing_key_shows_the_key_and_another_language_is_read_without_changing_the_current_one()
    {
        using var world = new LocalesWorld(Table, Flags, SystemLanguage.German);
        var locales = world.Start();

        Assert.Equal("settingsvolume", locales.GetLocale("settingsvolume"));
        Assert.Equal("", locales.GetLocale(""));
        // The second argument picks the language for this one lookup. Arabic (1) has a column and
        // is read from it; 34 has none, so the English text is returned rather than the current
        // German one. A key missing from the table still gives the key.
        Assert.Equal("الأصوات", locales.GetLocale("settingssound", 1));
        Assert.Equal("Sound", locales.GetLocale("settingssound", 34));
        Assert.Equal("settingsvolume", locales.GetLocale("settingsvolume", 1));
        // Read last on purpose: it shows that the lookups in other languages above left German
        // current.
        Assert.Equal("Töne", locales.GetLocale("settingssound"));
    }

    [Fact]
    public void The_texts_are_built_once_and_the_SDK_reset_forgets_them()
    {
        using var world = new LocalesWorld(Table, Flags);
        var first = world.Start();

        // A second Create in the same world returns the existing object, so references taken
        // earlier stay valid until Shutdown clears the static.
        Assert.Same(first, world.Start());
        Assert.Same(first, Locales._this);
        NuboCenter.Shutdown();
        Assert.Null(Locales._this);
    }

    /// <summary>A store that counts its saves.</summary>
    private sealed class CountingPrefs : IPreferenceStore
    {
        private readonly MemoryPreferenceStore m_inner = new();
        public int Saves { get; private set; }
        public bool HasKey(string key) => m_inner.HasKey(key);
        public string GetString(string key, string defaultValue = "") => m_inner.GetString(key, defaultValue);
        public int GetInt(string key, int defaultValue = 0) => m_inner.GetInt(key, defaultValue);
        public void SetString(string key, string value) => m_inner.SetString(key, value);
        public void SetInt(string key, int value) => m_inner.SetInt(key, value);
        public void DeleteKey(string key) => m_inner.DeleteKey(key);
        public void DeleteAll() => m_inner.DeleteAll();
        /// <summary>
        /// Only counts and does not forward to the inner store. Values are readable right after
        /// SetInt, so without this count a choice that was set but not saved would go unnoticed.
        /// </summary>
        public void Save() => Saves++;
    }
}
