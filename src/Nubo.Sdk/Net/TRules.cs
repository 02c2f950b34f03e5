namespace Nubo.Sdk.Net;

/// <summary>One rule of a placement's queue in a scenario.</summary>
public sealed class TRules
{
    /// <summary>Rule id, echoed as "RuleId".</summary>
    public int U { get; set; }
    /// <summary>Ad source (an <c>EAdNetworkType.E</c> value).</summary>
    public int A { get; set; }
    /// <summary>Show-count limit: -1 unlimited, 0 ignored, n &gt; 0 for n shows.</summary>
    public int L { get; set; }
    /// <summary>Shows already counted against the limit.</summary>
    public int V { get; set; }
    /// <summary>Display time in seconds.</summary>
    public int S { get; set; }
    /// <summary>Minimum price level (an <c>EAdUnitPrice</c> value).</summary>
    public int P { get; set; }
    /// <summary>Cross-promotion creatives (source 0 only).</summary>
    public TCrossBlock[]? B { get; set; }
}
