/*
 * Feeds malformed text tables to the locale reader and checks two things for each: which fault is
 * named, and which texts can still be read. The start-up tests put their table into a
 * LocalesWorld, let Locales.Create read it through Start, and look for the fault in the collected
 * log. The header test calls LocaleTable.Parse directly, so it needs no world and sees the faults
 * as a plain list.
 */
using Nubo.Sdk.Core;
using Nubo.Sdk.Ui;

namespace Nubo.Sdk.Tests.Ui;

/// <summary>A table that breaks its format is read as far as it makes sense, and every break is named with its line at start-up.</summary>
public sealed class LocaleTableTests
{
    private const string Header = "\t\t10\t15";

    public static TheoryData<string, string, string, string> Broken() => new()
    {
        // table after the header, the fault reported, a key, its English text afterwards
        { "\r\ns\t\t\t\r\n\tmusic\tMusic\tMusik\r\n", "line 4: the table ends with an empty line", "smusic", "Music" },
        { "\r\ns\r\n\tmusic\tMusic\r\n\tsound\tSound\tTöne", "line 3: 'smusic' has 3 cells, the header has 4; its missing texts show the key", "smusic", "Music" },
        { "\r\ns\r\n\tmusic\tMusic\tMusik\r\n\tmusic\tAgain\tNochmal", "line 4: the key 'smusic' is repeated; its first row is read", "smusic", "Music" },
        { "\r\ns\r\n\tmusic\tMusic\tMusik\tExtra", "line 3: 'smusic' has 5 cells, the header has 4; the cells beyond are not read", "smusic", "Music" },
        { "\r\ns\r\n\r\n\tmusic\tMusic\tMusik", "line 3: the line is empty", "smusic", "Music" },
        { "\r\ns\r\n\t\tNameless\tNamenlos\r\n\tmusic\tMusic\tMusik", "line 3: the text row has no name in cell 2", "smusic", "Music" },
        { "\r\ns\n\tmusic\tMusic\tMusik", "line 2: holds a line end other than CR LF", "smusic", "smusic" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_table_is_reported_line_by_line_at_start_up_and_read_as_far_as_it_makes_sense(string rows, string fault, string key, string english)
    {
        using var world = new LocalesWorld(Header + rows, ["10_english", "15_german"], SystemLanguage.English);

        var locales = world.Start();

        Assert.Contains(world.Log, l => l.EndsWith($"Locales: Create: ??? 401: {Locales.TablePath} {fault}", StringComparison.Ordinal));
        Assert.Equal(english, locales.GetLocale(key));
    }

    [Theory]
    [InlineData("\t\t10\tGerman\t10", new[] { 10 }, "line 1: cell 4 'German' is not a language id; its column is not read|line 1: language 10 has a second column (cell 5); the first is read")]
    [InlineData("only one cell", new int[0], "line 1: the header names no language (language ids start in cell 3)")]
    public void A_header_cell_that_is_no_language_id_or_repeats_one_loses_its_column(string header, int[] languages, string faults)
    {
        var table = LocaleTable.Parse(header + "\r\ns\r\n\tmusic\tMusic\tMusik\tMusic again");

        Assert.Equal(languages, table.LanguageIds);
        Assert.Equal(faults.Split('|'), table.Faults.Where(f => f.StartsWith("line 1:", StringComparison.Ordinal)));
    }

    [Fact]
    public void Without_a_table_every_text_shows_its_key_and_the_start_says_why()
    {
        using var world = new LocalesWorld("", ["10_english"]);
        // Registers the same path again before Start, so that Locales.Create gets null where the
        // constructor had put an empty table.
        world.World.Resources.Register<Farm.Engine.Content.TextAsset>(Locales.TablePath, () => null!);

        var locales = world.Start();

        Assert.Equal("settingsmusic", locales.GetLocale("settingsmusic"));
        Assert.Empty(locales._languagesAvailable);
        Assert.Equal(10, locales.GetLanguage());
        Assert.Contains(world.Log, l => l.Contains($"there is no text table at '{Locales.TablePath}'", StringComparison.Ordinal));
    }
}
