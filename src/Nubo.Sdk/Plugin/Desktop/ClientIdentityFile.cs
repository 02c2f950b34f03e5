using Farm.Engine;

namespace Nubo.Sdk.Plugin.Desktop;

/// <summary>
/// The desktop's stand-in for the platform's advertising id: a random id made on the first run and kept in a file
/// of the user's data folder, so it stays the same across runs (and across a reset of the game's progress). With
/// no file, or one that cannot be written, the id lasts for this run only. Read on the plugin's thread.
/// </summary>
public sealed class ClientIdentityFile
{
    public const string FileName = "nubo-client-id";

    private readonly string? m_path;
    private readonly object m_gate = new();
    private string? m_id;

    /// <param name="path">The file; null keeps the id in memory for this run.</param>
    public ClientIdentityFile(string? path) => m_path = path;

    /// <summary>The id: the stored one when it is a well-formed id, else a new one (stored when possible). Any thread.</summary>
    public string Get()
    {
        lock (m_gate) return m_id ??= LoadOrCreate();
    }

    private string LoadOrCreate()
    {
        if (m_path == null) return NewId();
        try
        {
            if (File.Exists(m_path))
            {
                var text = File.ReadAllText(m_path).Trim();
                if (Guid.TryParseExact(text, "D", out _)) return text;
                Log.Warning($"DesktopPlugin: the client id in '{m_path}' is damaged; a new one is made.");
            }
            var id = NewId();
            Write(m_path, id);
            return id;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"DesktopPlugin: the client id cannot be kept in '{m_path}' ({e.Message}); this run uses a new one.");
            return NewId();
        }
    }

    private static string NewId() => Guid.NewGuid().ToString("D");

    private static void Write(string path, string id)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        using (var writer = new StreamWriter(stream))
        {
            writer.Write(id);
            writer.Flush();
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }
}
