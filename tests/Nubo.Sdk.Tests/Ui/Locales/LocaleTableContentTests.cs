/*
 * Checks the shipped locale table against what the screens need: a text for each key and language,
 * and room to draw it. The first test parses the table itself to see its faults; the others read
 * texts through Locales and measure them with a shared rasterizer at the smallest scale, where
 * rounding to pixels weighs most. Boxes come from SdkTextBoxes and the tab bar's room from
 * SettingsGeometry. Faults are gathered into a list and asserted at the end, so one run reports
 * them all.
 */
using System.Text;
using Farm.Engine.Content;
using Nubo.Sdk.Tests.Support;
using Nubo.Sdk.Ui;

namespace Nubo.Sdk.Tests.Ui;

/// <summary>
/// The shipped table: sound, complete in every offered language, and every text of every SDK screen fits its box
/// at the smallest supported window with no character drawn as a missing-glyph box.
/// </summary>
public sealed class LocaleTableContentTests
{
    /// <summary>The smallest window the program opens is 270 pixels high: 135 pixels per world unit.</summary>
    private const float SmallestPixelsPerUnit = 270f / 2f;

    /// <summary>
    /// Created at first use and shared by the tests, so that the fonts need not be set up again for
    /// each measurement.
    /// </summary>
    private static readonly Lazy<SkiaTextRasterizer> Rasterizer = new(() => new SkiaTextRasterizer(SmallestPixelsPerUnit));

    /// <summary>Every key the SDK's screens read, besides the language names and the frames' title lines.</summary>
    private static readonly string[] KeysTheScreensRead =
    [
        "layoutsettings", "layoutlegal", "layoutsuport", "settingsmusic", "settingssound", "settingslanguage", "settingsmoreGames",
        "settingssite", "settingsrateNow", "parentControltitle1", "parentControltitle2", "ButtonsLanguagelanChoose", "legalprivacyPolicy",
        "legaltermsOfUse", "legallinkToSite", "suportemail", "profilesignIn", "settingstitle1", "settingstitle2", "legaltitle1",
        "legaltitle2", "suporttitle1", "suporttitle2", "profiletitle1", "profiletitle2", "appQuittitle1", "appQuittitle2",
        "appQuitexit", "appQuitcontinue", "rateApptitle", PromoBadge.TextKey, LayoutInterstitial.InstallKey,
    ];

    [Fact]
    public void The_shipped_table_keeps_its_format_and_offers_every_language_with_a_flag_and_a_text_for_every_key()
    {
        using var ui = new SdkUiHarness();
        var locales = Locales._this!;
        var table = LocaleTable.Parse(ui.World.Resources.Load<TextAsset>(Locales.TablePath)!.Text);

        Assert.Empty(table.Faults);
        // Both sides are sorted, so this compares which languages there are and not their order.
        Assert.Equal(table.LanguageIds.Order(), locales._languagesAvailable.Keys.Order());
        // Pins the number of languages, so a row of languages lost from both the table and the
        // offer is still noticed. Adding a language means changing this number.
        Assert.Equal(42, locales._languagesAvailable.Count);
        // Besides the fixed keys, each language needs the name of every offered language, under a
        // key such as ButtonsLanguagelan10.
        var missing = (from id in locales._languagesAvailable.Keys
                       from key in KeysTheScreensRead.Concat(locales._languagesAvailable.Keys.Select(l => "ButtonsLanguagelan" + l))
                       let text = table.Text(key, table.ColumnOf(id))
                       where string.IsNullOrWhiteSpace(text)
                       select $"{key} in {id}").ToList();
        Assert.True(missing.Count == 0, "no text: " + string.Join(", ", missing));
    }

    [Fact]
    public void Every_text_of_every_screen_fits_its_box_in_every_language_and_shows_no_missing_glyph()
    {
        using var ui = new SdkUiHarness();
        var locales = Locales._this!;
        var faults = new List<string>();

        foreach (var box in SdkTextBoxes.All(locales))
        {
            foreach (var id in locales._languagesAvailable.Keys)
            {
                foreach (var key in box.Keys)
                {
                    var text = locales.GetLocale(key, id);
                    // GetLocale's result equal to the key is taken as a missing text; measuring
                    // the key itself would only add a misleading second fault.
                    if (text == key) { faults.Add($"{box}: '{key}' has no text in {id}"); continue; }
                    // Text and box are multiplied by the same scale, so the scale does not decide
                    // whether the text fits; it puts the sizes in the message into the units seen
                    // on the screen.
                    var size = Rasterizer.Value.Measure(text, new TextStyle(box.CharacterSize, box.Bold, OutlineWidth: box.Outline)) * box.Scale;
                    var limit = box.Box * box.Scale;
                    if (size.X > limit.X || size.Y > limit.Y)
                        faults.Add($"{box}: '{text}' ({id}) is {size.X:0.000} × {size.Y:0.000}, its box {limit.X:0.000} × {limit.Y:0.000}");
                    // The bold flag goes along because the regular and the bold face may cover
                    // different characters.
                    var lacking = Rasterizer.Value.MissingCharacters(text, box.Bold);
                    if (lacking.Count > 0) faults.Add($"{box}: '{text}' ({id}) draws boxes for {string.Join(" ", lacking.Select(r => $"U+{r.Value:X4}"))}");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    [Fact]
    public void The_settings_screen_s_two_tabs_fit_its_bar_side_by_side_in_every_language()
    {
        using var ui = new SdkUiHarness();
        var locales = Locales._this!;
        var faults = new List<string>();
        // One geometry for each orientation, both at the narrowest width, where the bar has the
        // least room.
        foreach (var g in new[] { new SettingsGeometry(false, SdkTextBoxes.NarrowestLandscapeWidth), new SettingsGeometry(true, SdkTextBoxes.NarrowestPortraitWidth) })
        {
            var style = new TextStyle(g.TabCharacterSize, SettingsGeometry.TabBold);
            foreach (var id in locales._languagesAvailable.Keys)
            {
                var names = new[] { "layoutsettings", "layoutlegal" }.Select(key => locales.GetLocale(key, id)).ToArray();
                // The two names share one room, so a long name is allowed if the other is short:
                // 0.5 and 0.3 count as 0.8 against TabNamesRoom.
                float width = names.Sum(name => Rasterizer.Value.Measure(name, style).X);
                if (width > g.TabNamesRoom) faults.Add($"{(g.Portrait ? "portrait" : "landscape")}: '{string.Join("' + '", names)}' ({id}) is {width:0.000}, the bar has {g.TabNamesRoom:0.000}");
            }
        }
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }
}
