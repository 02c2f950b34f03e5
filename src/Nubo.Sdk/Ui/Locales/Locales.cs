using System.Globalization;
using Farm.Engine;
using Farm.Engine.Content;
using Farm.Engine.Prefs;
using Farm.Engine.Rendering;
using Nubo.Sdk.Core;
using Nubo.Sdk.Net;

namespace Nubo.Sdk.Ui;

/// <summary>
/// The SDK interface's texts. At start-up it reads the text table "Nubo/Setting/Localelanguage" and the flags
/// "Nubo/Setting/iconFlag", offers every language that has both a column and a flag, and makes current the one
/// chosen earlier, else the device's, else English. A table that breaks its format is reported at start-up, line
/// by line, and read as far as it makes sense. Created once, before any view; main thread.
/// </summary>
public sealed class Locales : ILocales
{
    public const string mk_language = "mk_languageNuboCenter";
    public const string TablePath = "Nubo/Setting/Localelanguage";
    public const string FlagsPath = "Nubo/Setting/iconFlag";
    /// <summary>Where the flags are drawn: one picture per language, named by its id, "_" and the language's name.</summary>
    public const string FlagsArtFolder = "nubo/flags";

    private static ILocales? mi_this;

    private readonly IPreferenceStore m_prefs;
    private readonly LocaleTable m_table;
    private readonly OrderedDictionary<int, LocaleExtra> md_languagesAvailable = new();
    private readonly Dictionary<string, string> md_locale = new(StringComparer.Ordinal);

    /// <summary>The texts, or null before <see cref="Create"/>.</summary>
    public static ILocales? _this => mi_this;

    private Locales(IPreferenceStore prefs, LocaleTable table, IEnumerable<Sprite> flags, SystemLanguage systemLanguage)
    {
        m_prefs = prefs;
        m_table = table;
        int wanted = prefs.HasKey(mk_language) ? prefs.GetInt(mk_language, LanguageIds.English) : LanguageIds.Wanted(systemLanguage);
        foreach (var flag in flags) Offer(flag);
        int current = Nearest(wanted);
        Store(current);
        SetLanguageActive(current);
    }

    /// <summary>
    /// Builds the texts once for <paramref name="world"/> (its preference store, resources and the device's language);
    /// later calls return the same instance. Called by the SDK interface's start-up.
    /// </summary>
    public static ILocales Create(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (mi_this != null) return mi_this;
        if (!world.Resources.Exists(FlagsPath)) world.Resources.Register(FlagsPath, () => FlagsFromArt(world.Art));
        var locales = new Locales(world.Prefs, ReadTable(world), world.Resources.Load<Sprite[]>(FlagsPath) ?? [], DeviceLanguage());
        mi_this = locales;
        return locales;
    }

    /// <summary>Back to the state before start-up (part of the SDK's one reset).</summary>
    internal static void Forget() => mi_this = null;

    /// <summary>The device's system language: from the device record once it exists, else read from the desktop.</summary>
    public static SystemLanguage DeviceLanguage() => DevInfo._this?.SYSTEM_LANGUAGE ?? SystemLanguageReader.FromEnvironment();

    public IReadOnlyDictionary<int, LocaleExtra> _languagesAvailable => md_languagesAvailable;

    public int SetLanguageActive(int _languageIDSelected)
    {
        if (!md_languagesAvailable.TryGetValue(_languageIDSelected, out var language)) return GetLanguage();
        md_locale.Clear();
        foreach (var key in m_table.Keys)
        {
            if (m_table.Text(key, language.languageIndex) is { } text) md_locale[key] = text;
        }
        Store(_languageIDSelected);
        return _languageIDSelected;
    }

    public int GetLanguage() => m_prefs.GetInt(mk_language, LanguageIds.English);

    public string GetLocale(string _key) => md_locale.TryGetValue(_key ?? "", out var text) ? text : _key ?? "";

    public string GetLocale(string _key, int _languageID)
        => m_table.Text(_key ?? "", md_languagesAvailable.TryGetValue(Nearest(_languageID), out var language) ? language.languageIndex : -1) ?? _key ?? "";

    public Sprite? GetLanguageFlag(int _languageID) => md_languagesAvailable.TryGetValue(_languageID, out var language) ? language.flag : null;

    /// <summary>
    /// The offered language that serves a wanted one: itself, else English. A device that says only "Chinese" reads
    /// the simplified texts when there is no plain Chinese column.
    /// </summary>
    private int Nearest(int wanted)
    {
        if (md_languagesAvailable.ContainsKey(wanted)) return wanted;
        if (wanted == LanguageIds.Chinese && md_languagesAvailable.ContainsKey(LanguageIds.ChineseSimplified)) return LanguageIds.ChineseSimplified;
        return LanguageIds.English;
    }

    /// <summary>A flag offers its language when the table has a column for it; the first flag of a language wins.</summary>
    private void Offer(Sprite flag)
    {
        var name = flag.Name[(flag.Name.LastIndexOf('/') + 1)..];
        int cut = name.IndexOf('_');
        if (cut <= 0 || !int.TryParse(name.AsSpan(0, cut), NumberStyles.None, CultureInfo.InvariantCulture, out var id))
        {
            Report(nameof(Create), $"the flag '{name}' does not start with a language id and '_'; it is not used");
            return;
        }
        if (md_languagesAvailable.ContainsKey(id)) return;
        int column = m_table.ColumnOf(id);
        if (column >= 0) md_languagesAvailable.Add(id, new LocaleExtra(column, flag));
    }

    private void Store(int languageId)
    {
        m_prefs.SetInt(mk_language, languageId);
        m_prefs.Save();
    }

    /// <summary>The flag pictures in language-id order, which is the order of the language buttons.</summary>
    private static Sprite[] FlagsFromArt(IArtSource? art)
    {
        if (art == null) return [];
        return art.List(FlagsArtFolder)
            .OrderBy(path => LeadingNumber(path[(path.LastIndexOf('/') + 1)..]))
            .ThenBy(path => path, StringComparer.Ordinal)
            .Select(path => art.GetSprite(path))
            .ToArray();
    }

    private static int LeadingNumber(string name)
    {
        int digits = 0;
        while (digits < name.Length && digits < 9 && char.IsAsciiDigit(name[digits])) digits++;
        return digits == 0 ? int.MaxValue : int.Parse(name.AsSpan(0, digits), CultureInfo.InvariantCulture);
    }

    private static LocaleTable ReadTable(World world)
    {
        var asset = world.Resources.Load<TextAsset>(TablePath);
        if (asset == null)
        {
            Report(nameof(Create), $"there is no text table at '{TablePath}'; every text shows its key");
            return LocaleTable.Empty;
        }
        var table = LocaleTable.Parse(asset.Text);
        foreach (var fault in table.Faults) Report(nameof(Create), $"{TablePath} {fault}");
        return table;
    }

    private static void Report(string operation, string message) => NetRequest.CrashError(nameof(Locales), operation, "401", message);
}
