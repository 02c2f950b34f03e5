namespace Nubo.Sdk.Net;

/// <summary>A scenario reply: one queue of rules per placement.</summary>
public class TArbiter_Scenario
{
    public TQueue[]? Q { get; set; }
}
