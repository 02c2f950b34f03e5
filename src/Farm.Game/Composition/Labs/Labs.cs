namespace Farm.Game.Composition;

/// <summary>
/// Lab entries (<c>--lab NAME</c>): each sets up the assembled game world before it starts, usually to open
/// one scene alone. The program and the tests use the same entries. Each catalogue row is a lab; register any other
/// in <see cref="RegisterAll"/>.
/// </summary>
public static class Labs
{
    private static readonly SortedDictionary<string, Lab> Entries = new(StringComparer.Ordinal);

    static Labs() => RegisterAll();

    public static IEnumerable<Lab> All => Entries.Values;

    /// <summary>Adds an entry; names are lower-case words such as "carrots" or "items". A name registered twice is an error.</summary>
    public static void Register(string name, string description, Action<GameWorld> setUp)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Any(char.IsWhiteSpace))
            throw new ArgumentException($"The lab name '{name}' must be one word.", nameof(name));
        if (!Entries.TryAdd(name, new Lab(name, description, setUp)))
            throw new InvalidOperationException($"A lab named '{name}' is already registered.");
    }

    public static Lab? Find(string name) => Entries.TryGetValue(name, out var lab) ? lab : null;

    private static void RegisterAll()
    {
        SceneLabs.Register();
        ItemsLab.Register();
        HubLabs.Register();
        LanguagesLab.Register();
        AdLabs.Register();
        SettingsLabs.Register();
        SdkLab.Register();
        DialogLabs.Register();
    }
}
