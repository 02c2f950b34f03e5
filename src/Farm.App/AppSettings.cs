using System.Globalization;
using System.Text.Json;
using Farm.Engine;

namespace Farm.App;

/// <summary>
/// The program's settings: the settings file (beside the program, or the one given with --settings), then
/// environment variables (FARM_FULLSCREEN, FARM_MUTE, FARM_SEED, FARM_WIDTH, FARM_HEIGHT and the SDK's NUBO_*),
/// then the command line, each overriding the one before. A value that cannot work is a <see cref="UsageException"/> naming its source.
/// </summary>
public sealed record AppSettings
{
    public const string FileName = "settings.json";
    public const int MinWidth = 480, MinHeight = 270, MaxSide = 16384;

    public bool Fullscreen { get; init; }
    public bool Mute { get; init; }
    /// <summary>The random seed; null picks a new one each run.</summary>
    public int? Seed { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    /// <summary>The Nubo SDK's servers, account and advertising configuration.</summary>
    public SdkSettings Nubo { get; init; } = new();

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, FileName);

    /// <summary>Reads a settings file. A missing file gives the defaults unless <paramref name="mustExist"/>.</summary>
    public static AppSettings Load(string path, bool mustExist)
    {
        if (!File.Exists(path))
        {
            if (mustExist) throw new UsageException($"the settings file '{path}' does not exist");
            return new AppSettings();
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new UsageException($"{path}: the settings must be a JSON object");
            var s = new AppSettings();
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                string where = $"{path}: \"{p.Name}\"";
                s = p.Name switch
                {
                    "fullscreen" => s with { Fullscreen = SettingValues.Bool(where, p.Value) },
                    "mute" => s with { Mute = SettingValues.Bool(where, p.Value) },
                    "seed" => s with { Seed = p.Value.ValueKind == JsonValueKind.Null ? null : SettingValues.Int(where, p.Value) },
                    "width" => s with { Width = SettingValues.Int(where, p.Value) },
                    "height" => s with { Height = SettingValues.Int(where, p.Value) },
                    "nubo" => s with { Nubo = SdkSettings.FromJson($"{path}: \"nubo\"", p.Value) },
                    _ => Unknown(s, where),
                };
            }
            return s.Checked(path);
        }
        catch (JsonException e)
        {
            throw new UsageException($"{path} is not valid JSON (line {e.LineNumber + 1}): {FirstLine(e.Message)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"cannot read the settings file '{path}': {e.Message}");
        }
    }

    /// <summary>Applies the FARM_* variables that are set (read through <paramref name="variable"/>).</summary>
    public AppSettings WithEnvironment(Func<string, string?> variable)
    {
        var s = this;
        if (variable("FARM_FULLSCREEN") is { } fs) s = s with { Fullscreen = SettingValues.EnvBool("FARM_FULLSCREEN", fs) };
        if (variable("FARM_MUTE") is { } mute) s = s with { Mute = SettingValues.EnvBool("FARM_MUTE", mute) };
        if (variable("FARM_SEED") is { } seed) s = s with { Seed = SettingValues.EnvInt("FARM_SEED", seed) };
        if (variable("FARM_WIDTH") is { } w) s = s with { Width = SettingValues.EnvInt("FARM_WIDTH", w) };
        if (variable("FARM_HEIGHT") is { } h) s = s with { Height = SettingValues.EnvInt("FARM_HEIGHT", h) };
        s = s with { Nubo = s.Nubo.WithEnvironment(variable) };
        return s.Checked("the environment");
    }

    public AppSettings WithCommandLine(CommandLineOptions o) => this with
    {
        Fullscreen = Fullscreen || o.Fullscreen,
        Mute = Mute || o.Mute,
        Seed = o.Seed ?? Seed,
        Nubo = Nubo.WithCommandLine(o),
    };

    private AppSettings Checked(string source)
    {
        if (Width < MinWidth || Width > MaxSide || Height < MinHeight || Height > MaxSide)
            throw new UsageException($"{source}: the window size {Width}×{Height} must lie between {MinWidth}×{MinHeight} and {MaxSide}×{MaxSide}");
        return this;
    }

    private static AppSettings Unknown(AppSettings s, string where)
    {
        Log.Warning($"{where} is not a setting of this program; ignored.");
        return s;
    }

    private static string FirstLine(string s) => s.Split('\n')[0].Trim();
}
