namespace Farm.Engine.Tests.Content;

/// <summary>A throw-away assets folder (with an art cache folder beside it) and the log lines written while it lives.</summary>
internal sealed class TempAssets : IDisposable
{
    private readonly List<string> _log = new();

    public TempAssets()
    {
        Root = Path.Combine(Path.GetTempPath(), "farm-content-" + Guid.NewGuid().ToString("N"));
        Assets = Path.Combine(Root, "assets");
        Cache = Path.Combine(Root, "cache");
        Directory.CreateDirectory(Path.Combine(Assets, "art"));
        Directory.CreateDirectory(Path.Combine(Assets, "sounds"));
        Log.Written += OnLog;
    }

    public string Root { get; }
    public string Assets { get; }
    public string Cache { get; }

    /// <summary>Log lines that name this folder (other tests log in parallel).</summary>
    public IReadOnlyList<string> LogLines { get { lock (_log) return _log.ToArray(); } }

    public string Write(string relative, string text)
    {
        var path = Path.Combine(Assets, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    private void OnLog(LogLevel level, string message)
    {
        lock (_log) _log.Add(message);
    }

    public void Dispose()
    {
        Log.Written -= OnLog;
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
