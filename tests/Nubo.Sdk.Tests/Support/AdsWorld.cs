using Nubo.Sdk.Ads;
using Nubo.Sdk.Core;
using Nubo.Sdk.Net;
using Nubo.Sdk.Ui;

namespace Nubo.Sdk.Tests.Support;

/// <summary>
/// The whole SDK started offline with every placement in use and scripted outside networks, ready for a scenario
/// the test writes in the server's short keys; the placements' events and callbacks are observed through the
/// plugin's call record and the facade.
/// </summary>
public sealed class AdsWorld : IDisposable
{
    public AdsWorld(ZiveDidConfig? ads = null, NuboSettings? servers = null)
    {
        Sdk = new SdkWorld(ads ?? Config(), servers, plugin: w => new ScriptedNetworks(w), adUnits: Ids);
        // The game's camera with the touch blockers, there before the SDK's interface looks for them.
        var gameCamera = Sdk.World.CreateNode("Main Camera");
        gameCamera.Position = new System.Numerics.Vector3(0f, 0f, -10f);
        Blockers = ColliderForMainCameraGames.Build(gameCamera, 0, 5, 0.5f);
        Sdk.Started();
        Networks = (ScriptedNetworks)Sdk.Asset.Plugin;
    }

    /// <summary>AdMob's and Facebook's ids: "b-0" … "b-2" for the banner's low to high price, "i-…" and "r-…" for the others.</summary>
    public static AdUnitsAndroid Ids => new()
    {
        m_admobAds = new AdUnitsDataFull { m_bannerLow = "b-0", m_bannerMedium = "b-1", m_bannerHigh = "b-2", m_interstitialLow = "i-0", m_interstitialMedium = "i-1", m_interstitialHigh = "i-2", m_rewardLow = "r-0", m_rewardMedium = "r-1", m_rewardHigh = "r-2" },
        m_facebookAds = new AdUnitsDataShort { m_bannerHigh = "fb-b", m_interstitialHigh = "fb-i", m_rewardHigh = "fb-r" },
    };

    public ColliderForMainCameraGames Blockers { get; }
    public bool BannerBlocked => Blockers.mh_colliderBanner_2D!.Node.ActiveSelf;
    public bool ScreenBlocked => Blockers.mh_colliderFullScreen_2D!.Node.ActiveSelf;
    public bool ScreenDark => ((Layouts)Layouts._this!).mh_objBackgroundFullDark!.Node.ActiveSelf;

    /// <summary>Every placement in use, cross-promotion, AdMob and Facebook switched on, interstitials at most once a minute.</summary>
    public static ZiveDidConfig Config(int period = 60) => new()
    {
        ApplicationIdentifier = SdkWorld.PackageName,
        IsCrossPromotion = true,
        IsAdmob = true,
        IsFacebook = true,
        BannerIsUse = true,
        InterstitialIsUse = true,
        RewardIsUse = true,
        InterstitialPeriodShow = period,
    };

    public SdkWorld Sdk { get; }
    public ScriptedNetworks Networks { get; }
    public IZiveDid Ads => ZiveDid._this!;
    public ScenarioBanner Banner => (ScenarioBanner)Placements.mi_banner!;
    public ScenarioInterstitial Interstitial => (ScenarioInterstitial)Placements.mi_interstitial!;
    public ScenarioReward Reward => (ScenarioReward)Placements.mi_reward!;

    /// <summary>A rule in the server's short keys.</summary>
    public static string Rule(int id, int source, int limit = -1, int seconds = 30, int price = 2)
        => $"{{\"U\":{id},\"A\":{source},\"L\":{limit},\"V\":0,\"S\":{seconds},\"P\":{price}}}";

    /// <summary>Hands one placement its rules, as a scenario reply for it would, and lets the first answers come.</summary>
    public void Apply(EAdUnitType.E placement, params string[] rules)
    {
        Arbiter._this!.ParseScenarioNew(placement, $"{{\"Q\":[{{\"A\":{(int)placement},\"R\":[{string.Join(",", rules)}]}}]}}", false);
        Sdk.RunFor(0.1f);
    }

    /// <summary>The plugin's calls of one network's unit kind ("ExampleBanner"), as "Method args".</summary>
    public IEnumerable<string> CallsOf(string network, string kind)
    {
        string prefix = $"{network} {kind}.";
        lock (Networks.Calls) return Networks.Calls.Where(c => c.StartsWith(prefix, StringComparison.Ordinal)).Select(c => c[prefix.Length..]).ToList();
    }

    public ScriptedNetworks.Unit Unit(string kind, string network = "_ADMOB") => Networks.UnitOf(kind, network);

    public void Dispose() => Sdk.Dispose();
}
