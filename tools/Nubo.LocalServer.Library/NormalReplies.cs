using System.Globalization;
using System.Text;
using System.Text.Json;
using Nubo.Sdk.Net;

namespace Nubo.LocalServer;

/// <summary>What each endpoint answers when nothing is planned for it: the replies the SDK expects of its servers.</summary>
internal sealed class NormalReplies
{
    private const string Json = "application/json";
    private static readonly byte[] Accepted = "{}"u8.ToArray();

    private readonly ScenarioSource m_scenario;
    private readonly ImageFolder? m_images;

    public NormalReplies(ScenarioSource scenario, ImageFolder? images)
    {
        m_scenario = scenario;
        m_images = images;
    }

    /// <summary>The reply; gzipped when the endpoint's replies are and the client asked for gzip. Throws <see cref="IOException"/> when the scenario file cannot be read.</summary>
    public Reply For(Endpoint endpoint, IReadOnlyList<KeyValuePair<string, string>> fields, string rest, bool acceptsGzip)
    {
        if (endpoint == Endpoints.Images) return Image(rest);
        if (endpoint == Endpoints.Click)
            return new Reply(200, Encoding.UTF8.GetBytes($"Cross-promotion click-through to '{rest}': a real redirect server would open the app's store page here.\n"), "text/plain; charset=utf-8");
        if (endpoint == Endpoints.Events) return Events(Field(fields, Keys._DATA));
        string? text = endpoint.Command switch
        {
            Commands.E._ARBITER_INIT => m_scenario.ScenarioReply(Placements(Field(fields, Keys._AD_TYPE_LIST), Field(fields, Keys._AD_TYPE_ID))),
            Commands.E._ARBITER_SCENARIO_GET => m_scenario.ScenarioReply(Placements(null, Field(fields, Keys._AD_TYPE_ID))),
            Commands.E._ARBITER_RESERVE => m_scenario.ScenarioReply(null),
            Commands.E._EVENT_REWARD => m_scenario.RewardReply(),
            Commands.E._EVENT_RATE_APP => m_scenario.RateReply(),
            _ => null,
        };
        if (text == null) return new Reply(200, Accepted, Json);
        return Encode(endpoint, Encoding.UTF8.GetBytes(text), acceptsGzip);
    }

    /// <summary>A text body as the endpoint sends it: gzipped for the scenario server when the client asks for gzip.</summary>
    public static Reply Encode(Endpoint endpoint, byte[] utf8, bool acceptsGzip)
        => endpoint.Gzip && acceptsGzip ? new Reply(200, GzipBody.Compress(utf8), Json, Gzipped: true) : new Reply(200, utf8, Json);

    /// <summary>
    /// The placements a scenario request asks for: the listed ones when the form carries a list, else the one
    /// it names; "_ALL" (-1) asks for every queue (null), "_SELECT" (-2) without a list for none.
    /// </summary>
    public static IReadOnlySet<int>? Placements(string? list, string? placement)
    {
        if (!string.IsNullOrEmpty(list))
        {
            var listed = new HashSet<int>();
            foreach (var item in list.Split(','))
                if (int.TryParse(item.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int p)) listed.Add(p);
            return listed;
        }
        if (!int.TryParse(placement, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int one)) return new HashSet<int>();
        return one switch
        {
            -1 => null,
            >= 0 and <= 4 => new HashSet<int> { one },
            _ => new HashSet<int>(),
        };
    }

    // The server accepts the whole batch; a batch that is not a JSON array is refused, and the SDK sends it again.
    private static Reply Events(string? data)
    {
        try
        {
            using var doc = JsonDocument.Parse(data ?? "");
            if (doc.RootElement.ValueKind == JsonValueKind.Array)
                return new Reply(200, Encoding.UTF8.GetBytes($"{{\"Result\":{doc.RootElement.GetArrayLength()}}}"), Json);
        }
        catch (JsonException)
        {
        }
        return new Reply(400, "{\"error\":\"the field D must hold a JSON array of events\"}"u8.ToArray(), Json);
    }

    private Reply Image(string name)
    {
        var file = m_images?.Find(name);
        if (file == null) return new Reply(404, "no such image"u8.ToArray(), "text/plain; charset=utf-8");
        return new Reply(200, File.ReadAllBytes(file.Value.Path), file.Value.ContentType);
    }

    private static string? Field(IReadOnlyList<KeyValuePair<string, string>> fields, string name)
    {
        foreach (var f in fields)
            if (f.Key == name) return f.Value;
        return null;
    }
}
