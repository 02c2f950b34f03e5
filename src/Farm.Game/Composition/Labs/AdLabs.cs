using Farm.Engine;
using Nubo.Sdk.Ads;
using Nubo.Sdk.Core;

namespace Farm.Game.Composition;

/// <summary>
/// Labs of the advertising seen over the farm hub: the SDK with every placement in use, AdMob switched on and the
/// desktop plugin's test creatives, under a scenario of AdMob for each placement (applied once the SDK runs, so
/// the labs work offline too). "adbanner" shows the banner; "adinterstitial" and "adreward" then ask for an
/// interstitial or a rewarded video, as a scene switch and the shop would. "crossbanner" and "crossinterstitial"
/// show the maker's own creatives, drawn by the SDK's cross-promotion layouts: against a Nubo server under its
/// scenario (the local server's sample puts its own creatives first, then AdMob); offline under the lab's own
/// cross-promotion scenario, whose pictures cannot load without an image server, so the placements go on to
/// AdMob's test creatives.
/// </summary>
internal static class AdLabs
{
    /// <summary>Seconds after the SDK runs before the full-screen ad is asked for: the hub has faded in by then.</summary>
    public const float AskAfterSeconds = 1.5f;

    private const string AdMobScenario = """
        {"Q":[{"A":0,"R":[{"U":1,"A":3,"L":-1,"V":0,"S":30,"P":2}]},
              {"A":1,"R":[{"U":2,"A":3,"L":-1,"V":0,"S":3,"P":2}]},
              {"A":2,"R":[{"U":3,"A":3,"L":-1,"V":0,"S":30,"P":0}]}]}
        """;

    // The local Nubo server's sample creative, then AdMob.
    private const string CrossScenario = """
        {"Q":[{"A":0,"R":[{"U":11,"A":0,"L":-1,"V":0,"S":30,"P":2,"B":[{"Y":"lab-banner","C":"/bubble-fish","I":"/bubble-fish-icon.png",
                 "S":"/bubble-fish-screen.png","T":"Bubble Fish","D":"Catch the friendly fish of the bay"}]},
                 {"U":1,"A":3,"L":-1,"V":0,"S":30,"P":2}]},
              {"A":1,"R":[{"U":12,"A":0,"L":-1,"V":0,"S":3,"P":2,"B":[{"Y":"lab-inter","C":"/bubble-fish","I":"/bubble-fish-icon.png",
                 "S":"/bubble-fish-screen.png","T":"Bubble Fish","D":"Catch the friendly fish of the bay"}]},
                 {"U":2,"A":3,"L":-1,"V":0,"S":3,"P":2}]},
              {"A":2,"R":[{"U":3,"A":3,"L":-1,"V":0,"S":30,"P":0}]}]}
        """;

    public static void Register()
    {
        Labs.Register("adbanner", "the farm hub with the desktop's test banner", game => SetUp(game, AdMobScenario, null));
        Labs.Register("adinterstitial", "the farm hub, then the desktop's test interstitial (closable after 3 s)",
            game => SetUp(game, AdMobScenario, AskInterstitial));
        Labs.Register("adreward", "the farm hub, then the desktop's test rewarded video (its reward after 5 s)",
            game => SetUp(game, AdMobScenario, () => ZiveDid._this?.RewardShowIgnore(null, "lab", "")));
        Labs.Register("crossbanner", "the farm hub with the SDK's cross-promotion banner (pictures from the Nubo server set)",
            game => SetUp(game, CrossScenario, null, onlyOffline: true));
        Labs.Register("crossinterstitial", "the farm hub, then the SDK's cross-promotion interstitial (pictures from the Nubo server set)",
            game => SetUp(game, CrossScenario, AskInterstitial, onlyOffline: true));
    }

    private static void AskInterstitial() => ZiveDid._this?.InterstitialShow(null, null);

    /// <param name="onlyOffline">The lab's scenario gives way to the one a Nubo server sent.</param>
    private static void SetUp(GameWorld game, string scenario, Action? ask, bool onlyOffline = false)
    {
        game.Director.m_FirstScene = game.Director.m_Main_Scene;
        var world = game.World;
        if (world.Resources.Load<NuboRootAsset>(NuboRootAsset.ResourcePath) is { } sdk)
        {
            sdk.WithAds(sdk.Ads with
            {
                IsTesting = true,
                IsAdmob = true,
                BannerIsUse = true,
                InterstitialIsUse = true,
                RewardIsUse = true,
            }).Register(world);
            // The copy just read is cached; the SDK, started next, must build from the new one.
            world.Resources.ReleaseUnused();
        }
        world.CreateNode("AdLab").AddComponent(new Driver { Scenario = scenario, OnlyOffline = onlyOffline, Ask = ask });
    }

    /// <summary>Hands the placements the lab's scenario once the SDK runs (unless a server's must stay), then asks for the full-screen ad.</summary>
    private sealed class Driver : Component
    {
        public string Scenario = "";
        public bool OnlyOffline;
        public Action? Ask;
        private double m_askAt = double.MaxValue;

        protected override void Update()
        {
            if (m_askAt == double.MaxValue && Placements.mi_banner != null && Arbiter._this is { } arbiter)
            {
                if (!(OnlyOffline && arbiter.isInitDone)) arbiter.ParseScenarioNew(EAdUnitType.E._ALL, Scenario, false);
                m_askAt = Time.NowPrecise + AskAfterSeconds;
            }
            if (Time.NowPrecise < m_askAt) return;
            Ask?.Invoke();
            Enabled = false;
        }
    }
}
