using System.Numerics;
using Nubo.LocalServer;
using Nubo.Sdk.Ads;
using Nubo.Sdk.Core;
using Nubo.Sdk.Plugin.Desktop;
using Nubo.Sdk.Tests.Support;

namespace Nubo.Sdk.Tests.Ads;

/// <summary>
/// Advertising end to end on the headless host against the local Nubo server, with the desktop plugin's test
/// creatives: a scenario whose banner tries our own cross-promotion first (its pictures are not on the server, so
/// the banner moves on to AdMob), interstitials at scene switches within their period, a rewarded video, and every ad
/// event arriving at the server in the order it happened.
/// </summary>
public sealed class AdsAgainstServerTests
{
    private static string Scenario(string server) => $$"""
        {"G":{"P":"{{server}}/images","RD":"{{server}}/click","SessionPeriod":600},
         "R":{"I":false,"D":5,"S":0,"N":0},
         "Q":[
          {"A":0,"R":[{"U":101,"A":0,"L":1,"S":20,"P":2,"B":[{"Y":"bubble-banner","C":"/bubble","I":"/bubble-icon.png","S":"/bubble-screen.png"}]},
                      {"U":102,"A":3,"L":-1,"V":0,"S":3,"P":2}]},
          {"A":1,"R":[{"U":202,"A":3,"L":-1,"V":0,"S":3,"P":2}]},
          {"A":2,"R":[{"U":301,"A":3,"L":-1,"V":0,"S":30,"P":0}]}]}
        """;

    [Fact]
    public void Banner_interstitials_and_a_reward_run_their_course_and_the_server_hears_every_ad_event_in_order()
    {
        using var server = TestServer.Start();
        server.Answer(Endpoints.Init, Scenario(server.BaseUrl));
        var ads = AdsWorld.Config(period: 60) with { IsTesting = true, AccountId = SdkHarness.AccountId, Token = SdkHarness.Token };
        using var sdk = new SdkWorld(ads, SdkHarness.SettingsFor(server)).Started();
        var facade = ZiveDid._this!;

        // The game asks for the banner once the SDK runs: our own creative fails (no icon to download), AdMob's test banner shows.
        facade.BannerShow();
        Assert.True(sdk.RunUntil(() => server.To(Endpoints.AdShowing).Count == 1, 10f));
        Assert.NotNull(sdk.World.FindFirst<TestBannerView>());
        // Its display time is 3 s: it rotates to the next one.
        Assert.True(sdk.RunUntil(() => server.To(Endpoints.AdShowing).Count == 2, 5f));

        // A scene switch: an interstitial, closed by the child once its close button has come.
        var closed = new List<EAdUnitStatus>();
        facade.InterstitialShow(null, closed.Add);
        sdk.RunFor(TestInterstitialView.CloseDelaySeconds + 0.2f);
        TapClose<TestInterstitialView>(sdk);
        Assert.True(sdk.RunUntil(() => closed.Count == 1, 2f));
        // The next switch, a few seconds later, is within the period.
        sdk.RunFor(2f);
        facade.InterstitialShow(null, closed.Add);
        Assert.True(sdk.RunUntil(() => closed.Count == 2, 2f));
        Assert.Equal([EAdUnitStatus._SHOWED, EAdUnitStatus._WAIT_PERIOD], closed);

        // A rewarded video watched to its end.
        var rewards = new List<string>();
        facade.RewardShow((finished, key, value) => rewards.Add($"{finished} {key} {value}"), "coins", "10");
        sdk.RunFor(TestRewardView.VideoSeconds + 0.5f);
        TapClose<TestRewardView>(sdk);
        Assert.True(sdk.RunUntil(() => rewards.Count == 1 && server.To(Endpoints.Reward).Count == 1, 3f));
        Assert.Equal(["True coins 10"], rewards);

        var events = server.Requests.Where(r => r.Endpoint is { } e && AdEvents.Contains(e)).Select(Describe).ToList();
        var banner = events.Where(e => e.EndsWith(" banner")).ToList();
        Assert.Equal(["ETLoadFailed 0 2 bubble-banner 101 banner", "ETShow 3 2 - 0 banner", "ETShow 3 2 - 0 banner"], banner.Take(3));
        Assert.Equal(["ETShow 3 2 - 0 interstitial", "ETShow 3 2 - 0 reward", "ETReward 3 2 - 0 reward"], events.Where(e => !e.EndsWith(" banner")));
        Assert.Equal("0", server.To(Endpoints.Reward)[0].Field("RewardIgnore"));
        // No crash report of the ads (this world has no text table, which the localisation reports).
        Assert.DoesNotContain(sdk.LogLines, l => (l.Contains("!!!") || l.Contains("???")) && !l.Contains("Locales"));
    }

    private static readonly Endpoint[] AdEvents = [Endpoints.AdLoaded, Endpoints.AdLoadFailed, Endpoints.AdShowing, Endpoints.AdShowError, Endpoints.AdClick, Endpoints.Reward];

    // "ETShow 3 2 - 0 banner": the command, the network, the price, the ad id, the rule id or error type, the placement.
    private static string Describe(ReceivedRequest r)
    {
        string placement = r.Field("AdTypeId") switch { "0" => "banner", "1" => "interstitial", "2" => "reward", var other => other ?? "?" };
        string idOrError = r.Field("ErrorType") ?? r.Field("RuleId") ?? "?";
        return $"{r.Endpoint!.Name} {r.Field("AdNetworkId")} {r.Field("AdPriceLevel")} {r.Field("NuboAdId") ?? "-"} {idOrError} {placement}";
    }

    private static void TapClose<T>(SdkWorld sdk) where T : TestFullScreenView
    {
        var view = sdk.World.FindFirst<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on screen");
        var overlay = sdk.World.FindFirst<TestAdOverlay>()!;
        sdk.Host.Tap(overlay.ScreenOf(view.CloseCentre));
    }
}
