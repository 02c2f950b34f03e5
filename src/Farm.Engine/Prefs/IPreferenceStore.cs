namespace Farm.Engine.Prefs;

/// <summary>
/// The per-device preference store: string and integer values by key. Changes are kept in memory until
/// <see cref="Save"/>, which writes them all at once. A key holds one type at a time; reading it as the
/// other type gives the default.
/// </summary>
public interface IPreferenceStore
{
    bool HasKey(string key);
    string GetString(string key, string defaultValue = "");
    int GetInt(string key, int defaultValue = 0);
    void SetString(string key, string value);
    void SetInt(string key, int value);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Writes every change to storage; a failure is logged and the values stay in memory for the next try.</summary>
    void Save();
}
