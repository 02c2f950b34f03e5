namespace Nubo.Sdk.Ads;

/// <summary>
/// A placement's loader: loads the current rule's unit, first at the high price and one level lower after each
/// failure, down to the rule's minimum. It also holds the display time the session clock counts down for the
/// banner. Main thread.
/// </summary>
public sealed class AdUnitLoader : IOnAdUnitLoader, IBannerShowTime
{
    private int m_ruleId = -1;
    private EAdUnitPrice m_eAdUnitPriceMin = EAdUnitPrice._HIGH;
    private EAdUnitPrice m_eAdUnitPriceStep = EAdUnitPrice._HIGH;
    private int m_showTime;
    private RuleCrossData? m_ruleCrossData;
    private IExampleAdUnit? mi_exampleAdUnit;

    public int ruleId => m_ruleId;
    public EAdUnitPrice priceStep => m_eAdUnitPriceStep;
    public EAdUnitPrice priceMin => m_eAdUnitPriceMin;
    public IExampleAdUnit? exampleAdUnit => mi_exampleAdUnit;

    /// <summary>Seconds the shown banner still stays; the session clock counts it down, a click ends it.</summary>
    public int showTime
    {
        get => m_showTime;
        set => m_showTime = value;
    }

    /// <summary>No rule is being loaded.</summary>
    public void Clear() => m_ruleId = -1;

    /// <summary>The unit of the current rule's source.</summary>
    public void SetAdUnit(IExampleAdUnit unit) => mi_exampleAdUnit = unit;

    /// <summary>Takes the rule's settings and loads the current unit at the high price.</summary>
    public void RunLoader(EAdUnitPrice _eAdUnitPriceMin, int _ruleId, int _showTime, RuleCrossData? _ruleCrossData)
    {
        m_eAdUnitPriceMin = _eAdUnitPriceMin;
        m_ruleId = _ruleId;
        m_showTime = _showTime;
        m_ruleCrossData = _ruleCrossData;
        m_eAdUnitPriceStep = EAdUnitPrice._HIGH;
        RunLoaderNext();
    }

    public void RunLoaderNext() => mi_exampleAdUnit?.Load((int)m_eAdUnitPriceStep, m_ruleId, m_ruleCrossData);

    public EAdUnitStatus eAdUnitStatus => mi_exampleAdUnit?.eAdUnitStatus ?? EAdUnitStatus._NULL;

    public void Hide() => mi_exampleAdUnit?.Hide();

    public EAdUnitStatus ShowAdUnitReady() => mi_exampleAdUnit?.Show() ?? EAdUnitStatus._NULL;

    /// <summary>The banner's display time ran out: its unit is let go.</summary>
    public void OnTimerFinish() => mi_exampleAdUnit?.Destroy();

    public void SetLoadReady() => m_eAdUnitPriceStep = EAdUnitPrice._HIGH;

    public bool SetLoadFailed()
    {
        m_eAdUnitPriceStep--;
        if (!IsRunLoaderNext()) return false;
        RunLoaderNext();
        return true;
    }

    /// <summary>True while the price step has not gone below the rule's minimum.</summary>
    public bool IsRunLoaderNext() => m_eAdUnitPriceStep >= m_eAdUnitPriceMin;
}
