/*
 * Takes the SDK through its start-up against a local server and checks both the requests that
 * arrive and the rules handed to the placements. The usual path is a POST to the scenario address,
 * whose gzip reply is applied before _INSTA is reported. If that fails, the reserve copy is
 * fetched by GET, and if that fails too, the start-up completes without rules. Fake placements are
 * installed right after Start, before frames run, so that they are there when the reply is
 * applied.
 */
using Nubo.LocalServer;
using Nubo.Sdk.Ads;
using Nubo.Sdk.Core;
using Nubo.Sdk.Net;
using Nubo.Sdk.Tests.Ads;
using Nubo.Sdk.Tests.Support;

namespace Nubo.Sdk.Tests.Core;

/// <summary>The whole SDK start-up against the local Nubo server in process: the scenario request, its reply, the fallbacks.</summary>
public sealed class StartUpAgainstServerTests
{
    private const string InitPath = "/scenario/api/init";
    /// <summary>
    /// The path ends with the account id that Ads() puts into the config, so the two have to match.
    /// </summary>
    private const string ReservePath = "/reserve/stat/init/0/acc-77";

    /// <summary>
    /// Starts from the config with all placements, then sets the account and the three switches;
    /// interstitial is off unless a test asks for it.
    /// </summary>
    private static ZiveDidConfig Ads(bool banner = true, bool interstitial = false, bool reward = true) => ArbiterTests.AllPlacements with
    {
        AccountId = SdkHarness.AccountId,
        Token = SdkHarness.Token,
        BannerIsUse = banner,
        InterstitialIsUse = interstitial,
        RewardIsUse = reward,
    };

    private static SdkWorld Start(LocalNuboServer server, ZiveDidConfig ads, NuboSettings? settings = null)
    {
        var sdk = new SdkWorld(ads, settings ?? SdkHarness.SettingsFor(server)).Start();
        return sdk;
    }

    [Fact]
    public void The_scenario_request_lists_the_used_placements_its_gzip_reply_is_applied_and_INSTA_comes()
    {
        using var server = TestServer.Start();
        using var sdk = Start(server, Ads());
        // Must come before the frames run: the reply is applied during RunUntil, and a fake put in
        // afterwards would have received no list.
        var (banner, interstitial, reward) = FakePlacement.InstallAll();

        Assert.True(sdk.RunUntil(() => sdk.Results.Count > 0, 10f));

        Assert.Equal([ENuboResult._INSTA], sdk.Results);
        var init = Assert.Single(server.At(InitPath));
        Assert.Equal("POST", init.Method);
        Assert.Contains("id=acc-77", init.Query);
        // Banner is 0 and reward 2; interstitial is off and left out.
        Assert.Equal("0,2", init.Field("AdTypeList"));
        Assert.Equal("-2", init.Field("AdTypeId"));
        Assert.Equal("1", init.Field("ResetQueue"));
        Assert.Equal(DevInfo._this!.CLIENT_ID, init.Field("GAID"));
        // Compares the names in their exact order, with "Test" appearing twice, so adding,
        // dropping or moving a field in the request fails here.
        Assert.Equal(["Bundle", "GAID", "GaidType", "OSint", "Test", "Test", "SDKVerC", "BundleVer", "H", "W", "ScreenOrientation", "Lang", "OSV", "Make", "Model", "AdTypeId", "ResetQueue", "AdTypeList"], init.FieldNames);
        Assert.True(init.Gzip);
        Assert.Empty(server.At(ReservePath));

        Assert.True(Arbiter._this!.isInitDone);
        Assert.Equal(["0:1:2:20:101", "0:1:2:20:103", "3:-1:2:30:102"], banner.LastRules);
        Assert.Empty(interstitial.Lists);
        Assert.Equal(["3:-1:0:30:301"], reward.LastRules);
        // 30 comes from the server's reply; without one the timer's default period is 13.
        Assert.Equal(30, ThreadTimer.mc_this!.sessionSendPeriod);
    }

    [Fact]
    public void A_first_start_reports_the_install_without_a_referrer_and_the_sessions_arrive_at_the_servers_period()
    {
        using var server = TestServer.Start();
        using var sdk = Start(server, Ads(banner: false, reward: false));
        Assert.True(sdk.RunUntil(() => sdk.Results.Count > 0, 10f));
        // With no placement in use the field is missing from the request altogether, not sent
        // empty.
        Assert.Null(Assert.Single(server.At(InitPath)).Field("AdTypeList"));

        // 65 seconds leave room for the reports at 30 and 60, but not for a third at 90.
        Assert.True(sdk.RunUntil(() => server.At("/sessions/api/session").Count == 2, 65f));

        var install = Assert.Single(server.At("/adevent/api/install"));
        Assert.Null(install.Field("UtmRaw"));
        Assert.False(dbLocal._this!.firstStart);
        Assert.Equal(["30", "60"], server.At("/sessions/api/session").Select(r => r.Field("TimerSec")));
    }

    [Theory]
    [InlineData("down")]
    [InlineData("500")]
    [InlineData("truncated-gzip")]
    [InlineData("not-gzip")]
    public void With_the_scenario_server_failing_the_reserve_copy_is_fetched_by_GET_and_applied(string fault)
    {
        using var server = TestServer.Start();
        var settings = SdkHarness.SettingsFor(server);
        // For "down" only the scenario address is swapped for one that refuses connections, and
        // the other settings are carried over, so the reserve copy can still be reached. The other
        // faults leave the address alone and make the server answer badly.
        if (fault == "down") settings = new NuboSettings
        {
            ScenarioServerUrl = TestServer.RefusingUrl(), ReserveServerUrl = settings.ReserveServerUrl, SessionServerUrl = settings.SessionServerUrl,
            AdEventServerUrl = settings.AdEventServerUrl, CrashServerUrl = settings.CrashServerUrl, EventsServerUrl = settings.EventsServerUrl,
            TrustedCertificateSha256 = settings.TrustedCertificateSha256, RequestTimeoutSeconds = settings.RequestTimeoutSeconds,
        };
        else server.Fail(Endpoints.Init, fault switch
        {
            "500" => ServerFault.Status(500),
            "truncated-gzip" => ServerFault.TruncatedGzip(),
            _ => ServerFault.NotGzip,
        });
        using var sdk = Start(server, Ads(), settings);
        var (banner, _, _) = FakePlacement.InstallAll();

        Assert.True(sdk.RunUntil(() => sdk.Results.Count > 0, 10f));

        Assert.Equal([ENuboResult._INSTA], sdk.Results);
        var reserve = Assert.Single(server.At(ReservePath));
        Assert.Equal("GET", reserve.Method);
        // These are the same rules as after a good scenario reply, so the game's placements cannot
        // tell which way they came.
        Assert.Equal(["0:1:2:20:101", "0:1:2:20:103", "3:-1:2:30:102"], banner.LastRules);
    }

    [Fact]
    public void With_every_server_down_one_warning_is_logged_no_placement_gets_rules_and_the_start_up_completes()
    {
        var down = TestServer.RefusingUrl();
        var settings = new NuboSettings { ScenarioServerUrl = down, ReserveServerUrl = down, SessionServerUrl = down, AdEventServerUrl = down, CrashServerUrl = down, EventsServerUrl = down };
        using var sdk = new SdkWorld(Ads(), settings).Start();
        var (banner, _, reward) = FakePlacement.InstallAll();

        Assert.True(sdk.RunUntil(() => sdk.Results.Count > 0, 10f));

        Assert.Equal([ENuboResult._INSTA], sdk.Results);
        Assert.Single(sdk.LogLines, l => l.Contains("TArbiter_Scenario: ParseScenario : _SELECT: !!! 402"));
        Assert.Empty(banner.Lists);
        Assert.Empty(reward.Lists);
        // _INSTA means that the start-up has ended, not that rules were received: isInitDone stays
        // false here although the result was reported.
        Assert.False(Arbiter._this!.isInitDone);
    }
}
