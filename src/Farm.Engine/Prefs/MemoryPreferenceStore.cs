namespace Farm.Engine.Prefs;

/// <summary>A preference store that lives only in memory (tests, and a fallback when no folder is writable).</summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    protected readonly Dictionary<string, PrefValue> Values = new(StringComparer.Ordinal);

    public bool HasKey(string key) => Values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "")
        => Values.TryGetValue(key, out var v) && v.Text != null ? v.Text : defaultValue;

    public int GetInt(string key, int defaultValue = 0)
        => Values.TryGetValue(key, out var v) && v.Text == null ? v.Number : defaultValue;

    public void SetString(string key, string value) => Values[key] = new PrefValue(value ?? "", 0);
    public void SetInt(string key, int value) => Values[key] = new PrefValue(null, value);
    public void DeleteKey(string key) => Values.Remove(key);
    public void DeleteAll() => Values.Clear();
    public virtual void Save() { }

    public IReadOnlyDictionary<string, PrefValue> Snapshot() => new Dictionary<string, PrefValue>(Values, StringComparer.Ordinal);

    /// <summary>A stored value: text for strings, else an integer.</summary>
    public readonly record struct PrefValue(string? Text, int Number);
}
