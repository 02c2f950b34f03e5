/*
 * Drives the calls a game makes on NuboCenter._this, and the Center behind it, and checks what
 * reaches the outside: preferences, opened links, queued events and plugin calls. Each test builds
 * an SdkWorld whose config chooses the store, the used placements or testing, and starts it. Start
 * only begins the start-up, while the tests using Started go straight on to a running SDK. The SDK
 * lives in static fields, so an asset or config has to be in place before the start.
 */
using Farm.Engine.Platform;
using Nubo.Sdk.Ads;
using Nubo.Sdk.Core;
using Nubo.Sdk.Net;
using Nubo.Sdk.Plugin;
using Nubo.Sdk.Tests.Support;

namespace Nubo.Sdk.Tests.Core;

/// <summary>The general facade the game calls and the core behind it.</summary>
public sealed class FacadeTests
{
    [Fact]
    public void Music_and_sound_switches_live_in_the_preference_store_and_a_fresh_install_stores_on()
    {
        using var sdk = new SdkWorld().Started();
        var nubo = NuboCenter._this!;
        Assert.True(nubo.GetMusic());
        // The stored number is inverted: 0 means on and 1 means off. The default of -1 would come
        // back if nothing had been stored, so this also proves that the fresh value was written.
        Assert.Equal(0, sdk.Prefs.GetInt(NuboCenter.mk_music, -1));
        nubo.SetMusic(false);
        nubo.SetSound(false);
        // The key is spelled out here rather than taken from mk_music, so a changed constant fails
        // the test instead of silently losing the players' stored choice.
        Assert.Equal(1, sdk.Prefs.GetInt("mk_musicNuboSetting", -1));
        Assert.False(nubo.GetMusic());
        Assert.False(nubo.GetSound());
        nubo.SetSound(true);
        Assert.True(nubo.GetSound());
    }

    [Fact]
    public void GetData_hands_over_the_device_record_with_the_store()
    {
        using var sdk = new SdkWorld(new ZiveDidConfig { ApplicationIdentifier = SdkWorld.PackageName, StoreType = EStoreType._AMAZON }).Started();
        string? got = null;
        NuboCenter._this!.GetData((id, type, store, os, package, bundle, language, eStore) => got = $"{id.Length} {type} {store} {package} {bundle} {language} {eStore}");
        // 36 is the length of a GUID written with hyphens. The store number for Amazon is 3,
        // handed over beside the enum value itself; the system version is received but left out of
        // the comparison.
        Assert.Equal($"36 0 3 {SdkWorld.PackageName} 7 DE _AMAZON", got);
        // A null callback has to be accepted; an exception here would fail the test.
        NuboCenter._this.GetData(null);
    }

    [Fact]
    public void Analytics_events_are_dropped_until_the_events_loop_confirms_and_always_without_an_id()
    {
        // The inner block disposes this SDK before the next one starts, since both would use the
        // same static fields. It is given no events id, so its event is not queued even after the
        // start is complete.
        using (var off = new SdkWorld().Started())
        {
            NuboCenter._this!.AddEvents("menu", "open", "", 1f);
            Assert.Equal(0, ((NetBase)NetRequest._this!).PendingEvents);
        }
        // Start, not Started: the "early" event has to be added while the events loop has not
        // confirmed yet. It is dropped, which is why one event is pending at the end and not two.
        using var on = new SdkWorld(eventsUid: "u-42").Start();
        NuboCenter._this!.AddEvents("early", "", "", 0f);
        Assert.True(on.RunUntil(() => on.Results.Count > 0, 2f));
        Assert.True(((NuboCenter)NuboCenter._this).isEventsActive);
        NuboCenter._this.AddEvents("menu", "open", "", 1f);
        Assert.Equal(1, ((NetBase)NetRequest._this!).PendingEvents);
    }

    /// <summary>
    /// A null link means that the call opens nothing, as for Apple here. The developer name is
    /// escaped on its way into a link, so "Nubo Games" turns into "Nubo%20Games".
    /// </summary>
    [Theory]
    [InlineData(EStoreType._GOOGLE_PLAY, "market://details?id=com.nubo.farm", "https://site.example/googlePlay/com.nubo.farm", "market://search?q=pub:Nubo%20Games")]
    [InlineData(EStoreType._HUAWEI, "https://ag.example/marketshare/app/Ccom.nubo.farm", "https://site.example/huawei/com.nubo.farm", "https://ag.example/marketshare/app/Ccom.nubo.farm")]
    [InlineData(EStoreType._AMAZON, "https://amazon.example/gp/product/com.nubo.farm", "https://site.example/amazon/com.nubo.farm", "https://amazon.example/s?i=mobile-apps&rh=p_4%3ANubo%20Games")]
    [InlineData(EStoreType._APPLE, null, null, null)]
    public void The_store_site_and_more_games_links_follow_the_store(EStoreType store, string? rate, string? site, string? more)
    {
        // The Huawei and Apple builds take their store ids; here they name the same package.
        using var sdk = new SdkWorld(new ZiveDidConfig
        {
            ApplicationIdentifier = SdkWorld.PackageName, StoreType = store, HuaweiAppId = SdkWorld.PackageName, AppleAppId = SdkWorld.PackageName,
        });
        // Takes the plugin, ads and device from the harness's asset and adds the developer name
        // and addresses that the links are built from. It is registered before Started, so that
        // the start finds this one.
        var asset = new NuboRootAsset
        {
            Plugin = sdk.Asset.Plugin, Ads = sdk.Asset.Ads, Device = sdk.Device, DeveloperName = "Nubo Games", SiteUrl = "https://site.example",
            Stores = new StoreAddresses { HuaweiAppGallery = "https://ag.example", Amazon = "https://amazon.example" },
        };
        asset.Register(sdk.World);
        sdk.Started();
        var nubo = NuboCenter._this!;
        nubo.RateAppGotoMarket();
        nubo.OpenSite();
        nubo.MoreGames();
        var opened = ((RecordingUrlOpener)sdk.World.Urls).Opened;
        // The expected nulls are filtered out, so the recorded list must hold just the remaining
        // links in the order of the three calls, and for Apple must be empty. The click is logged
        // in each row, even where no link opens.
        Assert.Equal(new[] { rate, site, more }.Where(u => u != null), opened);
        Assert.Contains("Info: Click: OpenSite", sdk.LogLines);
    }

    /// <summary>
    /// Banner is 0, interstitial 1 and reward 2, joined by commas in that order; with none in use
    /// the text is empty.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, "")]
    [InlineData(true, true, true, "0,1,2")]
    [InlineData(true, false, true, "0,2")]
    [InlineData(false, true, false, "1")]
    public void The_first_scenario_request_lists_the_used_placements(bool banner, bool interstitial, bool reward, string expected)
    {
        using var sdk = new SdkWorld(new ZiveDidConfig { BannerIsUse = banner, InterstitialIsUse = interstitial, RewardIsUse = reward }).Started();
        Assert.Equal(expected, Center.UsedPlacements(ZiveDid.mi_thisGet));
    }

    [Theory]
    [InlineData(EStoreType._GOOGLE_PLAY, "3 4 5 7 8")]
    [InlineData(EStoreType._AMAZON, "3 4 5 7 8")]
    [InlineData(EStoreType._HUAWEI, "4 5 6 7 8")]
    public void Outside_networks_are_started_as_the_store_allows(EStoreType store, string started)
    {
        using var sdk = new SdkWorld(new ZiveDidConfig { StoreType = store }).Started();
        // Offers the numbers 0 to 9 and lets the plugin record which were started. 0, 1, 2 and 9
        // start for none of the three stores; 3 is missing on Huawei, and 6 starts only there.
        for (int network = 0; network <= 9; network++) Center.mi_this!.AddNetworkInit((EAdNetworkType.E)network);
        Assert.Equal(started, string.Join(" ", sdk.Plugin!.NetworkStarts.Select(n => n.Network)));
    }

    [Fact]
    public void Testing_takes_the_test_ids_for_the_networks()
    {
        // The test and real units carry different app ids, so the id that reaches the plugin shows
        // which set was chosen.
        var test = new AdUnitsDummyAndroid { m_admobAds = new AdUnitsDataFull { m_AppId = "test-app" } };
        using var sdk = new SdkWorld(new ZiveDidConfig { IsTesting = true }, adUnits: new AdUnitsAndroid { m_admobAds = new AdUnitsDataFull { m_AppId = "real-app" } });
        var asset = new NuboRootAsset { Plugin = sdk.Asset.Plugin, Ads = sdk.Asset.Ads, Device = sdk.Device, AdUnits = sdk.Asset.AdUnits, TestAdUnits = test };
        asset.Register(sdk.World);
        sdk.Started();
        Center.mi_this!.AddNetworkInit(EAdNetworkType.E._ADMOB);
        Assert.Equal([(3, "test-app")], sdk.Plugin!.NetworkStarts);
        Assert.IsType<AdUnitsDummyAndroid>(Platform.GetAdUnitsData());
    }

    [Fact]
    public void Quitting_stops_the_clock_reports_the_exact_active_seconds_tells_the_plugin_and_quits()
    {
        var plugin = new SilentPlugin();
        using var sdk = new SdkWorld(plugin: _ => plugin).Start();
        // SilentPlugin gives no answer of its own, so the client id is delivered by hand through
        // the callback; without it the start-up would not finish.
        plugin.Callback!.Invoke("OnGetClientID", 0, "id-1234", "os", "1");
        Assert.True(sdk.RunUntil(() => sdk.Results.Count > 0, 2f));
        sdk.RunFor(7.5f);
        var timer = ThreadTimer.mc_this!;

        NuboCenter._this!.AppQuit();

        Assert.False(timer.isRun);
        // Only whole seconds are counted, so 7.5 seconds of frames may show as 6 or 7, depending
        // on where the running second began.
        Assert.InRange(timer.activeTimeSecond, 6, 7);
        // The index from the end also checks the order: AppQuit has to be the last call the plugin
        // received.
        Assert.Equal(Client.ClassZiveDid + ".AppQuit", plugin.Calls[^1].Method);
        Assert.True(sdk.RunUntil(() => sdk.World.QuitRequested, 1f));
    }
}
