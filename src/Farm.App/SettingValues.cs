using System.Globalization;
using System.Text.Json;

namespace Farm.App;

/// <summary>Reads one setting's value from the settings file or an environment variable; a value that cannot work is a <see cref="UsageException"/> naming it.</summary>
internal static class SettingValues
{
    public static bool Bool(string where, JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new UsageException($"{where} must be true or false"),
    };

    public static int Int(string where, JsonElement v)
        => v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) ? n : throw new UsageException($"{where} must be a whole number");

    public static string Text(string where, JsonElement v)
        => v.ValueKind == JsonValueKind.String ? v.GetString()!.Trim() : throw new UsageException($"{where} must be a text in quotes");

    public static bool EnvBool(string name, string text) => text.Trim().ToLowerInvariant() switch
    {
        "1" or "true" or "yes" or "on" => true,
        "0" or "false" or "no" or "off" or "" => false,
        _ => throw new UsageException($"{name}='{text}' must be 1 or 0 (true or false)"),
    };

    public static int EnvInt(string name, string text)
        => int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)
            ? n : throw new UsageException($"{name}='{text}' is not a whole number");

    /// <summary>One of the named choices, any case; the message lists them.</summary>
    public static T Choice<T>(string where, string text, IReadOnlyDictionary<string, T> choices)
        => choices.TryGetValue(text.Trim(), out var value)
            ? value
            : throw new UsageException($"{where} '{text}' must be one of {string.Join(", ", choices.Keys)}");
}
