/*
 * Exercises the SDK's own creatives end to end: rules name pictures on a local HTTP server, the
 * loader fetches and decodes them, and a fake layout records what it is told to show. The
 * constructor writes the pictures, starts the server and sets its init answer, all of which must
 * be in place before Start launches the SDK. Each test then calls Start, hands rules to one
 * placement through Apply and waits with RunUntil for reports to reach the server. Good creatives
 * must appear in the layout's calls; broken ones must appear only as a failure report.
 */
using Nubo.LocalServer;
using Nubo.Sdk.Ads;
using Nubo.Sdk.Core;
using Nubo.Sdk.Tests.Support;

namespace Nubo.Sdk.Tests.Ads;

/// <summary>
/// The SDK's own loaders against the local Nubo server: a cross-promotion creative's pictures are downloaded and
/// handed to the layout, and each way a creative can be broken fails the load with its code, reported to the
/// ad-event server, after which the placement takes its next rule.
/// </summary>
public sealed class OwnLoaderTests : IDisposable
{
    /// <summary>
    /// The two pictures differ in size on purpose: the layout's record ends in 4x4 8x4, so swapped
    /// icon and screen pictures would be noticed.
    /// </summary>
    private static readonly byte[] Icon = TestImages.Png(4, 4, (_, _) => (255, 200, 0, 255));
    /// <summary>
    /// The red value grows with x up to 7 * 30 = 210, which still fits in a byte.
    /// </summary>
    private static readonly byte[] Screen = TestImages.Png(8, 4, (x, _) => ((byte)(x * 30), 120, 200, 255));

    private readonly TempFolder m_images = new();
    private readonly LocalNuboServer m_server;
    private readonly FakeCrossLayouts m_layouts = new();

    public OwnLoaderTests()
    {
        m_images.Write("icon.png", Icon);
        m_images.Write("screen.png", Screen);
        // Plain text under a picture's name: the download succeeds and the decoding fails, unlike
        // /missing.png, which has no file behind it.
        m_images.Write("broken.png", [.. "no picture here"u8]);
        m_server = TestServer.Start(m_images.Path);
        // No queues at start: each test hands the placement its own rules.
        m_server.Answer(Endpoints.Init, $$"""{"G":{"P":"{{m_server.BaseUrl}}/images","RD":"{{m_server.BaseUrl}}/click","SessionPeriod":600},"Q":[]}""");
    }

    public void Dispose()
    {
        // The server is stopped before its picture folder goes, because it serves files from
        // there.
        m_server.Dispose();
        m_images.Dispose();
    }

    /// <summary>
    /// Launches the SDK against the local server and returns once a start result is in. The wait is
    /// asserted, so a start that takes over 10 s fails here rather than later in a less clear
    /// place.
    /// </summary>
    private SdkWorld Start(bool withLayouts = true)
    {
        var sdk = new SdkWorld(AdsWorld.Config() with { AccountId = SdkHarness.AccountId }, SdkHarness.SettingsFor(m_server)).Start();
        // In place of the SDK's own layouts, once the SDK is being built and before the first scenario; or none, as
        // in a build without them.
        CrossPromotion.mi_layouts = withLayouts ? m_layouts : null;
        Assert.True(sdk.RunUntil(() => sdk.Results.Count > 0, 10f));
        return sdk;
    }

    /// <summary>
    /// Builds one rule with one creative. With two dollar signs only double braces interpolate, so
    /// the single braces are plain JSON. U comes back in the reports as RuleId and Y as NuboAdId,
    /// which lets a test match a report to its rule.
    /// </summary>
    private static string Cross(int id, string icon, string screen, string adId = "bubble")
        => $$"""{"U":{{id}},"A":0,"L":1,"S":20,"P":2,"B":[{"Y":"{{adId}}","C":"/bubble","I":"{{icon}}","S":"{{screen}}","T":"Bubble Fish","D":"Fish"}]}""";

    /// <summary>
    /// Wraps the rules in a scenario whose A is the placement's number and gives it straight to the
    /// arbiter. Arbiter._this must exist, so call this only after Start.
    /// </summary>
    private static void Apply(SdkWorld sdk, EAdUnitType.E placement, params string[] rules)
        => Arbiter._this!.ParseScenarioNew(placement, $$"""{"Q":[{"A":{{(int)placement}},"R":[{{string.Join(",", rules)}}]}]}""", false);

    [Fact]
    public void A_banner_creative_is_downloaded_shown_in_the_banner_layout_and_counted_once_however_often_it_comes_back()
    {
        using var sdk = Start();
        Assert.Equal(m_server.BaseUrl + "/images", LoaderAdUnit.domenUrlImage);
        Assert.Equal(m_server.BaseUrl + "/click", m_layouts.ClickBase);
        ZiveDid._this!.BannerShow();

        Apply(sdk, EAdUnitType.E._BANNER, Cross(101, "/icon.png", "/screen.png"));
        Assert.True(sdk.RunUntil(() => m_server.To(Endpoints.AdShowing).Count == 1, 10f));
        // Pausing and resuming hides the banner and shows the same creative again. That must give
        // a second Show in the layout but no second report.
        Placements.mi_banner!.SetPause(true);
        Placements.mi_banner.SetPause(false);
        // Gives a wrongly repeated report a second to reach the server before the reports are
        // counted.
        sdk.RunFor(1f);

        Assert.Equal(["banner.Show Bubble Fish /bubble 0 4x4 8x4", "banner.Hide", "banner.Show Bubble Fish /bubble 0 4x4 8x4"], m_layouts.Calls.Where(c => c.StartsWith("banner.S") || c == "banner.Hide"));
        var shown = Assert.Single(m_server.To(Endpoints.AdShowing));
        Assert.Equal(("0", "0", "bubble", "101", "2"), (shown.Field("AdNetworkId"), shown.Field("AdTypeId"), shown.Field("NuboAdId"), shown.Field("RuleId"), shown.Field("AdPriceLevel")));
        // Each picture is requested once although the creative was shown twice, so the second show
        // uses what was already downloaded.
        Assert.Equal(["/images/icon.png", "/images/screen.png"], m_server.To(Endpoints.Images).Select(r => r.Path));
    }

    [Fact]
    public void A_full_screen_creative_closes_after_its_time_and_reports_its_show_when_it_leaves()
    {
        using var sdk = Start();
        Apply(sdk, EAdUnitType.E._INTERSTITIAL, Cross(201, "/icon.png", "/screen.png", "inter"));
        Assert.True(sdk.RunUntil(() => ZiveDid._this!.IsInterstitialReady() == EAdUnitStatus._READY, 10f));
        var closed = new List<EAdUnitStatus>();

        ZiveDid._this!.InterstitialShow(null, closed.Add);
        Assert.Equal("interstitial.Show Bubble Fish /bubble 3 4x4 8x4", m_layouts.Calls.Last());
        // The test ends the creative through the fake layout, since no real layout is there to
        // close it.
        m_layouts.Close();
        // The caller's callback and the server's report travel separately, so both are waited for
        // before either is checked.
        Assert.True(sdk.RunUntil(() => closed.Count > 0 && m_server.To(Endpoints.AdShowing).Count == 1, 10f));

        Assert.Equal([EAdUnitStatus._SHOWED], closed);
        Assert.Equal("inter", m_server.To(Endpoints.AdShowing)[0].Field("NuboAdId"));
    }

    /// <summary>
    /// An empty path means that the creative names no such picture. A banner may do with one
    /// picture, so an empty icon with a screen gets as far as loading and fails with
    /// _OWN_MEDIA_FAILED, while an interstitial without an icon is refused with _OWN_NO_IMAGE_PATH.
    /// The last row has good pictures and fails only because no layout is installed.
    /// </summary>
    public static TheoryData<string, EAdUnitType.E, string, string, bool, int> BrokenCreatives => new()
    {
        { "a banner without pictures", EAdUnitType.E._BANNER, "", "", true, EAdUnitLoadFailed._OWN_NO_IMAGE_PATH },
        { "an interstitial without an icon", EAdUnitType.E._INTERSTITIAL, "", "/screen.png", true, EAdUnitLoadFailed._OWN_NO_IMAGE_PATH },
        { "an icon that is not there", EAdUnitType.E._INTERSTITIAL, "/missing.png", "/screen.png", true, EAdUnitLoadFailed._OWN_ICON_FAILED },
        { "an icon that is not a picture", EAdUnitType.E._BANNER, "/broken.png", "/screen.png", true, EAdUnitLoadFailed._OWN_ICON_FAILED },
        { "a screen that is not a picture", EAdUnitType.E._BANNER, "/icon.png", "/broken.png", true, EAdUnitLoadFailed._OWN_SCREEN_FAILED },
        { "a banner's one picture broken", EAdUnitType.E._BANNER, "", "/broken.png", true, EAdUnitLoadFailed._OWN_MEDIA_FAILED },
        { "a rewarded creative, with no video player", EAdUnitType.E._REWARD, "/icon.png", "/screen.png", true, EAdUnitLoadFailed._OWN_MEDIA_FAILED },
        { "no cross-promotion layout", EAdUnitType.E._BANNER, "/icon.png", "/screen.png", false, EAdUnitLoadFailed._ERROR_NOT_INITIALIZED },
    };

    [Theory]
    [MemberData(nameof(BrokenCreatives))]
    public void A_broken_creative_fails_with_its_code_reported_and_the_placement_takes_its_next_rule(string why, EAdUnitType.E placement, string icon, string screen, bool withLayouts, int code)
    {
        using var sdk = Start(withLayouts);
        // The broken creative is rule 7 and comes first; rule 8, on network 4, is the one that
        // must be left and taken.
        Apply(sdk, placement, Cross(7, icon, screen), AdsWorld.Rule(8, 4));

        // Waits for the report and for the list to shrink to one rule, since the two need not
        // happen together. The property pattern is simply false while the placement or its list is
        // null.
        Assert.True(sdk.RunUntil(() => m_server.To(Endpoints.AdLoadFailed).Count > 0 && Placements.Of(placement) is Scenario { listRules.Count: 1 }, 10f), why);

        var failed = Assert.Single(m_server.To(Endpoints.AdLoadFailed));
        Assert.Equal((code.ToString(), "bubble", ((int)placement).ToString()), (failed.Field("ErrorType"), failed.Field("NuboAdId"), failed.Field("AdTypeId")));
        var next = Assert.Single(((Scenario)Placements.Of(placement)!).listRules!);
        Assert.Equal(EAdNetworkType.E._FACEBOOK, next.GetAdNetworkType());
        // A failed creative must not reach the screen, not even for a moment: the record covers
        // the whole run.
        Assert.DoesNotContain(m_layouts.Calls, c => c.Contains(".Show"));
    }
}
