namespace Farm.Engine.Platform;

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
