/*
 * Feeds JSON text straight to the Parse methods of the init, reward and rate records and checks
 * what reaches the store, the preferences, the layout sizes and the static TRate fields. Where a
 * failure must be reported, a local server receives the crash report and its form fields are
 * compared. The last tests call the NetRequest crash helpers themselves, with and without a
 * network client. The harness is started before any parsing, as it supplies the store, the
 * preferences and the log lines.
 */
using Nubo.Sdk.Core;
using Nubo.Sdk.Net;
using Nubo.Sdk.Tests.Support;

namespace Nubo.Sdk.Tests.Net;

/// <summary>The JSON replies read into records and applied to the store; unreadable ones are reported, never thrown.</summary>
public sealed class ReplyRecordTests
{
    /// <summary>
    /// Both overloads add to one list, so the test sees the order of the calls, and the array
    /// length tells which overload was used.
    /// </summary>
    private sealed class RecordingSizes : ICrossPromotionSizes
    {
        public readonly List<float[]> Calls = new();
        public void Set(float a, float b, float c, float d, float e) => Calls.Add([a, b, c, d, e]);
        public void Set(float a, float b, float c) => Calls.Add([a, b, c]);
    }

    /// <summary>
    /// Holds a value for each part the init test checks, plus an empty "V" and an unknown member
    /// that must not disturb reading. The layout numbers run from 1 to 8 so that a swapped argument
    /// shows up.
    /// </summary>
    private const string FullInit =
        "{\"G\":{\"P\":\"https://img.example\",\"RD\":\"https://go.example\",\"V\":\"\",\"SessionPeriod\":5," +
        "\"Banner_IO_Screen_H\":1,\"Banner_IO_Screen_W\":2,\"Banner_Icon_H\":3,\"Banner_Screen_H\":4,\"Banner_Screen_W\":5," +
        "\"Inter_Icon_H\":6,\"Inter_Screen_H\":7,\"Inter_Screen_W\":8,\"Unknown\":[1,2]}," +
        "\"R\":{\"I\":false,\"D\":3,\"S\":1,\"N\":1700000000},\"A\":{\"N\":9,\"Q\":9,\"R\":9},\"E\":\"\"," +
        "\"Q\":[{\"A\":0,\"R\":[{\"U\":4,\"A\":0,\"L\":1,\"V\":0,\"S\":30,\"P\":2,\"B\":[{\"Y\":\"cp-1\",\"C\":\"/c\",\"T\":\"Farm\"}]}]}]}";

    [Fact]
    public void An_init_reply_stores_reward_limits_session_period_and_addresses_and_sizes_the_layouts()
    {
        using var sdk = SdkHarness.Start(new NuboSettings());
        // The reply's "V" is empty, and an empty address must leave the stored one in place.
        sdk.Store.domenUrlVideo = "https://video.kept";
        var sizes = new RecordingSizes();

        Assert.True(TArbiter_Init.Parse(FullInit, sdk.Store, sizes));

        // The reply says 5 but the store ends with 10, so the period is not taken over as sent.
        Assert.Equal(10, sdk.Store.sessionPeriod);
        Assert.Equal("https://img.example", sdk.Store.domenUrlImage);
        Assert.Equal("https://go.example", sdk.Store.domenUrlClick);
        Assert.Equal("https://video.kept", sdk.Store.domenUrlVideo);
        Assert.Equal(3, sdk.Prefs.GetInt(dbLocal.mk_rewardCountPerDayMax));
        Assert.Equal(1, sdk.Prefs.GetInt(dbLocal.mk_rewardCountShowing24));
        Assert.Equal(1700000000, sdk.Prefs.GetInt(dbLocal.mk_rewardNextShowAvailable));
        Assert.Equal([[1f, 2f, 3f, 4f, 5f], [6f, 7f, 8f]], sizes.Calls);
        // The reply's "A" block has Q 9, yet the question id stays at -1: parsing an init reply
        // does not apply rate settings.
        Assert.Equal(-1, TRate._QID);
    }

    [Fact]
    public void An_init_reply_with_an_error_changes_nothing_stored_but_its_queues_still_read()
    {
        using var sdk = SdkHarness.Start(new NuboSettings());
        var before = ((Farm.Engine.Prefs.MemoryPreferenceStore)sdk.Prefs).Snapshot();
        // Only the top-level "E" matches this text, so the reply differs from the good one in its
        // error alone. Parse still returns true, because the reply was readable.
        var json = FullInit.Replace("\"E\":\"\"", "\"E\":\"x\"");
        var sizes = new RecordingSizes();

        Assert.True(TArbiter_Init.Parse(json, sdk.Store, sizes));

        Assert.Equal(before, ((Farm.Engine.Prefs.MemoryPreferenceStore)sdk.Prefs).Snapshot());
        Assert.Empty(sizes.Calls);
        // The same text is read a second time as a scenario record, which picks out the queues and
        // passes over the other members.
        Assert.True(SdkJson.TryRead<TArbiter_Scenario>(json, out var scenario, out _));
        var rule = Assert.Single(Assert.Single(scenario.Q!).R!);
        Assert.Equal((4, 0, 1, 30, 2), (rule.U, rule.A, rule.L, rule.S, rule.P));
        Assert.Equal("cp-1", Assert.Single(rule.B!).Y);
    }

    /// <summary>
    /// Covers no text, a cut-off object, an array, a literal null and a member of the wrong type.
    /// Each must give false, not an exception, and leave the preferences identical to the snapshot.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"G\":")]
    [InlineData("[1,2]")]
    [InlineData("null")]
    [InlineData("{\"G\":{\"SessionPeriod\":\"long\"}}")]
    public void An_unreadable_init_reply_is_false_and_applies_nothing(string json)
    {
        using var sdk = SdkHarness.Start(new NuboSettings());
        var before = ((Farm.Engine.Prefs.MemoryPreferenceStore)sdk.Prefs).Snapshot();

        Assert.False(TArbiter_Init.Parse(json, sdk.Store, new RecordingSizes()));
        Assert.Equal(before, ((Farm.Engine.Prefs.MemoryPreferenceStore)sdk.Prefs).Snapshot());
    }

    /// <summary>
    /// With "I" true the limits are skipped and the maximum reads -1, as it does for unreadable
    /// text; only the unreadable text also sends a crash report.
    /// </summary>
    [Theory]
    [InlineData("{\"I\":false,\"D\":2,\"S\":0,\"N\":5}", 2, false)]
    [InlineData("{\"I\":true,\"D\":2,\"S\":0,\"N\":5}", -1, false)]
    [InlineData("{\"D\":", -1, true)]
    public void A_reward_reply_stores_its_limits_unless_told_to_ignore_them(string json, int storedMax, bool reported)
    {
        using var server = TestServer.Start();
        using var sdk = SdkHarness.Start(SdkHarness.SettingsFor(server));

        TArbiter_Reward.Parse(json, sdk.Store);

        Assert.Equal(storedMax, sdk.Prefs.GetInt(dbLocal.mk_rewardCountPerDayMax));
        // A fixed run is used instead of a wait because two of the cases must prove that no
        // request arrives.
        sdk.RunFor(1f);
        Assert.Equal(reported ? 1 : 0, server.Requests.Count);
        if (reported) Assert.Equal("U_SDK: TArbiter_Reward: Parse: ???", server.Requests[0].Field("Details"));
    }

    /// <summary>
    /// R is raised to 2 when it is lower, so 0 gives 2 while 4 stays 4. An empty object gives -1
    /// for the other two settings and 2 stars.
    /// </summary>
    [Theory]
    [InlineData("{\"N\":60,\"Q\":12,\"R\":0}", 60, 12, 2)]
    [InlineData("{\"N\":60,\"Q\":12,\"R\":4}", 60, 12, 4)]
    [InlineData("{}", -1, -1, 2)]
    public void A_rate_reply_sets_the_rate_dialog_settings_with_at_least_two_stars(string json, int next, int qid, int stars)
    {
        using var sdk = SdkHarness.Start(new NuboSettings());

        TRate.Parse(json, null);

        Assert.Equal((next, qid, stars), (TRate._RATE_APP_TIME_SHOW_NEXT, TRate._QID, TRate._MIN_COUNT_STAR_FOR_SHOW));
        // The raw reply is logged at error level even when it parses well.
        Assert.Contains("Error: --->> TRate: Parse: _json = " + json, sdk.LogLines);
    }

    [Fact]
    public void An_unreadable_rate_reply_keeps_the_settings_and_is_reported()
    {
        using var server = TestServer.Start();
        using var sdk = SdkHarness.Start(SdkHarness.SettingsFor(server));

        TRate.Parse("", null);

        Assert.Equal(-1, TRate._QID);
        Assert.True(sdk.RunUntil(() => server.Requests.Count == 1, 1f));
        Assert.Equal("U_SDK: TRate: Parse: ???", server.Requests[0].Field("Details"));
        // The code passed to the crash helper leads the report text, followed by a colon and the
        // message.
        Assert.StartsWith("401: ", server.Requests[0].Field("Report"));
    }

    [Fact]
    public void The_rate_result_carries_the_question_id_of_the_last_rate_reply()
    {
        using var server = TestServer.Start();
        using var sdk = SdkHarness.Start(SdkHarness.SettingsFor(server));
        // Parse keeps Q in the static TRate._QID, and the later send reads it from there into
        // RuleId, so this call has to come first.
        TRate.Parse("{\"N\":1,\"Q\":33,\"R\":3}", null);

        sdk.Net.SendRateAppResult(TRate.Parse, 5);

        Assert.True(sdk.RunUntil(() => server.Requests.Count == 1));
        Assert.Equal("33", server.Requests[0].Field("RuleId"));
    }

    /// <summary>
    /// An empty code drops the "code: " prefix, and &amp; in the message arrives as $, as "plain $
    /// simple" shows.
    /// </summary>
    [Theory]
    [InlineData("???", "401", "no id", "401: no id")]
    [InlineData("!!!", "", "plain & simple", "plain $ simple")]
    public void Crash_helpers_send_class_method_status_and_code(string status, string code, string message, string report)
    {
        using var server = TestServer.Start();
        using var sdk = SdkHarness.Start(SdkHarness.SettingsFor(server));

        if (status == "???") NetRequest.CrashError("Layouts", "ChangeOrientation", code, message);
        else NetRequest.CrashWarn("Layouts", "ChangeOrientation", code, message);

        Assert.True(sdk.RunUntil(() => server.Requests.Count == 1));
        var request = server.Requests[0];
        Assert.Equal("/crash/report", request.Path);
        Assert.Equal("U_SDK: Layouts: ChangeOrientation: " + status, request.Field("Details"));
        Assert.Equal(report, request.Field("Report"));
        Assert.Contains(sdk.LogLines, l => l.StartsWith("Error: Layouts: ChangeOrientation: " + status, StringComparison.Ordinal));
    }

    [Fact]
    public void Crash_helpers_only_log_before_the_network_client_exists()
    {
        using var sdk = SdkHarness.Start(new NuboSettings());
        // Starting the harness creates the client, so it is dropped here to leave the helper with
        // nothing to send through; the log line must still be written.
        NetRequest.ForgetInstance();

        NetRequest.CrashError("Arbiter", "OnInit", "401", "early");

        Assert.Contains("Error: Arbiter: OnInit: ??? 401: early", sdk.LogLines);
    }
}
