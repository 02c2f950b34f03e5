using Nubo.Sdk.Core;
using Nubo.Sdk.Net;
using Nubo.Sdk.Plugin;

namespace Nubo.Sdk.Ads;

/// <summary>
/// One ad source's unit in one placement (base of <see cref="ExampleBanner"/>, <see cref="ExampleInterstitial"/>,
/// <see cref="ExampleReward"/>): keeps the unit's status and price level, locks a price level of an outside network
/// for 37 seconds after a failed load, and turns the unit's callbacks into ad events and the placement's rule
/// bookkeeping. Below it is a plugin unit (outside networks) or one of the SDK's own loaders (the maker's sources).
/// A callback that does not fit the unit's state (a second answer, an answer to a load given up) is dropped, and
/// an outside network that does not answer a load in time is taken as failed. Main thread.
/// </summary>
public abstract class ExampleAdUnit : IExampleAdUnit, IOnClientAdUnit
{
    /// <summary>Seconds an outside network has to answer a load before it counts as failed.</summary>
    public const float LoadAnswerSeconds = 30f;

    protected int m_ruleId;
    protected string m_nuboAdId = "";
    protected readonly string[] mm_adUnitsId;
    protected readonly long[] mm_timeLock = new long[3];
    protected IClientAdUnit? mi_clientAdUnit;
    protected int m_adUnitPrice;
    protected readonly EAdNetworkType.E me_adNetworkType;
    protected EAdUnitStatus me_adUnitStatus = EAdUnitStatus._NULL;
    protected readonly IOnAdUnitLoader mi_onAdUnitLoader;
    protected readonly Scenario mc_scenario;
    /// <summary>Shown and not yet gone.</summary>
    protected bool m_isOnScreen;
    private bool m_isShowingCounted;
    private readonly AnswerWatch m_loadWatch;

    protected ExampleAdUnit(EAdNetworkType.E adNetworkType, string[] adUnitsId, Scenario placement)
    {
        mc_scenario = placement ?? throw new ArgumentNullException(nameof(placement));
        me_adNetworkType = adNetworkType;
        mm_adUnitsId = [Id(adUnitsId, 0), Id(adUnitsId, 1), Id(adUnitsId, 2)];
        mi_onAdUnitLoader = placement.adUnitLoader;
        m_loadWatch = new AnswerWatch(placement.monoBehaviour, $"{GetType().Name}.{adNetworkType}.load");
    }

    private static string Id(string[]? ids, int price) => ids != null && price < ids.Length ? ids[price] ?? "" : "";

    public EAdNetworkType.E eAdNetworkType => me_adNetworkType;
    public int adUnitPrice => m_adUnitPrice;
    public int ruleId => m_ruleId;
    public string nuboAdId => m_nuboAdId;
    public IClientAdUnit? clientAdUnit => mi_clientAdUnit;
    public bool isOnScreen => m_isOnScreen;

    /// <summary>Cross-promotion, exchange and the maker's advertising: creatives the SDK loads and draws itself.</summary>
    public bool isOwnSource => IsOwnSource(me_adNetworkType);

    public static bool IsOwnSource(EAdNetworkType.E network) => network is EAdNetworkType.E._CROSS_PROMOTION or EAdNetworkType.E._EXCHANGE or EAdNetworkType.E._NUBO_ADVERTISING;

    /// <summary>
    /// The unit below, made by the subclass's constructor: none for an unknown source, an own loader for the maker's
    /// sources, a plugin unit of the placement's kind for an outside network.
    /// </summary>
    protected void MakeClientAdUnit(Func<IClientAdUnit> ownLoader, Action<ClientAdUnitType> createPluginUnit)
    {
        if (me_adNetworkType == EAdNetworkType.E._ERROR) return;
        if (isOwnSource)
        {
            mi_clientAdUnit = ownLoader();
            return;
        }
        var unit = new ClientAdUnitType(this);
        createPluginUnit(unit);
        mi_clientAdUnit = unit;
    }

    protected EAdUnitType.E placementType => mc_scenario.eAdUnitType;
    protected static INetRequest? Net => NetRequest._this;

    // ---------------------------------------------------------------- what the loader asks

    public virtual EAdUnitStatus eAdUnitStatus => me_adUnitStatus;

    public virtual void SetGravity(EGravity gravity) { }

    public virtual void Load(int adUnitPrice, int ruleId, RuleCrossData? ruleCrossData)
    {
        m_adUnitPrice = adUnitPrice;
        if (IsLoadRefused())
        {
            OnFailedToLoad(EAdUnitLoadFailed._REFUSED, "refused: the price level is locked or the unit is busy");
            return;
        }
        me_adUnitStatus = EAdUnitStatus._LOADING;
        m_isOnScreen = false;
        m_isShowingCounted = false;
        if (isOwnSource)
        {
            m_ruleId = ruleId;
            m_nuboAdId = ruleCrossData?.m_nuboAdId ?? "";
            mi_clientAdUnit?.Load(me_adNetworkType, ruleCrossData ?? new RuleCrossData(), ruleId);
            return;
        }
        m_ruleId = 0;
        m_nuboAdId = "";
        // Started before the call: a unit that answers at once stops it again.
        m_loadWatch.Start(LoadAnswerSeconds, OnLoadNotAnswered);
        mi_clientAdUnit?.Load(mm_adUnitsId[PriceIndex], m_adUnitPrice);
    }

    /// <summary>The banner refuses only a locked price; the full-screen units also refuse while loading or loaded.</summary>
    protected abstract bool IsLoadRefused();

    /// <summary>True while the current price level's lock time + 37 s is at or after the current second.</summary>
    protected bool IsPriceLocked() => mm_timeLock[PriceIndex] + BuildConfig._MIN_REQUEST_PERIOD_ADUTIN >= mc_scenario.GetTimeCur();

    private int PriceIndex => Math.Clamp(m_adUnitPrice, 0, 2);

    public virtual EAdUnitStatus Show()
    {
        if (me_adUnitStatus != EAdUnitStatus._READY) return me_adUnitStatus;
        m_isOnScreen = true;
        mi_clientAdUnit?.Show();
        return me_adUnitStatus;
    }

    public virtual void Hide() { }

    public virtual void Destroy() { }

    /// <summary>Forgets the shown ad: whatever the network still says about it is dropped.</summary>
    protected void LetGo()
    {
        m_isOnScreen = false;
        me_adUnitStatus = EAdUnitStatus._NULL;
    }

    // ---------------------------------------------------------------- the unit's callbacks

    public void OnLoaded()
    {
        if (!IsAnswerToLoad(nameof(OnLoaded))) return;
        me_adUnitStatus = EAdUnitStatus._READY;
        mi_onAdUnitLoader.SetLoadReady();
        AfterLoaded();
    }

    /// <summary>What the kind of unit does once it has loaded.</summary>
    protected virtual void AfterLoaded() { }

    public void OnFailedToLoad(int errorCode, string errorMessage)
    {
        if (errorCode != EAdUnitLoadFailed._REFUSED && !IsAnswerToLoad(nameof(OnFailedToLoad))) return;
        me_adUnitStatus = EAdUnitStatus._FAILED;
        if (errorCode != EAdUnitLoadFailed._REFUSED)
        {
            if (!isOwnSource)
            {
                if (!IsPriceLocked()) mm_timeLock[PriceIndex] = mc_scenario.GetTimeCur();
            }
            else if (errorCode != EAdUnitLoadFailed._ERROR_CODE_NETWORK_ERROR)
            {
                Net?.SendEventLoadFailed(me_adNetworkType, placementType, m_adUnitPrice, m_nuboAdId, errorCode);
            }
        }
        if (mi_onAdUnitLoader.SetLoadFailed()) return;
        mc_scenario.OnShowing(m_adUnitPrice);
        mc_scenario.RunLoadNextAdUnit();
    }

    public void OnShowing()
    {
        if (!m_isOnScreen || m_isShowingCounted)
        {
            Dropped(nameof(OnShowing));
            return;
        }
        m_isShowingCounted = true;
        mc_scenario.OnShowing(Scenario.ShownPrice);
        Net?.SendEventShowing(me_adNetworkType, placementType, m_adUnitPrice, m_ruleId, m_nuboAdId);
        AfterShowing();
    }

    /// <summary>What the kind of unit does once its show was counted.</summary>
    protected virtual void AfterShowing() { }

    public void OnClicked()
    {
        if (!m_isOnScreen)
        {
            Dropped(nameof(OnClicked));
            return;
        }
        Net?.SendEventClick(me_adNetworkType, placementType, m_adUnitPrice, m_ruleId, m_nuboAdId);
        AfterClicked();
    }

    /// <summary>What the kind of unit does after a click was reported.</summary>
    protected virtual void AfterClicked() { }

    public abstract void OnClosed();

    public abstract void OnDestroy();

    public virtual void OnRewarded() => Dropped(nameof(OnRewarded));

    // A unit's own loader answers on the main thread in order; an outside network may answer twice, late or not at all.
    private bool IsAnswerToLoad(string callback)
    {
        if (me_adUnitStatus != EAdUnitStatus._LOADING)
        {
            Dropped(callback);
            return false;
        }
        m_loadWatch.Stop();
        return true;
    }

    private void OnLoadNotAnswered()
    {
        SdkLog.Warning(GetType().Name, nameof(Load), $"{me_adNetworkType} did not answer a load within {LoadAnswerSeconds:0} s; taken as failed");
        if (me_adUnitStatus == EAdUnitStatus._LOADING)
            OnFailedToLoad(EAdUnitLoadFailed._ERROR_CODE_NETWORK_ERROR, "no answer");
    }

    /// <summary>Logs a callback that does not fit the unit's state; it changes nothing.</summary>
    protected void Dropped(string callback)
        => SdkLog.Warning(GetType().Name, callback, $"{me_adNetworkType} called back while the unit is {me_adUnitStatus}{(m_isOnScreen ? ", on screen" : "")}; ignored");
}
