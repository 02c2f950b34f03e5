/*
 * Compares the three places where a request shows up: the JSON lines file, the console and the
 * in-memory list. The tests post forms with known values, then read each place back. File and
 * console must hide the token and the advertising id, while the in-memory list keeps them so that
 * tests can assert on what was really sent. The console also shortens long values, which the file
 * keeps whole.
 */
using System.Text.Json;
using Nubo.LocalServer.Tests.Support;
using Nubo.Sdk.Tests.Support;

namespace Nubo.LocalServer.Tests;

/// <summary>Every request reaches the record file and the console with its fields in order, and its secrets masked there.</summary>
public sealed class RecordTests
{
    /// <summary>
    /// Both constants contain SECRET, so one search for that word finds a leak of either.
    /// </summary>
    private const string Token = "tok-SECRET-9f8e";
    private const string Gaid = "gaid-SECRET-1234";

    [Fact]
    public void Each_request_is_one_JSON_line_with_its_fields_in_order_and_the_token_and_advertising_id_masked()
    {
        using var folder = new TempFolder();
        var record = folder.File("requests.jsonl");
        using var s = new Servers(recordFile: record);
        s.Server.Fail(Endpoints.AdLoaded, ServerFault.Status(500), times: 1);

        // Test is sent twice with different values: the record must keep both, in the order sent,
        // which is why its fields are an array of name and value pairs and not a JSON object.
        s.Client.Post($"/api/init?id=acc-77&token={Token}", [("Bundle", "com.nubo.farm"), ("GAID", Gaid), ("Test", "1"), ("Test", "0"), ("AdTypeId", "-2")], gzip: true);
        // The added + is escaped to %2B, so this token arrives percent-encoded and differs from
        // the first; it must be masked as well.
        s.Client.Post($"/api/ETAdLoaded?id=acc-77&token={Uri.EscapeDataString(Token + "+")}", [("GAID", Gaid)]);
        // Here the id stands in the middle of free text and there is no GAID field, so masking by
        // field name alone would let it through.
        s.Client.Post("/report", [("Details", $"U_SDK: X: Y: ???"), ("Report", $"401: id {Gaid} leaked")]);

        var lines = File.ReadAllLines(record);
        Assert.Equal(3, lines.Length);
        using (var first = JsonDocument.Parse(lines[0]))
        {
            var r = first.RootElement;
            Assert.Equal((1, "POST", "/api/init", "?id=acc-77&token=***"), (r.GetProperty("n").GetInt32(), r.GetProperty("method").GetString(), r.GetProperty("path").GetString(), r.GetProperty("query").GetString()));
            Assert.Equal(("init", "_ARBITER_INIT", 200, true), (r.GetProperty("endpoint").GetString(), r.GetProperty("command").GetString(), r.GetProperty("status").GetInt32(), r.GetProperty("gzip").GetBoolean()));
            var fields = r.GetProperty("fields").EnumerateArray().Select(f => $"{f.GetProperty("name").GetString()}={f.GetProperty("value").GetString()}");
            Assert.Equal(["Bundle=com.nubo.farm", "GAID=***", "Test=1", "Test=0", "AdTypeId=-2"], fields);
        }
        using (var second = JsonDocument.Parse(lines[1])) Assert.Equal("500", second.RootElement.GetProperty("fault").GetString());
        Assert.Contains("401: id *** leaked", lines[2]);
        // File and console are searched together, across all three requests.
        var everything = string.Join("\n", lines.Concat(s.Console));
        Assert.DoesNotContain("SECRET", everything);
        Assert.Contains(s.Console, l => l.Contains("POST /api/init?id=acc-77&token=***  init  -> 200 gzip", StringComparison.Ordinal));
    }

    [Fact]
    public void The_requests_in_memory_keep_their_values_as_sent_and_are_announced_before_the_answer()
    {
        using var s = new Servers();
        var announced = new List<(int Number, int RecordedSoFar)>();
        s.Server.RequestReceived += r =>
        {
            // The handler is called by the server, possibly on another thread than the test's, so
            // the list is locked while it grows.
            lock (announced) announced.Add((r.Number, s.Server.Requests.Count));
        };

        s.Client.Post($"/api/session?id=a&token={Token}", [("GAID", Gaid), ("TimerSec", "30")]);
        s.Client.Post("/api/session", [("GAID", Gaid), ("TimerSec", "60")]);

        var request = s.Server.Requests[0];
        Assert.Equal($"?id=a&token={Token}", request.Query);
        Assert.Equal(["GAID=" + Gaid, "TimerSec=30"], request.FieldLines);
        Assert.Equal("30", request.Field("TimerSec"));
        // In each pair the count equals the request's own number: a request is already in the list
        // when its event is raised, so a handler may look it up there.
        Assert.Equal([(1, 1), (2, 2)], announced);
    }

    [Fact]
    public void A_long_value_is_cut_in_the_console_and_kept_whole_in_the_record()
    {
        using var folder = new TempFolder();
        var record = folder.File("requests.jsonl");
        using var s = new Servers(recordFile: record);
        // 100 objects of 12 characters, 99 commas and 2 brackets make 1,301 characters, the figure
        // the console line must state.
        var batch = "[" + string.Join(",", Enumerable.Repeat("{\"U0\":\"tap\"}", 100)) + "]";

        s.Client.Post("/events01/api/events", [("D", batch)]);

        Assert.Contains(s.Console, l => l.Contains($"... ({batch.Length} chars)", StringComparison.Ordinal));
        // Only one request was sent, so the whole file is one line and parses as a single JSON
        // document.
        using var line = JsonDocument.Parse(File.ReadAllText(record));
        Assert.Equal(batch, line.RootElement.GetProperty("fields")[0].GetProperty("value").GetString());
    }
}
