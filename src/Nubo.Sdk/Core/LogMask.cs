namespace Nubo.Sdk.Core;

/// <summary>
/// Secrets the SDK holds (the server token, the advertising id) that must never reach a log line.
/// Every SDK log line passes through <see cref="Apply"/>. Any thread.
/// </summary>
public static class LogMask
{
    /// <summary>What a secret is replaced with.</summary>
    public const string Mask = "***";

    // Shorter values would mask ordinary words and numbers in unrelated lines.
    private const int MinSecretLength = 4;

    private static readonly object Gate = new();
    private static string[] _secrets = [];

    /// <summary>Adds a value to mask in every later line, together with its URL-escaped form.</summary>
    public static void AddSecret(string? secret)
    {
        if (string.IsNullOrEmpty(secret) || secret.Length < MinSecretLength) return;
        lock (Gate)
        {
            var set = new HashSet<string>(_secrets, StringComparer.Ordinal) { secret, Uri.EscapeDataString(secret) };
            // Longest first, so a secret that contains another is masked whole.
            _secrets = set.OrderByDescending(s => s.Length).ToArray();
        }
    }

    /// <summary>Back to the state of a fresh process, so each test case starts clean.</summary>
    internal static void ForgetSecrets()
    {
        lock (Gate) _secrets = [];
    }

    public static string Apply(string text)
    {
        if (string.IsNullOrEmpty(text)) return text;
        foreach (var secret in _secrets)
            if (text.Contains(secret, StringComparison.Ordinal)) text = text.Replace(secret, Mask, StringComparison.Ordinal);
        return text;
    }
}
