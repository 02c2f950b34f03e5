/*
 * Sets one reply or fault on a local server, sends a single request through sdk.Net, and steps the
 * SDK until the callback has run. The scenario request expects a gzip body and the reward request
 * plain text, so each has its own set of faults. Callbacks only run while RunUntil or RunFor
 * advances the SDK, and replies are gathered in a list so that both their text and their number
 * can be checked. Further tests cover multi-member gzip, a leading byte order mark and a handler
 * that throws.
 */
using Nubo.LocalServer;
using Nubo.Sdk.Core;
using Nubo.Sdk.Tests.Support;

namespace Nubo.Sdk.Tests.Net;

/// <summary>Bad replies and dead peers end as a failed request ("" to the callback), never as an exception.</summary>
public sealed class ReplyFaultTests
{
    private const string Json = "{\"Q\":[{\"A\":1,\"R\":[{\"U\":3,\"A\":3,\"L\":-1,\"V\":0,\"S\":3,\"P\":2}]}]}";

    /// <summary>
    /// Attribute arguments must be constants, so the cases pass a name that is turned into a
    /// ServerFault here; a name without an arm throws and fails the test rather than running with
    /// no fault.
    /// </summary>
    private static ServerFault GzipFault(string fault) => fault switch
    {
        "bomb" => ServerFault.GzipBomb,
        "truncated-body" => ServerFault.TruncatedGzip(40),
        "truncated-trailer" => ServerFault.TruncatedGzip(4),
        "not-gzip" => ServerFault.NotGzip,
        "empty" => ServerFault.Empty,
        "500" => ServerFault.Status(500),
        "huge" => ServerFault.Huge,
        "hang" => ServerFault.Slow,
        _ => throw new ArgumentOutOfRangeException(nameof(fault)),
    };

    [Theory]
    [InlineData("bomb")]
    [InlineData("truncated-body")]
    [InlineData("truncated-trailer")]
    [InlineData("not-gzip")]
    [InlineData("empty")]
    [InlineData("500")]
    [InlineData("huge")]
    [InlineData("hang")]
    public void A_scenario_reply_that_is_not_one_whole_gzip_body_within_the_cap_is_a_failed_request(string fault)
    {
        using var server = TestServer.Start();
        server.Fail(Endpoints.ScenarioGet, GzipFault(fault));
        // The one-second timeout lets the "hang" case end as a failure soon; the other faults do
        // not depend on it.
        using var sdk = SdkHarness.Start(SdkHarness.SettingsFor(server, timeoutSeconds: 1));
        var replies = new List<string>();

        sdk.Net.ArbiterScenarioGet((reply, _) => replies.Add(reply), EAdUnitType.E._INTERSTITIAL, false);

        Assert.True(sdk.RunUntil(() => replies.Count > 0));
        // Running on for a second after the first reply would expose a second callback, since the
        // list must then hold exactly one empty string.
        sdk.RunFor(1f);
        Assert.Equal([""], replies);
        Assert.Contains(sdk.LogLines, l => l.StartsWith("Warning: NetBase: IESend: _ARBITER_SCENARIO_GET failed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_whole_gzip_reply_is_gunzipped_by_the_sdk()
    {
        using var server = TestServer.Start();
        server.Answer(Endpoints.ScenarioGet, Json);
        using var sdk = SdkHarness.Start(SdkHarness.SettingsFor(server));
        var replies = new List<string>();

        sdk.Net.ArbiterScenarioGet((reply, _) => replies.Add(reply), EAdUnitType.E._INTERSTITIAL, false);

        Assert.True(sdk.RunUntil(() => replies.Count > 0));
        Assert.Equal([Json], replies);
    }

    [Fact]
    public void A_gzip_reply_of_several_members_is_gunzipped_whole()
    {
        using var server = TestServer.Start();
        // The text is cut in two and each half becomes a complete gzip member. A reader that stops
        // at the end of the first member would deliver only the first half. Cutting by characters
        // is harmless because the text is ASCII.
        int half = Json.Length / 2;
        var body = Gzip(Json[..half]).Concat(Gzip(Json[half..])).ToArray();
        server.AnswerBytes(Endpoints.ScenarioGet, body);
        using var sdk = SdkHarness.Start(SdkHarness.SettingsFor(server));
        var replies = new List<string>();

        sdk.Net.ArbiterScenarioGet((reply, _) => replies.Add(reply), EAdUnitType.E._INTERSTITIAL, false);

        Assert.True(sdk.RunUntil(() => replies.Count > 0));
        Assert.Equal([Json], replies);
    }

    [Theory]
    [InlineData("500", "")]
    [InlineData("huge", "")]
    [InlineData("hang", "")]
    [InlineData("refused", "")]
    [InlineData("wrong-json", "{\"I\":\"yes\",")]
    [InlineData("plain", "{\"I\":false,\"D\":3,\"S\":1,\"N\":0}")]
    public void A_plain_reply_is_delivered_as_text_and_a_fault_as_empty(string fault, string expected)
    {
        using var server = TestServer.Start();
        // Only the hanging reply waits out the short timeout; a reply that must arrive gets the usual time on a busy machine.
        var settings = fault == "hang" ? SdkHarness.SettingsFor(server, timeoutSeconds: 1) : SdkHarness.SettingsFor(server);
        // Here the event address refuses connections and the started server is never contacted, so
        // its request list stays empty.
        if (fault == "refused") settings = new Nubo.Sdk.Net.NuboSettings { AdEventServerUrl = TestServer.RefusingUrl(), AccountId = "a", Token = "t" };
        switch (fault)
        {
            case "500": server.Fail(Endpoints.Reward, ServerFault.Status(500)); break;
            case "huge": server.Fail(Endpoints.Reward, ServerFault.Huge); break;
            case "hang": server.Fail(Endpoints.Reward, ServerFault.Slow); break;
            // The remaining cases answer with the expected text itself. "wrong-json" is cut off in
            // mid-object and still arrives unchanged, because the transport hands over text and
            // leaves parsing to the callback.
            default: server.Answer(Endpoints.Reward, expected); break;
        }
        using var sdk = SdkHarness.Start(settings);
        var replies = new List<string>();

        sdk.Net.SendEventRewarded((reply, _) => replies.Add(reply), EAdNetworkType.E._ADMOB, 2, 7, "", false);

        Assert.True(sdk.RunUntil(() => replies.Count > 0));
        Assert.Equal([expected], replies);
        // A reward request must not ask for compression. In the "refused" case there is no request
        // to inspect, and the null fallback yields the same empty string.
        Assert.Equal("", server.Requests.FirstOrDefault()?.Header("Accept-Encoding") ?? "");
    }

    [Fact]
    public void A_reply_that_starts_with_a_byte_order_mark_is_delivered_without_it()
    {
        const string json = "{\"I\":false,\"D\":3,\"S\":1,\"N\":0}";
        using var server = TestServer.Start();
        // GetBytes never writes a byte order mark, so the three preamble bytes are put in front by
        // hand; the callback must receive the text without them.
        var body = System.Text.Encoding.UTF8.GetPreamble().Concat(System.Text.Encoding.UTF8.GetBytes(json)).ToArray();
        server.AnswerBytes(Endpoints.Reward, body);
        using var sdk = SdkHarness.Start(SdkHarness.SettingsFor(server));
        var replies = new List<string>();

        sdk.Net.SendEventRewarded((reply, _) => replies.Add(reply), EAdNetworkType.E._ADMOB, 2, 7, "", false);

        Assert.True(sdk.RunUntil(() => replies.Count > 0));
        Assert.Equal([json], replies);
    }

    [Fact]
    public void A_reply_handler_that_throws_is_logged_and_the_transport_carries_on()
    {
        using var server = TestServer.Start();
        using var sdk = SdkHarness.Start(SdkHarness.SettingsFor(server));
        var later = new List<string>();

        // The throwing handler goes first, so the second reply can only arrive if the exception
        // was caught and the transport kept working.
        sdk.Net.SendEventRewarded((_, _) => throw new InvalidOperationException("handler bug"), EAdNetworkType.E._ADMOB, 2, 7, "", false);
        sdk.Net.SendEventRewarded((reply, _) => later.Add(reply), EAdNetworkType.E._ADMOB, 2, 8, "", false);

        Assert.True(sdk.RunUntil(() => later.Count > 0));
        Assert.Contains(sdk.LogLines, l => l.Contains("NetBase: SendFinish: ERROR : the _EVENT_REWARD reply handler failed: handler bug", StringComparison.Ordinal));
    }

    private static byte[] Gzip(string text)
    {
        using var output = new MemoryStream();
        // The compressor must be disposed before ToArray, since disposal flushes the last block
        // and writes the gzip trailer; leaveOpen keeps the memory stream usable after that.
        using (var gzip = new System.IO.Compression.GZipStream(output, System.IO.Compression.CompressionLevel.Optimal, leaveOpen: true))
            gzip.Write(System.Text.Encoding.UTF8.GetBytes(text));
        return output.ToArray();
    }
}
