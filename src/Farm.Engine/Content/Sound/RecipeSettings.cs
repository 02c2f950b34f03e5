/*
 * Holds the settings of one recipe line and remembers which of them have been asked for. The
 * constructor splits the tokens into keys and values, and the typed readers all fetch through
 * Text, which marks the key as read. They return null for an absent setting and throw for a bad
 * value, with the file and line attached. RejectUnknown relies on those marks, so call it after
 * every reader has run.
 */
using System.Globalization;

namespace Farm.Engine.Content;

/// <summary>The key=value settings of one recipe line, read by type and range; unknown keys are errors.</summary>
internal sealed class RecipeSettings
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _read = new(StringComparer.Ordinal);
    private readonly string _file;
    private readonly int _line;

    public RecipeSettings(IEnumerable<string> tokens, string file, int line)
    {
        _file = file;
        _line = line;
        foreach (var token in tokens)
        {
            // Splits at the first '=', so a value may contain another. A missing key ("=5"), a
            // missing value ("gain=") and a token without '=' are all refused.
            int eq = token.IndexOf('=');
            if (eq <= 0 || eq == token.Length - 1) throw Error($"'{token}' is not a setting of the form key=value");
            // Stored keys are lower case and compared ordinally, so readers must pass lower-case
            // names.
            var key = token[..eq].ToLowerInvariant();
            if (!_values.TryAdd(key, token[(eq + 1)..])) throw Error($"'{key}' is set twice");
        }
    }

    public SoundRecipeException Error(string problem) => new(_file, _line, problem);

    /// <summary>
    /// Does not mark the key as read, so testing for a setting alone will not get it past
    /// RejectUnknown.
    /// </summary>
    public bool Has(string key) => _values.ContainsKey(key);

    public string? Text(string key)
    {
        _read.Add(key);
        return _values.GetValueOrDefault(key);
    }

    public float? Number(string key, float min, float max)
    {
        var text = Text(key);
        if (text == null) return null;
        // NaN has to be stopped here, because both range comparisons below are false for it and
        // would let it through.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
            throw Error($"{key}={text} is not a number");
        if (v < min || v > max) throw Error($"{key}={text} is outside {Show(min)}..{Show(max)}");
        return v;
    }

    public int? Whole(string key, int min, int max)
    {
        var text = Text(key);
        if (text == null) return null;
        // Accepts a sign but no spaces or decimal point: "-3" parses, "3.0" does not.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v))
            throw Error($"{key}={text} is not a whole number");
        if (v < min || v > max) throw Error($"{key}={text} is outside {min}..{max}");
        return v;
    }

    public float? Hertz(string key)
    {
        var text = Text(key);
        if (text == null) return null;
        if (!Pitch.TryHertz(text, out var hz)) throw Error($"{key}={text} is neither a frequency (10..20000 Hz) nor a note such as A4 or C#5");
        return hz;
    }

    public T? Choice<T>(string key) where T : struct, Enum
    {
        var text = Text(key);
        if (text == null) return null;
        // Enum.TryParse also takes numbers, so "1" would pass as a member without the int check;
        // IsDefined refuses values that match no named member.
        if (Enum.TryParse<T>(text, ignoreCase: true, out var v) && Enum.IsDefined(v) && !int.TryParse(text, out _)) return v;
        throw Error($"{key}={text} is not one of {string.Join(", ", Enum.GetNames<T>().Select(n => n.ToLowerInvariant()))}");
    }

    /// <summary>Throws for the first setting no reader asked for.</summary>
    public void RejectUnknown(string what)
    {
        foreach (var key in _values.Keys)
            if (!_read.Contains(key)) throw Error($"'{key}' is not a setting of {what}");
    }

    /// <summary>
    /// Keeps the decimal point in messages the same as in recipes, whatever the machine's culture.
    /// </summary>
    private static string Show(float v) => v.ToString(CultureInfo.InvariantCulture);
}
