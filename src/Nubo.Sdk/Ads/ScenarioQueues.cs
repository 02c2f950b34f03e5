using Nubo.Sdk.Core;
using Nubo.Sdk.Net;

namespace Nubo.Sdk.Ads;

/// <summary>Reads the queues of a scenario reply, or the stored ones, and builds a queue's rules. Main thread.</summary>
public static class ScenarioQueues
{
    /// <summary>
    /// The queues of <paramref name="json"/> for placements in use. When the text cannot be read (empty, malformed,
    /// no "Q"), a crash warning is sent if <paramref name="reportFailure"/>, and the stored queues stand in: for
    /// <c>_ALL</c> the three placements' own, for a placement its own, for anything else none.
    /// </summary>
    public static List<TQueue> Read(EAdUnitType.E type, string json, IZiveDidGet? ads, bool reportFailure)
    {
        if (SdkJson.TryRead<TArbiter_Scenario>(json, out var scenario, out var error) && scenario.Q != null)
            return scenario.Q.Where(q => q != null && IsUsedAdType((EAdUnitType.E)q.A, ads)).ToList();

        if (reportFailure)
        {
            if (scenario?.Q == null && error.Length == 0) error = "the reply has no Q";
            NetRequest.CrashWarn("TArbiter_Scenario", "ParseScenario : " + type, "402", error + " :: _json.count = " + json.Length);
        }
        return StoredQueues(type, ads);
    }

    private static List<TQueue> StoredQueues(EAdUnitType.E type, IZiveDidGet? ads)
    {
        EAdUnitType.E[] placements = type switch
        {
            EAdUnitType.E._ALL => [EAdUnitType.E._BANNER, EAdUnitType.E._INTERSTITIAL, EAdUnitType.E._REWARD],
            EAdUnitType.E._BANNER or EAdUnitType.E._INTERSTITIAL or EAdUnitType.E._REWARD => [type],
            _ => [],
        };
        var queues = new List<TQueue>();
        var store = dbLocal._this;
        if (store == null) return queues;
        foreach (var placement in placements)
        {
            if (!IsUsedAdType(placement, ads)) continue;
            var text = store.GetScenarioRules(placement);
            if (SdkJson.TryRead<TQueue>(text, out var queue, out var error)) queues.Add(queue);
            else NetRequest.CrashWarn("TArbiter_Scenario", "ParseScenario : " + placement, "402", "the stored scenario cannot be read: " + error);
        }
        return queues;
    }

    /// <summary>Banner, interstitial and reward are in use when the ads facade says so; any other placement never is.</summary>
    public static bool IsUsedAdType(EAdUnitType.E type, IZiveDidGet? ads) => ads != null && type switch
    {
        EAdUnitType.E._BANNER => ads.bannerIsUse,
        EAdUnitType.E._INTERSTITIAL => ads.interstitialIsUse,
        EAdUnitType.E._REWARD => ads.rewardIsUse,
        _ => false,
    };

    /// <summary>
    /// The rules of one queue, in order: a rule of an unknown source, with limit 0, or of a source the ads facade
    /// has switched off yields nothing; a cross-promotion rule yields one rule per creative. A queue of the game-top
    /// placement yields none.
    /// </summary>
    public static List<ARule> CreateRulesInScenario(TQueue queue, IZiveDidGet? ads)
    {
        var rules = new List<ARule>();
        if (queue.A == (int)EAdUnitType.E._GAME_TOP || queue.R == null || ads == null) return rules;
        foreach (var rule in queue.R)
        {
            if (rule == null || rule.A < 0 || rule.A > 9 || rule.L == 0) continue;
            var network = (EAdNetworkType.E)rule.A;
            if (network == EAdNetworkType.E._CROSS_PROMOTION)
            {
                if (!ads.isCrossPromotion || rule.B == null) continue;
                foreach (var block in rule.B)
                    if (block != null) rules.Add(new RuleCross(rule.U, rule.S, CrossData(block)));
            }
            else if (IsSourceOn(network, ads))
            {
                rules.Add(new RuleOther(rule.U, network, rule.S, PriceLevel(rule.P), rule.L, rule.V));
            }
        }
        return rules;
    }

    private static bool IsSourceOn(EAdNetworkType.E network, IZiveDidGet ads) => network switch
    {
        EAdNetworkType.E._EXCHANGE => ads.isExchange,
        EAdNetworkType.E._NUBO_ADVERTISING => ads.isNuboAdvertising,
        EAdNetworkType.E._ADMOB => ads.isAdmob,
        EAdNetworkType.E._FACEBOOK => ads.isFacebook,
        EAdNetworkType.E._UNITY_ADS => ads.isUnityAds,
        EAdNetworkType.E._HUADS => ads.isHuAds,
        EAdNetworkType.E._APPLOVIN => ads.isAppLovin,
        EAdNetworkType.E._IRON_SOURCE => ads.isIronSource,
        _ => false,
    };

    // The loaders index their three ad-unit ids by price level: a level outside low..high would index past them.
    private static EAdUnitPrice PriceLevel(int p) => (EAdUnitPrice)Math.Clamp(p, (int)EAdUnitPrice._LOW, (int)EAdUnitPrice._HIGH);

    private static RuleCrossData CrossData(TCrossBlock block) => new()
    {
        m_nuboAdId = block.Y ?? "",
        m_urlClick = block.C ?? "",
        m_urlScreen = block.S ?? "",
        m_urlIcon = block.I ?? "",
        m_urlVideo = block.V ?? "",
        m_title = block.T ?? "",
        m_description = block.D ?? "",
    };
}
