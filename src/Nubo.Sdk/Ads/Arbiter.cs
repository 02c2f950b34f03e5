using Nubo.Sdk.Core;
using Nubo.Sdk.Net;

namespace Nubo.Sdk.Ads;

/// <summary>
/// The scenario engine: reads a scenario reply (or falls back to the scenarios stored on the device), turns each
/// used placement's queue into rules, has the outside networks it names started in the plugin, and hands every
/// placement its new rule list. The first scenario applied completes the SDK's start-up. Main thread only; no
/// reply, however malformed, raises.
/// </summary>
public sealed class Arbiter
{
    private static Arbiter? mi_this;

    private DL_OnNuboDone? mDL_onNuboDone;
    private readonly bool m_isOffline;
    private bool m_isInitDone;
    private Dictionary<EAdUnitType.E, List<ARule>> md_scenarioRulesAdType = new();
    private readonly List<AdNetworkInitStatus> ml_adNetworkInitStatus = new();

    private Arbiter(DL_OnNuboDone? onNuboDone, bool isOffline)
    {
        mDL_onNuboDone = onNuboDone;
        m_isOffline = isOffline;
    }

    /// <summary>The engine, or null before <see cref="Create"/>.</summary>
    public static Arbiter? _this => mi_this;

    /// <summary>
    /// Creates the engine once; later calls do nothing. <paramref name="onNuboDone"/> runs once, when the first
    /// scenario has been applied. <paramref name="isOffline"/>: no scenario server is set, so an empty init reply
    /// is expected and not reported.
    /// </summary>
    public static void Create(DL_OnNuboDone? onNuboDone, bool isOffline = false)
        => mi_this ??= new Arbiter(onNuboDone, isOffline);

    internal static void ForgetInstance() => mi_this = null;

    /// <summary>True once an init reply has been read.</summary>
    public bool isInitDone => m_isInitDone;

    /// <summary>The outside networks rules have named, in the order they were first named.</summary>
    public IReadOnlyList<AdNetworkInitStatus> adNetworkInitStatus => ml_adNetworkInitStatus;

    /// <summary>
    /// The init reply (or the reserve server's): its settings and reward limits are stored, the cross-promotion
    /// addresses and sizes handed to the own loaders and layouts, the session period taken, then its queues read as
    /// the scenario.
    /// </summary>
    public void OnInit(EAdUnitType.E type, string json)
    {
        json ??= "";
        var store = dbLocal._this;
        var layouts = CrossPromotion.mi_layouts;
        if (json.Length > 0) m_isInitDone = TArbiter_Init.Parse(json, store, layouts);
        if (store != null)
        {
            LoaderAdUnit.SetUrlDomins(store.domenUrlImage, store.domenUrlVideo);
            layouts?.SetUrlDomins(store.domenUrlClick);
            ThreadTimer.mc_this?.SetSessionPeriod(store.sessionPeriod);
        }
        ParseScenarioNew(type, json, false);
    }

    /// <summary>A scenario reply for one placement; the same as <see cref="ParseScenarioNew"/>.</summary>
    public void OnScenarioGet(EAdUnitType.E type, string json, bool isDefault) => ParseScenarioNew(type, json, isDefault);

    /// <summary>The reply of a rewarded event: the new reward limits. A failed event (no reply) leaves them as they are.</summary>
    public void OnRewardData(string json, object? context)
    {
        if (!string.IsNullOrEmpty(json)) TArbiter_Reward.Parse(json, dbLocal._this);
    }

    /// <summary>
    /// Reads a scenario and applies it. A reply that cannot be read gives way to the stored scenarios (with a crash
    /// warning unless <paramref name="isDefault"/>); a placement named twice keeps its first queue.
    /// </summary>
    public void ParseScenarioNew(EAdUnitType.E type, string json, bool isDefault)
    {
        var map = new Dictionary<EAdUnitType.E, List<ARule>>();
        try
        {
            var ads = ZiveDid.mi_thisGet;
            var queues = ScenarioQueues.Read(type, json ?? "", ads, reportFailure: !isDefault && !(m_isOffline && string.IsNullOrEmpty(json)));
            var twice = new List<EAdUnitType.E>();
            foreach (var queue in queues)
                if (!AddRules(map, ScenarioQueues.CreateRulesInScenario(queue, ads), queue.A, out var placement)) twice.Add(placement);
            // One report per reply, however many queues repeat a placement.
            if (twice.Count > 0)
                NetRequest.CrashWarn("TArbiter_Scenario", "ParseScenario : " + type, "403",
                    $"placements named more than once ({string.Join(", ", twice.Distinct())}); each keeps its first queue");
        }
        catch (Exception e)
        {
            NetRequest.CrashError(nameof(Arbiter), nameof(ParseScenarioNew), "401", e.Message);
            map.Clear();
        }
        md_scenarioRulesAdType = map;
        ScenarioUpdate(type);
    }

    /// <summary>Enters a queue's rules under its placement; false when that placement already has a list.</summary>
    private bool AddRules(Dictionary<EAdUnitType.E, List<ARule>> map, List<ARule> rules, int queuePlacement, out EAdUnitType.E placement)
    {
        placement = EAdUnitType.GetName((EAdUnitType.E)queuePlacement);
        if (rules.Count == 0) return true;
        if (!map.TryAdd(placement, rules)) return false;
        foreach (var rule in rules)
        {
            var network = rule.GetAdNetworkType();
            if (ml_adNetworkInitStatus.All(s => s.me_adNetworkType != network)) ml_adNetworkInitStatus.Add(new AdNetworkInitStatus(network));
        }
        return true;
    }

    /// <summary>
    /// Starts the networks not yet started, completes the start-up once, then hands the placements of
    /// <paramref name="type"/> their new rules and lets each start loading, banner first.
    /// </summary>
    public void ScenarioUpdate(EAdUnitType.E type)
    {
        foreach (var status in ml_adNetworkInitStatus)
        {
            if (status.m_status != 0) continue;
            status.m_status = 1;
            Guard(nameof(ScenarioUpdate), () => Center.mi_this?.AddNetworkInit(status.me_adNetworkType));
        }

        var onNuboDone = mDL_onNuboDone;
        mDL_onNuboDone = null;
        if (onNuboDone != null) Guard(nameof(ScenarioUpdate), () => onNuboDone());

        var starts = new List<Action>(3);
        foreach (var placement in PlacementsOf(type))
        {
            if (!md_scenarioRulesAdType.Remove(placement, out var rules)) continue;
            var target = Placements.Of(placement);
            if (target == null) continue;
            Guard(nameof(ScenarioUpdate), () => starts.Add(target.SetScenario(rules)));
        }
        foreach (var start in starts) Guard(nameof(ScenarioUpdate), start);
    }

    private static IEnumerable<EAdUnitType.E> PlacementsOf(EAdUnitType.E type) => type switch
    {
        EAdUnitType.E._SELECT or EAdUnitType.E._ALL => [EAdUnitType.E._BANNER, EAdUnitType.E._INTERSTITIAL, EAdUnitType.E._REWARD],
        EAdUnitType.E._BANNER or EAdUnitType.E._INTERSTITIAL or EAdUnitType.E._REWARD => [type],
        _ => [],
    };

    private static void Guard(string operation, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            NetRequest.CrashError(nameof(Arbiter), operation, "402", e.Message);
        }
    }
}
