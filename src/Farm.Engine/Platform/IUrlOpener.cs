namespace Farm.Engine.Platform;

/// <summary>Opens a link in the platform's browser or store app.</summary>
public interface IUrlOpener
{
    /// <summary>Opens the URL when its scheme is allowed; returns false (and logs) otherwise.</summary>
    bool Open(string url);
}

/// <summary>The schemes a link may use: web pages and the store apps. Anything else (file:, javascript:, a bare path) is refused.</summary>
public static class UrlPolicy
{
    private static readonly string[] Allowed = { "http", "https", "market", "itms-apps", "itms-appss", "amzn" };

    public static bool IsAllowed(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Length > 4096) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        foreach (var s in Allowed)
            if (string.Equals(uri.Scheme, s, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }
}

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
