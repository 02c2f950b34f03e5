using Nubo.Sdk.Core;

namespace Nubo.Sdk.Ads;

/// <summary>A rule showing one cross-promotion creative once, always at the high price level.</summary>
public sealed class RuleCross : RuleOther
{
    private readonly RuleCrossData m_ruleCrossData;

    public RuleCross(int ruleId, int showTime, RuleCrossData ruleCrossData)
        : base(ruleId, EAdNetworkType.E._CROSS_PROMOTION, showTime, EAdUnitPrice._HIGH, 1, 0)
    {
        m_ruleCrossData = ruleCrossData ?? throw new ArgumentNullException(nameof(ruleCrossData));
    }

    public override RuleCrossData GetRuleCrossData() => m_ruleCrossData;
}
