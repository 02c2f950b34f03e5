/*
 * Exercises the loop that sends analytics events in batches. SetEventsUID starts it, AddEvents
 * fills the pending list, and the tests pump the SDK's clock until a batch reaches the local
 * server, then read the names back from its "D" field. PendingEvents shows what the reply has
 * removed. Timing matters throughout: events added before a check travel in that batch, while
 * those added during the transfer wait for the next.
 */
using System.Text.Json;
using Nubo.LocalServer;
using Nubo.Sdk.Net;
using Nubo.Sdk.Tests.Support;

namespace Nubo.Sdk.Tests.Net;

/// <summary>The analytics loop: one batch per 5.5 s check, never queued, trimmed by the server's accepted count.</summary>
public sealed class EventsLoopTests
{
    /// <summary>
    /// A batch may go to either path, so the tests accept both and don't depend on which one was
    /// picked.
    /// </summary>
    private static readonly string[] EventPaths = ["/events01/api/events", "/events02/api/events"];

    private static bool IsEvents(ReceivedRequest r) => EventPaths.Contains(r.Path);

    /// <summary>
    /// "D" holds a JSON array with the event's name in "U0". ToList must run here, because the
    /// elements can't be read once the document is disposed.
    /// </summary>
    private static List<string> Names(ReceivedRequest batch)
    {
        using var doc = JsonDocument.Parse(batch.Field("D")!);
        return doc.RootElement.EnumerateArray().Select(e => e.GetProperty("U0").GetString()!).ToList();
    }

    private static void Add(NetRequest net, params string[] names)
    {
        foreach (var name in names) net.AddEvents(name, "sub", "extra", 1.5f);
    }

    [Fact]
    public void The_loop_starts_once_and_posts_pending_events_every_5_5_seconds_to_a_numbered_host()
    {
        using var server = TestServer.Start();
        using var sdk = SdkHarness.Start(SdkHarness.SettingsFor(server));
        sdk.Attach(server);
        var confirmations = new List<bool>();

        sdk.Net.SetEventsUID(confirmations.Add, "");
        // The second call neither confirms again nor changes the user: there is one confirmation,
        // and "Uid" stays "0", which is what the empty id of the first call is sent as.
        sdk.Net.SetEventsUID(confirmations.Add, "second-call-ignored");
        double started = sdk.Now;
        Add(sdk.Net, "a", "b");

        Assert.True(sdk.RunUntil(() => sdk.Net.PendingEvents == 0, 10f));
        Assert.Equal([true], confirmations);
        var batch = Assert.Single(server.Requests);
        Assert.Contains(batch.Path, EventPaths);
        Assert.Equal("", batch.Query);
        Assert.Equal("", batch.Header("Accept-Encoding"));
        Assert.InRange(sdk.TimeOf(batch) - started, 5.5 - 1e-6, 5.5 + 0.02);
        Assert.Equal(["Bundle", "GAID", "GaidType", "OSint", "BundleVer", "Uid", "D"], batch.FieldNames);
        Assert.Equal("0", batch.Field("Uid"));
        Assert.Equal(["a", "b"], Names(batch));

        // The first batch leaves at about 5.5 s, so these 11 s cover the checks at 11 and 16.5 s,
        // which find nothing and post nothing. "c" then leaves at 22 s, 16.5 s after the first
        // batch, so empty checks don't shift the rhythm.
        sdk.RunFor(11f);
        Assert.Single(server.Requests);
        Add(sdk.Net, "c");
        Assert.True(sdk.RunUntil(() => server.Requests.Count == 2, 6f));
        // The path chosen for the first batch is kept for later ones.
        Assert.Equal(batch.Path, server.Requests[1].Path);
        Assert.InRange(sdk.TimeOf(server.Requests[1]) - sdk.TimeOf(batch), 16.5 - 0.02, 16.5 + 0.02);
    }

    /// <summary>
    /// Six events exist in total, four in the first batch. A Result of 1 removes "a" and leaves
    /// five. A count outside the batch, 7 or -1, removes nothing and sends crash report 402; an
    /// unreadable reply removes nothing and sends 401; a 500 status keeps the events without a
    /// report.
    /// </summary>
    [Theory]
    [InlineData("accept-all", 2, new[] { "e", "f" }, null)]
    [InlineData("{\"Result\":1,\"Extra\":true}", 5, new[] { "b", "c", "d", "e", "f" }, null)]
    [InlineData("500", 6, new[] { "a", "b", "c", "d", "e", "f" }, null)]
    [InlineData("{\"Result\":7}", 6, new[] { "a", "b", "c", "d", "e", "f" }, "402")]
    [InlineData("{\"Result\":-1}", 6, new[] { "a", "b", "c", "d", "e", "f" }, "402")]
    [InlineData("<html>", 6, new[] { "a", "b", "c", "d", "e", "f" }, "401")]
    public void A_batch_reply_removes_only_the_accepted_front_and_events_added_in_flight_stay(string reply, int remaining, string[] nextBatch, string? crashCode)
    {
        using var server = TestServer.Start();
        if (reply == "500") server.Fail(Endpoints.Events, ServerFault.Status(500), times: 1);
        else if (reply != "accept-all") server.Answer(Endpoints.Events, reply);
        using var sdk = SdkHarness.Start(SdkHarness.SettingsFor(server));
        sdk.Net.SetEventsUID(null, "player-7");
        Add(sdk.Net, "a", "b", "c", "d");

        // The batch is in flight until its outcome, on the wire or already queued to the main thread, is taken in.
        Assert.True(sdk.RunUntil(() => sdk.Net.TransfersInFlight > 0 || sdk.World.MainThread.Pending > 0, 10f, waitForNetwork: false));
        // These two join the list behind the four in flight, so a reply that cleared the whole
        // list would lose them.
        Add(sdk.Net, "e", "f");
        // Counts event batches alone, since a crash report may reach the same server in between.
        Assert.True(sdk.RunUntil(() => server.Requests.Count(IsEvents) == 2, 10f));

        var batches = server.Requests.Where(IsEvents).ToList();
        Assert.Equal(["a", "b", "c", "d"], Names(batches[0]));
        Assert.Equal("player-7", batches[0].Field("Uid"));
        Assert.Equal(nextBatch, Names(batches[1]));
        Assert.Equal(remaining, nextBatch.Length);
        var crashes = server.At("/crash/report");
        if (crashCode == null) Assert.Empty(crashes);
        else Assert.StartsWith(crashCode + ": ", Assert.Single(crashes).Field("Report"));
    }

    [Fact]
    public void An_event_is_a_JSON_object_even_when_its_texts_hold_quotes_and_backslashes()
    {
        using var server = TestServer.Start();
        using var sdk = SdkHarness.Start(SdkHarness.SettingsFor(server));
        sdk.Net.SetEventsUID(null, "u");
        long before = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

        sdk.Net.AddEvents("say \"hi\"", "back\\slash", "Größe, 大", 0.25f);

        Assert.True(sdk.RunUntil(() => sdk.Net.PendingEvents == 0, 10f));
        using var doc = JsonDocument.Parse(server.Requests[0].Field("D")!);
        var e = Assert.Single(doc.RootElement.EnumerateArray().ToList());
        Assert.Equal("say \"hi\"", e.GetProperty("U0").GetString());
        Assert.Equal("back\\slash", e.GetProperty("U1").GetString());
        Assert.Equal("Größe, 大", e.GetProperty("U2").GetString());
        Assert.Equal("0.25", e.GetProperty("U3").GetString());
        // "T" is wall-clock time in Unix milliseconds, so it must lie between the readings taken
        // before and after.
        Assert.InRange(e.GetProperty("T").GetInt64(), before, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
        Assert.Contains("Größe, 大", server.Requests[0].Field("D"));
    }

    [Fact]
    public void Pending_events_are_capped_while_the_server_is_away()
    {
        using var sdk = SdkHarness.Start(new NuboSettings());
        sdk.Net.SetEventsUID(null, "u");

        // Goes 50 over the limit. The 12 s that follow cover two checks, and with no server set
        // neither may shrink the list.
        for (int i = 0; i < NetBase.MaxPendingEvents + 50; i++) sdk.Net.AddEvents("e", "", "", i);
        sdk.RunFor(12f);

        Assert.Equal(NetBase.MaxPendingEvents, sdk.Net.PendingEvents);
        // Fifty dropped events give one log line, not fifty.
        Assert.Single(sdk.LogLines, l => l.Contains("newer ones are dropped", StringComparison.Ordinal));
    }
}
