using Nubo.Sdk.Core;

namespace Nubo.Sdk.Ads;

/// <summary>
/// One rule of a placement's queue: the ad source, its display time, the lowest price level to try and how many
/// shows it may count. A limit of -1 is unlimited.
/// </summary>
public abstract class ARule
{
    protected int m_showTime;
    protected EAdNetworkType.E me_adNetworkType = EAdNetworkType.E._ERROR;
    protected EAdUnitPrice me_adUnitPrice;
    protected int m_countShowingLimit = -1;
    protected int m_countShowingValue;

    /// <summary>The id the server gave the rule, echoed in show, click and reward events; -1 when it has none.</summary>
    public virtual int GetRuleId() => -1;

    /// <summary>The cross-promotion creative the rule shows, if it is one.</summary>
    public virtual RuleCrossData? GetRuleCrossData() => null;

    public EAdNetworkType.E GetAdNetworkType() => me_adNetworkType;

    /// <summary>True while the rule may still be shown: unlimited, or a positive limit not yet reached.</summary>
    public bool IsHaveSomethingToShow()
        => m_countShowingLimit == -1 || (m_countShowingLimit > 0 && m_countShowingValue < m_countShowingLimit);

    public int GetShowTime() => m_showTime;
    public EAdUnitPrice GetAdUnitPrice() => me_adUnitPrice;
    public int GetPriority() => 0;
    public int GetCountShowingLimit() => m_countShowingLimit;
    public void SetCountShowingValue(int value) => m_countShowingValue = value;
    public int GetCountShowingValue() => m_countShowingValue;
}
