namespace Nubo.Sdk.Net;

/// <summary>One placement's queue of rules in a scenario.</summary>
public sealed class TQueue
{
    /// <summary>The placement (an <c>EAdUnitType.E</c> value).</summary>
    public int A { get; set; }
    /// <summary>The rules, in the order they are tried.</summary>
    public TRules[]? R { get; set; }
}
