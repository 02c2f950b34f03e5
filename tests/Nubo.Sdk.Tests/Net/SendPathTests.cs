/*
 * Sends requests through sdk.Net to a local server and checks which arrive, in what order and at
 * what engine time. Init requests go out directly and fall back to the reserve address on failure,
 * while ad events wait in a queue whose head must succeed before the next one leaves. A session
 * report blocks that queue while it is in flight. Nothing progresses between sends until RunUntil
 * or RunFor steps the frames, which lets a test fill the queue first and watch it drain
 * afterwards.
 */
using Nubo.LocalServer;
using Nubo.Sdk.Core;
using Nubo.Sdk.Net;
using Nubo.Sdk.Tests.Support;

namespace Nubo.Sdk.Tests.Net;

/// <summary>The direct, fallback, session and retry-queue paths against a real peer, on the engine's frame time.</summary>
public sealed class SendPathTests
{
    private const string InitPath = "/scenario/api/init";
    /// <summary>
    /// The same path is expected for _SELECT and _REWARD requests, so the 0 in it does not follow
    /// the ad unit type.
    /// </summary>
    private const string ReservePath = "/reserve/stat/init/0/acc-77";
    private const string LoadedPath = "/adevent/api/ETAdLoaded";
    private const string ClickPath = "/adevent/api/ETClick";
    private const string Scenario = "{\"Q\":[{\"A\":0,\"R\":[]}]}";

    /// <summary>
    /// Keeps each reply with the context handed back beside it, which for an init request is the ad
    /// unit type it was made for.
    /// </summary>
    private sealed class Replies
    {
        public readonly List<(string Reply, object? Context)> Got = new();
        public void On(string reply, object? context) => Got.Add((reply, context));
    }

    [Theory]
    [InlineData("500")]
    [InlineData("empty")]
    [InlineData("down")]
    [InlineData("refused")]
    public void Scenario_init_with_the_server_down_falls_back_to_one_GET_of_the_reserve_path(string fault)
    {
        using var server = TestServer.Start();
        var settings = SdkHarness.SettingsFor(server);
        // Only the scenario address is moved, so the reserve request still reaches this server.
        // The refused POST is never recorded here, hence the shorter expected list below.
        if (fault == "refused") settings = Rebase(settings, scenario: TestServer.RefusingUrl());
        switch (fault)
        {
            case "500": server.Fail(Endpoints.Init, ServerFault.Status(500)); break;
            case "down": server.Fail(Endpoints.Init, ServerFault.Down); break;
            // An answer without any text counts as a failure and triggers the fallback just as an
            // error status does.
            case "empty": server.Answer(Endpoints.Init, ""); break;
        }
        server.Answer(Endpoints.Reserve, Scenario);
        using var sdk = SdkHarness.Start(settings);
        var replies = new Replies();

        sdk.Net.ArbiterInit(replies.On, EAdUnitType.E._SELECT, "0,1,2", true);

        Assert.True(sdk.RunUntil(() => replies.Got.Count > 0));
        // The extra second would reveal a repeated fallback or a second callback.
        sdk.RunFor(1f);
        var expected = fault == "refused" ? new[] { "GET " + ReservePath } : ["POST " + InitPath, "GET " + ReservePath];
        Assert.Equal(expected, server.Requests.Select(r => $"{r.Method} {r.Path}"));
        Assert.Equal("gzip", server.At(ReservePath)[0].Header("Accept-Encoding"));
        Assert.Equal("", server.At(ReservePath)[0].Query);
        var (reply, context) = Assert.Single(replies.Got);
        Assert.Equal(Scenario, reply);
        Assert.Equal(EAdUnitType.E._SELECT, context);
    }

    [Fact]
    public void A_good_init_reply_is_delivered_without_the_fallback_and_a_failed_fallback_delivers_empty()
    {
        using var server = TestServer.Start();
        server.Answer(Endpoints.Init, Scenario);
        // Replies set for one endpoint are used in turn: the first init gets the scenario, the
        // second gets this 503 and then the 404 from the reserve path, which leaves an empty
        // reply.
        server.Fail(Endpoints.Init, ServerFault.Status(503));
        server.Fail(Endpoints.Reserve, ServerFault.Status(404));
        using var sdk = SdkHarness.Start(SdkHarness.SettingsFor(server));
        var replies = new Replies();

        sdk.Net.ArbiterInit(replies.On, EAdUnitType.E._BANNER, "0", true);
        // The second init is sent only after the first was answered, which fixes which of the two
        // replies each one gets.
        Assert.True(sdk.RunUntil(() => replies.Got.Count == 1));
        sdk.Net.ArbiterInit(replies.On, EAdUnitType.E._REWARD, "2", true);
        Assert.True(sdk.RunUntil(() => replies.Got.Count == 2));

        Assert.Equal([(Scenario, (object?)EAdUnitType.E._BANNER), ("", EAdUnitType.E._REWARD)], replies.Got);
        Assert.Equal(["POST " + InitPath, "POST " + InitPath, "GET " + ReservePath], server.Requests.Select(r => $"{r.Method} {r.Path}"));
    }

    [Fact]
    public void A_failing_queued_event_is_retried_every_8_9_seconds_and_holds_back_the_ones_behind_it()
    {
        using var server = TestServer.Start();
        server.Fail(Endpoints.AdLoaded, ServerFault.Status(500), times: 2);
        using var sdk = SdkHarness.Start(SdkHarness.SettingsFor(server));
        // TimeOf is asked below for the engine time of recorded requests, so the server is
        // attached before anything is sent.
        sdk.Attach(server);

        // With two failures the first event goes out at about 0, 8.9 and 17.8 s. The click is
        // queued behind it and may leave only after the third attempt succeeds.
        sdk.Net.SendEventLoaded(EAdNetworkType.E._ADMOB, EAdUnitType.E._BANNER, 2, "first");
        sdk.Net.SendEventClick(EAdNetworkType.E._ADMOB, EAdUnitType.E._BANNER, 2, 1, "second");

        Assert.True(sdk.RunUntil(() => sdk.Net.QueuedRecords == 0, 60f));
        var order = server.Requests;
        Assert.Equal([LoadedPath, LoadedPath, LoadedPath, ClickPath], order.Select(r => r.Path));
        // Three attempts leave two gaps, between requests 0 and 1 and between 1 and 2.
        for (int i = 1; i < 3; i++)
        {
            double gap = sdk.TimeOf(order[i]) - sdk.TimeOf(order[i - 1]);
            // 8.9 s after the failure came back, which is a frame or two after the request went out.
            Assert.InRange(gap, NetBase.RetryDelaySeconds, NetBase.RetryDelaySeconds + 0.1);
        }
        // Once the head succeeds the next record follows within 0.1 s, without a retry delay of
        // its own.
        Assert.InRange(sdk.TimeOf(order[3]) - sdk.TimeOf(order[2]), 0, 0.1);
    }

    [Fact]
    public void The_queue_holds_233_records_and_drops_the_234th_and_any_crash_report()
    {
        using var server = TestServer.Start();
        server.Fail(Endpoints.AdLoaded, ServerFault.Status(500), times: 1);
        using var sdk = SdkHarness.Start(SdkHarness.SettingsFor(server));

        // No frame runs during the loop, so no record leaves the queue: ad-0 to ad-232 fill it and
        // ad-233 is dropped.
        for (int i = 0; i < 234; i++) sdk.Net.SendEventLoaded(EAdNetworkType.E._ADMOB, EAdUnitType.E._BANNER, 0, $"ad-{i}");
        Assert.Equal(NetBase.QueueCapacity, sdk.Net.QueuedRecords);
        // Crash reports share the queue and its limit, so this one is lost as well; the last
        // assertion confirms that it never arrives.
        NetRequest.CrashError("SendPathTests", "Full", "401", "while full");
        Assert.Equal(NetBase.QueueCapacity, sdk.Net.QueuedRecords);

        Assert.True(sdk.RunUntil(() => sdk.Net.QueuedRecords == 0, 60f));
        // The first request is the ad-0 that got the 500. Skipping it leaves its retry and the
        // other 232 records, in the order they were queued.
        var delivered = server.At(LoadedPath).Skip(1).Select(r => r.Field("NuboAdId"));
        Assert.Equal(Enumerable.Range(0, 233).Select(i => $"ad-{i}"), delivered);
        Assert.Empty(server.At("/crash/report"));
    }

    [Fact]
    public void A_session_report_in_flight_holds_the_queue_until_it_succeeds()
    {
        using var server = TestServer.Start();
        using var sdk = SdkHarness.Start(SdkHarness.SettingsFor(server));

        sdk.Attach(server);

        // The session report has to be sent first, as it holds back only what is queued while it
        // is on its way.
        sdk.Net.SendSessionTime(30);
        sdk.Net.SendEventLoaded(EAdNetworkType.E._ADMOB, EAdUnitType.E._BANNER, 0, "held");

        Assert.True(sdk.RunUntil(() => sdk.Net.QueuedRecords == 0));
        var requests = server.Requests;
        Assert.Equal(["/sessions/api/session", LoadedPath], requests.Select(r => r.Path));
        // The event left only in the frame that saw the session's answer.
        Assert.True(sdk.TimeOf(requests[1]) > sdk.TimeOf(requests[0]));
    }

    [Fact]
    public void A_failed_session_report_is_not_retried_and_the_queue_waits_for_the_next_queued_send()
    {
        using var server = TestServer.Start();
        server.Fail(Endpoints.Session, ServerFault.Status(500));
        using var sdk = SdkHarness.Start(SdkHarness.SettingsFor(server));

        sdk.Net.SendSessionTime(30);
        sdk.Net.SendEventLoaded(EAdNetworkType.E._ADMOB, EAdUnitType.E._BANNER, 0, "held");
        // Twenty seconds is more than two retry delays, so a retry of the report or a queue that
        // restarted by itself would show up here.
        sdk.RunFor(20f);
        Assert.Equal(["/sessions/api/session"], server.Requests.Select(r => r.Path));
        Assert.Equal(1, sdk.Net.QueuedRecords);

        // Queuing another record sets the queue going again, and the held one still leaves first.
        sdk.Net.SendEventLoaded(EAdNetworkType.E._ADMOB, EAdUnitType.E._BANNER, 0, "next");
        Assert.True(sdk.RunUntil(() => sdk.Net.QueuedRecords == 0));
        Assert.Equal(["held", "next"], server.At(LoadedPath).Select(r => r.Field("NuboAdId")));
    }

    /// <summary>
    /// A 500 and a refused connection both keep the mark, so the install event can be sent again on
    /// a later start.
    /// </summary>
    [Theory]
    [InlineData("ok", false)]
    [InlineData("500", true)]
    [InlineData("refused", true)]
    public void The_install_event_clears_the_first_start_mark_only_when_the_server_confirms(string outcome, bool stillFirstStart)
    {
        using var server = TestServer.Start();
        var settings = SdkHarness.SettingsFor(server);
        if (outcome == "refused") settings = Rebase(settings, adEvent: TestServer.RefusingUrl());
        if (outcome == "500") server.Fail(Endpoints.Install, ServerFault.Status(500));
        using var sdk = SdkHarness.Start(settings);
        Assert.True(sdk.Store.firstStart);

        sdk.Net.OnInstallRefferer("utm_source=test");
        sdk.RunFor(1f);

        Assert.Equal(stillFirstStart, sdk.Store.firstStart);
        // The preference key is written only when the mark is cleared; a missing key means first
        // start.
        Assert.Equal(!stillFirstStart, sdk.Prefs.HasKey(dbLocal.mk_isFirstStart));
    }

    [Fact]
    public void With_no_server_address_every_request_fails_at_once_without_touching_the_network()
    {
        // Settings built without any values leave the addresses empty, so no server is needed
        // here.
        using var sdk = SdkHarness.Start(new NuboSettings());
        var replies = new Replies();
        bool imageAnswered = false;

        sdk.Net.ArbiterInit(replies.On, EAdUnitType.E._SELECT, "0", true);
        sdk.Net.SendEventRewarded(replies.On, EAdNetworkType.E._ADMOB, 1, 1, "", false);
        sdk.Net.SendEventLoaded(EAdNetworkType.E._ADMOB, EAdUnitType.E._BANNER, 0, "offline");
        sdk.Net.LoadTexture("", texture => imageAnswered = texture == null);
        Assert.Equal(0, sdk.Net.TransfersInFlight);

        // Failures are still delivered through the callbacks on a later frame, but within 0.1 s.
        // Nothing is in flight, so there is no network to wait for.
        Assert.True(sdk.RunUntil(() => replies.Got.Count == 2 && imageAnswered, 0.1f, waitForNetwork: false));
        Assert.All(replies.Got, r => Assert.Equal("", r.Reply));
        sdk.RunFor(30f);
        // Unlike the requests with callbacks, the event is not given up: after 30 s it is still
        // queued, and no warning has been logged for it.
        Assert.Equal(1, sdk.Net.QueuedRecords);
        Assert.DoesNotContain(sdk.LogLines, l => l.StartsWith("Warning: NetBase", StringComparison.Ordinal));
    }

    /// <summary>
    /// Copies the settings with one or both addresses replaced; a null argument keeps the old one.
    /// A setting missing from this list would fall back to its default in the copy, so a new one
    /// that matters to these tests must be added here.
    /// </summary>
    private static NuboSettings Rebase(NuboSettings s, string? scenario = null, string? adEvent = null) => new()
    {
        ScenarioServerUrl = scenario ?? s.ScenarioServerUrl,
        ReserveServerUrl = s.ReserveServerUrl,
        SessionServerUrl = s.SessionServerUrl,
        AdEventServerUrl = adEvent ?? s.AdEventServerUrl,
        CrashServerUrl = s.CrashServerUrl,
        EventsServerUrl = s.EventsServerUrl,
        AccountId = s.AccountId,
        Token = s.Token,
        TrustedCertificateSha256 = s.TrustedCertificateSha256,
        RequestTimeoutSeconds = s.RequestTimeoutSeconds,
    };
}
