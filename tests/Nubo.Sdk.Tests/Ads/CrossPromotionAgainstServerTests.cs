/*
 * Runs the cross-promotion path whole: the SDK asks a local server for its scenario, downloads the
 * pictures, shows them in its own layouts and reports events back to the server. Start builds a
 * world against a server and waits for the banner placement. One test plays the sample scenario as
 * it stands; the others first call WithoutQueues, so that rules given through Apply are the ones
 * in play. Results are read from the static layout instances, from the scripted network units and
 * from the requests the server received.
 */
using Farm.Engine.Content;
using Farm.Engine.Platform;
using Nubo.LocalServer;
using Nubo.Sdk.Ads;
using Nubo.Sdk.Core;
using Nubo.Sdk.Tests.Support;
using Nubo.Sdk.Ui;

namespace Nubo.Sdk.Tests.Ads;

/// <summary>
/// The maker's own creatives end to end on the headless host against the local Nubo server, drawn by the SDK's
/// cross-promotion layouts: the server's sample scenario as it ships (its creatives first, then a network), and a
/// table of broken creatives, each of which fails its load and gives way to the next rule without leaving the game
/// blocked.
/// </summary>
public sealed class CrossPromotionAgainstServerTests
{
    /// <summary>
    /// Found from the asset folder, whose parent also holds the tools folder, so the working
    /// directory of the test run does not matter.
    /// </summary>
    private static string SampleFolder => Path.Combine(Path.GetDirectoryName(AssetFolder.Find()!)!, "tools", "Nubo.LocalServer");

    /// <summary>
    /// Port 0 takes a free port, so servers of several tests do not collide. Passing a folder
    /// replaces the sample's pictures while its scenario stays.
    /// </summary>
    private static LocalNuboServer SampleServer(string? images = null) => LocalNuboServer.Start(new LocalServerOptions
    {
        Port = 0,
        Certificate = TestCertificates.Loopback,
        ScenarioFile = Path.Combine(SampleFolder, "scenario.json"),
        ImagesFolder = images ?? Path.Combine(SampleFolder, "images"),
    });

    // The sample's addresses but no queues at start: a placement has nothing loading when the test hands it its rules.
    private static void WithoutQueues(LocalNuboServer server)
        => server.Answer(Endpoints.Init, $$"""{"G":{"P":"{{server.BaseUrl}}/images","RD":"{{server.BaseUrl}}/click","SessionPeriod":600},"Q":[]}""");

    /// <summary>
    /// The server must have its answers before this is called, because the SDK fetches its init
    /// reply while starting. It returns once the banner placement exists, which the tests need for
    /// their first calls; the caller disposes the world.
    /// </summary>
    private static AdsWorld Start(LocalNuboServer server)
    {
        var ads = AdsWorld.Config(period: 60) with { AccountId = SdkHarness.AccountId, Token = SdkHarness.Token };
        var world = new AdsWorld(ads, SdkHarness.SettingsFor(server));
        Assert.True(world.Sdk.RunUntil(() => Placements.mi_banner != null, 10f));
        return world;
    }

    /// <summary>
    /// Taps the centre of the piece in screen coordinates, then steps the host twice so that the
    /// tap has been handled when the caller checks its effect.
    /// </summary>
    private static void Tap(AdsWorld w, Farm.Engine.Component piece)
    {
        w.Sdk.Host.Tap(SdkScreen.Of(SdkScreen.CentreOf(piece.Node)));
        w.Sdk.Host.Step(2);
    }

    [Fact]
    public void The_sample_scenario_shows_its_own_banners_and_interstitial_then_the_network_and_the_server_hears_each_event_in_order()
    {
        using var server = SampleServer();
        using var w = Start(server);
        w.Ads.BannerShow();
        // A function and not a variable: the static instance is read afresh at each use.
        var banner = () => (LayoutBanner)LayoutBanner._this!;

        // Bubble Fish: icon, screenshot and texts, over the game's banner blockers.
        Assert.True(w.Sdk.RunUntil(() => LayoutBanner._this is LayoutBanner { Node.ActiveSelf: true }, 10f));
        Assert.True(banner().mh_objTypeStandart!.ActiveSelf);
        Assert.Equal("Bubble Fish", banner().mh_textTitle!.Text);
        Assert.True(w.BannerBlocked);

        // A tap is a click-through, and ends the banner's display time: Star Bakery's one picture comes next.
        Tap(w, banner().mh_spRenBackground!);
        // The address opened is the server's click address followed by the creative's own path.
        Assert.Equal([server.BaseUrl + "/click/bubble-fish"], ((RecordingUrlOpener)w.Sdk.World.Urls).Opened);
        Assert.True(w.Sdk.RunUntil(() => banner() is { Node.ActiveSelf: true, mh_objTypeImageOnly.ActiveSelf: true }, 5f));

        // After its 20 s the network's banner takes over; our layout is gone, the blockers stay for the network's.
        Assert.True(w.Sdk.RunUntil(() => w.CallsOf("_ADMOB", "ExampleBanner").Contains("Show"), 25f));
        // Checked along with the blockers, since the handover must remove our layout without
        // unblocking the area the network's banner now covers.
        Assert.False(banner().Node.ActiveSelf);
        Assert.True(w.BannerBlocked);

        // A scene switch: our interstitial, over a dark screen and the full-screen blockers; its close button answers after 3 s.
        var closed = new List<EAdUnitStatus>();
        // The interstitial loads on its own schedule; showing it before it is ready would not give
        // _SHOWED.
        Assert.True(w.Sdk.RunUntil(() => w.Ads.IsInterstitialReady() == EAdUnitStatus._READY, 5f));
        w.Ads.InterstitialShow(null, closed.Add);
        var inter = (LayoutInterstitial)LayoutInterstitial._this!;
        Assert.True(w.Sdk.RunUntil(() => inter.Node.ActiveSelf, 1f));
        Assert.True(w.ScreenBlocked && w.ScreenDark);
        // This tap comes too early on purpose. The button is already there but isClosable is still
        // false, so the layout must stay.
        Tap(w, inter.mh_spRenButtonClosed!);
        Assert.True(inter.Node.ActiveSelf);
        Assert.True(w.Sdk.RunUntil(() => inter.isClosable, 3.5f));
        Tap(w, inter.mh_spRenButtonClosed!);
        Assert.True(w.Sdk.RunUntil(() => closed.Count == 1, 1f));

        Assert.Equal([EAdUnitStatus._SHOWED], closed);
        Assert.False(inter.Node.ActiveSelf);
        Assert.False(w.ScreenBlocked || w.ScreenDark);
        // Three banners and one interstitial make four shows. The wait is needed because the last
        // report may reach the server after the close callback.
        Assert.True(w.Sdk.RunUntil(() => server.To(Endpoints.AdShowing).Count == 4, 2f));
        var events = server.Requests.Where(r => r.Endpoint is { } e && (e == Endpoints.AdShowing || e == Endpoints.AdClick || e == Endpoints.AdLoadFailed))
            .Select(r => $"{r.Endpoint!.Name} {r.Field("AdNetworkId")} {r.Field("AdTypeId")} {r.Field("NuboAdId") ?? "-"} {r.Field("RuleId")}");
        // Fields: event, network (0 is our own), placement (0 banner, 1 interstitial), creative id
        // and rule id. The network's show has no creative id, hence the dash, and reports rule 0.
        // Only the first five are compared, as the network's banner may go on to send more while
        // the interstitial is up.
        Assert.Equal([
            "ETShow 0 0 bubble-fish-banner 101",
            "ETClick 0 0 bubble-fish-banner 101",
            "ETShow 0 0 star-bakery-banner 103",
            "ETShow 3 0 - 0",
            "ETShow 0 1 bubble-fish-inter 201",
        ], events.Take(5));
        Assert.Contains(server.To(Endpoints.Images), r => r.Path == "/images/star-bakery-banner.png");
    }

    /// <summary>A PNG cut in half, one wider than any texture may be, a body over the download cap, and text.</summary>
    private static void WriteBrokenImages(TempFolder folder)
    {
        var icon = File.ReadAllBytes(Path.Combine(SampleFolder, "images", "bubble-fish-icon.png"));
        // The icon and the screenshot stay intact so that a row can break one picture and leave
        // the other good; the error code then tells which of them failed.
        folder.Write("icon.png", icon);
        folder.Write("screen.png", File.ReadAllBytes(Path.Combine(SampleFolder, "images", "bubble-fish-screen.png")));
        folder.Write("truncated.png", icon[..(icon.Length / 2)]);
        // A single row of pixels keeps the file small while the width alone breaks the limit.
        folder.Write("wide.png", TestImages.Png(4097, 1, (_, _) => (255, 0, 0, 255)));
        folder.Write("heavy.png", new byte[5 * 1024 * 1024]);
        folder.Write("text.png", [.. "<html>not a picture</html>"u8]);
    }

    /// <summary>
    /// Columns: the case, the placement, the icon path, the screenshot path and the expected error
    /// code. An empty icon path means different things: a banner with just a screenshot is a
    /// one-picture banner and fails with _OWN_MEDIA_FAILED, while an interstitial needs its icon
    /// and fails with _OWN_NO_IMAGE_PATH. An interstitial that lacks its screenshot path gets the
    /// same code as one whose screenshot is damaged.
    /// </summary>
    public static TheoryData<string, EAdUnitType.E, string, string, int> BrokenCreatives => new()
    {
        { "a truncated icon", EAdUnitType.E._BANNER, "/truncated.png", "/screen.png", EAdUnitLoadFailed._OWN_ICON_FAILED },
        { "an icon too wide for a texture", EAdUnitType.E._BANNER, "/wide.png", "/screen.png", EAdUnitLoadFailed._OWN_ICON_FAILED },
        { "an icon over the download cap", EAdUnitType.E._BANNER, "/heavy.png", "/screen.png", EAdUnitLoadFailed._OWN_ICON_FAILED },
        { "a screenshot that is not a picture", EAdUnitType.E._BANNER, "/icon.png", "/text.png", EAdUnitLoadFailed._OWN_SCREEN_FAILED },
        { "a truncated one-picture banner", EAdUnitType.E._BANNER, "", "/truncated.png", EAdUnitLoadFailed._OWN_MEDIA_FAILED },
        { "a banner without picture paths", EAdUnitType.E._BANNER, "", "", EAdUnitLoadFailed._OWN_NO_IMAGE_PATH },
        { "a truncated interstitial screenshot", EAdUnitType.E._INTERSTITIAL, "/icon.png", "/truncated.png", EAdUnitLoadFailed._OWN_SCREEN_FAILED },
        { "an interstitial screenshot too wide", EAdUnitType.E._INTERSTITIAL, "/icon.png", "/wide.png", EAdUnitLoadFailed._OWN_SCREEN_FAILED },
        { "an interstitial without a screenshot path", EAdUnitType.E._INTERSTITIAL, "/icon.png", "", EAdUnitLoadFailed._OWN_SCREEN_FAILED },
        { "an interstitial without an icon path", EAdUnitType.E._INTERSTITIAL, "", "/screen.png", EAdUnitLoadFailed._OWN_NO_IMAGE_PATH },
    };

    [Theory]
    [MemberData(nameof(BrokenCreatives))]
    public void A_broken_creative_fails_its_load_and_the_network_of_the_next_rule_shows_with_the_game_free(string why, EAdUnitType.E placement, string icon, string screen, int code)
    {
        // Disposal runs in reverse order: the world stops first, then the server, and the picture
        // folder it serves goes last.
        using var images = new TempFolder();
        WriteBrokenImages(images);
        using var server = SampleServer(images.Path);
        // Has to come before Start, which triggers the init request; otherwise the sample's own
        // queues would load and mix with the rules applied below.
        WithoutQueues(server);
        using var w = Start(server);
        w.Ads.BannerShow();
        // The broken creative is first in line and an AdMob rule second, so AdMob can show only
        // after the creative has been given up.
        w.Apply(placement, Cross(icon, screen), AdsWorld.Rule(2, 3));

        Assert.True(w.Sdk.RunUntil(() => server.To(Endpoints.AdLoadFailed).Any(r => r.Field("NuboAdId") == "broken"), 10f), why);
        // Single also checks that the failure is reported once, not repeated by a retry.
        Assert.Equal(code.ToString(), server.To(Endpoints.AdLoadFailed).Single(r => r.Field("NuboAdId") == "broken").Field("ErrorType"));
        if (placement == EAdUnitType.E._BANNER)
        {
            Assert.True(w.Sdk.RunUntil(() => w.CallsOf("_ADMOB", "ExampleBanner").Contains("Show"), 5f), why);
        }
        else
        {
            var closed = new List<EAdUnitStatus>();
            Assert.True(w.Sdk.RunUntil(() => w.Ads.IsInterstitialReady() == EAdUnitStatus._READY, 5f), why);
            w.Ads.InterstitialShow(null, closed.Add);
            // The scripted network unit is closed from outside, as its ad has no layout of ours to
            // tap.
            w.Unit("ExampleInterstitial").Close();
            Assert.True(w.Sdk.RunUntil(() => closed.Count == 1, 2f), why);
            Assert.Equal([EAdUnitStatus._SHOWED], closed);
        }
        // The pattern also holds when the layout was never created, as a null instance does not
        // match.
        Assert.False(LayoutBanner._this is LayoutBanner { Node.ActiveSelf: true }, why);
        Assert.False(LayoutInterstitial._this is LayoutInterstitial { Node.ActiveSelf: true }, why);
        Assert.False(w.ScreenBlocked || w.ScreenDark, why);
    }

    /// <summary>
    /// A rule with one block whose id, "broken", is what the test looks for in the server's
    /// requests. The outer S is the display time in seconds, the inner S the screenshot path. Empty
    /// arguments leave the fields present but empty.
    /// </summary>
    private static string Cross(string icon, string screen)
        => $$"""{"U":7,"A":0,"L":1,"S":20,"P":2,"B":[{"Y":"broken","C":"/broken","I":"{{icon}}","S":"{{screen}}","T":"Broken","D":"Not to be seen"}]}""";

    /// <summary>
    /// Texts and the click path are optional, unlike the pictures. A missing title must give an
    /// empty text, and a tap without a path must neither open an address nor report a click.
    /// </summary>
    [Fact]
    public void A_creative_without_title_description_or_click_path_shows_and_a_tap_on_it_opens_nothing()
    {
        using var server = SampleServer();
        WithoutQueues(server);
        using var w = Start(server);
        w.Ads.BannerShow();
        // Uses pictures that the sample server does have, so the missing fields are all that sets
        // this creative apart.
        w.Apply(EAdUnitType.E._BANNER, """{"U":8,"A":0,"L":1,"S":20,"P":2,"B":[{"Y":"bare","I":"/bubble-fish-icon.png","S":"/bubble-fish-screen.png"}]}""");

        Assert.True(w.Sdk.RunUntil(() => server.To(Endpoints.AdShowing).Any(r => r.Field("NuboAdId") == "bare"), 10f));
        var banner = (LayoutBanner)LayoutBanner._this!;
        Assert.True(banner.Node.ActiveSelf);
        Assert.Equal("", banner.mh_textTitle!.Text);
        Tap(w, banner.mh_spRenBackground!);

        Assert.Empty(((RecordingUrlOpener)w.Sdk.World.Urls).Opened);
        Assert.Empty(server.To(Endpoints.AdClick));
    }
}
