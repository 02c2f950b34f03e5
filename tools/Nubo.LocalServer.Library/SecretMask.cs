namespace Nubo.LocalServer;

/// <summary>
/// The secrets seen in requests (each token and advertising id), masked in everything the server prints or
/// writes, as they are and URL-escaped, the way the SDK masks its own log. Any thread.
/// </summary>
internal sealed class SecretMask
{
    public const string Mask = "***";
    // Shorter values would mask ordinary words and numbers.
    private const int MinLength = 4;

    private readonly object m_gate = new();
    private string[] m_secrets = [];

    public void Add(string? secret)
    {
        if (string.IsNullOrEmpty(secret) || secret.Length < MinLength) return;
        lock (m_gate)
        {
            if (m_secrets.Contains(secret)) return;
            // Longest first, so a secret that holds another is masked whole.
            m_secrets = m_secrets.Append(secret).Append(Uri.EscapeDataString(secret)).Distinct().OrderByDescending(s => s.Length).ToArray();
        }
    }

    public string Apply(string text)
    {
        foreach (var secret in m_secrets)
            if (text.Contains(secret, StringComparison.Ordinal)) text = text.Replace(secret, Mask, StringComparison.Ordinal);
        return text;
    }
}
