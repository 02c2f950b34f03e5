namespace Nubo.LocalServer;

/// <summary>One request as the server received it, with how it was answered. Values are as sent: nothing is masked here.</summary>
public sealed record ReceivedRequest(
    int Number,
    DateTimeOffset Received,
    string Method,
    string Path,
    string Query,
    IReadOnlyDictionary<string, string> Headers,
    IReadOnlyList<KeyValuePair<string, string>> Fields,
    Endpoint? Endpoint,
    int Status,
    ServerFault? Fault,
    long ReplyBytes,
    bool Gzip)
{
    /// <summary>A request header, or null when it was not sent.</summary>
    public string? Header(string name) => Headers.TryGetValue(name, out var v) ? v : null;

    /// <summary>The first form field of this name, or null.</summary>
    public string? Field(string name)
    {
        foreach (var f in Fields)
            if (f.Key == name) return f.Value;
        return null;
    }

    /// <summary>The form as "Name=Value" lines, in the order received.</summary>
    public IReadOnlyList<string> FieldLines => Fields.Select(f => $"{f.Key}={f.Value}").ToList();

    public IEnumerable<string> FieldNames => Fields.Select(f => f.Key);
}
