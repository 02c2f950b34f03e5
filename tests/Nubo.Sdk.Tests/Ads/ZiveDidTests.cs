/*
 * Checks the facade through which a game reaches the ads, without real placements or networks.
 * Fake placements are installed after the SDK has started, and they record the calls they get. The
 * same calls are then made with the placements switched off and on in the configuration, to show
 * that the configuration decides whether a call is passed on. The remaining tests cover values the
 * facade derives or guards: the package name, the interstitial period and the configuration's
 * text.
 */
using Nubo.Sdk.Ads;
using Nubo.Sdk.Core;
using Nubo.Sdk.Tests.Support;

namespace Nubo.Sdk.Tests.Ads;

/// <summary>The ads facade: its configuration, its answers for placements not in use, and its hand-off to those in use.</summary>
public sealed class ZiveDidTests
{
    /// <summary>
    /// Google Play and Amazon fall back to the application identifier when their id is empty, and
    /// Google Play does so for "com.x" as well. Huawei and Apple use the fixed ids set below, so
    /// storeId plays no part in their rows. The value 9 is no named store and gets the identifier.
    /// </summary>
    [Theory]
    [InlineData(EStoreType._GOOGLE_PLAY, "com.nubo.farm.full", "com.nubo.farm.full")]
    [InlineData(EStoreType._GOOGLE_PLAY, "com.x", SdkWorld.PackageName)]
    [InlineData(EStoreType._GOOGLE_PLAY, "", SdkWorld.PackageName)]
    [InlineData(EStoreType._AMAZON, "amzn.farm", "amzn.farm")]
    [InlineData(EStoreType._AMAZON, "", SdkWorld.PackageName)]
    [InlineData(EStoreType._HUAWEI, "", "104433")]
    [InlineData(EStoreType._APPLE, "", "id99887")]
    [InlineData((EStoreType)9, "", SdkWorld.PackageName)]
    public void The_package_name_is_the_stores_id_or_the_apps_identifier(EStoreType store, string storeId, string expected)
    {
        // Only the store under test receives storeId; the other name stays empty, so a lookup in
        // the wrong field would give the fallback and fail.
        using var sdk = new SdkWorld(new ZiveDidConfig
        {
            ApplicationIdentifier = SdkWorld.PackageName,
            StoreType = store,
            GooglePlayPackageName = store == EStoreType._GOOGLE_PLAY ? storeId : "",
            AmazonPackageName = store == EStoreType._AMAZON ? storeId : "",
            HuaweiAppId = "104433",
            AppleAppId = "id99887",
        }).Started();
        Assert.Equal(expected, ZiveDid._this!.GetPackageName());
        // DevInfo must hold the same name, so the two cannot drift apart.
        Assert.Equal(expected, DevInfo._this!.PACKAGE_NAME);
    }

    [Fact]
    public void With_no_placement_in_use_every_answer_comes_at_once_as_not_used()
    {
        using var sdk = new SdkWorld().Started();
        // Working fakes are put in although nothing is in use, so a refusal below cannot come from
        // a missing placement: it has to come from the configuration.
        FakePlacement.InstallAll();
        var ads = ZiveDid._this!;
        Assert.False(ads.BannerShow());
        Assert.Equal(0f, ads.BannerGetHeight());
        Assert.Equal(EAdUnitStatus._NOT_USED, ads.IsInterstitialReady());
        Assert.Equal(EAdUnitStatus._NOT_USED, ads.RewardIsReady());
        Assert.Equal(ZiveDid.RewardNotUsedTime, ads.RewardGetTimeToShowing());

        var closed = new List<EAdUnitStatus>();
        bool before = false;
        ads.InterstitialShow(_ => before = true, closed.Add);
        Assert.Equal([EAdUnitStatus._NOT_USED], closed);
        // The before-show callback must stay silent, or a game would pause for an ad that never
        // comes.
        Assert.False(before);

        var rewards = new List<string>();
        ads.RewardShow((done, key, value) => rewards.Add($"{done} {key} {value}"), "coins", "5");
        ads.RewardShowIgnore((done, key, value) => rewards.Add($"{done} {key} {value}"), "hat", "1");
        // The callers get their own key and value back, so a game can tell which request was
        // refused.
        Assert.Equal(["False coins 5", "False hat 1"], rewards);
        ads.BannerHide();
        ads.BannerSetGravity(EGravity.TOP);
        // The gravity is remembered even with the banner not in use, while the fake banner below
        // has heard nothing of it.
        Assert.Equal(EGravity.TOP, ZiveDid.mi_thisGet!.eBannerGravity);
        Assert.All(new object?[] { Placements.mi_banner, Placements.mi_interstitial, Placements.mi_reward }.Cast<FakePlacement>(), p => Assert.Empty(p.Calls));
    }

    [Fact]
    public void With_placements_in_use_the_calls_reach_the_placement_objects()
    {
        using var sdk = new SdkWorld(ArbiterTests.AllPlacements).Started();
        var (banner, interstitial, reward) = FakePlacement.InstallAll();
        var ads = ZiveDid._this!;
        Assert.True(ads.BannerShow());
        ads.BannerHide();
        ads.BannerSetGravity(EGravity.TOP_LEFT);
        ads.InterstitialShow(null, null);
        Assert.Equal(EAdUnitStatus._READY, ads.IsInterstitialReady());
        // The 7, like the ready status above, is the fake's own answer, which shows that the
        // facade passes results back unchanged.
        Assert.Equal(7, ads.RewardGetTimeToShowing());
        ads.RewardShow(null, "k", "v");
        ads.RewardShowIgnore(null, "k", "v");
        Assert.Equal(["Show", "Hide", "SetGravity"], banner.Calls);
        Assert.Equal(["ShowInterstitial"], interstitial.Calls);
        // The first value tells the two calls apart: False for a request under the limits, True
        // for RewardShowIgnore.
        Assert.Equal(["ShowReward(False,k,v)", "ShowReward(True,k,v)"], reward.Calls);
    }

    /// <summary>
    /// The period starts at 60. Asking for 0 or -5 leaves it there, and 1 is the smallest whole
    /// number that is taken.
    /// </summary>
    [Theory]
    [InlineData(0, 60)]
    [InlineData(-5, 60)]
    [InlineData(1, 1)]
    [InlineData(90, 90)]
    public void An_interstitial_period_of_0_or_less_keeps_the_previous_one(int asked, int kept)
    {
        using var sdk = new SdkWorld(new ZiveDidConfig { InterstitialPeriodShow = 60 }).Started();
        ZiveDid._this!.InterstitialSetPeriodShow(asked);
        Assert.Equal(kept, ZiveDid.mi_thisGet!.interstitialPeriodShow);
    }

    [Fact]
    public void The_configuration_never_shows_its_token_in_text()
    {
        var config = new ZiveDidConfig { AccountId = "acc", Token = "tok-SECRET-1" };
        Assert.DoesNotContain("tok-SECRET-1", config.ToString());
        // The account id must still be there, so an empty text would not pass as having hidden the
        // token.
        Assert.Contains("acc", config.ToString());
    }
}
