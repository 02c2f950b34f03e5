namespace Nubo.Sdk.Tests.Support;

/// <summary>One request as the loopback server received it.</summary>
public sealed record RecordedRequest(
    string Method,
    string Path,
    string Query,
    IReadOnlyDictionary<string, string> Headers,
    IReadOnlyList<KeyValuePair<string, string>> Parts,
    double SimTime)
{
    public string? Header(string name) => Headers.TryGetValue(name, out var v) ? v : null;

    /// <summary>The form as "Key=Value" lines, in the order received.</summary>
    public IReadOnlyList<string> Fields => Parts.Select(p => $"{p.Key}={p.Value}").ToList();

    public string? Part(string key) => Parts.FirstOrDefault(p => p.Key == key).Value;

    public IEnumerable<string> Keys => Parts.Select(p => p.Key);
}
