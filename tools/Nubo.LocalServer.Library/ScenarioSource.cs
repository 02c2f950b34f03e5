using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Nubo.LocalServer;

/// <summary>
/// The scenario file: read again for every reply, so an app maker's edit applies to the next request. "{server}"
/// in it stands for the server's own address. The file may hold comments; a readable file is sent as plain JSON,
/// an unreadable one as it is (the SDK's handling of a bad scenario is worth watching too), with a warning. Any thread.
/// </summary>
internal sealed class ScenarioSource
{
    public const string ServerPlaceholder = "{server}";
    private const string BuiltInName = "scenario.json";
    private const string DefaultReward = "{\"I\":false,\"D\":-1,\"S\":0,\"N\":0}";
    private const string DefaultRate = "{\"N\":-1,\"Q\":-1,\"R\":0}";

    private static readonly JsonDocumentOptions ReadOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    private static readonly JsonSerializerOptions WriteOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly string? m_file;
    private readonly string m_baseUrl;
    private readonly Action<string> m_warn;
    private readonly object m_gate = new();
    private string? m_lastWarned;

    public ScenarioSource(string? file, string baseUrl, Action<string> warn)
    {
        m_file = file;
        m_baseUrl = baseUrl;
        m_warn = warn;
    }

    /// <summary>The built-in scenario, as shipped beside the program.</summary>
    public static string BuiltIn()
    {
        using var stream = typeof(ScenarioSource).Assembly.GetManifestResourceStream(BuiltInName)
            ?? throw new InvalidOperationException("the built-in scenario is missing from the assembly");
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// The scenario reply: the whole file, its queues narrowed to <paramref name="placements"/> (null keeps all).
    /// Throws <see cref="IOException"/> when the file cannot be read.
    /// </summary>
    public string ScenarioReply(IReadOnlySet<int>? placements)
    {
        var (root, raw) = Read();
        if (root == null) return raw;
        if (placements != null && root["Q"] is JsonArray queues)
        {
            for (int i = queues.Count - 1; i >= 0; i--)
                if (!IsFor(queues[i], placements)) queues.RemoveAt(i);
        }
        return root.ToJsonString(WriteOptions);
    }

    /// <summary>The reply to a reward event: the file's "R", or no limits.</summary>
    public string RewardReply() => Member("R", DefaultReward);

    /// <summary>The reply to a rate result: the file's "A", or "ask again never".</summary>
    public string RateReply() => Member("A", DefaultRate);

    private string Member(string name, string fallback)
    {
        var (root, _) = Read();
        return root?[name] is JsonObject member ? member.ToJsonString(WriteOptions) : fallback;
    }

    private static bool IsFor(JsonNode? queue, IReadOnlySet<int> placements)
        => queue is JsonObject q && q["A"] is JsonValue a && a.TryGetValue(out int placement) && placements.Contains(placement);

    private (JsonObject? Root, string Raw) Read()
    {
        var raw = (m_file == null ? BuiltIn() : File.ReadAllText(m_file, Encoding.UTF8)).Replace(ServerPlaceholder, m_baseUrl, StringComparison.Ordinal);
        JsonNode? node;
        try
        {
            node = JsonNode.Parse(raw, documentOptions: ReadOptions);
        }
        catch (JsonException e)
        {
            WarnOnce(raw, $"{Name} is not valid JSON (line {e.LineNumber + 1}); it is sent as it is");
            return (null, raw);
        }
        if (node is not JsonObject root)
        {
            WarnOnce(raw, $"{Name} must hold one JSON object; it is sent as it is");
            return (null, raw);
        }
        var problems = ScenarioCheck.Problems(root);
        if (problems.Count > 0) WarnOnce(raw, $"{Name}: " + string.Join("; ", problems) + " (sent as it is)");
        else ForgetWarning();
        return (root, raw);
    }

    private string Name => m_file == null ? "the built-in scenario" : Path.GetFileName(m_file);

    // The same file warns once, not on every request; a changed file warns again.
    private void WarnOnce(string raw, string message)
    {
        lock (m_gate)
        {
            if (m_lastWarned == raw) return;
            m_lastWarned = raw;
        }
        m_warn(message);
    }

    private void ForgetWarning()
    {
        lock (m_gate) m_lastWarned = null;
    }
}
