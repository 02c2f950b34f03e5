using Farm.Engine.Content;
using Farm.Engine.Prefs;

namespace Farm.App;

/// <summary>Where the program finds its surroundings: environment variables, the preference file, the default settings file, the assets.</summary>
public sealed record AppEnvironment(Func<string, string?> Variable, string PrefsPath, string SettingsPath, string? AssetsFolder)
{
    public const string AppName = "farm";

    /// <summary>The real surroundings of an installed or developer run.</summary>
    public static AppEnvironment Current => new(
        Environment.GetEnvironmentVariable,
        FilePreferenceStore.DefaultPath(AppName),
        AppSettings.DefaultPath,
        AssetFolder.Find());
}
