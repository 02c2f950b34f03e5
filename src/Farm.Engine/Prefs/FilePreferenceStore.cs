using System.Text.Json;

namespace Farm.Engine.Prefs;

/// <summary>
/// The preference store as one JSON file. Saving writes a temporary file beside it, flushes it to disk
/// and renames it over the old one, so a crash mid-write leaves the previous file whole. A damaged file is
/// set aside (renamed with a ".damaged" suffix) with a log line, and the store starts empty.
/// </summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore
{
    /// <summary>A preference file larger than this is not ours: it is set aside rather than read.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    public FilePreferenceStore(string path)
    {
        FilePath = path;
        Load();
    }

    public string FilePath { get; }

    /// <summary>The default file: $XDG_DATA_HOME/&lt;app&gt;/prefs.json, else ~/.local/share/&lt;app&gt;/prefs.json.</summary>
    public static string DefaultPath(string appName)
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, appName, "prefs.json");
    }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            var info = new FileInfo(FilePath);
            if (info.Length > MaxFileBytes) throw new InvalidDataException($"file is {info.Length} bytes");
            using var doc = JsonDocument.Parse(File.ReadAllBytes(FilePath));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException("top level is not an object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                switch (p.Value.ValueKind)
                {
                    case JsonValueKind.String: Values[p.Name] = new PrefValue(p.Value.GetString() ?? "", 0); break;
                    case JsonValueKind.Number when p.Value.TryGetInt32(out var n): Values[p.Name] = new PrefValue(null, n); break;
                    default: throw new InvalidDataException($"key '{p.Name}' has a value of kind {p.Value.ValueKind}");
                }
            }
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Values.Clear();
            SetAside(e.Message);
        }
    }

    private void SetAside(string reason)
    {
        var aside = $"{FilePath}.damaged-{DateTime.UtcNow:yyyyMMddHHmmss}";
        try
        {
            File.Move(FilePath, aside, overwrite: true);
            Log.Error($"FilePreferenceStore: the saved preferences were damaged ({reason}); kept them as {aside} and started fresh.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"FilePreferenceStore: the saved preferences were damaged ({reason}) and could not be set aside ({e.Message}); starting fresh.");
        }
    }

    public override void Save()
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(FilePath))!;
        var temp = Path.Combine(dir, $".{Path.GetFileName(FilePath)}.{Environment.ProcessId}.tmp");
        try
        {
            Directory.CreateDirectory(dir);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    writer.WriteStartObject();
                    foreach (var (key, value) in Values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
                    {
                        if (value.Text != null) writer.WriteString(key, value.Text);
                        else writer.WriteNumber(key, value.Number);
                    }
                    writer.WriteEndObject();
                }
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"FilePreferenceStore: could not save to {FilePath}: {e.Message}");
            try { File.Delete(temp); } catch (Exception) { /* the temp file may not exist */ }
        }
    }
}
