namespace Farm.Engine.Platform;

/// <summary>Records the links it is asked to open (headless runs and tests); it opens nothing.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> _opened = new();
    public IReadOnlyList<string> Opened => _opened;

    public bool Open(string url)
    {
        if (!UrlPolicy.IsAllowed(url))
        {
            Log.Warning($"UrlOpener: refused to open a link with a scheme that is not allowed.");
            return false;
        }
        _opened.Add(url);
        return true;
    }
}
