namespace Nubo.Sdk.Ads;

/// <summary>One ad source's unit in a placement, as the placement's loader drives it. Main thread.</summary>
public interface IExampleAdUnit
{
    void SetGravity(EGravity gravity);
    /// <summary>Loads at a price level (0 low to 2 high); the answer comes through the placement's loader.</summary>
    void Load(int adUnitPrice, int ruleId, RuleCrossData? ruleCrossData);
    EAdUnitStatus eAdUnitStatus { get; }
    /// <summary>Shows the unit when it is ready; returns its status either way.</summary>
    EAdUnitStatus Show();
    void Hide();
    /// <summary>The unit is taken off the screen and let go; it may load again.</summary>
    void Destroy();
}
