using Farm.Engine;
using Farm.Engine.Routines;
using Nubo.Sdk.Core;
using Nubo.Sdk.Net;
using Nubo.Sdk.Plugin;

namespace Nubo.Sdk.Ads;

/// <summary>
/// Base of the placement objects (banner, interstitial, reward): takes the rule lists the scenario engine hands it,
/// walks them with its loader (one ad-unit object per source, made on first use and kept), counts shows, drops
/// spent rules, and asks for a new scenario when none is left, throttled by fixed periods. Also the SDK's Unix-time
/// helpers. Its waits run as routines of the SDK's root component. Main thread.
/// </summary>
public abstract class Scenario : IScenarioPlacement
{
    /// <summary>The price <see cref="OnShowing"/> is given when an ad was shown (not a load failure).</summary>
    public const int ShownPrice = 99;
    /// <summary>The ad id of the show-error event sent when a placement had nothing ready to show.</summary>
    public const string ShowErrorAdId = "not333";

    protected readonly EAdUnitType.E me_adUnitType;
    /// <summary>The rules still to use, the head first; null until the first scenario.</summary>
    protected List<ARule>? ml_listRules;
    protected readonly Dictionary<EAdNetworkType.E, ExampleAdUnit> md_adUnitExample = new();
    protected readonly AdUnitLoader mc_adUnitLoader = new();
    protected bool m_isSend = true;
    protected long m_timeLastScenarioGet;
    protected long m_timeLastScenarioGetLocal;
    protected Routine? m_threadScenarioLoadNext;

    private readonly Component m_monoBehaviour;
    private readonly AdClock m_clock;
    private bool m_isLoadingNext;
    private bool m_isLoadNextAgain;

    /// <param name="host">The SDK's root component: the placement's waits run as its routines.</param>
    protected Scenario(EAdUnitType.E adUnitType, Component host)
    {
        me_adUnitType = adUnitType;
        m_monoBehaviour = host ?? throw new ArgumentNullException(nameof(host));
        m_clock = new AdClock(host.World.Time);
        m_timeLastScenarioGet = GetTimeCur() + BuildConfig._TIMER_TO_NEXT_LOAD_SCENARIO_LOCAL;
        AC_RunLoadNextAdUnit = RunLoadNextAdUnit;
    }

    public EAdUnitType.E eAdUnitType => me_adUnitType;

    /// <summary>This placement's <see cref="RunLoadNextAdUnit"/>, handed to whoever must start its next load.</summary>
    public Action AC_RunLoadNextAdUnit { get; }

    /// <summary>The rules still to use; null until the first scenario.</summary>
    public IReadOnlyList<ARule>? listRules => ml_listRules;

    public AdUnitLoader adUnitLoader => mc_adUnitLoader;

    /// <summary>The ad-unit object of a source, once a rule has named it.</summary>
    public ExampleAdUnit? AdUnitOf(EAdNetworkType.E adNetworkType) => md_adUnitExample.GetValueOrDefault(adNetworkType);

    /// <summary>True while the placement waits before it may ask for a new scenario again.</summary>
    public bool isWaitingForScenario => m_threadScenarioLoadNext != null;

    /// <summary>The component whose routines carry this placement's waits.</summary>
    public Component monoBehaviour => m_monoBehaviour;

    /// <summary>Whole seconds since 1970-01-01 UTC, truncated.</summary>
    public static int GetUnixTimeStampSeconds() => (int)DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    /// <summary>Whole milliseconds since 1970-01-01 UTC.</summary>
    public static long GetUnixTimeStampMiliSeconds() => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    /// <summary>The Unix second by the ads' clock (real time in the window, the fixed step headless).</summary>
    public long GetTimeCur() => m_clock.UnixSeconds;

    /// <summary>Makes this placement's kind of ad-unit object for a source, with the network's three ad-unit ids.</summary>
    protected abstract ExampleAdUnit CreateTemplateAdUnit(EAdNetworkType.E _eAdNetworkType, string[] _adUnits);

    /// <summary>
    /// Replaces the placement's rules with <paramref name="rules"/>, in order, making the ad-unit object of each
    /// source not seen before, and returns the operation that starts loading from them; the caller runs it once every
    /// placement of the scenario has its rules.
    /// </summary>
    public virtual Action SetScenario(IReadOnlyList<ARule> rules)
    {
        ml_listRules ??= new List<ARule>();
        ml_listRules.Clear();
        mc_adUnitLoader.Clear();
        foreach (var rule in rules)
        {
            ml_listRules.Add(rule);
            var network = rule.GetAdNetworkType();
            if (!md_adUnitExample.ContainsKey(network)) AddNetworks(network, AdUnitIdsOf(network));
        }
        return AC_RunLoadNextAdUnit;
    }

    // An outside network's three ids for this placement (the test ids while testing); the maker's sources have none.
    private string[] AdUnitIdsOf(EAdNetworkType.E network)
        => Platform.GetAdUnitsData()?.GetNetwork(network)?.GetUnitType(me_adUnitType) ?? ["", "", ""];

    public void AddNetworks(EAdNetworkType.E _eAdNetworkType, string[] _adUnits)
        => md_adUnitExample[_eAdNetworkType] = CreateTemplateAdUnit(_eAdNetworkType, _adUnits);

    /// <summary>
    /// Loads the ad of the first rule that still has something to show, or asks for a new scenario when none is
    /// left. A load refused at once (a locked price) comes back here before this returns: such a call runs after
    /// the current one rather than inside it, so a long list of refused rules is walked, never recursed.
    /// </summary>
    public virtual void RunLoadNextAdUnit()
    {
        if (m_isLoadingNext)
        {
            m_isLoadNextAgain = true;
            return;
        }
        m_isLoadingNext = true;
        try
        {
            do
            {
                m_isLoadNextAgain = false;
                LoadNextRule();
            }
            while (m_isLoadNextAgain);
        }
        finally
        {
            m_isLoadingNext = false;
        }
    }

    private void LoadNextRule()
    {
        if (ml_listRules == null) return;
        var rule = GetRuleNext();
        if (rule == null)
        {
            GetNewScenario();
            return;
        }
        mc_adUnitLoader.RunLoader(rule.GetAdUnitPrice(), rule.GetRuleId(), rule.GetShowTime(), rule.GetRuleCrossData());
    }

    /// <summary>The head rule once it has something to show and its source has an ad-unit object; spent rules are dropped on the way.</summary>
    public ARule? GetRuleNext()
    {
        while (ml_listRules is { Count: > 0 })
        {
            var head = ml_listRules[0];
            if (head.IsHaveSomethingToShow() && SetTypeAdUnit(head.GetAdNetworkType())) return head;
            RemovedRules();
        }
        return null;
    }

    /// <summary>Makes the source's ad-unit object the loader's current unit; false when the source has none.</summary>
    public bool SetTypeAdUnit(EAdNetworkType.E _eAdNetworkType)
    {
        if (!md_adUnitExample.TryGetValue(_eAdNetworkType, out var unit)) return false;
        mc_adUnitLoader.SetAdUnit(unit);
        return true;
    }

    /// <summary>Drops the head rule.</summary>
    public void RemovedRules()
    {
        if (ml_listRules is { Count: > 0 }) ml_listRules.RemoveAt(0);
    }

    /// <summary>
    /// Counts a show against the head rule: <paramref name="adUnitPrice"/> is <see cref="ShownPrice"/> when an ad was
    /// shown, else the last price a failed load tried. A limited rule is dropped when its limit is reached; an
    /// unlimited one when it is cross-promotion, or after a failure at its own minimum price.
    /// </summary>
    public void OnShowing(int adUnitPrice)
    {
        try
        {
            if (ml_listRules is not { Count: > 0 }) return;
            var head = ml_listRules[0];
            int limit = head.GetCountShowingLimit();
            if (limit >= 0)
            {
                int count = head.GetCountShowingValue() + 1;
                head.SetCountShowingValue(count);
                if (limit == 0 || count >= limit) RemovedRules();
            }
            else if (head.GetAdNetworkType() == EAdNetworkType.E._CROSS_PROMOTION || adUnitPrice == (int)head.GetAdUnitPrice())
            {
                RemovedRules();
            }
        }
        catch (Exception e)
        {
            NetRequest.CrashError(nameof(Scenario), nameof(OnShowing) + ": " + me_adUnitType, "401", e.Message);
        }
    }

    /// <summary>
    /// Shows the current unit if it is ready and returns its status (<see cref="EAdUnitStatus._NULL"/> without one).
    /// A placement that had nothing ready because its loads failed reports it once, until its next successful show.
    /// </summary>
    public EAdUnitStatus ShowFirstAvailableAdUnit()
    {
        var status = mc_adUnitLoader.ShowAdUnitReady();
        if (status == EAdUnitStatus._READY)
        {
            m_isSend = true;
        }
        else if (status == EAdUnitStatus._FAILED && m_isSend)
        {
            m_isSend = false;
            NetRequest._this?.SendEventShowingError(EAdNetworkType.E._CROSS_PROMOTION, 0, ShowErrorAdId, me_adUnitType, "_ShowFirstAvailableAdUnit");
        }
        return status;
    }

    /// <summary>
    /// The placement ran out of rules. It asks the server for a new scenario at most once a second, and not in its
    /// first 34 seconds; otherwise it takes its stored scenario, at most once a second; otherwise it waits until one
    /// of the two may happen again.
    /// </summary>
    public void GetNewScenario()
    {
        Log.Error("--->> GetNewScenario: " + me_adUnitType + " LOAD NEW 1");
        if (m_threadScenarioLoadNext != null) return;
        long now = GetTimeCur();
        var type = me_adUnitType;
        if (now - m_timeLastScenarioGet >= 1)
        {
            m_timeLastScenarioGet = now;
            var net = NetRequest._this;
            if (Arbiter._this is { isInitDone: true })
                net?.ArbiterScenarioGet((reply, _) => Arbiter._this?.ParseScenarioNew(type, reply, false), type, true);
            else
                net?.ArbiterInit((reply, _) => Arbiter._this?.OnInit(type, reply), type, "", true);
            return;
        }
        if (now - m_timeLastScenarioGetLocal >= 1)
        {
            m_timeLastScenarioGetLocal = now;
            Arbiter._this?.ParseScenarioNew(type, "", true);
            return;
        }
        long wait = Math.Min(m_timeLastScenarioGetLocal + BuildConfig._TIMER_TO_NEXT_LOAD_SCENARIO_LOCAL,
            m_timeLastScenarioGet + BuildConfig._TIMER_TO_NEXT_LOAD_SCENARIO) - now + 1;
        if (!m_monoBehaviour.IsActiveAndEnabled)
        {
            SdkLog.Error(nameof(Scenario), nameof(GetNewScenario), "ERROR : the SDK's root component is not active; no new scenario is asked for");
            return;
        }
        m_threadScenarioLoadNext = m_monoBehaviour.StartRoutine(IEWaitingLoadNextScenario(wait), nameof(IEWaitingLoadNextScenario) + ": " + type);
    }

    /// <summary>
    /// Waits <paramref name="seconds"/> of frame time, then asks again, unless a scenario has brought rules in the
    /// meantime (the placement is then loading from them already).
    /// </summary>
    protected virtual IEnumerator<Wait> IEWaitingLoadNextScenario(float seconds)
    {
        yield return Wait.Seconds(seconds);
        m_threadScenarioLoadNext = null;
        if (ml_listRules is { Count: > 0 }) yield break;
        GetNewScenario();
    }
}
