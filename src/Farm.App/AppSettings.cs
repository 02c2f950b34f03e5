using System.Globalization;
using System.Text.Json;
using Farm.Engine;

namespace Farm.App;

/// <summary>
/// The program's settings: the settings file (beside the program, or the one given with --settings), then
/// environment variables (FARM_FULLSCREEN, FARM_MUTE, FARM_SEED, FARM_WIDTH, FARM_HEIGHT), then the command
/// line, each overriding the one before. A value that cannot work is a <see cref="UsageException"/> naming its source.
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
                    "fullscreen" => s with { Fullscreen = Bool(where, p.Value) },
                    "mute" => s with { Mute = Bool(where, p.Value) },
                    "seed" => s with { Seed = p.Value.ValueKind == JsonValueKind.Null ? null : Int(where, p.Value) },
                    "width" => s with { Width = Int(where, p.Value) },
                    "height" => s with { Height = Int(where, p.Value) },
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
        if (variable("FARM_FULLSCREEN") is { } fs) s = s with { Fullscreen = EnvBool("FARM_FULLSCREEN", fs) };
        if (variable("FARM_MUTE") is { } mute) s = s with { Mute = EnvBool("FARM_MUTE", mute) };
        if (variable("FARM_SEED") is { } seed) s = s with { Seed = EnvInt("FARM_SEED", seed) };
        if (variable("FARM_WIDTH") is { } w) s = s with { Width = EnvInt("FARM_WIDTH", w) };
        if (variable("FARM_HEIGHT") is { } h) s = s with { Height = EnvInt("FARM_HEIGHT", h) };
        return s.Checked("the environment");
    }

    public AppSettings WithCommandLine(CommandLineOptions o) => this with
    {
        Fullscreen = Fullscreen || o.Fullscreen,
        Mute = Mute || o.Mute,
        Seed = o.Seed ?? Seed,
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

    private static bool Bool(string where, JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new UsageException($"{where} must be true or false"),
    };

    private static int Int(string where, JsonElement v)
        => v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) ? n : throw new UsageException($"{where} must be a whole number");

    private static bool EnvBool(string name, string text) => text.Trim().ToLowerInvariant() switch
    {
        "1" or "true" or "yes" or "on" => true,
        "0" or "false" or "no" or "off" or "" => false,
        _ => throw new UsageException($"{name}='{text}' must be 1 or 0 (true or false)"),
    };

    private static int EnvInt(string name, string text)
        => int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)
            ? n : throw new UsageException($"{name}='{text}' is not a whole number");

    private static string FirstLine(string s) => s.Split('\n')[0].Trim();
}
