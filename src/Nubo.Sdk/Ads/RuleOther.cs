using Nubo.Sdk.Core;

namespace Nubo.Sdk.Ads;

/// <summary>A rule of an outside network or of the maker's exchange and advertising sources.</summary>
public class RuleOther : ARule
{
    protected readonly int m_ruleId;

    public RuleOther(int ruleId, EAdNetworkType.E adNetworkType, int showTime, EAdUnitPrice adUnitPrice, int countShowingLimit, int countShowingValue)
    {
        m_ruleId = ruleId;
        me_adNetworkType = adNetworkType;
        m_showTime = showTime;
        me_adUnitPrice = adUnitPrice;
        m_countShowingLimit = countShowingLimit;
        m_countShowingValue = countShowingValue;
    }

    public override int GetRuleId() => m_ruleId;
}
