namespace Nubo.Sdk.Ads;

/// <summary>A placement object as the scenario engine hands it its rules. Main thread.</summary>
public interface IScenarioPlacement
{
    /// <summary>Takes the rule list and returns the operation that starts loading from it.</summary>
    Action SetScenario(IReadOnlyList<ARule> rules);
}
