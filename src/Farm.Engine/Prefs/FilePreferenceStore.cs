using System.Text.Json;

namespace Farm.Engine.Prefs;

/// <summary>
/// The preference store as one JSON file. Saving writes a temporary file beside it, flushes it to disk, renames it
/// over the old one and flushes the folder, so neither a kill nor a power cut mid-save loses the previous file or
/// the rename. Loading removes temporary files that a killed save left behind. A value that cannot be read (a type
/// or size the store does not hold) is dropped and logged, and the file is copied aside first; a file that cannot
/// be read at all is set aside whole and the store starts empty. Set-aside copies never overwrite each other.
/// One process at a time may use a file: see <see cref="DataFolderLock"/>.
/// </summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore
{
    /// <summary>A preference file larger than this is not ours: it is set aside rather than read.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    public FilePreferenceStore(string path)
    {
        FilePath = path;
        RemoveStaleTemporaryFiles();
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

    private string Folder => Path.GetDirectoryName(Path.GetFullPath(FilePath))!;
    private string TemporaryPattern => $".{Path.GetFileName(FilePath)}.*.tmp";
    private string TemporaryPath => Path.Combine(Folder, $".{Path.GetFileName(FilePath)}.{Environment.ProcessId}.tmp");

    // Only one process uses the folder (the data-folder lock), so every temporary file found now is a killed save's.
    private void RemoveStaleTemporaryFiles()
    {
        if (!Directory.Exists(Folder)) return;
        try
        {
            foreach (var temp in Directory.EnumerateFiles(Folder, TemporaryPattern))
            {
                try { File.Delete(temp); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Warning($"FilePreferenceStore: could not remove the unfinished save {temp}: {e.Message}");
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"FilePreferenceStore: could not look for unfinished saves in {Folder}: {e.Message}");
        }
    }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        JsonDocument doc;
        try
        {
            var info = new FileInfo(FilePath);
            if (info.Length > MaxFileBytes) throw new InvalidDataException($"file is {info.Length} bytes");
            doc = JsonDocument.Parse(File.ReadAllBytes(FilePath));
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            SetAside(e.Message);
            return;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                SetAside("top level is not an object");
                return;
            }
            var dropped = new List<string>();
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                switch (p.Value.ValueKind)
                {
                    case JsonValueKind.String: Values[p.Name] = new PrefValue(p.Value.GetString() ?? "", 0); break;
                    case JsonValueKind.Number when p.Value.TryGetInt32(out var n): Values[p.Name] = new PrefValue(null, n); break;
                    case JsonValueKind.Number: dropped.Add($"'{p.Name}' (a number that is not a 32-bit integer)"); break;
                    default: dropped.Add($"'{p.Name}' (a value of kind {p.Value.ValueKind})"); break;
                }
            }
            if (dropped.Count > 0) KeepCopyOfDamaged(dropped);
        }
    }

    /// <summary>Moves a file that cannot be read at all out of the way; the store starts empty.</summary>
    private void SetAside(string reason)
    {
        Values.Clear();
        var aside = SetAsideCopies.Place(FilePath, (from, to) => File.Move(from, to, overwrite: false), out var failure);
        if (aside != null)
            Log.Error($"FilePreferenceStore: the saved preferences were damaged ({reason}); kept them as {aside} and started fresh.");
        else
            Log.Error($"FilePreferenceStore: the saved preferences were damaged ({reason}) and could not be set aside ({failure}); starting fresh.");
    }

    /// <summary>Keeps the whole file as it was before its unreadable values are dropped by the next save.</summary>
    private void KeepCopyOfDamaged(List<string> dropped)
    {
        var copy = SetAsideCopies.Place(FilePath, (from, to) => File.Copy(from, to, overwrite: false), out var failure);
        Log.Error($"FilePreferenceStore: dropped unreadable values {string.Join(", ", dropped)}; kept every other key" +
            (copy != null ? $" and the whole file as {copy}." : $" (the whole file could not be copied aside: {failure})."));
    }

    public override void Save()
    {
        var temp = TemporaryPath;
        try
        {
            Directory.CreateDirectory(Folder);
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
            FolderSync.Flush(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"FilePreferenceStore: could not save to {FilePath}: {e.Message}");
            try { File.Delete(temp); } catch (Exception) { /* the temp file may not exist */ }
        }
    }
}
